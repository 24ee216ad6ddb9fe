using UIBases;

namespace UIs.Dungeon;

/// <summary>The dungeon list of the right bar.</summary>
public sealed class UI_Dungeon : UI_Popup
{
    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }
}
