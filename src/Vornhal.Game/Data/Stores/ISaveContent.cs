namespace Data.Stores;

/// <summary>What the repairs of a read save look up in the static tables.</summary>
public interface ISaveContent
{
    bool HasSkill(int id);

    bool HasCostume(int id);

    /// <summary>The stat number an ad buff raises, from its table row; 0 when the buff has no row.</summary>
    int AdBuffStat(int adBuffType);
}
