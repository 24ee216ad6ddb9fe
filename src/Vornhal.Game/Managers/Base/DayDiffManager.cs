using Controller.Infos;
using Controller.Play;
using Data.DbUser.Currency;
using Data.DbUser.Progress;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;

namespace Managers.Base;

/// <summary>Broadcasts calendar-day changes (game time) to the records and controllers that reset by day or week.</summary>
public sealed class DayDiffManager : Component
{
    private readonly List<IDayDiffChecker> _checks = new();

    public IReadOnlyList<IDayDiffChecker> Handlers => _checks;

    /// <summary>
    /// Registers the standing handlers in their fixed order when the hub is made (after the records exist):
    /// quests, newbie quests, the wallet, attendance, the level record, the season pass, event attendance and the
    /// drop event.
    /// </summary>
    protected override void OnCreate()
    {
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

        // Purchase counts renew silently in the wallet's day check, so the shop dot is asked again.
        if (dayDiff != 0)
        {
            BadgeController.I.OnShopRenewed();
        }
    }
}
