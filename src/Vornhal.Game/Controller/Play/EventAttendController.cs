using System.Globalization;
using Controller.Currency;
using Data;
using Data.DbCommon;
using Data.DbEvent;
using Data.DbUser.Progress;
using ThirdParty;
using Utils;

namespace Controller.Play;

/// <summary>The days of a dated attendance event: one claim per day, at most seven.</summary>
public sealed class EventAttendController : Singleton<EventAttendController>
{
    public const int RewardToastTitle = 210283;
    private const string Reason = "이벤트 출석 {0}일 보상";

    public static DbUserEventAttend data => DbUserEventAttend.Get(0)
        ?? throw new InvalidOperationException("the event attendance record is not built");

    /// <summary>
    /// Claims the next event day once game time arrives; <paramref name="toDo"/> receives the action that shows
    /// the reward toast. A request that finds the claim already taken, or all days paid, does nothing.
    /// </summary>
    public void Attend(Action<Action>? toDo) => BackendStore.DoWithTime(now =>
    {
        var record = data;
        var running = DbAttendEvent.Get(record.CurrentId.Value);
        if (!record.CanRewarded.Value || running == null || record.RewardedCount.Value >= running.RewardIds.Count
            || record.RewardedCount.Value >= DbUserEventAttend.RewardsPerEvent)
        {
            return;
        }

        record.LastRewardedDate = now;
        var wallet = CurrencyController.I;
        var before = wallet.DiaBalance;
        var day = record.RewardedCount.Value;
        var items = DbAttendEventReward.Get(running.RewardIds[day])?.Items ?? [];
        wallet.GetRewards(items);
        var dia = items.Find(r => r.currencyType == CurrencyType.Dia);
        if (dia != null)
        {
            wallet.SetDiaLog(string.Format(CultureInfo.InvariantCulture, Reason, day + 1), dia.count, before);
        }

        record.RewardedCount.Value = day + 1;
        record.CanRewarded.Value = false;
        var shown = new List<DbReward>(items);
        toDo?.Invoke(() => ControllerToasts.Rewards(RewardToastTitle, shown));
    });
}
