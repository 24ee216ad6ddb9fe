using Controller.Currency;
using Controller.Utils;
using Data;
using Data.DbShop;
using Managers;
using UIBases;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.UI;

namespace UIs.Shop;

/// <summary>
/// The black market of the right bar: offers for black-market coins in two tiers. The first six rows are tier 1;
/// the rest replace them once no offer of tier 1 can be bought any more.
/// </summary>
public sealed class UI_BlackMarket : UI_Popup
{
    public const int Tier1Size = 6;
    public const int FirstTier1Id = 5001;
    public const int LastTier1Id = 5006;
    /// <summary>The header's note while the secret stock is open, in place of the hidden note of the first tier.</summary>
    public const string SecretInfo = "T_SecretInfo";

    private const int CoinDigits = 3;
    private const int CoinDecimals = 2;

    public enum Texts
    {
        T_Count,
        T_Title,
    }

    public enum Objects
    {
        T_Info,
    }

    private readonly Dictionary<int, List<UI_BlackMarket_Item>> _items = new()
    {
        [1] = new List<UI_BlackMarket_Item>(),
        [2] = new List<UI_BlackMarket_Item>(),
    };

    private readonly SubscriptionList _locale = new();
    private EventsManager? _coinEventManager;
    private SceneObject? _secretInfo;

    /// <summary>The open tier, 1 or 2.</summary>
    public int OpenTier { get; private set; } = 1;

    [Uncalled("The cells of one tier, read by the tests and the shots to tap a row.")]
    public IReadOnlyList<UI_BlackMarket_Item> Tier(int tier) => _items[tier];

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindObject(typeof(Objects));
        BindCloseButtons();
        // The popup frame has a "Content" slot of its own; the cells go into the list's.
        var content = Util.FindChild<Transform>(Util.FindChild(SceneObject, "Viewport", true), "Content", true);
        DbBlackMarket.ForEach(row =>
        {
            var cell = Manager.UI.MakeSubItem<UI_BlackMarket_Item>(content);
            cell.SetInfo(row, CheckItem);
            (_items[1].Count < Tier1Size ? _items[1] : _items[2]).Add(cell);
        });
        var coins = CurrencyController.I.GetMoneyModel(CurrencyType.BlackMarketCoin);
        _coinEventManager = new EventsManager(this, new EventsManager.Config
        {
            handler = OnBlackMarketCoinChanged,
            updatedField = coins != null ? [coins] : [],
        });
        OnBlackMarketCoinChanged();
        CheckItem();
        _locale.OnLocale(_ => CheckItem());
        return true;
    }

    public void OnBlackMarketCoinChanged()
    {
        var label = GetText((int)Texts.T_Count);
        if (label != null)
        {
            var coins = CurrencyController.I.GetMoneyModel(CurrencyType.BlackMarketCoin)?.Value ?? 0;
            label.Text = Define.AddUnit(coins, CoinDigits, CoinDecimals);
        }

        foreach (var cell in _items.Values.SelectMany(cells => cells))
        {
            cell.ShowAffordable();
        }
    }

    /// <summary>Tier 1 stays open while any of its rows can still be bought.</summary>
    public void CheckItem()
    {
        var tier1Open = false;
        for (var id = FirstTier1Id; id <= LastTier1Id && !tier1Open; id++)
        {
            var row = DbBlackMarket.Get(id);
            tier1Open = row != null && CurrencyController.I.CanBuy(row);
        }

        OpenTier = tier1Open ? 1 : 2;
        foreach (var cell in _items[1])
        {
            cell.SceneObject.SetActive(tier1Open);
        }

        foreach (var cell in _items[2])
        {
            cell.SceneObject.SetActive(!tier1Open);
        }

        var title = GetText((int)Texts.T_Title);
        if (title != null)
        {
            title.Text = LocalString.Get(tier1Open ? ShopTexts.BlackMarketTier1 : ShopTexts.BlackMarketTier2);
        }

        GetObject((int)Objects.T_Info)?.SetActive(tier1Open);
        // Kept from the first look-up: a hidden note is not found by name again.
        if (_secretInfo == null)
        {
            _secretInfo = Util.FindChild(SceneObject, SecretInfo, true);
            if (_secretInfo == null)
            {
                Runtime.Current.Log.Error($"{SceneObject.Name} has no {SecretInfo} to fill the secret stock's header");
            }
        }

        _secretInfo?.SetActive(!tier1Open);
    }

    public override void WhenPopupClosed()
    {
    }

    protected override void OnShow()
    {
        if (IsInit)
        {
            _coinEventManager?.Reconnect(true);
        }
    }

    protected override void OnHide() => _coinEventManager?.Dispose();

    protected override void OnDestroy()
    {
        _coinEventManager?.Dispose();
        _locale.Clear();
    }
}
