/*
 * Checks the currency record: daily ticket charges, purchase renewals, passes, costumes, bookshelf
 * and passion countdowns, and ad buffs. Before each test the constructor fills the tables and
 * creates an account dated Monday 28 December, and the tests then move time in one of two ways.
 * Most pass a later date into a wallet method, while the countdown test steps the runtime second
 * by second. Expected numbers follow from the rows in RecordTables.
 */
using Data;
using Data.DbShop;
using Data.DbUser.Currency;
using Data.Stores;
using Data.Stores.Json;
using Data.Utils;

namespace Vornhal.Game.Tests.Records;

[Collection(RecordTablesCollection.Name)]
public sealed class WalletTests : IDisposable
{
    // A Monday, the last week of the month.
    private static readonly DateTime Monday = new(2026, 12, 28, 10, 0, 0, DateTimeKind.Utc);

    private readonly RecordTestRun _run = new();

    public WalletTests()
    {
        // The tables must be filled first, because CreateNew builds the wallet from their rows.
        RecordTables.Fill();
        SaveLoad.CreateNew(Monday);
    }

    private static DbUserCurrency Wallet => DbUserCurrency.Get(0)!;

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Two days away still give a single charge: 3 + 5 = 8, not 13. From 9 the sum of 14 stops at
    /// the maximum of 12, but 10 stays at 10, so the rule is more than a capped sum. The second
    /// call, with 0 days, adds nothing yet still moves the reset date.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.AwakeningDungeonTicket, 9, 12)]
    [InlineData(CurrencyType.AwakeningDungeonTicket, 10, 10)]
    [InlineData(CurrencyType.AwakeningDungeonTicket, 3, 8)]
    [InlineData(CurrencyType.PetDungeonTicket, 7, 7)]
    [InlineData(CurrencyType.PetDungeonTicket, 1, 2)]
    public void A_new_day_charges_tickets_once_and_never_lowers_them(CurrencyType ticket, int held, int expected)
    {
        Wallet.Tickets[ticket].Value = held;

        Wallet.HandleDayDiff(Monday.AddDays(2), 2);
        Wallet.HandleDayDiff(Monday.AddDays(2).AddHours(1), 0);

        Assert.Equal(expected, Wallet.Tickets[ticket].Value);
        Assert.Equal(Monday.AddDays(2).AddHours(1), UserInfo.Saved.Info!.CurrencyResetDate);
    }

    /// <summary>
    /// Tuesday is still in the same week, so the weekly item 3002 keeps its 2 until day 7. Item
    /// 3001 clears after one day, although its black market row is monthly, because the daily row
    /// is found first. Item 9999 is in no table and keeps its count even after 40 days.
    /// </summary>
    [Theory]
    [InlineData(3001, 1, 0)]
    [InlineData(3002, 1, 2)]
    [InlineData(3002, 7, 0)]
    [InlineData(3003, 1, 0)]
    [InlineData(9999, 40, 2)]
    public void Purchase_counts_renew_by_the_first_offer_table_that_has_the_key(int itemId, int days, int expected)
    {
        Wallet.Buy.Add(new DbField<DbUserBuying>(new DbUserBuying(itemId, 2)));

        Wallet.HandleDayDiff(Monday.AddDays(days), days);

        Assert.Equal(expected, Wallet.Buy[0].BuyCnt);
    }

    [Fact]
    public void Passes_are_made_once_per_family_and_other_products_are_ignored()
    {
        var families = Wallet.Pass.ToList().ConvertAll(p => p.PassType);

        Assert.Equal([PassType.LevelPass, PassType.SoulPass], families);
        Assert.All(Wallet.Pass.ToList(), p => Assert.Equal([-1, -1, -1, -1, -1], p.LastPremiumRewarded));
        // CreateNew has already made the passes, so a second call must find both families present
        // and add nothing.
        Wallet.SetPass(Monday);
        Assert.Equal(2, Wallet.Pass.Count);
    }

    [Fact]
    public void A_new_soul_season_ends_the_bought_premium_track()
    {
        Wallet.Buy.Add(new DbField<DbUserBuying>(new DbUserBuying(503, 1)));
        Wallet.Have[CurrencyType.SoulPass].Value = true;
        var soul = Wallet.Pass.Get(p => p.PassType == PassType.SoulPass);
        soul.LastFreeRewarded = 4;

        // Seven days is the ResetDay of pass row 503. The new season clears the free progress, the
        // ownership flag and the purchase entry together.
        Wallet.CheckPassSeason(Monday.AddDays(7));

        Assert.Equal(2, soul.Season.Value);
        Assert.Equal(-1, soul.LastFreeRewarded);
        Assert.False(Wallet.Have[CurrencyType.SoulPass].Value);
        Assert.False(Wallet.Buy.Have(b => b.ItemId == 503));
    }

    [Fact]
    public void An_owned_costume_is_not_appended_again()
    {
        Wallet.AddCostume(5);
        Wallet.AddCostume(5);

        Assert.Equal([5], Wallet.Costumes.ToList());
    }

    [Fact]
    public void A_new_currency_row_joins_a_saved_wallet_with_its_initial_value()
    {
        var saved = SaveJson.Read<CurrencyInfo>("{\"version\":1,\"currency\":{\"money\":{\"Dia\":5}}}");

        // The saved text knows only Dia. Its 5 must survive instead of the table's initial 100,
        // while the missing currencies are added from their rows, such as Bookshelf1, whose
        // initial 1 becomes true.
        var wallet = new DbUserCurrency().AdjustDataModification([new DbUserCurrency(saved.Currency!)])[0];

        Assert.Equal(5, (int)wallet.Money[CurrencyType.Dia].Value);
        Assert.Equal(0, (int)wallet.Money[CurrencyType.Gold].Value);
        Assert.True(wallet.Have[CurrencyType.Bookshelf1].Value);
        Assert.False(wallet.Have.ContainsKey(CurrencyType.Weapon));
        Assert.Equal(3, wallet.BookShelves.Count);
    }

    /// <summary>
    /// An hour of 0 stands for never claimed and is passed on as DateTime.MinValue, which leaves no
    /// wait. Half a second before the eight hours are up, the time left still reads 1 and not 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 7 * 3600 + 59 * 60 + 59.5, 1)]
    [InlineData(10, 8 * 3600 + 1, 0)]
    public void The_free_passion_waits_eight_hours_from_the_last_claim(int claimHour, double secondsLater, int left)
    {
        var claimed = claimHour == 0 ? DateTime.MinValue : Monday.Date.AddHours(claimHour);
        Wallet.SetLastPassionRewarded(claimed);

        Wallet.SetPassion(claimHour == 0 ? Monday : claimed.AddSeconds(secondsLater));

        Assert.Equal(left, Wallet.PassionLeftTime);
    }

    [Fact]
    public void Countdowns_tick_once_a_second_and_the_time_away_shortens_them_once()
    {
        Wallet.SetLastPassionRewarded(Monday);
        // Ten seconds remain but 11 is expected, as the passion countdown holds the whole seconds
        // left plus one; the bookshelf starts at its plain 3600.
        Wallet.SetPassion(Monday.AddSeconds(28800 - 10));
        var shelf = Wallet.BookShelves[0];
        shelf.Use(CurrencyType.SealedBook1, Monday);
        Assert.Equal(11, Wallet.PassionLeftTime);
        Assert.Equal(3600, shelf.LeftTime);

        _run.Seconds(5);
        Assert.Equal(6, Wallet.PassionLeftTime);
        Assert.Equal(3595, shelf.LeftTime);

        // The shelf goes from 3595 to 5, so six more seconds finish it. The passion has only 6
        // left when 600 are taken off, and it stops at 0.
        shelf.WhenBackFromBackground(TimeSpan.FromSeconds(3590), Monday);
        Wallet.WhenBackFromBackground(TimeSpan.FromSeconds(600), Monday);
        Assert.Equal(0, Wallet.PassionLeftTime);
        _run.Seconds(6);
        Assert.True(shelf.CanOpen.Value);
        Assert.False(shelf.IsCounting);
    }

    [Fact]
    public void Shelves_at_load_subtract_the_time_since_they_were_filled()
    {
        var shelf = Wallet.BookShelves[1];
        shelf.Use(CurrencyType.SealedBook1, Monday);
        shelf.ReduceTimeWithAd();
        Assert.Equal(3600 - 1800, shelf.LeftTime);

        // The ad has already halved the wait to 1800, so 1000 seconds after filling 800 remain,
        // and after 1801 the book can be opened.
        Wallet.SetBookshelves(Monday.AddSeconds(1000));
        Assert.Equal(800, shelf.LeftTime);
        Assert.False(shelf.CanOpen.Value);

        Wallet.SetBookshelves(Monday.AddSeconds(1801));
        Assert.Equal(0, shelf.LeftTime);
        Assert.True(shelf.CanOpen.Value);
    }

    [Fact]
    public void Ad_buffs_at_load_only_set_their_fields()
    {
        var buff = Wallet.AdBuff[0];
        // The table row sets no Buff, so the test gives it one; otherwise the stat totals would
        // not differ with and without the buff.
        DbAdBuff.Get(buff.AdBuffType)!.Buff = 100;
        buff.Use(Monday);
        var stats = global::Controller.Infos.TotalStatController.I;
        var boosted = stats.GetStat(buff.BuffType);

        Wallet.SetAdBuff(Monday.AddSeconds(600), false);
        Assert.Equal(1200, buff.LeftTime);
        Assert.Equal(1, buff.UseCount);

        Wallet.SetAdBuff(Monday.AddSeconds(1801), true);
        Assert.False(buff.IsUsing.Value);
        Assert.Equal(0, buff.UseCount);
        // The totals still hold the ended buff until the stats are next applied, which the load does itself.
        Assert.Equal(boosted, stats.GetStat(buff.BuffType));
        stats.Apply(buff.BuffType);
        Assert.NotEqual(boosted, stats.GetStat(buff.BuffType));
    }

    /// <summary>
    /// The third tier starts at step 42, which needs level 43. Progress 50 reaches it and 10 does
    /// not. With 43 claimed the next step is 44, which needs level 45, so progress 44 falls one
    /// short.
    /// </summary>
    [Theory]
    [InlineData(-1, 50, false, false)]
    [InlineData(-1, 50, true, true)]
    [InlineData(42, 50, true, true)]
    [InlineData(43, 44, true, false)]
    [InlineData(-1, 10, true, false)]
    public void A_premium_tier_with_nothing_claimed_offers_its_first_step(
        int tier3Claimed, int progress, bool ownsTier3, bool claimable)
    {
        // Steps 0 to 103 fall into five tiers that begin at 0, 21, 42, 64 and 84, and each step
        // needs a level one above its id.
        DbLevelPass.SetRows(Enumerable.Range(0, 104).Select(id => new DbLevelPass
        {
            Id = id,
            NeedLevel = id + 1,
            PassType = DbUserPass.Tiers(PassType.LevelPass)[id switch { <= 20 => 0, <= 41 => 1, <= 63 => 2, <= 83 => 3, _ => 4 }],
        }));
        var pass = Wallet.Pass.Get(p => p.PassType == PassType.LevelPass);
        pass.LastPremiumRewarded[2] = tier3Claimed;
        pass.Progress = progress;
        Wallet.Have[CurrencyType.LevelPass1].Value = ownsTier3;
        // LevelPass3 has no currency row in the test tables, so its ownership field has to be
        // added by hand, unlike that of LevelPass1.
        Wallet.Have[CurrencyType.LevelPass3] = new DbField<bool>(ownsTier3, 0, Wallet);

        pass.SetGetCondition();

        Assert.Equal(Math.Max(tier3Claimed, 41) + 1, pass.NextPremium(2)!.GetId());
        Assert.Equal(claimable, pass.CanGetPremium[2].Value);
        Assert.Equal([true, false, false, false, false], pass.CanGetNormal.Select(f => f.Value));
    }
}
