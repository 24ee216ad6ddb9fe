using Data;
using Data.DbCommon;
using Data.Utils;
using Managers;
using UIBases;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Shop;

/// <summary>
/// A cell that sells one table row for a game currency: the goods' name, picture, amount, price, purchases left and
/// the sold-out overlay. The black market and the drop-event shop sell rows of different tables through it.
/// </summary>
public abstract class ShopOfferCell : UI_Base
{
    /// <summary>The label that names what the cell sells.</summary>
    public const string GoodsName = "T_Goods";

    /// <summary>The line under a good's name that says what it is for, on the cards that have one.</summary>
    public const string GoodsNote = "T_GoodsNote";

    private readonly SubscriptionList _locale = new();
    private Offer? _offer;
    private Label? _name;
    private Label? _goods;
    private bool _buyBound;

    /// <summary>What the cell shows of its row; a row that never renews has no limit to show.</summary>
    protected readonly record struct Offer(string Picture, RenewalType Renewal, int Price, CurrencyType RewardType,
        int RewardCount, int RewardId);

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindWidgets();
        return true;
    }

    /// <summary>The purchases left ("T_Count").</summary>
    protected abstract Label? CountText { get; }

    /// <summary>The price ("T_Cost").</summary>
    protected abstract Label? CostText { get; }

    /// <summary>The overlay over a row that cannot be bought any more ("IMG_SoldOutBG").</summary>
    protected abstract SceneObject? SoldOutMark { get; }

    protected abstract void BindWidgets();

    /// <summary>Whether the row may be bought now (limit and, where the row asks, ownership); not the balance.</summary>
    public abstract bool BuyCondition();

    /// <summary>Spends the price and pays the reward; false when the balance is short.</summary>
    protected abstract bool TryBuy();

    /// <summary>The purchases left, as the cell writes them.</summary>
    protected abstract string LimitText();

    /// <summary>Called after a purchase went through and the cell was redrawn.</summary>
    protected virtual void WhenBought()
    {
    }

    protected void Show(Offer offer)
    {
        if (!IsInit)
        {
            Init();
        }

        _offer = offer;
        var picture = Util.FindChild<Image>(SceneObject, "IMG_Item");
        if (picture != null)
        {
            picture.Sprite = ShopSprites.Goods(offer.Picture, offer.RewardType, offer.RewardId);
        }

        ShopSprites.FrameGoods(SceneObject, offer.RewardType, offer.RewardId);

        _name = Util.FindChild<Label>(SceneObject, "T_Name");
        _goods = Util.FindChild<Label>(SceneObject, GoodsName);
        if (_goods == null)
        {
            Runtime.Current.Log.Error($"{SceneObject.Name} has no {GoodsName} to name its goods");
        }

        WriteName();
        var cost = CostText;
        if (cost != null)
        {
            cost.Text = ShopFormat.Count(offer.Price);
        }

        _locale.OnLocale(_ =>
        {
            WriteName();
            WhenBuyCountChanged();
        });
        if (!_buyBound)
        {
            Util.FindChild(SceneObject, "B_Buy")?.BindEvent(BuyCondition, _ => Buy(), UIEffectType.Bounce, false);
            _buyBound = true;
        }

        if (offer.Renewal == RenewalType.Infinite)
        {
            SoldOutMark?.SetActive(false);
            var count = CountText;
            if (count != null)
            {
                count.Text = "";
            }
        }

        WhenBuyCountChanged();
    }

    public void WhenBuyCountChanged()
    {
        if (_offer is not { } offer || offer.Renewal == RenewalType.Infinite)
        {
            return;
        }

        SoldOutMark?.SetActive(!BuyCondition());
        var count = CountText;
        if (count != null)
        {
            count.Text = LimitText();
        }
    }

    public void Buy()
    {
        if (_offer is not { } offer || !BuyCondition())
        {
            return;
        }

        if (!TryBuy())
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(ShopTexts.NotEnough);
            return;
        }

        Manager.UI.ShowSingleUI<UI_RewardToast>().SetReward(ShopTexts.BoughtToast,
            [new DbReward(offer.RewardType, offer.RewardCount, offer.RewardId)], false);
        WhenBuyCountChanged();
        WhenBought();
    }

    protected override void OnDestroy() => _locale.Clear();

    private void WriteName()
    {
        if (_offer is not { } offer)
        {
            return;
        }

        if (_name != null)
        {
            _name.Text = ShopFormat.RewardAmount(offer.RewardType, offer.RewardCount);
        }

        if (_goods != null)
        {
            _goods.Text = ShopFormat.RewardName(offer.RewardType, offer.RewardId, offer.RewardCount);
        }
    }
}
