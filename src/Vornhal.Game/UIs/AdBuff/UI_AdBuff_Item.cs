/*
 * Draws one ad-buff row and starts its buff. UI_AdBuff creates the item and calls SetInfo, which
 * binds the widgets, reads the user's record for the row and subscribes WhenUsingChanged to
 * IsUsing. WhenUsingChanged then redraws the button, either as ready, running or used up for the
 * day. A tap goes through WatchAd, BuffWithDelay and UseBuff, which changes the user's record.
 * UseCondition is the shared test for both the drawing and the spending of a use.
 */
using System.Collections;
using System.Globalization;
using Controller.Currency;
using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbShop;
using Data.DbUser.Currency;
using Managers;
using ThirdParty;
using UIBases;
using UIs.Shop;
using Utils;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Routines;
using Vornhal.Engine.UI;

namespace UIs.AdBuff;

/// <summary>One ad buff: name, effect, duration, uses left today, and the watch button or the time left.</summary>
public sealed class UI_AdBuff_Item : UI_Base
{
    public const int CanStart = 210130;
    public const int LimitUsed = 210131;
    public const int RunsWithAdSkip = 210325;
    public const int UsesLeft = 210132;
    public const double BuffDelay = 0.1;
    /// <summary>
    /// Applied to GoldBuff alone when its effect text is written: a table value of 50 reaches the
    /// format string as 0.5, while the other buffs pass their value unchanged.
    /// </summary>
    private const float GoldFactor = 0.01f;
    private const int SecondsPerMinute = 60;

    public enum Objects
    {
        IMG_Ad,
        IMG_TimeLeft,
    }

    public enum Texts
    {
        T_UseCount,
        T_WatchAd,
    }

    public enum Images
    {
        B_WatchAd,
    }

    private readonly SubscriptionList _locale = new();
    private DbAdBuff? _buffMeta;
    private DbUserAdBuff? _buff;
    private EventsManager? _adBuffUsingHandler;
    /// <summary>
    /// Kept so that a redraw can stop the running countdown before it starts the next.
    /// </summary>
    private RoutineHandle _timeRoutine;

    public DbAdBuff? Meta => _buffMeta;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindObject(typeof(Objects));
        BindText(typeof(Texts));
        BindImage(typeof(Images));
        return true;
    }

    public void SetInfo(DbAdBuff row)
    {
        // Binds the widgets that GetImage and GetText look up further down, so it has to come
        // first.
        Init();
        _buffMeta = row;
        _buff = CurrencyController.I.GetAdBuff(row.Id);
        WriteTexts();
        SetSprite("IMG_Buff", row.Resource);
        SetSprite("IMG_BuffReward", row.RewardResource);
        GetImage((int)Images.B_WatchAd)?.SceneObject.BindEvent(UseCondition, _ => WatchAd(), UIEffectType.Bounce,
            false);
        // Without a user record there is nothing to subscribe to: UseCondition stays false and
        // WhenUsingChanged returns before it touches the button.
        if (_buff != null)
        {
            _adBuffUsingHandler = new EventsManager(this, new EventsManager.Config
            {
                handler = WhenUsingChanged,
                updatedField = [_buff.IsUsing],
            });
        }

        _locale.OnLocale(OnLanguageChanged);
        WhenUsingChanged();
    }

    /// <summary>
    /// With a limit of 3, an idle buff used twice today can start, and one used three times cannot.
    /// A missing record or row counts as not usable.
    /// </summary>
    public bool UseCondition() =>
        _buff != null && _buffMeta != null && !_buff.IsUsing.Value && _buff.UseCount < _buffMeta.LimitPerDay;

    public void WhenUsingChanged()
    {
        if (_buff == null || _buffMeta == null)
        {
            return;
        }

        var usable = UseCondition();
        var adSkip = CurrencyController.I.Have(CurrencyType.AdSkip);
        // With a limit of 3 and one use spent, the text receives 2 and 3. Holders of AdSkip get an
        // empty line instead.
        SetText(Texts.T_UseCount, adSkip
            ? ""
            : LocalString.Format(UsesLeft, _buffMeta.LimitPerDay - _buff.UseCount, _buffMeta.LimitPerDay));
        var button = GetImage((int)Images.B_WatchAd);
        if (button != null)
        {
            button.Material = Define.GetUIMaterial(!usable);
        }

        GetObject((int)Objects.IMG_Ad)?.SetActive(usable);
        // Shown for both unusable states, running and limit reached; the text on T_WatchAd tells
        // them apart.
        GetObject((int)Objects.IMG_TimeLeft)?.SetActive(!usable);
        if (usable)
        {
            SetText(Texts.T_WatchAd, LocalString.Get(CanStart));
        }
        else if (_buff.IsUsing.Value)
        {
            if (adSkip)
            {
                SetText(Texts.T_WatchAd, LocalString.Get(RunsWithAdSkip));
            }
            else
            {
                // A language change or a reconnect can redraw while the buff runs. Stopping the
                // old countdown leaves a single routine writing the label, restarted from the
                // current LeftTime.
                Runtime.Current.Routines.Stop(_timeRoutine);
                _timeRoutine = Runtime.Current.Routines.Start(Countdown(_buff.LeftTime), owner: SceneObject);
            }
        }
        else
        {
            SetText(Texts.T_WatchAd, LocalString.Get(LimitUsed));
        }
    }

    public void WatchAd() => Manager.Ad.ShowAd(eAdType.Buff, BuffWithDelay);

    public void BuffWithDelay()
    {
        // Counted before UseBuff makes its own check, so the quest step does not depend on the
        // buff starting.
        QuestController.I.DoQuests(QuestType.CheckBuffAdWatch, 1);
        Runtime.Current.Routines.Delay(BuffDelay, UseBuff, tie: RoutineTie.None);
    }

    /// <summary>Starts the buff once game time arrives; the condition is tested again then, so a second quick tap
    /// never spends a second daily use on one buff.</summary>
    public void UseBuff() => BackendStore.DoWithTime(time =>
    {
        if (UseCondition())
        {
            // UseCondition has just returned true, which rules out a null _buff.
            _buff!.Use(time);
        }
    });

    public void OnLanguageChanged(Locale locale)
    {
        WriteTexts();
        WhenUsingChanged();
    }

    protected override void OnShow()
    {
        // Skips a show that comes before Init. Afterwards the handler that OnHide disposed is
        // connected again, not rebuilt.
        if (IsInit)
        {
            _adBuffUsingHandler?.Reconnect(true);
        }
    }

    protected override void OnHide() => _adBuffUsingHandler?.Dispose();

    protected override void OnDestroy()
    {
        _adBuffUsingHandler?.Dispose();
        _locale.Clear();
    }

    /// <summary>
    /// Counts by itself from the seconds given and does not read LeftTime again: 125 is written as
    /// 2:05, then 2:04. The loop ends after 0:01 without writing 0:00, and a start value of zero or
    /// less writes nothing.
    /// </summary>
    private IEnumerator Countdown(int seconds)
    {
        var label = GetText((int)Texts.T_WatchAd);
        for (var t = seconds; t > 0; t--)
        {
            if (label != null)
            {
                label.Text = (t / SecondsPerMinute).ToString(CultureInfo.InvariantCulture) + ":" +
                             (t % SecondsPerMinute).ToString("D2", CultureInfo.InvariantCulture);
            }

            yield return Wait.Seconds(1);
        }
    }

    /// <summary>
    /// Also called on a language change, so it looks up its labels by name and skips one that is
    /// missing.
    /// </summary>
    private void WriteTexts()
    {
        if (_buffMeta == null)
        {
            return;
        }

        var name = Util.FindChild<Label>(SceneObject, "T_Name", true);
        if (name != null)
        {
            name.Text = LocalString.Get(_buffMeta.NameId);
        }

        var effect = Util.FindChild<Label>(SceneObject, "T_Buff", true);
        if (effect != null)
        {
            var value = _buffMeta.Id == AdBuffType.GoldBuff ? _buffMeta.Buff * GoldFactor : _buffMeta.Buff;
            effect.Text = LocalString.Format(_buffMeta.DescriptionId, value);
        }

        // The duration's unit is the language's own (30분, 30m), so it is written again when the language changes.
        var time = Util.FindChild<Label>(SceneObject, "T_Time", true);
        if (time != null)
        {
            // Duration is held in seconds, so 1800 is shown as 30 minutes.
            time.Text = StringMaker.GetMinuteString(_buffMeta.Duration / SecondsPerMinute);
        }
    }

    private void SetSprite(string child, string sprite)
    {
        var image = Util.FindChild<Image>(SceneObject, child, true);
        if (image != null)
        {
            image.Sprite = ShopSprites.Load(sprite);
        }
    }

    private void SetText(Texts text, string value)
    {
        var label = GetText((int)text);
        if (label != null)
        {
            label.Text = value;
        }
    }
}
