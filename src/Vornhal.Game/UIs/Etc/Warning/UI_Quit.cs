using UIBases;

namespace UIs.Etc.Warning;

/// <summary>Asks whether to quit the game.</summary>
public class UI_Quit : UI_Popup
{
    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }
}
