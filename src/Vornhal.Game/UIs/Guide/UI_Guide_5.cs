using UIs.Inventory;

namespace UIs.Guide;

/// <summary>Merge weapons: the fifth weapon cell, the panel's merge button, the merge popup.</summary>
public sealed class UI_Guide_5 : UI_Guide_Inventory
{
    private static readonly Type[] Sides = [typeof(UI_EquipAwakening), typeof(UI_EquipGrowth)];

    protected override bool IsWeapon => true;

    protected override InventoryGuideAction Action => InventoryGuideAction.Merge;

    protected override Type[] SidePopups => Sides;
}
