namespace Data;

/// <summary>An ad-driven buff.</summary>
public enum AdBuffType
{
    GoldBuff = 0,
    GrowthStoneBuff = 1,
}
