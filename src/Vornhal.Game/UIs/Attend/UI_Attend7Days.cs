using UIBases;

namespace UIs.Attend;

/// <summary>The event attendance popup.</summary>
public sealed class UI_Attend7Days : UI_Popup
{
    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }
}
