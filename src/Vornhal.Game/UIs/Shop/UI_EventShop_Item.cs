using Controller.Currency;
using Controller.Utils;
using Data;
using Data.DbEvent;
using UIs.Utils;
using Utils;
using Vornhal.Engine.Core;

namespace UIs.Shop;

/// <summary>One drop-event offer, priced in event money, with a pulsing badge while it is affordable.</summary>
public sealed class UI_EventShop_Item : ShopOfferCell
{
    private EventsManager? _eventMoneyChangeEventManager;
    private DbDropEventShop? _item;
    private SceneObject? _badge;

    public DbDropEventShop? Item => _item;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _badge = Util.FindChild(SceneObject, "IMG_Badge", true);
        _badge?.GetOrAddComponent<RepeatingScale>();
        return true;
    }

    public void SetInfo(DbDropEventShop item)
    {
        _item = item;
        Show(new Offer(item.Resource, item.RenewalInterval, item.Price, item.RewardType, item.RewardCount,
            item.RewardId));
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

    public void WhenEventMoneyChanged()
    {
        var money = CurrencyController.I.GetMoneyModel(CurrencyType.DropEventMoney)?.Value ?? 0;
        _badge?.SetActive(BuyCondition() && _item != null && money >= _item.Price);
    }

    public override bool BuyCondition() => _item != null && CurrencyController.I.CanBuy(_item);

    protected override bool TryBuy() => _item != null && CurrencyController.I.Buy(_item, null);

    protected override string LimitText() => _item != null ? StringMaker.GetBuyLimitText(_item) : "";

    protected override void OnShow()
    {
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
