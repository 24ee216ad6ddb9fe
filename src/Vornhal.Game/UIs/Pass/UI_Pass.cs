/*
 * Runs the pass popup: it builds the step lists once, then shows one category and one tier or
 * season view at a time. Init only schedules DeferredInit, which binds the controls, fills the
 * lists, sets _built and opens the category last asked for. From then on a tap goes through
 * SelectCategory to SelectTier and SetBasicPassType, or to SelectSeasonView, and these write the
 * shared selection (_curOpenedCategory, _curOpened, _passType, _specificType) that the setters of
 * texts, gauges and buttons read. Watchers call the same setters when progress or rewards change;
 * they are disposed while the popup is hidden and reconnected when it shows.
 */
using Controller.Currency;
using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbDefinition;
using Data.DbEvent;
using Data.DbShop;
using Data.DbUser.Currency;
using Data.DbUser.Progress;
using Data.Utils;
using Managers;
using ScrollList;
using UIBases;
using UIs.Shop;
using UIs.Utils;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Routines;
using Vornhal.Engine.Tweens;
using Vornhal.Engine.UI;

namespace UIs.Pass;

/// <summary>
/// The passes: level and stage passes with five tiers each, the soul pass, and the season pass with its reward
/// track and quests. A tier lists its steps; free steps pay everyone, premium steps the holders of the tier.
/// </summary>
public sealed partial class UI_Pass : UI_Popup, ILanguageSet
{
    public const string PassCellTemplate = "Prefabs/UI/SubItem/UI_Pass_Item";
    public const string SeasonCellTemplate = "Prefabs/UI/SubItem/UI_SeasonPassReward_Item";
    /// <summary>
    /// Text id of the words put before the time left in SetTimeLine.
    /// </summary>
    public const int TimeLinePrefix = 210136;
    private const float ScrollSeconds = 0.1f;
    /// <summary>
    /// Tabs in the tier row. The enums below hold runs of five members (T_Pass1, IMG_BadgePass1,
    /// B_Pass1, IMG_Pass1) that are reached as first member plus tier index, so this count and
    /// those runs have to change together.
    /// </summary>
    private const int Tiers = 5;

    /// <summary>The height of the row of tier tabs above the list, in reference units.</summary>
    private const float TierTabsHeight = 190f;

    private const int LevelGaugeCaption = 246029;
    private const int StageGaugeCaption = 246030;
    private const int SoulGaugeCaption = 246031;

    /// <summary>Height of a pass and a season row in the templates.</summary>
    private const float RowHeight = 190f;

    /// <summary>
    /// T_Pass1 to T_Pass5 must stay adjacent and in tier order, because RenameTierTabs writes
    /// T_Pass1 + i.
    /// </summary>
    public enum Texts
    {
        T_Title,
        T_Time,
        T_BasicGauge,
        T_SeasonGauge,
        T_BasicCurrentLevel,
        T_BasicNextLevel,
        T_SeasonCurrentLevel,
        T_PassIndex,
        T_SeasonName,
        T_BasicGaugeCaption,
        T_Pass1,
        T_Pass2,
        T_Pass3,
        T_Pass4,
        T_Pass5,
        T_SeasonLevelUp,
    }

    /// <summary>
    /// The order matters at the start: SetBadge reaches the tier badges as IMG_BadgePass1 + i, and
    /// BindTaps walks from IMG_BadgePass1 to IMG_BadgeSeasonPassQuest to make those badges pulse. A
    /// member put inside that run would pulse too and shift the tiers behind it.
    /// </summary>
    public enum Objects
    {
        IMG_BadgePass1,
        IMG_BadgePass2,
        IMG_BadgePass3,
        IMG_BadgePass4,
        IMG_BadgePass5,
        IMG_BadgeSeasonPassReward,
        IMG_BadgeSeasonPassQuest,
        IMG_BadgeLevelPass,
        IMG_BadgeStagePass,
        IMG_BadgeSoulPass,
        IMG_BadgeSeasonPass,
        IMG_TimeBG,
        IMG_Top,
        IMG_TopPassBg,
        BasicPassView,
        SeasonPassRewardView,
        SeasonPassQuestView,
        BasicPassTabs,
        SeasonPassTabs,
        IMG_BasicPassTopBG,
        IMG_SeasonPassTopBG,
        B_SeasonGetAll,
        IMG_SeasonPassFinalRewardGrade,
        B_SeasonLevelUp,
        IMG_PassIndexBadge,
    }

    /// <summary>
    /// B_Pass1 to B_Pass5 and IMG_Pass1 to IMG_Pass5 are reached by adding the tier index, so each
    /// run keeps its order without gaps.
    /// </summary>
    public enum Images
    {
        B_LevelPass,
        B_StagePass,
        B_SoulPass,
        B_SeasonPass,
        B_Pass1,
        B_Pass2,
        B_Pass3,
        B_Pass4,
        B_Pass5,
        B_SeasonPassReward,
        B_SeasonPassQuest,
        IMG_PassIcon,
        IMG_BasicGauge,
        IMG_SeasonGauge,
        B_BasicGetAll,
        B_SeasonGetAll,
        IMG_Top,
        IMG_TopPassBg,
        IMG_Pass1,
        IMG_Pass2,
        IMG_Pass3,
        IMG_Pass4,
        IMG_Pass5,
        B_SeasonLevelUp,
    }

    /// <summary>
    /// The same names stand in Objects: there they switch the views on and off, here they give the
    /// scroll component that the lists are built on.
    /// </summary>
    public enum DynamicScrollRects
    {
        BasicPassView,
        SeasonPassRewardView,
    }

    /// <summary>
    /// Index 0 holds the look of a closed tab and index 1 that of the open one; the same goes for
    /// the category tabs below.
    /// </summary>
    private readonly Sprite?[] _tabSprites = new Sprite?[2];
    private readonly Sprite?[] _categoryTabSprites = new Sprite?[2];
    /// <summary>
    /// One inner list per tier, in the order of Define.passToCurrency, since TierList finds a
    /// tier's steps by its position in that array.
    /// </summary>
    private readonly List<List<PassItem>> _levelPassData = new();
    private readonly List<List<PassItem>> _stagePassData = new();
    private readonly List<PassItem> _soulPassData = new();
    private readonly List<SeasonPassRewardItem> _seasonPassData = new();
    private readonly string[] _passNum = ["1", "2", "3", "4", "5"];

    /// <summary>What opens a basic pass's steps, on its banner.</summary>
    public const int LevelStepsText = 246036;

    public const int StageStepsText = 246037;
    public const int SoulStepsText = 246038;

    /// <summary>The banner line's top, in the template's units: over the time left, or in the banner's middle.</summary>
    private const float BannerLineOverTime = -40f;

    private const float BannerLineAlone = -68f;
    private readonly SubscriptionList _locale = new();
    /// <summary>
    /// Holds what Watch creates, so that OnHide and OnShow can disconnect and reconnect the whole
    /// set.
    /// </summary>
    private readonly List<EventsManager> _watchers = new();
    /// <summary>
    /// Null until the first category opens; ImagesToPassType throws on null, so callers test for it
    /// first.
    /// </summary>
    private Images? _curOpenedCategory;
    /// <summary>
    /// The lit tab of the second row, shared by the tier tabs and the season's reward and quest
    /// tabs; whichever side opens a tab next also puts out the one named here.
    /// </summary>
    private Images? _curOpened;

    /// <summary>The list's top edge as the template places it, under the tier tabs.</summary>
    private float? _basicViewTop;
    private EventsManager? _seasonPointWatcher;
    private EventsManager? _seasonBadgeWatcher;
    private EventsManager? _basicGetAllWatcher;
    private EventsManager? _seasonGetAllWatcher;
    private EventsManager? _nextRewardWatcher;
    private DynamicScroll<PassItem, UI_Pass_Item>? _basicPasses;
    private DynamicScroll<SeasonPassRewardItem, UI_SeasonPassReward_Item>? _seasonPasses;
    /// <summary>
    /// This pair has to name the list that DeferredInit first gives _basicPasses, the first stage
    /// tier: SetBasicPassType changes the list only when the pass or the tier differs from what is
    /// stored here.
    /// </summary>
    private PassType _passType = PassType.StagePass;
    private CurrencyType _specificType = CurrencyType.StagePass1;
    /// <summary>
    /// Starts as true so that the first WhenSeasonPassChanged acts only when no season runs: it
    /// then sees a change from running to ended and hides the season tab.
    /// </summary>
    private bool _isPrevSeasonPass = true;
    /// <summary>
    /// The soul pass season whose rows were last re-read; a different number in the record makes
    /// SetBasicPassType re-read them.
    /// </summary>
    private int _prevSoulPassSeason;
    private PassType _initCategoryType = PassType.LevelPass;
    /// <summary>
    /// Set once the controls are bound and the lists exist. Init has already returned true a frame
    /// before that, so methods that touch controls test this flag and not IsInit.
    /// </summary>
    private bool _built;
    /// <summary>
    /// Null until BuildSeasonLists stores the id. It tells a season that directly follows another
    /// from one that merely goes on, which _isPrevSeasonPass alone cannot.
    /// </summary>
    private int? _prevSeasonId;

    /// <summary>
    /// Reads CurrencyType.SeasonPass while the season category is open, since SelectSeasonView
    /// overwrites the stored tier.
    /// </summary>
    public CurrencyType SelectedTier => _specificType;

    public bool IsBuilt => _built;

    /// <summary>
    /// Null until DeferredInit has run, as is SeasonList; IsBuilt tells when both can be used.
    /// </summary>
    public DynamicScroll<PassItem, UI_Pass_Item>? BasicList => _basicPasses;

    public DynamicScroll<SeasonPassRewardItem, UI_SeasonPassReward_Item>? SeasonList => _seasonPasses;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        // The rest waits a frame, so that the opener's OpenCategory of this frame decides the first category and
        // the lists are sized by a settled layout.
        var runtime = Runtime.Current;
        runtime.Routines.Delay(runtime.Clock.DeltaTime, DeferredInit, owner: SceneObject, tie: RoutineTie.Destroy);
        return true;
    }

    /// <summary>
    /// Stores the wish before anything else, so a call that comes too early is not lost:
    /// DeferredInit opens whatever was stored last. The stored value also decides where the popup
    /// goes when a season ends, to the soul pass if that was asked for and to the level pass
    /// otherwise.
    /// </summary>
    public void OpenCategory(PassType category)
    {
        _initCategoryType = category;
        if (!IsInit)
        {
            Init();
            return;
        }

        if (!_built)
        {
            return;
        }

        SelectCategory(category switch
        {
            PassType.LevelPass => Images.B_LevelPass,
            PassType.StagePass => Images.B_StagePass,
            PassType.SoulPass => Images.B_SoulPass,
            PassType.SeasonPass => Images.B_SeasonPass,
            _ => throw new InvalidOperationException(category + " is not defined pass category"),
        });
    }

    /// <summary>
    /// Accepts category tabs only: null, a tier tab or a season view tab throws.
    /// </summary>
    public static PassType ImagesToPassType(Images? tab) => tab switch
    {
        Images.B_LevelPass => PassType.LevelPass,
        Images.B_StagePass => PassType.StagePass,
        Images.B_SoulPass => PassType.SoulPass,
        Images.B_SeasonPass => PassType.SeasonPass,
        _ => throw new InvalidOperationException(tab + " is not defined pass category button"),
    };

    /// <summary>Every visible basic row re-reads its status, then the progress gauge.</summary>
    public void UpdateBasicPass()
    {
        _basicPasses?.ForEach(cell => cell.SetStatus());
        SetBasicProgress();
    }

    public void SetBadge(PassType type)
    {
        if (type == PassType.SeasonPass)
        {
            var controller = SeasonPassController.I;
            SetActive(Objects.IMG_BadgeSeasonPass, controller.CanGetPoint.Value || controller.CanGetReward.Value);
            SetActive(Objects.IMG_BadgeSeasonPassReward, controller.CanGetReward.Value);
            SetActive(Objects.IMG_BadgeSeasonPassQuest, controller.CanGetPoint.Value);
            return;
        }

        var badge = type switch
        {
            PassType.LevelPass => Objects.IMG_BadgeLevelPass,
            PassType.StagePass => Objects.IMG_BadgeStagePass,
            PassType.SoulPass => Objects.IMG_BadgeSoulPass,
            _ => throw new InvalidOperationException(type + " is not defined pass category"),
        };
        var pass = CurrencyController.I.GetPassInfo(type);
        // One claimable step in one tier, free or premium, is enough to light the category's
        // badge. The loop is bounded by the free flags and reads the premium ones through
        // TierFlag, which gives false past the end of a shorter array.
        var any = false;
        for (var i = 0; pass != null && i < pass.CanGetNormal.Length; i++)
        {
            any |= pass.CanGetNormal[i].Value || TierFlag(pass.CanGetPremium, i);
        }

        SetActive(badge, any);
        // The level and stage passes share one row of tier badges, so only the open category may
        // write it. Without this test a change in the stage pass would light tabs while the level
        // pass is on show. SelectCategory calls SetBadge again after a switch, which brings the
        // row up to date.
        if (pass == null || type == PassType.SoulPass || _curOpenedCategory == null
            || ImagesToPassType(_curOpenedCategory) != type)
        {
            return;
        }

        for (var i = 0; i < Tiers; i++)
        {
            SetActive(Objects.IMG_BadgePass1 + i, TierFlag(pass.CanGetNormal, i) || TierFlag(pass.CanGetPremium, i));
        }
    }

    /// <summary>
    /// Claims for the pass and tier on show, then re-reads the visible rows and the gauge, so they
    /// don't depend on a watcher to show the claim.
    /// </summary>
    public void GetAllBasicRewards()
    {
        CurrencyController.I.GetAllPassRewards(_passType, _specificType);
        UpdateBasicPass();
    }

    /// <summary>
    /// Writes the translated texts again from their ids, as labels hold finished strings; the
    /// forced list updates do the same for the visible rows. The title needs its own choice here
    /// because SetBasicProgress, which normally writes it for a basic pass, returns early on the
    /// season tab.
    /// </summary>
    public void OnLanguageChanged(Locale locale)
    {
        if (!_built)
        {
            return;
        }

        SetText(Texts.T_Title, LocalString.Get(DbCurrency.Get(_curOpenedCategory == Images.B_SeasonPass
            ? CurrencyType.SeasonPass
            : _specificType)?.NameId ?? 0));
        SetSeasonName();
        SetFinalRewardGrade();
        RenameTierTabs();
        SetBasicProgress();
        SetTimeLine();
        _seasonPasses?.ForceUpdateList();
        _basicPasses?.ForceUpdateList();
    }

    public override void WhenPopupClosed()
    {
    }

    /// <summary>
    /// Before the build there is nothing to reconnect, and DeferredInit connects its own watchers.
    /// Afterwards the basic rows and gauge are re-read, because changes made while the watchers
    /// were disposed did not reach them.
    /// </summary>
    protected override void OnShow()
    {
        if (!_built)
        {
            return;
        }

        foreach (var watcher in _watchers)
        {
            watcher.Reconnect(true);
        }

        if (_curOpenedCategory is not Images.B_SeasonPass)
        {
            UpdateBasicPass();
        }
    }

    /// <summary>
    /// The watchers stay in _watchers after Dispose, since OnShow reconnects these same objects;
    /// clearing the list here would leave a reopened popup without updates.
    /// </summary>
    protected override void OnHide()
    {
        foreach (var watcher in _watchers)
        {
            watcher.Dispose();
        }
    }

    /// <summary>
    /// Disposes the watchers again even if the popup was hidden before, so Dispose has to bear a
    /// repeated call. The language subscription is dropped only here and therefore stays through
    /// hiding.
    /// </summary>
    protected override void OnDestroy()
    {
        OnHide();
        _locale.Clear();
    }

    /// <summary>
    /// The order carries the build: controls are bound before anything looks them up, step lists
    /// are filled before the scroll lists take them, and _built is set before the first category
    /// opens.
    /// </summary>
    private void DeferredInit()
    {
        // The popup can be destroyed during the frame that Init waits.
        if (IsDestroyed)
        {
            return;
        }

        BindText(typeof(Texts));
        BindObject(typeof(Objects));
        BindImage(typeof(Images));
        Bind<DynamicScrollRect>(typeof(DynamicScrollRects));
        _finalRewardGrade = Util.FindChild<Label>(SceneObject, "T_SeasonPassFinalRewardGrade", true);
        _questContent = Util.FindChild<Transform>(
            Util.FindChild(GetObject((int)Objects.SeasonPassQuestView), "Viewport", true), "Content", true);
        // Comes before the list is initiated, which takes _stagePassData[0] and would find no tier
        // there otherwise.
        BuildTierLists(PassType.StagePass, _stagePassData);
        BuildTierLists(PassType.LevelPass, _levelPassData);
        // The index is read before the row is added, so the steps count 0, 1, 2 in table order.
        DbSoulPass.ForEach(row => _soulPassData.Add(new PassItem
        {
            index = _soulPassData.Count,
            passType = PassType.SoulPass,
            specificPassType = CurrencyType.SoulPass,
            passId = row.Id,
        }));
        _basicPasses = new DynamicScroll<PassItem, UI_Pass_Item> { spacing = 0 };
        _basicPasses.Initiate(Get<DynamicScrollRect>((int)DynamicScrollRects.BasicPassView), _stagePassData[0], -1,
            PassCellTemplate);
        BuildSeasonLists();
        _tabSprites[0] = ShopSprites.Load("UI_TAB_Btn");
        _tabSprites[1] = ShopSprites.Load("UI_TAB_Btn_Selected");
        _categoryTabSprites[0] = ShopSprites.Load(Define.EmptySprite);
        _categoryTabSprites[1] = ShopSprites.Load("UI_MainBG_160x160 1");
        BindTaps();
        // Has to precede OpenCategory, which returns without selecting anything while this is
        // false.
        _built = true;
        CreateWatchers();
        _locale.OnLocale(OnLanguageChanged);
        SetSeasonPassProgress();
        OpenCategory(_initCategoryType);
        SetBadge(PassType.LevelPass);
        SetBadge(PassType.StagePass);
        SetBadge(PassType.SoulPass);
        SetBadge(PassType.SeasonPass);
        // Runs last, over an opened category. With CurrentId 0 it hides the season tab and moves
        // to a basic pass, even if the season was asked for; with a running season, say id 7,
        // BuildSeasonLists has already stored 7 and nothing happens.
        WhenSeasonPassChanged();
    }

    /// <summary>
    /// Goes through the whole table once for each tier and keeps the rows of that tier in table
    /// order. A step's index is thus its place within the tier, from 0, while passId stays the id
    /// of its row. Any pass but the stage pass reads the level table, so the soul pass must not be
    /// given here; DeferredInit fills its single list itself.
    /// </summary>
    private static void BuildTierLists(PassType pass, List<List<PassItem>> data)
    {
        foreach (var tier in Define.passToCurrency[pass])
        {
            var list = new List<PassItem>();
            void Add(IDbPass row)
            {
                if (row.GetSpecificPassType() == tier)
                {
                    list.Add(new PassItem
                    {
                        index = list.Count,
                        passType = pass,
                        specificPassType = tier,
                        passId = row.GetId(),
                    });
                }
            }

            if (pass == PassType.StagePass)
            {
                DbStagePass.ForEach(row => Add(row));
            }
            else
            {
                DbLevelPass.ForEach(row => Add(row));
            }

            data.Add(list);
        }
    }

    private void BindTaps()
    {
        foreach (var category in new[] { Images.B_LevelPass, Images.B_StagePass, Images.B_SoulPass, Images.B_SeasonPass })
        {
            GetImage((int)category)?.SceneObject.BindEvent(null, _ => SelectCategory(category), UIEffectType.Bounce,
                true);
        }

        for (var k = 0; k < Tiers; k++)
        {
            // Each tap needs its own copy: a for loop has one k for all its lambdas, and after the
            // loop it is 5, so each tab would ask for index 5.
            var tier = k;
            GetImage((int)Images.B_Pass1 + k)?.SceneObject.BindEvent(null, _ => SelectTier(tier, false),
                UIEffectType.Bounce, true);
        }

        for (var i = (int)Objects.IMG_BadgePass1; i <= (int)Objects.IMG_BadgeSeasonPassQuest; i++)
        {
            GetObject(i)?.GetOrAddComponent<RepeatingScale>();
        }

        BindCloseButtons();
        var basicAll = GetImage((int)Images.B_BasicGetAll);
        // The tap is accepted only while the button is not grey; SetBasicGetAll keeps the button's
        // material in step with the tier on show.
        basicAll?.SceneObject.BindEvent(() => !basicAll.IsGrey, _ => GetAllBasicRewards(), UIEffectType.Bounce, false);
        BindSeasonTaps();
    }

    /// <summary>
    /// Ties each source of change to the setter that shows it. A pass without a record gets no
    /// badge watcher, so the records have to exist when the popup is built. The watchers kept in
    /// fields are those that are later re-aimed, or disposed and reconnected as seasons end and
    /// start.
    /// </summary>
    private void CreateWatchers()
    {
        var season = SeasonPassController.data;
        var controller = SeasonPassController.I;
        var wallet = CurrencyController.data;
        Watch(WhenSeasonPassChanged, fields: [season.CurrentId]);
        Watch(SetBasicProgress, fields: [wallet.Pass]);
        _seasonPointWatcher = Watch(SetSeasonPassProgress, fields: [season.Point]);
        foreach (var type in new[] { PassType.LevelPass, PassType.StagePass, PassType.SoulPass })
        {
            var pass = CurrencyController.I.GetPassInfo(type);
            if (pass != null)
            {
                var shown = type;
                // Free and premium flags of all tiers go into one watcher, as SetBadge works out
                // the whole badge again whichever flag changed.
                Watch(() => SetBadge(shown), controllers: [.. pass.CanGetNormal, .. pass.CanGetPremium]);
            }
        }

        _seasonBadgeWatcher = Watch(() => SetBadge(PassType.SeasonPass),
            controllers: [controller.CanGetPoint, controller.CanGetReward]);
        var stage = CurrencyController.I.GetPassInfo(PassType.StagePass);
        // Starts on the first stage tier, in step with the initial _specificType. SetBasicPassType
        // moves it to another tier's two flags when the selection changes, and leaves it alone if
        // that first tier is what opens.
        _basicGetAllWatcher = Watch(SetBasicGetAll,
            controllers: stage != null ? [stage.CanGetNormal[0], stage.CanGetPremium[0]] : []);
        _seasonGetAllWatcher = Watch(WhenCanGetAnySeasonRewardChanged,
            controllers: [controller.CanGetReward, controller.CanGetPoint]);
        _nextRewardWatcher = Watch(UpdateSeasonPass, controllers: [controller.NextRewarded]);
        var dia = CurrencyController.I.GetMoneyModel(CurrencyType.Dia);
        // A change in Dia can turn the level-up button grey or back, so the balance is watched as
        // well as the points.
        Watch(SetSeasonLevelUp, fields: dia != null ? [dia] : []);
    }

    /// <summary>
    /// Make watchers through this method and not directly: one missing from _watchers would not be
    /// disposed when the popup hides.
    /// </summary>
    private EventsManager Watch(Action handler, DbField[]? fields = null, ControllerField[]? controllers = null)
    {
        var watcher = new EventsManager(this, new EventsManager.Config
        {
            handler = handler,
            updatedField = fields,
            updatedController = controllers,
        });
        _watchers.Add(watcher);
        return watcher;
    }

    /// <summary>
    /// Opening the open category again does nothing, so its tier and scroll position stay.
    /// Otherwise the parts of the two layouts are switched first, and then the part for the chosen
    /// pass fills them.
    /// </summary>
    private void SelectCategory(Images tab)
    {
        if (_curOpenedCategory == tab)
        {
            return;
        }

        if (_curOpenedCategory is { } open)
        {
            SetSprite(open, _categoryTabSprites[0]);
        }

        _curOpenedCategory = tab;
        SetSprite(tab, _categoryTabSprites[1]);
        var pass = ImagesToPassType(tab);
        var season = pass == PassType.SeasonPass;
        var tiered = pass is PassType.LevelPass or PassType.StagePass;
        SetActive(Objects.BasicPassTabs, tiered);
        SetActive(Objects.IMG_BasicPassTopBG, !season);
        SetActive(Objects.BasicPassView, !season);
        FitBasicViewUnderTabs(tiered);
        SetActive(Objects.IMG_SeasonPassTopBG, season);
        // The season's last reward stands on the banner, which every category shares.
        SetActive(Objects.IMG_SeasonPassFinalRewardGrade, season);
        SetActive(Objects.SeasonPassTabs, season);
        // Only the basic side hides these here; for the season, SelectSeasonView decides which of
        // the two views shows and whether the level-up stands under them.
        if (!season)
        {
            SetActive(Objects.SeasonPassRewardView, false);
            SetActive(Objects.SeasonPassQuestView, false);
            SetActive(Objects.B_SeasonLevelUp, false);
        }

        switch (pass)
        {
            case PassType.LevelPass or PassType.StagePass:
                var record = CurrencyController.I.GetPassInfo(pass);
                var last = record?.LastFreeRewarded ?? DbUserPass.NoStep;
                // Opens the tier the player is working in, which is the tier of the step after the
                // last claimed free one. If the second tier began at id 21 and step 20 was claimed
                // last, row 21 gives index 1 and the second tab opens. When no further step exists
                // the last claimed row decides, and with no row at all the first tier opens.
                var row = DbSelector.GetPass(pass, last + 1) ?? DbSelector.GetPass(pass, last);
                var tiers = Define.passToCurrency[pass];
                var current = row != null ? Array.IndexOf(tiers, row.GetSpecificPassType()) : 0;
                _passType = pass;
                // Forced, because the two passes share the tier tabs: going from the first level
                // tier to the first stage tier keeps the same tab, and an unforced call would
                // return without changing the list. Math.Max turns the -1 of a tier not found into
                // the first tab.
                SelectTier(Math.Max(0, current), true);
                RenameTierTabs();
                SetBadge(pass);
                break;
            case PassType.SoulPass:
                // The soul pass has no tier tabs, so SelectTier is skipped and the tab stored in
                // _curOpened stays as it was.
                SetBasicPassType(PassType.SoulPass, CurrencyType.SoulPass);
                break;
            default:
                SelectSeasonView(Images.B_SeasonPassReward);
                break;
        }
    }

    /// <summary>
    /// A tier's name on its tab: only the tier (its last word, "I" or "1단계"), since the pass's name stands on its
    /// category tab and in the title; the whole name squeezed five times into two small lines read as clutter.
    /// </summary>
    private static string TierTabName(string name)
    {
        // "Level Pass II" has its last space at 10 and gives "II". A name without a space, or with
        // its only space at the start, is kept whole.
        var space = name.LastIndexOf(' ');
        return space > 0 ? name[(space + 1)..] : name;
    }

    private void RenameTierTabs()
    {
        // Also turns away null, so the conversion below cannot throw.
        if (_curOpenedCategory is not (Images.B_LevelPass or Images.B_StagePass))
        {
            return;
        }

        var tiers = Define.passToCurrency[ImagesToPassType(_curOpenedCategory)];
        // Bounded by the tabs and by the tiers, so a pass with fewer than five tiers leaves the
        // remaining tabs untouched.
        for (var i = 0; i < Tiers && i < tiers.Length; i++)
        {
            var tier = tiers[i];
            var shop = DbPassShop.Get(r => r.PassType == tier);
            SetText(Texts.T_Pass1 + i, shop != null ? TierTabName(LocalString.Get(shop.NameId)) : "");
            var icon = GetImage((int)Images.IMG_Pass1 + i);
            if (icon != null)
            {
                icon.Sprite = ShopSprites.Load(shop?.Resource);
            }
        }
    }

    /// <summary>
    /// Lights tab k, counted from 0, and shows its tier. A tap on the lit tab is ignored unless
    /// forced is set, which SelectCategory needs when the pass changes under the same tab.
    /// </summary>
    private void SelectTier(int k, bool forced)
    {
        var tab = Images.B_Pass1 + k;
        if (!forced && _curOpened == tab)
        {
            return;
        }

        if (_curOpened is { } open)
        {
            SetSprite(open, _tabSprites[0]);
        }

        _curOpened = tab;
        SetSprite(tab, _tabSprites[1]);
        var pass = _curOpenedCategory is { } category ? ImagesToPassType(category) : _passType;
        var tiers = Define.passToCurrency[pass];
        // A tab beyond the pass's last tier shows that last tier: with three tiers, k = 4 becomes
        // index 2.
        SetBasicPassType(pass, tiers[Math.Min(k, tiers.Length - 1)]);
    }

    /// <summary>
    /// Changes the list and re-aims the get-all watcher only for a new pass or tier; the pictures,
    /// texts, gauge and scroll position below are set on each call. The tier has to belong to the
    /// pass, since its position indexes the record's flags.
    /// </summary>
    private void SetBasicPassType(PassType pass, CurrencyType tier)
    {
        var record = CurrencyController.I.GetPassInfo(pass);
        if (tier != _specificType || pass != _passType || _basicPasses?.RawDataList is null)
        {
            _passType = pass;
            _specificType = tier;
            _basicPasses?.ChangeList(TierList(pass, tier), 0, false);
            // The soul pass keeps its flags at position 0, having one list instead of tiers.
            var position = pass == PassType.SoulPass ? 0 : Array.IndexOf(Define.passToCurrency[pass], tier);
            if (record != null && _basicGetAllWatcher != null)
            {
                _basicGetAllWatcher.Set(SetBasicGetAll,
                    [record.CanGetNormal[position], record.CanGetPremium[position]]);
            }
        }

        // A new soul pass season leaves pass and tier the same, so the test above does not notice
        // it; the season number does, and the rows re-read their status.
        if (pass == PassType.SoulPass && record != null && _prevSoulPassSeason != record.Season.Value)
        {
            UpdateBasicPass();
            _prevSoulPassSeason = record.Season.Value;
        }

        SetActive(Objects.IMG_Top, pass == PassType.StagePass);
        SetActive(Objects.IMG_TopPassBg, pass != PassType.StagePass);
        if (pass == PassType.StagePass)
        {
            // The third, fourth and fifth stage tiers share the picture of chapter 3.
            var chapter = tier switch
            {
                CurrencyType.StagePass1 => 1,
                CurrencyType.StagePass2 => 2,
                _ => 3,
            };
            SetImage(Images.IMG_Top, "Chapter" + chapter.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            SetImage(Images.IMG_TopPassBg, pass == PassType.LevelPass ? "IMG_levelPass" : "IMG_SoulPass");
        }

        SetImage(Images.IMG_PassIcon, DbPassShop.Get(r => r.PassType == tier)?.Resource);
        var levelTiers = Define.passToCurrency[PassType.LevelPass];
        // Searches for the tier stored above, so it has to follow that assignment. The second
        // level tier has index 1 and shows "2"; for other passes the text is empty, which also
        // hides the badge.
        var levelIdx = Array.IndexOf(levelTiers, _specificType);
        SetPassIndex(pass == PassType.LevelPass && levelIdx >= 0 ? _passNum[levelIdx] : "");
        SetSeasonName();
        SetBasicProgress();
        SetBasicGetAll();
        SetTimeLine();
        _basicPasses?.ForceUpdateList();
        // Scrolls last, because the row index only makes sense once the new tier's rows are in the
        // list.
        ScrollTo(_basicPasses, CurrencyController.I.GetFreePassIndex(pass, tier));
    }

    /// <summary>
    /// Scrolls a list so that a row is centred, but never past the list's top: rows near the start leave the list
    /// at its top instead of opening a gap above the first row.
    /// </summary>
    private static void ScrollTo<T, T1>(DynamicScroll<T, T1>? list, int index) where T1 : DynamicScrollObject<T>, new()
    {
        var view = list?.ScrollRect;
        if (list == null || view?.Viewport == null || view.Content == null || list.RawDataList.Count == 0)
        {
            return;
        }

        var index0 = Math.Clamp(index, 0, list.RawDataList.Count - 1);
        // Compares the middle of the row with half the viewport. In a viewport 1000 high, rows 0
        // to 2 have their middles at 95, 285 and 475 and leave the list at its top, while row 3 at
        // 665 is past 500 and is scrolled to.
        if ((index0 + 0.5f) * RowHeight <= view.Viewport.Height / 2)
        {
            // Ends any movement still under way, which could otherwise carry the list off the top
            // again.
            view.StopMovement();
            view.Content.AnchoredPosition = System.Numerics.Vector2.Zero;
            list.ForceUpdateList();
            return;
        }

        list.MoveToIndex(index0, ScrollSeconds, null);
    }

    private List<PassItem> TierList(PassType pass, CurrencyType tier)
    {
        if (pass == PassType.SoulPass)
        {
            return _soulPassData;
        }

        var data = pass == PassType.LevelPass ? _levelPassData : _stagePassData;
        var index = Array.IndexOf(Define.passToCurrency[pass], tier);
        // A tier that is not found falls back to the first list instead of failing.
        return index >= 0 && index < data.Count ? data[index] : data[0];
    }

    /// <summary>What the basic gauge counts: the Hero's level, the best stage cleared or the monsters defeated.</summary>
    private static int GaugeCaption(PassType pass) => pass switch
    {
        PassType.LevelPass => LevelGaugeCaption,
        PassType.StagePass => StageGaugeCaption,
        _ => SoulGaugeCaption,
    };

    /// <summary>
    /// Fills the title, caption, gauge and the two step numbers for the tier on show. It returns on
    /// the season tab, where _passType names no basic pass and SetSeasonPassProgress does this
    /// work.
    /// </summary>
    private void SetBasicProgress()
    {
        if (!_built || _curOpenedCategory == Images.B_SeasonPass)
        {
            return;
        }

        SetText(Texts.T_Title, LocalString.Get(DbCurrency.Get(_specificType)?.NameId ?? 0));
        SetText(Texts.T_BasicGaugeCaption, LocalString.Get(GaugeCaption(_passType)));
        var record = CurrencyController.I.GetPassInfo(_passType);
        if (record == null)
        {
            return;
        }

        var last = record.LastFreeRewarded;
        var next = DbSelector.GetPass(_passType, last + 1);
        // The step being worked towards, or the last claimed one when the pass has no further
        // step. Its tier is what the tier on show is compared with below.
        var cur = next ?? DbSelector.GetPass(_passType, last);
        if (cur == null)
        {
            return;
        }

        long progress;
        long goal;
        int current;
        int following;
        var first = DbSelector.GetFirstId(_passType, _specificType);
        // Compares enum values, so the tiers of a pass must be declared in rising order in
        // CurrencyType. A tier before the current one is finished and shows a full gauge with the
        // goal of its last step, found as the step before the next tier's first: if that starts at
        // 21, the goal is that of step 20.
        if (_specificType < cur.GetSpecificPassType())
        {
            var tiers = Define.passToCurrency[_passType];
            var idx = Array.IndexOf(tiers, _specificType);
            var lastOfTier = idx + 1 < tiers.Length ? DbSelector.GetFirstId(_passType, tiers[idx + 1]) - 1 : first;
            var row = DbSelector.GetPass(_passType, lastOfTier);
            goal = row?.GetGoal() ?? 1;
            progress = goal;
            current = lastOfTier;
            following = lastOfTier;
        }
        else if (_specificType > cur.GetSpecificPassType())
        {
            // A tier not reached yet shows an empty gauge against the goal of its first step,
            // between 0 and 1.
            progress = 0;
            goal = DbSelector.GetPass(_passType, first)?.GetGoal() ?? 1;
            current = 0;
            following = 1;
        }
        else
        {
            // Steps are numbered within the tier: with first = 21 and last = 23 the gauge runs
            // from 2 to 3. While last is still 20, from the tier before, k is -1 and is raised to
            // 0. After the final step both ends show the same number.
            var k = last - first;
            current = Math.Max(0, k);
            following = next != null ? current + 1 : current;
            progress = record.Progress;
            goal = cur.GetGoal();
        }

        SetText(Texts.T_BasicGauge, progress.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" +
                                    goal.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var gauge = GetImage((int)Images.IMG_BasicGauge);
        if (gauge != null)
        {
            // The cast comes before the division, as whole numbers would give 0 until the goal is
            // reached. 30 of 120 fills a quarter; 150 of 120 stays at full, though the text still
            // reads 150/120. A goal of 0 or less counts as reached.
            gauge.FillAmount = goal <= 0 ? 1f : Math.Clamp((float)progress / goal, 0f, 1f);
        }

        SetText(Texts.T_BasicCurrentLevel, current.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(Texts.T_BasicNextLevel, following.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Greys the button unless the tier on show has a free or premium reward to claim; a missing
    /// record or an unknown tier greys it as well.
    /// </summary>
    private void SetBasicGetAll()
    {
        if (!_built || _curOpenedCategory == Images.B_SeasonPass)
        {
            return;
        }

        var record = CurrencyController.I.GetPassInfo(_passType);
        var position = _passType == PassType.SoulPass ? 0 : Array.IndexOf(Define.passToCurrency[_passType], _specificType);
        var any = record != null && position >= 0
            && (TierFlag(record.CanGetNormal, position) || TierFlag(record.CanGetPremium, position));
        var image = GetImage((int)Images.B_BasicGetAll);
        if (image != null)
        {
            image.Material = Define.GetUIMaterial(!any);
        }
    }

    private void SetTimeLine()
    {
        var season = _curOpenedCategory == Images.B_SeasonPass;
        var shop = DbPassShop.Get(r => r.PassType == _specificType);
        // The season shows its time left in any case, a basic pass only when its shop row is bound
        // to a date. Without a shop row the pass counts as untimed and its banner line moves to
        // the middle.
        var timed = season || shop?.Condition == PassCondition.CheckDate;
        SetActive(Objects.IMG_TimeBG, timed);
        // The banner's line stands over the time left, or alone in the banner's middle.
        if (GetText((int)Texts.T_SeasonName)?.Transform is Vornhal.Engine.UI.UiTransform name)
        {
            name.AnchoredPosition = name.AnchoredPosition with { Y = timed ? BannerLineOverTime : BannerLineAlone };
        }
        var left = season ? RunningSeason()?.GetLeftTime() ?? "" : shop?.GetLeftTime() ?? "";
        SetText(Texts.T_Time, LocalString.Get(TimeLinePrefix) + left);
    }

    /// <summary>
    /// The running season's own name stands on the season tab's banner, over its time left; the ribbon names the pass
    /// as the tab does, where it named the season and the tab the pass, two names for the screen.
    /// </summary>
    private void SetSeasonName()
    {
        if (_curOpenedCategory == Images.B_SeasonPass)
        {
            var season = RunningSeason();
            SetText(Texts.T_SeasonName, season != null ? LocalString.Get(season.NameId) : "");
            return;
        }

        // A basic pass's banner says what opens its steps, as the season's names the season.
        SetText(Texts.T_SeasonName, LocalString.Get(_passType switch
        {
            PassType.LevelPass => LevelStepsText,
            PassType.StagePass => StageStepsText,
            _ => SoulStepsText,
        }));
    }

    /// <summary>
    /// Null when no season row matches the current id, so callers put an empty text in place of the
    /// name or time.
    /// </summary>
    private static DbSeasonPass? RunningSeason() => DbSeasonPass.Get(SeasonPassController.data.CurrentId.Value);

    /// <summary>
    /// An index outside the array reads as false, which covers both the -1 of a failed search and
    /// arrays of different lengths.
    /// </summary>
    private static bool TierFlag(ControllerField<bool>[] flags, int i) => i >= 0 && i < flags.Length && flags[i].Value;

    private void SetActive(Objects obj, bool on) => GetObject((int)obj)?.SetActive(on);

    /// <summary>The level pass's tier number, on a badge at its medal's foot; no badge where a pass has no number.</summary>
    private void SetPassIndex(string index)
    {
        SetText(Texts.T_PassIndex, index);
        SetActive(Objects.IMG_PassIndexBadge, index.Length > 0);
    }

    /// <summary>
    /// A pass without tiers has no tab row: its list starts where the tabs would, so that no empty band is left
    /// between the progress row and the rewards.
    /// </summary>
    private void FitBasicViewUnderTabs(bool tiered)
    {
        if (GetObject((int)Objects.BasicPassView)?.Transform is not UiTransform view)
        {
            return;
        }

        // Read only on the first call, before the view is moved. Reading it each time would add
        // the tab height again and again: from a top of -300 an untiered pass moves to -110, and a
        // tiered one has to come back to -300.
        _basicViewTop ??= view.OffsetMax.Y;
        var top = tiered ? _basicViewTop.Value : _basicViewTop.Value + TierTabsHeight;
        view.OffsetMax = new System.Numerics.Vector2(view.OffsetMax.X, top);
    }

    private void SetText(Texts text, string value)
    {
        var label = GetText((int)text);
        if (label != null)
        {
            label.Text = value;
        }
    }

    /// <summary>
    /// A null sprite leaves the tab's present picture in place, whereas SetImage below assigns
    /// whatever the load returns.
    /// </summary>
    private void SetSprite(Images tab, Sprite? sprite)
    {
        var image = GetImage((int)tab);
        if (image != null && sprite != null)
        {
            image.Sprite = sprite;
        }
    }

    private void SetImage(Images image, string? sprite)
    {
        var target = GetImage((int)image);
        if (target != null)
        {
            target.Sprite = ShopSprites.Load(sprite);
        }
    }
}
