namespace Vornhal.Backend.Contract;

/// <summary>The error codes callers tell apart, and the HTTP status that goes with each.</summary>
public static class BackendErrorCode
{
    /// <summary>The request was malformed or a value is out of its range.</summary>
    public const int InvalidParams = 1000;

    public const int AccountNotFound = 1001;

    /// <summary>The request needs a login, or its session is not known.</summary>
    public const int NotAuthenticated = 1074;

    /// <summary>
    /// A later login of the same account (another game, another computer) ended this session. Not renewed by
    /// logging in again: that would end the other game's session in turn.
    /// </summary>
    public const int SessionReplaced = 1075;

    public const int NameNotAvailable = 1058;

    /// <summary>The backend could not be reached; the only error that the game time fetch counts.</summary>
    public const int Unreachable = 1123;

    public const int ProfaneName = 1234;

    /// <summary>The store refused the write (full disk, damaged file); nothing of the request was applied.</summary>
    public const int StorageFailed = 1500;

    /// <summary>The store's disk is full; nothing of the request was applied. Told apart so the player hears it.</summary>
    public const int DiskFull = 1501;

    public const int UnknownFunction = 1310;

    /// <summary>A key that only the operators write (a player's own mail list, among them).</summary>
    public const int KeyNotWritable = 1130;

    /// <summary>The operators keep this player out for now (the kick list): the game's maintenance answer.</summary>
    public const int Kicked = 1131;

    /// <summary>A cap of the account (keys, bytes, events a minute) or of an address (new accounts) is met.</summary>
    public const int QuotaExceeded = 1132;

    /// <summary>The coupon code is not on the list, or its time is over.</summary>
    public const int CouponInvalid = 1133;

    /// <summary>This account redeemed the coupon before.</summary>
    public const int CouponUsed = 1134;

    /// <summary>
    /// The save was built on a revision that is no longer the stored one: another game saved since this one
    /// loaded, or the request is an older save sent again. Nothing of it was written.
    /// </summary>
    public const int SaveOutdated = 1135;

    public static int StatusOf(int code) => code switch
    {
        InvalidParams or NameNotAvailable or ProfaneName or CouponInvalid => 400,
        NotAuthenticated or SessionReplaced => 401,
        KeyNotWritable or Kicked => 403,
        AccountNotFound or UnknownFunction => 404,
        CouponUsed or SaveOutdated => 409,
        QuotaExceeded => 429,
        Unreachable => 503,
        _ => 500,
    };
}
