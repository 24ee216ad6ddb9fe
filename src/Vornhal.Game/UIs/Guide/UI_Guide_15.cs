using UIs.Inventory;

namespace UIs.Guide;

/// <summary>Grow a skill: the lowest owned skill's cell, the growth button, the growth popup.</summary>
public sealed class UI_Guide_15 : UI_Guide_Skill
{
    private static readonly Type[] Sides = [typeof(UI_EquipAwakening)];

    protected override InventoryGuideAction Action => InventoryGuideAction.Growth;

    protected override Type[] SidePopups => Sides;
}
