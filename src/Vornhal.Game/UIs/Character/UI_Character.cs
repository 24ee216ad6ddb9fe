using UIBases;

namespace UIs.Character;

/// <summary>The character popup behind the bottom bar.</summary>
public sealed class UI_Character : UI_Popup
{
    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }
}
