using UIs.Inventory;

namespace UIs.Guide;

/// <summary>Equip a second skill: the last owned unequipped skill's cell, the equip button, the second slot.</summary>
public sealed class UI_Guide_37 : UI_Guide_Skill
{
    private static readonly Type[] Sides = [typeof(UI_EquipAwakening), typeof(UI_EquipGrowth)];

    protected override InventoryGuideAction Action => InventoryGuideAction.Equip;

    protected override Type[] SidePopups => Sides;

    protected override int Slot => 2;
}
