/*
 * Shows one quest as a list row and claims its reward on a click. SetInfo stores the table row and
 * the user's quest, prepares the bindings through Init and then connects two separate sources of
 * change. Changes of the quest lead to WhenQuestChanged, which redraws progress, order and the
 * completed state; changes of the quest's badge flag lead to UpdateBadge, which redraws the badge
 * and the claim button's look and word. Both subscriptions are cut while the row is hidden and
 * reconnected when it shows.
 */
using System.Globalization;
using System.Numerics;
using Controller.Infos;
using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbCommon;
using Data.DbRecord;
using Data.DbUser.Progress;
using Data.Utils;
using Managers;
using UIBases;
using UIs.Setting;
using UIs.Toast;
using UIs.Utils;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Quest;

/// <summary>One quest of the quest popup: name, progress, reward and the claim button.</summary>
public sealed class UI_Quest_Item : UI_Base, ILanguageSet
{
    /// <summary>
    /// Public because UI_NewbieQuest_Item uses the same two words for its claim button.
    /// </summary>
    public const int ClaimText = 210147;
    public const int InProgressText = 210148;
    private const string CountFormat = "N0";

    private EventsManager? _questEventManager;
    /// <summary>
    /// Created once by UpdateBadge, before the button is first recoloured, so that the remembered
    /// colours are the button's own.
    /// </summary>
    private QuestClaimLook? _claimLook;
    private EventsManager? _badgeEventManager;
    private DbUserQuest? _quest;
    private DbQuest? _row;
    private Vector3 _progressVector = Vector3.One;
    private readonly SubscriptionList _language = new();

    private enum GameObjects
    {
        IMG_Badge,
        B_GetReward,
        IMG_Complete,
    }

    private enum Transforms
    {
        IMG_Process,
    }

    private enum Images
    {
        B_GetReward,
    }

    private enum Texts
    {
        T_Name,
        T_Reward,
        T_Progress,
        T_Get,
    }

    public DbUserQuest? Quest => _quest;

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
        GetObject((int)GameObjects.B_GetReward)?.BindEvent(Condition, OnGetButtonClicked, UIEffectType.Bounce, false);
        GetObject((int)GameObjects.IMG_Badge)?.GetOrAddComponent<RepeatingScale>();
        return true;
    }

    /// <summary>Binds the row to its quest; called once, right after the row is made.</summary>
    public void SetInfo(DbQuest row)
    {
        // Set before Init and the redraws, which return early or report nothing to claim while
        // these fields are null.
        _row = row;
        _quest = DbUserQuest.Get(row.Id);
        if (Init())
        {
            WhenQuestChanged();
            UpdateBadge();
        }

        SetText(Texts.T_Name, LocalString.Get(row.NameId));
        // The reward of a single round; for a repeat quest the redraw at the end of this method
        // replaces it with the amount for all completed rounds.
        SetText(Texts.T_Reward, row.RewardCount.ToString(CountFormat, CultureInfo.InvariantCulture));
        // Old subscriptions go first, so that replaced managers do not keep calling the handlers.
        _questEventManager?.Dispose();
        _badgeEventManager?.Dispose();
        if (_quest != null)
        {
            _questEventManager = new EventsManager(this, new EventsManager.Config
            {
                handler = WhenQuestChanged,
                updatedEntity = [_quest],
            });
        }

        var flags = BadgeController.data?.Quests;
        // The flag is looked up by quest id, so the id is checked against the list: with 50 flags,
        // ids 0 to 49 are watched. For any other id, or without badge data, nothing is watched and
        // the button is redrawn only by direct calls.
        _badgeEventManager = new EventsManager(this, new EventsManager.Config
        {
            handler = UpdateBadge,
            updatedField = flags != null && row.Id >= 0 && row.Id < flags.Count ? [flags.Value[row.Id]] : [],
        });

        _language.OnLocale(OnLanguageChanged);
        // A repeat row's reward depends on its count, so the first look already shows what a claim pays.
        WhenQuestChanged();
    }

    protected override void OnShow()
    {
        base.OnShow();
        _questEventManager?.Reconnect(true);
        _badgeEventManager?.Reconnect(true);
    }

    protected override void OnHide()
    {
        base.OnHide();
        _questEventManager?.Dispose();
        _badgeEventManager?.Dispose();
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
        // At least 1, as it divides both the bar and the rounds below; the progress text still
        // shows the goal from the table.
        var goal = Math.Max(_row.Goal, 1);
        _progressVector.X = Math.Min((float)count / goal, 1f);
        var bar = Get<Transform>((int)Transforms.IMG_Process);
        if (bar != null)
        {
            bar.LocalScale = _progressVector;
        }

        // The claimed flag alone is not enough: at 2 of 5 with the flag set, the row keeps its
        // place and its button.
        var done = count >= _row.Goal && _quest.IsRewarded.Value;
        if (done)
        {
            Transform.SetAsLastSibling();
        }

        GetObject((int)GameObjects.B_GetReward)?.SetActive(!done);
        GetObject((int)GameObjects.IMG_Complete)?.SetActive(done);
        if (_row.Cycle == QuestCycleType.Repeat)
        {
            // What one claim would pay: every completed round, never less than one round's reward.
            var rounds = count / goal;
            // The rounds are whole: with goal 10 and reward 100, a count of 35 gives 3 rounds and
            // 300, while a count of 4 gives 0 rounds and falls back to 100. The product is
            // computed as long, so large counts do not overflow an int.
            var amount = Math.Max((long)_row.RewardCount, (long)_row.RewardCount * rounds);
            SetText(Texts.T_Reward, amount.ToString(CountFormat, CultureInfo.InvariantCulture));
        }

        SetText(Texts.T_Progress, string.Concat(count.ToString(CultureInfo.InvariantCulture), "/",
            _row.Goal.ToString(CultureInfo.InvariantCulture)));
    }

    public void UpdateBadge()
    {
        // Badge, button look and word all use this one result, so they cannot disagree within a
        // redraw.
        var on = Condition();
        GetObject((int)GameObjects.IMG_Badge)?.SetActive(on);
        var button = GetImage((int)Images.B_GetReward);
        if (button != null)
        {
            _claimLook ??= new QuestClaimLook(button);
            _claimLook.Show(button, on);
        }

        SetText(Texts.T_Get, LocalString.Get(on ? ClaimText : InProgressText));
    }

    /// <summary>
    /// False until SetInfo has set the row. The answer comes from the badge controller by quest id,
    /// not from the quest itself.
    /// </summary>
    public bool Condition() => _row != null && BadgeController.I.IsQuestBadgeOn(_row.Id);

    public void OnGetButtonClicked(PointerEvent e)
    {
        // The click asks the quest itself rather than the badge flag, so a flag that is still on
        // does not lead to a claim the quest does not allow.
        if (_quest is not { CanRewarded: true })
        {
            return;
        }

        var (currency, amount) = QuestController.I.GetReward(_quest);
        Manager.UI.ShowSingleUI<UI_RewardToast>().SetReward(UI_Quest.RewardToastTitle,
            [new DbReward(currency, amount, 0)], false);
    }

    public void OnLanguageChanged(Locale locale)
    {
        if (_row != null)
        {
            SetText(Texts.T_Name, LocalString.Get(_row.NameId));
        }

        // Renews the localized word on the claim button; progress and reward are invariant numbers
        // and need no redraw.
        UpdateBadge();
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
