/*
 * Shows one quest's name, reward, progress and claim state, and pays the reward out on a click.
 * SetInfo is the entry point: it stores the table row and the user's quest, runs Init, and then
 * subscribes to changes of the quest and the language. WhenQuestChanged redraws everything that
 * depends on the quest's state and is shared by Init, the quest events and the language handler.
 * The quest events are cut while the row is hidden and reconnected when it shows.
 */
using System.Globalization;
using System.Numerics;
using Controller.Play;
using Controller.Utils;
using Data.DbCommon;
using Data.DbDefinition;
using Data.DbRecord;
using Data.DbUser.Progress;
using Managers;
using UIBases;
using UIs.Mail;
using UIs.Setting;
using UIs.Toast;
using UIs.Widgets;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Quest;

/// <summary>One newbie quest, as a list row or as a day's header row.</summary>
public sealed class UI_NewbieQuest_Item : UI_Base, ILanguageSet
{
    /// <summary>
    /// Made on the first redraw that finds the button and then kept, since it remembers the
    /// button's colours as they were before Show altered them.
    /// </summary>
    private QuestClaimLook? _claimLook;
    private const string CountFormat = "N0";

    private EventsManager? _questEventManager;
    private DbUserNewbieQuest? _quest;
    private DbNewbieQuest? _row;
    /// <summary>
    /// Y and Z stay 1, so scaling the bar changes only its width.
    /// </summary>
    private Vector3 _progressVector = Vector3.One;
    private readonly SubscriptionList _language = new();

    private enum GameObjects
    {
        B_GetReward,
        IMG_Complete,
    }

    private enum Transforms
    {
        IMG_Process,
    }

    private enum Images
    {
        IMG_Reward,
        B_GetReward,
    }

    private enum Texts
    {
        T_Name,
        T_Reward,
        T_Progress,
        T_Get,
    }

    public DbUserNewbieQuest? Quest => _quest;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindObject(typeof(GameObjects));
        Bind<Transform>(typeof(Transforms));
        BindImage(typeof(Images));
        BindText(typeof(Texts));
        // The condition reads _quest when it is evaluated, so it follows later changes of the
        // quest.
        GetObject((int)GameObjects.B_GetReward)?.BindEvent(() => _quest is { CanRewarded: true }, OnGetButtonClicked);
        var quest = _quest;
        if (quest != null)
        {
            // Set up only in the first Init, and the test captures the quest held at that moment;
            // this is why SetInfo assigns _quest before calling Init.
            Util.FindChild(SceneObject, "IMG_Badge", true)?.GetOrAddComponent<UI_Badge>()
                .Set([quest.IsRewarded, quest.Count], () => quest.CanRewarded);
        }

        WhenQuestChanged();
        return true;
    }

    public void SetInfo(DbNewbieQuest row)
    {
        // Both fields come before Init, whose first run already reads them for the badge and the
        // first redraw.
        _row = row;
        _quest = DbUserNewbieQuest.Get(row.Id);
        Init();
        SetText(Texts.T_Name, LocalString.Get(row.NameId));
        // N0 with the invariant culture groups thousands by commas in every language: 12500
        // becomes 12,500.
        SetText(Texts.T_Reward, row.RewardCount.ToString(CountFormat, CultureInfo.InvariantCulture));
        var reward = GetImage((int)Images.IMG_Reward);
        if (reward != null)
        {
            var resource = UI_MailReward_Item.ResourceOf(new DbRewardBig(row.RewardType, row.RewardCount, row.RewardId));
            // If no sprite loads for the reward, the image keeps the one it has.
            reward.Sprite = Manager.Resource.Load<Sprite>(resource) ?? reward.Sprite;
        }

        // An earlier subscription is dropped first, so that a row given new info does not keep
        // reacting to its former quest.
        _questEventManager?.Dispose();
        if (_quest != null)
        {
            _questEventManager = new EventsManager(this, new EventsManager.Config
            {
                handler = WhenQuestChanged,
                updatedEntity = [_quest],
            });
        }

        _language.OnLocale(OnLanguageChanged);
    }

    protected override void OnShow()
    {
        base.OnShow();
        _questEventManager?.Reconnect(true);
    }

    protected override void OnHide()
    {
        base.OnHide();
        // The manager object is kept after this, because OnShow reconnects the same one.
        _questEventManager?.Dispose();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _language.Clear();
    }

    public void WhenQuestChanged()
    {
        if (_quest == null || _row == null)
        {
            return;
        }

        var count = _quest.Count.Value;
        // The cast prevents integer division, and the result is capped at a full bar: 3 of 4 gives
        // 0.75 and 9 of 4 gives 1. A goal of 0 is divided as 1.
        _progressVector.X = Math.Min((float)count / Math.Max(_row.Goal, 1), 1f);
        var bar = Get<Transform>((int)Transforms.IMG_Process);
        if (bar != null)
        {
            bar.LocalScale = _progressVector;
        }

        // Moves the row as soon as its claim is recorded; an unclaimed row keeps its place.
        SetSiblingIndex();
        var rewarded = _quest.IsRewarded.Value;
        GetObject((int)GameObjects.B_GetReward)?.SetActive(!rewarded);
        GetObject((int)GameObjects.IMG_Complete)?.SetActive(rewarded);
        SetText(Texts.T_Progress, string.Concat(count.ToString(CultureInfo.InvariantCulture), "/",
            _row.Goal.ToString(CultureInfo.InvariantCulture)));
        var can = _quest.CanRewarded;
        var button = GetImage((int)Images.B_GetReward);
        if (button != null)
        {
            _claimLook ??= new QuestClaimLook(button);
            _claimLook.Show(button, can);
        }

        SetText(Texts.T_Get, LocalString.Get(can ? UI_Quest_Item.ClaimText : UI_Quest_Item.InProgressText));
    }

    /// <summary>A claimed quest goes to the end of its parent's children.</summary>
    public void SetSiblingIndex()
    {
        if (_quest is { IsRewarded.Value: true })
        {
            Transform.SetAsLastSibling();
        }
    }

    public void OnGetButtonClicked(PointerEvent e)
    {
        // Checked again at the click, so that GetReward is reached only with a quest that can be
        // claimed now.
        if (_quest is not { CanRewarded: true })
        {
            return;
        }

        var (currency, count, id) = NewbieQuestController.I.GetReward(_quest);
        Manager.UI.ShowSingleUI<UI_RewardToast>().SetReward(UI_Quest.RewardToastTitle,
            [new DbReward(currency, count, id)], false);
    }

    public void OnLanguageChanged(Locale locale)
    {
        if (_row != null)
        {
            SetText(Texts.T_Name, LocalString.Get(_row.NameId));
        }

        // The redraw also renews the claim button's word, which is localized; the numbers use the
        // invariant culture and do not change.
        WhenQuestChanged();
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
