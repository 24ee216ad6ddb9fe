using System.Numerics;
using Data;
using Data.DbStage;
using Managers.Base;

namespace Fight.Bench;

/// <summary>A stage row for the bench: one wave of a set size of one monster kind that never falls.</summary>
internal sealed class BenchStage(int monsters, string resource) : IDbStage
{
    private readonly DbMonster _kind = new() { Id = 1, Resource = resource, AttackRange = 1f };

    public bool IsBoss() => false;

    public DbMonster GetRandomMonster() => _kind;

    public int GetStageGoalCount() => int.MaxValue;

    public StageType GetStageType() => StageType.Normal;

    public BigInteger GetMonsterAttack() => 1;

    /// <summary>More than the bench's hits can take, and small enough to be held without an array.</summary>
    public BigInteger GetMonsterHp() => int.MaxValue;

    public int GetSpawnCoolTime(bool isBigWave) => -1;

    public int GetMaxMonsterCount() => monsters;

    public int GetMinSpawnCount(bool isBigWave) => monsters;

    public int GetSpawnCount(bool isBigWave) => monsters;

    public BigInteger GetPower() => 1;

    public string GetBossResource() => resource;

    public string GetBackground() => "";

    public BGMType GetBGM() => BGMType.Field;
}
