/*
 * Shows one weapon or accessory at a time and keeps it current. Set loads the table row and the
 * player's record for a type and id, points two watchers at the record and the equipped field, and
 * draws the panel. From then on WhenEquipmentChanged redraws level, counts and effects, and
 * WhenEquipChanged redraws the equip button. The Try methods hand over to a controller or a popup
 * and draw nothing themselves, so results come back through the watchers. Arrow steps go through
 * Set again. Before the first Set the row and record are null, and the handlers return early.
 */
using Controller.Currency;
using Controller.Have;
using Controller.Infos;
using Controller.Utils;
using Data;
using Data.DbEquipment;
using Data.DbUser.Equipment;
using Data.Utils;
using Managers;
using UIBases;
using UIs.Etc;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;

namespace UIs.Inventory;

/// <summary>
/// The detail panel of the weapon and accessory tabs: one item with its effects, and equip, merge, growth and
/// awakening, with arrows along its table.
/// </summary>
public sealed class UI_InventorySelected : UI_Base, IUI_InventorySelected, ILanguageSet
{
    public const int AwakeningFormat = 210081;

    /// <summary>What an owned item never awakened says, where "Awakening 0" read as a step reached.</summary>
    public const int NotAwakenedLabel = 210082;
    public const int EquippedLabel = 210206;
    public const int EquipLabel = 210059;

    /// <summary>
    /// Created together with _equipEventsManager in the first Set that finds its data, so one null
    /// check there covers both.
    /// </summary>
    private EventsManager? _equipmentEventsManager;
    private EventsManager? _equipEventsManager;
    private IDbEquipment? _meta;
    private IDbUserEquipment? _equipment;
    private UI_Star? _starUI;
    private SceneObject? _countCaption;
    /// <summary>
    /// Holds -1 until the first Set. List cells watch this field through NowSelected to switch
    /// their selected mark.
    /// </summary>
    private readonly UIField<int> _nowSelected = new(-1);
    private readonly SubscriptionList _language = new();

    private enum Texts
    {
        T_Name,
        T_EquipEffect,
        T_OwnEffect,
        T_AwakeningLevel,
        T_Grade,
        T_Level,
        T_Count,
        T_Equip,
    }

    private enum Images
    {
        IMG_Grade,
        IMG_Equipment,
        /// <summary>
        /// B_Equip and B_Merge are bound twice: as images here for greying, and in Objects for
        /// clicks and visibility.
        /// </summary>
        B_Equip,
        B_Merge,
    }

    private enum Objects
    {
        IMG_DontHave,
        B_LeftMove,
        B_RightMove,
        /// <summary>
        /// B_Equip to B_Awakening must stay adjacent and in this order. WhenEquipmentChanged loops
        /// over the range to show or hide the buttons, so an entry put between them would be
        /// switched too.
        /// </summary>
        B_Equip,
        B_Merge,
        B_Growth,
        B_Awakening,
    }

    /// <summary>Inverted on every arrow step; a hook for the tutorial.</summary>
    public UIField<bool> Check { get; } = new(false);

    /// <summary>
    /// False while nothing is loaded, whereas Kind falls back to Weapon in that state.
    /// </summary>
    public bool IsWeapon => _meta?.GetEquipmentType() == EquipmentType.Weapon;

    public bool CanMerge => _equipment?.CanMerge(1) == true;

    /// <summary>
    /// Needs an owned item below its growth limit and at least the stones for the next step: at a
    /// cost of 50, holding 50 passes and 49 does not.
    /// </summary>
    public bool CanGrowth => _equipment is { } e && e.GetHave() && !e.IsMaxGrowth(true)
        && CurrencyController.I.GetEquipGrowthStoneCount(Kind) >= e.GetGrowthStoneCount();

    public bool CanAwakening => _equipment is { } e && e.CanAwakening()
        && CurrencyController.I.HaveIt(CurrencyType.AwakeningStone, e.GetAwakeningStoneCount());

    private EquipmentType Kind => _meta?.GetEquipmentType() ?? EquipmentType.Weapon;

    /// <summary>
    /// Set calls this on every selection, so the bindings below rely on base.Init letting them
    /// through once.
    /// </summary>
    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindImage(typeof(Images));
        BindObject(typeof(Objects));
        Button(Objects.B_LeftMove)?.BindEvent(null, _ => PrevEquipment());
        Button(Objects.B_RightMove)?.BindEvent(null, _ => NextEquipment());
        Button(Objects.B_Equip)?.BindEvent(EquipCondition, _ => TryEquip());
        // The merge condition reads _meta at the time of the tap, so this one binding serves
        // whichever item is shown. An item with no successor (GetNext of -1) cannot be merged.
        Button(Objects.B_Merge)?.BindEvent(() => _meta != null && _meta.GetNext() != -1, _ => TryMerge());
        Button(Objects.B_Growth)?.BindEvent(null, _ => TryGrowth());
        Button(Objects.B_Awakening)?.BindEvent(null, _ => TryAwakening());
        _starUI = Util.FindChild(SceneObject, "G_AwakeningStar", true)?.GetOrAddComponent<UI_Star>();
        // A missing caption is logged and the panel carries on, because later uses of the field
        // tolerate null.
        _countCaption = Util.FindChild(SceneObject, ItemLook.CountCaptionName, true);
        if (_countCaption == null)
        {
            Runtime.Current.Log.Error($"{Name} has no {ItemLook.CountCaptionName}");
        }
        _language.OnLocale(OnLanguageChanged);
        return true;
    }

    public UIField<int> NowSelected() => _nowSelected;

    /// <summary>
    /// No presets here. A cell that gets null falls back to preset 0, the same preset this panel
    /// passes to IsEquipped.
    /// </summary>
    public UIField<int>? GetPresetIdx() => null;

    /// <summary>
    /// Entry point for cells and for the arrows. If the row or the record is missing, it returns
    /// with the selection value already changed but nothing redrawn, and the handlers then do
    /// nothing until a later Set succeeds.
    /// </summary>
    public void Set(EquipmentType equipmentType, int id)
    {
        Init();
        _nowSelected.Value = id;
        _meta = DbSelector.GetEquipment(equipmentType, id);
        _equipment = DbSelector.GetUserEquipment(equipmentType, id);
        if (_meta == null || _equipment == null)
        {
            return;
        }

        WriteNames();
        ItemLook.SetSprite(GetImage((int)Images.IMG_Equipment), _meta.GetResource());
        ItemLook.SetGradeFrame(GetImage((int)Images.IMG_Grade), _meta.GetGrade());
        // A neighbour id of -1 marks the end of the table, so the arrow on that side is hidden.
        Button(Objects.B_LeftMove)?.SetActive(_meta.GetPrev() != -1);
        Button(Objects.B_RightMove)?.SetActive(_meta.GetNext() != -1);
        // The grey look tests the id against GetCount, while the click condition in Init tests
        // GetNext. Keep the two in agreement, so that a grey button is also one that ignores taps.
        ItemLook.SetGrey(GetImage((int)Images.B_Merge), id == _meta.GetCount());

        var equip = EquipController.data;
        // Just the field of this item's kind is watched, so equipping an accessory does not redraw
        // a weapon's button.
        DbField equipped = equipmentType == EquipmentType.Weapon ? equip.Weapon : equip.Accessory;
        // The first pass builds the watchers; later ones retarget the same two objects at the new
        // record and field.
        if (_equipmentEventsManager == null)
        {
            _equipmentEventsManager = new EventsManager(this, new EventsManager.Config
            {
                handler = WhenEquipmentChanged,
                updatedEntity = [_equipment.GetModel()],
            });
            _equipEventsManager = new EventsManager(this, new EventsManager.Config
            {
                handler = WhenEquipChanged,
                updatedField = [equipped],
            });
        }
        else
        {
            _equipmentEventsManager.Set(WhenEquipmentChanged, [_equipment.GetModel()]);
            _equipEventsManager!.Set(WhenEquipChanged, [equipped]);
        }

        // Called directly so that the new item is drawn at once, without waiting for a change in
        // its data.
        WhenEquipmentChanged();
        WhenEquipChanged();
        BadgeController.I.CheckEquipment(equipmentType, id);
        SceneObject.SetActive(true);
        Manager.Guide.Check(this);
    }

    /// <summary>
    /// Text is resolved when it is written, so a new language needs the names, the formatted values
    /// and the equip label written again. Pictures and arrows stay as they are.
    /// </summary>
    public void OnLanguageChanged(Locale locale)
    {
        WriteNames();
        WhenEquipmentChanged();
        WhenEquipChanged();
    }

    public void WhenEquipmentChanged()
    {
        if (_meta == null || _equipment == null)
        {
            return;
        }

        var growth = _equipment.GetGrowth();
        var have = _equipment.GetHave();
        ItemLook.SetText(GetText((int)Texts.T_Level), LocalString.Format(UI_Inventory_Item.LevelFormat, growth));
        var awakening = _equipment.GetAwakening();
        // Awakening 0 gets its own label; from 1 up the number goes into the format.
        ItemLook.SetText(GetText((int)Texts.T_AwakeningLevel), awakening > 0
            ? LocalString.Format(AwakeningFormat, awakening)
            : LocalString.Get(NotAwakenedLabel));
        _starUI?.Set(awakening);
        // An item not owned gets an empty count, and the caption is hidden with it so that it does
        // not stand alone.
        ItemLook.SetText(GetText((int)Texts.T_Count), have ? Define.AddUnit(_equipment.GetCount(), 3, 2) : "");
        _countCaption?.SetActive(have);
        ItemLook.SetText(GetText((int)Texts.T_EquipEffect), StringMaker.GetFinalString(_meta.GetEquipStatType(),
            StatLine.At(_meta.GetEquipStat(), _meta.GetEquipGrowthStat(), growth)));
        ItemLook.SetText(GetText((int)Texts.T_OwnEffect), StringMaker.GetFinalString(_meta.GetOwnStatType(),
            StatLine.At(_meta.GetOwnStat(), _meta.GetOwnGrowthStat(), growth)));
        GetObject((int)Objects.IMG_DontHave)?.SetActive(!have);

        // Not owned is said under the picture; a level and an awakening of 0 beside it read as the item's values.
        GetText((int)Texts.T_Level)?.SceneObject.SetActive(have);
        GetText((int)Texts.T_AwakeningLevel)?.SceneObject.SetActive(have);
        // The equip button stands for all four action buttons: they are switched when its state
        // differs from ownership. Hiding one of the others elsewhere would therefore not be undone
        // here while the equip button already matches.
        if (Button(Objects.B_Equip) is { } equipButton && equipButton.ActiveSelf != have)
        {
            for (var o = Objects.B_Equip; o <= Objects.B_Awakening; o++)
            {
                Button(o)?.SetActive(have);
            }
        }
    }

    public void WhenEquipChanged()
    {
        if (_meta == null)
        {
            return;
        }

        var equipped = EquipController.IsEquipped(Kind, _meta.GetId(), 0);
        ItemLook.SetGrey(GetImage((int)Images.B_Equip), equipped);
        ItemLook.SetText(GetText((int)Texts.T_Equip), LocalString.Get(equipped ? EquippedLabel : EquipLabel));
    }

    /// <summary>
    /// Asks whether the item is already equipped, not whether it is owned; TryEquip checks
    /// ownership itself.
    /// </summary>
    public bool EquipCondition() => _meta != null && !EquipController.IsEquipped(Kind, _meta.GetId(), 0);

    public void PrevEquipment()
    {
        if (_meta != null && _meta.GetPrev() != -1)
        {
            Set(Kind, _meta.GetPrev());
            // Flipped after Set returns, so a listener finds the new item already loaded. The
            // change is the signal, not the value.
            Check.Value = !Check.Value;
        }
    }

    public void NextEquipment()
    {
        if (_meta != null && _meta.GetNext() != -1)
        {
            Set(Kind, _meta.GetNext());
            Check.Value = !Check.Value;
        }
    }

    public void TryEquip()
    {
        if (_meta != null && _equipment?.GetHave() == true)
        {
            EquipController.I.Equip(Kind, _meta.GetId());
        }
    }

    public void TryMerge()
    {
        if (_equipment?.GetHave() == true)
        {
            // The popup receives the player's record itself, and this panel follows changes to it
            // through its watcher.
            Manager.UI.ShowPopupUI<UI_EquipMerge>().Set(IsWeapon, _equipment);
        }
    }

    public void TryGrowth()
    {
        if (_equipment?.GetHave() == true)
        {
            Manager.UI.ShowPopupUI<UI_EquipGrowth>().Set(Kind, _equipment);
        }
    }

    public void TryAwakening()
    {
        if (_equipment?.GetHave() == true)
        {
            Manager.UI.ShowPopupUI<UI_EquipAwakening>().Set(Kind, _equipment);
        }
    }

    /// <summary>
    /// Undoes the Dispose of OnHide. The managers are null if the panel is shown before its first
    /// Set.
    /// </summary>
    protected override void OnShow()
    {
        _equipmentEventsManager?.Reconnect(true);
        _equipEventsManager?.Reconnect(true);
    }

    protected override void OnHide()
    {
        // The fields are kept after Dispose, because OnShow reconnects the same objects.
        _equipmentEventsManager?.Dispose();
        _equipEventsManager?.Dispose();
        // Drops every listener of Check, so whoever follows the arrows must subscribe again after
        // the panel has been hidden.
        Check.ValueChanged = null;
    }

    /// <summary>
    /// The language subscription lasts until destruction, not until hiding, so a hidden panel is
    /// still retranslated.
    /// </summary>
    protected override void OnDestroy() => _language.Clear();

    private SceneObject? Button(Objects o) => GetObject((int)o);

    private void WriteNames()
    {
        if (_meta == null)
        {
            return;
        }

        ItemLook.SetGradeWord(GetText((int)Texts.T_Grade), _meta.GetGrade());
        ItemLook.SetText(GetText((int)Texts.T_Name), LocalString.Get(_meta.GetNameId()));
    }
}
