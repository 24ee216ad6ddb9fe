namespace Vornhal.Backend.Client;

/// <summary>The kept secret cannot be read; the file was left as it is.</summary>
public sealed class DamagedSecretException : Exception
{
    public DamagedSecretException(string file, string reason, Exception? inner = null)
        : base($"the backend secret in {file} is damaged ({reason}); it was left as it is, and the operator can " +
               "reset the account's secret", inner)
    {
        File = file;
    }

    public string File { get; }
}
