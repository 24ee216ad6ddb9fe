/*
 * Keeps quest counts and claim state in the DbUserNewbieQuest records, and mirrors them into
 * observable day flags that other code can read without scanning the records. Progress enters
 * through DoQuest and SetQuests, which share ForOpen's filter and raise a day's flag once a quest
 * becomes claimable. Claims go through GetReward, which pays out and then has SetRewardStatus
 * rebuild the flag and IsAllCleared from the records. CurDay, moved by HandleDayDiff or SetCurDay,
 * decides which quests accept progress. The flags start false, so Init has to run before they
 * reflect stored records.
 */
using System.Globalization;
using Controller.Currency;
using Controller.Utils;
using Data;
using Data.DbUser.Progress;
using Data.Utils;
using Managers.Base;
using Utils;

namespace Controller.Play;

/// <summary>The seven-day quest programme for new players.</summary>
public sealed class NewbieQuestController : Singleton<NewbieQuestController>, IDayDiffChecker
{
    public const int Days = 7;
    private const string Reason = "신규유저퀘스트 {0} 보상";

    public NewbieQuestController()
    {
        for (var day = 1; day <= Days; day++)
        {
            IsAnyRewardInDay[day] = new ControllerField<bool>(false);
        }
    }

    /// <summary>The day of the programme: 0 before the first day check, then 1 to 7.</summary>
    public DbFieldWithoutParent<int> CurDay { get; } = new(0);

    /// <summary>Per day 1 to 7: a quest of that day can be claimed.</summary>
    public Dictionary<int, ControllerField<bool>> IsAnyRewardInDay { get; } = new();

    /// <summary>Every newbie quest was claimed.</summary>
    public ControllerField<bool> IsAllCleared { get; } = new(false);

    public void SetCurDay(int day) => CurDay.Value = day;

    /// <summary>Field start: Check-type counts brought to the game state, the day flags and the all-cleared flag.</summary>
    public void Init()
    {
        // The field objects are reset, not replaced, so code already holding one still sees later
        // changes.
        foreach (var flag in IsAnyRewardInDay.Values)
        {
            flag.Value = false;
        }

        var allCleared = true;
        DbUserNewbieQuest.ForEach(quest =>
        {
            if (quest.Meta == null)
            {
                return;
            }

            var value = QuestController.I.GetInitQuestCount(quest.Meta.ToDo);
            // A value of 0 leaves the stored count alone, and an equal value is not written again.
            if (value > 0 && value != quest.Count.Value)
            {
                quest.Count.Value = value;
            }

            if (!quest.IsRewarded.Value)
            {
                allCleared = false;
            }

            if (quest.CanRewarded)
            {
                Flag(quest.Meta.Day)?.Value = true;
            }
        });
        IsAllCleared.Value = allCleared;
    }

    /// <summary>One day forward per change, however many days passed; the first check starts day 1.</summary>
    public void HandleDayDiff(DateTime now, int dayDiff)
    {
        // From day 3 a dayDiff of 5 gives day 4; day 7 stays at 7. From 0 a positive dayDiff
        // already gives 1, so the next check only acts when dayDiff is 0 or less.
        if (dayDiff > 0 && CurDay.Value <= Days - 1)
        {
            CurDay.Value += 1;
        }

        if (CurDay.Value == 0)
        {
            CurDay.Value = 1;
        }
    }

    public void DoQuest(QuestType quest, int count) =>
        ForOpen(quest, q => q.Count.Value = CurrencyController.Saturate((long)q.Count.Value + count));

    public void SetQuests(QuestType quest, int count) => ForOpen(quest, q => q.Count.Value = count);

    /// <summary>Claims one quest; returns what was paid.</summary>
    public (CurrencyType, int, int) GetReward(DbUserNewbieQuest quest)
    {
        var meta = quest.Meta ?? throw new InvalidOperationException($"newbie quest {quest.Id} has no row");
        // Set before the payout, so ForOpen skips this quest for any progress reported while it is
        // being paid.
        quest.IsRewarded.Value = true;
        var wallet = CurrencyController.I;
        // Read before the payout because the dia log takes the balance from before the reward.
        var before = wallet.DiaBalance;
        wallet.GetReward(meta.RewardType, meta.RewardCount, meta.RewardId);
        if (meta.RewardType == CurrencyType.Dia)
        {
            wallet.SetDiaLog(string.Format(CultureInfo.InvariantCulture, Reason, quest.Id), meta.RewardCount, before);
        }

        QuestController.I.DoQuests(QuestType.NewbieDayQuestClear, 1);
        // Runs after DoQuests, so the flag includes any count changed by that report.
        SetRewardStatus(meta.Day);
        return (meta.RewardType, meta.RewardCount, meta.RewardId);
    }

    /// <summary>Claims every claimable quest of a day; counts summed per currency and id.</summary>
    public Dictionary<CurrencyType, Dictionary<int, int>> GetAllRewards(int day)
    {
        var result = new Dictionary<CurrencyType, Dictionary<int, int>>();
        foreach (var quest in DbUserNewbieQuest.GetAll(q => q.Meta?.Day == day))
        {
            if (!quest.CanRewarded)
            {
                continue;
            }

            var (currency, count, id) = GetReward(quest);
            if (!result.TryGetValue(currency, out var byId))
            {
                byId = new Dictionary<int, int>();
                result[currency] = byId;
            }

            // Adding as long keeps the sum from wrapping before Saturate; rewards of 100 and 50
            // with the same currency and id give 150.
            byId[id] = CurrencyController.Saturate((long)byId.GetValueOrDefault(id) + count);
        }

        SetRewardStatus(day);
        return result;
    }

    /// <summary>A day's flag; day 0 asks whether any day reached so far has something to claim.</summary>
    public bool CanGetReward(int day)
    {
        if (day > 0)
        {
            return Flag(day)?.Value == true;
        }

        // On day 3 only flags 1 to 3 are read, so a claimable day 5 quest does not count; on day 0
        // the loop never runs.
        for (var d = 1; d <= Math.Min(CurDay.Value, Days); d++)
        {
            if (IsAnyRewardInDay[d].Value)
            {
                return true;
            }
        }

        return false;
    }

    public void SetRewardStatus(int day)
    {
        IsAllCleared.Value = !DbUserNewbieQuest.HaveAny(q => !q.IsRewarded.Value);
        var flag = Flag(day);
        if (flag != null)
        {
            flag.Value = DbUserNewbieQuest.HaveAny(q => q.Meta?.Day == day && q.CanRewarded);
        }
    }

    /// <summary>
    /// Null for a day outside 1 to 7, which callers must allow for.
    /// </summary>
    private ControllerField<bool>? Flag(int day) => IsAnyRewardInDay.GetValueOrDefault(day);

    /// <summary>
    /// Applies the write to unclaimed quests of this type whose day is reached or that are
    /// Continuous: on day 2, a day 4 quest progresses only if Continuous. Flags are only raised
    /// here; lowering is left to Init and SetRewardStatus.
    /// </summary>
    private void ForOpen(QuestType type, Action<DbUserNewbieQuest> write)
    {
        var today = CurDay.Value;
        DbUserNewbieQuest.ForEach(
            q => !q.IsRewarded.Value && q.Meta is { } meta && meta.ToDo == type
                && (meta.Day <= today || meta.Continuous),
            q =>
            {
                write(q);
                if (q.CanRewarded)
                {
                    Flag(q.Meta!.Day)?.Value = true;
                }
            });
    }
}
