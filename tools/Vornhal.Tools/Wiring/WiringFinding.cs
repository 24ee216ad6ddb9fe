namespace Vornhal.Tools.Wiring;

/// <summary>
/// One member the check speaks of: where it is declared, what it is and why it is listed. A finding with a
/// <see cref="Reason"/> is an exception marked in the source; one that only the tests and tools observe shows state
/// and does nothing; any other is a fault.
/// </summary>
public sealed record WiringFinding(string Source, string Member, string Kind, string Why, string? Reason = null,
    bool IsObserved = false)
{
    public bool IsMarked => Reason != null;

    public bool IsFault => !IsMarked && !IsObserved;

    public override string ToString() =>
        IsMarked ? $"{Source}: {Member} ({Kind}): {Reason}" : $"{Source}: {Member} ({Kind}): {Why}";
}
