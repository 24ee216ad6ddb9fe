using Controller.Currency;
using Controller.Utils;
using Data;
using Data.DbShop;
using Managers;
using UIBases;
using UIs.Toast;
using Utils;
using Vornhal.Engine.UI;

namespace UIs.Character;

/// <summary>Sells an ability preset for dia; complete, though the preset buttons use the shared preset popup.</summary>
public sealed class UI_UnlockAbilityPreset : UI_Popup
{
    private const string Thousands = "N0";

    public enum Images
    {
        B_Unlock,
    }

    public enum Texts
    {
        T_Cost,
    }

    private EventsManager? _diaEventManager;
    private DbInGameShop? _shop;
    private Action? _whenBuy;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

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

    public void Set(CurrencyType abilityPreset, Action whenBuy)
    {
        Init();
        _shop = DbInGameShop.Get(Define.GetShopId(abilityPreset));
        CharacterLook.SetText(GetText((int)Texts.T_Cost), (_shop?.Price ?? 0).ToString(Thousands, CharacterLook.Culture));
        _whenBuy = whenBuy;
        WhenDiaChanged();
    }

    public void WhenDiaChanged() => CharacterLook.SetGrey(GetImage((int)Images.B_Unlock), !UnlockCondition());

    public bool UnlockCondition() => _shop != null && CurrencyController.I.DiaBalance >= _shop.Price;

    public void OnUnlockButtonClicked(PointerEvent e)
    {
        if (_shop == null || !CurrencyController.I.Buy(_shop, null, null))
        {
            return;
        }

        _whenBuy?.Invoke();
        Manager.UI.ShowSingleUI<UI_Toast>().SetText(TextIds.Unlocked);
        ClosePopupUI();
    }

    public override void WhenPopupClosed()
    {
    }

    protected override void OnShow()
    {
        base.OnShow();
        _diaEventManager?.Reconnect(true);
    }

    protected override void OnHide()
    {
        base.OnHide();
        _diaEventManager?.Dispose();
    }
}
