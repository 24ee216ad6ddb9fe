using System.Numerics;
using Data.DbStage;
using Data.Utils;
using Managers.Base;

namespace Data.DbDungeon;

/// <summary>
/// A stage of the dia dungeon, always a boss stage; monster values are per-10000 factors of a main stage until loaded.
/// </summary>
public class DbDiaDungeonLevel : DbModel<DbDiaDungeonLevel, int>, IDbStage
{
    public StageType StageType;
    public int Stage;
    public int SpawnCount;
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
        fileName = "DiaDungeonLevel";
        Init();
        foreach (var row in Rows)
        {
            var main = DbStageLevel.Get(row.Stage)
                ?? throw new FormatException($"stage {row.Id} scales the main stage {row.Stage}, which does not exist");
            row.MonsterAttack = DungeonScale.Apply(main.MonsterAttack, row.MonsterAttack);
            row.MonsterHp = DungeonScale.Apply(main.MonsterHp, row.MonsterHp);
            row.Power = DungeonScale.Apply(main.Power, row.Power);
        }
    }

    public bool IsBoss() => true;

    public DbMonster GetRandomMonster() => StageMonsters.Random(Monsters);

    public int GetStageGoalCount() => GoalCount;

    public StageType GetStageType() => StageType;

    public BigInteger GetMonsterAttack() => MonsterAttack;

    public BigInteger GetMonsterHp() => MonsterHp;

    public int GetSpawnCoolTime(bool isBigWave) => SpawnCoolTime;

    public int GetMaxMonsterCount() => MaxMonsterCount;

    public int GetMinSpawnCount(bool isBigWave) => SpawnCount;

    public int GetSpawnCount(bool isBigWave) => SpawnCount;

    public BigInteger GetPower() => Power;

    public string GetBossResource() => StageMonsters.Boss(Monsters).Resource;

    public string GetBackground() => Background;

    public BGMType GetBGM() => BGMType.Dungeon3;
}
