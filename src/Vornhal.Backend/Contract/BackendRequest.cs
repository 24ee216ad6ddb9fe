namespace Vornhal.Backend.Contract;

/// <summary>
/// A request to the backend: plain data that could travel as a JSON body. <see cref="Name"/> is the operation's
/// name on the wire. <see cref="RequestedAt"/> is stamped by the client when the request is made; the service's
/// clock never reads earlier than it.
/// </summary>
public abstract record BackendRequest
{
    public abstract string Name { get; }

    public DateTimeOffset RequestedAt { get; set; }

    /// <summary>False only for the login, which makes the session that every other request carries.</summary>
    public virtual bool NeedsSession => true;
}

/// <summary>A request whose answer is a <typeparamref name="TAnswer"/>.</summary>
public abstract record BackendRequest<TAnswer> : BackendRequest;

/// <summary>The answer of a request that returns nothing.</summary>
public sealed record Done
{
    public static readonly Done Value = new();
}
