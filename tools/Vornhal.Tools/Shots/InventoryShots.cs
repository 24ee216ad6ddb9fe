using Controller.Currency;
using Data;
using Data.DbDefinition;
using Data.DbShop;
using Data.DbUser.Equipment;
using Managers;
using UIs.Inventory;
using UIs.Skill;
using Vornhal.Engine.Hosting;
using Vornhal.Tools.Commands;

namespace Vornhal.Tools.Shots;

/// <summary>The inventory, skill inventory and their growth, merge, awakening and unlock popups on a filled account.</summary>
public static class InventoryShots
{
    /// <summary>The item-art sheets written by the item art command, 32 pictures each.</summary>
    private const int ItemSheetPages = 4;

    /// <summary>The stage from which every tab of the inventory is open (the necklace's is the last).</summary>
    private const int TabsOpenStage = 90;

    /// <summary>Seconds for a power toast to play out (its clip is 2.4 s), so a screen is shot as it rests.</summary>
    public const double PowerToastSeconds = 3;

    public static IEnumerable<Shot> Create()
    {
        for (var page = 1; page <= ItemSheetPages; page++)
        {
            var sheet = "UI/Etc/UI_ItemSheet" + page;
            yield return new Shot("UI_ItemSheet" + page, host =>
            {
                GameShotHost.Boot(host);
                ShotCatalog.StageTemplate("Prefabs/" + sheet)(host);
                GameShotHost.Settle(host);
            }, sheet);
        }

        const string inventory = "UI/Popup/UI_Inventory";
        yield return Shot("UI_Inventory", host => OpenInventory(host), inventory);
        yield return Shot("UI_Inventory_Accessory", host => OpenUnlocked(host, UI_Inventory.Images.B_AccessoryTab),
            inventory);
        yield return Shot("UI_Inventory_Relic", host => OpenUnlocked(host, UI_Inventory.Images.B_RelicTab), inventory);
        yield return Shot("UI_Inventory_Costume", host => OpenInventory(host, UI_Inventory.Images.B_CostumeTab),
            inventory);
        yield return Shot("UI_Inventory_WeaponCostume", host => OpenWeaponCostumes(host), inventory);
        yield return Shot("UI_Inventory_Necklace", host => OpenUnlocked(host, UI_Inventory.Images.B_NecklaceTab),
            inventory);
        yield return Shot("UI_EquipMerge", _ =>
            Manager.UI.ShowPopupUI<UI_EquipMerge>().Set(true, DbUserWeapon.Get(3)!), "UI/Popup/UI_EquipMerge");
        yield return Shot("UI_EquipAwakening", _ =>
            Manager.UI.ShowPopupUI<UI_EquipAwakening>().Set(EquipmentType.Weapon, DbUserWeapon.Get(1)!),
            "UI/Popup/UI_EquipAwakening");
        const string skills = "UI/Popup/UI_SkillInventory";
        yield return Shot("UI_SkillInventory", host => OpenSkills(host), skills);
        yield return Shot("UI_SkillInventory_Edit", host => OpenSkills(host).EquipUI!.OpenEquipChange(), skills);
        yield return Shot("UI_SkillInventory_Preset3", host =>
        {
            // Preset 3 is bought before it can be shown, as the preset button asks.
            CurrencyController.I.GetReward(CurrencyType.SkillPreset3, 1, 0);
            var popup = OpenSkills(host);
            popup.Selected!.GetPresetIdx()!.Value = 2;
        }, skills);
        yield return Shot("UI_UnlockSKillPreset", _ =>
            Manager.UI.ShowPopupUI<UI_UnlockSKillPreset>().Set(CurrencyType.SkillPreset3, () => { }),
            "UI/Popup/UI_UnlockSKillPreset");
        yield return Shot("UI_EquipAwakening_Skill", _ =>
            Manager.UI.ShowPopupUI<UI_EquipAwakening>().Set(EquipmentType.Skill, DbUserSkill.Get(2)!),
            "UI/Popup/UI_EquipAwakening");
        yield return Shot("UI_EquipGrowth", _ =>
            Manager.UI.ShowPopupUI<UI_EquipGrowth>().Set(EquipmentType.Weapon, DbUserWeapon.Get(3)!),
            "UI/Popup/UI_EquipGrowth");
        yield return Shot("UI_EquipGrowth_Step", _ =>
        {
            var popup = Manager.UI.ShowPopupUI<UI_EquipGrowth>();
            popup.Set(EquipmentType.Weapon, DbUserWeapon.Get(3)!);
            popup.Growth();
        }, "UI/Popup/UI_EquipGrowth", 0.25);
        yield return Shot("UI_EquipMerge_Step", _ =>
        {
            var popup = Manager.UI.ShowPopupUI<UI_EquipMerge>();
            popup.Set(true, DbUserWeapon.Get(3)!);
            popup.Merge();
        }, "UI/Popup/UI_EquipMerge", 0.3);
        yield return Shot("UI_EquipGrowthSP_Skill", _ =>
            Manager.UI.ShowPopupUI<UI_EquipGrowthSP>().Set(EquipmentType.Skill, DbUserSkill.Get(2)!),
            "UI/Popup/UI_EquipGrowthSP");
        yield return Shot("UI_EquipGrowthSP_Pet", _ =>
            Manager.UI.ShowPopupUI<UI_EquipGrowthSP>().Set(EquipmentType.Pet, DbUserPet.Get(1)!),
            "UI/Popup/UI_EquipGrowthSP");
    }

    /// <summary>
    /// The inventory as the bottom bar opens it, on an account whose bag tab has opened, then one tab; it starts when
    /// the next frame runs.
    /// </summary>
    public static UI_Inventory OpenInventory(TestHost host, UI_Inventory.Images tab = UI_Inventory.Images.B_WeaponTab)
    {
        BarTabs.Reach<UI_Inventory>(host);
        var popup = Manager.UI.ShowPopupUI<UI_Inventory>();
        popup.Init();
        popup.OnTabClicked(tab);
        return popup;
    }

    /// <summary>
    /// The inventory on a tab that opens later in the game: the account is first brought past the tabs' locks (the
    /// guide done, the necklace's stage reached), as a player who can tap that tab is.
    /// </summary>
    private static void OpenUnlocked(TestHost host, UI_Inventory.Images tab)
    {
        Controller.Play.QuestController.data.IsOnGuide.Value = false;
        var level = Controller.Play.LevelController.data;
        level.MaxStage.Value = Math.Max(level.MaxStage.Value, TabsOpenStage);
        GameShotHost.DismissUnlockNotices(host);
        // The stage reached raises the power once; that toast has long faded when the player opens the tab.
        host.Seconds(PowerToastSeconds);
        OpenInventory(host, tab);
    }

    /// <summary>
    /// The costume tab switched to the weapon looks, and the first of them tapped, as a player who wants to see one
    /// does: switching the list alone keeps the outfit the panel showed.
    /// </summary>
    private static void OpenWeaponCostumes(TestHost host)
    {
        var popup = OpenInventory(host, UI_Inventory.Images.B_CostumeTab);
        popup.ChangeCostumeTab();
        var first = DbCostume.GetAll(row => row.Position == CostumePositionType.Weapon)[0];
        popup.CostumeSelected!.Set(first.Id);
    }

    /// <summary>
    /// The skill inventory as the bottom bar opens it, on an account whose skill tab has opened, started, with a skill
    /// in the first slot and one in the second once that slot has opened: the game puts nothing into a locked slot.
    /// </summary>
    public static UI_SkillInventory OpenSkills(TestHost host)
    {
        BarTabs.Reach<UI_SkillInventory>(host);
        Controller.Have.EquipController.I.ChangeSkillEquip(0, 2, 0);
        if (!Controller.Play.LevelController.I.CheckIsLocked(DbLock.Get(LockType.SkillSlot2)!))
        {
            Controller.Have.EquipController.I.ChangeSkillEquip(1, 5, 0);
        }

        var popup = Manager.UI.ShowPopupUI<UI_SkillInventory>();
        popup.Init();
        return popup;
    }

    /// <summary>A field account that holds a spread of items, copies and stones, so every screen has content.</summary>
    public static void FillAccount()
    {
        var wallet = CurrencyController.I;
        foreach (var (id, count) in new[] { (1, 7), (2, 3), (3, 12), (6, 5), (8, 2), (12, 1), (17, 1), (23, 1) })
        {
            wallet.GetReward(CurrencyType.Weapon, count, id);
            wallet.GetReward(CurrencyType.Accessory, count, id);
        }

        foreach (var (id, count) in new[] { (1, 3), (2, 6), (3, 1), (5, 2), (9, 1) })
        {
            wallet.GetReward(CurrencyType.Skill, count, id);
            wallet.GetReward(CurrencyType.Pet, count, id);
        }

        foreach (var (id, count) in new[] { (1, 4), (2, 1), (5, 2), (10, 1) })
        {
            DbUserRelic.Get(id)!.Count.Value += count;
        }

        foreach (var stone in new[]
                 {
                     CurrencyType.WeaponGrowthStone, CurrencyType.AccessoryGrowthStone, CurrencyType.SkillGrowthStone,
                     CurrencyType.PetGrowthStone, CurrencyType.AwakeningStone,
                 })
        {
            wallet.GetReward(stone, 25_000, 0);
        }

        wallet.GetReward(CurrencyType.Dia, 5_000, 0);
    }

    private static Shot Shot(string name, Action<TestHost> show, string template, double settle = 0.6) =>
        new(name, host =>
        {
            GameShotHost.BootField(host);
            FillAccount();
            // The power toast of the grants fades and the day's attendance popup is put away before the screen opens.
            host.Seconds(PowerToastSeconds);
            Manager.UI.CloseAllPopupUI(false);
            host.Step();
            show(host);
            GameShotHost.Settle(host, settle);
        }, template);
}
