using UIBases;

namespace UIs.Skill;

/// <summary>The skill inventory behind the bottom bar.</summary>
public sealed class UI_SkillInventory : UI_Popup
{
    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }

    public void SetOrder(int order)
    {
    }
}
