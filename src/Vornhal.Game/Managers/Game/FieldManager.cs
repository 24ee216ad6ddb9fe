using System.Numerics;
using Controller.Utils;
using Data;
using Data.DbDefinition;
using Data.DbStage;
using Data.Utils;
using Exceptions;
using Fight;
using Fight.Logics;
using Fight.Logics.Spawners;
using Fight.Units;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Routines;

namespace Managers.Game;

/// <summary>
/// The battle on the field scene's one field: the table of living monsters, the field and stage, and the cycle of
/// start, waves, end, reset and restart. Kills, clears and failures are decided by the rules, which call back.
/// </summary>
public sealed partial class FieldManager
{
    /// <summary>Width of the field in world units; it runs from x 0.</summary>
    public const float Width = 24.32f;

    /// <summary>The field's lowest y; it runs up to y 0.</summary>
    public const float MinY = -6f;

    public const float Height = -MinY;
    public const float CenterX = Width / 2f;
    public const float CenterY = MinY / 2f;

    /// <summary>
    /// World units the walkable area stops short of either end of the field's ground: the view, held inside the
    /// ground, shows a unit pushed, hopping or dashing to the walkable area's end whole between the side columns.
    /// </summary>
    public const float GroundEndMargin = 1.9f;

    /// <summary>Left edge of the walkable area.</summary>
    public const float BoundaryMinX = GroundEndMargin;

    /// <summary>Right edge of the walkable area (not the field's width).</summary>
    public const float BoundaryX = Width - GroundEndMargin;

    /// <summary>Lower edge of the walkable area (not the field's bottom).</summary>
    public const float BoundaryY = -5.34f;

    public const string MonsterRootName = "@Monster_Root";
    public const string DieEffectName = "@DieEffect";
    public const string CharactersPath = "Characters/";
    public const string BiblePath = "Characters/Bible";
    public const string BackgroundPrefix = "Backgrounds/Chapter";

    /// <summary>Restart wait of an ordinary end, in seconds.</summary>
    public const float DefaultRestartDelay = 3.25f;

    public const float NoRestart = -1f;

    public const int BossBannerText = 210030;
    public const int BigWaveToastText = 200008;
    public const int StageNameText = 210017;
    public const int DungeonStageNameText = 210019;

    private const int MonsterPoolCount = 5;
    private const float ResetDelay = 1f;
    private const float FallenPlacementDelay = 1.25f;

    /// <summary>A normal end restarts when its fade is over, however long the rules asked to wait beyond 3 s.</summary>
    private const float FadeRestartDelay = 2f;

    private const float FadeRestartThreshold = 3f;
    private const float BigWaveToastSeconds = 2f;
    private const float BossHeroY = 0.4f;
    private const float HeroY = 1.4f;
    private const float BibleY = 1.4f;
    private const float BackgroundY = 3.44f;

    /// <summary>
    /// World units a wave keeps from the view's side edges: half the widest monster that comes in a pack.
    /// </summary>
    private const float WaveInset = 1f;

    /// <summary>The field width one background covers at scale 1.</summary>
    private const float BackgroundWidth = 40f;

    private readonly MonsterTable _monsters = new();
    private readonly List<Monster> _dying = new();
    private SceneObject? _monsterParent;
    private SceneObject? _map;
    private Cameras.DieEffect? _dieEffect;
    private IFightUnit? _hero;
    private IDbStage? _stageMeta;
    private bool _isGameOver = true;
    private bool _isBigWave;
    private ISpawner? _spawner;
    private RoutineHandle _resetHandle;
    private RoutineHandle _startSpawnHandle;
    private RoutineHandle _spawningHandle;
    private PendingReset _pending;
    private bool _pendingIsDie;

    private enum PendingReset
    {
        None,
        Reset,
        Placement,
    }

    /// <summary>Where the battle takes place.</summary>
    public ControllerField<FieldType> CurField { get; } = new(FieldType.Stage);

    /// <summary>Stage number inside the current dungeon field.</summary>
    public int CurStage { get; set; }

    /// <summary>Flipped at every new battle but the first; pets restart their timers on it.</summary>
    public UIField<bool> StageChanged { get; } = new(false);

    /// <summary>Set when this manager made the monster root, which the field scene must not hold.</summary>
    public bool IsInit { get; set; }

    public bool IsGameOver => _isGameOver;

    private Action? _battleStarted;

    /// <summary>
    /// Raised at every battle start, the first included, once the battle runs (pets start their timers).
    /// </summary>
    public event Action? BattleStarted
    {
        add => Subscriptions.Add(ref _battleStarted, value);
        remove => Subscriptions.Remove(ref _battleStarted, value);
    }

    public bool IsBigWave => _isBigWave;

    /// <summary>The game rules the battle reports to; attached by the field scene (a test attaches its own).</summary>
    public IBattleRules? AttachedRules { get; set; }

    public IBattleRules Rules => AttachedRules ?? throw new InvalidOperationException("no battle rules are attached");

    /// <summary>Finds a dungeon's stage row; the tables by default.</summary>
    internal Func<FieldType, int, IDbStage?> StageLookup { get; set; } = DbSelector.GetStage;

    /// <summary>The HUD the battle drives; none in a run without screens.</summary>
    public IFieldScreens? Screens { get; set; }

    /// <summary>The hero as the table queries see it: the hero of the field scene unless one is set.</summary>
    [Uncalled("The field scene's hero is the game's; the battle bench sets a hero of its own for a field without one.")]
    public IFightUnit? Hero
    {
        get => _hero ?? Manager.Player;
        set => _hero = value;
    }

    /// <summary>
    /// The current stage row: the main stage's on the Stage field, the dungeon's elsewhere; null where there is none
    /// yet. Given when the field is made, it is the row of a field run without rules (a test of the rules alone).
    /// </summary>
    public IDbStage? StageMeta
    {
        get => CurField.Value == FieldType.Stage && AttachedRules != null ? AttachedRules.StageMeta : _stageMeta;
        init => _stageMeta = value;
    }

    /// <summary>The stage row of the running battle, which must exist.</summary>
    public IDbStage RunningStage => StageMeta ?? throw new NotDefinedFieldException(CurField.Value);

    /// <summary>Living monsters on the field, dying ones not counted.</summary>
    public int LivingMonsters => CountLiving();

    /// <summary>How many battles were asked for, run or not.</summary>
    public int SpawnRequests { get; private set; }

    /// <summary>The last battle end asked for, run or ignored.</summary>
    public (GameOverType Reason, float RestartDelay, FieldType Field)? LastGameOver { get; private set; }

    /// <summary>
    /// Battle ends asked for so far, give-ups included; a screen that starts a battle when it closes compares it
    /// with the count it saw when shown, so an end that came meanwhile (and starts its own battle) wins.
    /// </summary>
    public int GameOverCount { get; private set; }

    public MonsterTable Monsters => _monsters;

    /// <summary>
    /// The monster root; made on first use when the field scene holds none (only then is IsInit set).
    /// </summary>
    public SceneObject MonsterParent
    {
        get
        {
            if (_monsterParent is { IsDestroyed: false })
            {
                return _monsterParent;
            }

            _monsterParent = Runtime.Current.World.Find(MonsterRootName);
            if (_monsterParent == null)
            {
                _monsterParent = new SceneObject(MonsterRootName);
                IsInit = true;
            }

            return _monsterParent;
        }
    }

    /// <summary>The colour fader of the current background, which strong skills dim.</summary>
    public SpriteColorSetter? MapColor => _map is { IsDestroyed: false } map
        ? map.GetComponent<SpriteColorSetter>()
        : null;

    /// <summary>Called once by the field scene before the hero exists.</summary>
    public void Init()
    {
        // Kept here: a search by name sees active objects only, and the effect waits switched off.
        var dieEffect = Runtime.Current.World.Find(DieEffectName);
        _dieEffect = dieEffect?.GetComponent<Cameras.DieEffect>();
        dieEffect?.SetActive(false);
        SetMap();
        _isGameOver = true;
    }

    /// <summary>
    /// Starts a battle on the current field and stage. Ignored while a battle runs; a pending reset and hero
    /// placement are finished at once and a pending restart is dropped, so a screen may call it at any moment.
    /// </summary>
    public void SpawnGame(bool isFirst, bool checkBoss, bool checkSkillPreset)
    {
        SpawnRequests++;
        if (!_isGameOver || AttachedRules == null)
        {
            return;
        }

        FinishPendingReset();
        Scheduler.Stop(_startSpawnHandle);
        StartBattle(isFirst, checkBoss, checkSkillPreset);
    }

    /// <summary>
    /// Ends the battle; a restart delay of -1 schedules no new battle. Ignored while over, except for a stage move.
    /// </summary>
    public void GameOver(GameOverType gameOverReason, float restartDelay, FieldType prevField)
    {
        LastGameOver = (gameOverReason, restartDelay, prevField);
        GameOverCount++;
        if (AttachedRules != null)
        {
            EndBattle(gameOverReason, restartDelay, prevField, gameOverReason == GameOverType.StageMove);
        }
    }

    public void EnterDungeon(FieldType fieldType, int enterStage)
    {
        var prevField = CurField.Value;
        _stageMeta = fieldType == FieldType.Stage ? null : StageLookup(fieldType, enterStage);
        CurStage = enterStage;
        CurField.Value = fieldType;
        var delay = fieldType is FieldType.Promotion or FieldType.Training ? NoRestart : DefaultRestartDelay;
        GameOver(GameOverType.StageMove, delay, prevField);
    }

    /// <summary>
    /// The training time is up: the dummy falls, the hero stops chaining swings and the skill bar stops its timers,
    /// so nothing lands on the dummy while the run waits for its end.
    /// </summary>
    public void StopTraining()
    {
        if (GetFirst() is { } dummy)
        {
            dummy.EndTraining();
        }
        else
        {
            Runtime.Current.Log.Error("the training ground's time is up with no dummy on the field");
        }

        Manager.Player?.SetWait();
        Screens?.StopSkillTimers();
    }

    /// <summary>Leaves a dungeon for the Stage field; on the Stage field there is nothing to give up.</summary>
    public void GiveUpDungeon() => GiveUpDungeon(DefaultRestartDelay);

    /// <summary>
    /// Leaves the dungeon for the stage field and ends its battle; a restart delay of -1 leaves the next battle to
    /// whoever opens a screen over the field (the offline reward after a long absence).
    /// </summary>
    public void GiveUpDungeon(float restartDelay)
    {
        var prevField = CurField.Value;
        if (prevField == FieldType.Stage)
        {
            return;
        }

        _stageMeta = null;
        CurField.Value = FieldType.Stage;
        LastGameOver = (GameOverType.GiveUp, restartDelay, prevField);
        GameOverCount++;
        if (AttachedRules == null)
        {
            return;
        }

        // The switch must end the dungeon's battle even when it never started, or its map and bible stay.
        EndBattle(GameOverType.GiveUp, restartDelay, prevField, force: true);
    }

    /// <summary>The next stage of a BlackMarket or Dia run, without ending the battle.</summary>
    public void MoveStageInDungeon(int enterStage)
    {
        _stageMeta = StageLookup(CurField.Value, enterStage);
        CurStage = enterStage;
        if (AttachedRules == null)
        {
            return;
        }

        ReportDyingKills();
        _monsters.Clear();
        Scheduler.Stop(_spawningHandle);
        Scheduler.Stop(_startSpawnHandle);
        Screens?.StageChanged();
        _startSpawnHandle = Scheduler.Delay(0, () => StartBattle(false, false, false));
    }

    /// <summary>A monster's fall ended; ignored while over.</summary>
    public void MonsterDie(int id)
    {
        if (_isGameOver)
        {
            return;
        }

        _monsters.Remove(id);
        AttachedRules?.MonsterCountChanged(_monsters.Count);
    }

    /// <summary>Display name of the current stage.</summary>
    public string GetStageName()
    {
        var field = CurField.Value;
        switch (field)
        {
            case FieldType.Awakening or FieldType.SkillGrowth or FieldType.Promotion or FieldType.Pet
                or FieldType.Training:
                var meta = DbDungeonMeta.Get(field) ?? throw new NotDefinedFieldException(field);
                return LocalString.Get(meta.NameId);
            case FieldType.BlackMarket or FieldType.Dia:
                return LocalString.Format(DungeonStageNameText, CurStage);
            case FieldType.Stage when Rules.StageMeta is DbStageLevel { StageType: StageType.Boss } boss:
                return boss.GetBossName();
            case FieldType.Stage:
                return LocalString.Format(StageNameText, Rules.Stage);
            default:
                throw new NotDefinedFieldException(field);
        }
    }

    private static Scheduler Scheduler => Runtime.Current.Routines;

    private void StartBattle(bool isFirst, bool checkBoss, bool checkSkillPreset)
    {
        DieEffect?.Lift();
        ClearActiveMonsters();
        var stage = RunningStage;
        var field = CurField.Value;
        if (checkBoss && field == FieldType.Stage && stage.GetStageType() == StageType.Boss)
        {
            Screens?.ShowBossBanner();
            return;
        }

        Rules.OnStageRefreshed();
        _isGameOver = false;
        _isBigWave = false;
        var isCenter = DbStageBase.Get(stage.GetStageType())?.IsCenterSpawn ?? false;
        _spawner = FightSelector.GetSpawner(field, isCenter, BoundaryX, BoundaryY, BoundaryMinX);
        RestartSpawning();
        if (checkSkillPreset)
        {
            Rules.ChangeCurSkillPreset(field, stage.GetStageType() == StageType.Boss);
        }

        if (!isFirst)
        {
            StageChanged.Value = !StageChanged.Value;
            Screens?.StageChanged();
        }

        SetBigWave();
        _battleStarted?.Invoke();
    }

    private void RestartSpawning()
    {
        Scheduler.Stop(_spawningHandle);
        _spawningHandle = Scheduler.Start(SpawnRoutine(), Define.KillWhenPlayerDieTag);
    }

    private System.Collections.IEnumerator SpawnRoutine()
    {
        if (_isGameOver)
        {
            yield break;
        }

        var interval = RunningStage.GetSpawnCoolTime(_isBigWave);
        while (true)
        {
            SpawnMonsters();
            if (interval < 0)
            {
                yield break;
            }

            yield return Wait.Seconds(interval);
        }
    }

    private void SpawnMonsters()
    {
        var stage = RunningStage;
        if (_monsters.Count + stage.GetMinSpawnCount(_isBigWave) > stage.GetMaxMonsterCount())
        {
            return;
        }

        var n = stage.GetSpawnCount(_isBigWave);
        FrameWave();
        var positions = _spawner!.GetRandomPos(n);
        var isBoss = stage.IsBoss();
        while (n > 0)
        {
            if (_isGameOver)
            {
                return;
            }

            var kind = stage.GetRandomMonster();
            var id = _monsters.NextId();
            var made = Manager.Resource.Instantiate(CharactersPath + kind.Resource, MonsterPoolCount,
                MonsterParent.Transform);
            if (made == null)
            {
                throw new InvalidOperationException("no monster template " + CharactersPath + kind.Resource);
            }

            var body = made.Transform.ChildCount > 0 ? made.Transform.GetChild(0).Owner : made;
            var monster = body.GetOrAddComponent<Monster>();
            _monsters.Add(id, monster);
            n--;
            var at = positions[Math.Min(n, positions.Length - 1)];
            monster.Spawn(at.X, at.Y);
            monster.Init(id, kind, isBoss);
        }

        Rules.MonsterCountChanged(_monsters.Count);
        Manager.Player?.SetTarget();
    }

    /// <summary>
    /// Tells the spawner the part of the walkable area a wave comes in: the strip between the side columns that the
    /// view shows while it follows the hero, less the half width of the widest monster of a pack, so that every
    /// monster of the wave is drawn whole from the moment it comes; the whole area where there is no view.
    /// </summary>
    private void FrameWave()
    {
        var hero = Hero?.Position() ?? new Vector3(CenterX, HeroY + MinY / 2f, 0f);
        var left = BoundaryMinX;
        var right = BoundaryX;
        if (Cameras.CameraController.Current is { } camera && camera.StripAt(hero.X, out var l, out var r)
            && r - l > 2f * WaveInset)
        {
            left = MathF.Max(left, l + WaveInset);
            right = MathF.Min(right, r - WaveInset);
        }

        _spawner!.Frame(left, right, new Vector2(hero.X, hero.Y));
    }

    private void SetBigWave()
    {
        if (CurField.Value != FieldType.Stage || Rules.MaxStage >= Rules.Stage
            || RunningStage.GetStageType() == StageType.Boss)
        {
            return;
        }

        Scheduler.Start(BigWaveRoutine(), Define.KillWhenPlayerDieTag);
    }

    private System.Collections.IEnumerator BigWaveRoutine()
    {
        yield return Wait.Seconds(PlayValue(PlayType.BigWaveStartTime));
        Screens?.ShowToast(BigWaveToastText);
        yield return Wait.Seconds(BigWaveToastSeconds);
        if (_isGameOver)
        {
            yield break;
        }

        _isBigWave = true;
        RestartSpawning();
        yield return Wait.Seconds(PlayValue(PlayType.BigWaveDuration));
        if (_isGameOver)
        {
            yield break;
        }

        _isBigWave = false;
        RestartSpawning();
    }

    private void EndBattle(GameOverType reason, float restartDelay, FieldType prevField, bool force)
    {
        if (_isGameOver && !force)
        {
            return;
        }

        _isGameOver = true;
        Rules.KillTimeLimit();
        Scheduler.Stop(_resetHandle);
        Scheduler.Stop(_startSpawnHandle);
        _pending = PendingReset.None;
        Scheduler.StopTag(Define.KillWhenPlayerDieTag);
        if (prevField == FieldType.Pet)
        {
            Manager.Bible?.UseDone();
        }

        Manager.Skill.ClearAll();
        ClearActiveMonsters(reason is GameOverType.StageFail or GameOverType.DungeonFail);
        var isDie = Manager.Player?.GameOver() ?? false;
        Screens?.GameOver();
        switch (reason)
        {
            case GameOverType.DungeonFail:
                CurField.Value = FieldType.Stage;
                Rules.OnStageFailed(prevField, reason);
                break;
            case GameOverType.Success:
                if (CurField.Value != FieldType.Stage)
                {
                    CurField.Value = FieldType.Stage;
                }

                restartDelay = Rules.OnStageClear(prevField, CurStage);
                break;
            default:
                Rules.OnStageFailed(prevField, reason);
                break;
        }

        var hero = Hero?.Position() ?? Vector3.Zero;
        // The iris closes on the hero the player sees: its fallen body, which lies a step aside from its position.
        if (isDie && Hero is Player { Stance: { } stance })
        {
            hero.X += stance.FallenOffset;
        }

        DieEffect?.Effect(isDie, hero);
        _pending = PendingReset.Reset;
        _pendingIsDie = isDie;
        _resetHandle = Scheduler.Delay(ResetDelay, () => ResetGame(_pendingIsDie));
        var delay = !isDie && restartDelay > FadeRestartThreshold ? FadeRestartDelay : restartDelay;
        if (delay >= 0)
        {
            _startSpawnHandle = Scheduler.Delay(delay, () => SpawnGame(false, true, true));
        }

        if (AttachedRules != null && (CurField.Value == FieldType.Stage || _stageMeta != null))
        {
            Screens?.PlayBgm(RunningStage.GetBGM());
        }
    }

    private void ResetGame(bool isDie)
    {
        _monsters.Clear();
        Rules.MonsterCountChanged(0);
        if (CurField.Value == FieldType.Pet)
        {
            SpawnBible();
        }

        SetMap();
        if (isDie)
        {
            _pending = PendingReset.Placement;
            _resetHandle = Scheduler.Delay(FallenPlacementDelay, SetPlayer);
        }
        else
        {
            SetPlayer();
        }
    }

    /// <summary>Runs what the end of the last battle still had pending, at once.</summary>
    private void FinishPendingReset()
    {
        var pending = _pending;
        Scheduler.Stop(_resetHandle);
        if (pending == PendingReset.Reset)
        {
            ResetGame(false);
        }
        else if (pending == PendingReset.Placement)
        {
            SetPlayer();
        }

        Scheduler.Stop(_resetHandle);
        _pending = PendingReset.None;
    }

    private void SetPlayer()
    {
        _pending = PendingReset.None;
        var y = (RunningStage.IsBoss() ? BossHeroY : HeroY) + MinY / 2f;
        Manager.Player?.Spawn(CenterX, y);
    }

    private void SpawnBible()
    {
        var made = Manager.Resource.Instantiate(BiblePath, 1, MonsterParent.Transform);
        made?.GetComponent<Bible>()?.Spawn(CenterX, BibleY + MinY / 2f);
    }

    private void SetMap()
    {
        if (AttachedRules == null || (CurField.Value != FieldType.Stage && _stageMeta == null))
        {
            return;
        }

        if (_map is { IsDestroyed: false })
        {
            // A pooled background comes back later: it must not come back dimmed.
            _map.GetComponent<SpriteColorSetter>()?.StopFading();
            Manager.Resource.Destroy(_map);
        }

        _map = Manager.Resource.Instantiate(BackgroundPrefix + RunningStage.GetBackground());
        if (_map == null)
        {
            return;
        }

        var scale = Math.Max(Width / BackgroundWidth, 1f);
        _map.Transform.Position = new Vector3(CenterX, BackgroundY + MinY / 2f, 0f);
        _map.Transform.LocalScale = new Vector3(scale, scale, 1f);
        _map.GetOrAddComponent<SpriteColorSetter>();
    }

    private Cameras.DieEffect? DieEffect => _dieEffect is { IsDestroyed: false } effect ? effect : null;

    /// <summary>World units from the middle of the iris that closes on a fallen hero to its edge.</summary>
    public float IrisRadius => DieEffect?.ClosedRadius ?? 0f;

    /// <summary>
    /// Every active monster back to its pool; after a lost battle, <paramref name="leavePictures"/>, each living one
    /// leaves a picture of itself standing for a moment (<see cref="StandingAfterimage"/>).
    /// </summary>
    private void ClearActiveMonsters(bool leavePictures = false)
    {
        if (_monsterParent is not { IsDestroyed: false })
        {
            return;
        }

        _dying.Clear();
        var root = _monsterParent.Transform;
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            var monster = child.ChildCount > 0 ? child.GetChild(0).Owner.GetComponent<Monster>() : null;
            if (monster != null && child.Owner.ActiveInHierarchy)
            {
                _dying.Add(monster);
            }
        }

        var pictures = leavePictures && AttachedRules is not { IsPowerSave: true };
        foreach (var monster in _dying)
        {
            if (pictures)
            {
                StandingAfterimage.Leave(monster, Manager.EffectParent);
            }

            monster.Clear();
        }

        _dying.Clear();
    }

    /// <summary>
    /// Monsters still falling when a run steps on, or ends with its last stage emptied, still earn their kill, as a
    /// finished fall would: the end clears them before their fall ends.
    /// </summary>
    public void ReportDyingKills()
    {
        if (AttachedRules == null)
        {
            return;
        }

        _dying.Clear();
        for (var i = 0; i < _monsters.SlotCount; i++)
        {
            if (_monsters.AtSlot(i) is { IsDead: true } monster)
            {
                _dying.Add(monster);
            }
        }

        foreach (var monster in _dying)
        {
            _monsters.Remove(monster.Id);
        }

        foreach (var monster in _dying)
        {
            Rules.KillMonster(monster.Field, monster.StageNumber);
            monster.Clear();
        }

        _dying.Clear();
    }

    private static float PlayValue(PlayType type) => DbPlay.Get(type)?.Value ?? 0f;
}
