using UIBases;

namespace UIs.Summon;

/// <summary>The summon popup behind the bottom bar.</summary>
public sealed class UI_Summon : UI_Popup
{
    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }
}
