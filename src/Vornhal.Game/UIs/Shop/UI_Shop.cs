using UIBases;

namespace UIs.Shop;

/// <summary>The shop behind the bottom bar's shop button.</summary>
public sealed class UI_Shop : UI_Popup
{
    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }
}
