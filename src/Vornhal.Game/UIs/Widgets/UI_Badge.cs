using Controller.Utils;
using Data;
using Data.Utils;

namespace UIs.Widgets;

/// <summary>A red dot over record fields, typically the badge record's flags.</summary>
public sealed class UI_Badge : UI_BadgeBase
{
    private DbField[] _updated = [];

    public void Set(DbField[] updated, Func<bool> isOnFunc, LockType? lockType = null)
    {
        _updated = updated;
        SetUp(isOnFunc, lockType);
    }

    protected override EventsManager MakeValueWatcher(Action refresh) =>
        new(this, new EventsManager.Config { handler = refresh, updatedField = _updated });
}
