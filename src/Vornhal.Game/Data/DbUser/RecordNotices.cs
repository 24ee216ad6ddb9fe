using Data.DbCommon;
using Data.DbUser.Currency;
using Utils;

namespace Data.DbUser;

/// <summary>
/// What the records tell the screens and rules of the run without calling them: reward toasts to show, a shelf
/// whose book can be opened, offers whose timer ran out. A new run starts with no listeners.
/// </summary>
public sealed class RecordNotices : Singleton<RecordNotices>
{
    /// <summary>A reward toast to show: its title text id and the rewards.</summary>
    public event Action<int, List<DbReward>>? RewardToast;

    /// <summary>A shelf's wait is over; the book badge is recomputed from it.</summary>
    public event Action<DbUserBookshelf>? ShelfFinished;

    /// <summary>An offer timer ran out and was removed in the day check.</summary>
    public event Action? EventPackagesChanged;

    public void ShowRewardToast(int title, List<DbReward> rewards) => RewardToast?.Invoke(title, rewards);

    public void FinishShelf(DbUserBookshelf shelf) => ShelfFinished?.Invoke(shelf);

    public void ChangeEventPackages() => EventPackagesChanged?.Invoke();
}
