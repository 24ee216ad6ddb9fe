using Controller.Currency;
using Controller.Utils;
using Data;
using Data.DbCommon;
using Data.DbEvent;
using Data.DbUser.Progress;
using Managers;
using Managers.Base;
using UIs.FieldMain;
using Utils;
using Vornhal.Engine.Hosting;

namespace Controller.Play;

/// <summary>The dated drop event: which one runs, whether its shop is open and whether tokens still drop.</summary>
public sealed class DropEventController : Singleton<DropEventController>, IDayDiffChecker
{
    private const int MinDrop = 1;
    private const int MaxDropExclusive = 3;
    private const int SecondsPerDrop = 60;

    private bool _canDrop;

    /// <summary>Id of the running event, 0 when none.</summary>
    public int CurEvent { get; private set; }

    public ControllerField<bool> CanUseShop { get; } = new(false);

    public void HandleDayDiff(DateTime now, int dayDiff)
    {
        if (dayDiff == 0)
        {
            return;
        }

        var running = DbDropEvent.Get(row => row.StartDateCal <= now && now <= row.StartDateCal.AddDays(row.ShopDuration));
        CanUseShop.Value = running != null;
        CurEvent = running?.Id ?? 0;
        _canDrop = running != null && now <= running.StartDateCal.AddDays(running.DropDuration);
    }

    public void ForceHandleDayDiff(DateTime now, int dayDiff) =>
        HandleDayDiff(now, dayDiff == 0 ? DbUserSeasonPass.ForcedSameDay : dayDiff);

    /// <summary>One play minute's drop of one or two tokens.</summary>
    public void TryDrop()
    {
        if (!_canDrop)
        {
            return;
        }

        var n = Runtime.Current.Random.Range(MinDrop, MaxDropExclusive);
        CurrencyController.I.GetReward(CurrencyType.DropEventMoney, n, 0);
        if (Manager.HasInstance && Manager.Field.CurField.Value == FieldType.Stage)
        {
            UI_RewardLog.Find()?.Add(CurrencyType.DropEventMoney, n);
        }
    }

    /// <summary>The tokens earned while away: one draw per full minute; null when nothing drops now.</summary>
    public DbRewardBig? TryGetOfflineReward(long seconds)
    {
        if (!_canDrop)
        {
            return null;
        }

        long sum = 0;
        var random = Runtime.Current.Random;
        for (long minute = 0; minute < seconds / SecondsPerDrop; minute++)
        {
            sum += random.Range(MinDrop, MaxDropExclusive);
        }

        return new DbRewardBig(CurrencyType.DropEventMoney, sum, 0);
    }
}
