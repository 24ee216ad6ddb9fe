using Managers.Base;

namespace Data.DbDungeon;

/// <summary>
/// A stage of the dia dungeon, always a boss stage; monster values are per-10000 factors of a main stage until loaded.
/// </summary>
public class DbDiaDungeonLevel : ScaledDungeonStageRow<DbDiaDungeonLevel>
{
    public int SpawnCount;

    public override void Load() => LoadScaled("DiaDungeonLevel");

    public override bool IsBoss() => true;

    public override int GetMinSpawnCount(bool isBigWave) => SpawnCount;

    public override int GetSpawnCount(bool isBigWave) => SpawnCount;

    public override BGMType GetBGM() => BGMType.Dungeon3;
}
