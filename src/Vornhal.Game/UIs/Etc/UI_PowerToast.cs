using System.Numerics;
using Managers;
using Managers.Base;
using UIBases;
using UIs.FieldMain;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Particles;
using Vornhal.Engine.Rendering;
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
    /// Reference pixels between a popup's panel and the banner that hangs under it, where the panel leaves room above
    /// the bottom bar.
    /// </summary>
    private const float UnderPanelGap = 24f;

    /// <summary>
    /// Reference pixels kept at least over and under the banner in the strip between the top bar and a full panel's
    /// top, where the panel's tab dots rise a little over its edge.
    /// </summary>
    private const float AbovePanelGap = 10f;

    /// <summary>The bottom bar's backing, whose top edge is the bar's.</summary>
    private const string BottomBarBackingName = "IMG_BottomBar";

    /// <summary>The top bar's backing, whose lower edge is the lowest of the bar's faces.</summary>
    private const string TopBarBackingName = "IMG_TopBar";

    private const string BannerName = "Banner";

    private static readonly Vector2 FootAnchor = new(0.5f, 0f);

    private UiTransform? _banner;
    private Vector2 _fieldAnchor;
    private Vector2 _fieldPivot;
    private Vector2 _fieldPosition;

    /// <summary>Whether the banner has been placed since it was set, and the top popup it was placed for.</summary>
    private bool _placed;

    private UI_Popup? _placedOver;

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
        _placed = false;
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
        var top = Manager.UI.PopupCount > 0 ? Manager.UI.Popups[^1] : null;
        if (_banner == null || (_placed && ReferenceEquals(top, _placedOver)))
        {
            return;
        }

        _placed = true;
        _placedOver = top;
        // On the field the banner hangs in the reward feed's band; over a popup it stands elsewhere.
        CoverFeed(top == null);
        var rise = top == null ? 0f : RiseOver(top);
        _banner.Owner.SetActive(rise != null);
        if (top == null)
        {
            _banner.AnchorMin = _banner.AnchorMax = _fieldAnchor;
            _banner.Pivot = _fieldPivot;
            _banner.AnchoredPosition = _fieldPosition;
            return;
        }

        _banner.AnchorMin = _banner.AnchorMax = FootAnchor;
        _banner.Pivot = FootAnchor;
        _banner.AnchoredPosition = new Vector2(0f, rise ?? 0f);
    }

    /// <summary>
    /// The banner's lower edge over a popup, in reference pixels from the window's foot: under the popup's panel
    /// where it leaves room above the bottom bar, else in the dimmed bar's middle or the strip over the panel; null
    /// where none is free: across the panel's edge the frame's line cut it and it read as a layer left under the
    /// panel, and on the panel or the lit tabs it hid what the player reads and taps, so it waits unseen while that
    /// popup stays on top.
    /// </summary>
    private float? RiseOver(UI_Popup popup)
    {
        var root = SceneObject.Transform as UiTransform;
        var panel = Util.FindChild(popup.SceneObject, UI_Popup.PanelName, false)?.Transform as UiTransform;
        var bottom = Manager.UI.GetSceneUI<UI_MainBottom>()?.SceneObject;
        var backing = (bottom == null ? null : Util.FindChild(bottom, BottomBarBackingName, true))?.Transform
            as UiTransform;
        if (root == null || panel == null || root.Size.Y <= 0f)
        {
            return 0f;
        }

        // A canvas is placed over the view when first drawn; one just made stands at the scale it was made at.
        SceneObject.GetComponent<Canvas>()?.Place(Display.Current);
        popup.SceneObject.GetComponent<Canvas>()?.Place(Display.Current);
        bottom?.GetComponent<Canvas>()?.Place(Display.Current);
        Span<Vector2> corners = stackalloc Vector2[4];
        root.GetWorldCorners(corners);
        var foot = Lowest(corners);
        var perPixel = (Highest(corners) - foot) / root.Size.Y;
        panel.GetWorldCorners(corners);
        var panelFoot = (Lowest(corners) - foot) / perPixel;
        var barTop = 0f;
        if (backing != null)
        {
            backing.GetWorldCorners(corners);
            barTop = (Highest(corners) - foot) / perPixel;
        }

        var height = _banner!.Size.Y;
        var under = panelFoot - UnderPanelGap - height;
        if (under >= barTop + UnderPanelGap)
        {
            return under;
        }

        // Under the popup's dim the bar's tabs take no tap and read faintly: the banner stands in the bar's middle,
        // clear of the panel, where across the panel's lower edge it cut the last row and the frame in two.
        if (IsUnder(bottom, popup) && panelFoot >= barTop)
        {
            return MathF.Max(0f, (barTop - height) / 2f);
        }

        // A panel that reaches the bottom bar often leaves a strip between its top and the top bar: there the banner
        // covers neither rows nor tabs, where on the panel's lower rim it hid the last row and the tabs' top.
        var topBar = Manager.UI.GetSceneUI<UI_MainTop>()?.SceneObject;
        if ((topBar == null ? null : Util.FindChild(topBar, TopBarBackingName, true))?.Transform is UiTransform top)
        {
            panel.GetWorldCorners(corners);
            var panelTop = (Highest(corners) - foot) / perPixel;
            top.GetWorldCorners(corners);
            var topBarFoot = (Lowest(corners) - foot) / perPixel;
            if (topBarFoot - panelTop >= height + 2f * AbovePanelGap)
            {
                return (panelTop + topBarFoot - height) / 2f;
            }
        }

        return null;
    }

    /// <summary>Whether the bar is drawn under the popup, dimmed by its backdrop, rather than over it.</summary>
    private static bool IsUnder(Vornhal.Engine.Core.SceneObject? bar, UI_Popup popup) =>
        bar?.GetComponent<Canvas>() is { } under && popup.SceneObject.GetComponent<Canvas>() is { } over
        && under.SortingOrder < over.SortingOrder;

    private static float Highest(Span<Vector2> corners) =>
        MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));

    private static float Lowest(Span<Vector2> corners) =>
        MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));

    private static void CoverFeed(bool shown) => UI_RewardLog.Find()?.GiveWay(FeedCover.PowerBanner, shown);

    protected override void OnDestroy() => CoverFeed(false);

    public void WhenAnimationDone()
    {
        Manager.Updates.Remove(this);
        CoverFeed(false);
        Manager.Resource.Destroy(SceneObject);
    }
}
