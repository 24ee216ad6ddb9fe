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
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIs.Skill;

/// <summary>Sells a skill or ability preset slot for dia through its in-game shop row, then runs the caller's action.</summary>
public sealed class UI_UnlockSKillPreset : UI_Popup
{
    public const int UnlockedToast = 200027;

    private EventsManager? _diaEventManager;
    private DbInGameShop? _shop;
    private Action? _whenBuy;

    private enum Images
    {
        B_Unlock,
    }

    private enum Texts
    {
        T_Cost,
    }

    public DbInGameShop? Shop => _shop;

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

        BindImage(typeof(Images));
        BindText(typeof(Texts));
        BindCloseButtons();
        GetImage((int)Images.B_Unlock)?.SceneObject.BindEvent(UnlockCondition, _ => OnUnlockButtonClicked());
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

    protected override void OnStart() => Init();

    protected override void OnShow() => _diaEventManager?.Reconnect(true);

    protected override void OnHide() => _diaEventManager?.Dispose();

    public void Set(CurrencyType preset, Action whenBought)
    {
        Init();
        _shop = DbInGameShop.Get(Define.GetShopId(preset));
        ItemLook.SetText(GetText((int)Texts.T_Cost), _shop?.Price.ToString("N0", CultureInfo.InvariantCulture) ?? "");
        _whenBuy = whenBought;
        WhenDiaChanged();
    }

    public bool UnlockCondition() => _shop != null && CurrencyController.I.DiaBalance >= _shop.Price;

    public void WhenDiaChanged() => ItemLook.SetGrey(GetImage((int)Images.B_Unlock), !UnlockCondition());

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
}
