/*
 * Fills one gate card from a dungeon row and keeps its lock, tickets or countdown current. Set
 * binds the widgets on first use, then takes either the shut path, where UI_Locked is handed a
 * callback that reveals the card and wires the tap, or the open path, which wires it at once.
 * After that the training gate runs a weekly countdown in the ticket label, while other gates
 * watch their two ticket fields and redraw through RefreshTicket. OnHide drops the subscriptions
 * and OnShow takes them up again, so both lean on the state that Set left behind.
 */
using Controller.Currency;
using Controller.Utils;
using Data;
using Data.DbDefinition;
using Data.Utils;
using Managers;
using Managers.Base;
using UIBases;
using UIs.Reward;
using UIs.Widgets;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Routines;
using Vornhal.Engine.UI;

namespace UIs.Dungeon;

/// <summary>One gate of the dungeon list: its picture, name, lock and ticket balance; a tap opens its entrance.</summary>
public class UI_Dungeon_Item : UI_Base, IBackgroundChecker
{
    /// <summary>
    /// Null until the first Set; showing, tapping and refreshing do nothing before then.
    /// </summary>
    private DbDungeonMeta? _dungeon;
    /// <summary>
    /// Either ticket field may be null when the wallet has no model for that currency; it then
    /// counts as 0 and is not watched.
    /// </summary>
    private DbField<int>? _ticket;
    private DbField<int>? _adTicket;
    private EventsManager? _ticketEventManager;
    private RoutineHandle _resetTimeRoutine;

    /// <summary>The gate's lock while it is shut, so that its words follow the language the list reopens in.</summary>
    private DbLock? _lock;

    private enum Objects
    {
        IMG_NewTag,
    }

    private enum Texts
    {
        T_TicketCount,
    }

    /// <summary>The lock of each gate that has one; SkillGrowth is always open.</summary>
    public static LockType? LockOf(FieldType field) => field switch
    {
        FieldType.Awakening => LockType.AwakeningDungeon,
        FieldType.Pet => LockType.PetDungeon,
        FieldType.BlackMarket => LockType.BlackMarketDungeon,
        FieldType.Dia => LockType.DiaDungeon,
        FieldType.Training => LockType.TrainingGround,
        _ => null,
    };

    public void Set(DbDungeonMeta dungeon)
    {
        _dungeon = dungeon;
        // Binding sits behind Init() so that a later Set, perhaps for another dungeon, refills
        // widgets that are already bound.
        if (Init())
        {
            BindObject(typeof(Objects));
            BindText(typeof(Texts));
            OnFirstSet();
        }

        RewardSprites.ShowOrKeep(Get<Image>("IMG_DungeonGate"), dungeon.Resource);
        if (Get<Label>("T_DungeonName") is { } name)
        {
            name.SceneObject.GetOrAddComponent<LocalizedText>().TextId = dungeon.NameId;
            name.Text = LocalString.Get(dungeon.NameId);
        }

        var isTraining = dungeon.Id == FieldType.Training;
        GetObject((int)Objects.IMG_NewTag)?.SetActive(isTraining);
        var lockIcon = Get<SceneObject>("IMG_LockIcon");
        var condition = Get<Label>("T_LockCondition");
        // The training gate's row is its weekly countdown, not tickets, and stays.
        var ticketRow = isTraining ? null : Get<SceneObject>("Ticket");
        if (LockOf(dungeon.Id) is { } lockType && lockIcon != null)
        {
            // A shut gate says what opens it where its tickets will stand, and shows them once it opens.
            _lock = DbLock.Get(lockType);
            if (condition != null)
            {
                ShowCondition();
                // With no ticket row to replace, as on the training gate, the condition is written
                // but stays hidden, since the countdown keeps that place.
                condition.SceneObject.SetActive(ticketRow != null);
            }

            ticketRow?.SetActive(false);
            // A shut gate's card goes grey; its coloured glow and swirl over the grey would turn it a muddy olive,
            // so they light up only once it opens.
            var glowing = new[] { Get<SceneObject>("IMG_Glow"), Get<SceneObject>("IMG_PortalFX") };
            SetActive(glowing, false);
            SceneObject.GetOrAddComponent<UI_Locked>().Set(lockType, SceneObject.GetComponent<Image>(), lockIcon, null,
                () =>
                {
                    // Clearing the lock makes ShowCondition do nothing on later showings of an
                    // opened gate.
                    _lock = null;
                    condition?.SceneObject.SetActive(false);
                    ticketRow?.SetActive(true);
                    SetActive(glowing, true);
                    // A shut gate gets its tap here, so this card does not wire the entrance
                    // before the lock opens.
                    BindOpen();
                });
        }
        else
        {
            _lock = null;
            lockIcon?.SetActive(false);
            condition?.SceneObject.SetActive(false);
            BindOpen();
        }

        if (isTraining)
        {
            Get<SceneObject>("IMG_Glow")?.SetActive(false);
            Get<SceneObject>("IMG_PortalFX")?.SetActive(false);
            RewardSprites.ShowOrKeep(Get<Image>("IMG_Ticket"), "Icon_Timer");
            StartResetCountdown();
            // Removing first keeps a repeated Set or OnShow from registering this card twice.
            Manager.Background.Remove(this);
            Manager.Background.Add(this);
            return;
        }

        if (Get<Image>("IMG_Glow") is { } glow)
        {
            glow.Color = Define.GetDungeonColor(dungeon.Id);
        }

        var wallet = CurrencyController.I;
        _ticket = wallet.GetTicketModel(dungeon.Use);
        _adTicket = wallet.GetTicketModel(dungeon.AdUse);
        // Holds zero, one or two fields, depending on which ticket models exist.
        var watched = new List<DbField>();
        if (_ticket != null)
        {
            watched.Add(_ticket);
        }

        if (_adTicket != null)
        {
            watched.Add(_adTicket);
        }

        _ticketEventManager ??= new EventsManager(this, new EventsManager.Config { handler = RefreshTicket });
        _ticketEventManager.Set(RefreshTicket, watched.ToArray());
        // Draws the present balance now, without waiting for a ticket to change.
        RefreshTicket();
    }

    public void OpenDungeonEntrance()
    {
        if (_dungeon != null)
        {
            Manager.UI.OpenDungeonEntrance(_dungeon.Id, false);
        }
    }

    /// <summary>
    /// WeeklyReset.Countdown reads the clock once and then subtracts a second per tick, so it can
    /// lag after time in the background; starting it again reads the clock anew.
    /// </summary>
    public void WhenBackFromBackground(TimeSpan time, DateTime now) => StartResetCountdown();

    /// <summary>Runs once, after the widgets are bound.</summary>
    protected virtual void OnFirstSet()
    {
    }

    protected override void OnShow()
    {
        if (_dungeon == null)
        {
            return;
        }

        // Takes up the ticket subscription that OnHide disposed; it is null on the training gate,
        // or before Set has created it.
        _ticketEventManager?.Reconnect(true);
        ShowCondition();
        if (_dungeon.Id == FieldType.Training)
        {
            Manager.Background.Remove(this);
            Manager.Background.Add(this);
            StartResetCountdown();
        }
    }

    protected override void OnHide()
    {
        _ticketEventManager?.Dispose();
        // Hiding can also happen while the game is being torn down, so the manager is touched only
        // if it still exists.
        if (Manager.HasInstance)
        {
            Manager.Background.Remove(this);
        }
    }

    private void ShowCondition()
    {
        if (_lock != null && Get<Label>("T_LockCondition") is { } condition)
        {
            condition.Text = UI_Locked.ConditionText(_lock);
        }
    }

    private void BindOpen()
    {
        // Earlier bindings go first, otherwise a second Set would leave two handlers and one tap
        // would open the entrance twice.
        SceneObject.UnbindEvent();
        SceneObject.BindEvent(null, _ => OpenDungeonEntrance());
    }

    private void RefreshTicket()
    {
        // The training gate's countdown writes to the same T_TicketCount label, so a ticket
        // refresh must not overwrite it.
        if (_dungeon == null || _dungeon.Id == FieldType.Training)
        {
            return;
        }

        // Ad tickets take over the icon, count and daily charge once ordinary ones run out. With 0
        // ordinary tickets, 1 ad ticket and an ad DailyCharge of 2, the label reads "1/2"; with 3
        // ordinary tickets it reads "3/" and the ordinary charge.
        var adMode = (_ticket?.Value ?? 0) <= 0;
        var shown = DbCurrency.Get(adMode ? _dungeon.AdUse : _dungeon.Use);
        RewardSprites.ShowOrKeep(Get<Image>("IMG_Ticket"), shown?.Resource ?? "");
        var count = adMode ? _adTicket?.Value ?? 0 : _ticket?.Value ?? 0;
        GetText((int)Texts.T_TicketCount)!.Text = count + "/" + (shown?.DailyCharge ?? 0);
    }

    private void StartResetCountdown()
    {
        // The previous routine is stopped first, or two countdowns would write to one label.
        Runtime.Current.Routines.Stop(_resetTimeRoutine);
        if (GetText((int)Texts.T_TicketCount) is { } label)
        {
            _resetTimeRoutine = Runtime.Current.Routines.Start(WeeklyReset.Countdown(label), owner: SceneObject);
        }
    }

    private static void SetActive(SceneObject?[] objects, bool active)
    {
        foreach (var item in objects)
        {
            item?.SetActive(active);
        }
    }
}
