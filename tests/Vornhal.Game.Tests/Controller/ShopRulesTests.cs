/*
 * Exercises shop purchases through the wallet: rising prices, buy limits, ad-priced offers and the
 * timers of event packages. The tests build shop rows in memory with Row and hand them straight to
 * Buy, CanBuy and CanBuyCount. Results are read back from the balances, the buy log and the
 * package timers of the current user's currency record, which the constructor renews for each
 * test.
 */
using Controller.Currency;
using Data;
using Data.DbCommon;
using Data.DbShop;
using Data.DbUser.Currency;
using ThirdParty;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Controller;

[Collection(RecordTablesCollection.Name)]
public sealed class ShopRulesTests : IDisposable
{
    private readonly RecordTestRun _run = new();

    public ShopRulesTests()
    {
        RulesTables.Fill();
        OfflineSave.Clear();
    }

    private static CurrencyController Wallet => CurrencyController.I;

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Defaults describe a daily row with five purchases at a flat 10 gold, paying one Dia, so a
    /// test names only what matters to it.
    /// </summary>
    private static DbInGameShop Row(int id, RenewalType renewal = RenewalType.Daily, int limit = 5, int price = 10,
        int increase = 0, CurrencyType priceType = CurrencyType.Gold, ShopCategoryType category = default,
        CurrencyType reward = CurrencyType.Dia, int rewardId = 0) => new()
        {
            Id = id,
            RenewalInterval = renewal,
            BuyLimit = limit,
            Price = price,
            IncreasePrice = increase,
            PriceType = priceType,
            Category = category,
            Reward = [new DbReward(reward, 1, rewardId)],
        };

    [Fact]
    public void Each_purchase_since_the_renewal_raises_the_price_and_a_refused_one_changes_nothing()
    {
        var row = Row(1, price: 100, increase: 10);
        // Three purchases cost 100 + 110 + 120 = 330 and leave 5, far short of the 130 a fourth
        // would cost.
        Wallet.GetMoneyModel(CurrencyType.Gold)!.Value = 335;

        Assert.True(Wallet.Buy(row, null, null));
        Assert.True(Wallet.Buy(row, null, null));
        Assert.True(Wallet.Buy(row, null, null));
        Assert.Equal(5, Wallet.GetMoneyModel(CurrencyType.Gold)!.Value);

        Assert.False(Wallet.Buy(row, null, null));
        Assert.Equal(5, Wallet.GetMoneyModel(CurrencyType.Gold)!.Value);
        Assert.Equal(3, Wallet.GetBuyCount(1));
        // The new user starts with 100 Dia, and each of the three purchases adds one.
        Assert.Equal(103, Wallet.GetMoneyModel(CurrencyType.Dia)!.Value);
        Assert.Equal(3, DbUserCurrency.Get(0)!.BuyLog[1]);
        // Limit 5 less the 3 logged purchases; the refused attempt is not logged.
        Assert.Equal(2, Wallet.CanBuyCount(row));
    }

    [Fact]
    public void Rows_that_never_renew_stay_buyable_and_an_owned_costume_is_sold_out()
    {
        var endless = Row(2, RenewalType.Infinite, limit: 1);
        var costume = Row(3, RenewalType.OnlyOnce, limit: 1, reward: CurrencyType.Costume, rewardId: 5);
        Wallet.GetMoneyModel(CurrencyType.Gold)!.Value = 100;
        Wallet.Buy(endless, null, null);
        Wallet.Buy(endless, null, null);

        // Two purchases against a limit of 1 still leave one on offer, because an infinite row
        // does not use its limit up.
        Assert.Equal(1, Wallet.CanBuyCount(endless));
        Assert.Equal(1, Wallet.CanBuyCount(costume));
        // The costume is granted directly, not bought, so the drop to 0 comes from ownership and
        // not from the buy log.
        Wallet.GetReward(CurrencyType.Costume, 1, 5);
        Assert.Equal(0, Wallet.CanBuyCount(costume));
        Assert.False(Wallet.CanBuy(costume));
    }

    [Fact]
    public void An_ad_priced_package_spends_nothing_counts_saves_and_ends_its_offer_when_sold_out()
    {
        var row = Row(4, limit: 1, priceType: CurrencyType.Ad, category: ShopCategoryType.Unlock);
        // The timer still has three days to run, so its removal below is caused by the sale and
        // not by expiry.
        DbUserCurrency.Get(0)!.EventPackageTime[4] = RulesTables.Monday.AddDays(3);
        var raised = 0;
        Wallet.eventPackagesChanged.ValueChanged += (_, _) => raised++;
        var after = 0;

        Assert.True(Wallet.CanBuy(row));
        // Price stays at the default 10 while the user has no gold; the ad price type lets the
        // purchase through.
        Assert.True(Wallet.Buy(row, null, () => after++));

        Assert.Equal((1, 1, 1), (Wallet.GetBuyCount(4), after, raised));
        Assert.False(DbUserCurrency.Get(0)!.EventPackageTime.ContainsKey(4));
        Assert.True(OfflineSave.Written(_run));
    }

    [Fact]
    public void The_day_check_ends_only_the_offer_timers_that_ran_out_and_raises_the_flag()
    {
        var timers = DbUserCurrency.Get(0)!.EventPackageTime;
        timers[4] = RulesTables.Monday.AddDays(1);
        timers[5] = RulesTables.Monday.AddDays(3);
        var raised = 0;
        Wallet.eventPackagesChanged.ValueChanged += (_, _) => raised++;

        // The check runs at Monday plus two days: timer 4, due after one day, is dropped, and
        // timer 5, due after three, stays.
        DbUserCurrency.Get(0)!.HandleDayDiff(RulesTables.Monday.AddDays(2), 1);

        Assert.Equal([5], timers.Keys);
        Assert.True(Wallet.eventPackagesChanged.Value);
        Assert.Equal(1, raised);
    }
}
