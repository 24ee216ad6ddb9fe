/*
 * Draws one cell of an item list and keeps it in step with three sources: the player's record, the
 * equipped fields and the panel's selected id. SetInfo stores the item and its panel, builds a
 * watcher for each source and then runs the three handlers once to draw the first state. A tap
 * does not mark the cell itself: it calls the panel's Set, and the mark follows from the change of
 * NowSelected. Hiding disconnects the watchers and showing reconnects them, while the language
 * subscription stays until destruction.
 */
using Controller.Have;
using Controller.Infos;
using Controller.Utils;
using Data;
using Data.DbEquipment;
using Data.DbUser.Equipment;
using Data.Utils;
using UIBases;
using UIs.Etc;
using UIs.Utils;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Inventory;

/// <summary>
/// The list cell of one weapon, accessory or skill: picture, grade, level, copies, stars and the owned, equipped,
/// selected and new marks; a tap selects the item in its panel.
/// </summary>
public sealed class UI_Inventory_Item : UI_Base, ILanguageSet
{
    /// <summary>
    /// Shared with UI_InventorySelected and UI_Relic_Item, so a change here alters the level text
    /// there too.
    /// </summary>
    public const int LevelFormat = 210041;

    private EventsManager? _equipmentEventsManager;
    private EventsManager? _equipEventHandler;
    private EventsManager? _selectedEventHandler;
    private EquipmentType _equipmentType;
    /// <summary>
    /// Null when the player has no record for the item. The picture and grade are still drawn, but
    /// the handlers and the tap then do nothing.
    /// </summary>
    private IDbUserEquipment? _equipment;
    private IDbEquipment? _meta;
    private IUI_InventorySelected? _selectedUI;
    private UI_Star? _starUI;
    private readonly SubscriptionList _language = new();

    private enum Texts
    {
        T_Level,
        T_Count,
    }

    private enum Objects
    {
        IMG_Badge,
        IMG_Equip,
        IMG_DontHave,
        IMG_Selected,
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindObject(typeof(Objects));
        GetObject((int)Objects.IMG_Badge)?.GetOrAddComponent<RepeatingScale>();
        _starUI = Util.FindChild(SceneObject, "G_AwakeningStar", true)?.GetOrAddComponent<UI_Star>();
        return true;
    }

    /// <summary>
    /// Expects one call per cell, since each call builds new watchers and adds a language
    /// subscription. The type and panel must be stored before EquipWatch runs, because it reads
    /// both.
    /// </summary>
    public void SetInfo(IDbEquipment equipment, IUI_InventorySelected selected)
    {
        Init();
        _meta = equipment;
        _selectedUI = selected;
        _equipmentType = equipment.GetEquipmentType();
        _equipment = DbSelector.GetUserEquipment(_equipmentType, equipment.GetId());

        SetGradeText();
        ItemLook.SetSprite(Util.FindChild<Image>(SceneObject, "IMG_Equipment"), equipment.GetResource());
        ItemLook.SetGradeFrame(Util.FindChild<Image>(SceneObject, "IMG_Grade"), equipment.GetGrade());

        var selectedMark = GetObject((int)Objects.IMG_Selected);
        // Taps are refused while the selected mark is on, so the item already shown is not loaded
        // again. The mark's state is read at the tap; a cell without a mark accepts every tap.
        SceneObject.BindEvent(() => selectedMark == null || !selectedMark.ActiveSelf, _ => OnInfoButtonClicked());

        // Without a record there is no entity to watch. The other two watchers are built anyway,
        // and their handlers return early.
        if (_equipment != null)
        {
            _equipmentEventsManager = new EventsManager(this, new EventsManager.Config
            {
                handler = WhenEquipmentChanged,
                updatedEntity = [_equipment.GetModel()],
            });
        }

        _equipEventHandler = new EventsManager(this, EquipWatch());
        _selectedEventHandler = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenSelectionChanged,
            updatedUI = [selected.NowSelected()],
        });

        WhenEquipmentChanged();
        WhenEquipChanged();
        WhenSelectionChanged();
        _language.OnLocale(OnLanguageChanged);
    }

    public void OnLanguageChanged(Locale locale) => SetGradeText();

    public void WhenEquipmentChanged()
    {
        if (_equipment == null)
        {
            return;
        }

        ItemLook.SetText(GetText((int)Texts.T_Level), LocalString.Format(LevelFormat, _equipment.GetGrowth()));
        ItemLook.SetText(GetText((int)Texts.T_Count), Define.AddUnit(_equipment.GetCount(), 3, 2));
        // The last argument is false for skills and true for the other types.
        ItemLook.ShowOwned(SceneObject, GetText((int)Texts.T_Level), GetText((int)Texts.T_Count),
            GetObject((int)Objects.IMG_DontHave), _equipment.GetHave(), _equipmentType != EquipmentType.Skill);
        RefreshBadge();
        _starUI?.Set(_equipment.GetAwakening());
    }

    public void WhenEquipChanged()
    {
        var mark = GetObject((int)Objects.IMG_Equip);
        if (_equipment == null || mark == null)
        {
            return;
        }

        // An item not owned is never marked as equipped, so the controller is not asked.
        if (!_equipment.GetHave())
        {
            mark.SetActive(false);
            return;
        }

        // A panel with presets supplies the current index, so with index 2 the mark tells whether
        // the item sits in preset 2. Without a panel or presets it is 0.
        var preset = _selectedUI?.GetPresetIdx()?.Value ?? 0;
        mark.SetActive(EquipController.IsEquipped(_equipmentType, _equipment.GetId(), preset));
    }

    public void WhenSelectionChanged()
    {
        if (_equipment == null || _selectedUI == null)
        {
            return;
        }

        // Compares ids alone, not types: with 7 selected, cell 7 turns its mark on and cell 6
        // turns it off. This works as long as a panel's cells share one equipment type.
        GetObject((int)Objects.IMG_Selected)?.SetActive(_selectedUI.NowSelected().Value == _equipment.GetId());
        RefreshBadge();
    }

    public void OnInfoButtonClicked()
    {
        if (_equipment != null)
        {
            // The panel writes its selected id in Set, which brings control back to
            // WhenSelectionChanged here and in the other cells watching that panel.
            _selectedUI?.Set(_equipmentType, _equipment.GetId());
        }
    }

    protected override void OnShow()
    {
        _equipmentEventsManager?.Reconnect(true);
        _equipEventHandler?.Reconnect(true);
        _selectedEventHandler?.Reconnect(true);
    }

    protected override void OnHide()
    {
        // Disconnects without clearing the fields, as OnShow reconnects these same managers.
        _equipmentEventsManager?.Dispose();
        _equipEventHandler?.Dispose();
        _selectedEventHandler?.Dispose();
    }

    protected override void OnDestroy() => _language.Clear();

    /// <summary>
    /// Picks what can change this cell's equipped mark, according to its type. If the equip data is
    /// not there yet, the config carries a handler but watches nothing.
    /// </summary>
    private EventsManager.Config EquipWatch()
    {
        var config = new EventsManager.Config { handler = WhenEquipChanged };
        var equip = EquipController.Data;
        if (equip == null)
        {
            return config;
        }

        switch (_equipmentType)
        {
            case EquipmentType.Weapon:
                config.updatedField = [equip.Weapon];
                break;
            case EquipmentType.Accessory:
                config.updatedField = [equip.Accessory];
                break;
            default:
                // A skill can sit in any slot, so the whole set of slots is watched. The preset
                // index is added because switching presets can change the mark without any slot
                // being written.
                config.updatedField = [.. equip.Skills];
                if (_selectedUI?.GetPresetIdx() is { } preset)
                {
                    config.updatedUI = [preset];
                }

                break;
        }

        return config;
    }

    private void RefreshBadge()
    {
        if (_equipment != null)
        {
            GetObject((int)Objects.IMG_Badge)?.SetActive(
                BadgeController.I.IsEquipment(_equipmentType, _equipment.GetId()));
        }
    }

    private void SetGradeText()
    {
        // Tests the table row rather than the player's record, so a cell without a record still
        // gets its grade caption.
        if (_meta != null)
        {
            ItemLook.SetGradeCaption(Util.FindChild<Label>(SceneObject, "T_Grade"), _meta.GetGrade());
        }
    }
}
