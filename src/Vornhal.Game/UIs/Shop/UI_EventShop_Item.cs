/*
 * Fills one cell from a drop-event row and sells it through the currency controller. SetInfo shows
 * the offer, subscribes once to the event money and sets the badge and the button. Every later
 * balance change runs the same handler, which reads the row and the balance afresh. The
 * subscription is dropped while the cell is hidden and taken up again when it is shown.
 */
using Controller.Currency;
using Controller.Utils;
using Data;
using Data.DbEvent;
using UIs.Utils;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIs.Shop;

/// <summary>
/// One drop-event offer, priced in event money, with a pulsing badge while it is affordable and a grey price while it
/// is not.
/// </summary>
public sealed class UI_EventShop_Item : ShopOfferCell
{
    private enum Texts
    {
        T_Count,
        T_Cost,
    }

    private enum Objects
    {
        IMG_SoldOutBG,
        IMG_Badge,
    }

    private EventsManager? _eventMoneyChangeEventManager;
    private DbDropEventShop? _item;

    protected override Label? CountText => GetText((int)Texts.T_Count);

    protected override Label? CostText => GetText((int)Texts.T_Cost);

    protected override SceneObject? SoldOutMark => GetObject((int)Objects.IMG_SoldOutBG);

    public void SetInfo(DbDropEventShop item)
    {
        _item = item;
        Show(new Offer(item.Resource, item.RenewalInterval, item.Price, item.RewardType, item.RewardCount,
            item.RewardId));
        // One manager serves the cell for good, even if SetInfo is called with another row: its
        // handler reads _item when it runs, not when it was connected.
        if (_eventMoneyChangeEventManager == null)
        {
            var money = CurrencyController.I.GetMoneyModel(CurrencyType.DropEventMoney);
            _eventMoneyChangeEventManager = new EventsManager(this, new EventsManager.Config
            {
                handler = WhenEventMoneyChanged,
                updatedField = money != null ? [money] : [],
            });
        }

        WhenEventMoneyChanged();
    }

    /// <summary>
    /// The badge needs both CanBuy and enough money, while the grey looks at the money alone. At a
    /// price of 100 and a balance of 150, a row that CanBuy refuses has no badge but a lit button;
    /// at a balance of 99 the badge is off and the button grey.
    /// </summary>
    public void WhenEventMoneyChanged()
    {
        var money = CurrencyController.I.GetMoneyModel(CurrencyType.DropEventMoney)?.Value ?? 0;
        GetObject((int)Objects.IMG_Badge)?.SetActive(BuyCondition() && _item != null && money >= _item.Price);

        // Grey while the event money falls short, as the black market's price buttons are: a lit button at a balance
        // of 0 promised a purchase its tap refuses.
        Inventory.ItemLook.SetGrey(Util.FindChild<Image>(SceneObject, "B_Buy"), _item == null || money < _item.Price);
    }

    public override bool BuyCondition() => _item != null && CurrencyController.I.CanBuy(_item);

    protected override bool TryBuy() => _item != null && CurrencyController.I.Buy(_item, null);

    protected override string LimitText() => _item != null ? StringMaker.GetBuyLimitText(_item) : "";

    protected override void BindWidgets()
    {
        BindText(typeof(Texts));
        BindObject(typeof(Objects));
        // GetOrAddComponent keeps a RepeatingScale that the badge already has, instead of stacking
        // a second one on it.
        GetObject((int)Objects.IMG_Badge)?.GetOrAddComponent<RepeatingScale>();
    }

    protected override void OnShow()
    {
        // The manager exists only after SetInfo, so a cell shown before that has nothing to
        // reconnect.
        if (IsInit)
        {
            _eventMoneyChangeEventManager?.Reconnect(true);
        }
    }

    protected override void OnHide() => _eventMoneyChangeEventManager?.Dispose();

    protected override void OnDestroy()
    {
        _eventMoneyChangeEventManager?.Dispose();
        base.OnDestroy();
    }
}
