/*
 * Warms up the user interface in a routine that StartLoad starts and the engine then resumes frame
 * by frame. Load walks the scene screens, then the popups, then the list cells, and hands each
 * created object to Step, which gives it back at once and advances the login gauge. The gauge
 * counts names, not copies, against a total fixed before the routine starts. Once the three lists
 * are done, the login screen is told that loading has finished.
 */
using System.Collections;
using UIs.Etc.Login;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;

namespace Managers.Base;

/// <summary>
/// Creates every frequently used screen and list cell once behind the login gauge, one a frame, and parks them in
/// their pools; then the login screen offers the touch that enters the game.
/// </summary>
public sealed class ResourceLoadChecker
{
    /// <summary>
    /// Each entry is the last part of a path under "UI/Popup/", so it must match the template's
    /// name; one that matches nothing creates nothing.
    /// </summary>
    private readonly List<string> _popups =
    [
        "UI_AdBuff", "UI_AppUpdate", "UI_Book", "UI_Character", "UI_DefaultPopup", "UI_Dungeon", "UI_DungeonClear",
        "UI_DungeonLevel", "UI_DungeonStage", "UI_EquipAwakening", "UI_EquipGrowth", "UI_EquipMerge", "UI_ForceQuit",
        "UI_Inventory", "UI_Nickname", "UI_OfflineReward", "UI_Pass", "UI_Pet", "UI_PetInventory", "UI_PlayerInfo",
        "UI_PowerSaving", "UI_Promotion", "UI_Quest", "UI_Quit", "UI_Ranking", "UI_ResetLevelPoint", "UI_Setting",
        "UI_Shop", "UI_AdShop", "UI_SkillEquipGrowth", "UI_SkillInventory", "UI_StageMove", "UI_Summon",
        "UI_SummonBonus", "UI_SummonResult", "UI_UnlockBookshelf", "UI_UnlockSkillPreset", "UI_Mail", "UI_MailInfo",
        "UI_Chat", "UI_Attend", "UI_SummonProbability", "UI_DungeonTrainingGround", "UI_ProfileSelect",
        "UI_TrainingGroundClear", "UI_TrainingGroundReward", "UI_EventShop", "UI_NecklaceInfo", "UI_NecklaceGrowth",
    ];

    /// <summary>
    /// Paths under "UI/Scene/", loaded before the popups.
    /// </summary>
    private readonly List<string> _scenesUIs =
    [
        "UI_AwakeningToast", "UI_BossStage", "UI_Fade", "UI_Guide", "UI_Joystick", "UI_MainBottom", "UI_MainLeft",
        "UI_MainRight", "UI_MainSkill", "UI_MainStage", "UI_MainTop", "UI_PetSummonEffect", "UI_PowerToast",
        "UI_RewardEffect", "UI_RewardLog", "UI_RewardToast", "UI_StageClear", "UI_StageFailed", "UI_Toast",
        "UI_UpdateToast", "UI_Loading", "UI_TrainingGroundCount",
    ];

    /// <summary>List cells with the number of copies each pool starts with.</summary>
    private readonly Dictionary<string, int> _items = new()
    {
        ["UI_AdBuff_Item"] = 2,
        ["UI_Book_Item"] = 5,
        ["UI_Dungeon_Item"] = 5,
        ["UI_DungeonStage_Item"] = 5,
        ["UI_DungeonStageReward_Item"] = 5,
        ["UI_Inventory_Item"] = 84,
        ["UI_SkillInventory_Item"] = 28,
        ["UI_LevelPoint_Item"] = 5,
        ["UI_Package_Item"] = 20,
        ["UI_PackageEquip_Item"] = 5,
        ["UI_Pass_Item"] = 20,
        ["UI_Promotion_Item"] = 5,
        ["UI_Quest_Item"] = 86,
        ["UI_Ranking_Item"] = 20,
        ["UI_RewardLog_Item"] = 5,
        ["UI_RewardToast_Item"] = 5,
        ["UI_ShopDiaNormal_Item"] = 10,
        ["UI_ShopDiaSale_Item"] = 5,
        ["UI_ShopDiaMileage_Item"] = 5,
        ["UI_ShopNormal_Item"] = 10,
        ["UI_ShopPackage_Item"] = 12,
        ["UI_ShopCostume_Item"] = 2,
        ["UI_StageMove_Item"] = 10,
        ["UI_Stat_Item"] = 5,
        ["UI_Summon_Item"] = 3,
        ["UI_SummonBonus_Item"] = 8,
        ["UI_SummonResult_Item"] = 32,
        ["UI_Title_Item"] = 10,
        ["UI_Mail_Item"] = 5,
        ["UI_MailReward_Item"] = 20,
        ["UI_OfflineReward_Item"] = 6,
        ["UI_StageMoveReward_Item"] = 32,
        ["UI_Costume_Item"] = 10,
        ["UI_ProfileSelect_Item"] = 15,
        ["UI_Normal_Item"] = 3,
        ["UI_TrainingGroundReward"] = 10,
        ["UI_Relic_Item"] = 23,
        ["UI_SeasonPassQuest_Item"] = 8,
        ["UI_SeasonPassReward_Item"] = 20,
        ["UI_TrainingGroundReward_Item"] = 10,
        ["UI_EventShop_Item"] = 9,
        ["UI_NecklaceInfo_Item"] = 5,
        ["UI_Necklace_Item"] = 35,
        ["UI_Dungeon_Item_Training"] = 1,
        ["UI_Friend_Item"] = 20,
    };

    /// <summary>
    /// Set before the routine starts, because Step divides by it.
    /// </summary>
    private int _totalCount;
    /// <summary>
    /// Never reset, so an instance is meant for a single StartLoad; a second would carry the gauge
    /// on past 1.
    /// </summary>
    private int _loadCount;

    public void StartLoad()
    {
        // One step per name: 49 popups, 22 scene screens and 45 cells make 116. A name added to a
        // list is counted here without further change.
        _totalCount = _popups.Count + _scenesUIs.Count + _items.Count;
        Runtime.Current.Routines.Start(Load());
    }

    private IEnumerator Load()
    {
        foreach (var name in _scenesUIs)
        {
            Step(Manager.Resource.InstantiateIfPresent("UI/Scene/" + name));
            // Ends the frame's work after one template, so the gauge can be redrawn between steps.
            yield return null;
        }

        foreach (var name in _popups)
        {
            Step(Manager.Resource.InstantiateIfPresent("UI/Popup/" + name));
            yield return null;
        }

        foreach (var (name, count) in _items)
        {
            // All copies of a cell are asked for in one step, so the 84 inventory cells move the
            // gauge no further than a single popup does, and a large count makes that one frame
            // longer.
            Step(Manager.Resource.InstantiateIfPresent("UI/SubItem/" + name, count));
            yield return null;
        }

        // Reached one frame after the last step, when the gauge already stands at 1. With no login
        // screen the call is skipped.
        UI_Login.Current?.FinishLoading();
    }

    /// <summary>Parks the copy again (or destroys it) and moves the gauge; a missing template still counts.</summary>
    private void Step(SceneObject? created)
    {
        // Only the one copy handed out has to go back here.
        Manager.Resource.Destroy(created);
        _loadCount++;
        // The cast forces a fractional division; with integers the gauge would stay at 0 until the
        // last step. After the 22 scene screens it reads 22 / 116, about 0.19, and after the
        // popups 71 / 116, about 0.61.
        UI_Login.Current?.SetLoadingPercent(_loadCount / (float)_totalCount);
    }
}
