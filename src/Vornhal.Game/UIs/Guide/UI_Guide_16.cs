using UIs.Inventory;

namespace UIs.Guide;

/// <summary>Awaken a skill: the first skill cell, the awakening button, the awakening popup.</summary>
public sealed class UI_Guide_16 : UI_Guide_Skill
{
    private static readonly Type[] Sides = [typeof(UI_EquipGrowth)];

    protected override InventoryGuideAction Action => InventoryGuideAction.Awakening;

    protected override Type[] SidePopups => Sides;
}
