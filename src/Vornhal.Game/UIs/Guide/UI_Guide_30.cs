using UIs.Inventory;
using UIs.Pet;

namespace UIs.Guide;

/// <summary>Grow a pet: the first pet cell, the pet's growth button, the growth popup.</summary>
public sealed class UI_Guide_30 : UI_Guide_Pet
{
    private static readonly Type[] Sides = [typeof(UI_EquipAwakening), typeof(UI_Book)];

    protected override PetGuideAction Action => PetGuideAction.Growth;

    protected override Type[] SidePopups => Sides;
}
