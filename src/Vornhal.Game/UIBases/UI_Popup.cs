using Managers;
using Utils;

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

    private float? _templatePanelHeight;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Manager.UI.SetCanvas(SceneObject, NeedRaycast(), true);
        return true;
    }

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
