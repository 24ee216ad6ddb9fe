using Controller.Play;
using Controller.Utils;
using Data.DbStage;
using ScrollList;
using UIBases;
using Utils;
using Vornhal.Engine.Localization;

namespace UIs.StageMove;

/// <summary>
/// Jumps back to the first stage of an earlier block of ten, or on to the next stage to beat (the top row). The
/// list has a row per started block of cleared stages, newest first, under the challenge row; it never shrinks.
/// </summary>
public sealed class UI_StageMove : UI_Popup, ILanguageSet
{
    public const string RowTemplate = "Prefabs/UI/SubItem/UI_StageMove_Item";
    public const int BlockSize = 10;
    public const float ScrollSeconds = 0.1f;

    private readonly List<StageMoveItem> _stageData = new();
    private DynamicScroll<StageMoveItem, UI_StageMove_Item>? _stages;
    private EventsManager? _maxStageChangedHandler;
    private readonly SubscriptionList _language = new();

    private enum ScrollRects
    {
        V_Stage,
    }

    public DynamicScroll<StageMoveItem, UI_StageMove_Item>? Stages => _stages;

    public int RowCount => _stageData.Count;

    /// <summary>One row per started block of ten cleared stages, and the challenge row.</summary>
    public static int RowsFor(int maxStage) => (maxStage + BlockSize - 1) / BlockSize + 1;

    /// <summary>
    /// The stage of a row: the next one to beat at the top (at most the last stage), else the first of its block.
    /// </summary>
    public static int StageAt(int index, int maxStage)
    {
        if (index == 0)
        {
            return Math.Min(maxStage + 1, Math.Max(DbStageLevel.Count, 1));
        }

        return (maxStage + BlockSize - 1) / BlockSize * BlockSize - index * BlockSize + 1;
    }

    public override bool NeedRaycast() => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Bind<DynamicScrollRect>(typeof(ScrollRects));
        BindCloseButtons();
        GrowRows();
        _stages = new DynamicScroll<StageMoveItem, UI_StageMove_Item> { spacing = 0f };
        _stages.objectPool.OnObjectCreationCallBack += row => row.Attach(this);
        _stages.Initiate(Get<DynamicScrollRect>(0), _stageData, -1, RowTemplate);
        _maxStageChangedHandler = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenMaxStageChanged,
            updatedField = [LevelController.data.MaxStage],
        });
        _maxStageChangedHandler.Reconnect(false);
        _language.OnLocale(OnLanguageChanged);
        return true;
    }

    protected override void OnStart() => Init();

    protected override void OnShow() => _maxStageChangedHandler?.Reconnect(false);

    protected override void OnHide() => _maxStageChangedHandler?.Dispose();

    public override void WhenPopupClosed()
    {
    }

    /// <summary>The rows on view write their stage, button and grade names again.</summary>
    public void OnLanguageChanged(Locale locale) => _stages?.ForceUpdateList();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _language.Clear();
    }

    /// <summary>
    /// Brings the rows up to date and scrolls to the row of the stage being played, stopping where the top row on
    /// view starts whole, so that no card's stage name and button stand cut under the title.
    /// </summary>
    public void Open()
    {
        Init();
        if (GrowRows())
        {
            _stages!.ChangeList(_stageData, 0);
        }

        var level = LevelController.data;
        var stage = level.Stage.Value;
        var target = stage == level.MaxStage.Value + 1 ? 0 : _stageData.Count - (stage + BlockSize - 1) / BlockSize;
        _stages!.MoveToIndex(Math.Clamp(target, 0, _stageData.Count - 1), ScrollSeconds, null, wholeFirstRow: true);
        _stages.ForceUpdateList();
    }

    private void WhenMaxStageChanged()
    {
        if (GrowRows())
        {
            _stages?.ChangeList(_stageData);
        }

        _stages?.ForceUpdateList();
    }

    private bool GrowRows()
    {
        var wanted = RowsFor(LevelController.data.MaxStage.Value);
        var grew = false;
        while (_stageData.Count < wanted)
        {
            _stageData.Add(new StageMoveItem());
            grew = true;
        }

        return grew;
    }
}
