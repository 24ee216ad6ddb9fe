using UIs.Inventory;
using UIs.Pet;

namespace UIs.Guide;

/// <summary>Unseal a book: the book tab, the first shelf or a book, the unseal button.</summary>
public sealed class UI_Guide_28 : UI_Guide_Pet
{
    private static readonly Type[] Sides = [typeof(UI_EquipGrowth), typeof(UI_EquipAwakening), typeof(UI_Pet)];

    protected override PetGuideAction Action => PetGuideAction.Unseal;

    protected override Type[] SidePopups => Sides;
}
