namespace Vornhal.Backend.Contract;

/// <summary>
/// Ends a request with <see cref="Error"/>; the request's transaction is rolled back. The error is what the caller
/// is answered; the inner exception, when there is one, is the cause, for the service's own log only.
/// </summary>
public sealed class BackendException : Exception
{
    public BackendException(BackendError error, Exception? cause = null) : base(error.Report, cause)
    {
        Error = error;
    }

    public BackendException(int code, string message, Exception? cause = null)
        : this(BackendError.Of(code, message), cause)
    {
    }

    public BackendError Error { get; }
}
