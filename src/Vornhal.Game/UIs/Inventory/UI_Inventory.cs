/*
 * Runs the inventory popup: Init builds the cells and wires the buttons, and from then on one tab
 * is open at a time, held in _curOpened. OnTabClicked closes the old tab, which remembers its
 * selection, and then opens the new one, which restores a remembered selection or falls back to
 * what is equipped. Weapons and accessories share one selected-item panel and one merge-all
 * button, so the methods behind these read _curOpened to know which kind is meant. Three events
 * managers keep the merge and growth buttons grey or lit; they are reconnected on show and
 * released on hide.
 */
using System.Globalization;
using System.Numerics;
using Controller.Have;
using Controller.Infos;
using Controller.Utils;
using Data;
using Data.DbCommon;
using Data.DbEquipment;
using Data.DbNecklaceInfo;
using Data.DbRelicInfo;
using Data.DbShop;
using Data.DbUser.Equipment;
using Exceptions;
using Managers;
using ThirdParty;
using UIBases;
using UIs.Etc;
using UIs.FieldMain;
using UIs.Necklace;
using UIs.Toast;
using UIs.Widgets;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIs.Inventory;

/// <summary>
/// The inventory behind the bottom bar: weapon, accessory, relic, costume and necklace tabs, the selected-item
/// panels, merge-all and the recommended equip. Every change goes through the controllers.
/// </summary>
public sealed class UI_Inventory : UI_Popup
{
    /// <summary>
    /// PlaceTab writes this local Y to the tab being opened and TabY to the one being left.
    /// </summary>
    public const float SelectedTabY = 7.92f;
    public const float TabY = 22.83f;
    public const string TabSprite = "UI_TAB_Btn";
    public const string SelectedTabSprite = "UI_TAB_Btn_Selected";
    public const string CostumeTabSprite = "Alert_Text_White";
    public const string SelectedCostumeTabSprite = "Alert_Text_Yellow";
    public const int MergeAllQuestion = 210073;

    /// <summary>"Merge All": the button's own name, as the title over its question.</summary>
    public const int MergeAllTitle = 242020;

    public const int MergedToast = 200002;
    public const int AlreadyBestToast = 200034;
    public const int NecklacesMergedTitle = 210414;
    /// <summary>
    /// Selected when the remembered or equipped id is 0, so the panel has an item to show.
    /// </summary>
    private const int FirstItemId = 1;
    private const string NecklaceEmptyNote = "G_NecklaceEmpty";
    private const string NecklaceSlots = "UI_Necklace";
    private const string NecklaceSlotName = "UI_NecklaceEquip_Item ({0})";

    private Images? _curOpened;
    private UI_InventorySelected? _selected;
    private UI_CostumeSelected? _costumeSelected;
    /// <summary>
    /// Last selected id by tab, kept in memory for as long as this popup object lives. OpenTab
    /// prefers it to the equipped item.
    /// </summary>
    private readonly Dictionary<Images, int> _prevSelected = new();
    private Transform? _weaponParent;
    private Transform? _accessoryParent;
    private Transform? _necklaceParent;
    private SceneObject? _necklaceEmpty;
    private bool _isBodyCostume = true;
    private EventsManager? _canGrowthHandler;
    private EventsManager? _canMergeHandler;
    private EventsManager? _gearMergeHandler;
    /// <summary>
    /// Scratch vector for moving transforms: LocalPosition is copied out, Y is changed and the
    /// whole value is written back, so X and Z stay as they were.
    /// </summary>
    private Vector3 _positionSetter;

    public enum Objects
    {
        V_Weapon,
        V_Accessory,
        V_Relic,
        V_Costume,
        V_BodyCostume,
        V_WeaponCostume,
        Equipment,
        IMG_InventoryBG,
        IMG_NecklaceBG,
    }

    /// <summary>
    /// The five tabs must come first, without gaps and in the order of Transforms: SetUpTabs walks
    /// from B_WeaponTab to B_NecklaceTab, and PlaceTab uses the Images value as an index into
    /// Transforms.
    /// </summary>
    public enum Images
    {
        B_WeaponTab,
        B_AccessoryTab,
        B_RelicTab,
        B_CostumeTab,
        B_NecklaceTab,
        B_MergeAll,
        B_GrowthAllNecklace,
        B_MergeAllNecklace,
        IMG_BodyCostumeTab,
        IMG_WeaponCostumeTab,
        IMG_Body,
        IMG_Weapon,
    }

    private enum Transforms
    {
        B_WeaponTab,
        B_AccessoryTab,
        B_RelicTab,
        B_CostumeTab,
        B_NecklaceTab,
    }

    /// <summary>Inverted on every tab change; a hook for the tutorial.</summary>
    public UIField<bool> Check { get; } = new(false);

    public UI_InventorySelected? Selected => _selected;

    public UI_CostumeSelected? CostumeSelected => _costumeSelected;

    public override bool NeedRaycast() => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindObject(typeof(Objects));
        BindImage(typeof(Images));
        Bind<Transform>(typeof(Transforms));
        BindCloseButtons();
        _weaponParent = Find("G_WeaponParent")?.Transform;
        _accessoryParent = Find("G_AccessoryParent")?.Transform;
        var relicParent = Find("G_RelicParent")?.Transform;
        _necklaceParent = Find("G_NecklaceParent")?.Transform;
        _necklaceEmpty = Find(NecklaceEmptyNote);
        var bodyCostumeParent = Find("G_BodyCostumeParent")?.Transform;
        var weaponCostumeParent = Find("G_WeaponCostumeParent")?.Transform;

        // Each costume tab accepts a click only while the other list is shown, so the plain toggle
        // in ChangeCostumeTab lands on the tab that was clicked.
        Image(Images.IMG_BodyCostumeTab)?.SceneObject.BindEvent(() => !_isBodyCostume, _ => ChangeCostumeTab());
        Image(Images.IMG_WeaponCostumeTab)?.SceneObject.BindEvent(() => _isBodyCostume, _ => ChangeCostumeTab());
        Image(Images.B_MergeAll)?.SceneObject.BindEvent(ConditionMergeAll, _ => MergeAll(), UIEffectType.Bounce,
            false);
        Find("B_EquipRecommendation")?.BindEvent(null, _ => EquipRecommendation());

        // The accessory, costume and relic views are switched off by hand because CloseTab runs
        // only for a tab that was open. The weapon view stays on, as its tab is the first to open.
        Object(Objects.V_Accessory)?.SetActive(false);
        _selected = Find("UI_InventorySelected")?.GetOrAddComponent<UI_InventorySelected>();
        _costumeSelected = Find("UI_CostumeSelected")?.GetOrAddComponent<UI_CostumeSelected>();
        Object(Objects.V_Costume)?.SetActive(false);
        Object(Objects.V_Relic)?.SetActive(false);

        var necklaces = NecklaceController.I;
        Find("B_GrowthAllNecklace")?.BindEvent(() => necklaces.CanGrowth.Value, _ => GrowthAllNecklace());
        Find("B_MergeAllNecklace")?.BindEvent(() => necklaces.CanMerge.Value, _ => MergeAllNecklace());
        Find("B_EquipEffect")?.BindEvent(null, _ => ShowNecklaceEquipEffect());
        Find("B_OwnEffect")?.BindEvent(null, _ => ShowNecklaceOwnEffect());
        _canGrowthHandler = new EventsManager(this, new EventsManager.Config
        {
            handler = SetGrowthAllNecklaceBlock,
            updatedController = [necklaces.CanGrowth],
        });
        _canMergeHandler = new EventsManager(this, new EventsManager.Config
        {
            handler = SetMergeAllNecklaceBlock,
            updatedController = [necklaces.CanMerge],
        });
        // Unlike the two necklace managers, which follow a controller flag, this one watches the
        // copy counts themselves, and SetMergeBlock works out the state for the open tab.
        _gearMergeHandler = new EventsManager(this, new EventsManager.Config
        {
            handler = SetMergeBlock,
            updatedField = GearCounts(),
        });

        // Each gear cell is given the selected-item panel, so without the panel no gear cells are
        // made.
        if (_selected != null)
        {
            DbWeapon.ForEach(row => MakeCell(row, _weaponParent, _selected));
            DbAccessory.ForEach(row => MakeCell(row, _accessoryParent, _selected));
            // The captions come after the cells, since they go by the first cell of each grade in
            // the finished list.
            ItemLook.CaptionFirstOfEachGrade(_weaponParent);
            ItemLook.CaptionFirstOfEachGrade(_accessoryParent);
        }

        DbRelic.ForEach(row => Manager.UI.MakeSubItem<UI_Relic_Item>(relicParent).SetInfo(row));
        DbNecklace.ForEach(row => Manager.UI.MakeSubItem<UI_Necklace_Item>(_necklaceParent).SetInfo(row));
        ItemLook.CaptionFirstOfEachGrade(_necklaceParent);
        var slots = Find(NecklaceSlots);
        // Slots are found by name with a number counted from 0, as in "UI_NecklaceEquip_Item (0)";
        // a slot the template lacks is skipped.
        for (var i = 0; i < DbUserEquip.NecklaceSlots; i++)
        {
            var slot = slots == null ? null : Util.FindChild(slots, string.Format(CultureInfo.InvariantCulture,
                NecklaceSlotName, i));
            slot?.GetOrAddComponent<UI_NecklaceEquip_Item>().Set(i);
        }

        if (_costumeSelected != null)
        {
            // The local keeps the checked, non-null panel for the callback. Costume cells are made
            // in there because each needs the time it hands over, and nothing further down in Init
            // relies on them.
            var panel = _costumeSelected;
            BackendStore.DoWithTime(now =>
            {
                DbCostume.ForEach(row => MakeCostumeCell(now, row, CostumePositionType.Body, bodyCostumeParent, panel));
                DbCostume.ForEach(row =>
                    MakeCostumeCell(now, row, CostumePositionType.Weapon, weaponCostumeParent, panel));
                ItemLook.FlowWithoutGradeCaptions(bodyCostumeParent);
                ItemLook.FlowWithoutGradeCaptions(weaponCostumeParent);
            });
        }

        SetUpTabs();
        // Goes through the usual click path with _curOpened still null, so no tab is closed first.
        OnTabClicked(Images.B_WeaponTab);
        SetUpBadges();
        Object(Objects.IMG_InventoryBG)?.SetActive(true);
        Object(Objects.IMG_NecklaceBG)?.SetActive(false);
        return true;
    }

    protected override void OnStart() => Init();

    /// <summary>
    /// Takes up the three watches that OnHide let go; the managers themselves are the ones Init
    /// made.
    /// </summary>
    protected override void OnShow()
    {
        _canGrowthHandler?.Reconnect(true);
        _canMergeHandler?.Reconnect(true);
        _gearMergeHandler?.Reconnect(true);
    }

    protected override void OnHide()
    {
        // Listeners of Check are dropped here, so they must subscribe again after a hide.
        Check.ValueChanged = null;
        _canGrowthHandler?.Dispose();
        _canMergeHandler?.Dispose();
        _gearMergeHandler?.Dispose();
    }

    public override void ClosePopupUI()
    {
        // Closing the popup does not pass through CloseTab, so the open tab's selection is stored
        // here, before the base class closes it.
        SetPrevSelected();
        base.ClosePopupUI();
    }

    public override void WhenPopupClosed() => Manager.UI.GetSceneUI<UI_MainBottom>()?.CloseInnerPopup();

    /// <summary>Scrolls the weapon (true) or accessory list to its top.</summary>
    public void MoveToTop(bool isWeapon)
    {
        var parent = isWeapon ? _weaponParent : _accessoryParent;
        if (parent != null)
        {
            _positionSetter = parent.LocalPosition;
            _positionSetter.Y = 0;
            parent.LocalPosition = _positionSetter;
        }
    }

    public void OnTabClicked(Images clicked)
    {
        if (_curOpened == clicked)
        {
            return;
        }

        // Closing must come before opening: both gear tabs use the shared Equipment object, so on
        // the way from weapon to accessory CloseTab hides it and OpenTab shows it again. CloseTab
        // also needs the old _curOpened, because SetPrevSelected files the selection under it.
        if (_curOpened is { } open)
        {
            PlaceTab(open, TabY, TabSprite);
            CloseTab(open);
        }

        Check.Value = !Check.Value;
        _curOpened = clicked;
        PlaceTab(clicked, SelectedTabY, SelectedTabSprite);
        OpenTab(clicked);
        // Comes after _curOpened is changed, because the merge condition depends on the open tab.
        SetMergeBlock();
    }

    public void ChangeCostumeTab()
    {
        // Flipped first, as the list, sprites and colours below are chosen by the new value.
        _isBodyCostume = !_isBodyCostume;
        ShowCostumeList();
        ItemLook.SetSprite(Image(Images.IMG_BodyCostumeTab),
            _isBodyCostume ? SelectedCostumeTabSprite : CostumeTabSprite);
        ItemLook.SetSprite(Image(Images.IMG_WeaponCostumeTab),
            _isBodyCostume ? CostumeTabSprite : SelectedCostumeTabSprite);
        if (Image(Images.IMG_Body) is { } body)
        {
            body.Color = _isBodyCostume ? Define.ColorF7D25E : Vornhal.Engine.Mathematics.Color.White;
        }

        if (Image(Images.IMG_Weapon) is { } weapon)
        {
            weapon.Color = _isBodyCostume ? Vornhal.Engine.Mathematics.Color.White : Define.ColorF7D25E;
        }
    }

    /// <summary>
    /// Merge-all covers gear alone: on the other tabs, and before any tab is open, the answer is
    /// false and the button turns grey.
    /// </summary>
    public bool ConditionMergeAll() => _curOpened switch
    {
        Images.B_WeaponTab => WeaponController.I.AnyThingToMerge(),
        Images.B_AccessoryTab => AccessoryController.I.AnyThingToMerge(),
        _ => false,
    };

    /// <summary>
    /// Merges only in the question popup's callback, which reads _curOpened when it runs. Anything
    /// but the weapon tab counts as accessory there, which fits because the button's condition is
    /// true on the two gear tabs alone.
    /// </summary>
    public void MergeAll() => Manager.UI.ShowPopupUI<UI_DefaultPopup>().Set(MergeAllQuestion, () =>
    {
        Manager.Sound.PlaySFX(Managers.Base.SFXType.UI_Upgrade);
        if (_curOpened == Images.B_WeaponTab)
        {
            WeaponController.I.MergeAll();
        }
        else
        {
            AccessoryController.I.MergeAll();
        }

        Manager.UI.ShowSingleUI<UI_Toast>().SetText(MergedToast);
        SetMergeBlock();
    }, MergeAllTitle);

    /// <summary>
    /// Called on a tab change, after a merge-all and by the watch on the gear counts, since each
    /// can change the answer.
    /// </summary>
    public void SetMergeBlock() => ItemLook.SetGrey(Image(Images.B_MergeAll), !ConditionMergeAll());

    public void EquipRecommendation()
    {
        var kind = TabToEquipment(_curOpened);
        // Must be read before the recommendation is applied: equal ids mean the best item was
        // already on, and a toast says so instead of the panel being set again.
        var before = EquipController.GetEquipped(kind);
        var id = EquipController.I.EquipRecommendation(kind);
        if (id == before)
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(AlreadyBestToast);
            return;
        }

        _selected?.Set(kind, id);
    }

    /// <summary>
    /// Throws for null and for any tab other than the two gear tabs, so a caller must make sure one
    /// of these is open.
    /// </summary>
    public static EquipmentType TabToEquipment(Images? tab) => tab switch
    {
        Images.B_WeaponTab => EquipmentType.Weapon,
        Images.B_AccessoryTab => EquipmentType.Accessory,
        _ => throw new NotDefinedValueException(tab?.ToString() ?? "none"),
    };

    public void GrowthAllNecklace() => NecklaceController.I.GrowthAll();

    public void ShowNecklaceEquipEffect() => Manager.UI.ShowPopupUI<UI_NecklaceInfo>().Set(true);

    public void ShowNecklaceOwnEffect() => Manager.UI.ShowPopupUI<UI_NecklaceInfo>().Set(false);

    public void MergeAllNecklace()
    {
        var merged = NecklaceController.I.MergeAll();
        // Each merged id and its count become one necklace reward, the form the reward toast
        // takes.
        var rewards = new List<DbReward>(merged.Count);
        foreach (var (id, count) in merged)
        {
            rewards.Add(new DbReward(CurrencyType.Necklace, count, id));
        }

        Manager.UI.ShowSingleUI<UI_RewardToast>().SetReward(NecklacesMergedTitle, rewards, false);
    }

    public void SetGrowthAllNecklaceBlock() =>
        ItemLook.SetGrey(Image(Images.B_GrowthAllNecklace), !NecklaceController.I.CanGrowth.Value);

    public void SetMergeAllNecklaceBlock() =>
        ItemLook.SetGrey(Image(Images.B_MergeAllNecklace), !NecklaceController.I.CanMerge.Value);

    /// <summary>Remembers the selection of the open tab for its next opening.</summary>
    public void SetPrevSelected()
    {
        if (_curOpened is not { } open)
        {
            return;
        }

        // Costumes have a panel of their own; the other tabs read the gear panel. If the panel is
        // missing the id is null and the former memory stays in place.
        var id = open == Images.B_CostumeTab
            ? _costumeSelected?.NowSelected().Value
            : _selected?.NowSelected().Value;
        if (id is { } remembered)
        {
            _prevSelected[open] = remembered;
        }
    }

    private void OpenTab(Images tab)
    {
        switch (tab)
        {
            case Images.B_WeaponTab:
            case Images.B_AccessoryTab:
                var kind = TabToEquipment(tab);
                // A remembered id wins over the equipped one, and 0 becomes item 1. With nothing
                // remembered and weapon 12 equipped the panel shows 12; with an equipped id of 0
                // it shows 1.
                var id = _prevSelected.TryGetValue(tab, out var remembered) ? remembered : EquipController.GetEquipped(kind);
                _selected?.Set(kind, id == 0 ? FirstItemId : id);
                Object(tab == Images.B_WeaponTab ? Objects.V_Weapon : Objects.V_Accessory)?.SetActive(true);
                Object(Objects.Equipment)?.SetActive(true);
                break;
            case Images.B_RelicTab:
                Object(Objects.V_Relic)?.SetActive(true);
                break;
            case Images.B_CostumeTab:
                // With nothing remembered this falls back to the equipped body costume, whichever
                // of the two costume lists is showing.
                var costume = _prevSelected.TryGetValue(tab, out var last) ? last : EquipController.data.BodyCostume.Value;
                _costumeSelected?.Set(costume == 0 ? FirstItemId : costume);
                Object(Objects.V_Costume)?.SetActive(true);
                ShowCostumeList();
                break;
            case Images.B_NecklaceTab:
                // Necklaces take the place of the inventory background with one of their own, and
                // CloseTab swaps the two back.
                Object(Objects.IMG_InventoryBG)?.SetActive(false);
                Object(Objects.IMG_NecklaceBG)?.SetActive(true);
                SetGrowthAllNecklaceBlock();
                SetMergeAllNecklaceBlock();
                ShowNecklaceEmptyNote();
                break;
        }
    }

    private void CloseTab(Images tab)
    {
        SetPrevSelected();
        switch (tab)
        {
            case Images.B_WeaponTab:
                Object(Objects.V_Weapon)?.SetActive(false);
                Object(Objects.Equipment)?.SetActive(false);
                // Leaving a gear tab has the badge controller check that kind of gear again.
                BadgeController.I.CheckAllWeapon();
                break;
            case Images.B_AccessoryTab:
                Object(Objects.V_Accessory)?.SetActive(false);
                Object(Objects.Equipment)?.SetActive(false);
                BadgeController.I.CheckAllAccessory();
                break;
            case Images.B_RelicTab:
                Object(Objects.V_Relic)?.SetActive(false);
                break;
            case Images.B_CostumeTab:
                Object(Objects.V_Costume)?.SetActive(false);
                break;
            case Images.B_NecklaceTab:
                Object(Objects.IMG_NecklaceBG)?.SetActive(false);
                Object(Objects.IMG_InventoryBG)?.SetActive(true);
                break;
        }
    }

    /// <summary>An empty necklace list says why it is empty.</summary>
    private void ShowNecklaceEmptyNote()
    {
        _necklaceEmpty?.SetActive(_necklaceParent == null || _necklaceParent.ChildCount == 0);
    }

    private void ShowCostumeList()
    {
        Object(Objects.V_BodyCostume)?.SetActive(_isBodyCostume);
        Object(Objects.V_WeaponCostume)?.SetActive(!_isBodyCostume);
    }

    private void PlaceTab(Images tab, float y, string sprite)
    {
        if (Get<Transform>((int)tab) is { } transform)
        {
            _positionSetter = transform.LocalPosition;
            _positionSetter.Y = y;
            transform.LocalPosition = _positionSetter;
        }

        ItemLook.SetSprite(Image(tab), sprite);
    }

    private void SetUpTabs()
    {
        for (var tab = Images.B_WeaponTab; tab <= Images.B_NecklaceTab; tab++)
        {
            var image = Image(tab);
            if (image == null)
            {
                continue;
            }

            // A for loop has one variable for all its passes, so each handler needs its own copy.
            // Without it, every tab would pass the value left after the loop, B_MergeAll.
            var clicked = tab;
            void BindTab() => image.SceneObject.BindEvent(null, _ => OnTabClicked(clicked));
            LockType? lockType = tab switch
            {
                Images.B_AccessoryTab => LockType.Accessory,
                Images.B_RelicTab => LockType.Relic,
                Images.B_NecklaceTab => LockType.Necklace,
                _ => null,
            };
            var lockIcon = Util.FindChild(image.SceneObject, "IMG_LockIcon");
            if (lockType is { } locked && lockIcon != null)
            {
                // BindTab is handed over instead of called, which leaves binding the click to
                // UI_Locked. Tabs without a lock type, such as weapon and costume, or without an
                // icon are bound at once below.
                image.SceneObject.AddComponent<UI_Locked>().Set(locked, image, lockIcon, null, BindTab);
            }
            else
            {
                lockIcon?.SetActive(false);
                BindTab();
            }
        }
    }

    private void SetUpBadges()
    {
        var badges = BadgeController.data;
        var necklaces = NecklaceController.I;
        // Without badge data the four tab badges are left unset; the badges on the two necklace
        // buttons hang on controller flags and are set either way.
        if (badges != null)
        {
            Badge("IMG_WeaponBadge", [badges.Weapons], BadgeController.I.IsWeaponBadgeOn, null);
            Badge("IMG_AccessoryBadge", [badges.Accessories], BadgeController.I.IsAccessoryBadgeOn, LockType.Accessory);
            Badge("IMG_RelicBadge", [badges.Relics], BadgeController.I.IsRelicBadgeOn, LockType.Relic);
            Badge("IMG_NecklaceBadge", [badges.Necklace], () => necklaces.CanUpgrade.Value, LockType.Necklace);
        }

        Find("IMG_GrowthAllBadge")?.GetOrAddComponent<UI_ControllerBadge>()
            .Set([necklaces.CanGrowth], () => necklaces.CanGrowth.Value);
        Find("IMG_MergeAllBadge")?.GetOrAddComponent<UI_ControllerBadge>()
            .Set([necklaces.CanMerge], () => necklaces.CanMerge.Value);
    }

    private void Badge(string name, Data.Utils.DbField[] watched, Func<bool> isOn, LockType? lockType) =>
        Find(name)?.GetOrAddComponent<UI_Badge>().Set(watched, isOn, lockType);

    /// <summary>
    /// The copy counts of every weapon and accessory: a drop, a summon or a merge anywhere changes whether the open
    /// tab can merge, while the bag stays open or lies hidden under another screen.
    /// </summary>
    private static Data.Utils.DbField[] GearCounts()
    {
        // The fields are collected once, when Init builds the gear manager, so the user records
        // must be loaded by then.
        var counts = new List<Data.Utils.DbField>();
        DbUserWeapon.ForEach(record => counts.Add(record.Count));
        DbUserAccessory.ForEach(record => counts.Add(record.Count));
        return [.. counts];
    }

    private static void MakeCell(IDbEquipment row, Transform? parent, IUI_InventorySelected panel) =>
        Manager.UI.MakeSubItem<UI_Inventory_Item>(parent).SetInfo(row, panel);

    private static void MakeCostumeCell(DateTime now, DbCostume row, CostumePositionType position, Transform? parent,
        UI_CostumeSelected panel)
    {
        // Init walks the costume table once for each list, and this test lets through the rows
        // that belong to the list being filled.
        if (row.Position == position)
        {
            Manager.UI.MakeSubItem<UI_Costume_Item>(parent).SetInfo(now, row, panel);
        }
    }

    private SceneObject? Find(string name) => Util.FindChild(SceneObject, name, true);

    private SceneObject? Object(Objects o) => GetObject((int)o);

    private Image? Image(Images i) => GetImage((int)i);
}
