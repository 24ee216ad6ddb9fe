using Controller.Currency;
using Data.DbShop;
using Utils;

namespace UIs.Shop;

/// <summary>One black-market offer, priced in black-market coins; the market hears when a row sells out.</summary>
public sealed class UI_BlackMarket_Item : ShopOfferCell
{
    private DbBlackMarket? _item;
    private Action? _whenBuyDone;

    public DbBlackMarket? Item => _item;

    public void SetInfo(DbBlackMarket item, Action whenBuyDone)
    {
        _item = item;
        _whenBuyDone = whenBuyDone;
        Show(new Offer(item.Resource, item.RenewalInterval, item.Price, item.RewardType, item.RewardCount,
            item.RewardId));
    }

    public override bool BuyCondition() => _item != null && CurrencyController.I.CanBuy(_item);

    protected override bool TryBuy() => _item != null && CurrencyController.I.Buy(_item, "", null);

    protected override string LimitText() => _item != null ? StringMaker.GetBuyLimitText(_item) : "";

    protected override void WhenBought()
    {
        if (!BuyCondition())
        {
            _whenBuyDone?.Invoke();
        }
    }
}
