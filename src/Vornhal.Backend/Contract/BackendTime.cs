namespace Vornhal.Backend.Contract;

/// <summary>How the game's time relates to the service's clock.</summary>
public static class BackendTime
{
    /// <summary>Game time is the service's UTC plus this; dates in title data (coupon expiries) are in it.</summary>
    public static readonly TimeSpan GameTimeOffset = TimeSpan.FromHours(9);
}
