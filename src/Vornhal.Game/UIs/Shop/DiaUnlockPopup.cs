using System.Globalization;
using Controller.Currency;
using Controller.Utils;
using Data;
using Data.DbShop;
using Managers;
using UIBases;
using UIs.Inventory;
using UIs.Toast;
using Utils;
using Vornhal.Engine.UI;

namespace UIs.Shop;

/// <summary>
/// Sells one unlock item (a preset slot, a bookshelf) for dia through its in-game shop row: the price, a button that
/// stays grey while the sale is not possible, and the caller's action once bought. Subclasses bind the widgets.
/// </summary>
public abstract class DiaUnlockPopup : UI_Popup
{
    private const string PriceFormat = "N0";

    private EventsManager? _diaEventManager;
    private DbInGameShop? _shop;
    private Action? _whenBuy;

    /// <summary>The row on sale; null before <see cref="Set"/>.</summary>
    public DbInGameShop? Shop => _shop;

    /// <summary>The toast shown after a purchase.</summary>
    protected abstract int UnlockedToast { get; }

    protected abstract Image? UnlockButton { get; }

    protected abstract Label? CostText { get; }

    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindWidgets();
        BindCloseButtons();
        UnlockButton?.SceneObject.BindEvent(UnlockCondition, _ => OnUnlockButtonClicked());
        if (CurrencyController.I.GetMoneyModel(CurrencyType.Dia) is { } dia)
        {
            _diaEventManager = new EventsManager(this, new EventsManager.Config
            {
                handler = WhenDiaChanged,
                updatedField = [dia],
            });
        }

        return true;
    }

    /// <summary>Puts <paramref name="item"/> on sale; <paramref name="whenBuy"/> runs after a purchase.</summary>
    public void Set(CurrencyType item, Action whenBuy)
    {
        Init();
        _shop = DbInGameShop.Get(Define.GetShopId(item));
        ItemLook.SetText(CostText, _shop?.Price.ToString(PriceFormat, CultureInfo.InvariantCulture) ?? "");
        _whenBuy = whenBuy;
        OnSet(item);
        WhenDiaChanged();
    }

    /// <summary>The balance covers the price.</summary>
    public virtual bool UnlockCondition() => _shop != null && CurrencyController.I.DiaBalance >= _shop.Price;

    public void WhenDiaChanged() => ItemLook.SetGrey(UnlockButton, !UnlockCondition());

    public void OnUnlockButtonClicked()
    {
        if (_shop == null || !CurrencyController.I.Buy(_shop, "", null))
        {
            return;
        }

        _whenBuy?.Invoke();
        Manager.UI.ShowSingleUI<UI_Toast>().SetText(UnlockedToast);
        Manager.UI.ClosePopupUI(this);
    }

    protected abstract void BindWidgets();

    /// <summary>Called by <see cref="Set"/> once the row is known, before the button is drawn.</summary>
    protected virtual void OnSet(CurrencyType item)
    {
    }

    protected override void OnStart() => Init();

    protected override void OnShow() => _diaEventManager?.Reconnect(true);

    protected override void OnHide() => _diaEventManager?.Dispose();
}
