using Managers;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIBases;

/// <summary>A stacked, modal screen that the back key and close buttons close top first.</summary>
public abstract class UI_Popup : UI_Base
{
    /// <summary>The full-screen dim behind the panel, a direct child of the popup's root.</summary>
    public const string BackdropName = "IMG_Dimmed";

    /// <summary>The panel's close button.</summary>
    public const string CloseButtonName = "B_Close";

    /// <summary>The framed panel under the root, which the popup component names so.</summary>
    public const string PanelName = "Panel";

    /// <summary>The title ribbon across the panel's top edge.</summary>
    public const string RibbonName = "Ribbon";

    /// <summary>Reference pixels between the ribbon's tail and the close button's edge.</summary>
    public const float RibbonCloseGap = 8f;

    /// <summary>
    /// How far in from the ribbon's ends its title may start: the plate stands inside the tails (its rim 40 in)
    /// and the letters keep a margin from it.
    /// </summary>
    public const float RibbonTitleInset = 64f;

    private float? _templatePanelHeight;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Manager.UI.SetCanvas(SceneObject, NeedRaycast(), true);
        KeepRibbonClearOfClose(SceneObject);
        return true;
    }

    /// <summary>
    /// Narrows the title ribbon so that its tail ends short of the close button at the panel's corner, as it does
    /// on the widest panels: on a narrower panel the button would stand over the tail. The title keeps its width
    /// where the ribbon's ends leave room for it.
    /// </summary>
    public static void KeepRibbonClearOfClose(SceneObject popup)
    {
        var panel = Util.FindChild(popup, PanelName);
        if (panel?.Transform is not UiTransform frame
            || Util.FindChild(panel, RibbonName)?.Transform is not UiTransform ribbon
            || Util.FindChild(panel, CloseButtonName)?.Transform is not UiTransform close
            || !close.Owner.ActiveSelf)
        {
            return;
        }

        // Both measured from the panel's centre line, in the panel's own units.
        var width = frame.SizeDelta.X;
        var closeLeft = (close.AnchorMin.X - 0.5f) * width + close.AnchoredPosition.X
            - close.SizeDelta.X * close.Pivot.X;
        var ribbonCentre = (ribbon.AnchorMin.X - 0.5f) * width + ribbon.AnchoredPosition.X;
        var ribbonRight = ribbonCentre + ribbon.SizeDelta.X * (1f - ribbon.Pivot.X);
        var over = ribbonRight - (closeLeft - RibbonCloseGap);
        if (over <= 0f)
        {
            return;
        }

        // Taken off both ends, so the ribbon stays centred over the panel.
        ribbon.SizeDelta = ribbon.SizeDelta with { X = ribbon.SizeDelta.X - 2f * over };
        if (Util.FindChild<Label>(ribbon.Owner) is { } title && title.SceneObject.Transform is UiTransform text)
        {
            var left = Narrowed(text.OffsetMin.X, over);
            var right = Narrowed(-text.OffsetMax.X, over);
            text.OffsetMin = text.OffsetMin with { X = left };
            text.OffsetMax = text.OffsetMax with { X = -right };
        }
    }

    /// <summary>A title's inset from the ribbon's end once the end came <paramref name="by"/> closer.</summary>
    private static float Narrowed(float inset, float by) =>
        inset <= RibbonTitleInset ? inset : MathF.Max(RibbonTitleInset, inset - by);

    /// <summary>Whether the popup's canvas takes touches.</summary>
    public abstract bool NeedRaycast();

    /// <summary>Close buttons call this: the close sound, then the manager closes the top popup.</summary>
    public virtual void ClosePopupUI()
    {
        Manager.Sound.PlaySFX(Managers.Base.SFXType.UI_Close);
        Manager.UI.ClosePopupUI();
    }

    /// <summary>
    /// Sets the panel's height to what it holds, never taller than the template draws it, so that a short list leaves
    /// no empty well; the panel's pivot in the template says which edge stays put.
    /// </summary>
    protected void FitPanelHeight(float height)
    {
        if (Util.FindChild(SceneObject, PanelName, false)?.Transform is not Vornhal.Engine.UI.UiTransform panel)
        {
            return;
        }

        _templatePanelHeight ??= panel.SizeDelta.Y;
        panel.SizeDelta = panel.SizeDelta with { Y = Math.Min(height, _templatePanelHeight.Value) };
    }

    /// <summary>
    /// Sets the panel's height to the template's less <paramref name="by"/>, what a part the popup leaves out takes
    /// of it, so that no empty band stands where the part would be.
    /// </summary>
    protected void ShortenPanel(float by) => FitPanelHeight(TemplatePanelHeight() - by);

    private float TemplatePanelHeight()
    {
        if (_templatePanelHeight == null
            && Util.FindChild(SceneObject, PanelName, false)?.Transform is Vornhal.Engine.UI.UiTransform panel)
        {
            _templatePanelHeight = panel.SizeDelta.Y;
        }

        return _templatePanelHeight ?? 0f;
    }

    /// <summary>A tap on the backdrop closes the popup; a template without one is left as it is.</summary>
    protected void BindBackdropClose(bool withButtonSound = false) =>
        Util.FindChild(SceneObject, BackdropName)?.BindEvent(null, _ => ClosePopupUI(), UIEffectType.None,
            withButtonSound);

    /// <summary>
    /// The usual ways out: a tap on the backdrop, on the panel's close button or on <paramref name="alsoCloses"/>
    /// (a "no" or "confirm" button; each the first active object of its name below the root) closes the popup. Only
    /// the close sound plays, and the button sound too where <paramref name="withButtonSound"/> is set.
    /// </summary>
    protected void BindCloseButtons(string? alsoCloses = null, bool withButtonSound = false)
    {
        BindBackdropClose(withButtonSound);
        BindClose(CloseButtonName, withButtonSound);
        if (alsoCloses != null)
        {
            BindClose(alsoCloses, withButtonSound);
        }
    }

    private void BindClose(string button, bool withButtonSound) =>
        Util.FindChild(SceneObject, button, true)?.BindEvent(null, _ => ClosePopupUI(), UIEffectType.Bounce,
            withButtonSound);

    /// <summary>Called after the popup left the popup list and before its object is removed.</summary>
    public abstract void WhenPopupClosed();

    /// <summary>False while the popup must stay open (a summon reveal); the manager then leaves it open.</summary>
    public virtual bool CanClose() => true;
}
