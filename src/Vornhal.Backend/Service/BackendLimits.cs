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

    /// <summary>
    /// Keys and entity objects one account holds at most, together; the game's save and its other keys need about
    /// a dozen, and its one object ("Log") one more.
    /// </summary>
    public const int MaxKeysPerAccount = 32;

    /// <summary>
    /// UTF-8 bytes of everything one account stores: its values, its objects and its kept events. A late game's
    /// save is a small part of it.
    /// </summary>
    public const int MaxBytesPerAccount = 2 << 20;

    /// <summary>
    /// UTF-8 bytes of one public value: every viewer of a ranking reads the card of each row, and the game's card
    /// is well under a kibibyte.
    /// </summary>
    public const int MaxPublicValueBytes = 1 << 10;

    /// <summary>UTF-8 bytes of one entity object; the game's "Log" is at most about 500 letters.</summary>
    public const int MaxObjectBytes = 4 << 10;

    /// <summary>UTF-8 bytes of one player event's body; the game's error event is a message of a line or two.</summary>
    public const int MaxEventBytes = 4 << 10;

    /// <summary>Player events kept of one account: a write beyond it removes the oldest.</summary>
    public const int MaxEventsKept = 100;

    /// <summary>Player events one account writes in a minute of service time.</summary>
    public const int MaxEventsPerMinute = 30;

    /// <summary>Wrong coupon codes one account may try in a window of <see cref="CouponGuessWindowMinutes"/>.</summary>
    public const int MaxCouponMissesPerAccount = 10;

    /// <summary>Wrong coupon codes tried from one address, by all its accounts, in the same window.</summary>
    public const int MaxCouponMissesPerAddress = 30;

    public const int CouponGuessWindowMinutes = 60;

    /// <summary>Coupon codes one save records; a player redeems one at a time.</summary>
    public const int MaxCouponsPerSave = 8;

    /// <summary>Accounts made from one address in a minute of service time.</summary>
    public const int MaxAccountsPerAddressPerMinute = 10;
}
