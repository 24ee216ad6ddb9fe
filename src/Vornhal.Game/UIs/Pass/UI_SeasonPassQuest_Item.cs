/*
 * Shows one season quest with its progress bar, texts and claim button, and turns a tap into
 * season points. SetInfo stores the quest, initialises the bindings if needed, draws the row and
 * subscribes WhenQuestChanged to the quest's counter, so later changes redraw it. That counter,
 * kept in SeasonPassController.data, is the only source of state: it holds progress, or -1 once
 * the points are taken. Hiding drops the counter subscription and showing reconnects it, while the
 * language subscription lasts until the row is destroyed.
 */
using System.Globalization;
using System.Numerics;
using Controller.Play;
using Controller.Utils;
using Data.DbEvent;
using UIBases;
using UIs.Quest;
using UIs.Shop;
using UIs.Utils;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Pass;

/// <summary>One season quest: progress to its goal and the tap that turns it into season points.</summary>
public class UI_SeasonPassQuest_Item : UI_Base
{
    public const int ClaimText = 210147;
    public const int InProgressText = 210148;
    /// <summary>
    /// Counter value of a quest whose points are already taken; it must never be shown or divided
    /// as progress.
    /// </summary>
    private const int Taken = -1;

    public enum Objects
    {
        IMG_Badge,
        B_GetReward,
        IMG_Complete,
    }

    public enum Transforms
    {
        IMG_Process,
    }

    /// <summary>
    /// B_GetReward is listed here as well as in Objects because it is needed both as an object, to
    /// show and bind, and as an image, for the claim look.
    /// </summary>
    public enum Images
    {
        B_GetReward,
    }

    public enum Texts
    {
        T_Name,
        T_Reward,
        T_Progress,
        T_Get,
    }

    private readonly SubscriptionList _locale = new();
    private EventsManager? _questEventManager;
    private QuestClaimLook? _claimLook;
    private DbSeasonPassQuest? _quest;
    /// <summary>
    /// Only X is ever changed, so the bar is scaled in width while Y and Z stay at 1.
    /// </summary>
    private Vector3 _progressVector = Vector3.One;

    public DbSeasonPassQuest? Quest => _quest;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindObject(typeof(Objects));
        Bind<Transform>(typeof(Transforms));
        BindImage(typeof(Images));
        BindText(typeof(Texts));
        GetObject((int)Objects.B_GetReward)?.BindEvent(Condition, OnGetButtonClicked, UIEffectType.Bounce, false);
        GetObject((int)Objects.IMG_Badge)?.GetOrAddComponent<RepeatingScale>();
        return true;
    }

    public void SetInfo(DbSeasonPassQuest quest)
    {
        _quest = quest;
        // The bindings must exist before the first text is written, since the labels are looked up
        // through them.
        if (!IsInit)
        {
            Init();
        }

        WriteName();
        WhenQuestChanged();
        if (SeasonPassController.data.CurrentId.Value != 0
            && SeasonPassController.data.Quest.TryGetValue(quest.Id, out var counter))
        {
            // The row can be given another quest, so the former subscription is dropped before the
            // new one replaces it.
            _questEventManager?.Dispose();
            _questEventManager = new EventsManager(this, new EventsManager.Config
            {
                handler = WhenQuestChanged,
                updatedField = [counter],
            });
        }

        _locale.OnLocale(OnLanguageChanged);
    }

    public void WhenQuestChanged()
    {
        if (_quest == null || SeasonPassController.data.CurrentId.Value == 0)
        {
            return;
        }

        var value = Counter();
        var done = value == Taken;
        // A taken quest is drawn as complete: with a goal of 10 the counter reads -1, but the row
        // shows 10/10 and a full bar.
        var shown = done ? _quest.Goal : value;
        var bar = Get<Transform>((int)Transforms.IMG_Process);
        if (bar != null)
        {
            // A goal of zero or less gives a full bar and avoids the division. The cast prevents
            // integer division, and the cap holds the bar at its full width: 3 of 10 gives 0.3, 12
            // of 10 gives 1, though the text still reads 12/10.
            _progressVector.X = _quest.Goal <= 0 ? 1f : Math.Min((float)shown / _quest.Goal, 1f);
            bar.LocalScale = _progressVector;
        }

        GetObject((int)Objects.IMG_Complete)?.SetActive(done);
        GetObject((int)Objects.B_GetReward)?.SetActive(!done);
        SetText(Texts.T_Reward, _quest.Point.ToString("N0", CultureInfo.InvariantCulture));
        // Plain integers, as the daily and repeat quests write their progress beside it.
        SetText(Texts.T_Progress, shown.ToString(CultureInfo.InvariantCulture) + "/" +
                                  _quest.Goal.ToString(CultureInfo.InvariantCulture));
        if (done)
        {
            return;
        }

        var reached = value >= _quest.Goal;
        GetObject((int)Objects.IMG_Badge)?.SetActive(reached);
        var button = GetImage((int)Images.B_GetReward);
        if (button != null)
        {
            _claimLook ??= new QuestClaimLook(button);
            _claimLook.Show(button, reached);
        }

        SetText(Texts.T_Get, LocalString.Get(reached ? ClaimText : InProgressText));
    }

    /// <summary>
    /// A taken quest fails here without a separate test, as -1 lies below any goal of zero or more.
    /// </summary>
    public bool Condition() => _quest != null && Counter() >= _quest.Goal;

    public void OnGetButtonClicked(PointerEvent e)
    {
        // Tested again: points are taken once, however many taps reach this.
        if (_quest != null && Condition())
        {
            SeasonPassController.I.GetPoint(_quest.Id);
        }
    }

    public void UnuseIt()
    {
        _questEventManager?.Dispose();
    }

    public virtual void OnLanguageChanged(Locale locale)
    {
        // The name is written separately because WhenQuestChanged returns early when no season is
        // current; that second call renews the button caption.
        WriteName();
        WhenQuestChanged();
    }

    protected override void OnShow()
    {
        if (IsInit)
        {
            _questEventManager?.Reconnect(true);
        }
    }

    protected override void OnHide() => UnuseIt();

    protected override void OnDestroy()
    {
        UnuseIt();
        _locale.Clear();
    }

    /// <summary>
    /// A quest without a counter reads as 0, the same as one not yet begun.
    /// </summary>
    private int Counter() => _quest != null && SeasonPassController.data.Quest.TryGetValue(_quest.Id, out var c)
        ? c.Value
        : 0;

    private void WriteName() => SetText(Texts.T_Name, _quest != null ? LocalString.Get(_quest.NameId) : "");

    private void SetText(Texts text, string value)
    {
        var label = GetText((int)text);
        if (label != null)
        {
            label.Text = value;
        }
    }
}
