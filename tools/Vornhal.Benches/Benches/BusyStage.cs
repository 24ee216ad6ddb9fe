using System.Numerics;
using Data;
using Data.DbStage;
using Managers.Base;

namespace Vornhal.Tools.Benches;

/// <summary>
/// The busiest battle's stage: one wave of a set size that cycles through the ordinary monster kinds, never falls
/// and does no harm, on the first chapter's background.
/// </summary>
internal sealed class BusyStage(int monsters, IReadOnlyList<DbMonster> kinds) : IDbStage
{
    private int _next;

    public bool IsBoss() => false;

    public DbMonster GetRandomMonster() => kinds[_next++ % kinds.Count];

    public int GetStageGoalCount() => int.MaxValue;

    public StageType GetStageType() => StageType.Normal;

    public BigInteger GetMonsterAttack() => 0;

    public BigInteger GetMonsterHp() => BigInteger.Pow(10, 30);

    public int GetSpawnCoolTime(bool isBigWave) => -1;

    public int GetMaxMonsterCount() => monsters;

    public int GetMinSpawnCount(bool isBigWave) => monsters;

    public int GetSpawnCount(bool isBigWave) => monsters;

    public BigInteger GetPower() => 1;

    public string GetBossResource() => kinds[0].Resource;

    public string GetBackground() => "1";

    public BGMType GetBGM() => BGMType.Field;
}
