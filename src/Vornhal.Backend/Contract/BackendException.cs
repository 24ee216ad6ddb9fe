namespace Vornhal.Backend.Contract;

/// <summary>Ends a request with <see cref="Error"/>; the request's transaction is rolled back.</summary>
public sealed class BackendException : Exception
{
    public BackendException(BackendError error) : base(error.Report)
    {
        Error = error;
    }

    public BackendException(int code, string message) : this(BackendError.Of(code, message))
    {
    }

    public BackendError Error { get; }
}
