using Data.DbUser.Currency;
using ThirdParty;
using UIBases;
using UIs.Setting;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Mail;

/// <summary>A mail opened from the mailbox: its message, its rewards and the claim button.</summary>
public sealed class UI_MailInfo : UI_Popup, ILanguageSet
{
    private DbUserMail? _mail;
    private readonly SubscriptionList _language = new();
    private Transform? _rewardParent;

    /// <summary>The lowest the message may be, about two lines, so a one-word mail still reads as a letter.</summary>
    public const float ShortestMessage = 100f;

    /// <summary>The tallest the message grows to, with the panel, centred in the view, still on screen.</summary>
    public const float TallestMessage = 720f;

    private float? _panelHeight;
    private float? _messageHeight;
    private float? _rewardsHeight;
    private float? _messageFoot;

    private enum Texts
    {
        T_Time,
        T_Title,
        T_Message,
    }

    private enum Images
    {
        B_GetReward,
    }

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        BindImage(typeof(Images));
        _rewardParent = Util.FindChild<Transform>(SceneObject, "RewardParent", true);
        BindCloseButtons();
        GetImage((int)Images.B_GetReward)?.SceneObject.BindEvent(RewardCondition, _ => GetReward());
        // Mail texts come from the server: shown as they are, never read as markup.
        foreach (var text in new[] { Texts.T_Title, Texts.T_Message })
        {
            var label = GetText((int)text);
            if (label != null)
            {
                label.RichText = false;
            }
        }

        var title = GetText((int)Texts.T_Title);
        if (title != null)
        {
            title.SingleLine = true;
        }

        _language.OnLocale(OnLanguageChanged);
        return true;
    }

    public void Set(DbUserMail mail, string time)
    {
        Init();
        _mail = mail;
        SetText(Texts.T_Time, time);
        SetText(Texts.T_Title, mail.MailInfo?.title ?? "");
        SetText(Texts.T_Message, mail.MailInfo?.contents ?? "");
        MailRewards.Fill(_rewardParent, mail);
        FitMessage();
        SetIsRewarded();
    }

    public void SetIsRewarded()
    {
        if (_mail == null)
        {
            return;
        }

        var button = GetImage((int)Images.B_GetReward);
        if (button != null)
        {
            button.Material = Define.GetUIMaterial(_mail.IsRewarded.Value);
        }

        MailRewards.SetRewarded(_rewardParent, _mail.IsRewarded.Value);
    }

    public bool RewardCondition() => _mail is { IsRewarded.Value: false };

    public void GetReward()
    {
        if (_mail == null)
        {
            return;
        }

        var mail = _mail;
        mail.GetReward(BackendStore.LastKnownNow);
        BackendStore.DoWithTime(mail.CorrectRewardedTime);
        SetIsRewarded();
    }

    /// <summary>
    /// The panel as tall as the message: the well holds the text's lines, where a two-line mail stood in a box drawn
    /// for four and a long one ran out of it.
    /// </summary>
    private void FitMessage()
    {
        var label = GetText((int)Texts.T_Message);
        if (label?.RectTransform is not { } text
            || Util.FindChild(SceneObject, "Panel")?.Transform is not UiTransform panel)
        {
            return;
        }

        _panelHeight ??= panel.SizeDelta.Y;
        _messageHeight ??= text.Height;
        var wanted = label.PreferredSize(text.Width).Y;
        var shorter = _messageHeight.Value - Math.Clamp(wanted, ShortestMessage, TallestMessage);
        panel.SizeDelta = panel.SizeDelta with { Y = _panelHeight.Value - shorter + FitRewards() };
    }

    /// <summary>
    /// The rewards stand in rows of four under the message; each row past the first raises the message's foot by a
    /// row and the panel grows by as much. Returns that growth.
    /// </summary>
    private float FitRewards()
    {
        if (_rewardParent is not UiTransform rewards
            || rewards.Owner.GetComponent<GridLayoutGroup>() is not { } grid
            || Util.FindChild(SceneObject, "Message", true)?.Transform is not UiTransform message)
        {
            return 0f;
        }

        _rewardsHeight ??= rewards.SizeDelta.Y;
        _messageFoot ??= message.OffsetMin.Y;
        var columns = Math.Max(1, grid.ConstraintCount);
        var rows = Math.Max(1, (rewards.ChildCount + columns - 1) / columns);
        var growth = (rows - 1) * (grid.CellSize.Y + grid.Spacing.Y);
        rewards.SizeDelta = rewards.SizeDelta with { Y = _rewardsHeight.Value + growth };
        message.OffsetMin = message.OffsetMin with { Y = _messageFoot.Value + growth };
        return growth;
    }

    public override void WhenPopupClosed()
    {
    }

    /// <summary>
    /// The texts of the mail follow the language. The time has no countdown of its own: it is taken again, in the
    /// new language, only at the change.
    /// </summary>
    public void OnLanguageChanged(Locale locale)
    {
        if (_mail != null)
        {
            if (_mail.MailInfo is { } info)
            {
                SetText(Texts.T_Time, UI_Mail_Item.TimeTextOf(info));
            }

            SetText(Texts.T_Title, _mail.MailInfo?.title ?? "");
            SetText(Texts.T_Message, _mail.MailInfo?.contents ?? "");
            MailRewards.Fill(_rewardParent, _mail);
            FitMessage();
            SetIsRewarded();
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _language.Clear();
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
