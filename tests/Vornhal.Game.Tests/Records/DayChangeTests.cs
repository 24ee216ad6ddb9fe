/*
 * Passes chosen clock times to the HandleDayDiff methods of the season pass, event attendance and
 * level records and checks what each one resets. The constructor fills the tables and creates a
 * new save dated Monday, which leaves season 4 and event 9 running. Tests then change the saved
 * fields directly and make the day change themselves. The records are reached through static
 * tables, so the class shares a collection, and its run is disposed after each case.
 */
using Data;
using Data.DbEvent;
using Data.DbUser.Currency;
using Data.DbUser.Progress;
using Data.Stores;
using Data.Utils;

namespace Vornhal.Game.Tests.Records;

[Collection(RecordTablesCollection.Name)]
public sealed class DayChangeTests : IDisposable
{
    private static readonly DateTime Monday = new(2026, 12, 28, 10, 0, 0, DateTimeKind.Utc);

    private readonly RecordTestRun _run = new();

    public DayChangeTests()
    {
        // The tables must be filled first, because the new account takes its running season and
        // event from them.
        RecordTables.Fill();
        SaveLoad.CreateNew(Monday);
    }

    private static DbUserSeasonPass Season => DbUserSeasonPass.Get(0)!;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_new_account_in_a_running_season_starts_it_with_zero_counters()
    {
        Assert.Equal(4, Season.CurrentId.Value);
        Assert.Equal([QuestType.Attend, QuestType.PlayTime], Season.Quest.Keys);
        Assert.All(Season.Quest.Values, q => Assert.Equal(0, q.Value));
        Assert.True(DbUserEventAttend.Get(0)!.CanRewarded.Value);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(DbUserSeasonPass.ForcedSameDay, -1)]
    public void Season_quests_reset_on_a_new_day_but_not_on_a_forced_same_day_check(int dayDiff, int expected)
    {
        // A start value other than 0 makes the reset visible: a day difference of 1 turns -1 into
        // 0, while ForcedSameDay leaves it alone. The season goes on either way, so its points
        // stay at 30.
        Season.Quest[QuestType.PlayTime].Value = -1;
        Season.Point.Value = 30;

        Season.HandleDayDiff(Monday.AddDays(1), dayDiff);

        Assert.Equal(expected, Season.Quest[QuestType.PlayTime].Value);
        Assert.Equal(30, Season.Point.Value);
    }

    [Fact]
    public void The_end_of_a_season_ends_its_bought_premium_track()
    {
        var wallet = DbUserCurrency.Get(0)!;
        wallet.Buy.Add(new DbField<DbUserBuying>(new DbUserBuying(601, 1)));
        wallet.Have[CurrencyType.SeasonPass].Value = true;
        Season.Point.Value = 12;

        // No season runs 61 days after the start, so the id falls to 0. Purchase 601 stays in the
        // list with its count back at 0.
        Season.HandleDayDiff(RecordTables.SeasonStart.AddDays(61), 1);

        Assert.Equal(0, Season.CurrentId.Value);
        Assert.Empty(Season.Quest);
        Assert.Equal(0, Season.Point.Value);
        Assert.Equal(0, wallet.Buy[0].BuyCnt);
        Assert.False(wallet.Have[CurrencyType.SeasonPass].Value);
    }

    [Fact]
    public void Leaving_a_season_that_left_the_table_switches_without_the_purchase()
    {
        Season.CurrentId.Value = 3;
        DbUserCurrency.Get(0)!.Have[CurrencyType.SeasonPass].Value = true;

        Season.HandleDayDiff(Monday, 1);

        Assert.Equal(4, Season.CurrentId.Value);
        Assert.True(DbUserCurrency.Get(0)!.Have[CurrencyType.SeasonPass].Value);
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 0, false)]
    [InlineData(7, 1, false)]
    public void An_event_claim_is_due_a_calendar_day_after_the_last_of_at_most_seven(
        int rewarded, int daysSinceClaim, bool due)
    {
        var attend = DbUserEventAttend.Get(0)!;
        attend.RewardedCount.Value = rewarded;
        attend.LastRewardedDate = Monday.AddDays(-daysSinceClaim);

        attend.HandleDayDiff(Monday.AddHours(1), 1);

        Assert.Equal(due, attend.CanRewarded.Value);
    }

    [Fact]
    public void An_event_that_ended_is_cleared_and_its_end_day_still_counts()
    {
        var attend = DbUserEventAttend.Get(0)!;
        var last = DbAttendEvent.Get(9)!;
        // The end bound is inclusive: start plus duration still belongs to event 9, and one second
        // later it is cleared.
        attend.HandleDayDiff(last.StartDateCal.AddDays(last.Duration), 1);
        Assert.Equal(9, attend.CurrentId.Value);

        attend.HandleDayDiff(last.StartDateCal.AddDays(last.Duration).AddSeconds(1), 1);

        Assert.Equal(0, attend.CurrentId.Value);
        Assert.False(attend.CanRewarded.Value);
    }

    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(0, 6, false)]
    [InlineData(0, 8, true)]
    [InlineData(0, 0, false)]
    public void The_training_ground_resets_on_its_weekday(int resetDaysAgo, int daysLater, bool resets)
    {
        var level = DbUserLevel.Get(0)!;
        var info = UserInfo.Saved.Info!;
        info.LevelResetDate = Monday.AddDays(resetDaysAgo);
        level.TrainingGroundStage.Value = 5;
        var now = Monday.AddDays(daysLater);

        // The day difference is 0 here, so the reset rests on the dates alone. Monday to Sunday (6
        // days) passes no new Monday, but 8 days do. The reset date moves to now even when the
        // stage is kept.
        level.HandleDayDiff(now, 0);

        Assert.Equal(resets ? 0 : 5, level.TrainingGroundStage.Value);
        Assert.Equal(now, info.LevelResetDate);
    }
}
