using UIBases;

namespace UIs.Setting;

/// <summary>The settings popup.</summary>
public sealed class UI_Setting : UI_Popup
{
    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }
}
