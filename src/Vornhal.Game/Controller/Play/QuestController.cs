/*
 * Fans gameplay reports out to the quest records, TitleController, SeasonPassController and
 * NewbieQuestController, and advances the main quest chain. DoQuests adds to counters, while
 * SetQuest overwrites them with a state value that GetInitQuestCount can also compute on demand.
 * Claiming pays through CurrencyController; a claimed daily or weekly quest is then itself
 * reported through DoQuests, so one claim can move other counters. Main steps are claimed
 * separately, and MoveTo writes the following step into the single main-quest record.
 * HandleDayDiff must run for daily and weekly quests to become countable again.
 */
using System.Globalization;
using Controller.Currency;
using Controller.Have;
using Data;
using Data.DbRecord;
using Data.DbUser.Currency;
using Data.DbUser.Equipment;
using Data.DbUser.Progress;
using Data.Stores;
using Managers;
using Managers.Base;
using ThirdParty;
using Utils;
using Vornhal.Engine.Diagnostics;

namespace Controller.Play;

/// <summary>
/// The hub of every quest-like counter: daily, weekly and repeat quests, and through them the titles, the season
/// pass, the newbie week and the main quest chain.
/// </summary>
public sealed class QuestController : Singleton<QuestController>, IDayDiffChecker
{
    /// <summary>
    /// The chain returns to this row after its last step, unless a guide quest is due first.
    /// </summary>
    public const int FirstMainQuest = 11001;
    private const int GoalReachedToast = 200007;
    /// <summary>
    /// Slot 0 takes the quest id and slot 1 the number of goals paid at once, which is 1 except for
    /// repeat quests.
    /// </summary>
    private const string QuestReason = "퀘스트 {0} 보상 {1}번";
    private const string MainReason = "메인 퀘스트 {0} 보상";

    /// <summary>The main-quest record; read on every use, so the class may be touched before the records exist.</summary>
    public static DbUserMainQuest data => DbUserMainQuest.Get(0)
        ?? throw new InvalidOperationException("the main quest record is not built");

    /// <summary>Field start: a Check-type main step is brought to the game state, then the day check.</summary>
    public void Init()
    {
        var main = data;
        if (IsCheck(main.ToDo))
        {
            // A saved Check count may be stale because the state can have moved since it was
            // written. Counting types are left alone, since GetInitQuestCount would give 0 and
            // wipe their progress.
            SetInitQuestCount(main.ToDo);
        }

        BackendStore.DoWithTime(now => HandleDayDiff(now, 0));
    }

    /// <summary>Reports an event of a counting type.</summary>
    public void DoQuests(QuestType toDo, int add)
    {
        // The same event goes to every system independently; each applies its own goal, cap and
        // claimed state.
        DbUserQuest.ForEach(quest => quest.ToDo == toDo, quest => Count(quest, add));
        TitleController.I.DoQuests(toDo, add);
        SeasonPassController.I.DoQuests(toDo, add);
        NewbieQuestController.I.DoQuest(toDo, add);
        var main = DbUserMainQuest.Get(0);
        // A step that is already claimable is not counted again, so the toast and guide check
        // below happen once, when the goal is reached.
        if (main != null && main.ToDo == toDo && !main.CanRewarded)
        {
            var goal = main.Goal;
            // The sum is made as a long so a large add cannot wrap, then capped at the goal. With
            // goal 10, count 8 and add 5, the sum 13 is stored as 10, which is what lets the
            // equality test below detect completion.
            main.DoCount.Value = (int)Math.Min(goal, (long)main.DoCount.Value + add);
            if (main.DoCount.Value == goal)
            {
                CheckGuide();
                ControllerToasts.Text(GoalReachedToast);
            }
        }
    }

    /// <summary>Reports the absolute value of a Check type; daily quests and the season pass ignore it.</summary>
    public void SetQuest(QuestType toDo, int count)
    {
        TitleController.I.SetQuests(toDo, count);
        NewbieQuestController.I.SetQuests(toDo, count);
        var main = DbUserMainQuest.Get(0);
        if (main != null && main.ToDo == toDo)
        {
            // The value replaces the count without a cap, so it can exceed the goal or drop again
            // when the state does. No toast is shown on this path.
            main.DoCount.Value = count;
            if (main.CanRewarded)
            {
                CheckGuide();
            }
        }
    }

    /// <summary>The current state value of a Check type; 0 for counting types.</summary>
    public int GetInitQuestCount(QuestType toDo)
    {
        // These lookups may return null before the records are built; the branches that read them
        // then fall back to 0.
        var level = DbUserLevel.Get(0);
        var stat = DbUserStat.Get(0);
        var equip = DbUserEquip.Get(0);
        // Equip and switch types reduce to 1 or 0. The three dungeon types subtract one from the
        // stored stage, so stage 4 reports 3 and a missing level record reports 1 - 1 = 0. The
        // final 0 for counting types matters too: MoveTo uses it to start such a step from
        // nothing, and TitleController.Sync uses it to leave their counters untouched.
        return toDo switch
        {
            QuestType.CheckAttackLevel => stat?.AttackLevel.Value ?? 0,
            QuestType.CheckHpLevel => stat?.HpLevel.Value ?? 0,
            QuestType.CheckCriticalProbabilityLevel => stat?.CriticalProbabilityLevel.Value ?? 0,
            QuestType.CheckCriticalAttackBonusLevel => stat?.CriticalAttackBonusLevel.Value ?? 0,
            QuestType.CheckLevelUp => level?.Level.Value ?? 0,
            QuestType.CheckLevelPoint => LevelController.I.GetTotalLevelPointUse(),
            QuestType.CheckBibleLevel => level?.BibleLevel.Value ?? 0,
            QuestType.CheckPromotion => level?.Promotion.Value ?? 0,
            QuestType.CheckWeaponAwakening => WeaponController.I.GetTotalAwakeningCount(),
            QuestType.CheckAccessoryAwakening => AccessoryController.I.GetTotalAwakeningCount(),
            QuestType.CheckSkillAwakening => SkillController.I.GetTotalAwakeningCount(),
            QuestType.CheckPetAwakening => PetController.I.GetTotalAwakeningCount(),
            QuestType.CheckWeaponEquip => equip != null && equip.Weapon.Value != 0 ? 1 : 0,
            QuestType.CheckAccessoryEquip => equip != null && equip.Accessory.Value != 0 ? 1 : 0,
            QuestType.CheckSkill1Equip => EquipController.ASkillEquipped(0) ? 1 : 0,
            QuestType.CheckSkill2Equip => EquipController.ASkillEquipped(1) ? 1 : 0,
            QuestType.CheckPetEquip => EquipController.APetEquipped() ? 1 : 0,
            QuestType.CheckStageClear => level?.MaxStage.Value ?? 0,
            QuestType.CheckAwakeningDungeonClear => (level?.AwakeningDungeonStage.Value ?? 1) - 1,
            QuestType.CheckSkillDungeonClear => (level?.SkillGrowthDungeonStage.Value ?? 1) - 1,
            QuestType.CheckPetDungeonClear => (level?.PetDungeonStage.Value ?? 1) - 1,
            QuestType.CheckAutoSkillOn => Infos.SettingController.data.IsAutoSkill.Value ? 1 : 0,
            QuestType.CheckBuffAdWatch => CurrencyController.I.IsBuffAdWatching() ||
                CurrencyController.I.Have(CurrencyType.AdSkip)
                ? 1
                : 0,
            QuestType.CheckWeaponGrowth => WeaponController.I.GetTotalGrowthCount(),
            QuestType.CheckAccessoryGrowth => AccessoryController.I.GetTotalGrowthCount(),
            QuestType.CheckRelicLevel => RelicController.I.GetTotalLevelCount(),
            QuestType.CheckWeaponSummon => (int)(level?.WeaponSummonCount.Value ?? 0),
            QuestType.CheckAccessorySummon => (int)(level?.AccessorySummonCount.Value ?? 0),
            QuestType.CheckSkillSummon => (int)(level?.SkillSummonCount.Value ?? 0),
            QuestType.CheckRelicSummon => (int)(level?.RelicSummonCount.Value ?? 0),
            QuestType.CheckNecklaceSummon => (int)(level?.NecklaceSummonCount.Value ?? 0),
            _ => 0,
        };
    }

    public void SetInitQuestCount(QuestType toDo) => data.DoCount.Value = GetInitQuestCount(toDo);

    /// <summary>Resets daily quests on a new calendar day and weekly ones after a Monday boundary.</summary>
    public void HandleDayDiff(DateTime now, int dayDiff)
    {
        var info = UserInfo.Saved.Info;
        // Without a saved date, now is compared with itself, so a first run has no earlier day to
        // measure from.
        var reset = info?.QuestResetDate ?? now;
        var days = Define.GetDayDiff(reset, now);
        var newWeek = Define.IsWeekDiff(reset, now, days, DayOfWeek.Monday);
        DbUserQuest.ForEach(quest =>
        {
            // A quest without a row has a null cycle and matches neither case. Repeat quests are
            // not reset either, so their surplus carries over from day to day.
            var cycle = quest.Meta?.Cycle;
            if ((days > 0 && cycle == QuestCycleType.Daily) || (newWeek && cycle == QuestCycleType.Weekly))
            {
                // Both fields have to be cleared: Count ignores a non-repeat quest that is still
                // marked rewarded, so clearing the number alone would leave it stuck at 0.
                quest.Count.Value = 0;
                quest.IsRewarded.Value = false;
            }
        });
        if (info != null)
        {
            // The date moves on only after it has been compared, and on every call, so the next
            // call measures from this moment and does not repeat the reset.
            info.QuestResetDate = now;
        }

        if (days > 0)
        {
            SeasonPassController.I.CheckCanGetPoint();
            SeasonPassController.I.CheckCanGetReward();
        }
    }

    /// <summary>Claims one quest (the screen offers only claimable ones); returns what was paid.</summary>
    public (CurrencyType, int) GetReward(DbUserQuest quest)
    {
        var meta = quest.Meta ?? throw new InvalidOperationException($"quest {quest.Id} has no row");
        // Set before anything is paid or reported, so the DoQuests call further down already sees
        // this quest as claimed and will not count it.
        quest.IsRewarded.Value = true;
        var multiplier = 1;
        if (meta.Cycle == QuestCycleType.Repeat)
        {
            // A repeat quest pays for all completed rounds at once and keeps the rest. With count
            // 17 and goal 5 the multiplier is 3 and 2 remain. The division must come before the
            // remainder overwrites the count.
            multiplier = quest.Count.Value / meta.Goal;
            quest.Count.Value %= meta.Goal;
            // Repeat quests stay open, so the mark set above is taken back.
            quest.IsRewarded.Value = false;
        }

        var wallet = CurrencyController.I;
        // Read before the payment, because the log entry needs the balance as it was.
        var before = wallet.DiaBalance;
        // Multiplied as a long so the product cannot wrap before Saturate brings it to an int.
        var amount = CurrencyController.Saturate((long)meta.RewardCount * multiplier);
        wallet.GetReward(meta.Reward, amount, 0);
        if (meta.Reward == CurrencyType.Dia)
        {
            wallet.SetDiaLog(string.Format(CultureInfo.InvariantCulture, QuestReason, quest.Id, multiplier), amount,
                before);
        }

        if (meta.Cycle == QuestCycleType.Daily)
        {
            // A claimed daily quest is an event of its own. It may complete a quest that counts
            // daily clears, as well as titles or the main step.
            DoQuests(QuestType.DailyQuestClear, 1);
        }
        else if (meta.Cycle == QuestCycleType.Weekly)
        {
            DoQuests(QuestType.WeeklyQuestClear, 1);
        }

        return (meta.Reward, amount);
    }

    /// <summary>Claims every claimable quest of a cycle; the amounts summed per currency, in first-met order.</summary>
    public Dictionary<CurrencyType, int> GetAllReward(QuestCycleType cycle)
    {
        // Quests that become claimable through these claims are not in the copied list and wait
        // for the next call.
        var result = new Dictionary<CurrencyType, int>();
        // The claims write records (and may make more quests claimable), so the walk runs over a copy.
        var claimable = DbUserQuest.GetAll(q => q.Meta?.Cycle == cycle && q.CanRewarded);
        foreach (var quest in claimable)
        {
            // Claimability is tested again because an earlier claim in this walk reports events
            // that can change later entries.
            if (!quest.CanRewarded)
            {
                continue;
            }

            var (currency, amount) = GetReward(quest);
            // A currency not met yet counts as 0, so two rewards of 300 in the same currency end
            // up as one entry of 600.
            result[currency] = CurrencyController.Saturate((long)result.GetValueOrDefault(currency) + amount);
        }

        return result;
    }

    /// <summary>Claims the current guide or main step and moves the chain on.</summary>
    public void GetMainQuestReward()
    {
        // Nothing below tests the count; the caller must offer the claim only when the step is
        // complete.
        var main = data;
        var wallet = CurrencyController.I;
        var before = wallet.DiaBalance;
        // The id belongs to the guide table or the main table depending on IsOnGuide, so the two
        // fields must be read together. It is copied here because MoveTo overwrites it.
        var questId = main.QuestId.Value;
        if (main.IsOnGuide.Value)
        {
            var guide = main.GuideMeta ?? throw new InvalidOperationException($"no guide quest {questId}");
            wallet.GetRewards(guide.Rewards);
            var dia = guide.Rewards.Find(r => r.currencyType == CurrencyType.Dia);
            if (dia != null)
            {
                wallet.SetDiaLog(string.Format(CultureInfo.InvariantCulture, MainReason, questId), dia.count, before);
            }

            // A GoTo of -1 continues with the next guide id; any other value is the main quest to
            // return to. Guide 3 with -1 leads to guide 4, while guide 3 with 11005 ends the
            // detour at main quest 11005.
            if (guide.GoTo == -1)
            {
                var next = DbGuideQuest.Get(questId + 1)
                    ?? throw new InvalidOperationException($"no guide quest after {questId}");
                // Null keeps IsOnGuide as it is, which is true on this path.
                MoveTo(next.ToDo, null, next.Id);
            }
            else
            {
                var back = DbMainQuest.Get(guide.GoTo)
                    ?? throw new InvalidOperationException($"no main quest {guide.GoTo}");
                MoveTo(back.ToDo, false, back.Id);
            }

            return;
        }

        var claimed = main.MainMeta ?? throw new InvalidOperationException($"no main quest {questId}");
        wallet.GetReward(claimed.RewardType, claimed.RewardCounts, 0);
        if (claimed.RewardType == CurrencyType.Dia)
        {
            wallet.SetDiaLog(string.Format(CultureInfo.InvariantCulture, MainReason, questId), claimed.RewardCounts,
                before);
        }

        var nextMain = DbMainQuest.Get(questId + 1);
        if (nextMain == null)
        {
            // Finishing the last row completes a loop. The count rises before the lookup below, so
            // after the first pass, with LoopCount going from 0 to 1, the row's guide entry for 1
            // is the one considered.
            main.LoopCount.Value += 1;
        }

        // A guide detour wins over the next main step; the guide's own GoTo later decides where
        // the main chain resumes.
        if (claimed.GoToGuide.TryGetValue(main.LoopCount.Value, out var guideId))
        {
            var guide = DbGuideQuest.Get(guideId) ?? throw new InvalidOperationException($"no guide quest {guideId}");
            MoveTo(guide.ToDo, true, guide.Id);
        }
        else if (nextMain != null)
        {
            MoveTo(nextMain.ToDo, null, nextMain.Id);
        }
        else
        {
            // No next row and no guide for this loop: the chain starts over with the raised loop
            // count.
            var first = DbMainQuest.Get(FirstMainQuest)
                ?? throw new InvalidOperationException($"no main quest {FirstMainQuest}");
            MoveTo(first.ToDo, null, first.Id);
        }
    }

    /// <summary>True when an ad buff is running now.</summary>
    /// <summary>Check types describe a state: values 28 to 53 and 55 to 59 (54 counts necklace summons).</summary>
    public static bool IsCheck(QuestType type) =>
        type is >= QuestType.CheckAttackLevel and <= QuestType.CheckRelicLevel
            or >= QuestType.CheckWeaponSummon and <= QuestType.CheckNecklaceSummon;

    /// <summary>
    /// The step's fields are written count first and id last: listeners react to the id and read the new step's
    /// other values then.
    /// </summary>
    private static void MoveTo(QuestType toDo, bool? onGuide, int questId)
    {
        var main = data;
        // A Check step starts from the current state and may be claimable at once, while a
        // counting step starts at 0. Reports made during the previous step do not carry over.
        main.DoCount.Value = I.GetInitQuestCount(toDo);
        // Null means the guide flag stays; a value is passed only when entering or leaving a guide
        // detour.
        if (onGuide != null)
        {
            main.IsOnGuide.Value = onGuide.Value;
        }

        main.QuestId.Value = questId;
    }

    /// <summary>
    /// Repeat quests accumulate past their goal so that several rounds can be claimed together. The
    /// other cycles stop at the goal and ignore events once claimed, until HandleDayDiff clears
    /// them.
    /// </summary>
    private static void Count(DbUserQuest quest, int add)
    {
        var meta = quest.Meta;
        if (meta == null)
        {
            return;
        }

        if (meta.Cycle == QuestCycleType.Repeat)
        {
            quest.Count.Value = CurrencyController.Saturate((long)quest.Count.Value + add);
            return;
        }

        // Leaving here avoids writing an unchanged count to the record for each further event.
        if (quest.IsRewarded.Value || quest.Count.Value == meta.Goal)
        {
            return;
        }

        quest.Count.Value = (int)Math.Min(meta.Goal, (long)quest.Count.Value + add);
    }

    /// <summary>
    /// The guide belongs to the Manager instance; without one the counters still advance and only
    /// the guide check is skipped.
    /// </summary>
    private static void CheckGuide()
    {
        if (Manager.HasInstance)
        {
            Manager.Guide.CheckCurQuest();
        }
    }
}
