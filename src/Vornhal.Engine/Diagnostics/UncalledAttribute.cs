namespace Vornhal.Engine.Diagnostics;

/// <summary>
/// Marks an event, delegate slot or public member that nothing in the shipped code subscribes to, assigns or calls,
/// on purpose. The wiring check lists each one with its reason instead of failing on it.
/// </summary>
[AttributeUsage(AttributeTargets.Event | AttributeTargets.Field | AttributeTargets.Property |
    AttributeTargets.Method | AttributeTargets.Constructor, Inherited = false)]
public sealed class UncalledAttribute(string reason) : Attribute
{
    /// <summary>The reason of an engine event that the engine raises for whoever hosts it.</summary>
    public const string ForHosts =
        "Raised by the engine for the hosts and for screens that want it; the game reads the state instead.";

    /// <summary>Why nothing connects it, in a sentence a reader of the code understands.</summary>
    public string Reason { get; } = reason;
}
