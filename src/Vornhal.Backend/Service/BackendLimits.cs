namespace Vornhal.Backend.Service;

/// <summary>The bounds the service enforces on what it is asked.</summary>
public static class BackendLimits
{
    /// <summary>Most entries one leaderboard read returns.</summary>
    public const int MaxLeaderboardResults = 100;

    /// <summary>Display names in characters (text elements), inclusive.</summary>
    public const int MinNameLength = 3;

    public const int MaxNameLength = 10;

    public const int MaxKeyLength = 64;

    public const int MaxCustomIdLength = 100;

    /// <summary>Client secrets in characters: long enough that guessing is hopeless.</summary>
    public const int MinSecretLength = 32;

    public const int MaxSecretLength = 128;
}
