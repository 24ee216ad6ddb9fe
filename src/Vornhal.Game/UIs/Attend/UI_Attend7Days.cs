/*
 * Runs the attendance popup of one event. Init reads the current event once and fills the day
 * cells from it; when CurrentId changes, the popup closes or destroys itself and is not refilled.
 * The opening animation calls CheckAttend, whose answer moves the frame on today's day and stamps
 * the claimed cell. SetInfoText finds the costume day and stores it in costumeIdx, which
 * OnOffInfoPopup uses to place the info panel. SetTime and Refresh start each other in turn to
 * keep the time left current.
 */
using System.Collections;
using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbCommon;
using Data.DbEvent;
using Data.DbShop;
using Data.Utils;
using Managers;
using UIBases;
using UIs.Shop;
using UIs.Utils;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Routines;
using Vornhal.Engine.UI;

namespace UIs.Attend;

/// <summary>
/// The event attendance: seven days of an attendance event, the claimed marks, the event's costume in an info panel
/// and the time left. The opening animation's event claims the day due.
/// </summary>
public sealed class UI_Attend7Days : UI_Popup
{
    public const int Days = 7;

    /// <summary>"{0} left": a bare "9일" beside the clock did not say whether the days were gone or to come.</summary>
    private const int TimeLeftTextId = 210367;
    private const string NameColor = "<color=#ffd25f>";
    private const string ColorEnd = "</color><br>";

    public enum Objects
    {
        UI_ItemInfo,
    }

    public enum Texts
    {
        T_RemoveTime,
        T_ItemInfo,
    }

    private readonly List<UI_Attend7Days_Item> _items = new(Days);
    private readonly SubscriptionList _locale = new();
    private UI_PackageEquip_Item? _costume;
    private RoutineHandle _timeRoutine;
    private EventsManager? _eventIdChanged;
    /// <summary>
    /// Zero-based index into _items, -1 until a costume day is found. It also records that the
    /// day's tap is bound, so that a language change does not bind it a second time.
    /// </summary>
    private int costumeIdx = -1;
    private DbAttendEvent? _event;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindObject(typeof(Objects));
        BindText(typeof(Texts));
        _event = DbAttendEvent.Get(EventAttendController.data.CurrentId.Value);
        var parent = Util.FindChild<Transform>(SceneObject, "G_Attend", true);
        for (var day = 1; day <= Days && parent != null && day - 1 < parent.ChildCount; day++)
        {
            var cell = parent.GetChild(day - 1).Owner.GetOrAddComponent<UI_Attend7Days_Item>();
            _items.Add(cell);
            // Days count from 1 and the list from 0, so day 7 reads RewardIds[6]. A day beyond the
            // list, or a missing event, gets id 0.
            var rewardId = _event != null && day - 1 < _event.RewardIds.Count ? _event.RewardIds[day - 1] : 0;
            cell.Set(day, rewardId);
        }

        MarkToday();
        BindCloseButtons();
        Util.FindChild(SceneObject, "ANIM_Attend", true)?.GetOrAddComponent<AnimationEventSetter>()
            .SetAction(CheckAttend);
        _costume = Util.FindChild(SceneObject, "UI_PackageEquip_Item_Info", true)
            ?.GetOrAddComponent<UI_PackageEquip_Item>();
        // Needs the cells in _items and the _costume widget, so it runs after both are set.
        SetInfoText();
        var info = GetObject((int)Objects.UI_ItemInfo);
        info?.BindEvent(null, _ => OnOffInfoPopup(false), UIEffectType.None, true);
        info?.SetActive(false);
        _eventIdChanged = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenEventChanged,
            updatedField = [EventAttendController.data.CurrentId],
        });
        _locale.OnLocale(OnLanguageChanged);
        SetTime();
        return true;
    }

    /// <summary>The first costume day gets the info tap and the info panel its costume.</summary>
    public void SetInfoText()
    {
        if (_event == null)
        {
            return;
        }

        for (var day = 0; day < _event.RewardIds.Count && day < _items.Count; day++)
        {
            var items = DbAttendEventReward.Get(_event.RewardIds[day])?.Items;
            // Looks at the day's first reward alone; a costume further down the list does not make
            // it the costume day.
            if (items is not { Count: > 0 } || items[0].currencyType != CurrencyType.Costume)
            {
                continue;
            }

            if (costumeIdx != day)
            {
                costumeIdx = day;
                _items[day].SceneObject.BindEvent(null, _ => OnOffInfoPopup(true), UIEffectType.None, true);
            }

            // A costume missing from the table leaves the panel's text and picture as they were,
            // though the day keeps its tap.
            var costume = DbCostume.Get(items[0].id);
            var text = GetText((int)Texts.T_ItemInfo);
            if (costume != null && text != null)
            {
                text.Text = NameColor + LocalString.Get(costume.NameId) + ColorEnd +
                            StringMaker.GetCostumeOptionString(costume);
            }

            if (costume != null)
            {
                _costume?.Set(AttendRewards.Picture(items[0]), items[0].count, costume.Grade, false);
            }

            return;
        }
    }

    public void OnOffInfoPopup(bool isOn)
    {
        var info = GetObject((int)Objects.UI_ItemInfo);
        if (info == null)
        {
            return;
        }

        // Moves the panel onto the costume day's cell before it is switched on. With costumeIdx
        // still at -1 the panel stays where it is.
        if (costumeIdx >= 0 && costumeIdx < _items.Count)
        {
            var panel = info.Transform as UiTransform;
            var target = _items[costumeIdx].Transform as UiTransform;
            if (panel != null && target != null)
            {
                panel.Position = target.Position;
            }
        }

        info.SetActive(isOn);
    }

    public void SetTime()
    {
        // Init, OnShow, a language change and Refresh all lead here, so the pending refresh is
        // stopped first and at most one stays scheduled.
        Runtime.Current.Routines.Stop(_timeRoutine);
        if (_event == null)
        {
            return;
        }

        var now = TableTexts.DeviceNow();
        // The event ends Duration days after its start: with 14 days, nine days in leaves five.
        var left = _event.StartDateCal.AddDays(_event.Duration) - now;
        var label = GetText((int)Texts.T_RemoveTime);
        if (label != null)
        {
            label.Text = LocalString.Format(TimeLeftTextId, StringMaker.GetDayTimeString(left).TrimEnd());
        }

        // The label is already written, and an event that is over needs no further refresh.
        if (left <= TimeSpan.Zero)
        {
            return;
        }

        // Refreshes at the next full hour on the last day and at midnight before that. At 14:20:30
        // with five hours left, 15:00 is 2370 seconds away and the wait is 2371: the added second
        // covers the fraction cut off by the cast, so the routine wakes past the boundary.
        var next = left < TimeSpan.FromDays(1)
            ? new DateTime(now.Year, now.Month, now.Day, now.Hour, 0, 0, now.Kind).AddHours(1)
            : now.Date.AddDays(1);
        _timeRoutine = Runtime.Current.Routines.Start(Refresh((int)(next - now).TotalSeconds + 1),
            owner: SceneObject);
    }

    /// <summary>The opening animation's event: claims the day due and stamps it before the reward toast.</summary>
    public void CheckAttend()
    {
        var data = EventAttendController.data;
        // Seven claimed days end the event's rewards, even if CanRewarded is set.
        if (!data.CanRewarded.Value || data.RewardedCount.Value > Days - 1)
        {
            return;
        }

        EventAttendController.I.Attend(rewardPop =>
        {
            // Read inside the answer, where the count includes the new claim: a count of 3 stamps
            // index 2, the third day.
            var index = EventAttendController.data.RewardedCount.Value - 1;
            if (!IsDestroyed)
            {
                MarkToday();
            }

            if (IsDestroyed || !SceneObject.ActiveInHierarchy || index < 0 || index >= _items.Count)
            {
                // The popup went away before the answer: no stamp, the reward toast all the same.
                rewardPop();
                return;
            }

            _items[index].SetStatus(true, true, rewardPop);
        });
    }

    /// <summary>The running event changed: this popup removes itself, wherever it stands.</summary>
    public void WhenEventChanged()
    {
        // Disconnected before closing, so the handler cannot run again while the popup is being
        // removed.
        _eventIdChanged?.Dispose();
        _eventIdChanged = null;
        // A false result means the popup manager did not close it, so the object is destroyed
        // directly.
        if (!Manager.UI.ClosePopupUI(this))
        {
            Manager.Resource.Destroy(SceneObject);
        }
    }

    public void OnLanguageChanged(Locale locale)
    {
        SetInfoText();
        SetTime();
    }

    /// <summary>
    /// Leaves the info panel closed for a popup that is kept and opened again.
    /// </summary>
    public override void WhenPopupClosed() => OnOffInfoPopup(false);

    protected override void OnShow()
    {
        if (IsInit)
        {
            // A popup kept from an earlier day frames the day due now.
            MarkToday();
            // The time left may have moved on while the popup was hidden.
            SetTime();
        }
    }

    private void MarkToday()
    {
        var data = EventAttendController.data;
        var today = UI_Attend7Days_Item.Today(data.RewardedCount.Value, data.CanRewarded.Value, Days);
        foreach (var item in _items)
        {
            item.SetToday(today);
        }
    }

    protected override void OnDestroy()
    {
        _eventIdChanged?.Dispose();
        _locale.Clear();
    }

    /// <summary>
    /// Waits once and ends; SetTime schedules the next wait, until no time is left.
    /// </summary>
    private IEnumerator Refresh(int seconds)
    {
        yield return Wait.Seconds(seconds);
        SetTime();
    }
}
