using Controller.Play;
using Data;
using Data.DbDefinition;
using Data.DbRecord;
using Managers;
using UIBases;
using UIs.Character;
using UIs.FieldMain;
using UIs.Inventory;
using UIs.Pet;
using UIs.Skill;
using UIs.Summon;
using UIs.Widgets;
using Utils;
using Vornhal.Engine.Hosting;

namespace Vornhal.Tools.Shots;

/// <summary>
/// The bottom bar's screens and the locks of the tabs that open them. A player reaches these screens from their tab,
/// so a shot of one stands on an account whose tab has opened; only the lost battle's shortcuts open one before its
/// tab does, and no shot stages that.
/// </summary>
public static class BarTabs
{
    /// <summary>Each lockable tab's screen and the lock that keeps it shut (the shop's tab never locks).</summary>
    public static readonly IReadOnlyList<(Type Screen, LockType Lock)> Locked =
    [
        (typeof(UI_Inventory), LockType.Inventory),
        (typeof(UI_Character), LockType.Character),
        (typeof(UI_Summon), LockType.Summon),
        (typeof(UI_SkillInventory), LockType.Skill),
        (typeof(UI_PetInventory), LockType.Pet),
    ];

    /// <summary>
    /// Brings the account just past the lock of <typeparamref name="TScreen"/>'s tab, as far as play takes a player
    /// who taps it: the stage it asks reached, or the guide moved on to the step that opens it. The notice of the
    /// feature opening is put away, as the player did long before opening the screen.
    /// </summary>
    public static void Reach<TScreen>(TestHost host) where TScreen : UI_Popup
    {
        var row = LockOf(typeof(TScreen)) ?? throw new InvalidOperationException($"{typeof(TScreen).Name} has no tab");
        if (!LevelController.I.CheckIsLocked(row))
        {
            return;
        }

        switch (row.Condition)
        {
            case LockConditionType.Stage:
                LevelController.data.MaxStage.Value = row.Goal;
                break;
            case LockConditionType.GuideQuest:
                var step = DbGuideQuest.Get(row.Goal) ?? throw new InvalidOperationException($"no guide quest {row.Goal}");
                var quest = QuestController.data;
                quest.DoCount.Value = QuestController.I.GetInitQuestCount(step.ToDo);
                quest.QuestId.Value = step.Id;
                break;
            default:
                throw new InvalidOperationException($"the {row.Id} tab opens on {row.Condition}, which shots do not stage");
        }

        GameShotHost.DismissUnlockNotices(host);
    }

    /// <summary>
    /// The bar screens open while their tab is still locked: a shot staged unlike the tab that opens them, with the
    /// open screen's own tab drawn as a padlock.
    /// </summary>
    public static List<string> Faults()
    {
        var faults = new List<string>();
        foreach (var popup in Manager.UI.Popups)
        {
            if (LockOf(popup.GetType()) is { } row && LevelController.I.CheckIsLocked(row))
            {
                faults.Add($"{popup.GetType().Name} is open while its bottom tab is locked ({row.Condition} "
                    + $"{row.Goal}): its tab cannot open it so");
            }
        }

        var bar = Manager.UI.GetSceneUI<UI_MainBottom>();
        if (bar?.CurOpened is { } open && Util.FindChild(bar.SceneObject, open.ToString(), true) is { } button
            && button.GetComponent<UI_Locked>() != null)
        {
            faults.Add($"the bottom bar's open tab {open} is drawn locked");
        }

        return faults;
    }

    private static DbLock? LockOf(Type screen)
    {
        foreach (var (type, lockType) in Locked)
        {
            if (type == screen)
            {
                return DbLock.Get(lockType);
            }
        }

        return null;
    }
}
