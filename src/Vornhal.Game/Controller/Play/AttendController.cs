using System.Globalization;
using Controller.Currency;
using Controller.Infos;
using Controller.Utils;
using Data;
using Data.DbEvent;
using Data.DbUser.Progress;
using Managers.Base;
using ThirdParty;
using Utils;

namespace Controller.Play;

/// <summary>The endless seven-day attendance loop: one claim per calendar day of game time.</summary>
public sealed class AttendController : Singleton<AttendController>, IDayDiffChecker
{
    private const int LastDay = 7;
    private const string Reason = "{0} 출석 보상";

    private bool _initialised;

    public ControllerField<bool> CanRewarded { get; } = new(false);

    public static DbUserAttend data => DbUserAttend.Get(0)
        ?? throw new InvalidOperationException("the attendance record is not built");

    public void HandleDayDiff(DateTime now, int dayDiff)
    {
        if (dayDiff != 0 && now.Date != data.LastRewarded.Date)
        {
            CanRewarded.Value = true;
            if (_initialised)
            {
                BadgeController.I.OnAttendUpdated();
            }
        }

        _initialised = true;
    }

    /// <summary>The load-time check, which runs also when no day passed since the last save.</summary>
    public void ForceHandleDayDiff(DateTime now, int dayDiff) =>
        HandleDayDiff(now, dayDiff == 0 ? DbUserSeasonPass.ForcedSameDay : dayDiff);

    /// <summary>
    /// Claims today's attendance once game time arrives. A second request sent while the first was pending finds
    /// the claim already taken and pays nothing.
    /// </summary>
    public void Attend(Action? toDo) => BackendStore.DoWithTime(now =>
    {
        if (!CanRewarded.Value)
        {
            return;
        }

        var record = data;
        record.LastRewarded = now;
        var day = record.NextDay.Value;
        var items = DbAttendReward.Get(day)?.Items ?? [];
        var wallet = CurrencyController.I;
        var before = wallet.DiaBalance;
        wallet.GetRewards(items);
        var dia = items.Find(r => r.currencyType == CurrencyType.Dia);
        if (dia != null)
        {
            wallet.SetDiaLog(string.Format(CultureInfo.InvariantCulture, Reason, day - 1), dia.count, before);
        }

        CanRewarded.Value = false;
        record.NextDay.Value = day == LastDay ? 1 : day + 1;
        BadgeController.I.OnAttendUpdated();
        QuestController.I.DoQuests(QuestType.Attend, 1);
        toDo?.Invoke();
    });
}
