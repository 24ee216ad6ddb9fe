using System.Collections;
using Controller.Currency;
using Controller.Infos;
using Data.DbDefinition;
using Data.DbPetInfo;
using Data.Utils;
using Managers;
using Managers.Base;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Routines;

namespace Data.DbUser.Currency;

/// <summary>One of the three bookshelf slots: a sealed book opens after its waiting time.</summary>
public sealed class DbUserBookshelf : IBackgroundChecker
{
    // One wait object serves every step: a countdown allocates nothing while it runs.
    private static readonly WaitSeconds Step = Wait.Seconds(1.0);

    private RoutineHandle _countdown;

    /// <summary>The book of a slot that never held one: saved as 0. A stored 999 reads as well.</summary>
    public const CurrencyType NoBook = 0;

    public DbUserBookshelf(int idx, DbUserModel parent)
        : this(idx, false, NoBook, DateTime.MinValue, 0, false, false, parent)
    {
        CanOpen.Value = false;
    }

    public DbUserBookshelf(int index, bool haveBook, CurrencyType bookType, DateTime startTime, int leftTime,
        bool useAd, bool useDia, DbUserModel parent)
    {
        Index = index;
        HaveBook = new DbField<bool>(haveBook, 0, parent);
        BookType = bookType;
        StartTime = startTime;
        LeftTime = leftTime;
        UseAd = useAd;
        UseDia = useDia;
        CanOpen = new DbField<bool>(haveBook, 0, parent);
    }

    public int Index { get; }

    public DbField<bool> HaveBook { get; }

    public CurrencyType BookType { get; private set; }

    public DateTime StartTime { get; private set; }

    /// <summary>Seconds until the book can be opened.</summary>
    public int LeftTime { get; set; }

    public bool UseAd { get; private set; }

    public bool UseDia { get; private set; }

    public DbField<bool> CanOpen { get; }

    public bool IsCounting => _countdown.IsRunning;

    /// <summary>The ad's cut of the waiting time, in whole seconds.</summary>
    public static int AdCut() => (int)(DbPlay.Get(PlayType.BookReduceTimeByAd)?.Value ?? 0f);

    /// <summary>Puts a sealed book on the shelf and starts its countdown.</summary>
    public void Use(CurrencyType bookType, DateTime time)
    {
        BookType = bookType;
        StartTime = time;
        UseAd = false;
        UseDia = false;
        LeftTime = DbBook.Get(bookType)!.Time;
        HaveBook.Value = true;
        StartBookShelfTimeRoutine();
        if (Manager.HasInstance)
        {
            Manager.Background.Add(this);
        }
    }

    public void StartBookShelfTimeRoutine()
    {
        CanOpen.Value = false;
        Runtime.Current.Routines.Stop(_countdown);
        _countdown = Runtime.Current.Routines.Start(Countdown());
    }

    /// <summary>Finishes the wait at once with dia.</summary>
    public void ResetTime()
    {
        UseDia = true;
        LeftTime = 0;
        CanOpen.Value = true;
        Runtime.Current.Routines.Stop(_countdown);
        BadgeController.I.OnBookUpdated();
    }

    public void ReduceTimeWithAd()
    {
        LeftTime = Math.Max(0, LeftTime - AdCut());
        UseAd = true;
    }

    /// <summary>Opens the book: its content is granted and the shelf is empty again.</summary>
    public void Unseal()
    {
        CurrencyController.I.GetReward(DbBook.Get(BookType)!, 1);
        UseAd = false;
        HaveBook.Value = false;
        CanOpen.Value = false;
    }

    /// <summary>Subtracts the time spent away; the countdown stands still while the app is paused.</summary>
    public void WhenBackFromBackground(TimeSpan elapsed, DateTime now) =>
        LeftTime = Math.Max(0, LeftTime - GameCalendar.WholeSeconds(elapsed));

    private IEnumerator Countdown()
    {
        while (LeftTime > 0)
        {
            yield return Step;
            LeftTime -= 1;
        }

        BadgeController.I.OnBookUpdated();
        CanOpen.Value = true;
        if (Manager.HasInstance && Runtime.Current.World.ActiveSceneName == BackgroundManager.FieldSceneName)
        {
            Manager.Background.Remove(this);
        }
    }
}
