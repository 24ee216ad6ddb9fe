using System.Numerics;
using Data.DbStage;
using Data.Utils;
using Managers.Base;

namespace Data.DbDungeon;

/// <summary>A level of the training ground: the damage total that reaches it. The fight is against the dummy.</summary>
public class DbTrainingGroundLevel : DbModel<DbTrainingGroundLevel, int>, IDbStage
{
    public BigInteger Damage;
    public string Background = "";

    public override void Load()
    {
        fileName = "TrainingGroundLevel";
        Init();
    }

    /// <summary>The training dummy.</summary>
    public const int DummyMonsterId = 32;

    private const string DefaultBackground = "_dungeonTraining";

    public DbTrainingGroundLevel()
    {
        Background = DefaultBackground;
    }

    public bool IsBoss() => true;

    public DbMonster GetRandomMonster() => DbMonster.Get(DummyMonsterId)!;

    public int GetStageGoalCount() => 0;

    public StageType GetStageType() => StageType.Training;

    public BigInteger GetMonsterAttack() => BigInteger.Zero;

    public BigInteger GetMonsterHp() => BigInteger.Zero;

    /// <summary>-1: one spawn, no repeat.</summary>
    public int GetSpawnCoolTime(bool isBigWave) => -1;

    public int GetMaxMonsterCount() => 1;

    public int GetMinSpawnCount(bool isBigWave) => 1;

    public int GetSpawnCount(bool isBigWave) => 1;

    public BigInteger GetPower() => throw new InvalidOperationException();

    public string GetBossResource() => DbMonster.Get(DummyMonsterId)!.Resource;

    public string GetBackground() => Background;

    public BGMType GetBGM() => BGMType.Dungeon1;

    /// <summary>The level a damage total reaches: 0 below the first threshold, the last level above all.</summary>
    public static int GetLevelOfDamage(BigInteger damage)
    {
        foreach (var row in Rows)
        {
            if (row.Damage > damage)
            {
                return row.Id - 1;
            }
        }

        return Get(Count)?.Id ?? 0;
    }
}
