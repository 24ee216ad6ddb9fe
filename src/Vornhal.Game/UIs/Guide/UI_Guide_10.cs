using UIs.Inventory;

namespace UIs.Guide;

/// <summary>Grow an accessory: the first accessory cell, the panel's growth button, the growth popup.</summary>
public sealed class UI_Guide_10 : UI_Guide_Inventory
{
    private static readonly Type[] Sides = [typeof(UI_EquipAwakening), typeof(UI_EquipMerge)];

    protected override bool IsWeapon => false;

    protected override InventoryGuideAction Action => InventoryGuideAction.Growth;

    protected override Type[] SidePopups => Sides;
}
