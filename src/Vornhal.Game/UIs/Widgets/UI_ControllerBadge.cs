using Controller.Utils;
using Data;

namespace UIs.Widgets;

/// <summary>A red dot over unsaved controller values, such as the claimable days of the newbie week.</summary>
public sealed class UI_ControllerBadge : UI_BadgeBase
{
    private ControllerField[] _updated = [];

    public void Set(ControllerField[] updated, Func<bool> isOnFunc, LockType? lockType = null)
    {
        _updated = updated;
        SetUp(isOnFunc, lockType);
    }

    protected override EventsManager MakeValueWatcher(Action refresh) =>
        new(this, new EventsManager.Config { handler = refresh, updatedController = _updated });
}
