/*
 * Fills one shop cell from a black-market row and sells it through the currency controller.
 * SetInfo stores the row and the callback, hands the offer to the inherited Show, then sets the
 * buy button's grey state. The overrides give the base cell its labels, limit text, purchase check
 * and purchase call, and each of the last three has an answer for a cell without a row.
 */
using Controller.Currency;
using Data.DbShop;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIs.Shop;

/// <summary>One black-market offer, priced in black-market coins; the market hears when a row sells out.</summary>
public sealed class UI_BlackMarket_Item : ShopOfferCell
{
    private enum Texts
    {
        T_Count,
        T_Cost,
    }

    private enum Objects
    {
        IMG_SoldOutBG,
    }

    private DbBlackMarket? _item;
    private Action? _whenBuyDone;

    public DbBlackMarket? Item => _item;

    protected override Label? CountText => GetText((int)Texts.T_Count);

    protected override Label? CostText => GetText((int)Texts.T_Cost);

    protected override SceneObject? SoldOutMark => GetObject((int)Objects.IMG_SoldOutBG);

    public void SetInfo(DbBlackMarket item, Action whenBuyDone)
    {
        _item = item;
        _whenBuyDone = whenBuyDone;
        Show(new Offer(item.Resource, item.RenewalInterval, item.Price, item.RewardType, item.RewardCount,
            item.RewardId));
        ShowAffordable();
    }

    /// <summary>The buy button is grey while the coins held fall short of the price, as its tap then buys nothing.</summary>
    public void ShowAffordable()
    {
        // A missing coin model counts as 0 coins. At a price of 50, 49 coins grey the button and
        // 50 leave it lit. The cell does not subscribe to the balance, so this must be called
        // again for the button to follow it.
        var coins = CurrencyController.I.GetMoneyModel(Data.CurrencyType.BlackMarketCoin)?.Value ?? 0;
        Inventory.ItemLook.SetGrey(Util.FindChild<Image>(SceneObject, "B_Buy"), _item == null || coins < _item.Price);
    }

    public override bool BuyCondition() => _item != null && CurrencyController.I.CanBuy(_item);

    protected override bool TryBuy() => _item != null && CurrencyController.I.Buy(_item, "", null);

    protected override string LimitText() => _item != null ? StringMaker.GetBuyLimitText(_item) : "";

    protected override void BindWidgets()
    {
        BindText(typeof(Texts));
        BindObject(typeof(Objects));
    }

    protected override void WhenBought()
    {
        // The check is repeated after the purchase: a row that CanBuy still accepts leaves the
        // callback alone.
        if (!BuyCondition())
        {
            _whenBuyDone?.Invoke();
        }
    }
}
