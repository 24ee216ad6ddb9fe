/*
 * Sets up a battle that a test can step by hand, with fixed answers in place of the player's
 * progress. BattleFixture starts the managers, registers one monster template and hands the field
 * its rules, hero, stage row and screens. A test adjusts those objects, places monsters or lets
 * time run through Step and Seconds, then reads the counters and lists they filled. One TestStage
 * instance serves both the rules and the field's stage lookup, so a change to it reaches both. The
 * field is reached through the static Manager, so a fixture's setup replaces what the field held
 * before.
 */
using System.Numerics;
using Data;
using Data.DbStage;
using Fight;
using Fight.Units;
using Managers;
using Managers.Base;
using Managers.Game;
using Utils;
using Vornhal.Engine.Core;

namespace Vornhal.Game.Tests.Fight;

/// <summary>
/// A headless field with the hub, recording rules, a stand-in hero and a pooled monster template "Slime": enough to
/// run battles, place monsters by hand and read what the battle reported.
/// </summary>
internal sealed class BattleFixture : IDisposable
{
    public const string MonsterName = "Slime";

    /// <summary>
    /// Field and property initializers run before the constructor body, so the host, rules, hero
    /// and screens all exist by the time Manager.Init is called.
    /// </summary>
    private readonly GameUiHost _ui = new();

    public BattleFixture()
    {
        Manager.Init();
        var template = SceneObject.CreateTemplate(MonsterName);
        template.AddComponent<Poolable>();
        // Must stay the first child: Place finds the Monster through GetChild(0), not by name.
        template.CreateChild("Body").AddComponent<Monster>();
        template.CreateChild("TargetingPosition");
        template.CreateChild("DamagePosition");
        Manager.Pool.CreatePool(template, 0);
        Field.AttachedRules = Rules;
        Field.Hero = Hero;
        // Both arguments are ignored, so moving to another stage or field type still yields this
        // one row.
        Field.StageLookup = (_, _) => Stage;
        Field.Screens = Screens;
    }

    public RecordingRules Rules { get; } = new();

    public StandInHero Hero { get; } = new();

    public RecordingScreens Screens { get; } = new();

    public FieldManager Field => Manager.Field;

    public TestStage Stage => Rules.Row;

    public void Step(int count = 1) => _ui.Host.Step(count);

    public void Seconds(double seconds) => _ui.Host.Seconds(seconds);

    /// <summary>A living monster placed by hand at a point, as a wave would place it.</summary>
    public Monster Place(float x, float y, bool isBoss = false)
    {
        // Goes by path and name, so the template registered in the constructor must carry the same
        // MonsterName.
        var made = Manager.Resource.Instantiate(FieldManager.CharactersPath + MonsterName, 1,
            Field.MonsterParent.Transform)!;
        var monster = made.Transform.GetChild(0).Owner.GetComponent<Monster>()!;
        // The same id goes to the field's collection and to Init, which keeps the two in
        // agreement. Place itself consults neither SpawnCount nor MaxMonsters.
        var id = Field.Monsters.NextId();
        Field.Monsters.Add(id, monster);
        monster.Spawn(x, y);
        monster.Init(id, Stage.Kind, isBoss);
        return monster;
    }

    public void Dispose() => _ui.Dispose();
}

/// <summary>The HUD as the battle drives it, recorded.</summary>
internal sealed class RecordingScreens : IFieldScreens
{
    public readonly List<int> Toasts = new();
    public int Banners;
    public int StageChanges;

    public void ShowBossBanner() => Banners++;

    public void ShowToast(int textId) => Toasts.Add(textId);

    public void StageChanged() => StageChanges++;

    /// <summary>
    /// Leaves no trace here; a battle's outcome is read from Clears and Failures in RecordingRules.
    /// </summary>
    public void GameOver()
    {
    }

    public void StopSkillTimers()
    {
    }

    public void PlayBgm(BGMType bgm)
    {
    }

    public void SkillDelayEnded()
    {
    }
}

/// <summary>The hero as the queries and monsters see it: a point on the field that records its hits.</summary>
internal sealed class StandInHero : IFightUnit
{
    public Vector3 At = new(FieldManager.CenterX, -2f, 0f);

    public int Hits;

    public bool IsBoss() => false;

    public Vector3 Position() => At;

    /// <summary>
    /// Only counts: the attack's size is dropped and IsValid stays true, so no number of hits fells
    /// this hero.
    /// </summary>
    public void Attacked(BigInteger attack, AttackType attackType) => Hits++;

    public bool IsValid() => true;

    public bool IsPlayerSide() => true;
}

/// <summary>A stage row set in code: one monster kind, 1 HP, waves of a fixed size.</summary>
internal sealed class TestStage : IDbStage
{
    public readonly DbMonster Kind = new() { Id = 1, Resource = BattleFixture.MonsterName, AttackRange = 1f };

    public StageType Type = StageType.Normal;
    public int SpawnCount = 3;
    public int MaxMonsters = 50;
    public int CoolTime = 5;
    /// <summary>
    /// Ten times the 1 that RecordingRules.GetAttack answers and twice the 5 of its GetSkillAttack.
    /// </summary>
    public BigInteger MonsterHp = 10;

    /// <summary>
    /// Follows Type, so setting Type to Boss changes this answer and GetStageType together.
    /// </summary>
    public bool IsBoss() => Type == StageType.Boss;

    public DbMonster GetRandomMonster() => Kind;

    public int GetStageGoalCount() => 10;

    public StageType GetStageType() => Type;

    public BigInteger GetMonsterAttack() => 1;

    public BigInteger GetMonsterHp() => MonsterHp;

    public int GetSpawnCoolTime(bool isBigWave) => CoolTime;

    public int GetMaxMonsterCount() => MaxMonsters;

    /// <summary>
    /// Equal to GetSpawnCount, so minimum and count leave no spread: both are 3 by default, big
    /// wave or not.
    /// </summary>
    public int GetMinSpawnCount(bool isBigWave) => SpawnCount;

    public int GetSpawnCount(bool isBigWave) => SpawnCount;

    public BigInteger GetPower() => 1;

    /// <summary>
    /// The pooled template again, so a boss stage needs no second one.
    /// </summary>
    public string GetBossResource() => BattleFixture.MonsterName;

    public string GetBackground() => "1";

    public BGMType GetBGM() => BGMType.Field;
}

/// <summary>Rules that answer plainly and record every report of the battle.</summary>
internal sealed class RecordingRules : IBattleRules
{
    public readonly TestStage Row = new();
    public readonly List<(FieldType Field, int Stage)> Kills = new();
    public readonly List<(FieldType Field, GameOverType Reason)> Failures = new();
    public readonly List<(FieldType Field, int Stage)> Clears = new();

    public float ClearAnswer = FieldManager.DefaultRestartDelay;
    public int Refreshes;
    /// <summary>
    /// Overwritten by each report, so it holds the latest count only, and 0 before the first.
    /// </summary>
    public int LastCount;

    public IDbStage StageMeta => Row;

    public int Stage { get; set; } = 5;

    public int MaxStage { get; set; } = 10;

    public bool IsPowerSave => false;

    public BigInteger TrainingDamage { get; set; }

    public BigInteger FinalHp => 100;

    public BigInteger BibleHp => 100;

    public float AttackSpeed => 1f;

    public bool IsPetUnlocked => true;

    public void OnStageRefreshed() => Refreshes++;

    public void MonsterCountChanged(int count) => LastCount = count;

    public void KillMonster(FieldType field, int stage) => Kills.Add((field, stage));

    public void KillTimeLimit()
    {
    }

    /// <summary>
    /// Records the clear and hands back ClearAnswer, which a test may set beforehand. Stage and
    /// MaxStage stay as they were; a test that wants the next stage sets it itself.
    /// </summary>
    public float OnStageClear(FieldType field, int stage)
    {
        Clears.Add((field, stage));
        return ClearAnswer;
    }

    public void OnStageFailed(FieldType field, GameOverType reason) => Failures.Add((field, reason));

    public void ChangeCurSkillPreset(FieldType field, bool isBoss)
    {
    }

    public void SetRedProgress(BigInteger hp)
    {
    }

    public void CharacterDeath()
    {
    }

    public bool IsCritical() => false;

    /// <summary>
    /// Normal, dash and skill attacks answer 1, 2 and 5 whatever the arguments, so the amount alone
    /// tells which kind was asked for.
    /// </summary>
    public BigInteger GetAttack(bool critical, bool isBoss, int attackBuff) => 1;

    public BigInteger GetDashAttack(bool critical, bool isBoss, int attackBuff) => 2;

    public BigInteger GetSkillAttack(bool critical, int bonus, int attackBuff) => 5;

    public int SkillBonus(int skillId) => 0;

    public float GetMoveSpeed(bool isDash) => isDash ? 10f : 2f;

    public long GetStat(StatType type) => 0;
}
