using UIBases;

namespace UIs.Shop;

/// <summary>The black market of the right bar.</summary>
public sealed class UI_BlackMarket : UI_Popup
{
    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }
}
