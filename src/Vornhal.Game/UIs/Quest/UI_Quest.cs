/*
 * Builds three quest lists, one for each cycle, and shows one at a time under its tab. Init runs
 * once, from OnStart or from an early OnTabClicked, and opens the repeat tab at the end. The open
 * tab in _curOpened decides the visible list, the reset text and the cycle that the get-all button
 * claims. Changes in the quest badge flags reach UpdateBadge, which redraws the tab badges and the
 * get-all button together; the UI_Quest_Item rows follow their own quests and flags.
 */
using Controller.Infos;
using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbCommon;
using Data.DbRecord;
using Managers;
using Managers.Base;
using UIBases;
using UIs.Setting;
using UIs.Toast;
using UIs.Utils;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIs.Quest;

/// <summary>The daily, weekly and repeat quests in three tabs, claimed one by one or all at once.</summary>
public sealed class UI_Quest : UI_Popup, ILanguageSet
{
    public const int DailyResetText = 210146;
    public const int WeeklyResetText = 210328;
    public const int RewardToastTitle = 210242;

    /// <summary>
    /// In the same order as the tabs in Images and as TabCycles, because Init pairs list and cycle
    /// by index.
    /// </summary>
    private static readonly string[] ListParents = ["G_RepeatParent", "G_DailyParent", "G_WeeklyParent"];

    /// <summary>
    /// Indexed by the number of the open tab, so the order must match Images: B_DailyTab is 1 and
    /// gives Daily.
    /// </summary>
    private static readonly QuestCycleType[] TabCycles =
        [QuestCycleType.Repeat, QuestCycleType.Daily, QuestCycleType.Weekly];

    private EventsManager? _badgeEventManager;
    private Images? _curOpened;
    private TabStrip? _tabs;
    /// <summary>
    /// Built in Init and again when the language changes; switching tabs only picks one of the two
    /// stored texts.
    /// </summary>
    private string _dailyReset = "";
    private string _weeklyReset = "";
    private readonly SubscriptionList _language = new();

    private enum GameObjects
    {
        V_Repeat,
        V_Daily,
        V_Weekly,
        IMG_RepeatBadge,
        IMG_DailyBadge,
        IMG_WeeklyBadge,
    }

    /// <summary>
    /// The three tabs come first and without gaps, since Init loops from B_RepeatTab to B_WeeklyTab
    /// and the numbers also index Transforms. A new tab belongs before B_GetAll and needs an entry
    /// in the parallel arrays and in ListOf.
    /// </summary>
    public enum Images
    {
        B_RepeatTab,
        B_DailyTab,
        B_WeeklyTab,
        B_GetAll,
    }

    private enum Transforms
    {
        B_RepeatTab,
        B_DailyTab,
        B_WeeklyTab,
    }

    private enum Texts
    {
        T_ResetTime,
    }

    /// <summary>The open tab; none before the first showing.</summary>
    public Images? CurOpened => _curOpened;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindObject(typeof(GameObjects));
        BindImage(typeof(Images));
        Bind<Transform>(typeof(Transforms));
        BindText(typeof(Texts));
        // The list parents sit inside views that are hidden below, where a search no longer finds them.
        var parents = new Transform?[ListParents.Length];
        for (var i = 0; i < ListParents.Length; i++)
        {
            parents[i] = Util.FindChild<Transform>(SceneObject, ListParents[i], true);
        }

        GetObject((int)GameObjects.IMG_RepeatBadge)?.GetOrAddComponent<RepeatingScale>();
        GetObject((int)GameObjects.IMG_DailyBadge)?.GetOrAddComponent<RepeatingScale>();
        GetObject((int)GameObjects.IMG_WeeklyBadge)?.GetOrAddComponent<RepeatingScale>();

        GetImage((int)Images.B_GetAll)?.SceneObject.BindEvent(RewardCondition, _ => GetAllRewards(),
            UIEffectType.Bounce, false);
        BindCloseButtons();

        _dailyReset = StringMaker.GetResetTime(DailyResetText);
        _weeklyReset = StringMaker.GetResetTime(WeeklyResetText);
        SetText(Texts.T_ResetTime, "");
        _language.OnLocale(OnLanguageChanged);

        for (var i = (int)Images.B_RepeatTab; i <= (int)Images.B_WeeklyTab; i++)
        {
            // Each handler needs its own copy, as i is shared by all passes and has moved on by
            // the time of a click.
            var tab = (Images)i;
            GetImage(i)?.SceneObject.BindEvent(null, _ => OnTabClicked(tab), UIEffectType.None, false);
        }

        // Only the repeat view stays active, because it belongs to the tab opened at the end of
        // Init. OnTabClicked hides just the previously open list, so the other two must start
        // hidden.
        GetObject((int)GameObjects.V_Daily)?.SetActive(false);
        GetObject((int)GameObjects.V_Weekly)?.SetActive(false);
        _tabs = new TabStrip();

        for (var i = 0; i < TabCycles.Length; i++)
        {
            var cycle = TabCycles[i];
            var parent = parents[i];
            // The quest table is walked once per tab, and each walk makes rows only for its own
            // cycle; a quest with any other cycle gets no row.
            DbQuest.ForEach(row =>
            {
                if (row.Cycle == cycle)
                {
                    Manager.UI.MakeSubItem<UI_Quest_Item>(parent).SetInfo(row);
                }
            });
        }

        var badges = BadgeController.data?.Quests;
        // Without badge data the list of watched fields is empty, and the badges are then drawn
        // only by the direct call below.
        _badgeEventManager = new EventsManager(this, new EventsManager.Config
        {
            handler = UpdateBadge,
            updatedField = badges == null ? [] : [badges],
        });
        // The tab is opened before the badges are drawn, because UpdateBadge also sets the get-all
        // look, which depends on the open tab.
        OnTabClicked(Images.B_RepeatTab);
        UpdateBadge();
        return true;
    }

    protected override void OnShow()
    {
        base.OnShow();
        _badgeEventManager?.Reconnect(true);
    }

    protected override void OnHide()
    {
        base.OnHide();
        // Stops badge updates while the popup is hidden; OnShow reconnects this same manager, so
        // it is not cleared here.
        _badgeEventManager?.Dispose();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _language.Clear();
    }

    /// <summary>The reset texts follow the language too, so nothing on screen stays in the old one.</summary>
    public void OnLanguageChanged(Vornhal.Engine.Localization.Locale locale)
    {
        _dailyReset = StringMaker.GetResetTime(DailyResetText);
        _weeklyReset = StringMaker.GetResetTime(WeeklyResetText);
        // With no tab open yet this gives an empty text, as it does for the repeat tab.
        SetText(Texts.T_ResetTime, ResetTextOf(_curOpened));
    }

    public void OnTabClicked(Images clicked)
    {
        // An opener may pick a tab in the frame the popup is shown, before its start built it.
        Init();
        // Clicking the open tab again does nothing. This also ends the second call when an opener
        // asks for the repeat tab and Init has just opened it.
        if (_curOpened == clicked)
        {
            return;
        }

        // Nothing is open on the first call, so there is no old tab to close.
        if (_curOpened is { } open)
        {
            _tabs?.Show(Get<Transform>((int)open), GetImage((int)open), false);
            ListOf(open)?.SetActive(false);
        }

        Manager.Sound.PlaySFX(SFXType.UI_Button);
        _curOpened = clicked;
        _tabs?.Show(Get<Transform>((int)clicked), GetImage((int)clicked), true);
        // Must follow the change of _curOpened, from which the claimable cycle is read.
        SetGetAllLook();
        ListOf(clicked)?.SetActive(true);
        SetText(Texts.T_ResetTime, ResetTextOf(clicked));
    }

    public void UpdateBadge()
    {
        var badges = BadgeController.I;
        GetObject((int)GameObjects.IMG_RepeatBadge)?.SetActive(badges.IsQuestBadgeOn(QuestCycleType.Repeat));
        GetObject((int)GameObjects.IMG_DailyBadge)?.SetActive(badges.IsQuestBadgeOn(QuestCycleType.Daily));
        GetObject((int)GameObjects.IMG_WeeklyBadge)?.SetActive(badges.IsQuestBadgeOn(QuestCycleType.Weekly));
        // The get-all button depends on the same flags as the badges, so it is redrawn with them
        // even when the tab does not change.
        SetGetAllLook();
    }

    /// <summary>
    /// Serves both as the click condition of the get-all button and as the source of its look, so
    /// the two agree on the open cycle.
    /// </summary>
    public bool RewardCondition() => BadgeController.I.IsQuestBadgeOn(OpenCycle);

    public void GetAllRewards()
    {
        var granted = QuestController.I.GetAllReward(OpenCycle);
        var rewards = new List<DbReward>(granted.Count);
        foreach (var (currency, count) in granted)
        {
            // These grants are keyed by currency alone, so the id is given as 0.
            rewards.Add(new DbReward(currency, count, 0));
        }

        Manager.UI.ShowSingleUI<UI_RewardToast>().SetReward(RewardToastTitle, rewards, false);
    }

    public override void WhenPopupClosed()
    {
    }

    /// <summary>The cycle of the open tab; weekly while none is open.</summary>
    private QuestCycleType OpenCycle => _curOpened is { } open && open != Images.B_GetAll
        ? TabCycles[(int)open]
        : QuestCycleType.Weekly;

    private void SetGetAllLook()
    {
        var getAll = GetImage((int)Images.B_GetAll);
        if (getAll != null)
        {
            // The flag is inverted: true is passed when the open cycle has nothing to claim.
            getAll.Material = Define.GetUIMaterial(!RewardCondition());
        }
    }

    /// <summary>
    /// Repeat quests have no reset text, so their tab falls to the empty default together with
    /// null.
    /// </summary>
    private string ResetTextOf(Images? tab) => tab switch
    {
        Images.B_DailyTab => _dailyReset,
        Images.B_WeeklyTab => _weeklyReset,
        _ => "",
    };

    private SceneObject? ListOf(Images tab) => tab switch
    {
        Images.B_RepeatTab => GetObject((int)GameObjects.V_Repeat),
        Images.B_DailyTab => GetObject((int)GameObjects.V_Daily),
        Images.B_WeeklyTab => GetObject((int)GameObjects.V_Weekly),
        _ => null,
    };

    private void SetText(Texts text, string value)
    {
        var label = GetText((int)text);
        if (label != null)
        {
            label.Text = value;
        }
    }
}
