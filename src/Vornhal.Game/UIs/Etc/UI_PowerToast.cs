using System.Numerics;
using Managers;
using Managers.Base;
using UIBases;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Particles;
using Vornhal.Engine.UI;

namespace UIs.Etc;

/// <summary>The combat power after a change, with the increase; its animation ends it.</summary>
public sealed class UI_PowerToast : UI_Scene, IUpdateable
{
    private enum Texts
    {
        T_Power,
        T_AddPower,
    }

    private enum Particles
    {
        FireworkBlue,
    }

    /// <summary>
    /// Reference pixels from the window's foot to the banner's lower edge while a popup stands: in the margin the full
    /// panels keep over the bottom bar, clear of their title ribbons, their rows and the bar's tabs.
    /// </summary>
    private const float OverPopupsRise = 216f;

    private const string BannerName = "Banner";

    private static readonly Vector2 FootAnchor = new(0.5f, 0f);

    private UiTransform? _banner;
    private Vector2 _fieldAnchor;
    private Vector2 _fieldPivot;
    private Vector2 _fieldPosition;

    /// <summary>Whether the banner stands in its place over popups; null before it is first placed.</summary>
    private bool? _overPopups;

    public override bool NeedRaycast() => false;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        Bind<ParticleEmitter>(typeof(Particles));
        SceneObject.GetComponent<Canvas>()!.SortingOrder = UI_Toast.SortingOrder;
        _banner = Util.FindChild(SceneObject, BannerName)?.Transform as UiTransform;
        if (_banner == null)
        {
            Runtime.Current.Log.Error($"{Name} has no {BannerName}");
            return true;
        }

        // The template's place is the field's: under the top bar, over the stage's plate, clear of the skill bar.
        _fieldAnchor = _banner.AnchorMin;
        _fieldPivot = _banner.Pivot;
        _fieldPosition = _banner.AnchoredPosition;
        return true;
    }

    public void Set(BigInteger now, BigInteger diff)
    {
        Init();
        _overPopups = null;
        Place();
        Manager.Updates.Add(this);
        GetText((int)Texts.T_Power)!.Text = Define.AddUnit(now, 6, 0);
        GetText((int)Texts.T_AddPower)!.Text = "(+" + Define.AddUnit(diff, 6, 0) + ")";
        var firework = Get<ParticleEmitter>((int)Particles.FireworkBlue);
        if (firework != null)
        {
            firework.Rewind(true);
            firework.Play(true);
        }
    }

    /// <summary>A popup opened or closed while the banner shows moves it to the place that stays clear.</summary>
    public void OnUpdate() => Place();

    private void Place()
    {
        var overPopups = Manager.UI.PopupCount > 0;
        if (_banner == null || _overPopups == overPopups)
        {
            return;
        }

        _overPopups = overPopups;
        _banner.AnchorMin = _banner.AnchorMax = overPopups ? FootAnchor : _fieldAnchor;
        _banner.Pivot = overPopups ? FootAnchor : _fieldPivot;
        _banner.AnchoredPosition = overPopups ? new Vector2(0f, OverPopupsRise) : _fieldPosition;
    }

    public void WhenAnimationDone()
    {
        Manager.Updates.Remove(this);
        Manager.Resource.Destroy(SceneObject);
    }
}
