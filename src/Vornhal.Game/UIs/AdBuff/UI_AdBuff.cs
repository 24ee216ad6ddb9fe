using UIBases;

namespace UIs.AdBuff;

/// <summary>The ad buffs popup.</summary>
public sealed class UI_AdBuff : UI_Popup
{
    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }
}
