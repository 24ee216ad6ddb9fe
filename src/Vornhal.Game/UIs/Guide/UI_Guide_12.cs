using UIs.Inventory;

namespace UIs.Guide;

/// <summary>Awaken a weapon: the sixth weapon cell, the panel's awakening button, the awakening popup.</summary>
public sealed class UI_Guide_12 : UI_Guide_Inventory
{
    private static readonly Type[] Sides = [typeof(UI_EquipGrowth), typeof(UI_EquipMerge)];

    protected override bool IsWeapon => true;

    protected override InventoryGuideAction Action => InventoryGuideAction.Awakening;

    protected override Type[] SidePopups => Sides;

    protected override bool NeedsInventory => true;
}
