/*
 * Charges dia to take back the points of one level-point row. Set supplies the row, and until then
 * ResetCondition is false and the button stays without effect. Init binds the widgets and watches
 * the dia balance, so the button's grey state follows it. A click pays first, then logs, refunds,
 * closes the popup and saves.
 */
using Controller.Currency;
using Controller.Infos;
using Controller.Utils;
using Data;
using Data.DbDefinition;
using ThirdParty;
using UIBases;
using Utils;
using Vornhal.Engine.UI;

namespace UIs.Character;

/// <summary>Refunds every point of one level-point row for a dia price.</summary>
public sealed class UI_ResetLevelPoint : UI_Popup
{
    private const string AuditReason = "레벨 포인트 초기화";
    private const string Thousands = "N0";

    /// <summary>"Get back every point spent on {0}.", the stat's name filled in.</summary>
    public const int MessageTextId = 245061;

    public enum Images
    {
        B_Reset,
    }

    private EventsManager? _resetEventsManager;
    private LevelPointLevel? _levelPoint;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindImage(typeof(Images));
        BindCloseButtons();
        GetImage((int)Images.B_Reset)?.SceneObject.BindEvent(ResetCondition, OnResetButtonClicked);
        CharacterLook.SetText(Util.FindChild<Label>(SceneObject, "T_Cost", true), Cost.ToString(Thousands,
            CharacterLook.Culture));
        // Without a dia model there is no watcher, and the button is coloured only when Set runs.
        if (CurrencyController.I.GetMoneyModel(CurrencyType.Dia) is { } dia)
        {
            _resetEventsManager = new EventsManager(this, new EventsManager.Config
            {
                handler = WhenDiaChanged,
                updatedField = [dia],
            });
        }

        return true;
    }

    public void Set(LevelPointLevel levelPoint)
    {
        // Set may be called before OnStart has run, so the bindings are made sure of here.
        Init();
        _levelPoint = levelPoint;
        var name = LocalString.Get(DbStat.Get(levelPoint.StatType)?.StaticNameId ?? 0);
        CharacterLook.SetText(Util.FindChild<Label>(SceneObject, "T_Message", true),
            LocalString.Format(MessageTextId, name));
        WhenDiaChanged();
    }

    public void WhenDiaChanged() => CharacterLook.SetGrey(GetImage((int)Images.B_Reset), !ResetCondition());

    /// <summary>
    /// A missing row compares as false. The balance may equal the price: 500 dia pays a cost of
    /// 500, 499 does not.
    /// </summary>
    public bool ResetCondition() =>
        _levelPoint?.CanReset() == true && CurrencyController.I.DiaBalance >= Cost;

    public void OnResetButtonClicked(PointerEvent e)
    {
        // Only the row is rechecked here; the balance is left to TryUse, whose failure ends the
        // click with nothing refunded.
        if (_levelPoint == null || !_levelPoint.CanReset())
        {
            return;
        }

        // Read before the charge, because the log entry takes the earlier balance together with
        // the negative amount.
        var before = CurrencyController.I.DiaBalance;
        if (!CurrencyController.I.TryUse(CurrencyType.Dia, Cost))
        {
            return;
        }

        CurrencyController.I.SetDiaLog(AuditReason, -Cost, before);
        // Reset yields what is to be given back, so it runs only once the price is paid; saving
        // comes last to take in both charge and refund.
        CurrencyController.I.ReturnLevelPoint(_levelPoint.Reset());
        ClosePopupUI();
        BackendStore.ForceSave();
    }

    public override void WhenPopupClosed()
    {
    }

    protected override void OnShow()
    {
        base.OnShow();
        _resetEventsManager?.Reconnect(true);
    }

    protected override void OnHide()
    {
        base.OnHide();
        _resetEventsManager?.Dispose();
    }

    private static int Cost => DbCost.Get(CostType.LevelPointResetDia)?.Cost ?? 0;
}
