namespace Vornhal.Backend;

/// <summary>
/// Marks a member that nothing in the shipped code calls or assigns, on purpose. The backend knows nothing of the
/// engine, so it carries its own marker; the wiring check knows both by their name.
/// </summary>
[AttributeUsage(AttributeTargets.Event | AttributeTargets.Field | AttributeTargets.Property |
    AttributeTargets.Method | AttributeTargets.Constructor, Inherited = false)]
public sealed class UncalledAttribute(string reason) : Attribute
{
    /// <summary>Why nothing connects it, in a sentence a reader of the code understands.</summary>
    public string Reason { get; } = reason;
}
