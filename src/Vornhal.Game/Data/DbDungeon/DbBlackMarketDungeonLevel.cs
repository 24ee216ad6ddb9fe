using Managers.Base;

namespace Data.DbDungeon;

/// <summary>
/// A stage of the black-market dungeon; monster values are per-10000 factors of a main stage until loaded.
/// </summary>
public class DbBlackMarketDungeonLevel : ScaledDungeonStageRow<DbBlackMarketDungeonLevel>
{
    public int SpawnCount;

    public override void Load() => LoadScaled("BlackMarketDungeonLevel");

    public override int GetMinSpawnCount(bool isBigWave) => SpawnCount;

    public override int GetSpawnCount(bool isBigWave) => SpawnCount;

    public override BGMType GetBGM() => BGMType.Dungeon3;
}
