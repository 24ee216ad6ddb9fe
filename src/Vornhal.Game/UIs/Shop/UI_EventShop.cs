/*
 * Lists the drop event's offers and keeps the balance and the remaining time current while the
 * popup is shown. Init creates the cells and two event managers, one for the event money and one
 * for the shop's availability, then calls both handlers once to fill the labels. The availability
 * handler either closes the popup or replaces the countdown routine. Hiding disconnects both
 * managers and showing reconnects the same instances, so they must outlive a hide.
 */
using System.Collections;
using Controller.Currency;
using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbEvent;
using Managers;
using UIBases;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Routines;
using Vornhal.Engine.UI;

namespace UIs.Shop;

/// <summary>
/// The drop event's shop: offers for the event money, the balance and the time until the shop closes. It removes
/// itself when no drop event's shop is open any more.
/// </summary>
public sealed class UI_EventShop : UI_Popup
{
    private const int MoneyDigits = 3;
    private const int MoneyDecimals = 2;

    public enum Texts
    {
        T_Time,
        T_Count,
    }

    private EventsManager? _eventShopCheckEventManager;
    private EventsManager? _eventMoneyEventManager;
    private RoutineHandle _eventShopTimeRoutine;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindCloseButtons();
        // The popup frame has a "Content" slot of its own; the cells go into the list's.
        var content = Util.FindChild<Transform>(Util.FindChild(SceneObject, "Viewport", true), "Content", true);
        DbDropEventShop.ForEach(row => Manager.UI.MakeSubItem<UI_EventShop_Item>(content).SetInfo(row));
        var money = CurrencyController.I.GetMoneyModel(CurrencyType.DropEventMoney);
        _eventMoneyEventManager = new EventsManager(this, new EventsManager.Config
        {
            handler = OnEventMoneyChanged,
            updatedField = money != null ? [money] : [],
        });
        // CanUseShop is only the trigger; the handler itself decides by CurEvent, where 0 means
        // that no event is running.
        _eventShopCheckEventManager = new EventsManager(this, new EventsManager.Config
        {
            handler = OnEventShopChanged,
            updatedController = [DropEventController.I.CanUseShop],
        });
        OnEventMoneyChanged();
        // With CurEvent at 0 this already asks for the popup to be closed, while Init still goes
        // on to return true.
        OnEventShopChanged();
        return true;
    }

    public void OnEventMoneyChanged()
    {
        var label = GetText((int)Texts.T_Count);
        if (label != null)
        {
            var money = CurrencyController.I.GetMoneyModel(CurrencyType.DropEventMoney)?.Value ?? 0;
            label.Text = Define.AddUnit(money, MoneyDigits, MoneyDecimals);
        }
    }

    /// <summary>Closes this popup (wherever it stands) when the event's shop closed, else restarts the countdown.</summary>
    public void OnEventShopChanged()
    {
        // The old countdown stops before the event is looked up, so a closed event leaves none
        // running and a new event never has two routines writing the same label.
        Runtime.Current.Routines.Stop(_eventShopTimeRoutine);
        var current = DropEventController.I.CurEvent;
        if (current == 0)
        {
            Manager.UI.ClosePopupUI(this);
            return;
        }

        _eventShopTimeRoutine = Runtime.Current.Routines.Start(Countdown(current), owner: SceneObject);
    }

    public override void WhenPopupClosed()
    {
    }

    protected override void OnShow()
    {
        // Showing can come before Init has created the managers; there is nothing to reconnect
        // then.
        if (IsInit)
        {
            _eventShopCheckEventManager?.Reconnect(true);
            _eventMoneyEventManager?.Reconnect(true);
        }
    }

    protected override void OnHide()
    {
        // Dispose serves as a pause here: the fields keep their objects for the Reconnect calls in
        // OnShow.
        _eventShopCheckEventManager?.Dispose();
        _eventMoneyEventManager?.Dispose();
    }

    protected override void OnDestroy() => OnHide();

    private IEnumerator Countdown(int eventId)
    {
        // An event id without a row ends the routine before its first write, and T_Time keeps its
        // text.
        var row = DbDropEvent.Get(eventId);
        if (row == null)
        {
            yield break;
        }

        // The loop has no exit of its own and relies on OnEventShopChanged stopping its handle.
        // The row sets the length of each wait, so the label is rewritten at the row's pace, not
        // every frame.
        while (true)
        {
            var label = GetText((int)Texts.T_Time);
            if (label != null)
            {
                label.Text = LocalString.Format(ShopTexts.EventShopTimeLeft, row.GetLeftTime().TrimEnd());
            }

            yield return Wait.Seconds(row.GetNextUpdateSeconds());
        }
    }
}
