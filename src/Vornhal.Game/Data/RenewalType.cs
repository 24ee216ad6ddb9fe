namespace Data;

/// <summary>When the buy limit of a shop offer resets.</summary>
public enum RenewalType
{
    Infinite = 0,
    OnlyOnce = 1,
    Daily = 2,
    Weekly = 3,
    Monthly = 4,
}
