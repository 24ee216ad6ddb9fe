/*
 * Turns season quest progress into points and points into rewards along a numbered track. DoQuests
 * raises a quest entry to its goal, GetPoint converts it into points, and GetReward or
 * GetAllRewards pays the rows those points reach. NextRewarded and the two flags are derived from
 * the record and not saved, so they must be recomputed after changes. SetNextRewardId has to run
 * before CheckCanGetReward, which reads its result. Init also subscribes to record changes and
 * purchases, which keep the flags current between calls.
 */
using System.Globalization;
using Controller.Currency;
using Controller.Utils;
using Data;
using Data.DbCommon;
using Data.DbEvent;
using Data.DbUser.Progress;
using Data.Utils;
using Utils;
using Vornhal.Engine.Diagnostics;

namespace Controller.Play;

/// <summary>The season pass rules on top of its record: quest points, the reward track and the three flags.</summary>
public sealed class SeasonPassController : Singleton<SeasonPassController>
{
    public const int RewardToastTitle = 210243;
    private const string Reason = "시즌 패스 {0} 보상";
    /// <summary>
    /// Stored in place of a quest's count once its points are taken. DoQuests stops at this value,
    /// and being negative it cannot reach a positive goal in CheckCanGetPoint.
    /// </summary>
    private const int TakenToday = -1;

    /// <summary>
    /// The record whose changes are subscribed to; null until the first Watch, which also tells
    /// that method whether the purchase event is already connected.
    /// </summary>
    private DbUserSeasonPass? _watched;

    public ControllerField<bool> CanGetReward { get; } = new(false);

    public ControllerField<bool> CanGetPoint { get; } = new(false);

    /// <summary>The reward row the player works towards; 0 before the first computation.</summary>
    public ControllerField<int> NextRewarded { get; } = new(0);

    public static DbUserSeasonPass data => DbUserSeasonPass.Get(0)
        ?? throw new InvalidOperationException("the season pass record is not built");

    /// <summary>Field start and a new season: drops quest entries without a row, then the three values.</summary>
    public void Init()
    {
        var record = data;
        Watch(record);
        // The keys are copied first because the loop removes entries from the same collection.
        foreach (var type in new List<QuestType>(record.Quest.Keys))
        {
            if (DbSeasonPassQuest.Get(type) == null)
            {
                record.Quest.Remove(type);
            }
        }

        // The target row comes first, since the reward flag is judged against it.
        SetNextRewardId();
        CheckCanGetReward();
        CheckCanGetPoint();
    }

    public void DoQuests(QuestType toDo, int add)
    {
        // Events are dropped when there is no record, when this season does not track the type, or
        // when its points have already been taken.
        var record = DbUserSeasonPass.Get(0);
        if (record == null || !record.Quest.TryGetValue(toDo, out var entry) || entry.Value == TakenToday)
        {
            return;
        }

        var goal = DbSeasonPassQuest.Get(toDo)?.Goal ?? 0;
        // Added as a long and capped at the goal: with goal 3, count 2 and add 4, the sum 6 is
        // stored as 3.
        entry.Value = (int)Math.Min((long)entry.Value + add, goal);
        if (entry.Value >= goal)
        {
            // Progress can only switch the flag on, so one entry is enough to decide it here;
            // switching it off needs the full scan in CheckCanGetPoint.
            CanGetPoint.Value = true;
        }
    }

    /// <summary>Takes the points of a completed season quest.</summary>
    public void GetPoint(QuestType toDo)
    {
        // The count is not tested here, so callers must pass a type whose goal is met and which
        // the record holds.
        var record = data;
        var row = DbSeasonPassQuest.Get(toDo) ?? throw new ArgumentOutOfRangeException(nameof(toDo), toDo, "no row");
        record.Point.Value += row.Point;
        // Replacing the count closes the quest, so CheckCanGetPoint below no longer finds it
        // complete.
        record.Quest[toDo].Value = TakenToday;
        SetNextRewardId();
        CheckCanGetPoint();
        CheckCanGetReward();
    }

    /// <summary>Claims one row; a row not yet reached, or premium without the pass, does nothing.</summary>
    public void GetReward(int id)
    {
        var record = data;
        var row = DbSeasonPassReward.Get(id);
        if (row == null || (!row.IsFree && !IsSeasonPassPurchased()) || record.Point.Value < row.NeedPoint)
        {
            return;
        }

        Pay(row);
        record.Rewarded.Value.Add(id);
        // GetLastRewardId takes the final element as the highest claimed id, so the list must stay
        // ascending. With premium, claiming row 3 after 1, 2 and 5 must give 1, 2, 3, 5.
        record.Rewarded.Value.Sort();
        SetNextRewardId();
        CheckCanGetReward();
        ControllerToasts.Rewards(RewardToastTitle, [new DbReward(row.RewardType, row.RewardCount, row.RewardId)]);
    }

    /// <summary>Claims every claimable row in order, up to the first one not reached.</summary>
    public void GetAllRewards()
    {
        var record = data;
        var premium = IsSeasonPassPurchased();
        var toast = new List<DbReward>();
        // Row ids are expected to run from 1 without gaps up to Count; the plus-one steps
        // elsewhere in this class rely on the same numbering.
        for (var id = 1; id <= DbSeasonPassReward.Count; id++)
        {
            var row = DbSeasonPassReward.Get(id);
            if (row == null || record.Rewarded.Value.Contains(id))
            {
                continue;
            }

            // Needs are taken to rise along the track, so the first row out of reach ends the
            // walk.
            if (row.NeedPoint > record.Point.Value)
            {
                break;
            }

            // A premium row is passed over instead of ending the walk, so free rows behind it are
            // still paid. The gap it leaves is what CheckCanGetReward finds after a later
            // purchase.
            if (!row.IsFree && !premium)
            {
                continue;
            }

            Pay(row);
            record.Rewarded.Value.Add(id);
            // Rewards of one currency are merged into a single toast entry, which keeps the id of
            // the first row; the payments themselves stay separate.
            var same = toast.Find(r => r.currencyType == row.RewardType);
            if (same != null)
            {
                same.count += row.RewardCount;
            }
            else
            {
                toast.Add(new DbReward(row.RewardType, row.RewardCount, row.RewardId));
            }
        }

        // One sort after the loop is enough, because Contains does not depend on the order.
        record.Rewarded.Value.Sort();
        SetNextRewardId();
        CheckCanGetReward();
        ControllerToasts.Rewards(RewardToastTitle, toast);
    }

    /// <summary>Points := the row's need, also when lower; the screen takes the payment.</summary>
    public void LevelUpTo(int id)
    {
        var row = DbSeasonPassReward.Get(id) ?? throw new ArgumentOutOfRangeException(nameof(id), id, "no row");
        // Having exactly the needed points passes the test in GetReward, so this row itself comes
        // within reach.
        data.Point.Value = row.NeedPoint;
        SetNextRewardId();
        CheckCanGetReward();
    }

    /// <summary>The premium pass became owned.</summary>
    public void WhenBuySeasonPass()
    {
        // Owning the pass changes the target, which becomes simply the row after the last claimed
        // one, and also makes skipped premium rows claimable.
        SetNextRewardId();
        CheckCanGetReward();
    }

    /// <summary>
    /// Gives the highest claimed id, provided the list is sorted. With nothing claimed it gives 0,
    /// so adding one leads to row 1.
    /// </summary>
    public int GetLastRewardId()
    {
        var rewarded = data.Rewarded.Value;
        return rewarded.Count == 0 ? 0 : rewarded[^1];
    }

    /// <summary>
    /// Ownership is not stored in the pass record but read from the buy count of the season's shop
    /// row, so a new season with another shop row starts without premium. A current id of 0 means
    /// no season is running.
    /// </summary>
    public bool IsSeasonPassPurchased()
    {
        var record = DbUserSeasonPass.Get(0);
        if (record == null || record.CurrentId.Value == 0)
        {
            return false;
        }

        var season = DbSeasonPass.Get(record.CurrentId.Value);
        return season != null && CurrencyController.I.GetBuyCount(season.ShopId) > 0;
    }

    /// <summary>True when the bought shop row is the running season's premium pass.</summary>
    public bool IsSeasonShopRow(int shopId)
    {
        var record = DbUserSeasonPass.Get(0);
        return record != null && record.CurrentId.Value != 0
            && DbSeasonPass.Get(record.CurrentId.Value)?.ShopId == shopId;
    }

    /// <summary>
    /// Without premium the target skips premium rows whose points are already reached, since they
    /// cannot be taken. With no season running, the former value stays.
    /// </summary>
    public void SetNextRewardId()
    {
        var record = data;
        if (record.CurrentId.Value == 0)
        {
            return;
        }

        var last = GetLastRewardId();
        var next = DbSeasonPassReward.Get(last + 1);
        int result;
        if (next == null)
        {
            // The last claimed row is the end of the track, so the target rests there.
            result = last;
        }
        else if (IsSeasonPassPurchased())
        {
            result = next.Id;
        }
        else
        {
            var row = next;
            // Stops at the first row that is free or still out of reach. With row 2 claimed and 50
            // points, premium rows 3 and 4 needing 30 and 40 are passed and free row 5 becomes the
            // target; if row 4 needed 55, the walk would stop there.
            while (true)
            {
                if (row.IsFree || row.NeedPoint > record.Point.Value)
                {
                    break;
                }

                var after = DbSeasonPassReward.Get(row.Id + 1);
                // Only reached premium rows were left. The target stays on the last one, and the
                // free-row test in CheckCanGetReward keeps the flag off.
                if (after == null)
                {
                    break;
                }

                row = after;
            }

            result = row.Id;
        }

        // ControllerField notifies on every write, so the comparison spares listeners a refresh
        // when the target is unchanged.
        if (NextRewarded.Value != result)
        {
            NextRewarded.Value = result;
        }
    }

    /// <summary>
    /// Without premium, the row worked towards must itself be free: once only premium rows remain the flag would
    /// otherwise stay on with nothing to take.
    /// </summary>
    public void CheckCanGetReward()
    {
        var record = DbUserSeasonPass.Get(0);
        if (record == null || record.CurrentId.Value == 0)
        {
            CanGetReward.Value = false;
            return;
        }

        var premium = IsSeasonPassPurchased();
        var last = GetLastRewardId();
        // Claimed ids without gaps number exactly as many as the highest id. Claimed rows 1, 3 and
        // 5 give a count of 3 against 5, so premium rows were passed over and can now be taken.
        var skipped = premium && record.Rewarded.Value.Count != last;
        var target = DbSeasonPassReward.Get(NextRewarded.Value);
        // The test for a following row is needed at the end of the track: the target is then the
        // last claimed row, whose points are met, and would keep the flag on for good.
        var reachable = DbSeasonPassReward.Get(last + 1) != null && target != null
            && record.Point.Value >= target.NeedPoint && (premium || target.IsFree);
        CanGetReward.Value = skipped || reachable;
    }

    /// <summary>
    /// Scans until one complete entry is found. Entries whose type has no row are ignored, and
    /// without a running season the result is false.
    /// </summary>
    public void CheckCanGetPoint()
    {
        var record = DbUserSeasonPass.Get(0);
        var any = false;
        if (record != null && record.CurrentId.Value != 0)
        {
            foreach (var (type, entry) in record.Quest)
            {
                var row = DbSeasonPassQuest.Get(type);
                if (row != null && entry.Value >= row.Goal)
                {
                    any = true;
                    break;
                }
            }
        }

        CanGetPoint.Value = any;
    }

    private static void Pay(DbSeasonPassReward row)
    {
        var wallet = CurrencyController.I;
        // The balance has to be read before paying, as the log entry records it.
        var before = wallet.DiaBalance;
        wallet.GetReward(row.RewardType, row.RewardCount, row.RewardId);
        if (row.RewardType == CurrencyType.Dia)
        {
            wallet.SetDiaLog(string.Format(CultureInfo.InvariantCulture, Reason, row.RewardId), row.RewardCount,
                before);
        }
    }

    /// <summary>The record's own season switch and daily reset change what can be taken: both flags follow it.</summary>
    private void Watch(DbUserSeasonPass record)
    {
        // Init runs again for each new season, often on the same record; returning here prevents a
        // second subscription.
        if (ReferenceEquals(record, _watched))
        {
            return;
        }

        if (_watched != null)
        {
            _watched.AnyValueChanged -= OnRecordChanged;
        }
        else
        {
            // Reached only on the first call, so the purchase event is connected once even if the
            // record is replaced later.
            CurrencyController.I.Bought += OnBought;
        }

        _watched = record;
        record.AnyValueChanged += OnRecordChanged;
    }

    /// <summary>
    /// Updates the flags against the present target; NextRewarded itself moves only through
    /// SetNextRewardId.
    /// </summary>
    private void OnRecordChanged(object? sender, DbEventArgs e)
    {
        CheckCanGetPoint();
        CheckCanGetReward();
    }

    /// <summary>
    /// The event reports purchases of any shop row, so others are filtered out. Ownership is then
    /// read from the buy count, which must already include this purchase.
    /// </summary>
    private void OnBought(int shopId)
    {
        if (IsSeasonShopRow(shopId))
        {
            WhenBuySeasonPass();
        }
    }
}
