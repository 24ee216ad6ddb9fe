/*
 * Supplies pet dungeon stages from the PetDungeonLevel table, using the monster values as loaded,
 * with no scaling by a main stage.
 */
using Data.Utils;
using Managers.Base;
using Vornhal.Engine.Diagnostics;

namespace Data.DbDungeon;

/// <summary>A stage of the pet dungeon, with absolute monster values.</summary>
public class DbPetDungeonLevel : DungeonStageRow<DbPetDungeonLevel>
{
    public int MinSpawnCount;
    public int MaxSpawnCount;

    public override void Load()
    {
        fileName = "PetDungeonLevel";
        Init();
    }

    public override int GetMinSpawnCount(bool isBigWave) => MinSpawnCount;

    /// <summary>
    /// Draws anew on each call, so callers must keep the result; the upper bound is exclusive: 2
    /// and 5 give 2 to 4.
    /// </summary>
    public override int GetSpawnCount(bool isBigWave) => TableRandom.Range(MinSpawnCount, MaxSpawnCount);

    [Uncalled("The pet dungeon spawns by its own wave rule; no rule reads the row's cap.")]
    public int GetMaxSpawnCount(bool isBigWave) => MaxSpawnCount;

    public override BGMType GetBGM() => BGMType.Dungeon2;
}
