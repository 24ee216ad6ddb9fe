using Vornhal.Engine.Core;

namespace UIBases;

/// <summary>
/// A confirmation panel inside a popup that the popup's own screen shows and hides: while it shows, the rest of the
/// popup's panel is hidden, as it is under the confirmations that have a screen class of their own.
/// </summary>
public sealed class OverPopupPanel : Component
{
    private readonly PanelOverPopup _over = new();

    protected override void OnShow() => _over.Hide(SceneObject);

    protected override void OnHide() => _over.Restore();
}
