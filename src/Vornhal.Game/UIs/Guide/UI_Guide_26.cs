using UIs.Inventory;
using UIs.Pet;

namespace UIs.Guide;

/// <summary>Equip a pet: the first pet cell, the pet's equip button, the first pet slot.</summary>
public sealed class UI_Guide_26 : UI_Guide_Pet
{
    private static readonly Type[] Sides = [typeof(UI_EquipGrowth), typeof(UI_EquipAwakening), typeof(UI_Book)];

    protected override PetGuideAction Action => PetGuideAction.Equip;

    protected override Type[] SidePopups => Sides;
}
