namespace Data.DbShop;

/// <summary>A step of a pass sold in five tiers: the row names the tier currency it belongs to.</summary>
public abstract class TieredPassStepRow<T> : PassStepRow<T>
    where T : TieredPassStepRow<T>
{
    public CurrencyType PassType;

    public override CurrencyType GetSpecificPassType() => PassType;

    /// <summary>The id of the first step of a tier; 0 when the tier has none.</summary>
    public static int GetFirstId(CurrencyType tier) => Get(row => row.PassType == tier)?.Id ?? 0;
}
