using UIs.Inventory;
using UIs.Pet;

namespace UIs.Guide;

/// <summary>Awaken a pet: the first pet cell, the pet's awakening button, the awakening popup.</summary>
public sealed class UI_Guide_31 : UI_Guide_Pet
{
    private static readonly Type[] Sides = [typeof(UI_EquipGrowth), typeof(UI_Book)];

    protected override PetGuideAction Action => PetGuideAction.Awakening;

    protected override Type[] SidePopups => Sides;
}
