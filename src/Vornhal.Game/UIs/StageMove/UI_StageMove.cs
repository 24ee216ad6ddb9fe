using UIBases;

namespace UIs.StageMove;

/// <summary>The stage move screen.</summary>
public sealed class UI_StageMove : UI_Popup
{
    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }

    public void Open()
    {
    }
}
