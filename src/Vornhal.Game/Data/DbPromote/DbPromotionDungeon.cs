using Data.DbDungeon;
using Data.Utils;
using Managers.Base;

namespace Data.DbPromote;

/// <summary>The trial stage of a promotion rank; it has no big wave.</summary>
public class DbPromotionDungeon : DungeonStageRow<DbPromotionDungeon>
{
    public int MinSpawnCount;
    public int MaxSpawnCount;

    public override void Load()
    {
        fileName = "PromotionDungeon";
        Init();
    }

    public override int GetMinSpawnCount(bool isBigWave) => MinSpawnCount;

    public override int GetSpawnCount(bool isBigWave) => TableRandom.Range(MinSpawnCount, MaxSpawnCount);

    public override BGMType GetBGM() => BGMType.Field;
}
