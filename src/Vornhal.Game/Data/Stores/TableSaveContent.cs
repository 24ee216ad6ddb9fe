namespace Data.Stores;

/// <summary>The save repairs' look-ups answered by the static tables.</summary>
internal sealed class TableSaveContent : ISaveContent
{
    public static readonly TableSaveContent Instance = new();

    public bool HasSkill(int id) => true;

    public bool HasCostume(int id) => true;

    public int AdBuffStat(int adBuffType) => 0;
}
