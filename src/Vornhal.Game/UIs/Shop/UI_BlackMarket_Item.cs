using Controller.Currency;
using Data;
using Data.DbCommon;
using Data.DbShop;
using Managers;
using UIBases;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Shop;

/// <summary>One black-market offer: picture, amount, coin price, limit and sold-out overlay.</summary>
public sealed class UI_BlackMarket_Item : UI_Base
{
    public enum Texts
    {
        T_Count,
        T_Cost,
    }

    public enum Objects
    {
        IMG_SoldOutBG,
    }

    private DbBlackMarket? _item;
    private Action? _whenBuyDone;
    private readonly LanguageSubscription _locale = new();
    private bool _buyBound;

    public DbBlackMarket? Item => _item;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindObject(typeof(Objects));
        return true;
    }

    public void SetInfo(DbBlackMarket item, Action whenBuyDone)
    {
        if (!IsInit)
        {
            Init();
        }

        _item = item;
        _whenBuyDone = whenBuyDone;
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

        WhenBuyCountChanged();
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

        if (!CurrencyController.I.Buy(item, "", null))
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(ShopTexts.NotEnough);
            return;
        }

        Manager.UI.ShowSingleUI<UI_RewardToast>().SetReward(ShopTexts.BoughtToast,
            [new DbReward(item.RewardType, item.RewardCount, item.RewardId)], false);
        WhenBuyCountChanged();
        if (!BuyCondition())
        {
            _whenBuyDone?.Invoke();
        }
    }

    protected override void OnDestroy() => _locale.Detach();
}
