using UIs.Inventory;
using UIs.Pet;

namespace UIs.Guide;

/// <summary>Grow the bible: the pet tab's growth button.</summary>
public sealed class UI_Guide_29 : UI_Guide_Pet
{
    private static readonly Type[] Sides =
        [typeof(UI_EquipAwakening), typeof(UI_EquipGrowth), typeof(UI_Pet), typeof(UI_Book)];

    protected override PetGuideAction Action => PetGuideAction.BibleGrowth;

    protected override Type[] SidePopups => Sides;
}
