using UIBases;

namespace UIs.Inventory;

/// <summary>The equipment inventory behind the bottom bar.</summary>
public sealed class UI_Inventory : UI_Popup
{
    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }
}
