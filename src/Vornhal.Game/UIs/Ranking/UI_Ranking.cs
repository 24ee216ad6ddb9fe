using System.Numerics;
using Controller.Infos;
using Data.DbUser.Progress;
using Managers;
using ScrollList;
using ThirdParty;
using UIBases;
using UIs.Quest;
using UIs.Setting;
using Utils;
using Vornhal.Backend.Contract;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Ranking;

/// <summary>
/// The stage and training boards, 200 rows each, read from the backend in pages of 20 while the player scrolls,
/// with the player's own row below.
/// </summary>
public sealed class UI_Ranking : UI_Popup, ILanguageSet
{
    public const int StageStatText = 210159;
    public const int TrainingStatText = 210383;
    public const int Rows = 200;
    public const int PageSize = BackendLeaderboard.PageSize;
    public const string CellTemplate = "Prefabs/UI/SubItem/UI_Ranking_Item";

    /// <summary>The note a board's view shows once its first page came back empty.</summary>
    public const string EmptyNote = "T_Empty";

    public const int EmptyText = 247038;
    private const float CutScrollSeconds = 0.1f;

    private DynamicScroll<RankingItem, UI_Ranking_Item>? _stageRankingRect;
    private DynamicScroll<RankingItem, UI_Ranking_Item>? _trainingRankingRect;
    private Images? _curOpened;
    private TabStrip? _tabs;
    private readonly Board _stage = new(RankingType.Stage);
    private readonly Board _training = new(RankingType.Training);
    private UI_MyRanking_Item? _myRanking;
    private int _myStageRanking;
    private int _myTrainingRanking;
    private bool _built;

    /// <summary>The player's name when the boards' rows were last read.</summary>
    private string? _readAs;
    private readonly SubscriptionList _language = new();

    private enum GameObjects
    {
        V_Stage,
        V_Training,
        T_Loading,
    }

    private enum DynamicScrollRects
    {
        V_Stage,
        V_Training,
    }

    public enum Images
    {
        B_StageTab,
        B_TrainingTab,
    }

    private enum Transforms
    {
        B_StageTab,
        B_TrainingTab,
    }

    private enum Texts
    {
        T_Stat,
    }

    /// <summary>The rows each board shows now (200 blank ones until a short board cut them).</summary>
    public int StageRowCount => _stage.Data.Count;

    public bool IsBuilt => _built;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        // Sent before the board's first page is asked for; the service answers in request order.
        BackendManager.Leaderboard.UpdateStageIfRaised();
        BackendManager.Leaderboard.UpdateRankingInfoIfChanged();

        // The lists measure their viewports, which layout sizes during the first frame.
        Runtime.Current.Routines.Delay(Runtime.Current.Clock.DeltaTime, Build, null, SceneObject,
            Vornhal.Engine.Routines.RoutineTie.Destroy);
        return true;
    }

    protected override void OnShow()
    {
        base.OnShow();
        if (!_built)
        {
            return;
        }

        var leaderboard = BackendManager.Leaderboard;
        leaderboard.UpdateStageIfRaised();
        var cardChanged = leaderboard.UpdateRankingInfoIfChanged();

        // Both flags are read and cleared: a stage and a training post since the last showing each reload their own
        // board, where the training one waited behind the stage one for a later showing.
        var stageUpdated = leaderboard.IsStageUpdated();
        var trainingUpdated = leaderboard.IsTrainingUpdated();

        // Each board's rows keep the cards and names they read: after a new card or a rename the player's own row is
        // read again on both.
        var reloadAll = cardChanged || SettingController.Nickname != _readAs;
        _readAs = SettingController.Nickname;
        if (reloadAll || stageUpdated || trainingUpdated)
        {
            Runtime.Current.Routines.Delay(Runtime.Current.Clock.DeltaTime, () =>
            {
                if (reloadAll || stageUpdated)
                {
                    Reload(_stage);
                }

                if (reloadAll || trainingUpdated)
                {
                    Reload(_training);
                }
            }, null, SceneObject);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _language.Clear();
    }

    public LeaderboardEntry? GetStageOf(int index) => EntryOf(_stage, index);

    public LeaderboardEntry? GetTrainingOf(int index) => EntryOf(_training, index);

    public void OnStageLoaded(int page, IReadOnlyList<LeaderboardEntry> entries) =>
        OnPageLoaded(_stage, _stageRankingRect, page, entries);

    public void OnTrainingLoaded(int page, IReadOnlyList<LeaderboardEntry> entries) =>
        OnPageLoaded(_training, _trainingRankingRect, page, entries);

    public void OnMyStageLoaded(IReadOnlyList<LeaderboardEntry> entries)
    {
        // An empty answer is the board's own: it holds no entry for the player.
        _myStageRanking = entries.Count == 0 ? RankCard.Unranked : entries[0].Position + 1;
        if (_curOpened == Images.B_StageTab)
        {
            _myRanking?.Set(_myStageRanking, RankingType.Stage);
        }
    }

    public void OnMyTrainingLoaded(IReadOnlyList<LeaderboardEntry> entries)
    {
        if (entries.Count == 0)
        {
            return;
        }

        _myTrainingRanking = entries[0].Position + 1;
        if (_curOpened == Images.B_TrainingTab)
        {
            _myRanking?.Set(_myTrainingRanking, RankingType.Training);
        }
    }

    public void OnTabClicked(Images clicked)
    {
        if (!_built || _curOpened == clicked)
        {
            return;
        }

        if (_curOpened is { } open)
        {
            _tabs?.Show(Get<Transform>((int)open), GetImage((int)open), false);
            GetObject(open == Images.B_StageTab ? (int)GameObjects.V_Stage : (int)GameObjects.V_Training)
                ?.SetActive(false);
        }

        _curOpened = clicked;
        _tabs?.Show(Get<Transform>((int)clicked), GetImage((int)clicked), true);
        var stage = clicked == Images.B_StageTab;
        GetObject(stage ? (int)GameObjects.V_Stage : (int)GameObjects.V_Training)?.SetActive(true);
        GetObject((int)GameObjects.T_Loading)?.SetActive(false);
        _myRanking?.Set(stage ? _myStageRanking : MyTrainingRank(), stage ? RankingType.Stage : RankingType.Training);
        SetStatText();
    }

    /// <summary>
    /// The own training rank. Without a training result the player has no entry and the board sends no answer to
    /// wait for, so the rank is known to be none.
    /// </summary>
    private int MyTrainingRank() =>
        _myTrainingRanking == 0 && (DbUserLevel.Get(0)?.MaxTraining.Value ?? BigInteger.Zero).IsZero
            ? RankCard.Unranked
            : _myTrainingRanking;

    public void OnLanguageChanged(Locale locale)
    {
        SetStatText();
        _myRanking?.Refresh();
    }

    public override void WhenPopupClosed()
    {
    }

    private void Build()
    {
        BindObject(typeof(GameObjects));
        Bind<DynamicScrollRect>(typeof(DynamicScrollRects));
        BindImage(typeof(Images));
        Bind<Transform>(typeof(Transforms));
        BindText(typeof(Texts));
        _myRanking = Util.FindChild(SceneObject, "My_Ranking_Item", true)?.GetOrAddComponent<UI_MyRanking_Item>();
        _tabs = new TabStrip();
        _stage.Reset();
        _training.Reset();
        _stageRankingRect = new DynamicScroll<RankingItem, UI_Ranking_Item>();
        _stageRankingRect.Initiate(Get<DynamicScrollRect>((int)DynamicScrollRects.V_Stage), _stage.Data, -1,
            CellTemplate);
        _trainingRankingRect = new DynamicScroll<RankingItem, UI_Ranking_Item>();
        _trainingRankingRect.Initiate(Get<DynamicScrollRect>((int)DynamicScrollRects.V_Training), _training.Data, -1,
            CellTemplate);
        foreach (var tab in new[] { Images.B_StageTab, Images.B_TrainingTab })
        {
            GetImage((int)tab)?.SceneObject.BindEvent(null, _ => OnTabClicked(tab), UIEffectType.None, false);
        }

        GetObject((int)GameObjects.T_Loading)?.SetActive(false);
        ShowEmpty(_stage);
        ShowEmpty(_training);
        GetObject((int)GameObjects.V_Stage)?.SetActive(false);
        GetObject((int)GameObjects.V_Training)?.SetActive(false);
        BindCloseButtons();
        _built = true;
        _readAs = SettingController.Nickname;
        OnTabClicked(Images.B_StageTab);
        _language.OnLocale(OnLanguageChanged);
        var leaderboard = BackendManager.Leaderboard;
        leaderboard.GetMyStageLeaderboard();
        leaderboard.GetMyTrainingLeaderboard(null);
    }

    private void Reload(Board board)
    {
        var leaderboard = BackendManager.Leaderboard;
        if (board.Type == RankingType.Stage)
        {
            leaderboard.GetMyStageLeaderboard();
        }
        else
        {
            leaderboard.GetMyTrainingLeaderboard(null);
        }

        board.Reset();
        ListOf(board)?.ChangeList(board.Data, 0, false);
        ShowEmpty(board);
    }

    private LeaderboardEntry? EntryOf(Board board, int index)
    {
        var page = index / PageSize;
        var slot = index % PageSize;
        if (board.Pages.TryGetValue(page, out var entries))
        {
            return slot < entries.Count ? entries[slot] : null;
        }

        // A failed request is not reported, so the next binding of the page's first row simply asks again.
        if (slot == 0 && (page == 0 || board.Pages.ContainsKey(page - 1)))
        {
            GetObject((int)GameObjects.T_Loading)?.SetActive(true);
            board.LastRequested = page;
            if (board.Type == RankingType.Stage)
            {
                BackendManager.Leaderboard.GetStageLeaderboard(index);
            }
            else
            {
                BackendManager.Leaderboard.GetTrainingLeaderboard(index);
            }
        }

        return null;
    }

    private void OnPageLoaded(Board board, DynamicScroll<RankingItem, UI_Ranking_Item>? list, int page,
        IReadOnlyList<LeaderboardEntry> entries)
    {
        // An empty answer carries no position: it ends the board at the page that was asked for last.
        if (entries.Count == 0)
        {
            page = board.LastRequested;
        }

        // The first answer for a page stays; a repeated one is ignored.
        if (!board.Pages.TryAdd(page, [.. entries]))
        {
            return;
        }

        var full = entries.Count >= PageSize;
        if (!full && list != null)
        {
            var end = Math.Min(page * PageSize + entries.Count, board.Data.Count);
            if (end < board.Data.Count)
            {
                board.Data.RemoveRange(end, board.Data.Count - end);
                var centre = list.GetCentralizedObject()?.CurrentIndex ?? 0;
                list.ChangeList(board.Data, 0, false);
                if (board.Data.Count > 0)
                {
                    list.MoveToIndex(centre, CutScrollSeconds, null);
                }
            }
        }

        ShowEmpty(board);

        GetObject((int)GameObjects.T_Loading)?.SetActive(false);
        if (SceneObject.ActiveInHierarchy && board.Data.Count > 0 && full)
        {
            list?.ForceUpdateList();
        }
    }

    /// <summary>A board with no one on it says so, where its view stood blank.</summary>
    private void ShowEmpty(Board board)
    {
        var view = GetObject(board.Type == RankingType.Stage ? (int)GameObjects.V_Stage : (int)GameObjects.V_Training);
        if (view != null)
        {
            Util.FindChild(view, EmptyNote, false)!.SetActive(board.Data.Count == 0);
        }
    }

    private DynamicScroll<RankingItem, UI_Ranking_Item>? ListOf(Board board) =>
        board.Type == RankingType.Stage ? _stageRankingRect : _trainingRankingRect;

    private void SetStatText()
    {
        var label = GetText((int)Texts.T_Stat);
        if (label != null)
        {
            label.Text = LocalString.Get(_curOpened == Images.B_TrainingTab ? TrainingStatText : StageStatText);
        }
    }

    /// <summary>One board's page cache and rows.</summary>
    private sealed class Board(RankingType type)
    {
        private readonly List<RankingItem> _blank = MakeBlank(type);

        public RankingType Type { get; } = type;

        public Dictionary<int, List<LeaderboardEntry>> Pages { get; } = new();

        public int LastRequested { get; set; }

        public List<RankingItem> Data { get; private set; } = [];

        public void Reset()
        {
            Pages.Clear();
            LastRequested = 0;
            Data = Util.Clone(_blank);
        }

        private static List<RankingItem> MakeBlank(RankingType type)
        {
            var rows = new List<RankingItem>(Rows);
            for (var i = 0; i < Rows; i++)
            {
                rows.Add(new RankingItem(type));
            }

            return rows;
        }
    }
}
