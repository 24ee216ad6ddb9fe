using Controller.Currency;
using Controller.Utils;
using Data;
using Data.DbCommon;
using Data.DbEvent;
using Managers;
using UIBases;
using UIs.Toast;
using UIs.Utils;
using Utils;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Shop;

/// <summary>One drop-event offer, with a pulsing badge while it is affordable.</summary>
public sealed class UI_EventShop_Item : UI_Base
{
    public enum Texts
    {
        T_Count,
        T_Cost,
    }

    public enum Objects
    {
        IMG_SoldOutBG,
        IMG_Badge,
    }

    private EventsManager? _eventMoneyChangeEventManager;
    private DbDropEventShop? _item;
    private readonly LanguageSubscription _locale = new();
    private bool _buyBound;

    public DbDropEventShop? Item => _item;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindObject(typeof(Objects));
        GetObject((int)Objects.IMG_Badge)?.GetOrAddComponent<RepeatingScale>();
        return true;
    }

    public void SetInfo(DbDropEventShop item)
    {
        if (!IsInit)
        {
            Init();
        }

        _item = item;
        var picture = Util.FindChild<Image>(SceneObject, "IMG_Item");
        if (picture != null)
        {
            picture.Sprite = ShopSprites.Load(item.Resource);
        }

        var name = Util.FindChild<Label>(SceneObject, "T_Name");
        if (name != null)
        {
            name.Text = ShopFormat.RewardAmount(item.RewardType, item.RewardCount);
        }

        var cost = GetText((int)Texts.T_Cost);
        if (cost != null)
        {
            cost.Text = ShopFormat.Count(item.Price);
        }

        _locale.Attach(_ =>
        {
            if (name != null)
            {
                name.Text = ShopFormat.RewardAmount(item.RewardType, item.RewardCount);
            }

            WhenBuyCountChanged();
        });
        if (!_buyBound)
        {
            Util.FindChild(SceneObject, "B_Buy")?.BindEvent(BuyCondition, _ => Buy(), UIEffectType.Bounce, false);
            _buyBound = true;
        }

        if (item.RenewalInterval == RenewalType.Infinite)
        {
            GetObject((int)Objects.IMG_SoldOutBG)?.SetActive(false);
            var count = GetText((int)Texts.T_Count);
            if (count != null)
            {
                count.Text = "";
            }
        }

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
        WhenBuyCountChanged();
    }

    public void WhenEventMoneyChanged()
    {
        var money = CurrencyController.I.GetMoneyModel(CurrencyType.DropEventMoney)?.Value ?? 0;
        GetObject((int)Objects.IMG_Badge)?.SetActive(BuyCondition() && _item != null && money >= _item.Price);
    }

    public void WhenBuyCountChanged()
    {
        if (_item == null || _item.RenewalInterval == RenewalType.Infinite)
        {
            return;
        }

        GetObject((int)Objects.IMG_SoldOutBG)?.SetActive(!BuyCondition());
        var count = GetText((int)Texts.T_Count);
        if (count != null)
        {
            count.Text = StringMaker.GetBuyLimitText(_item);
        }
    }

    public bool BuyCondition() => _item != null && CurrencyController.I.CanBuy(_item);

    public void Buy()
    {
        var item = _item;
        if (item == null || !CurrencyController.I.CanBuy(item))
        {
            return;
        }

        if (!CurrencyController.I.Buy(item, null))
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(ShopTexts.NotEnough);
            return;
        }

        Manager.UI.ShowSingleUI<UI_RewardToast>().SetReward(ShopTexts.BoughtToast,
            [new DbReward(item.RewardType, item.RewardCount, item.RewardId)], false);
        WhenBuyCountChanged();
    }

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
        _locale.Detach();
    }
}
