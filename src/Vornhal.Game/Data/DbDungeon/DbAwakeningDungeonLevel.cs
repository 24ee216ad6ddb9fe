using Data.Utils;
using Managers.Base;

namespace Data.DbDungeon;

/// <summary>
/// A stage of the awakening dungeon; monster values are per-10000 factors of a main stage until loaded.
/// </summary>
public class DbAwakeningDungeonLevel : ScaledDungeonStageRow<DbAwakeningDungeonLevel>
{
    public int MinSpawnCount;
    public int MaxSpawnCount;

    public override void Load() => LoadScaled("AwakeningDungeonLevel");

    public override int GetMinSpawnCount(bool isBigWave) => MinSpawnCount;

    public override int GetSpawnCount(bool isBigWave) => TableRandom.Range(MinSpawnCount, MaxSpawnCount);

    public override BGMType GetBGM() => BGMType.Dungeon1;
}
