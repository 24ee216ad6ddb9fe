using System.Collections;
using System.Numerics;
using Controller.Currency;
using Data.DbDefinition;
using Data.DbEvent;
using Data.DbPetInfo;
using Data.DbShop;
using Data.Stores;
using Data.Utils;
using Managers.Base;
using Utils;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Routines;

namespace Data.DbUser.Currency;

/// <summary>
/// The wallet (record 0): balances by wallet category, lifetime dia totals, owned costumes, coupons, purchase
/// counts, bookshelves, passes, ad buffs, held mails and the free-passion timer. Every observable value carries id 0
/// and the wallet as owner, so any change also raises the wallet's record-level event.
/// </summary>
public sealed partial class DbUserCurrency : DbUserModel<DbUserCurrency, int>, IDayDiffChecker, IBackgroundChecker
{
    public const int BookshelfSlots = 3;

    /// <summary>Tickets at or above this count are not charged, also when below their cap.</summary>
    public const int ChargeThreshold = 9;

    /// <summary>Seconds between free passion claims.</summary>
    public const int PassionInterval = 8 * 60 * 60;

    // One wait object serves every step: the countdown allocates nothing while it runs.
    private static readonly WaitSeconds CountdownStep = Wait.Seconds(1.0);

    private RoutineHandle _passion;

    /// <summary>The wallet of a new account.</summary>
    public DbUserCurrency()
    {
        Money = [];
        Stones = [];
        Tickets = [];
        Books = [];
        Have = [];
        Etc = [];
        BuyLog = [];
        DbCurrency.ForEach(row => AddInitial(this, row));
        Costumes = new DbFieldList<int>(null, 0, this);
        UsingCoupon = [];
        Buy = new DbFieldList<DbUserBuying>(null, 0, this);
        var shelves = new List<DbUserBookshelf>();
        for (var i = 0; i < BookshelfSlots; i++)
        {
            shelves.Add(new DbUserBookshelf(i, this));
        }

        BookShelves = new DbFieldList<DbUserBookshelf>(shelves, 0, this);
        Pass = new DbFieldList<DbUserPass>(null, 0, this);
        AdBuff = new DbFieldList<DbUserAdBuff>(null, 0, this);
        Mail = new DbFieldList<DbUserMail>(null, 0, this);
        EventPackages = [];
        EventPackageTime = [];
        LastPassionRewardedTime = DateTime.MinValue;
    }

    /// <summary>
    /// The wallet from a saved one; absent maps and lists read as empty, shelves are padded to three.
    /// </summary>
    public DbUserCurrency(Stores.Currency saved, int id = 0)
    {
        Id = id;
        Money = DictionaryConverter.NormalToField(saved.Money ?? [], 0, this);
        DiaUse = saved.DiaUse;
        DiaGain = saved.DiaGain;
        BuyLog = saved.BuyLog ?? [];
        Stones = DictionaryConverter.NormalToField(saved.Stones ?? [], 0, this);
        Tickets = DictionaryConverter.NormalToField(saved.Tickets ?? [], 0, this);
        Books = DictionaryConverter.NormalToField(saved.Books ?? [], 0, this);
        Have = DictionaryConverter.NormalToField(saved.Have ?? [], 0, this);
        Etc = DictionaryConverter.NormalToField(saved.Etc ?? [], 0, this);
        var costumes = new List<int>();
        foreach (var costume in saved.Costumes ?? [])
        {
            if (!costumes.Contains(costume))
            {
                costumes.Add(costume);
            }
        }

        Costumes = new DbFieldList<int>(costumes, 0, this);
        UsingCoupon = saved.UsingCoupon ?? [];
        Buy = new DbFieldList<DbUserBuying>(saved.Buy ?? [], 0, this);
        var shelves = new List<DbUserBookshelf>();
        foreach (var s in saved.Bookshelves ?? [])
        {
            shelves.Add(new DbUserBookshelf(s.Index, s.HaveBook, (CurrencyType)s.BookType, s.StartTime, s.LeftTime,
                s.UseAd, s.UseDia, this));
        }

        for (var i = shelves.Count; i < BookshelfSlots; i++)
        {
            shelves.Add(new DbUserBookshelf(i, this));
        }

        BookShelves = new DbFieldList<DbUserBookshelf>(shelves, 0, this);
        var passes = new List<DbUserPass>();
        foreach (var p in saved.Pass ?? [])
        {
            passes.Add(new DbUserPass((PassType)p.Type, p.Free, PaddedPremiums(p), p.Progress, p.Season));
        }

        Pass = new DbFieldList<DbUserPass>(passes, 0, this);
        var buffs = new List<DbUserAdBuff>();
        foreach (var b in saved.AdBuff ?? [])
        {
            buffs.Add(new DbUserAdBuff((AdBuffType)b.Type, (StatType)b.BuffType, b.StartTime, b.IsUsing, b.UseCount,
                b.LeftTime, this));
        }

        AdBuff = new DbFieldList<DbUserAdBuff>(buffs, 0, this);
        var mails = new List<DbUserMail>();
        foreach (var m in saved.Mail ?? [])
        {
            mails.Add(new DbUserMail(m.Id, m.MailId, m.IsRewarded, m.IsHide, m.RewardedTime, this));
        }

        Mail = new DbFieldList<DbUserMail>(mails, 0, this);
        EventPackages = saved.EventPackages ?? [];
        EventPackageTime = saved.EventPackageTime ?? [];
        LastPassionRewardedTime = saved.LastPassionRewardedTime;
    }

    public Dictionary<CurrencyType, DbField<BigInteger>> Money { get; }

    public BigInteger DiaUse { get; set; }

    public BigInteger DiaGain { get; set; }

    /// <summary>Purchases over the account's life, by offer key; never reset.</summary>
    public Dictionary<int, int> BuyLog { get; }

    public Dictionary<CurrencyType, DbField<BigInteger>> Stones { get; }

    public Dictionary<CurrencyType, DbField<int>> Tickets { get; }

    public Dictionary<CurrencyType, DbField<int>> Books { get; }

    public Dictionary<CurrencyType, DbField<bool>> Have { get; }

    public Dictionary<CurrencyType, DbField<int>> Etc { get; }

    /// <summary>Owned costume ids, without duplicates.</summary>
    public DbFieldList<int> Costumes { get; }

    public List<string> UsingCoupon { get; }

    public DbFieldList<DbUserBuying> Buy { get; }

    public DbFieldList<DbUserBookshelf> BookShelves { get; }

    public DbFieldList<DbUserPass> Pass { get; }

    public DbFieldList<DbUserAdBuff> AdBuff { get; }

    public DbFieldList<DbUserMail> Mail { get; }

    /// <summary>Saved back unchanged; nothing adds to it.</summary>
    public List<int> EventPackages { get; }

    /// <summary>End time of a time-limited offer, by offer key.</summary>
    public Dictionary<int, DateTime> EventPackageTime { get; }

    public DateTime LastPassionRewardedTime { get; private set; }

    /// <summary>The highest local mail number handed out so far; not saved.</summary>
    public int NextMailId { get; set; }

    /// <summary>Seconds until the next free passion claim; not saved.</summary>
    public int PassionLeftTime { get; set; }

    public override void Set(List<DbUserCurrency>? obj) => Init(obj);

    /// <summary>Adds, with their initial values, currencies the saved wallet does not hold yet.</summary>
    public override List<DbUserCurrency> AdjustDataModification(List<DbUserCurrency> obj)
    {
        var wallet = obj[0];
        DbCurrency.ForEach(row =>
        {
            if (!wallet.Holds(row))
            {
                AddInitial(wallet, row);
            }
        });
        return obj;
    }

    /// <summary>Adds a costume id once; an owned id is never appended again.</summary>
    public void AddCostume(int costume)
    {
        if (!Costumes.Have(id => id == costume))
        {
            Costumes.Add(new DbField<int>(costume, 0, this));
        }
    }

    /// <summary>The day check, measured against the saved currency reset date.</summary>
    public void HandleDayDiff(DateTime now, int dayDiff)
    {
        var info = UserInfo.Saved.Info;
        var reset = info?.CurrencyResetDate ?? now;
        var days = Define.GetDayDiff(reset, now);
        var months = Define.GetMonthDiff(reset, now);
        var newWeek = Define.IsWeekDiff(reset, now, days, DayOfWeek.Monday);
        foreach (var key in new List<int>(EventPackageTime.Keys))
        {
            if (now > EventPackageTime[key])
            {
                EventPackageTime.Remove(key);
                CurrencyController.I.eventPackagesChanged.Value = true;
            }
        }

        if (days > 0)
        {
            ChargeTickets();
            ResetBuying(RenewalType.Daily);
            CheckPassSeason(now);
            AdBuff.ForEach(buff => buff.UseCount = 0);
        }

        if (months > 0)
        {
            ResetBuying(RenewalType.Monthly);
        }

        if (newWeek)
        {
            ResetBuying(RenewalType.Weekly);
        }

        if (info != null)
        {
            info.CurrencyResetDate = now;
        }
    }

    /// <summary>Makes the one level, stage and soul pass that each product family has, when missing.</summary>
    public void SetPass(DateTime now)
    {
        DbPassShop.ForEach(row =>
        {
            var type = FamilyOf(row.PassType);
            if (type == null || (row.Condition != PassCondition.Open && row.Condition != PassCondition.CheckDate)
                || Pass.Have(p => p.PassType == type))
            {
                return;
            }

            var season = row.Condition == PassCondition.CheckDate ? row.GetCurrentSeason(now) : 0;
            Pass.Add(new DbField<DbUserPass>(
                new DbUserPass(type.Value, DbUserPass.NoStep, DbUserPass.NewPremiums(), 0, season), 0, this));
        });
        CheckPassSeason(now);
    }

    /// <summary>A dated pass whose stored season has passed starts again in the current one.</summary>
    public void CheckPassSeason(DateTime now)
    {
        Pass.ForEach(pass =>
        {
            var row = DbPassShop.Get(r => FamilyOf(r.PassType) == pass.PassType);
            if (row == null || row.Condition != PassCondition.CheckDate)
            {
                return;
            }

            var season = row.GetCurrentSeason(now);
            if (pass.Season.Value == season)
            {
                return;
            }

            if (Buy.Have(b => b.ItemId == row.Id))
            {
                var bought = Buy.Value.Find(b => b.Value.ItemId == row.Id);
                Buy.Remove(bought);
                if (row.Reward.Count > 0 && Have.TryGetValue(row.Reward[0].currencyType, out var owned))
                {
                    owned.Value = false;
                }
            }

            pass.Reset(season);
        });
    }

    /// <summary>
    /// Brings the ad buffs in line with the table and the time away. Only fields are set here: the stat totals
    /// are computed from the records when they are first built.
    /// </summary>
    public void SetAdBuff(DateTime now, bool isDayPass)
    {
        var adSkip = Have.TryGetValue(CurrencyType.AdSkip, out var skip) && skip.Value;
        DbAdBuff.ForEach(row =>
        {
            if (AdBuff.Have(b => b.AdBuffType == row.Id))
            {
                var buff = AdBuff.Get(b => b.AdBuffType == row.Id);
                if (buff.IsUsing.Value && !adSkip)
                {
                    if (buff.StartTime.AddSeconds(row.Duration) < now)
                    {
                        buff.IsUsing.Value = false;
                    }
                    else
                    {
                        buff.LeftTime = row.Duration - GameCalendar.WholeSeconds(now - buff.StartTime);
                    }
                }

                if (isDayPass)
                {
                    buff.UseCount = 0;
                }

                return;
            }

            var added = new DbUserAdBuff(row.Id, row.BuffType, DateTime.MinValue, adSkip, 0, 0, this);
            AdBuff.Add(new DbField<DbUserAdBuff>(added, 0, this));
        });
    }

    /// <summary>Works out every shelf's time left; a shelf still waiting starts its countdown.</summary>
    public void SetBookshelves(DateTime now)
    {
        BookShelves.ForEach(shelf =>
        {
            if (!shelf.HaveBook.Value)
            {
                return;
            }

            var cut = shelf.UseAd ? DbUserBookshelf.AdCut() : 0;
            var wait = (DbBook.Get(shelf.BookType)?.Time ?? 0) - cut;
            if (shelf.StartTime.AddSeconds(wait) < now || shelf.UseDia)
            {
                shelf.LeftTime = 0;
                shelf.CanOpen.Value = true;
                return;
            }

            shelf.LeftTime = Math.Max(0, wait - GameCalendar.WholeSeconds(now - shelf.StartTime));
            shelf.StartBookShelfTimeRoutine();
        });
    }

    public void SetLastPassionRewarded(DateTime now) => LastPassionRewardedTime = now;

    /// <summary>Restarts the free-passion countdown from the last claim.</summary>
    public void SetPassion(DateTime now)
    {
        var routines = Runtime.Current.Routines;
        routines.Stop(_passion);
        var seconds = (LastPassionRewardedTime - now).TotalSeconds + PassionInterval + 1;
        PassionLeftTime = (int)Math.Max(0, Math.Min(int.MaxValue, Math.Truncate(seconds)));
        if (PassionLeftTime > 0)
        {
            _passion = routines.Start(PassionCountdown());
        }
    }

    public void WhenBackFromBackground(TimeSpan elapsed, DateTime now) =>
        PassionLeftTime = Math.Max(0, PassionLeftTime - GameCalendar.WholeSeconds(elapsed));

    protected override List<DbUserCurrency> GetInitials() => [new DbUserCurrency()];

    private static PassType? FamilyOf(CurrencyType product) => product switch
    {
        CurrencyType.LevelPass1 => PassType.LevelPass,
        CurrencyType.StagePass1 => PassType.StagePass,
        CurrencyType.SoulPass => PassType.SoulPass,
        _ => null,
    };

    private static int[] PaddedPremiums(CurrencyPass saved)
    {
        var tiers = DbUserPass.TierCount((PassType)saved.Type);
        var premiums = saved.Premiums ?? [];
        if (premiums.Length >= tiers)
        {
            return premiums;
        }

        var padded = new int[tiers];
        Array.Fill(padded, DbUserPass.NoStep);
        premiums.CopyTo(padded, 0);
        return padded;
    }

    private static void AddInitial(DbUserCurrency wallet, DbCurrency row)
    {
        switch (row.Category)
        {
            case CurrencyCategoryType.Money:
                wallet.Money[row.Id] = new DbField<BigInteger>(row.InitialValue, 0, wallet);
                break;
            case CurrencyCategoryType.Stone:
                wallet.Stones[row.Id] = new DbField<BigInteger>(row.InitialValue, 0, wallet);
                break;
            case CurrencyCategoryType.Ticket:
                wallet.Tickets[row.Id] = new DbField<int>(row.InitialValue, 0, wallet);
                break;
            case CurrencyCategoryType.Etc:
                wallet.Etc[row.Id] = new DbField<int>(row.InitialValue, 0, wallet);
                break;
            case CurrencyCategoryType.Book:
                wallet.Books[row.Id] = new DbField<int>(row.InitialValue, 0, wallet);
                break;
            case CurrencyCategoryType.Have:
                wallet.Have[row.Id] = new DbField<bool>(row.InitialValue == 1, 0, wallet);
                break;
            case CurrencyCategoryType.None:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(row), row.Category, "unknown currency category");
        }
    }

    private bool Holds(DbCurrency row) => row.Category switch
    {
        CurrencyCategoryType.Money => Money.ContainsKey(row.Id),
        CurrencyCategoryType.Stone => Stones.ContainsKey(row.Id),
        CurrencyCategoryType.Ticket => Tickets.ContainsKey(row.Id),
        CurrencyCategoryType.Etc => Etc.ContainsKey(row.Id),
        CurrencyCategoryType.Book => Books.ContainsKey(row.Id),
        CurrencyCategoryType.Have => Have.ContainsKey(row.Id),
        CurrencyCategoryType.None => true,
        _ => throw new ArgumentOutOfRangeException(nameof(row), row.Category, "unknown currency category"),
    };

    /// <summary>Once per new day: a count of 9 or less rises by its daily charge up to its cap, never lower.</summary>
    private void ChargeTickets()
    {
        foreach (var (currency, count) in Tickets)
        {
            var row = DbCurrency.Get(currency);
            if (row == null || row.DailyCharge == 0 || count.Value > ChargeThreshold)
            {
                continue;
            }

            var charged = Math.Min(row.MaxHave, count.Value + row.DailyCharge);
            if (charged > count.Value)
            {
                count.Value = charged;
            }
        }
    }

    /// <summary>Zeroes the purchase counts of offers that renew by that interval, in place and silently.</summary>
    private void ResetBuying(RenewalType interval)
    {
        Buy.ForEach(bought =>
        {
            if (Renewal(bought.ItemId) == interval)
            {
                bought.BuyCnt = 0;
            }
        });
    }

    /// <summary>The renewal of an offer key: the first of the four offer tables that has it decides.</summary>
    private static RenewalType? Renewal(int itemId) =>
        DbInAppShop.Get(itemId)?.RenewalInterval
        ?? DbInGameShop.Get(itemId)?.RenewalInterval
        ?? DbBlackMarket.Get(itemId)?.RenewalInterval
        ?? DbDropEventShop.Get(itemId)?.RenewalInterval;

    private IEnumerator PassionCountdown()
    {
        while (PassionLeftTime > 0)
        {
            yield return CountdownStep;
            PassionLeftTime -= 1;
        }
    }
}
