using UIBases;

namespace UIs.Quest;

/// <summary>The quest popup.</summary>
public sealed class UI_Quest : UI_Popup
{
    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }
}
