using Data.DbCommon;
using Data.DbUser.Currency;
using Utils;
using Vornhal.Engine.Diagnostics;

namespace Data.DbUser;

/// <summary>
/// What the records tell the screens and rules of the run without calling them: reward toasts to show, a shelf
/// whose book can be opened, offers whose timer ran out. A new run starts with no listeners.
/// </summary>
public sealed class RecordNotices : Singleton<RecordNotices>
{
    private Action<int, List<DbReward>>? _rewardToast;

    /// <summary>A reward toast to show: its title text id and the rewards.</summary>
    public event Action<int, List<DbReward>>? RewardToast
    {
        add => Subscriptions.Add(ref _rewardToast, value);
        remove => Subscriptions.Remove(ref _rewardToast, value);
    }

    private Action<DbUserBookshelf>? _shelfFinished;

    /// <summary>A shelf's wait is over; the book badge is recomputed from it.</summary>
    public event Action<DbUserBookshelf>? ShelfFinished
    {
        add => Subscriptions.Add(ref _shelfFinished, value);
        remove => Subscriptions.Remove(ref _shelfFinished, value);
    }

    private Action? _eventPackagesChanged;

    /// <summary>An offer timer ran out and was removed in the day check.</summary>
    public event Action? EventPackagesChanged
    {
        add => Subscriptions.Add(ref _eventPackagesChanged, value);
        remove => Subscriptions.Remove(ref _eventPackagesChanged, value);
    }

    public void ShowRewardToast(int title, List<DbReward> rewards) => _rewardToast?.Invoke(title, rewards);

    public void FinishShelf(DbUserBookshelf shelf) => _shelfFinished?.Invoke(shelf);

    public void ChangeEventPackages() => _eventPackagesChanged?.Invoke();
}
