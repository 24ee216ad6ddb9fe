namespace Vornhal.Backend.Service;

/// <summary>The store cannot be opened (damaged, newer schema, in use); the file on disk was left as it is.</summary>
public sealed class BackendStoreException : Exception
{
    public BackendStoreException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
