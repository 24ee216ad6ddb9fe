using Data.Utils;
using Managers.Base;

namespace Data.DbDungeon;

/// <summary>
/// A stage of the skill-growth dungeon; monster values are per-10000 factors of a main stage until loaded.
/// </summary>
public class DbSkillGrowthDungeonLevel : ScaledDungeonStageRow<DbSkillGrowthDungeonLevel>
{
    public int MinSpawnCount;
    public int MaxSpawnCount;

    public override void Load() => LoadScaled("SkillGrowthDungeonLevel");

    public override int GetMinSpawnCount(bool isBigWave) => MinSpawnCount;

    public override int GetSpawnCount(bool isBigWave) => TableRandom.Range(MinSpawnCount, MaxSpawnCount);

    public override BGMType GetBGM() => BGMType.Dungeon1;
}
