namespace Data.DbShop;

/// <summary>The five tier currencies of the level and stage passes.</summary>
internal static class PassTiers
{
    private static readonly CurrencyType[] LevelTiers =
    {
        CurrencyType.LevelPass1, CurrencyType.LevelPass2, CurrencyType.LevelPass3, CurrencyType.LevelPass4,
        CurrencyType.LevelPass5,
    };

    private static readonly CurrencyType[] StageTiers =
    {
        CurrencyType.StagePass1, CurrencyType.StagePass2, CurrencyType.StagePass3, CurrencyType.StagePass4,
        CurrencyType.StagePass5,
    };

    /// <summary>The index of a tier in its family (named by its first tier); 0 for any other currency.</summary>
    public static int Index(CurrencyType tier, CurrencyType firstTier)
    {
        var tiers = firstTier == CurrencyType.LevelPass1 ? LevelTiers : StageTiers;
        var index = Array.IndexOf(tiers, tier);
        return index < 0 ? 0 : index;
    }
}
