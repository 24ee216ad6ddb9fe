using UIs.Inventory;

namespace UIs.Guide;

/// <summary>Awaken an accessory: the sixth accessory cell, the panel's awakening button, the awakening popup.</summary>
public sealed class UI_Guide_13 : UI_Guide_Inventory
{
    private static readonly Type[] Sides = [typeof(UI_EquipGrowth), typeof(UI_EquipMerge)];

    protected override bool IsWeapon => false;

    protected override InventoryGuideAction Action => InventoryGuideAction.Awakening;

    protected override Type[] SidePopups => Sides;
}
