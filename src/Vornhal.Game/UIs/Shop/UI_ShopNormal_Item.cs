/*
 * Extends the base shop cell with rising prices, costume confirmation and timed sale windows.
 * SetInfo arranges the widgets for the kind of offer, then CheckValidate decides whether the cell
 * is visible and passes on to SetTime, which writes the countdown and schedules its own next run.
 * Cells with a sale window also register with Manager.DayDiff, whose day changes lead back to
 * CheckValidate. Purchases go from Buy to RealBuy, for costumes by way of the confirmation popup.
 */
using System.Collections;
using Data;
using Data.DbCommon;
using Data.DbShop;
using Data.Utils;
using Managers;
using Managers.Base;
using UIBases;
using UIs.Reward;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Routines;
using Vornhal.Engine.UI;
namespace UIs.Shop;

/// <summary>
/// A Normal-tab offer: besides the base cell, prices that rise with each purchase, costume offers that ask for
/// confirmation, and sale windows with a countdown that removes the cell when the window ends.
/// </summary>
public sealed class UI_ShopNormal_Item : UI_Shop_Item, IDayDiffChecker
{
    /// <summary>Seconds from a purchase request to the price-increase notice.</summary>
    public const double IncreaseToastDelay = 1;

    private readonly SubscriptionList _locale = new();
    private bool _isCostume;
    /// <summary>
    /// Not cleared when a later row holds no costume, so readers test _isCostume as well.
    /// </summary>
    private DbReward? _costume;
    private SceneObject? _timeObj;
    private Label? _removeTime;
    private RoutineHandle _timeRoutine;
    /// <summary>
    /// True while this cell is in Manager.DayDiff; it prevents a second Add and lets Unregister be
    /// called repeatedly.
    /// </summary>
    private bool _registered;

    public bool IsCostume => _isCostume;

    public void SetInfo(DateTime now, IDbShop item)
    {
        base.SetInfo(item);
        var rewards = item.GetRewards();
        // The first reward alone decides the layout; an empty list counts as no costume.
        _isCostume = rewards.Count > 0 && rewards[0].currencyType == CurrencyType.Costume;
        Util.FindChild(SceneObject, "IMG_Item", true)?.SetActive(!_isCostume);
        Util.FindChild(SceneObject, "IMG_GoodsWell", true)?.SetActive(!_isCostume);
        var rewardCell = Util.FindChild(SceneObject, "UI_Normal_Item", true);
        rewardCell?.SetActive(_isCostume);
        Util.FindChild(SceneObject, "IMG_Info", true)?.SetActive(_isCostume);
        Util.FindChild(SceneObject, "IMG_Increase", true)?.SetActive(item.GetIncreasePrice() > 0);
        GetText((int)Texts.T_Count)?.SceneObject.SetActive(!_isCostume);
        _timeObj = Util.FindChild(SceneObject, "Time", true);
        _removeTime = Util.FindChild<Label>(SceneObject, "T_Time", true);
        if (_isCostume)
        {
            _costume = rewards[0];
            if (rewardCell?.GetOrAddComponent<UI_Normal_Item>() is { } cell)
            {
                // The card writes the costume's name in its own title.
                cell.CaptionByGrade = true;
                cell.Set(rewards[0]);
            }
            var name = Util.FindChild<Label>(SceneObject, "T_Name");
            var costume = DbCostume.Get(rewards[0].id);
            if (name != null && costume != null)
            {
                name.Text = LocalString.Get(costume.NameId);
            }
        }

        // Runs after base.SetInfo, so that the rising price is the one left on T_Cost.
        SetCostForDynamicPrice();
        CheckValidate(now);
        _locale.OnLocale(OnLanguageChanged);
    }

    public void SetCostForDynamicPrice()
    {
        var item = Item;
        var cost = GetText((int)Texts.T_Cost);
        if (item == null || cost == null || item.GetIncreasePrice() <= 0)
        {
            return;
        }

        // At a price of 100, an increase of 20 and 3 purchases made, the label shows 100 + 3 * 20
        // = 160. The cast makes the multiplication run in long.
        var bought = Controller.Currency.CurrencyController.I.GetBuyCount(item.GetId());
        cost.Text = ShopFormat.Count(item.GetPrice() + (long)bought * item.GetIncreasePrice());
    }

    public override void WhenCurrencyChanged()
    {
        SetCostForDynamicPrice();
        base.WhenCurrencyChanged();
    }

    public override void Buy()
    {
        var item = Item;
        if (item == null)
        {
            return;
        }

        if (_isCostume && _costume != null)
        {
            // The popup gets RealBuy, not Buy: confirming through Buy would only open the popup
            // again.
            Manager.UI.ShowPopupUI<UI_BuyPopup>().Set(_costume, RealBuy, item.GetPrice());
            return;
        }

        RealBuy();
    }

    public void RealBuy()
    {
        var item = Item;
        if (item == null)
        {
            return;
        }

        // The call names the base because this class's own Buy would lead back to the popup for a
        // costume.
        base.Buy();
        if (item.GetIncreasePrice() > 0)
        {
            // The amount is read now, so the delayed notice depends neither on the cell nor on its
            // row a second later.
            var increase = item.GetIncreasePrice();
            Runtime.Current.Routines.Delay(IncreaseToastDelay, () => Manager.UI.ShowSingleUI<UI_Toast>()
                .SetText(LocalString.Format(ShopTexts.PriceIncreaseToast, ShopFormat.Count(increase))));
        }
    }

    /// <summary>Shows the cell inside its sale window (bounds included) and hides it outside.</summary>
    public void CheckValidate(DateTime now)
    {
        var item = Item;
        if (item == null)
        {
            return;
        }

        // Made visible first, so that a cell hidden before its window opened comes back when a
        // later check falls inside it.
        SceneObject.SetActive(true);
        if (item.GetDuration() > 0)
        {
            if (!_registered)
            {
                Manager.DayDiff.Add(this);
                _registered = true;
            }

            if (now < item.GetStartTime())
            {
                // The cell stays registered while it waits, since the day change is what will
                // check it again.
                SceneObject.SetActive(false);
                return;
            }

            if (now > item.GetStartTime().AddDays(item.GetDuration()))
            {
                SceneObject.SetActive(false);
                // A window that has ended needs no more day checks.
                Unregister();
                return;
            }
        }
        else
        {
            Unregister();
        }

        SetTime();
    }

    public void SetTime()
    {
        var item = Item;
        if (item == null)
        {
            return;
        }

        // CheckValidate, OnShow and Refresh all lead here; without this stop, each call could
        // leave one more refresh pending.
        Runtime.Current.Routines.Stop(_timeRoutine);
        _timeObj?.SetActive(item.GetIncreasePrice() > 0 || item.GetDuration() > 0);
        if (item.GetDuration() <= 0)
        {
            // Without a sale window the text does not count down, so no refresh is scheduled.
            SetTimeText(item.GetIncreasePrice() > 0 ? StringMaker.GetResetTime(ShopTexts.PriceReset) : "");
            return;
        }

        var end = item.GetStartTime().AddDays(item.GetDuration());
        var now = TableTexts.DeviceNow();
        var left = end - now;
        SetTimeText(StringMaker.GetDayTimeString(left));
        if (left <= TimeSpan.Zero)
        {
            // Leaves the day-change list before the object goes; the Unregister in OnDestroy then
            // finds the flag already cleared.
            Unregister();
            Manager.Resource.Destroy(SceneObject);
            return;
        }

        // With under a day left the next refresh is at the full hour, otherwise at midnight. From
        // 14:35:20.5, adding an hour and taking off the minutes, seconds and fraction gives
        // 15:00:00.
        var next = left < TimeSpan.FromDays(1)
            ? now.AddHours(1) - TimeSpan.FromMinutes(now.Minute) - TimeSpan.FromSeconds(now.Second)
                - TimeSpan.FromTicks(now.Ticks % TimeSpan.TicksPerSecond)
            : now.Date.AddDays(1);
        // The cast drops the fraction and the added second puts the wake-up just past the
        // boundary, not short of it: 1479.5 seconds become 1480.
        var wait = (int)(next - now).TotalSeconds + 1;
        _timeRoutine = Runtime.Current.Routines.Start(Refresh(wait), owner: SceneObject);
    }

    public void HandleDayDiff(DateTime now, int dayDiff)
    {
        // Zero or negative differences are ignored, and a destroyed cell is left alone because
        // CheckValidate would touch its SceneObject.
        if (dayDiff > 0 && !IsDestroyed)
        {
            CheckValidate(now);
        }
    }

    protected override void RefreshTexts()
    {
        base.RefreshTexts();
        var name = Util.FindChild<Label>(SceneObject, "T_Name");
        var costume = _isCostume && _costume != null ? DbCostume.Get(_costume.id) : null;
        if (name != null && costume != null)
        {
            name.Text = LocalString.Get(costume.NameId);
        }
    }

    public void OnLanguageChanged(Locale locale)
    {
        var item = Item;
        if (item != null && item.GetIncreasePrice() > 0 && item.GetDuration() <= 0)
        {
            SetTimeText(StringMaker.GetResetTime(ShopTexts.PriceReset));
        }

        // A sale window's countdown keeps its schedule; only its words change.
        var left = item == null || item.GetDuration() <= 0
            ? TimeSpan.Zero
            : item.GetStartTime().AddDays(item.GetDuration()) - TableTexts.DeviceNow();
        // Zero stands for no window here, and an ended one is not above it either, so neither gets
        // a text; removing an ended cell is left to SetTime.
        if (left > TimeSpan.Zero)
        {
            SetTimeText(StringMaker.GetDayTimeString(left));
        }
    }

    protected override void OnShow()
    {
        base.OnShow();
        if (IsInit && Item != null)
        {
            // The time left is worked out anew, as the text may have aged while the cell was
            // hidden.
            SetTime();
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _locale.Clear();
        Unregister();
    }

    private IEnumerator Refresh(int seconds)
    {
        yield return Wait.Seconds(seconds);
        // This routine ends after one wait; SetTime starts the next with a newly computed length,
        // or none once the window is over.
        SetTime();
    }

    private void Unregister()
    {
        // The instance check lets a cell be destroyed after the manager is gone; the flag is
        // cleared either way.
        if (_registered && Manager.HasInstance)
        {
            Manager.DayDiff.Remove(this);
        }

        _registered = false;
    }

    private void SetTimeText(string text)
    {
        if (_removeTime != null)
        {
            _removeTime.Text = text;
        }
    }
}
