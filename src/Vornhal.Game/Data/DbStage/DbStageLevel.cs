/*
 * Holds the main stage table and answers the battle's IDbStage calls from a single row. Load fills
 * the rows; the getters then return columns, taking the BW set when isBigWave is true. Monster and
 * boss lookups go through StageMonsters, so the monster table must be loaded before they are
 * called.
 */
using System.Numerics;
using Data.Utils;
using Managers.Base;

namespace Data.DbStage;

/// <summary>A main stage: spawning, kill goal, monster strength and pool, background.</summary>
public class DbStageLevel : DbModel<DbStageLevel, int>, IDbStage
{
    public StageType StageType;
    public int MinSpawnCount;
    /// <summary>
    /// Exclusive bound: with a minimum of 2 and a maximum of 5, a wave has 2 to 4 monsters.
    /// </summary>
    public int MaxSpawnCount;
    public int MaxMonsterCount;
    public int SpawnCoolTime;
    public int BWMinSpawnCount;
    public int BWMaxSpawnCount;
    public int BWSpawnCoolTime;
    public int GoalCount;
    public BigInteger MonsterAttack;
    public BigInteger MonsterHp;
    public BigInteger Power;
    /// <summary>
    /// Ids of DbMonster rows; order matters because the boss is entry 0, and an empty list makes
    /// both lookups throw.
    /// </summary>
    public List<int> Monsters = new();
    public string Background = "";

    public override void Load()
    {
        fileName = "StageLevel";
        Init();
    }

    public bool IsBoss() => StageType == StageType.Boss;

    public DbMonster GetRandomMonster() => StageMonsters.Random(Monsters);

    public int GetStageGoalCount() => GoalCount;

    public StageType GetStageType() => StageType;

    public BigInteger GetMonsterAttack() => MonsterAttack;

    public BigInteger GetMonsterHp() => MonsterHp;

    public int GetSpawnCoolTime(bool isBigWave) => isBigWave ? BWSpawnCoolTime : SpawnCoolTime;

    public int GetMaxMonsterCount() => MaxMonsterCount;

    public int GetMinSpawnCount(bool isBigWave) => isBigWave ? BWMinSpawnCount : MinSpawnCount;

    /// <summary>A draw in [min, max): the upper bound is excluded.</summary>
    public int GetSpawnCount(bool isBigWave) => isBigWave
        ? TableRandom.Range(BWMinSpawnCount, BWMaxSpawnCount)
        : TableRandom.Range(MinSpawnCount, MaxSpawnCount);

    public BigInteger GetPower() => Power;

    public string GetBossResource() => StageMonsters.Boss(Monsters).Resource;

    public string GetBackground() => Background;

    public BGMType GetBGM() => BGMType.Field;

    /// <summary>
    /// Not part of IDbStage, so callers need the concrete row.
    /// </summary>
    public string GetBossName() => TableTexts.Get(StageMonsters.Boss(Monsters).NameId);
}
