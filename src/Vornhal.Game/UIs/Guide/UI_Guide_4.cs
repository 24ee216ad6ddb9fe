using UIs.Inventory;

namespace UIs.Guide;

/// <summary>Equip a weapon: the first weapon cell, then the panel's equip button.</summary>
public sealed class UI_Guide_4 : UI_Guide_Inventory
{
    private static readonly Type[] Sides = [typeof(UI_EquipAwakening), typeof(UI_EquipGrowth), typeof(UI_EquipMerge)];

    protected override bool IsWeapon => true;

    protected override InventoryGuideAction Action => InventoryGuideAction.Equip;

    protected override Type[] SidePopups => Sides;
}
