using Vornhal.Backend.Contract;

namespace Vornhal.Backend.Client;

/// <summary>
/// What the test host does to one request: fail it with <see cref="Error"/> (nothing is applied), and/or hold
/// its answer until <see cref="Until"/> completes. Later requests wait behind a held one, as on one connection.
/// </summary>
public sealed record BackendFault(BackendError? Error, Task? Until)
{
    public static BackendFault Unreachable { get; } =
        new(BackendError.Of(BackendErrorCode.Unreachable, "the backend cannot be reached"), null);

    public static BackendFault Fail(int code, string message = "injected failure") =>
        new(BackendError.Of(code, message), null);

    /// <summary>Holds the answer until <paramref name="release"/> is called.</summary>
    public static BackendFault Hold(out Action release)
    {
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        release = () => gate.TrySetResult();
        return new BackendFault(null, gate.Task);
    }
}
