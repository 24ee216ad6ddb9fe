/*
 * Moves a pointer through the equipment screens, choosing each target from the popup it is handed
 * rather than from a step counter. Subclasses supply the kind, the action and the side popups,
 * from which the control names, cell index and popup type are derived. Next passes a popup to
 * Evaluate, whose switch picks the handler. An inventory with a selected item forwards to its
 * detail panel, and a panel whose action is unavailable falls back to the list.
 */
using Data;
using UIBases;
using UIs.FieldMain;
using UIs.Inventory;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;

namespace UIs.Guide;

/// <summary>
/// The equipment inventory steps: from the bottom bar to the weapon or accessory tab, a list cell, the detail
/// panel's button and the action popup's button. Each accessory step mirrors its weapon twin.
/// </summary>
public abstract class UI_Guide_Inventory : UI_Guide
{
    public const string CellName = "UI_Inventory_Item";
    public const string CloseButton = "B_Close";
    public const string RecommendButton = "B_EquipRecommendation";

    /// <summary>
    /// An action popup that is not the step's own is matched against this list in Evaluate, which
    /// hides the pointer instead of closing the guide.
    /// </summary>
    private static readonly Type[] ActionPopups =
        [typeof(UI_EquipAwakening), typeof(UI_EquipGrowth), typeof(UI_EquipMerge)];

    protected abstract bool IsWeapon { get; }

    protected abstract InventoryGuideAction Action { get; }

    /// <summary>Popups of the flow that only hide the pointer, tested in this order when the step opens.</summary>
    protected abstract Type[] SidePopups { get; }

    /// <summary>Does nothing at evaluation once the inventory is gone, even with the action popup still open.</summary>
    protected virtual bool NeedsInventory => false;

    private EquipmentType Kind => IsWeapon ? EquipmentType.Weapon : EquipmentType.Accessory;

    private string TabButton =>
        IsWeapon ? nameof(UI_Inventory.Images.B_WeaponTab) : nameof(UI_Inventory.Images.B_AccessoryTab);

    private string TabTitle => IsWeapon ? "T_Weapon" : "T_Accessory";

    /// <summary>The list cell: the fifth for a merge, the sixth for an awakening, else the first.</summary>
    private int CellIndex => Action switch
    {
        InventoryGuideAction.Merge => 4,
        InventoryGuideAction.Awakening => 5,
        _ => 0,
    };

    /// <summary>
    /// Null for Recommend, which has no panel button here. OnPanel can still assert non-null
    /// because Evaluate handles Recommend first, and OnActionPopup because IsOwn rejects actions
    /// without a popup.
    /// </summary>
    private string? ActionButton => Action switch
    {
        InventoryGuideAction.Equip => "B_Equip",
        InventoryGuideAction.Merge => "B_Merge",
        InventoryGuideAction.Growth => "B_Growth",
        InventoryGuideAction.Awakening => "B_Awakening",
        _ => null,
    };

    public override void Open() => OpenFromBottomBar<UI_Inventory>(nameof(UI_MainBottom.Buttons.B_Inventory),
        SidePopups, HookInventory, OwnActionPopup);

    public override void Next(UI_Base popup) => Evaluate(popup, Evaluate);

    /// <summary>Forwarders for templates: the player moved to another tab or item.</summary>
    [Uncalled(SelectionForwarder)]
    public void SelectAnotherTabInInventory(UI_Base popup) => Next(popup);

    [Uncalled(SelectionForwarder)]
    public void SelectAnotherItem(UI_Base popup) => Next(popup);

    private void Evaluate(UI_Base popup)
    {
        if (NeedsInventory && Popup<UI_Inventory>() == null)
        {
            return;
        }

        // Case order matters. Recommend must come before the kind match, and the guarded popup
        // cases before the ActionPopups one, or the step's own popup would only hide the pointer.
        // In a weapon merge step, a weapon UI_EquipMerge reaches OnActionPopup while an accessory
        // one drops to the hiding case.
        switch (popup)
        {
            case UI_Inventory inventory:
                OnInventory(inventory);
                break;
            case UI_InventorySelected when Action == InventoryGuideAction.Recommend:
                ActiveIndicator(false);
                break;
            case UI_InventorySelected panel when panel.IsWeapon == IsWeapon:
                OnPanel(panel);
                break;
            // The panel shows the other kind, so the pointer goes to the title of this step's tab.
            case UI_InventorySelected:
                Set(Popup<UI_Inventory>() is { } open ? Find(open, TabTitle) : null, false, true,
                    GuideHandPositionType.X0Y68);
                break;
            case UI_EquipMerge merge when IsOwn(merge, merge.EquipmentType):
                OnActionPopup(merge.Check, merge);
                break;
            case EquipGrowthPopup growth when IsOwn(growth, growth.EquipmentType):
                OnActionPopup(growth.Check, growth);
                break;
            case UI_EquipAwakening awakening when IsOwn(awakening, awakening.EquipmentType):
                OnActionPopup(awakening.Check, awakening);
                break;
            case var other when IsOneOf(other, ActionPopups):
                ActiveIndicator(false);
                break;
            default:
                Close();
                break;
        }
    }

    private void OnInventory(UI_Inventory inventory)
    {
        Hook(inventory.Check, inventory);
        var tabOpen = IsTabOpen(inventory.Get<Vornhal.Engine.UI.Image>(TabButton));
        if (Action == InventoryGuideAction.Recommend)
        {
            Set(Find(inventory, tabOpen ? RecommendButton : TabTitle), false, true, GuideHandPositionType.X0Y68);
            return;
        }

        // A panel hidden behind another tab shows nothing to act on: the tab title is pointed at instead.
        if (inventory.Selected is { } panel && Exists(panel) && panel.NowSelected().Value != -1)
        {
            // Going through Next puts the panel through the kind check in Evaluate, which a direct
            // call to OnPanel would skip.
            Next(panel);
            return;
        }

        PointAtList(inventory, tabOpen);
    }

    private void OnPanel(UI_InventorySelected panel)
    {
        Hook(panel.Check, panel);
        var button = Find(panel, ActionButton!);
        var usable = Action switch
        {
            // The accessory twin points at its equip button whatever its look.
            InventoryGuideAction.Equip => button != null && (!IsWeapon || IsUsable(ImageOf(button))),
            InventoryGuideAction.Merge => panel.CanMerge,
            InventoryGuideAction.Growth => panel.CanGrowth,
            InventoryGuideAction.Awakening => panel.CanAwakening,
            _ => false,
        };
        // The Can flags say nothing about the button lookup, so null is tested here for them too.
        if (usable && button != null)
        {
            Set(button, false, true, GuideHandPositionType.X0Y68);
            return;
        }

        // An unavailable action leads back to the list cell. The tab is passed as open because
        // only a panel of the step's kind gets here; without an inventory the pointer is left as
        // it was.
        if (Popup<UI_Inventory>() is { } inventory)
        {
            PointAtList(inventory, true);
        }
    }

    private void OnActionPopup(Controller.Utils.UIField check, UI_Popup popup)
    {
        Hook(check, popup);
        var button = Find(popup, ActionButton!);
        // With the action button unusable, the close button becomes the target, which leads the
        // player out of the popup.
        if (IsUsable(ImageOf(button)))
        {
            Set(button, false, true, GuideHandPositionType.X78Y59);
        }
        else
        {
            Set(Find(popup, CloseButton), false, true, GuideHandPositionType.X0Y68);
        }
    }

    private void PointAtList(UI_Inventory inventory, bool tabOpen)
    {
        if (!tabOpen)
        {
            Set(Find(inventory, TabTitle), false, true, GuideHandPositionType.X0Y68);
            return;
        }

        // The index counts from zero, so a merge asks for 4, the fifth cell. This is the one
        // target here whose pointer gets no canvas of its own.
        Set(Sibling(inventory, CellName, CellIndex), false, false, GuideHandPositionType.X0Y68);
        inventory.MoveToTop(IsWeapon);
    }

    /// <summary>
    /// Kind and type must both match: an accessory growth popup does not belong to a weapon growth
    /// step.
    /// </summary>
    private bool IsOwn(UI_Popup popup, EquipmentType kind) =>
        kind == Kind && OwnActionType() is { } own && own.IsInstanceOfType(popup);

    private Type? OwnActionType() => Action switch
    {
        InventoryGuideAction.Merge => typeof(UI_EquipMerge),
        InventoryGuideAction.Growth => typeof(UI_EquipGrowth),
        InventoryGuideAction.Awakening => typeof(UI_EquipAwakening),
        _ => null,
    };

    private UI_Popup? OwnActionPopup() => OwnActionType() is { } own ? OpenOf(own) : null;

    private void HookInventory(UI_Inventory? inventory)
    {
        if (inventory != null)
        {
            Hook(inventory.Check, inventory);
        }
    }
}
