/*
 * Keeps one record of the player's place in the running attendance event and works out whether a
 * reward can be claimed. HandleDayDiff looks up the event whose dates contain the given time, then
 * continues, starts or ends it on this record. CanRewarded is only refreshed there, from
 * LastRewardedDate and RewardedCount.
 */
using Controller.Utils;
using Data.DbEvent;
using Data.Utils;
using Managers.Base;
using Utils;

namespace Data.DbUser.Progress;

/// <summary>Event attendance: while an attendance event runs, one reward a day, at most seven.</summary>
public sealed class DbUserEventAttend : DbUserModel<DbUserEventAttend, int>, IDayDiffChecker
{
    public const int RewardsPerEvent = 7;

    public DbUserEventAttend()
        : this(0, 0, 0, DateTime.MinValue)
    {
    }

    public DbUserEventAttend(int id, int currentId, int rewardedCount, DateTime lastRewardedDate)
    {
        Id = id;
        CurrentId = new DbField<int>(currentId, 0, this);
        RewardedCount = new DbField<int>(rewardedCount, 0, this);
        LastRewardedDate = lastRewardedDate;
    }

    /// <summary>The running attendance event; 0 when none.</summary>
    public DbField<int> CurrentId { get; }

    /// <summary>Rewards claimed in this event, and the index of the next one.</summary>
    public DbField<int> RewardedCount { get; }

    public DateTime LastRewardedDate { get; set; }

    /// <summary>A claim is due now; meaningful from the first day check after loading.</summary>
    public ControllerField<bool> CanRewarded { get; } = new(false);

    public override void Set(List<DbUserEventAttend>? obj) => Init(obj);

    public override List<DbUserEventAttend> AdjustDataModification(List<DbUserEventAttend> obj) => obj;

    /// <summary>
    /// Swaps a difference of 0 for the forced marker, since HandleDayDiff returns at once on 0;
    /// other values pass unchanged.
    /// </summary>
    public void ForceHandleDayDiff(DateTime now, int dayDiff) =>
        HandleDayDiff(now, dayDiff == 0 ? DbUserSeasonPass.ForcedSameDay : dayDiff);

    public void HandleDayDiff(DateTime now, int dayDiff)
    {
        if (dayDiff == 0)
        {
            return;
        }

        // Both ends count: a row starting on the 1st at 00:00 with Duration 7 still matches on the
        // 8th at exactly 00:00.
        var running = DbAttendEvent.Get(row =>
            row.StartDateCal <= now && now <= row.StartDateCal.AddDays(row.Duration));
        if (running != null && running.Id == CurrentId.Value)
        {
            // Six rewards with the last one a day ago gives true; seven gives false however many
            // days pass.
            CanRewarded.Value = Define.GetDayDiff(LastRewardedDate, now) >= 1
                && RewardedCount.Value < RewardsPerEvent;
        }
        else if (running != null)
        {
            CurrentId.Value = running.Id;
            RewardedCount.Value = 0;
            // The earliest date drops the previous event's last claim, so the first reward is due
            // at once.
            LastRewardedDate = DateTime.MinValue;
            CanRewarded.Value = true;
        }
        else if (CurrentId.Value != 0)
        {
            CurrentId.Value = 0;
            RewardedCount.Value = 0;
            LastRewardedDate = DateTime.MinValue;
            CanRewarded.Value = false;
        }
    }

    protected override List<DbUserEventAttend> GetInitials() => [new DbUserEventAttend()];
}
