/*
 * Settles a battle once it has ended and decides what is played next. OnStageClear sends a success
 * to one of the Clear methods, which pays the rewards, updates the progress record, reports to the
 * quests, calls GoNextStage and returns the wait before the restart. OnStageFailed takes the other
 * ends, including the paying ends of Dia and BlackMarket runs, while ClearDungeon pays for tickets
 * without a battle. They share the progress record in data, the wallet, and the run's damage and
 * sequenceReward on PlayController. Order matters: old records and the dia balance are read before
 * the payout changes them, and GoNextStage runs after MaxStage is raised.
 */
using System.Globalization;
using System.Numerics;
using Controller.Currency;
using Controller.Infos;
using Data;
using Data.DbCommon;
using Data.DbDefinition;
using Data.DbDungeon;
using Data.DbStage;
using Data.Utils;
using Exceptions;
using Managers;
using UIs.FieldMain;
using UIs.Result;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;

namespace Controller.Play;

/// <summary>What a battle's end does: first clears, dungeon payouts, promotions, training, failures and sweeps.</summary>
public sealed partial class LevelController
{
    /// <summary>The wait before the next battle when nothing opened restarts it.</summary>
    public const float RestartWait = 2.5f;

    /// <summary>The field manager starts no battle itself: a screen opened here restarts it when it closes.</summary>
    public const float WaitForScreen = -1f;

    public const double FailOverlaySeconds = 2.25;
    public const int DungeonRunToast = 210215;
    public const int DungeonClearToast = 210216;
    public const int SweepToast = 210217;

    /// <summary>A first clear whose next stage is no pass stage: the overlay names none.</summary>
    private const int NoPassedStage = 0;

    /// <summary>
    /// Reason texts for SetDiaLog. A placeholder added here needs a matching argument at its
    /// string.Format call, or the format throws; TrainingReason is passed as it stands.
    /// </summary>
    private const string StageFirstClear = "스테이지 {0} 첫클리어 보상";
    private const string DungeonFirstClear = "{0} 던전 {1} 첫클리어 보상";
    private const string DiaRun = "다이아 던전 {0} 보상";
    private const string DiaSweep = "다이아 던전 {0} 소탕 {1}번 보상";
    private const string TrainingReason = "훈련장 보상";

    private Action<FieldType>? _entranceReopened;

    /// <summary>Raised when a dungeon's entrance should open again (refreshed) after a battle there.</summary>
    public event Action<FieldType>? EntranceReopened
    {
        add => Subscriptions.Add(ref _entranceReopened, value);
        remove => Subscriptions.Remove(ref _entranceReopened, value);
    }

    /// <summary>A success; returns the wait before the field manager restarts the battle, -1 when a screen will.</summary>
    public float OnStageClear(FieldType clearType, int clearStage)
    {
        // Dia and BlackMarket have no case and would throw: their runs end through OnStageFailed,
        // which pays them in EndRun.
        switch (clearType)
        {
            case FieldType.Stage:
                return ClearMainStage();
            case FieldType.Awakening:
            case FieldType.SkillGrowth:
            case FieldType.Pet:
                return ClearStageDungeon(clearType, clearStage);
            case FieldType.Promotion:
                return ClearPromotion();
            case FieldType.Training:
                return ClearTraining();
            default:
                throw new NotDefinedFieldException(clearType);
        }
    }

    /// <summary>Every other end; true when the failed overlay was scheduled.</summary>
    public bool OnStageFailed(FieldType failedType, GameOverType gameOverReason)
    {
        // Relies on the declaration order of FieldType: a value placed after Training is refused
        // here, before an overlay is scheduled or the record touched.
        if (failedType > FieldType.Training)
        {
            throw new NotDefinedFieldException(failedType);
        }

        var level = data;
        // Must be worked out before the switch, because FailMainStage sets IsStageClear when it
        // steps back and the overlay would then be lost. Failing a stage already cleared shows
        // nothing, nor does a DungeonFail in BlackMarket or Dia, where that end is a payout.
        var show = (gameOverReason == GameOverType.StageFail && !level.IsStageClear.Value)
            || (gameOverReason == GameOverType.DungeonFail && failedType is not (FieldType.BlackMarket or FieldType.Dia));
        if (show)
        {
            // The overlay comes later, so true means scheduled, not shown; ShowFailed checks again
            // for a manager when the delay is over.
            Runtime.Current.Routines.Delay(FailOverlaySeconds, () => ShowFailed(failedType));
        }

        switch (failedType)
        {
            case FieldType.Stage:
                FailMainStage(gameOverReason);
                break;
            case FieldType.BlackMarket:
            case FieldType.Dia:
                // Giving up skips EndRun, so it costs no ticket and pays nothing.
                if (gameOverReason != GameOverType.GiveUp)
                {
                    EndRun(failedType, gameOverReason);
                }

                // The kills of a run ended any way are the run's own: none are carried into the next run.
                PlayController.I.sequenceReward = 0;
                break;
        }

        // Raised after EndRun, so a refreshed entrance already sees the spent ticket and the
        // stored best.
        if (failedType is not (FieldType.Stage or FieldType.Promotion))
        {
            _entranceReopened?.Invoke(failedType);
        }

        return show;
    }

    /// <summary>The sweep: pays <paramref name="count"/> tickets at once and the scaled rewards.</summary>
    public bool ClearDungeon(DbDungeonMeta dungeon, CurrencyType use, int count, int stage)
    {
        var wallet = CurrencyController.I;
        // Tickets go first: when the wallet refuses, false is returned with nothing paid and no
        // quest advanced.
        if (!wallet.TryUse(use, count))
        {
            return false;
        }

        var field = dungeon.Id;
        var row = DbSelector.GetReward(field, stage) ?? throw new InvalidOperationException($"no {field} row {stage}");
        var stats = TotalStatController.I;
        List<DbReward> rewards;
        switch (field)
        {
            case FieldType.Dia:
                // The scaling writes to count, so it works on copies and not on the objects the
                // row handed out.
                rewards = Copy(row.GetRewards());
                // A Dia sweep pays from the best run on record, not from the row's count. That
                // best is stored before the earn stat, so the stat counts once: 3 tickets, a best
                // of 200 and a stat of 150 give 90000, then divided by PerCent.
                rewards[0].count = count * data.DiaDungeonReward.Value * stats.GetStat(StatType.DiaDungeonEarn) / PerCent;
                break;
            case FieldType.BlackMarket:
                rewards = Copy(row.GetRewards());
                // Unlike Dia, the base is the row's own count; the best run kept in
                // BlackMarketDungeonReward plays no part.
                rewards[0].count = count * rewards[0].count * stats.GetStat(StatType.BlackMarketDungeonEarn) / PerCent;
                break;
            case FieldType.Pet:
                rewards = [];
                // The row is asked once per ticket and the answers are added up, instead of
                // multiplying one answer by count. Draws of 3 and 5 of the same currency become
                // one entry of 8. No earn stat applies to Pet.
                for (var i = 0; i < count; i++)
                {
                    foreach (var drawn in row.GetRewards())
                    {
                        var same = rewards.Find(r => r.currencyType == drawn.currencyType);
                        if (same != null)
                        {
                            same.count += drawn.count;
                        }
                        else
                        {
                            rewards.Add(new DbReward(drawn.currencyType, drawn.count, drawn.id));
                        }
                    }
                }

                break;
            default:
                // Awakening has its own earn stat and the remaining case takes the skill growth
                // one; here the whole list is scaled, not just its first entry.
                var earn = stats.GetStat(field == FieldType.Awakening
                    ? StatType.AwakeningDungeonEarn
                    : StatType.SkillGrowthDungeonEarn);
                rewards = Copy(row.GetRewards());
                foreach (var reward in rewards)
                {
                    reward.count = count * earn * reward.count / PerCent;
                }

                break;
        }

        // Read after the tickets are paid and before the rewards arrive, so the log gets the
        // balance the payout started from.
        var before = wallet.DiaBalance;
        wallet.GetRewards(rewards);
        if (field == FieldType.Dia && rewards.Count > 0)
        {
            wallet.SetDiaLog(string.Format(CultureInfo.InvariantCulture, DiaSweep, stage, count), rewards[0].count,
                before);
        }

        ControllerToasts.Rewards(SweepToast, rewards);
        // A sweep counts as that many clears, both for the general dungeon quest and for the
        // dungeon's own quest if it has one.
        QuestController.I.DoQuests(QuestType.DungeonClear, count);
        DoClearDungeonQuest(field, count);
        return true;
    }

    /// <summary>
    /// Takes one of the currency the dungeon's row names, and returns false when the wallet
    /// refuses. The battle-end methods call it, so a run is charged when it ends.
    /// </summary>
    public bool TryUseTicket(FieldType field)
    {
        var meta = DbDungeonMeta.Get(field) ?? throw new NotDefinedFieldException(field);
        return CurrencyController.I.TryUse(meta.Use, 1);
    }

    /// <summary>
    /// SkillGrowth, Dia and Training map to None here and so report nothing beyond the general
    /// DungeonClear quest.
    /// </summary>
    public void DoClearDungeonQuest(FieldType dungeon, int count)
    {
        var type = dungeon switch
        {
            FieldType.Awakening => QuestType.AwakeningDungeonClear,
            FieldType.Pet => QuestType.PetDungeonClear,
            FieldType.BlackMarket => QuestType.BlackMarketDungeonClear,
            _ => QuestType.None,
        };
        if (type != QuestType.None)
        {
            QuestController.I.DoQuests(type, count);
        }
    }

    /// <summary>
    /// Throws for Training, whose stage can be set through SetCurStage but not read here; Stage and
    /// Promotion throw both ways.
    /// </summary>
    public int GetCurStage(FieldType dungeon) => StageField(dungeon, reading: true).Value;

    public void SetCurStage(FieldType dungeon, int stage) => StageField(dungeon, reading: false).Value = stage;

    /// <summary>
    /// A main stage counts as clear when the record has reached it or its flag is set. The other
    /// fields up to Training answer false, and values outside that range throw.
    /// </summary>
    public bool GetIsStageClear(FieldType field) => field switch
    {
        FieldType.Stage => data.MaxStage.Value >= data.Stage.Value || data.IsStageClear.Value,
        > FieldType.Stage and <= FieldType.Training => false,
        _ => throw new NotDefinedFieldException(field),
    };

    /// <summary>Clearing the last stage changes nothing: the field goes on repeating it.</summary>
    [Uncalled("Clearing the last stage needs no rule of its own, so nothing tells it.")]
    public void OnStageClearAll()
    {
    }

    private float ClearMainStage()
    {
        var level = data;
        var stage = level.Stage.Value;
        var wait = WaitForScreen;
        // The first-clear test. It has to come before MaxStage is raised below, which is what
        // keeps a repeat from paying again.
        if (level.MaxStage.Value < stage)
        {
            var row = DbStageReward.Get(stage) ?? throw new InvalidOperationException($"no stage reward {stage}");
            var wallet = CurrencyController.I;
            var before = wallet.DiaBalance;
            wallet.GetReward(row.FirstClearReward, row.FirstClearRewardCounts, 0);
            if (row.FirstClearReward == CurrencyType.Dia)
            {
                wallet.SetDiaLog(string.Format(CultureInfo.InvariantCulture, StageFirstClear, stage),
                    row.FirstClearRewardCounts, before);
            }

            var next = DbStageLevel.Get(stage + 1);
            var passed = next?.StageType == StageType.Pass;
            // A Pass row is credited together with the stage before it. Clearing 10 when 11 is a
            // Pass row sets MaxStage to 11 and the overlay names 11; otherwise MaxStage becomes
            // 10. With no next row, passed is false.
            level.MaxStage.Value = passed ? stage + 1 : stage;
            level.IsStageClear.Value = true;
            QuestController.I.SetQuest(QuestType.CheckStageClear, stage);
            // False means no overlay was opened to restart the battle, so the timed wait must do
            // it or the game would stand still.
            if (!ShowStageClear(row, passed ? stage + 1 : NoPassedStage))
            {
                wait = RestartWait;
            }
        }
        else
        {
            // A repeat clear opens nothing that would restart the battle, whatever auto progress says.
            wait = RestartWait;
        }

        // Reads MaxStage and IsStageClear, so it must follow the updates above.
        GoNextStage();
        return wait;
    }

    private float ClearStageDungeon(FieldType d, int clearStage)
    {
        var wait = RestartWait;
        // Without a ticket the clear pays nothing, advances no stage and reports no quest, but the
        // method still moves on to the main stage and reopens the entrance.
        if (TryUseTicket(d))
        {
            var row = DbSelector.GetReward(d, clearStage)
                ?? throw new InvalidOperationException($"no {d} reward row {clearStage}");
            var rewards = Copy(row.GetRewards());
            // Pet rewards are paid as drawn; the other two dungeons scale each reward by their
            // earn stat.
            if (d != FieldType.Pet)
            {
                var earn = TotalStatController.I.GetStat(d == FieldType.Awakening
                    ? StatType.AwakeningDungeonEarn
                    : StatType.SkillGrowthDungeonEarn);
                foreach (var reward in rewards)
                {
                    reward.count = reward.count * earn / PerCent;
                }
            }

            var wallet = CurrencyController.I;
            wallet.GetRewards(rewards);
            // The stored stage is the next one to beat. With 4 stored, clearing 4 pays the
            // first-clear reward and stores 5, while replaying 3 pays the normal rewards alone.
            if (clearStage >= GetCurStage(d))
            {
                var first = row.GetFirstClearReward();
                // Taken after the normal rewards are paid, so the log entry covers the first-clear
                // dia alone.
                var before = wallet.DiaBalance;
                wallet.GetRewards(first);
                var dia = first.Find(r => r.currencyType == CurrencyType.Dia);
                if (dia != null)
                {
                    wallet.SetDiaLog(string.Format(CultureInfo.InvariantCulture, DungeonFirstClear, d, clearStage),
                        dia.count, before);
                }

                // For the toast only: both lists are already paid by now, so joining them earlier
                // would pay the first-clear rewards twice.
                rewards.AddRange(first);
                SetCurStage(d, clearStage + 1);
            }

            if (ShowRewardToast(DungeonClearToast, rewards, restart: true))
            {
                wait = WaitForScreen;
            }

            QuestController.I.DoQuests(QuestType.DungeonClear, 1);
            var check = d switch
            {
                FieldType.Awakening => QuestType.CheckAwakeningDungeonClear,
                FieldType.SkillGrowth => QuestType.CheckSkillDungeonClear,
                _ => QuestType.CheckPetDungeonClear,
            };
            // One less than the next stage to beat is the highest one cleared: 5 stored reports 4,
            // even after a replay of 2.
            QuestController.I.SetQuest(check, GetCurStage(d) - 1);
            DoClearDungeonQuest(d, 1);
        }

        GoNextStage();
        _entranceReopened?.Invoke(d);
        return wait;
    }

    private float ClearPromotion()
    {
        var level = data;
        // Raised first, because the costume, the quest and the result all use the new value: going
        // from 2 to 3 adds costume 3. The two final bonuses are applied again after it for the
        // same reason.
        level.Promotion.Value += 1;
        CurrencyController.I.AddCostume(level.Promotion.Value);
        if (Manager.HasInstance)
        {
            PlayController.I.OnStageRefreshed();
        }

        TotalStatController.I.Apply(StatType.FinalAttackBonus);
        TotalStatController.I.Apply(StatType.FinalHpBonus);
        var shown = false;
        if (Manager.HasInstance)
        {
            Manager.UI.ShowSingleUI<UI_PromotionClear>().Set();
            shown = true;
        }

        QuestController.I.SetQuest(QuestType.CheckPromotion, level.Promotion.Value);
        GoNextStage();
        return shown ? WaitForScreen : RestartWait;
    }

    private float ClearTraining()
    {
        var level = data;
        var play = PlayController.I;
        var thisRun = play.damage.Value;
        var reached = DbTrainingGroundLevel.GetLevelOfDamage(thisRun);
        var old = level.TrainingGroundStage.Value;
        var best = level.MaxTraining.Value;
        // Reset once thisRun holds the value, so the next run starts from zero. The old level and
        // best were also read above, since the result screen compares them with this run.
        play.damage.Value = BigInteger.Zero;
        if (thisRun > best)
        {
            level.MaxTraining.Value = thisRun;
            ThirdParty.BackendManager.Leaderboard.UpdateTraining();
        }

        var shown = new List<DbReward>();
        var wallet = CurrencyController.I;
        var before = wallet.DiaBalance;
        if (old < reached)
        {
            // Pays each level newly reached: from 3 to 6 pays 4, 5 and 6. A run that reaches no
            // higher level skips this block, so the stored level never drops here.
            for (var l = old + 1; l <= reached; l++)
            {
                var row = DbTrainingGroundReward.Get(l);
                if (row == null)
                {
                    continue;
                }

                wallet.GetReward(row.RewardType, row.RewardCount, row.RewardId);
                // The wallet is already paid at this point; merging by currency and id just
                // shortens the list shown.
                var same = shown.Find(r => r.currencyType == row.RewardType && r.id == row.RewardId);
                if (same != null)
                {
                    same.count += row.RewardCount;
                }
                else
                {
                    shown.Add(new DbReward(row.RewardType, row.RewardCount, row.RewardId));
                }
            }

            // Stored after the loop, so the next run starts above these levels and does not pay
            // them again.
            SetCurStage(FieldType.Training, reached);
        }

        var dia = shown.Find(r => r.currencyType == CurrencyType.Dia);
        if (dia != null)
        {
            wallet.SetDiaLog(TrainingReason, dia.count, before);
        }

        if (Manager.HasInstance)
        {
            Manager.UI.GetSceneUI<UI_MainStage>()?.RemoveTrainingStage();
            Manager.UI.ShowSceneUI<UI_TrainingGroundClear>().Set(shown, old, reached, best, thisRun);
        }

        QuestController.I.DoQuests(QuestType.TrainingGroundClear, 1);
        GoNextStage();
        _entranceReopened?.Invoke(FieldType.Training);
        // The timed wait applies even though a result screen was opened, unlike a main stage or
        // promotion clear.
        return RestartWait;
    }

    private void FailMainStage(GameOverType reason)
    {
        // MoveStage picks the new stage itself, so a move must neither step back nor count as a
        // failure in the settings.
        if (reason == GameOverType.StageMove)
        {
            return;
        }

        if (reason == GameOverType.StageFail)
        {
            SettingController.I.OnStageFailed();
        }

        var level = data;
        var row = stageMeta;
        // No step back from a cleared stage, from stage 1, which has nothing before it, or from a
        // Pass row.
        if (level.IsStageClear.Value || level.Stage.Value == 1 || row.StageType == StageType.Pass)
        {
            return;
        }

        var back = StageRow(level.Stage.Value - 1);
        level.Stage.Value = back.Id;
        // The stage stepped back to is marked clear, so failing there again goes no further back.
        // Failing an uncleared 12 leads to 11, and MaxStage stays as it was.
        level.IsStageClear.Value = true;
    }

    private void EndRun(FieldType d, GameOverType reason)
    {
        // The move is tested first so that leaving for another stage does not spend a ticket.
        if (reason == GameOverType.StageMove || !TryUseTicket(d))
        {
            return;
        }

        var level = data;
        var play = PlayController.I;
        var stage = play.Field.CurStage;
        var row = DbSelector.GetReward(d, stage) ?? throw new InvalidOperationException($"no {d} reward row {stage}");
        var rewards = Copy(row.GetRewards());
        if (rewards.Count > 0)
        {
            // The run's own kills are added to the row's base, the best is recorded, and then the
            // earn stat is applied. A base of 100 with 40 from kills records 140; storing the
            // scaled value would make a Dia sweep apply the stat twice.
            rewards[0].count += play.sequenceReward;
            var best = d == FieldType.Dia ? level.DiaDungeonReward : level.BlackMarketDungeonReward;
            best.Value = Math.Max(best.Value, rewards[0].count);
            var earn = TotalStatController.I.GetStat(d == FieldType.Dia
                ? StatType.DiaDungeonEarn
                : StatType.BlackMarketDungeonEarn);
            rewards[0].count = rewards[0].count * earn / PerCent;
        }

        play.sequenceReward = 0;
        var wallet = CurrencyController.I;
        var before = wallet.DiaBalance;
        wallet.GetRewards(rewards);
        if (d == FieldType.Dia && rewards.Count > 0)
        {
            wallet.SetDiaLog(string.Format(CultureInfo.InvariantCulture, DiaRun, stage), rewards[0].count, before);
        }

        // Stores the stage just played, not the one after it as ClearStageDungeon does.
        SetCurStage(d, stage);
        ShowRewardToast(DungeonRunToast, rewards, restart: false);
        QuestController.I.DoQuests(QuestType.DungeonClear, 1);
        if (d == FieldType.BlackMarket)
        {
            QuestController.I.DoQuests(QuestType.BlackMarketDungeonClear, 1);
        }
    }

    /// <summary>
    /// Builds new reward objects, not just a new list, because callers overwrite count.
    /// </summary>
    private static List<DbReward> Copy(List<DbReward> rewards) =>
        rewards.ConvertAll(r => new DbReward(r.currencyType, r.count, r.id));

    /// <summary>
    /// Returns whether an overlay was opened, which ClearMainStage turns into its wait. A currency
    /// without a row gives an empty reward list.
    /// </summary>
    private static bool ShowStageClear(DbStageReward row, int passedStage)
    {
        if (!Manager.HasInstance)
        {
            return false;
        }

        var currency = DbCurrency.Get(row.FirstClearReward);
        var rewards = currency == null ? [] : new List<UIReward> { new(currency, row.FirstClearRewardCounts) };
        var overlay = Manager.UI.ShowSingleUI<UI_StageClear>();
        overlay.Set(rewards);
        if (passedStage != NoPassedStage)
        {
            overlay.SetPassedStage(passedStage);
        }

        return true;
    }

    /// <summary>
    /// Returns whether the toast was opened. ClearStageDungeon passes restart as true and then
    /// leaves the restart to the toast; EndRun passes false and ignores the result.
    /// </summary>
    private static bool ShowRewardToast(int title, List<DbReward> rewards, bool restart)
    {
        if (!Manager.HasInstance)
        {
            return false;
        }

        Manager.UI.ShowSingleUI<UI_RewardToast>().SetReward(title, rewards, restart);
        return true;
    }

    private static void ShowFailed(FieldType failedType)
    {
        if (Manager.HasInstance)
        {
            Manager.UI.ShowSingleUI<UI_StageFailed>().Set(failedType);
        }
    }

    /// <summary>
    /// Returns the record's field itself, so reading and writing share one mapping. Training
    /// matches when writing; a read falls through to the throw.
    /// </summary>
    private static DbField<int> StageField(FieldType dungeon, bool reading)
    {
        var level = data;
        return dungeon switch
        {
            FieldType.Awakening => level.AwakeningDungeonStage,
            FieldType.SkillGrowth => level.SkillGrowthDungeonStage,
            FieldType.Pet => level.PetDungeonStage,
            FieldType.BlackMarket => level.BlackMarketDungeonStage,
            FieldType.Dia => level.DiaDungeonStage,
            FieldType.Training when !reading => level.TrainingGroundStage,
            _ => throw new NotDefinedFieldException(dungeon),
        };
    }
}
