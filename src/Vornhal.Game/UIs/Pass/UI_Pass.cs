using Data;
using UIBases;

namespace UIs.Pass;

/// <summary>The pass popup: level, stage, soul and season passes.</summary>
public sealed class UI_Pass : UI_Popup
{
    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }

    public void OpenCategory(PassType category)
    {
    }
}
