/*
 * Tests DayDiffManager, which passes a change of day on to a fixed list of handlers. One test pins
 * the order of that list; the other plays a Monday, crosses midnight and checks quests, season
 * pass, newbie week and attendance together. Attendance is settled only after a time answer, so
 * short waits follow the claims.
 */
using Controller.Currency;
using Controller.Play;
using Data;
using Data.DbCommon;
using Data.DbEvent;
using Data.DbUser.Currency;
using Data.DbUser.Progress;
using Managers.Base;
using Vornhal.Engine.Core;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Controller;

[Collection(RecordTablesCollection.Name)]
public sealed class DayChangeRulesTests : IDisposable
{
    private readonly RecordTestRun _run = new();

    public DayChangeRulesTests() => RulesTables.Fill(() =>
        DbAttendReward.SetRows(Enumerable.Range(1, 7).Select(day => new DbAttendReward
        {
            Id = day, Items = [new DbReward(CurrencyType.Gold, day * 10, 0)],
        })));

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_standing_handlers_run_in_their_order()
    {
        var hub = new SceneObject("days").AddComponent<DayDiffManager>();

        // The order is part of the contract, so adding or moving a handler means changing this
        // list too.
        Assert.Equal(
        [
            typeof(QuestController), typeof(NewbieQuestController), typeof(DbUserCurrency),
            typeof(AttendController), typeof(DbUserLevel), typeof(DbUserSeasonPass), typeof(DbUserEventAttend),
            typeof(DropEventController),
        ], hub.Handlers.Select(h => h.GetType()));
    }

    [Fact]
    public void After_midnight_daily_and_season_quests_reset_the_newbie_day_moves_and_attendance_pays_once()
    {
        var hub = new SceneObject("days").AddComponent<DayDiffManager>();
        var today = RulesTables.Monday;
        hub.HandleDayDiff(today, 1);
        AttendController.I.Attend(null);
        // The claim must be settled before the day changes, or Monday's 10 gold would not be
        // counted under Monday.
        _run.Seconds(0.1);
        QuestController.I.DoQuests(QuestType.MonsterKillCount, 4);
        QuestController.I.DoQuests(QuestType.PlayTime, 2);
        var day = NewbieQuestController.I.CurDay.Value;

        // One minute past midnight is enough: the date counts, not a full 24 hours.
        var tomorrow = today.Date.AddDays(1).AddMinutes(1);
        hub.HandleDayDiff(tomorrow, 1);
        AttendController.I.Attend(null);
        // Asked again before the time answer has come, attendance must still pay only once.
        AttendController.I.Attend(null);
        _run.Seconds(0.1);

        Assert.Equal(0, DbUserQuest.Get(101)!.Count.Value);
        Assert.Equal(0, DbUserSeasonPass.Get(0)!.Quest[QuestType.PlayTime].Value);
        Assert.Equal(day + 1, NewbieQuestController.I.CurDay.Value);
        // Day 1 pays 10 and day 2 pays 20; a double payment would show as more than 30.
        Assert.Equal(30, CurrencyController.I.GetMoneyModel(CurrencyType.Gold)!.Value);
        Assert.Equal(3, DbUserAttend.Get(0)!.NextDay.Value);
    }
}
