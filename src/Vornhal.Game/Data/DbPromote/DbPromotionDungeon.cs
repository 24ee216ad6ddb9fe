using System.Numerics;
using Data.DbStage;
using Data.Utils;
using Managers.Base;

namespace Data.DbPromote;

/// <summary>The trial stage of a promotion rank; it has no big wave.</summary>
public class DbPromotionDungeon : DbModel<DbPromotionDungeon, int>, IDbStage
{
    public StageType StageType;
    public int MinSpawnCount;
    public int MaxSpawnCount;
    public int MaxMonsterCount;
    public int SpawnCoolTime;
    public int GoalCount;
    public BigInteger MonsterAttack;
    public BigInteger MonsterHp;
    public BigInteger Power;
    public List<int> Monsters = new();
    public string Background = "";

    public override void Load()
    {
        fileName = "PromotionDungeon";
        Init();
    }

    public bool IsBoss() => StageType == StageType.Boss;

    public DbMonster GetRandomMonster() => StageMonsters.Random(Monsters);

    public int GetStageGoalCount() => GoalCount;

    public StageType GetStageType() => StageType;

    public BigInteger GetMonsterAttack() => MonsterAttack;

    public BigInteger GetMonsterHp() => MonsterHp;

    public int GetSpawnCoolTime(bool isBigWave) => SpawnCoolTime;

    public int GetMaxMonsterCount() => MaxMonsterCount;

    public int GetMinSpawnCount(bool isBigWave) => MinSpawnCount;

    public int GetSpawnCount(bool isBigWave) => TableRandom.Range(MinSpawnCount, MaxSpawnCount);

    public BigInteger GetPower() => Power;

    public string GetBossResource() => StageMonsters.Boss(Monsters).Resource;

    public string GetBackground() => Background;

    public BGMType GetBGM() => BGMType.Field;
}
