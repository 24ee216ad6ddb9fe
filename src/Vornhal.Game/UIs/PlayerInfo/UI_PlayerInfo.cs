using UIBases;

namespace UIs.PlayerInfo;

/// <summary>The player info popup.</summary>
public sealed class UI_PlayerInfo : UI_Popup
{
    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }
}
