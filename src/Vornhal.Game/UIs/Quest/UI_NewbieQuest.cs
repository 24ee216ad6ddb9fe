using UIBases;

namespace UIs.Quest;

/// <summary>The newbie quest week.</summary>
public sealed class UI_NewbieQuest : UI_Popup
{
    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }
}
