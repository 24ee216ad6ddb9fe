using Controller.Play;
using Controller.Utils;
using Data;
using Managers;
using Managers.Base;
using Utils;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Routines;

namespace UIs.Dungeon;

/// <summary>
/// The training ground's entrance: the best record, the time left until the weekly reset, the level rewards and the
/// skill presets. Entry is free and starts after a 3-2-1 count.
/// </summary>
public sealed class UI_DungeonTrainingGround : UI_DungeonEntrance, IBackgroundChecker
{
    public const int NoRecordText = 210370;
    public const int RecordText = 210041;

    /// <summary>Between the level and the damage, so the two read as two values, not as one odd number.</summary>
    public const string RecordGap = "  ·  ";

    private EventsManager? _recordEventHandler;
    private EventsManager? _levelEventHandler;
    private RoutineHandle _resetTimeRoutine;
    private bool _bound;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Util.FindChild(SceneObject, "B_RewardInfo", true)?.BindEvent(null, _ => OpenRewardInfo());
        var level = LevelController.data;
        _recordEventHandler = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenRecordChanged,
            updatedField = [level.MaxTraining],
        });
        _levelEventHandler = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenRecordChanged,
            updatedField = [level.TrainingGroundStage],
        });
        return true;
    }

    protected override void OnShow()
    {
        if (!IsInit || !_bound)
        {
            return;
        }

        _recordEventHandler?.Reconnect(true);
        _levelEventHandler?.Reconnect(true);
        Manager.Background.Add(this);
        StartResetCountdown();
    }

    protected override void OnHide()
    {
        base.OnHide();
        _recordEventHandler?.Dispose();
        _levelEventHandler?.Dispose();
        if (Manager.HasInstance)
        {
            Manager.Background.Remove(this);
        }
    }

    /// <summary>Replaces the base's binding: the training ground shows no tickets.</summary>
    public override void SetFieldType(FieldType fieldType, bool isForceRefresh)
    {
        Init();
        BindDungeon(fieldType);
        _bound = true;
        StartResetCountdown();
        Manager.Background.Remove(this);
        Manager.Background.Add(this);
        _recordEventHandler!.Reconnect(false);
        _levelEventHandler!.Reconnect(false);
        WhenRecordChanged();
        RestorePreset();
    }

    /// <summary>The record and the time left are written again at once, not at the next tick.</summary>
    public override void OnLanguageChanged(Locale locale)
    {
        base.OnLanguageChanged(locale);
        if (_bound && SceneObject.ActiveInHierarchy)
        {
            WhenRecordChanged();
            StartResetCountdown();
        }
    }

    public void WhenBackFromBackground(TimeSpan time, DateTime now) => StartResetCountdown();

    public void WhenRecordChanged() => GetText((int)Texts.T_PrevRecord)!.Text = RecordLine();

    /// <summary>The best run: its level and its damage, or that none was run yet.</summary>
    public static string RecordLine()
    {
        var level = LevelController.data;
        var best = level.MaxTraining.Value;
        return best.IsZero
            ? LocalString.Get(NoRecordText)
            : LocalString.Format(RecordText, level.TrainingGroundStage.Value) + RecordGap + Define.AddUnit(best, 3, 2);
    }

    public override int GetStage() => 0;

    /// <summary>The run begins when the 3-2-1 count ends; leaving the field meanwhile removes the count with it.</summary>
    public override void EnterStage()
    {
        var field = Manager.Field;
        field.EnterDungeon(FieldType.Training, 1);
        CloseAllForEntry();
        Manager.UI.ShowSceneUI<UI_TrainingGroundCount>()
            .Count(UI_TrainingGroundCount.StartCount, () => field.SpawnGame(false, true, true));
    }

    public override void ClearStage()
    {
    }

    public void OpenRewardInfo() => Manager.UI.ShowPopupUI<UI_TrainingGroundReward>().Set();

    private void StartResetCountdown()
    {
        Runtime.Current.Routines.Stop(_resetTimeRoutine);
        if (GetText((int)Texts.T_ResetTime) is { } label)
        {
            _resetTimeRoutine = Runtime.Current.Routines.Start(WeeklyReset.Countdown(label), owner: SceneObject);
        }
    }
}
