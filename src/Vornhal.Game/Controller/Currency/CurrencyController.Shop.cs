/*
 * Sells shop rows for game currencies and keeps the purchase counts that limit them. Screens ask
 * CanBuyCount or CanBuy first, because Buy tests only the price. A purchase pays through TryUse,
 * grants the rewards through the shared dispatcher, writes dia movements to the audit, raises the
 * counts, runs the callback and the Bought event, and saves last. Event shop rows follow the same
 * path with their own currency and a single reward.
 */
using System.Globalization;
using Data;
using Data.DbEvent;
using Data.DbShop;
using Data.DbUser.Currency;
using Data.Utils;
using ThirdParty;
using Vornhal.Engine.Diagnostics;

namespace Controller.Currency;

/// <summary>Shop purchases with game currencies and their counts.</summary>
public sealed partial class CurrencyController
{
    private const string BuyReason = "상품 {0} 구매";
    private const string BuyRewardReason = "상품 {0} 구매 보상";
    private const int NoLimit = -1;

    private Action<int>? _bought;

    /// <summary>Raised when a row was bought: the row id. The season pass follows its own shop row.</summary>
    public event Action<int>? Bought
    {
        add => Subscriptions.Add(ref _bought, value);
        remove => Subscriptions.Remove(ref _bought, value);
    }

    public DbUserBuying? GetBuying(int itemId) => Data?.Buy.Have(b => b.ItemId == itemId) == true
        ? Data.Buy.Get(b => b.ItemId == itemId)
        : null;

    /// <summary>
    /// A row without a purchase record, or a wallet not yet built, counts as 0.
    /// </summary>
    public int GetBuyCount(int id) => GetBuying(id)?.BuyCnt ?? 0;

    /// <summary>Purchases still allowed since the last renewal.</summary>
    public int CanBuyCount(IDbShop item)
    {
        if (item.GetRenewalInterval() == RenewalType.Infinite || item.GetBuyLimit() == NoLimit)
        {
            // Here 1 only means "may be bought"; it is not a number of purchases left.
            return 1;
        }

        var rewards = item.GetRewards();
        // An owned costume closes the offer whatever its limit says; only the first reward of the
        // row is looked at.
        if (rewards.Count > 0 && rewards[0].currencyType == CurrencyType.Costume && HaveCostume(rewards[0].id))
        {
            return 0;
        }

        // A limit of 3 with 2 bought leaves 1. CanBuy tests for above zero, so a negative result
        // also refuses.
        return item.GetBuyLimit() - GetBuyCount(item.GetId());
    }

    public bool CanBuy(IDbShop item) => CanBuyCount(item) > 0;

    public int CanBuyCount(DbDropEventShop item) =>
        item.RenewalInterval == RenewalType.Infinite || item.BuyLimit == NoLimit
            ? 1
            : item.BuyLimit - GetBuyCount(item.Id);

    public bool CanBuy(DbDropEventShop item) => CanBuyCount(item) > 0;

    /// <summary>Allowed and affordable at the base price.</summary>
    public bool CanBuy(DbInGameShop item)
    {
        if (CanBuyCount(item) <= 0)
        {
            return false;
        }

        // Ads are let through before HaveIt, which has no exception for them as TryUse does. Buy
        // adds the row's price increase, so it can still refuse after this returned true.
        return item.PriceType == CurrencyType.Ad || HaveIt(item.PriceType, item.Price);
    }

    public void SetBuyLog(int id, int count)
    {
        var log = data.BuyLog;
        // An id not yet logged starts from 0. This tally is separate from BuyCnt, which the limits
        // read.
        log[id] = log.GetValueOrDefault(id) + count;
    }

    /// <summary>
    /// Buys a row priced in a game currency or an ad; the limit is the screen's to test first. The middle argument
    /// belongs to store purchases and plays no part here.
    /// </summary>
    public bool Buy(IDbShop item, object? receipt, Action? afterSave)
    {
        var before = DiaBalance;
        var price = (long)item.GetPrice();
        if (item.GetIncreasePrice() > 0)
        {
            // The price rises by a fixed step per recorded purchase: base 100, step 50 and 2
            // bought give 200. The cast comes before the multiplication so that the product is
            // computed in 64 bits.
            price += (long)GetBuyCount(item.GetId()) * item.GetIncreasePrice();
        }

        var priceType = item.GetPriceType();
        if (!TryUse(priceType, new System.Numerics.BigInteger(price), priceType))
        {
            return false;
        }

        var id = item.GetId();
        if (priceType == CurrencyType.Dia)
        {
            // The price is negated because SetDiaLog reads the sign: positive amounts go to the
            // gain total, others to the use total.
            SetDiaLog(string.Format(CultureInfo.InvariantCulture, BuyReason, id), -price, before);
        }

        foreach (var reward in item.GetRewards())
        {
            // Read anew for each reward, so that every audit line starts from the balance left by
            // the payment and the earlier rewards.
            var prev = DiaBalance;
            GetReward(reward.currencyType, reward.count, reward.id);
            if (reward.currencyType == CurrencyType.Dia)
            {
                SetDiaLog(string.Format(CultureInfo.InvariantCulture, BuyRewardReason, id), reward.count, prev);
            }
        }

        // Must precede the sold-out test below, which reads the new count: with a limit of 1,
        // counting first gives 0 left and removes the timer, while testing first would still see
        // 1.
        CountPurchase(id);
        if (item.GetCategory() == ShopCategoryType.Unlock && CanBuyCount(item) <= 0)
        {
            data.EventPackageTime.Remove(id);
            eventPackagesChanged.Value = true;
        }

        SetBuyLog(id, 1);
        // Despite its name, the callback runs before ForceSave, as do the Bought subscribers, so
        // wallet changes they make come ahead of the save.
        afterSave?.Invoke();
        _bought?.Invoke(id);
        BackendStore.ForceSave();
        return true;
    }

    public bool Buy(DbDropEventShop item, Action? afterSave)
    {
        if (!TryUse(CurrencyType.DropEventMoney, item.Price))
        {
            return false;
        }

        // Taken after the payment, which is made in event money and so leaves the dia balance
        // alone.
        var before = DiaBalance;
        GetReward(item.RewardType, item.RewardCount, item.RewardId);
        if (item.RewardType == CurrencyType.Dia)
        {
            SetDiaLog(string.Format(CultureInfo.InvariantCulture, BuyRewardReason, item.Id), item.RewardCount, before);
        }

        CountPurchase(item.Id);
        SetBuyLog(item.Id, 1);
        afterSave?.Invoke();
        _bought?.Invoke(item.Id);
        BackendStore.ForceSave();
        return true;
    }

    /// <summary>A price of any spendable category; the big form serves Money and Stone, the int form the rest.</summary>
    private bool TryUse(CurrencyType currency, System.Numerics.BigInteger price, CurrencyType category)
    {
        if (currency == CurrencyType.Ad)
        {
            return true;
        }

        var kind = CategoryOf(category);
        // The big form throws for other categories, so those prices are clamped to 32 bits and go
        // to the int form.
        return kind is CurrencyCategoryType.Money or CurrencyCategoryType.Stone
            ? TryUse(currency, price)
            : TryUse(currency, Saturate(price));
    }

    private void CountPurchase(int id)
    {
        var buy = data.Buy;
        // The first purchase adds a record with count 1; later ones raise the existing record and
        // report its id to the collection.
        var bought = GetBuying(id);
        if (bought != null)
        {
            bought.BuyCnt += 1;
            buy.ValueUpdated(id);
        }
        else
        {
            buy.Add(new DbField<DbUserBuying>(new DbUserBuying(id, 1), 0, data));
        }
    }
}
