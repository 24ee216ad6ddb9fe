/*
 * Checks how game events advance quests, how claims pay, and when progress is reset. DoQuests adds
 * to a count and SetQuest replaces it with a state value; both can move the standing quests and
 * the single main quest chain. That chain runs through guide steps, then main quests, then loops
 * with higher goals. Quests 101 to 104 come from the shared tables and cover daily, weekly and
 * repeating kinds, while the constructor adds the chain's own rows.
 */
using Controller.Currency;
using Controller.Play;
using Data;
using Data.DbCommon;
using Data.DbRecord;
using Data.DbUser.Currency;
using Data.DbUser.Progress;
using Data.Stores;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Controller;

[Collection(RecordTablesCollection.Name)]
public sealed class QuestRulesTests : IDisposable
{
    private readonly RecordTestRun _run = new();

    public QuestRulesTests() => RulesTables.Fill(() =>
    {
        // GoTo steers the chain: with -1 step 10001 leads to 10002, and 11001 leaves the guide for
        // the main quests.
        DbGuideQuest.SetRows(
        [
            new DbGuideQuest { Id = 10001, Goal = 1, ToDo = QuestType.Attend, GoTo = -1,
                Rewards = [new DbReward(CurrencyType.Dia, 5, 0)] },
            new DbGuideQuest { Id = 10002, Goal = 3, ToDo = QuestType.CheckLevelUp, GoTo = 11001 },
        ]);
        DbMainQuest.SetRows(
        [
            new DbMainQuest { Id = 11001, Goal = 10, IncreasingGoal = 5, ToDo = QuestType.MonsterKillCount,
                RewardType = CurrencyType.Gold, RewardCounts = 2 },
            new DbMainQuest { Id = 11002, Goal = 1, IncreasingGoal = 1, ToDo = QuestType.CheckStageClear,
                RewardType = CurrencyType.Gold, RewardCounts = 3 },
        ]);
    });

    private static QuestController Hub => QuestController.I;

    private static DbUserQuest Quest(int id) => DbUserQuest.Get(id)!;

    private static DbUserMainQuest Main => DbUserMainQuest.Get(0)!;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_daily_quest_caps_at_its_goal_and_ignores_events_once_claimed()
    {
        Hub.DoQuests(QuestType.MonsterKillCount, 8);
        // 8 + 5 would be 13, but a daily count stops at its goal of 10.
        Hub.DoQuests(QuestType.MonsterKillCount, 5);
        Assert.Equal(10, Quest(101).Count.Value);

        var (currency, paid) = Hub.GetReward(Quest(101));
        // Once claimed, the quest no longer reacts, though the same event counted before.
        Hub.DoQuests(QuestType.MonsterKillCount, 5);

        Assert.Equal((CurrencyType.Dia, 4), (currency, paid));
        Assert.Equal(10, Quest(101).Count.Value);
        Assert.Equal(104, CurrencyController.I.GetMoneyModel(CurrencyType.Dia)!.Value);
        Assert.Equal(4, DbUserCurrency.Get(0)!.DiaGain);
        // The claim itself counted one daily clear, which completes the quest on daily clears.
        Assert.True(Quest(104).CanRewarded);
    }

    [Fact]
    public void A_repeat_quest_pays_whole_multiples_and_keeps_the_rest()
    {
        Hub.DoQuests(QuestType.PlayTime, 25);

        var (_, paid) = Hub.GetReward(Quest(103));

        // Of 25 counted units, 20 go into whole multiples of the goal and pay 6; the other 5 stay
        // for the next claim.
        Assert.Equal(6, paid);
        Assert.Equal(5, Quest(103).Count.Value);
        Assert.False(Quest(103).CanRewarded);
        Hub.DoQuests(QuestType.PlayTime, 30);
        // 5 + 30. A repeating quest has no cap, so counts above the goal are kept for a larger
        // claim.
        Assert.Equal(35, Quest(103).Count.Value);
    }

    /// <summary>
    /// Eight days end on a Wednesday, so the weekly reset depends on a Monday having been crossed,
    /// not on landing on one.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(6, true, true)]
    [InlineData(8, true, true)]
    public void Day_changes_reset_daily_quests_and_a_monday_boundary_the_weekly_ones(int days, bool daily,
        bool weekly)
    {
        // From a Tuesday: one day is Wednesday, six reach the next Monday.
        var tuesday = RulesTables.Monday.AddDays(1);
        // Sets the starting date, so the second call measures from a known Tuesday.
        Hub.HandleDayDiff(tuesday, 1);
        Hub.DoQuests(QuestType.MonsterKillCount, 3);
        Hub.DoQuests(QuestType.Attend, 3);
        Hub.DoQuests(QuestType.PlayTime, 3);

        Hub.HandleDayDiff(tuesday.AddDays(days), days);

        Assert.Equal(daily ? 0 : 3, Quest(101).Count.Value);
        Assert.Equal(weekly ? 0 : 3, Quest(102).Count.Value);
        // The repeating quest keeps its count through every day change.
        Assert.Equal(3, Quest(103).Count.Value);
        // The reset date follows the given day, also when no day has passed.
        Assert.Equal(tuesday.AddDays(days), UserInfo.Saved.Info!.QuestResetDate);
    }

    [Fact]
    public void The_chain_runs_through_guide_steps_into_the_main_quests_and_loops_with_higher_goals()
    {
        Hub.DoQuests(QuestType.Attend, 1);
        Assert.True(Main.CanRewarded);

        Hub.GetMainQuestReward();
        Assert.Equal((10002, true), (Main.QuestId.Value, Main.IsOnGuide.Value));
        Assert.Equal(105, CurrencyController.I.GetMoneyModel(CurrencyType.Dia)!.Value);

        // A Check-type step starts at the state value and may be claimable at once.
        DbUserLevel.Get(0)!.Level.Value = 3;
        // A value of 3 meets the goal of step 10002, so the claim on the next line goes through.
        Hub.SetQuest(QuestType.CheckLevelUp, 3);
        Hub.GetMainQuestReward();
        Assert.Equal((11001, false, 0), (Main.QuestId.Value, Main.IsOnGuide.Value, Main.DoCount.Value));

        // 50 kills fill the goal of 10 and the surplus is dropped, not carried into a later step.
        Hub.DoQuests(QuestType.MonsterKillCount, 50);
        Assert.Equal(10, Main.DoCount.Value);
        Hub.GetMainQuestReward();
        Assert.Equal(11002, Main.QuestId.Value);
        // 11002 starts from the state value, which already meets its goal of 1.
        Assert.True(Main.CanRewarded);

        Hub.GetMainQuestReward();
        // After the last row the chain returns to the first with one loop counted, and the goal
        // grows to 10 + 1 * 5.
        Assert.Equal((11001, 1, 15), (Main.QuestId.Value, Main.LoopCount.Value, Main.Goal));
    }

    [Fact]
    public void A_set_value_may_pass_the_goal_while_counted_events_stop_at_it()
    {
        Main.IsOnGuide.Value = false;
        Main.QuestId.Value = 11002;

        // The goal is 1, but a set value mirrors the game state and is stored as it is.
        Hub.SetQuest(QuestType.CheckStageClear, 7);
        Assert.Equal(7, Main.DoCount.Value);

        Main.QuestId.Value = 11001;
        Main.DoCount.Value = 9;
        // From 9, adding 4 is cut to 10, and the second event changes nothing.
        Hub.DoQuests(QuestType.MonsterKillCount, 4);
        Hub.DoQuests(QuestType.MonsterKillCount, 4);
        Assert.Equal(10, Main.DoCount.Value);
    }

    [Fact]
    public void Field_start_keeps_a_counting_step_and_brings_a_check_step_to_the_state()
    {
        Main.IsOnGuide.Value = false;
        Main.QuestId.Value = 11001;
        Main.DoCount.Value = 4;
        Hub.Init();
        // Kills are counted as they happen and cannot be read back from state, so Init has to
        // leave the 4 alone.
        Assert.Equal(4, Main.DoCount.Value);

        Main.QuestId.Value = 11002;
        DbUserLevel.Get(0)!.MaxStage.Value = 6;
        Hub.Init();
        // The stage check is brought to MaxStage, even though 6 is past its goal.
        Assert.Equal(6, Main.DoCount.Value);
        _run.Seconds(0.1);
    }
}
