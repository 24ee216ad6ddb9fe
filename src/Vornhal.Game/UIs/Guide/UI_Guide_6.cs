using UIs.Inventory;

namespace UIs.Guide;

/// <summary>Grow a weapon: the first weapon cell, the panel's growth button, the growth popup.</summary>
public sealed class UI_Guide_6 : UI_Guide_Inventory
{
    private static readonly Type[] Sides = [typeof(UI_EquipAwakening), typeof(UI_EquipMerge)];

    protected override bool IsWeapon => true;

    protected override InventoryGuideAction Action => InventoryGuideAction.Growth;

    protected override Type[] SidePopups => Sides;
}
