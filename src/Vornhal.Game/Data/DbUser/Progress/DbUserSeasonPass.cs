using Controller.Currency;
using Controller.Play;
using Data.DbEvent;
using Data.Utils;
using Managers.Base;

namespace Data.DbUser.Progress;

/// <summary>The season pass: the running season, its points, the rewards claimed and the season quests.</summary>
public sealed class DbUserSeasonPass : DbUserModel<DbUserSeasonPass, int>, IDayDiffChecker
{
    /// <summary>The day difference a forced day check passes for "the same day".</summary>
    public const int ForcedSameDay = -999;

    public DbUserSeasonPass()
        : this(0, 0, [], 0, [])
    {
    }

    public DbUserSeasonPass(int id, int currentId, List<int>? rewarded, long point, Dictionary<QuestType, int>? quest)
    {
        Id = id;
        CurrentId = new DbField<int>(currentId, 0, this);
        Rewarded = new DbField<List<int>>(rewarded ?? [], 0, this);
        Point = new DbField<long>(point, 0, this);
        Quest = [];
        foreach (var (type, count) in quest ?? [])
        {
            Quest[type] = new DbField<int>(count, 0, this);
        }
    }

    public DbField<int> CurrentId { get; }

    /// <summary>Reward rows claimed, in claim order.</summary>
    public DbField<List<int>> Rewarded { get; }

    public DbField<long> Point { get; }

    /// <summary>Progress of each season quest; -1 once its points were taken.</summary>
    public Dictionary<QuestType, DbField<int>> Quest { get; }

    public override void Set(List<DbUserSeasonPass>? obj) => Init(obj);

    public override List<DbUserSeasonPass> AdjustDataModification(List<DbUserSeasonPass> obj) => obj;

    public void ForceHandleDayDiff(DateTime now, int dayDiff) =>
        HandleDayDiff(now, dayDiff == 0 ? ForcedSameDay : dayDiff);

    /// <summary>Starts, ends or continues the season; a new day zeroes the season quests.</summary>
    public void HandleDayDiff(DateTime now, int dayDiff)
    {
        if (dayDiff == 0)
        {
            return;
        }

        var running = DbSeasonPass.Get(row => row.StartDateCal <= now && now <= row.StartDateCal.AddDays(row.Duration));
        if (running != null && running.Id != CurrentId.Value)
        {
            InitSeasonPassBuy();
            CurrentId.Value = running.Id;
            Rewarded.Value.Clear();
            InitQuest();
            Point.Value = 0;
            SeasonPassController.I.Init();
            return;
        }

        if (running == null && CurrentId.Value != 0)
        {
            InitSeasonPassBuy();
            CurrentId.Value = 0;
            Rewarded.Value.Clear();
            Quest.Clear();
            Point.Value = 0;
            return;
        }

        if (dayDiff == ForcedSameDay)
        {
            return;
        }

        foreach (var counter in Quest.Values)
        {
            counter.Value = 0;
        }
    }

    protected override List<DbUserSeasonPass> GetInitials() => [new DbUserSeasonPass()];

    private void InitQuest()
    {
        Quest.Clear();
        DbSeasonPassQuest.ForEach(row => Quest[row.Id] = new DbField<int>(0, 0, this));
    }

    /// <summary>
    /// The premium track bought for the season being left ends with it; a season gone from the table is skipped.
    /// </summary>
    private void InitSeasonPassBuy()
    {
        var season = CurrentId.Value == 0 ? null : DbSeasonPass.Get(CurrentId.Value);
        if (season == null)
        {
            return;
        }

        var bought = CurrencyController.I.GetBuying(season.ShopId);
        if (bought != null)
        {
            bought.BuyCnt = 0;
            CurrencyController.I.ResetHave(CurrencyType.SeasonPass);
        }
    }
}
