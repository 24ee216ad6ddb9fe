using Controller.Currency;
using Data;
using UIBases;
using UIs.FieldMain;
using UIs.Inventory;
using UIs.Pet;
using UIs.Skill;
using Vornhal.Engine.Diagnostics;

namespace UIs.Guide;

/// <summary>
/// The pet screen steps: equip, grow and awaken a pet, unseal a book and grow the bible, from the bottom bar
/// through the pet screen's tabs to the pet's or the book's popup.
/// </summary>
public abstract class UI_Guide_Pet : UI_Guide
{
    public const string PetCell = "UI_Inventory_Item";
    public const string BookCell = "UI_Book_Item";

    protected abstract PetGuideAction Action { get; }

    /// <summary>Popups of the flow that only hide the pointer, tested in this order when the step opens.</summary>
    protected abstract Type[] SidePopups { get; }

    /// <summary>The popup the step leads into from the list, if any.</summary>
    private Type? OwnPopup => Action switch
    {
        PetGuideAction.Unseal => typeof(UI_Book),
        PetGuideAction.BibleGrowth => null,
        _ => typeof(UI_Pet),
    };

    private string PetButton => Action switch
    {
        PetGuideAction.Growth => "B_Growth",
        PetGuideAction.Awakening => "B_Awakening",
        _ => "B_Equip",
    };

    public override void Open() => OpenFromBottomBar<UI_PetInventory>(nameof(UI_MainBottom.Buttons.B_Pet),
        SidePopups, HookInventory, () => OwnPopup is { } own ? OpenOf(own) : null);

    public override void Next(UI_Base popup) => Evaluate(popup, Evaluate);

    /// <summary>Forwarder for templates: the player moved to another tab.</summary>
    [Uncalled(SelectionForwarder)]
    public void SelectAnotherTabInInventory(UI_Base popup) => Next(popup);

    private void Evaluate(UI_Base popup)
    {
        switch (popup)
        {
            case UI_PetInventory inventory:
                OnInventory(inventory);
                break;
            case UI_EquipPet equip when Action == PetGuideAction.Equip:
                if (equip.CurMode == UI_EquipPet.Mode.Edit)
                {
                    Set(Find(equip, "ActivePet1"), false, true, GuideHandPositionType.X0Y68);
                }
                else if (Popup<UI_PetInventory>() is { } list)
                {
                    // Back to the list, as the skill screen's twin does.
                    Next(list);
                }

                break;
            case UI_Pet pet when OwnPopup == typeof(UI_Pet):
                if (pet.Have)
                {
                    Set(Find(pet, PetButton), false, true, GuideHandPositionType.X78Y59);
                }
                else
                {
                    ActiveIndicator(false);
                }

                break;
            case UI_EquipGrowthSP growth when Action == PetGuideAction.Growth
                && growth.EquipmentType == EquipmentType.Pet:
                Set(Find(growth, "B_Growth"), false, true, GuideHandPositionType.X78Y59);
                break;
            case UI_EquipAwakening awakening when Action == PetGuideAction.Awakening:
                Set(Find(awakening, "B_Awakening"), false, true, GuideHandPositionType.X78Y59);
                break;
            case UI_Book book when Action == PetGuideAction.Unseal:
                Set(Find(book, "B_Unseal"), false, true, GuideHandPositionType.X78Y59);
                break;
            case UI_Pet or UI_Book or UI_EquipGrowth or UI_EquipAwakening or UI_EquipPet:
                ActiveIndicator(false);
                break;
            default:
                Close();
                break;
        }
    }

    private void OnInventory(UI_PetInventory inventory)
    {
        Hook(inventory.Check, inventory);
        var petTab = IsTabOpen(inventory.Get<Vornhal.Engine.UI.Image>(nameof(UI_PetInventory.Images.B_PetTab)));
        switch (Action)
        {
            case PetGuideAction.BibleGrowth:
                Set(Find(inventory, petTab ? "B_Growth" : "T_Pet"), false, true, GuideHandPositionType.X0Y68);
                break;
            case PetGuideAction.Unseal:
                OnBookTab(inventory);
                break;
            default:
                if (!petTab)
                {
                    Set(Find(inventory, "T_Pet"), false, true, GuideHandPositionType.X0Y68);
                    break;
                }

                Set(Find(inventory, PetCell), false, false, GuideHandPositionType.X0Y68);
                inventory.MoveToTop(true);
                break;
        }
    }

    /// <summary>A book on the first shelf: unsealed, or opened with dia while its time runs; else a book cell.</summary>
    private void OnBookTab(UI_PetInventory inventory)
    {
        if (!IsTabOpen(inventory.Get<Vornhal.Engine.UI.Image>(nameof(UI_PetInventory.Images.B_BookTab))))
        {
            Set(Find(inventory, "T_Book"), false, true, GuideHandPositionType.X0Y68);
            return;
        }

        var shelves = CurrencyController.data.BookShelves;
        if (shelves.Count > 0 && shelves[0] is { } shelf && shelf.HaveBook.Value)
        {
            Set(Find(inventory, shelf.CanOpen.Value ? "B_Unseal" : "B_DiaOpen"), false, false,
                GuideHandPositionType.X0Y68);
            return;
        }

        Set(Find(inventory, BookCell), false, false, GuideHandPositionType.X0Y68);
        inventory.MoveToTop(false);
    }

    private void HookInventory(UI_PetInventory? inventory)
    {
        if (inventory != null)
        {
            Hook(inventory.Check, inventory);
        }
    }
}
