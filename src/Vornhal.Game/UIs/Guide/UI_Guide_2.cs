using UIs.Inventory;

namespace UIs.Guide;

/// <summary>Equip a skill: the lowest owned skill's cell, the equip button, the first slot.</summary>
public sealed class UI_Guide_2 : UI_Guide_Skill
{
    private static readonly Type[] Sides = [typeof(UI_EquipAwakening), typeof(UI_EquipGrowth)];

    protected override InventoryGuideAction Action => InventoryGuideAction.Equip;

    protected override Type[] SidePopups => Sides;
}
