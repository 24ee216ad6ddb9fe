/*
 * Follows one training run by turning two change notifications, time left and damage dealt, into
 * the panel's texts, bars and level-ups. Damage drives the main path: it raises the run's level
 * past each threshold, starts effects and rewards for levels above the stored one, then redraws
 * the gauge. Reward sprites come later, from an animation event on the dummy, so the level
 * counters bridge the two moments. Showing the panel resets the run and reconnects the
 * notifications; hiding it disconnects them. The reset must precede the redraw, which reads the
 * level.
 */
using System.Numerics;
using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbDungeon;
using Data.DbStage;
using Managers;
using UIBases;
using UIs.Dungeon;
using UIs.Utils;
using Utils;
using Vornhal.Engine.Animation;
using Vornhal.Engine.Core;
using Vornhal.Engine.Particles;
using Vornhal.Engine.Tweens;
using Vornhal.Engine.UI;

namespace UIs.FieldMain;

/// <summary>
/// Takes the stage bar's place during a training-ground run: the run's damage against the best, the level the
/// damage has reached with a gauge of what is left to the next one, the time left and the reward table. Each new
/// level plays a level-up, feeds its reward when the player never reached it, and the dummy throws reward sprites.
/// </summary>
public sealed class UI_MainStage_Training : UI_Scene
{
    public const int SortingOrder = 1;
    public const string LevelUpParticle = "Particles/LevelUpCylinderGreen";
    public const string RewardItemPath = "Particles/RewardItem";
    public const string GiveItem = "GiveItem";

    private const int Digits = 3;
    private const int Decimals = 2;
    private const int CountdownAt = 10;
    private const int RewardPool = 3;
    private const int FewRewards = 6;
    private const int SpritesForFew = 5;
    /// <summary>
    /// Shared among the levels thrown together, by integer division; levels with few rewards ignore
    /// it and use their own fixed count.
    /// </summary>
    private const int SpriteBudget = 15;
    private const int MinSprites = 5;
    private const int MaxSprites = 7;
    private const float RecordPunch = 0.5f;
    private const float RecordPunchSeconds = 1f;
    private const int RecordVibrato = 7;
    private const float RecordElasticity = 0.802f;

    private static readonly Vector3 LevelUpParticleScale = new(0.254f, 0.254f, 0.254f);

    private EventsManager? _timeManager;
    private EventsManager? _damageManager;
    private float _timeLimit;
    /// <summary>
    /// Damage that must be exceeded to gain the next level. It keeps its last value at the top
    /// level, where _isMax stops the comparison.
    /// </summary>
    private BigInteger _nextLevelDamage;
    private int _curLevel;
    /// <summary>
    /// Highest level whose sprites need no throwing: the stored level at the start of a run, then
    /// the level reached at the last throw.
    /// </summary>
    private int _prevLevel;
    /// <summary>
    /// True from the dummy's trigger until its animation event has thrown the sprites, so only one
    /// throw is pending at a time.
    /// </summary>
    private bool _giveItemAnimating;
    private bool _isMax;
    private bool _isNewRecord;
    private ImageShine? _shine;

    public enum Texts
    {
        T_PreviousDamageNum,
        T_CurrentDamageNum,
        T_NeedDamage,
        T_Level,
        T_Time,
    }

    public enum Images
    {
        IMG_TimeProgressBar,
        IMG_GreenProgress,
    }

    /// <summary>
    /// Level reached in this run, 0 until the first threshold is exceeded; it is separate from the
    /// stored level.
    /// </summary>
    public int CurLevel => _curLevel;

    public bool IsNewRecord => _isNewRecord;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        SceneObject.GetComponent<Canvas>()!.SortingOrder = SortingOrder;
        BindText(typeof(Texts));
        BindImage(typeof(Images));
        _shine = Util.FindChild<ImageShine>(SceneObject, "IMG_LevelBG", true);
        Util.FindChild(SceneObject, "B_RewardInfo", true)?.BindEvent(null, _ => OpenRewardInfo());
        // Without a table row the limit is 0, which keeps the time bar full instead of dividing by
        // zero.
        _timeLimit = DbStageBase.Get(StageType.Training)?.TimeLimit ?? 0;
        var play = PlayController.data;
        _timeManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenTimeChanged,
            updatedField = [play.TimeLimit],
        });
        _damageManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenDamageChanged,
            updatedController = [PlayController.I.damage],
        });
        // The managers must exist by now, because the reset reconnects them.
        ResetRun();
        Set();
        return true;
    }

    /// <summary>
    /// Redraws the texts and the time bar from the current state. The gauge is left to the damage
    /// handler.
    /// </summary>
    public void Set()
    {
        SetPrevDamage();
        SetLevel();
        WhenTimeChanged();
    }

    public void SetPrevDamage()
    {
        GetText((int)Texts.T_PreviousDamageNum)!.Text = Define.AddUnit(LevelController.data.MaxTraining.Value,
            Digits, Decimals);
        GetText((int)Texts.T_CurrentDamageNum)!.Text = "0";
        GetText((int)Texts.T_NeedDamage)!.Text = Define.AddUnit(Threshold(1), Digits, Decimals);
    }

    public void SetLevel()
    {
        GetText((int)Texts.T_Level)!.Text = LocalString.Format(HudText.TrainingLevel, _curLevel);
        // At the top level there is no next row to read, so the threshold stays as it was.
        if (_curLevel < DbTrainingGroundLevel.Count)
        {
            _nextLevelDamage = Threshold(_curLevel + 1);
        }
    }

    public void WhenTimeChanged()
    {
        var left = PlayController.data.TimeLimit.Value;
        GetText((int)Texts.T_Time)!.Text = LocalString.Format(HudText.SecondsLeft, left);
        var fill = GetImage((int)Images.IMG_TimeProgressBar);
        if (fill != null)
        {
            fill.FillAmount = _timeLimit > 0f ? left / _timeLimit : 1f;
        }

        // Matches this one value, so the lower values that follow do not open the countdown again.
        if (left == CountdownAt)
        {
            Manager.UI.ShowSceneUI<UI_TrainingGroundCount>().Count(CountdownAt, null);
        }
    }

    public void WhenDamageChanged()
    {
        var damage = PlayController.I.damage.Value;
        var levels = DbTrainingGroundLevel.Count;
        GetText((int)Texts.T_CurrentDamageNum)!.Text = Define.AddUnit(damage, Digits, Decimals);
        // One update can cross several levels, and SetLevel raises the threshold on each pass.
        // With thresholds of 100, 200 and 300, a damage of 250 ends at level 2; exactly 200 ends
        // at level 1, since the threshold must be exceeded. _isMax is what ends the loop at the
        // top, where the threshold no longer moves.
        while (!_isMax && damage > _nextLevelDamage)
        {
            _curLevel++;
            SetLevel();
            PlayLevelUp();
            // Levels up to the stored one still play the level-up but bring no reward.
            if (_curLevel > LevelController.data.TrainingGroundStage.Value)
            {
                FeedReward(_curLevel);
                ThrowFromDummy();
            }

            if (_curLevel >= levels)
            {
                _isMax = true;
            }
        }

        var best = LevelController.data.MaxTraining.Value;
        // The flag limits the punch to the first update that beats the stored best; a damage equal
        // to it does not count.
        if (!_isNewRecord && damage > best)
        {
            _isNewRecord = true;
            GetText((int)Texts.T_CurrentDamageNum)!.Transform.PunchScale(new Vector3(RecordPunch), RecordPunchSeconds,
                RecordVibrato, RecordElasticity).SetEase(Ease.OutQuad);
        }

        RefreshGauge(damage);
    }

    public void OpenRewardInfo() => Manager.UI.ShowPopupUI<UI_TrainingGroundReward>().Set();

    protected override void OnShow()
    {
        // The texts are not bound before Init, which does its own reset and redraw.
        if (!IsInit)
        {
            return;
        }

        ResetRun();
        Set();
        // Hiding the panel in the middle of a record punch could leave the number at an odd size.
        GetText((int)Texts.T_CurrentDamageNum)!.Transform.LocalScale = Vector3.One;
    }

    protected override void OnHide()
    {
        _timeManager?.Dispose();
        _damageManager?.Dispose();
    }

    /// <summary>
    /// A level without a row counts as zero damage.
    /// </summary>
    private static BigInteger Threshold(int level) => DbTrainingGroundLevel.Get(level)?.Damage ?? BigInteger.Zero;

    private void ResetRun()
    {
        _curLevel = 0;
        _prevLevel = LevelController.data.TrainingGroundStage.Value;
        _isNewRecord = false;
        _isMax = false;
        _giveItemAnimating = false;
        _timeManager?.Reconnect(true);
        _damageManager?.Reconnect(true);
    }

    /// <summary>Full when a level was just reached, empty near the next; "0" and full at the top level.</summary>
    private void RefreshGauge(BigInteger damage)
    {
        var fill = GetImage((int)Images.IMG_GreenProgress);
        var need = GetText((int)Texts.T_NeedDamage)!;
        if (_curLevel >= DbTrainingGroundLevel.Count)
        {
            need.Text = "0";
            if (fill != null)
            {
                fill.FillAmount = 1f;
            }

            return;
        }

        // The gauge drains within the current level. With level 1 at 100 and level 2 at 300, a
        // damage of 150 leaves 150 needed and a fill of 1 - 50/200 = 0.75. Below level 1 the range
        // starts at 1 instead of a table row.
        var next = Threshold(_curLevel + 1);
        var prev = _curLevel == 0 ? BigInteger.One : Threshold(_curLevel);
        need.Text = Define.AddUnit(BigInteger.Max(next - damage, BigInteger.Zero), Digits, Decimals);
        var span = (float)(next - prev);
        if (fill != null)
        {
            // Two equal thresholds give a span of 0, shown as a full gauge rather than divided by.
            fill.FillAmount = span > 0f ? 1f - (float)(damage - prev) / span : 1f;
        }
    }

    private void PlayLevelUp()
    {
        // The shine replays even when there is no hero to carry the particles.
        _shine?.Replay();
        var hero = Manager.Player;
        if (hero == null)
        {
            return;
        }

        var effect = Manager.Resource.InstantiateParticle(LevelUpParticle, 1, hero.SceneObject.Transform);
        if (effect == null)
        {
            return;
        }

        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalScale = LevelUpParticleScale;
        var emitters = new List<ParticleEmitter>();
        effect.GetComponentsInChildren(emitters);
        foreach (var emitter in emitters)
        {
            emitter.Restart();
        }
    }

    /// <summary>
    /// Only adds an entry to the reward log, and does nothing when the level has no reward row or
    /// no log is found.
    /// </summary>
    private static void FeedReward(int level)
    {
        var reward = DbTrainingGroundReward.Get(level);
        if (reward != null)
        {
            UI_RewardLog.Find()?.Add(reward.RewardType, reward.RewardCount, reward.RewardId);
        }
    }

    private void ThrowFromDummy()
    {
        var dummy = Manager.Field.GetFirst();
        // Levels gained while a throw is pending need no second trigger: the pending one reads
        // _curLevel when it fires and covers them too.
        if (dummy == null || _giveItemAnimating)
        {
            return;
        }

        var relay = dummy.SceneObject.GetComponentInChildren<AnimationEventSetter>();
        var states = dummy.SceneObject.GetComponentInChildren<AnimationStates>();
        if (relay == null || states == null)
        {
            return;
        }

        // Set only once both components are found; set earlier, a dummy lacking one would block
        // later throws in the run.
        _giveItemAnimating = true;
        var origin = dummy.SceneObject.Transform.Position;
        // The action is in place before the trigger starts the animation. The position is taken
        // now, so the sprites start from where the dummy stood at the trigger.
        relay.SetAction(() => ThrowRewards(origin));
        states.SetTrigger(GiveItem);
    }

    private void ThrowRewards(Vector3 origin)
    {
        var gained = _curLevel - _prevLevel;
        // One gained level leaves 15, so the limits below stay 5 and 7; five levels leave 3 each,
        // which pulls both limits down to 3. With no level gained the division is skipped and the
        // loop does not run.
        var budget = gained > 0 ? SpriteBudget / gained : 0;
        var random = Vornhal.Engine.Hosting.Runtime.Current.Random;
        for (var level = _prevLevel + 1; level <= _curLevel; level++)
        {
            var row = DbTrainingGroundReward.Get(level);
            if (row == null)
            {
                continue;
            }

            var few = row.RewardCount < FewRewards;
            var count = few ? SpritesForFew : random.Range(Math.Min(MinSprites, budget), Math.Min(MaxSprites, budget));
            for (var i = 0; i < count; i++)
            {
                var item = Manager.Resource.Instantiate(RewardItemPath, RewardPool, Manager.EffectParent);
                if (item == null)
                {
                    Vornhal.Engine.Hosting.Runtime.Current.Log.Error("no template " + RewardItemPath);
                    // Leaves only this level's sprites; the next level tries the template again.
                    break;
                }

                item.GetOrAddComponent<TrainingRewardItem>().Set(row, few, origin);
            }
        }

        // Moves the mark up so the next throw starts above these levels, then allows a new
        // trigger.
        _prevLevel = _curLevel;
        _giveItemAnimating = false;
    }
}
