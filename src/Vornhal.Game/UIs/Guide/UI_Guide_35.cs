using UIs.Inventory;

namespace UIs.Guide;

/// <summary>Equip the best accessory owned: the accessory tab's recommendation button.</summary>
public sealed class UI_Guide_35 : UI_Guide_Inventory
{
    private static readonly Type[] Sides = [typeof(UI_EquipAwakening), typeof(UI_EquipGrowth), typeof(UI_EquipMerge)];

    protected override bool IsWeapon => false;

    protected override InventoryGuideAction Action => InventoryGuideAction.Recommend;

    protected override Type[] SidePopups => Sides;
}
