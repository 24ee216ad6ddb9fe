/*
 * Shows the outcome of an awakening and closes on a tap once touches are enabled. OnShow turns the
 * backdrop's touches off, SetInfo fills in the texts and sprites and resets the particles, and
 * EnableTouchClose later lets a tap through to WhenAnimationDone. PlayParticles advances the
 * shared ToastParticles counter, so SetInfo must run before each new showing for the effects to
 * play again.
 */
using Data;
using Data.DbDefinition;
using Managers;
using Managers.Base;
using UIBases;
using UIs.Etc;
using UIs.Inventory;
using Utils;
using Vornhal.Engine.Particles;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Toast;

/// <summary>The result of an awakening: the item, its new level and cap, and the effect gained.</summary>
public sealed class UI_AwakeningToast : UI_Scene
{
    private const int LevelTextId = 210081;
    private const int CapTextId = 210079;

    private readonly ToastParticles _particles = new();
    private Image? _touchClose;
    private UI_Star? _starUI;
    /// <summary>
    /// Heights of the panel and effect label before the first fit; null until then.
    /// </summary>
    private (float Panel, float Effect)? _templateHeights;

    private enum Images
    {
        IMG_Equip,
        IMG_Grade,
    }

    private enum Texts
    {
        T_Grade,
        T_Name,
        T_AwakeningLevel,
        T_MaxLevel,
        T_Awakening,
    }

    private enum Particles
    {
        GrPower_Impact_Light_01_1,
        DustMotesLively,
        FireworkBlue,
    }

    public override bool NeedRaycast() => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindImage(typeof(Images));
        BindText(typeof(Texts));
        Bind<ParticleEmitter>(typeof(Particles));
        _touchClose = Get<Image>("IMG_Dimmed");
        if (_touchClose != null)
        {
            BindEvent(_touchClose.SceneObject, null, _ => WhenAnimationDone(), UIEffectType.None);
        }

        var stars = Util.FindChild(SceneObject, "G_AwakeningStar", true);
        _starUI = stars?.GetOrAddComponent<UI_Star>();
        // Shares the reward toast's sorting order, so changing that constant moves both.
        SceneObject.GetComponent<Canvas>()!.SortingOrder = UI_RewardToast.SortingOrder;
        return true;
    }

    protected override void OnShow()
    {
        Init();
        if (_touchClose != null)
        {
            _touchClose.TakesTouches = false;
        }
    }

    public void SetInfo(Sprite? equipSprite, string equipName, int curLevel, int prevMax, int nowMax, GradeType grade,
        string effect)
    {
        Init();
        _particles.Reset();
        GetImage((int)Images.IMG_Equip)!.Sprite = equipSprite;
        // The grade's enum name is the resource key, so renaming a GradeType member would break
        // this lookup.
        GetImage((int)Images.IMG_Grade)!.Sprite = Manager.Resource.Load<Sprite>(grade.ToString());
        GetText((int)Texts.T_Name)!.Text = equipName;
        GetText((int)Texts.T_AwakeningLevel)!.Text = LocalString.Format(LevelTextId, curLevel);
        GetText((int)Texts.T_MaxLevel)!.Text = LocalString.Format(CapTextId, prevMax, nowMax);
        GetText((int)Texts.T_Awakening)!.Text = effect;
        // Measures the effect label, so it must follow the assignment of its text.
        FitToEffect();
        ItemLook.SetGradeWord(GetText((int)Texts.T_Grade), grade);
        _starUI?.Set(curLevel);
        Manager.Sound.PlaySFX(SFXType.Reward);
    }

    /// <summary>
    /// The panel ends a margin under the effect's lines, where room for two left a band over the hint under one.
    /// </summary>
    private void FitToEffect()
    {
        var label = GetText((int)Texts.T_Awakening)!;
        if (label.RectTransform is not { } text
            || Util.FindChild(SceneObject, "Panel", true)?.Transform is not UiTransform panel)
        {
            return;
        }

        // Measured once only: the panel is resized below, and reading it again would shrink it
        // further with each showing.
        _templateHeights ??= (panel.SizeDelta.Y, text.Height);
        var (panelHeight, effectHeight) = _templateHeights.Value;
        // Capped at the template's height, so a long effect never grows the panel. With a panel of
        // 600 and a label of 100, text needing 50 gives 600 - (100 - 50) = 550.
        var wanted = Math.Min(label.PreferredSize(text.Width).Y, effectHeight);
        panel.SizeDelta = panel.SizeDelta with { Y = panelHeight - (effectHeight - wanted) };
    }

    public void EnableTouchClose()
    {
        if (_touchClose != null)
        {
            _touchClose.TakesTouches = true;
        }
    }

    /// <summary>
    /// The enum's order is the playing order. A call with 1 plays the first two, and a later call
    /// with 2 adds only the third.
    /// </summary>
    public void PlayParticles(int max) =>
        _particles.PlayUpTo(max, i => Get<ParticleEmitter>(i), Enum.GetValues<Particles>().Length);

    public void WhenAnimationDone()
    {
        // Ignores a tap that arrives after the toast is hidden, which would otherwise repeat the
        // sound and the close.
        if (!SceneObject.ActiveSelf)
        {
            return;
        }

        Manager.Sound.PlaySFX(SFXType.UI_Close);
        Manager.UI.CloseSingleUI(this);
    }
}
