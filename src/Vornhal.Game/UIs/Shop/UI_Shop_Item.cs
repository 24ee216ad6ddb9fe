using Controller.Currency;
using Controller.Utils;
using Data;
using Data.DbCommon;
using Data.DbDefinition;
using Data.DbShop;
using Data.DbUser.Currency;
using Managers;
using ThirdParty;
using UIBases;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Shop;

/// <summary>
/// One in-game shop offer: picture, reward count, price, limit text, the sold-out overlay and the purchase itself.
/// The cells of the shop tabs and of the ad shop differ from it only in small points.
/// </summary>
public class UI_Shop_Item : UI_Base
{
    private const string DiaButtonSprite = "UI_DefaultButton_round4";

    private const string OtherPriceButtonSprite = "UI_DefaultButton_round";

    /// <summary>Seconds from the ad's reward to the purchase, and from a sell-out to the move to the list's end.</summary>
    public const double AfterAdDelay = 0.1;

    public const double SoldOutMoveDelay = 0.1;

    public enum Texts
    {
        T_Count,
        T_Cost,
    }

    public enum Objects
    {
        IMG_SoldOutBG,
    }

    private readonly SubscriptionList _locale = new();
    private EventsManager? _currencyEventHandler;
    private IDbShop? _item;
    private Label? _goods;
    private bool _buyBound;
    private bool? _wasBuyable;
    private bool _adPending;

    public IDbShop? Item => _item;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindObject(typeof(Objects));
        var wallet = DbUserCurrency.Get(0);
        _currencyEventHandler = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenCurrencyChanged,
            updatedEntity = wallet != null ? [wallet] : [],
        });
        return true;
    }

    public virtual int GetToastId() => ShopTexts.BoughtToast;

    public virtual void SetInfo(IDbShop item)
    {
        if (!IsInit)
        {
            Init();
        }

        _item = item;
        _wasBuyable = null;
        var picture = Util.FindChild<Image>(SceneObject, "IMG_Item");
        var rewards = item.GetRewards();
        if (picture != null)
        {
            picture.Sprite = rewards.Count == 1
                ? ShopSprites.Goods(item.GetResource(), rewards[0].currencyType, rewards[0].id)
                : ShopSprites.Load(item.GetResource());
        }

        if (rewards.Count == 1)
        {
            ShopSprites.FrameGoods(SceneObject, rewards[0].currencyType, rewards[0].id);
        }

        _goods = Util.FindChild<Label>(SceneObject, ShopOfferCell.GoodsName);
        if (_goods == null)
        {
            Runtime.Current.Log.Error($"{SceneObject.Name} has no {ShopOfferCell.GoodsName} to name its goods");
        }

        WriteGoodsName();

        var cost = GetText((int)Texts.T_Cost);
        if (cost != null)
        {
            cost.Text = item.GetPriceType() == CurrencyType.Ad
                ? LocalString.Get(ShopTexts.WatchAdPrice)
                : ShopFormat.Count(item.GetPrice());
        }

        // Bound once per cell: a pooled cell filled again for another row must not buy twice per tap.
        if (!_buyBound)
        {
            Util.FindChild(SceneObject, "B_Buy")?.BindEvent(BuyCondition, _ => Buy(), UIEffectType.Bounce, false);
            _buyBound = true;
        }

        var costIcon = Util.FindChild<Image>(SceneObject, "IMG_Cost", true);
        if (costIcon != null)
        {
            costIcon.Sprite = ShopSprites.Load(DbCurrency.Get(item.GetPriceType())?.Resource ?? "");
        }

        // The diamond-blue button is for diamonds (and the ad that stands in for them); a row of the same tab priced
        // in another currency buys on the violet one, so the button's colour never says dia for ore.
        if (Util.FindChild<Image>(SceneObject, "B_Buy", true) is { } buy)
        {
            buy.Sprite = ShopSprites.Load(item.GetPriceType() is CurrencyType.Dia or CurrencyType.Ad
                ? DiaButtonSprite
                : OtherPriceButtonSprite);
        }

        _locale.OnLocale(_ => RefreshTexts());
        if (item.GetRenewalInterval() != RenewalType.Infinite)
        {
            WhenCurrencyChanged();
        }
        else
        {
            GetObject((int)Objects.IMG_SoldOutBG)?.SetActive(false);
            var count = GetText((int)Texts.T_Count);
            if (count != null)
            {
                count.Text = "";
            }
        }
    }

    public bool BuyCondition() => _item != null && !_adPending && CurrencyController.I.CanBuy(_item);

    public virtual void WhenCurrencyChanged()
    {
        if (_item == null || _item.GetRenewalInterval() == RenewalType.Infinite)
        {
            return;
        }

        var buyable = BuyCondition() || _adPending;
        GetObject((int)Objects.IMG_SoldOutBG)?.SetActive(!buyable);

        // Sold-out offers sink to the end at the moment they sell out; the cell keeps watching the wallet so that a
        // renewal puts the offer on sale again.
        if (!buyable && _wasBuyable != false)
        {
            Runtime.Current.Routines.Delay(SoldOutMoveDelay, MoveToEnd, owner: SceneObject);
        }

        _wasBuyable = buyable;
        var count = GetText((int)Texts.T_Count);
        if (count != null)
        {
            count.Text = StringMaker.GetBuyLimitText(_item);
        }
    }

    public virtual void Buy()
    {
        var item = _item;
        if (item == null || _adPending)
        {
            return;
        }

        if (item.GetPriceType() == CurrencyType.Ad)
        {
            // One ad buys once: further taps are ignored until the delayed purchase has run.
            _adPending = true;
            Manager.Ad.ShowAd(eAdType.Shop, () => Runtime.Current.Routines.Delay(AfterAdDelay, () =>
            {
                _adPending = false;
                Purchase(item, GetToastId());
            }));
            return;
        }

        Purchase(item, GetToastId());
    }

    /// <summary>
    /// The purchase step. The limit is tested again here, since a delayed ad purchase or a second quick tap comes
    /// after the button's own test.
    /// </summary>
    public static bool Purchase(IDbShop item, int toastId)
    {
        var wallet = CurrencyController.I;
        if (!wallet.CanBuy(item))
        {
            return false;
        }

        if (!wallet.Buy(item, "", null))
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(ShopTexts.NotEnough);
            return false;
        }

        var rewards = new List<DbReward>();
        foreach (var reward in item.GetRewards())
        {
            rewards.Add(new DbReward(reward.currencyType, reward.count, reward.id));
        }

        Manager.UI.ShowSingleUI<UI_RewardToast>().SetReward(toastId, rewards, false);
        return true;
    }

    protected override void OnShow()
    {
        if (IsInit)
        {
            _currencyEventHandler?.Reconnect(true);
        }
    }

    protected override void OnHide() => _currencyEventHandler?.Dispose();

    protected override void OnDestroy()
    {
        _currencyEventHandler?.Dispose();
        _locale.Clear();
    }

    /// <summary>The texts this cell writes itself, in the language now chosen.</summary>
    protected virtual void RefreshTexts()
    {
        if (_item == null)
        {
            return;
        }

        var cost = GetText((int)Texts.T_Cost);
        if (cost != null && _item.GetPriceType() == CurrencyType.Ad)
        {
            cost.Text = LocalString.Get(ShopTexts.WatchAdPrice);
        }

        WriteGoodsName();
        WhenCurrencyChanged();
    }

    /// <summary>
    /// Names what the first reward gives and writes its amount, which reads as time for idle rewards and so follows
    /// the language as the name does.
    /// </summary>
    private void WriteGoodsName()
    {
        if (_item == null)
        {
            return;
        }

        var rewards = _item.GetRewards();
        var amount = Util.FindChild<Label>(SceneObject, "T_Name");
        if (amount != null)
        {
            amount.Text = rewards.Count > 0 ? ShopFormat.RewardAmount(rewards[0].currencyType, rewards[0].count) : "";
        }

        if (_goods == null)
        {
            return;
        }

        _goods.Text = rewards.Count > 0
            ? ShopFormat.RewardName(rewards[0].currencyType, rewards[0].id, rewards[0].count)
            : "";
        if (Util.FindChild<Label>(SceneObject, ShopOfferCell.GoodsNote) is { } note)
        {
            note.Text = rewards.Count > 0 ? ShopFormat.RewardNote(rewards[0].currencyType) : "";
        }
    }

    private void MoveToEnd()
    {
        if (!IsDestroyed && _wasBuyable == false)
        {
            Transform.SetAsLastSibling();
        }
    }
}
