using System.Collections;
using System.Globalization;
using Controller.Utils;
using Data.DbUser.Currency;
using Data.Stores;
using Data.Utils;
using Managers;
using UIBases;
using UIs.Setting;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Routines;
using Vornhal.Engine.UI;

namespace UIs.Mail;

/// <summary>One held mail in the mailbox: title, rewards, the unclaimed dot and the time it has left.</summary>
public sealed class UI_Mail_Item : UI_Base, ILanguageSet
{
    /// <summary>The reward cells a mail's row has room for beside its button.</summary>
    public const int ListedRewards = 3;

    public const int LeftTimeFormat = 210260;
    public const int PermanentText = 210262;
    private const double MinuteSeconds = 60;

    private EventsManager? _rewardEventManager;
    private RoutineHandle _timeRoutine;
    private Transform? _rewardParent;
    private DbUserMail? _mail;
    private readonly SubscriptionList _language = new();
    private readonly SubscriptionList _hideWatch = new();
    private DbField<bool>? _watchedHide;

    /// <summary>
    /// The row's button: green while the mail still holds its rewards, plain once they were claimed (it still opens
    /// the message).
    /// </summary>
    public const string UnclaimedSprite = "UI_YesButton_round";

    public const string ClaimedSprite = "UI_DefaultButton_round";

    private Image? _button;

    private enum GameObjects
    {
        IMG_Badge,
    }

    private enum Texts
    {
        T_Title,
        T_Time,
    }

    /// <summary>The mailbox that listed this row; it forgets the row when the row lets its mail go.</summary>
    public UI_Mail? Owner { get; set; }

    /// <summary>The mail this row shows, while it shows one.</summary>
    public DbUserMail? Mail => _mail;

    public string TimeText => GetText((int)Texts.T_Time)?.Text ?? "";

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindObject(typeof(GameObjects));
        BindText(typeof(Texts));
        _rewardParent = Util.FindChild<Transform>(SceneObject, "RewardParent", true);
        _button = Util.FindChild<Image>(SceneObject, "B_GetReward", true);
        if (_button == null)
        {
            Runtime.Current.Log.Error($"{SceneObject.Name} has no B_GetReward");
        }

        _button?.SceneObject.BindEvent(null, _ => OpenInfoPopup());
        // Mail titles come from the server: shown as they are, never read as markup.
        var title = GetText((int)Texts.T_Title);
        if (title != null)
        {
            title.RichText = false;
            title.SingleLine = true;
        }

        _language.OnLocale(OnLanguageChanged);
        return true;
    }

    public void Set(DbUserMail mail)
    {
        Init();
        StopWatching();
        _mail = mail;
        _rewardEventManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenMailRewardedChanged,
            updatedField = [mail.IsRewarded],
        });
        if (mail.IsHide.Value)
        {
            RemoveMail();
            return;
        }

        _watchedHide = mail.IsHide;
        _hideWatch.On(_watchedHide, OnHideChanged);
        FillRewards(mail);
        var title = GetText((int)Texts.T_Title);
        if (title != null)
        {
            title.Text = mail.MailInfo?.title ?? "";
        }

        RestartCountdown();
        WhenMailRewardedChanged();
    }

    /// <summary>The row holds three rewards; a mail with more shows two and the count of the rest.</summary>
    private void FillRewards(DbUserMail mail)
    {
        var rest = MailRewards.Fill(_rewardParent, mail, ListedRewards);
        if (Util.FindChild<Label>(SceneObject, "T_More", true) is { } more)
        {
            more.Text = rest > 0 ? "+" + rest.ToString(CultureInfo.InvariantCulture) : "";
        }
    }

    protected override void OnShow()
    {
        base.OnShow();
        _rewardEventManager?.Reconnect(true);
        if (_mail != null)
        {
            FillRewards(_mail);
            MailRewards.SetRewarded(_rewardParent, _mail.IsRewarded.Value);
            RestartCountdown();
        }
    }

    protected override void OnHide()
    {
        base.OnHide();
        _rewardEventManager?.Dispose();
        Runtime.Current.Routines.Stop(_timeRoutine);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopWatching();
        _language.Clear();
    }

    /// <summary>The mail's definition picked its texts for the new language; the row shows them at once.</summary>
    public void OnLanguageChanged(Locale locale)
    {
        var title = GetText((int)Texts.T_Title);
        if (title != null && _mail != null)
        {
            title.Text = _mail.MailInfo?.title ?? "";
        }

        if (_mail != null)
        {
            FillRewards(_mail);
            MailRewards.SetRewarded(_rewardParent, _mail.IsRewarded.Value);
            RestartCountdown();
        }
    }

    public void WhenMailRewardedChanged()
    {
        if (_mail == null)
        {
            return;
        }

        GetObject((int)GameObjects.IMG_Badge)?.SetActive(!_mail.IsRewarded.Value);
        UIs.Inventory.ItemLook.SetSprite(_button, _mail.IsRewarded.Value ? ClaimedSprite : UnclaimedSprite);
        MailRewards.SetRewarded(_rewardParent, _mail.IsRewarded.Value);
        RestartCountdown();
        Owner?.RefreshGetAll();
    }

    public void SetTime()
    {
        var label = GetText((int)Texts.T_Time);
        var info = _mail?.MailInfo;
        if (label == null || info == null)
        {
            return;
        }

        label.Text = TimeLeft(info);
    }

    /// <summary>What a row's time label shows for <paramref name="info"/> now, in the selected language.</summary>
    public static string TimeTextOf(MailInfo info) =>
        info.type == MailType.Permanent ? LocalString.Get(PermanentText) : TimeLeft(info);

    /// <summary>The time a mail has left from now in the selected language; empty for a kind with no countdown.</summary>
    public static string TimeLeft(MailInfo info)
    {
        var now = TableTexts.DeviceNow();
        return info.type switch
        {
            MailType.Everyday => LocalString.Format(LeftTimeFormat, StringMaker.GetTimeString(NextReset(info, now) - now)),
            MailType.Once => LocalString.Format(LeftTimeFormat, StringMaker.GetTimeString(info.endTime - now)),
            _ => "",
        };
    }

    public void OpenInfoPopup()
    {
        if (_mail != null)
        {
            Manager.UI.ShowPopupUI<UI_MailInfo>().Set(_mail, TimeText);
        }
    }

    /// <summary>Stops watching, leaves the mailbox's list and goes back to the pool.</summary>
    public void RemoveMail()
    {
        var mail = _mail;
        StopWatching();
        _mail = null;
        if (mail != null)
        {
            Owner?.Forget(mail.Id, this);
        }

        Manager.Resource.Destroy(SceneObject);
    }

    /// <summary>The next daily reset of an everyday mail after <paramref name="now"/>.</summary>
    public static DateTime NextReset(MailInfo info, DateTime now)
    {
        var next = now.Date + info.resetTime.TimeOfDay;
        return now >= next ? next.AddDays(1) : next;
    }

    private void OnHideChanged()
    {
        if (_watchedHide is { Value: true })
        {
            RemoveMail();
        }
    }

    private void StopWatching()
    {
        _rewardEventManager?.Dispose();
        _rewardEventManager = null;
        _hideWatch.Clear();
        _watchedHide = null;

        if (Runtime.HasCurrent)
        {
            Runtime.Current.Routines.Stop(_timeRoutine);
        }
    }

    private void RestartCountdown()
    {
        var routines = Runtime.Current.Routines;
        routines.Stop(_timeRoutine);
        if (_mail != null && SceneObject.ActiveInHierarchy)
        {
            _timeRoutine = routines.Start(Countdown(), null, SceneObject);
        }
    }

    private IEnumerator Countdown()
    {
        var info = _mail?.MailInfo;
        var label = GetText((int)Texts.T_Time);
        if (info == null)
        {
            yield break;
        }

        if (info.type == MailType.Permanent)
        {
            if (label != null)
            {
                label.Text = LocalString.Get(PermanentText);
            }

            yield break;
        }

        SetTime();
        var now = TableTexts.DeviceNow();
        var left = info.type == MailType.Once ? info.endTime - now : NextReset(info, now) - now;
        // Later refreshes fall on whole minutes of the remaining time.
        yield return Wait.Seconds(Math.Max(left.Seconds, 0));
        while (true)
        {
            yield return Wait.Seconds(MinuteSeconds);
            SetTime();
        }
    }
}
