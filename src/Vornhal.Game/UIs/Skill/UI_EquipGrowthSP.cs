using UIBases;

namespace UIs.Skill;

/// <summary>The growth popup of skills and pets.</summary>
public sealed class UI_EquipGrowthSP : UI_Popup
{
    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }
}
