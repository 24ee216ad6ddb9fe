namespace Vornhal.Backend.Contract;

/// <summary>
/// Why a request failed: a numeric code (<see cref="BackendErrorCode"/>), the HTTP status a server would answer
/// with, a short message and a report for the log.
/// </summary>
public sealed record BackendError(int Code, int HttpStatus, string Message, string Report)
{
    public static BackendError Of(int code, string message) =>
        new(code, BackendErrorCode.StatusOf(code), message, $"{code}: {message}");

    public override string ToString() => Report;
}
