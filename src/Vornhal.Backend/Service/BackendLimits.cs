namespace Vornhal.Backend.Service;

/// <summary>The bounds the service enforces on what it is asked.</summary>
public static class BackendLimits
{
    /// <summary>Most entries one leaderboard read returns.</summary>
    public const int MaxLeaderboardResults = 100;

    /// <summary>Display names in characters (text elements), inclusive.</summary>
    public const int MinNameLength = 3;

    public const int MaxNameLength = 10;

    /// <summary>Display names in UTF-8 bytes: ten characters of four, so that marks piled on one are refused.</summary>
    public const int MaxNameBytes = 40;

    public const int MaxKeyLength = 64;

    public const int MaxCustomIdLength = 100;

    /// <summary>Client secrets in characters: long enough that guessing is hopeless.</summary>
    public const int MinSecretLength = 32;

    public const int MaxSecretLength = 128;

    /// <summary>Keys one account holds at most; the game's save and its other keys need about a dozen.</summary>
    public const int MaxKeysPerAccount = 32;

    /// <summary>UTF-8 bytes of all values of one account; a late game's save is a small part of it.</summary>
    public const int MaxBytesPerAccount = 2 << 20;

    /// <summary>Player events one account writes in a minute of service time.</summary>
    public const int MaxEventsPerMinute = 30;

    /// <summary>Accounts made from one address in a minute of service time.</summary>
    public const int MaxAccountsPerAddressPerMinute = 10;
}
