namespace Vornhal.Backend.Contract;

/// <summary>The error codes callers tell apart, and the HTTP status that goes with each.</summary>
public static class BackendErrorCode
{
    /// <summary>The request was malformed or a value is out of its range.</summary>
    public const int InvalidParams = 1000;

    public const int AccountNotFound = 1001;

    /// <summary>The request needs a login, or its session is not known.</summary>
    public const int NotAuthenticated = 1074;

    public const int NameNotAvailable = 1058;

    /// <summary>The backend could not be reached; the only error that the game time fetch counts.</summary>
    public const int Unreachable = 1123;

    public const int ProfaneName = 1234;

    /// <summary>The store refused the write (full disk, damaged file); nothing of the request was applied.</summary>
    public const int StorageFailed = 1500;

    /// <summary>The store's disk is full; nothing of the request was applied. Told apart so the player hears it.</summary>
    public const int DiskFull = 1501;

    public const int UnknownFunction = 1310;

    public static int StatusOf(int code) => code switch
    {
        InvalidParams or NameNotAvailable or ProfaneName => 400,
        NotAuthenticated => 401,
        AccountNotFound or UnknownFunction => 404,
        Unreachable => 503,
        _ => 500,
    };
}
