using System.Globalization;
using System.Numerics;
using Controller.Infos;
using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbStage;
using Fight.Stats;
using Managers;
using UIBases;
using UIs.Dungeon;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.FieldMain;

/// <summary>
/// Where the battle stands: the stage's name and recommended power, the goal bar (kills, or the red bar of a boss,
/// the bible or a black-market wave), the time bar, the panel of a cleared stage with its "next" button, and the
/// exit of the promotion trial. Rebuilt by the field manager at every battle start and end; on the training field
/// the training bar takes its place.
/// </summary>
public sealed class UI_MainStage : UI_Scene
{
    public const int SortingOrder = 1;
    public const string BossProfilePrefix = "UI_BossProfile_";
    public const string DungeonProfilePrefix = "UI_DungeonProfile_";

    private const string ToastMaskPath = "SafeArea/M_ToastMask";
    private const string MissionPath = "SafeArea/M_ToastMask/IMG_Cover/T_Mission";
    private const string HandleName = "IMG_RedHandle";

    /// <summary>The book at the red bar's left end, shown while the bar is the pets' tome's.</summary>
    private const string TomeMarkName = "IMG_TomeMark";

    /// <summary>The timer, its bar and its text; a stage without a time limit hides them.</summary>
    private const string TimeRowName = "G_TimeRow";
    private const int PowerDigits = 3;
    private const int PowerDecimals = 2;

    private static readonly Color TooStrong = Define.ColorE76A6A;
    // Green, not a pale yellow: at a glance the player reads whether the hero has the power the stage asks for.
    private static readonly Color Reachable = Define.Color5FE07A;

    /// <summary>
    /// The red bar's fill in the pet dungeon: the gold of the tome's own bar on the field, and the book at its end, so
    /// that it reads as the HP of the book the player defends; red, full all run, it was taken for a boss's bar.
    /// </summary>
    private static readonly Color TomeFill = Define.ColorFFD53B;

    private Color _bossFill;
    private SceneObject? _tomeMark;

    private readonly SubscriptionList _subscriptions = new();
    private float _fullTime;
    private EventsManager? _monsterCountManager;
    private EventsManager? _killCountManager;
    private Vector2 _stageProgressPosition;
    private Vector2 _stageLoopPosition;
    private SceneObject? _timeRow;
    private int _currentMax;
    private UiTransform? _redHandle;
    private IDbStage? _shownStage;

    public enum Objects
    {
        CurrentStage,
        StageClear,
        GreenBar,
        RedBar,
        M_ToastMask,
        IMG_ProfileBg,
        B_PromotionExit,
    }

    public enum Transforms
    {
        B_Next,
        IMG_StageBG,
    }

    /// <summary>The red bar is a filled image with a handle on its edge, shown only for black-market waves.</summary>
    public enum Images
    {
        IMG_TimeProgressBar,
        IMG_GreenProgress,
        Slider_RedProgress,
        IMG_Recommend,
        IMG_Profile,
        B_Next,
    }

    public enum Texts
    {
        T_Time,
        T_Mission,
        T_Stage,
        T_Count,
        T_Recommend,
    }

    /// <summary>The red bar's value, 0 to 1.</summary>
    public float RedValue => GetImage((int)Images.Slider_RedProgress)?.FillAmount ?? 0f;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        SceneObject.GetComponent<Canvas>()!.SortingOrder = SortingOrder;
        BindObject(typeof(Objects));
        Bind<Transform>(typeof(Transforms));
        BindImage(typeof(Images));
        BindText(typeof(Texts));
        if (GetObject((int)Objects.M_ToastMask) == null && Transform.Find(ToastMaskPath) is { } mask)
        {
            ManualAdd(typeof(SceneObject), (int)Objects.M_ToastMask, mask.Owner);
            if (Transform.Find(MissionPath)?.Owner.GetComponent<Label>() is { } mission)
            {
                ManualAdd(typeof(Label), (int)Texts.T_Mission, mission);
            }
        }

        // Searches see active objects only: the parts inside the panels are found before the panels hide.
        _redHandle = Util.FindChild(GetObject((int)Objects.RedBar), HandleName, true)?.Transform as UiTransform;
        _tomeMark = Util.FindChild(GetObject((int)Objects.RedBar), TomeMarkName, true);
        _bossFill = GetImage((int)Images.Slider_RedProgress)?.Color ?? _bossFill;
        _timeRow = Util.FindChild(SceneObject, TimeRowName, true);
        GetObject((int)Objects.CurrentStage)?.SetActive(false);
        GetObject((int)Objects.StageClear)?.SetActive(false);

        Get<Transform>((int)Transforms.B_Next)?.Owner.BindEvent(null, _ => OnNextStage());
        GetObject((int)Objects.B_PromotionExit)?.BindEvent(null, _ => Manager.Field.GiveUpDungeon());

        var play = PlayController.data;
        _subscriptions.On(play.RedBarProgress, RefreshRedBar);
        _subscriptions.On(play.TimeLimit, RefreshTime);
        // The recommended power turns from red as soon as the hero's power passes it, not at the next battle.
        _subscriptions.On(TotalStatController.Power, () =>
        {
            if (_shownStage != null)
            {
                ShowStageAndPower(_shownStage);
            }
        });
        _killCountManager = new EventsManager(this, new EventsManager.Config
        {
            handler = RefreshGoal,
            updatedField = [play.KillCount],
        });
        _killCountManager.Dispose();
        _monsterCountManager = new EventsManager(this, new EventsManager.Config
        {
            handler = RefreshMonsterCount,
            updatedField = [play.MonsterCount],
        });
        _monsterCountManager.Dispose();

        if (Get<Transform>((int)Transforms.IMG_StageBG) is UiTransform stageBg)
        {
            _stageProgressPosition = stageBg.AnchoredPosition;
            _stageLoopPosition = _stageProgressPosition with { X = 0f };
        }

        RefreshGoal();
        RefreshTime();
        RefreshRedBar();
        _subscriptions.OnLocale(_ => RefreshTexts());
        // Until the first battle starts (behind the first popups), the bar names the stage the player stands on
        // rather than the template's placeholders.
        if (Manager.Field.CurField.Value != FieldType.Training && Manager.Field.StageMeta is { } current)
        {
            ShowStageAndPower(current);
        }

        return true;
    }

    private void ShowStageAndPower(IDbStage stage)
    {
        _shownStage = stage;
        RefreshName();
        var power = stage.GetPower();
        var tooStrong = power > TotalStatController.Power.Value;
        var recommend = GetImage((int)Images.IMG_Recommend);
        if (recommend != null)
        {
            recommend.Color = tooStrong ? TooStrong : Reachable;
        }

        GetText((int)Texts.T_Recommend)!.Text = (tooStrong ? "<color=#E76A6A>" : "<color=#5FE07A>")
            + Define.AddUnit(power, PowerDigits, PowerDecimals) + "</color>";
    }

    /// <summary>A new battle or a step of a run: the bar shows the current field and stage again.</summary>
    public void WhenStageChanged()
    {
        Init();
        var field = Manager.Field.CurField.Value;
        if (field == FieldType.Training)
        {
            SceneObject.SetActive(false);
            var training = Manager.UI.GetSceneUI<UI_MainStage_Training>();
            if (training is { IsDestroyed: false })
            {
                training.SceneObject.SetActive(true);
            }
            else
            {
                Manager.UI.ShowSceneUI<UI_MainStage_Training>();
            }

            return;
        }

        var stage = Manager.Field.StageMeta;
        if (stage == null)
        {
            return;
        }

        SceneObject.SetActive(true);
        var stageType = stage.GetStageType();
        var cleared = LevelController.I.GetIsStageClear(field);
        if (Get<Transform>((int)Transforms.IMG_StageBG) is UiTransform stageBg)
        {
            stageBg.AnchoredPosition = cleared ? _stageLoopPosition : _stageProgressPosition;
        }

        var redMode = IsRedMode(stageType, field);
        GetObject((int)Objects.B_PromotionExit)?.SetActive(field == FieldType.Promotion);
        GetObject((int)Objects.CurrentStage)?.SetActive(!cleared);
        GetObject((int)Objects.StageClear)?.SetActive(cleared);
        var next = GetImage((int)Images.B_Next);
        if (next != null)
        {
            next.Material = Define.GetUIMaterial(cleared && IsLastStage());
        }

        ShowStageAndPower(stage);

        GetObject((int)Objects.GreenBar)?.SetActive(!redMode);
        GetObject((int)Objects.RedBar)?.SetActive(redMode);
        GetObject((int)Objects.M_ToastMask)?.SetActive(!cleared);

        var showProfile = stageType == StageType.Boss || field is not (FieldType.Stage or FieldType.Promotion);
        GetObject((int)Objects.IMG_ProfileBg)?.SetActive(showProfile);

        if (redMode)
        {
            _killCountManager?.Dispose();
            // The bar shows this battle's boss or book from the start, not what the last red bar was left at; a
            // black-market run counts its monsters instead, from the start too (below).
            if (field != FieldType.BlackMarket)
            {
                RefreshRedBar();
            }
        }
        else
        {
            _killCountManager?.Reconnect(true);
            // The reconnected refresh comes a frame later; until then the bar would show the count it last wrote,
            // that of the stage left (a repeated stage counts past its goal), against the new stage's goal.
            RefreshGoal();
        }

        if (field == FieldType.BlackMarket)
        {
            _monsterCountManager?.Reconnect(true);
            // The reconnected refresh comes a frame later; until then the count would read the last red bar's text,
            // a book's "100 % 150".
            RefreshMonsterCount();
        }
        else
        {
            _monsterCountManager?.Dispose();
        }

        _redHandle?.Owner.SetActive(field == FieldType.BlackMarket);
        _tomeMark?.SetActive(field == FieldType.Pet);
        if (GetImage((int)Images.Slider_RedProgress) is { } redFill)
        {
            redFill.Color = field == FieldType.Pet ? TomeFill : _bossFill;
        }

        if (showProfile)
        {
            var name = field is FieldType.Stage or FieldType.Promotion
                ? BossProfilePrefix + stage.GetBossResource()
                : DungeonProfilePrefix + field;
            var sprite = Manager.Resource.Load<Sprite>(name);
            var profile = GetImage((int)Images.IMG_Profile);
            if (sprite != null && profile != null)
            {
                profile.Sprite = sprite;
            }
        }

        if (!cleared)
        {
            RefreshMission();
        }

        _fullTime = DbStageBase.Get(stageType)?.TimeLimit ?? 0;
        // The time limit is written before this rebuild; the bar is measured only now that the full time is known.
        RefreshTime();
    }

    /// <summary>
    /// The warning before a boss or a trial stands under the plate: the plate names what is coming while the bars and
    /// the ribbon wait for the battle, whose start rebuilds the whole bar.
    /// </summary>
    public void ShowComingBattle()
    {
        Init();
        if (Manager.Field.CurField.Value == FieldType.Training || Manager.Field.StageMeta is not { } stage)
        {
            return;
        }

        SceneObject.SetActive(true);
        if (Get<Transform>((int)Transforms.IMG_StageBG) is UiTransform stageBg)
        {
            stageBg.AnchoredPosition = _stageProgressPosition;
        }

        GetObject((int)Objects.CurrentStage)?.SetActive(false);
        GetObject((int)Objects.StageClear)?.SetActive(false);
        GetObject((int)Objects.M_ToastMask)?.SetActive(false);
        GetObject((int)Objects.B_PromotionExit)?.SetActive(false);
        GetObject((int)Objects.IMG_ProfileBg)?.SetActive(false);
        ShowStageAndPower(stage);
    }

    /// <summary>The battle ended: the bar hides until the next battle starts.</summary>
    public void WhenGameOver()
    {
        Init();
        GetObject((int)Objects.StageClear)?.SetActive(false);
        SceneObject.SetActive(false);
        _currentMax = 0;
    }

    /// <summary>Takes the training-ground bar and its countdown away again, each only when present.</summary>
    public void RemoveTrainingStage()
    {
        var training = Manager.UI.GetSceneUI<UI_MainStage_Training>();
        if (training is { IsDestroyed: false })
        {
            Manager.UI.CloseSceneUI(training);
        }

        var count = Manager.UI.GetSceneUI<UI_TrainingGroundCount>();
        if (count is { IsDestroyed: false })
        {
            Manager.UI.CloseSceneUI(count);
        }
    }

    protected override void OnDestroy() => _subscriptions.Clear();

    private static bool IsLastStage() => LevelController.data.MaxStage.Value >= DbStageLevel.Count;

    private void OnNextStage()
    {
        if (IsLastStage())
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(HudText.LastStage);
            return;
        }

        SettingController.I.SetAutoProgress(true);
    }

    private void RefreshTexts()
    {
        RefreshName();
        RefreshMission();
    }

    /// <summary>The goal under the bar: the boss in a red-bar battle, else the number of monsters to defeat.</summary>
    private void RefreshMission()
    {
        var field = Manager.Field.CurField.Value;
        if (field == FieldType.Training || Manager.Field.StageMeta is not { } stage)
        {
            return;
        }

        GetText((int)Texts.T_Mission)!.Text = IsRedMode(stage.GetStageType(), field)
            ? LocalString.Get(HudText.WinTimedBattle)
            : LocalString.Format(HudText.DefeatMonsters, stage.GetStageGoalCount());
    }

    private static bool IsRedMode(StageType stageType, FieldType field) =>
        stageType == StageType.Boss || field is FieldType.Pet or FieldType.BlackMarket or FieldType.Dia;

    private void RefreshName()
    {
        if (Manager.Field.StageMeta == null && Manager.Field.CurField.Value != FieldType.Training)
        {
            return;
        }

        GetText((int)Texts.T_Stage)!.Text = Manager.Field.GetStageName();
    }

    private void RefreshGoal()
    {
        if (GetObject((int)Objects.GreenBar) is not { ActiveSelf: true })
        {
            return;
        }

        var goal = Manager.Field.StageMeta?.GetStageGoalCount() ?? 0;
        var kills = PlayController.data.KillCount.Value;
        var fill = GetImage((int)Images.IMG_GreenProgress);
        if (fill != null)
        {
            fill.FillAmount = goal > 0 ? (float)kills / goal : 0f;
        }

        GetText((int)Texts.T_Count)!.Text = kills.ToString(CultureInfo.CurrentCulture) + "/"
            + goal.ToString(CultureInfo.CurrentCulture);
    }

    private void RefreshTime()
    {
        var left = PlayController.data.TimeLimit.Value;
        _timeRow?.SetActive(left >= 0);
        GetText((int)Texts.T_Time)!.Text = left.ToString(CultureInfo.CurrentCulture);
        var fill = GetImage((int)Images.IMG_TimeProgressBar);
        if (fill != null)
        {
            fill.FillAmount = _fullTime > 0f ? left / _fullTime : 1f;
        }
    }

    private void RefreshRedBar()
    {
        var play = PlayController.data;
        if (play.RedBarMaxProgress.IsZero)
        {
            return;
        }

        // Taken on the big integers: a late boss's HP is past the float range, where a float quotient is no number.
        var ratio = HpStat.Ratio(play.RedBarProgress.Value, play.RedBarMaxProgress);
        SetRedValue(ratio);
        GetText((int)Texts.T_Count)!.Text = ratio.ToString("P0", UIs.Character.CharacterLook.Culture) + " "
            + Define.AddUnit(play.RedBarProgress.Value, PowerDigits, PowerDecimals);
    }

    private void RefreshMonsterCount()
    {
        var count = PlayController.data.MonsterCount.Value;
        _currentMax = Math.Max(_currentMax, count);
        SetRedValue(_currentMax == 0 ? 0f : (float)count / _currentMax);
        GetText((int)Texts.T_Count)!.Text = LocalString.Format(HudText.MonstersLeft, count);
        if (count == 0)
        {
            _currentMax = 0;
        }
    }

    private void SetRedValue(float value)
    {
        var fill = GetImage((int)Images.Slider_RedProgress);
        if (fill == null)
        {
            return;
        }

        fill.FillAmount = value;
        if (_redHandle != null)
        {
            var x = Math.Clamp(fill.FillAmount, 0f, 1f);
            _redHandle.AnchorMin = _redHandle.AnchorMin with { X = x };
            _redHandle.AnchorMax = _redHandle.AnchorMax with { X = x };
        }
    }
}
