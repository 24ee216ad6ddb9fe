using System.Globalization;
using Controller.Currency;
using Controller.Utils;
using Data;
using Data.DbShop;
using Managers;
using UIBases;
using UIs.Toast;
using Utils;
using Vornhal.Engine.UI;

namespace UIs.Pet;

/// <summary>Sells bookshelf 2 or 3 for dia, then runs the caller's refresh.</summary>
public sealed class UI_UnlockBookshelf : UI_Popup
{
    public const int UnlockedToast = 200023;

    private EventsManager? _diaEventManager;
    private DbInGameShop? _shop;
    private Action? _afterBuy;

    private enum Images
    {
        B_Unlock,
    }

    private enum Texts
    {
        T_Cost,
    }

    public override bool NeedRaycast() => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindImage(typeof(Images));
        BindText(typeof(Texts));
        BindCloseButtons();
        GetImage((int)Images.B_Unlock)?.SceneObject.BindEvent(UnlockCondition, OnUnlockButtonClicked);
        var dia = CurrencyController.I.GetMoneyModel(CurrencyType.Dia);
        _diaEventManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenDiaChanged,
            updatedField = dia == null ? [] : [dia],
        });
        return true;
    }

    protected override void OnShow() => _diaEventManager?.Reconnect(true);

    protected override void OnHide() => _diaEventManager?.Dispose();

    /// <summary>Prepares the sale of <paramref name="buy"/> (Bookshelf2 or Bookshelf3).</summary>
    public void Set(CurrencyType buy, Action afterBuy)
    {
        Init();
        _shop = DbInGameShop.Get(Define.GetShopId(buy));
        _afterBuy = afterBuy;
        PetLook.SetCurrencyIcon(Util.FindChild<Image>(SceneObject, "IMG_Shelf", true), buy);
        var cost = GetText((int)Texts.T_Cost);
        if (cost != null && _shop != null)
        {
            cost.Text = _shop.Price.ToString("N0", CultureInfo.InvariantCulture);
        }

        WhenDiaChanged();
    }

    /// <summary>Affordable and not bought yet.</summary>
    public bool UnlockCondition() =>
        _shop != null && CurrencyController.I.CanBuyCount(_shop) > 0 && CurrencyController.I.DiaBalance >= _shop.Price;

    public void WhenDiaChanged()
    {
        var button = GetImage((int)Images.B_Unlock);
        if (button != null)
        {
            button.Material = Define.GetUIMaterial(!UnlockCondition());
        }
    }

    public void OnUnlockButtonClicked(PointerEvent e)
    {
        if (_shop == null || !CurrencyController.I.Buy(_shop, "", null))
        {
            return;
        }

        _afterBuy?.Invoke();
        Manager.UI.ShowSingleUI<UI_Toast>().SetText(UnlockedToast);
        Manager.UI.ClosePopupUI(this);
    }

    public override void WhenPopupClosed()
    {
    }
}
