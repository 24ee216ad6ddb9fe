/*
 * Shows one buff's remaining minutes and drives its countdown. Set stores the record and
 * subscribes to it; WhenUsingChanged then hides the item, shows it without a time, or starts
 * CountDown. That routine lowers the record's LeftTime each second and finally clears IsUsing,
 * which leads back to WhenUsingChanged and hides the item.
 */
using System.Collections;
using Controller.Currency;
using Controller.Infos;
using Data;
using Data.DbShop;
using Data.DbUser.Currency;
using Managers;
using UIBases;
using Utils;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Routines;
using Vornhal.Engine.UI;

namespace UIs.FieldMain;

/// <summary>
/// One running ad buff of the left column: its icon and the whole minutes left. During play this is the only place
/// that counts a buff down and ends it; with the ad-skip item owned a buff has no time limit.
/// </summary>
public sealed class UI_MainAdBuff_Item : UI_Base
{
    private const int SecondsPerMinute = 60;

    private readonly SubscriptionList _subscriptions = new();
    private readonly SubscriptionList _locale = new();
    private Label? _timeText;
    private DbUserAdBuff? _adBuff;
    private RoutineHandle _timeRoutine;

    public string TimeText => _timeText?.Text ?? "";

    public void Set(DbUserAdBuff adBuff)
    {
        if (Init())
        {
            // The label is looked up on the call where Init returns true; later calls reuse it.
            _timeText = Util.FindChild<Label>(SceneObject, "T_Time", true);
        }

        if (DbAdBuff.Get(adBuff.AdBuffType) is { } row && Manager.Resource.Load<Sprite>(row.MainResource) is { } icon
            && SceneObject.GetComponent<Image>() is { } image)
        {
            image.Sprite = icon;
        }

        _subscriptions.Clear();
        _adBuff = adBuff;
        WhenUsingChanged();
        _subscriptions.On(adBuff.IsUsing, WhenUsingChanged);
        // The minute text depends on the language, and restarting the countdown writes it again
        // from the current LeftTime.
        _locale.OnLocale(_ => WhenUsingChanged());
    }

    public void WhenUsingChanged()
    {
        if (_adBuff == null)
        {
            return;
        }

        if (!_adBuff.IsUsing.Value)
        {
            SceneObject.SetActive(false);
            return;
        }

        SceneObject.SetActive(true);
        // Two countdowns running together would each lower LeftTime, so the old one stops before
        // another starts.
        Runtime.Current.Routines.Stop(_timeRoutine);
        if (CurrencyController.I.Have(CurrencyType.AdSkip))
        {
            SetText("");
            return;
        }

        _timeRoutine = Runtime.Current.Routines.Start(CountDown(_adBuff), null, SceneObject, RoutineTie.Destroy);
    }

    protected override void OnDestroy()
    {
        _subscriptions.Clear();
        _locale.Clear();
    }

    private IEnumerator CountDown(DbUserAdBuff buff)
    {
        var remaining = buff.LeftTime;
        while (remaining > 0)
        {
            SetText(StringMaker.GetMinuteString(remaining / SecondsPerMinute));
            // Waits until the whole minutes drop. From 125 seconds it shows 2 and waits 6, from
            // 119 it shows 1 and waits 60, from 59 it shows 0 and waits 60, leaving the loop at
            // -1.
            var waits = remaining % SecondsPerMinute + 1;
            for (var i = 0; i < waits; i++)
            {
                yield return Wait.Seconds(1);
                remaining--;
                buff.LeftTime--;
            }
        }

        // Cleared before the stats are applied, so Apply runs with the buff already marked as
        // ended.
        buff.IsUsing.Value = false;
        TotalStatController.I.Apply(buff.BuffType);
    }

    private void SetText(string text)
    {
        if (_timeText != null)
        {
            _timeText.Text = text;
        }
    }
}
