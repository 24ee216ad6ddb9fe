using System.Numerics;
using Data.DbStage;
using Data.Utils;
using Managers.Base;

namespace Data.DbDungeon;

/// <summary>
/// A stage row that a battle outside the main stages runs: its monsters, wave timing, goal and strengths. The rows
/// differ only in how a wave's size is given and in their music.
/// </summary>
public abstract class DungeonStageRow<T> : DbModel<T, int>, IDbStage
    where T : DungeonStageRow<T>
{
    public StageType StageType;
    public int MaxMonsterCount;
    public int SpawnCoolTime;
    public int GoalCount;
    public BigInteger MonsterAttack;
    public BigInteger MonsterHp;
    public BigInteger Power;
    public List<int> Monsters = new();
    public string Background = "";

    public virtual bool IsBoss() => StageType == StageType.Boss;

    public DbMonster GetRandomMonster() => StageMonsters.Random(Monsters);

    public int GetStageGoalCount() => GoalCount;

    public StageType GetStageType() => StageType;

    public BigInteger GetMonsterAttack() => MonsterAttack;

    public BigInteger GetMonsterHp() => MonsterHp;

    public int GetSpawnCoolTime(bool isBigWave) => SpawnCoolTime;

    public int GetMaxMonsterCount() => MaxMonsterCount;

    public abstract int GetMinSpawnCount(bool isBigWave);

    public abstract int GetSpawnCount(bool isBigWave);

    public BigInteger GetPower() => Power;

    public string GetBossResource() => StageMonsters.Boss(Monsters).Resource;

    public string GetBackground() => Background;

    public abstract BGMType GetBGM();
}
