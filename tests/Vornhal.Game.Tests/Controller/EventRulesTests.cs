/*
 * Tests the timed progress systems: season pass, newbie week, attendance and drop events. The
 * constructor gives each a small table, and the tests then feed the controllers quest events, day
 * changes and claims. The results are read from the controllers' observable values, the user
 * records and the wallet. Day changes are passed straight to the controller or record under test,
 * not through a manager, and attendance claims need a short wait before they are paid.
 */
using Controller.Currency;
using Controller.Play;
using Data;
using Data.DbCommon;
using Data.DbEvent;
using Data.DbRecord;
using Data.DbUser.Currency;
using Data.DbUser.Progress;
using Data.Utils;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Controller;

[Collection(RecordTablesCollection.Name)]
public sealed class EventRulesTests : IDisposable
{
    /// <summary>
    /// Shop id whose purchase record marks the season pass as premium.
    /// </summary>
    private const int SeasonShop = 601;
    private readonly RecordTestRun _run = new();

    public EventRulesTests() => RulesTables.Fill(() =>
    {
        // A free, a premium and a free row paying 1, 2 and 4 gold, so any sum tells exactly which
        // rows were paid.
        DbSeasonPassReward.SetRows(
        [
            new DbSeasonPassReward { Id = 1, NeedPoint = 10, IsFree = true, RewardType = CurrencyType.Gold, RewardCount = 1 },
            new DbSeasonPassReward { Id = 2, NeedPoint = 20, RewardType = CurrencyType.Gold, RewardCount = 2 },
            new DbSeasonPassReward { Id = 3, NeedPoint = 30, IsFree = true, RewardType = CurrencyType.Gold, RewardCount = 4 },
        ]);
        DbAttendReward.SetRows(Enumerable.Range(1, 7).Select(day => new DbAttendReward
        {
            Id = day, Items = [new DbReward(CurrencyType.Dia, day, 0)],
        }));
        // Quests 1 and 4 belong to day 1. Quest 2 waits for day 3, while quest 3 belongs to day 5
        // but is continuous, and quest 4 counts the clearing of other newbie quests.
        DbNewbieQuest.SetRows(
        [
            new DbNewbieQuest { Id = 1, Day = 1, Goal = 2, ToDo = QuestType.MonsterKillCount, RewardType = CurrencyType.Gold,
                RewardCount = 5 },
            new DbNewbieQuest { Id = 2, Day = 3, Goal = 1, ToDo = QuestType.MonsterKillCount, RewardType = CurrencyType.Gold,
                RewardCount = 1 },
            new DbNewbieQuest { Id = 3, Day = 5, Goal = 1, ToDo = QuestType.MonsterKillCount, Continuous = true,
                RewardType = CurrencyType.Gold, RewardCount = 1 },
            new DbNewbieQuest { Id = 4, Day = 1, Goal = 1, ToDo = QuestType.NewbieDayQuestClear,
                RewardType = CurrencyType.Gold, RewardCount = 1 },
        ]);
    });

    private static SeasonPassController Season => SeasonPassController.I;

    private static DbUserSeasonPass SeasonRecord => DbUserSeasonPass.Get(0)!;

    private static NewbieQuestController Newbie => NewbieQuestController.I;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Without_premium_claim_all_pays_free_rows_and_premium_opens_the_skipped_one()
    {
        // 25 points reach rows 1 and 2 but not row 3, which needs 30.
        SeasonRecord.Point.Value = 25;

        Season.GetAllRewards();

        Assert.Equal([1], SeasonRecord.Rewarded.Value);
        // Row 2 is passed over without premium, so the pointer moves on to the next free row,
        // although that is not reached yet.
        Assert.Equal(3, Season.NextRewarded.Value);
        Assert.False(Season.CanGetReward.Value);
        Assert.Equal(1, CurrencyController.I.GetMoneyModel(CurrencyType.Gold)!.Value);

        // The purchase has to be on record before the controller is told, since it then looks
        // again and steps back to the skipped row 2.
        CurrencyController.data.Buy.Add(new DbField<DbUserBuying>(new DbUserBuying(SeasonShop, 1)));
        Season.WhenBuySeasonPass();

        Assert.Equal(2, Season.NextRewarded.Value);
        Assert.True(Season.CanGetReward.Value);
    }

    [Fact]
    public void Without_premium_a_reached_premium_row_at_the_end_lights_nothing()
    {
        // Replaces the constructor's rows so that the premium row is the last and no free row
        // follows it.
        DbSeasonPassReward.SetRows(
        [
            new DbSeasonPassReward { Id = 1, NeedPoint = 10, IsFree = true, RewardType = CurrencyType.Gold, RewardCount = 1 },
            new DbSeasonPassReward { Id = 2, NeedPoint = 20, RewardType = CurrencyType.Gold, RewardCount = 2 },
        ]);
        SeasonRecord.Point.Value = 25;
        Season.GetAllRewards();

        // With nothing further to move to, the pointer rests on the premium row; the dot must stay
        // dark although its 20 points are reached.
        Assert.Equal(2, Season.NextRewarded.Value);
        Assert.False(Season.CanGetReward.Value);
    }

    [Fact]
    public void Season_quests_stop_at_their_goal_and_the_daily_reset_clears_the_point_dot()
    {
        Season.DoQuests(QuestType.Attend, 3);
        // Three events count as one, because the quest's goal caps its count.
        Assert.Equal(1, SeasonRecord.Quest[QuestType.Attend].Value);
        Assert.True(Season.CanGetPoint.Value);

        // The reset takes the unclaimed attendance back to zero, so its point can no longer be
        // collected.
        SeasonRecord.HandleDayDiff(RulesTables.Monday.AddDays(1), 1);

        Assert.False(Season.CanGetPoint.Value);
        Season.DoQuests(QuestType.Attend, 1);
        Season.GetPoint(QuestType.Attend);
        Season.DoQuests(QuestType.Attend, 1);
        // A claimed quest is marked with -1, and later events must neither raise that mark nor
        // light the dot again.
        Assert.Equal(-1, SeasonRecord.Quest[QuestType.Attend].Value);
        Assert.False(Season.CanGetPoint.Value);
    }

    [Fact]
    public void The_newbie_week_moves_one_day_per_change_and_counts_only_open_quests()
    {
        // A new account's first day check has started the week.
        Assert.Equal(1, Newbie.CurDay.Value);

        QuestController.I.DoQuests(QuestType.MonsterKillCount, 3);

        // Quest 1 keeps counting past its goal of 2, quest 2 ignores kills before its day, and the
        // continuous quest 3 counts from the start.
        Assert.Equal([3, 0, 3], new[] { 1, 2, 3 }.Select(id => DbUserNewbieQuest.Get(id)!.Count.Value));
        Assert.True(Newbie.CanGetReward(1));
        Assert.True(Newbie.CanGetReward(5));
        Newbie.GetReward(DbUserNewbieQuest.Get(1)!);
        // The claim counts a newbie-day clear, which completes quest 4 of the same day.
        Assert.True(DbUserNewbieQuest.Get(4)!.CanRewarded);
        Newbie.GetAllRewards(1);
        Assert.False(Newbie.CanGetReward(0));

        // A gap of five days still moves the week by one day only, from 1 to 2.
        Newbie.HandleDayDiff(RulesTables.Monday.AddDays(5), 5);
        Assert.Equal(2, Newbie.CurDay.Value);
        // Nine more changes would lead from day 2 to day 11, but the week stops at day 7.
        for (var i = 0; i < 9; i++)
        {
            Newbie.HandleDayDiff(RulesTables.Monday.AddDays(6 + i), 1);
        }

        Assert.Equal(7, Newbie.CurDay.Value);
    }

    [Fact]
    public void Attendance_pays_once_however_often_it_is_asked_while_time_is_pending()
    {
        var attend = AttendController.I;
        // Only a day change makes the day's reward claimable.
        attend.HandleDayDiff(RulesTables.Monday, 1);
        Assert.True(attend.CanRewarded.Value);
        var done = 0;

        attend.Attend(() => done++);
        // This second request comes before the time answer, so it is dropped together with its
        // callback.
        attend.Attend(() => done++);
        _run.Seconds(0.1);

        Assert.Equal(1, done);
        // The wallet starts with 100, and day 1 pays 1.
        Assert.Equal(101, CurrencyController.I.GetMoneyModel(CurrencyType.Dia)!.Value);
        Assert.Equal(2, DbUserAttend.Get(0)!.NextDay.Value);
        Assert.Equal(1, DbUserQuest.Get(102)!.Count.Value);

        // An hour later is still the same date, so the reward stays closed even though a
        // difference of 1 is passed.
        attend.HandleDayDiff(RulesTables.Monday.AddHours(1), 1);
        Assert.False(attend.CanRewarded.Value);
    }

    [Fact]
    public void The_seventh_attendance_day_is_followed_by_the_first()
    {
        var attend = AttendController.I;
        DbUserAttend.Get(0)!.NextDay.Value = 7;
        attend.HandleDayDiff(RulesTables.Monday, 1);

        attend.Attend(null);
        _run.Seconds(0.1);

        Assert.Equal(1, DbUserAttend.Get(0)!.NextDay.Value);
        // Day 7 pays 7 on top of the starting 100, which shows that the reward was taken before
        // the day wrapped round to 1.
        Assert.Equal(107, CurrencyController.I.GetMoneyModel(CurrencyType.Dia)!.Value);
    }

    /// <summary>
    /// Days count from 1 at the start date. Drops last three days and the shop seven, so 3 and 4
    /// sit on either side of the end of drops, and 7 and 8 on either side of the shop's closing.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(3, true, true)]
    [InlineData(4, true, false)]
    [InlineData(7, true, false)]
    [InlineData(8, false, false)]
    public void A_drop_event_opens_its_shop_and_drops_tokens_on_its_own_days(int day, bool shop, bool drops)
    {
        var start = new DateTime(2027, 1, 1);
        DbDropEvent.SetRows([new DbDropEvent { Id = 3, StartDateCal = start, ShopDuration = 7, DropDuration = 3 }]);
        var drop = DropEventController.I;
        // The event's table alone opens nothing; the state is worked out when a day change
        // arrives.
        Assert.False(drop.CanUseShop.Value);
        Assert.Null(drop.TryGetOfflineReward(120));

        // Day 1 is the start date itself, hence the minus one; the extra hour keeps the time clear
        // of midnight.
        drop.HandleDayDiff(start.AddDays(day - 1).AddHours(1), 1);

        Assert.Equal(shop, drop.CanUseShop.Value);
        Assert.Equal(shop ? 3 : 0, drop.CurEvent);
        var away = drop.TryGetOfflineReward(119);
        Assert.Equal(drops, away != null);
        if (away != null)
        {
            Assert.InRange((int)away.count, 1, 2);
            // A stay too short to earn a token still gives a reward object with a count of 0,
            // while null is kept for days without drops.
            Assert.Equal(0, (int)drop.TryGetOfflineReward(59)!.count);
        }
    }
}
