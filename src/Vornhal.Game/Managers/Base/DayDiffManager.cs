using Controller.Infos;
using Controller.Play;
using Data.DbUser.Currency;
using Data.DbUser.Progress;
using ThirdParty;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;

namespace Managers.Base;

/// <summary>Broadcasts calendar-day changes (game time) to the records and controllers that reset by day or week.</summary>
public sealed class DayDiffManager : Component
{
    private readonly List<IDayDiffChecker> _checks = new();
    private DateTime? _lastChange;

    public IReadOnlyList<IDayDiffChecker> Handlers => _checks;

    /// <summary>
    /// Game time of the last day change, from which the next one counts its days; before the first, the load's
    /// or the last save's time, which the load's own day checks stand for.
    /// </summary>
    public DateTime LastChange => _lastChange ?? BackendStore.LastUpdatedTime;

    /// <summary>
    /// Registers the standing handlers in their fixed order when the hub is made (after the records exist):
    /// quests, newbie quests, the wallet, attendance, the level record, the season pass, event attendance and the
    /// drop event.
    /// </summary>
    protected override void OnCreate()
    {
        var runtime = Runtime.Current;
        if (runtime.TryGet<DayChangeStep>() == null)
        {
            runtime.AddSystem(new DayChangeStep());
        }

        Add(QuestController.I);
        Add(NewbieQuestController.I);
        AddIfPresent(DbUserCurrency.Get(0));
        Add(AttendController.I);
        AddIfPresent(DbUserLevel.Get(0));
        AddIfPresent(DbUserSeasonPass.Get(0));
        AddIfPresent(DbUserEventAttend.Get(0));
        Add(DropEventController.I);
    }

    private void AddIfPresent(IDayDiffChecker? handler)
    {
        if (handler != null)
        {
            Add(handler);
        }
    }

    public void Add(IDayDiffChecker handler)
    {
        if (!_checks.Contains(handler))
        {
            _checks.Add(handler);
        }
    }

    public void Remove(IDayDiffChecker handler) => _checks.Remove(handler);

    /// <summary>
    /// The save's day change at game time <paramref name="now"/>, its days counted from the last change. Time
    /// never runs back for it: a clock that reads earlier than the last change counts as that change's time.
    /// </summary>
    public void HandleDayDiff(DateTime now)
    {
        var since = LastChange;
        if (now < since)
        {
            now = since;
        }

        HandleDayDiff(now, Define.GetDayDiff(since, now));
    }

    /// <summary>
    /// Runs the day change at once when <paramref name="now"/> lies on a later calendar day than the last change,
    /// so that the action about to run counts against the new day and no later reset takes it back. Allocates
    /// nothing when the day is the same (it runs every frame).
    /// </summary>
    public void CatchUp(DateTime now)
    {
        if (now.Date > LastChange.Date)
        {
            HandleDayDiff(now);
        }
    }

    /// <summary>
    /// Calls every handler once in registration order; one that removes itself during its call does not make the
    /// next be skipped, and one added during the broadcast is called in it.
    /// </summary>
    public void HandleDayDiff(DateTime now, int dayDiff)
    {
        var i = 0;
        while (i < _checks.Count)
        {
            var handler = _checks[i];
            try
            {
                handler.HandleDayDiff(now, dayDiff);
            }
            catch (Exception e)
            {
                Runtime.Current.Log.Error($"day change of {handler.GetType().Name} failed", e);
            }

            if (i < _checks.Count && ReferenceEquals(_checks[i], handler))
            {
                i++;
            }
        }

        if (_lastChange is not { } last || now > last)
        {
            _lastChange = now;
        }

        // Purchase counts renew silently in the wallet's day check, so the shop dot is asked again.
        if (dayDiff != 0)
        {
            BadgeController.I.OnShopRenewed();
        }
    }
}
