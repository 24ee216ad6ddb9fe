using System.Numerics;
using Managers.Base;

namespace Data.DbStage;

/// <summary>A stage-like row that the battle runs: main stages, promotion trials and dungeon stages.</summary>
public interface IDbStage
{
    bool IsBoss();

    DbMonster GetRandomMonster();

    int GetStageGoalCount();

    StageType GetStageType();

    BigInteger GetMonsterAttack();

    BigInteger GetMonsterHp();

    /// <summary>Seconds between spawns; -1 spawns one wave only.</summary>
    int GetSpawnCoolTime(bool isBigWave);

    int GetMaxMonsterCount();

    int GetMinSpawnCount(bool isBigWave);

    /// <summary>The size of the next wave.</summary>
    int GetSpawnCount(bool isBigWave);

    /// <summary>The recommended combat power.</summary>
    BigInteger GetPower();

    string GetBossResource();

    string GetBackground();

    BGMType GetBGM();
}
