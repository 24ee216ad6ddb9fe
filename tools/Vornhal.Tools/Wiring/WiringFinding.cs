namespace Vornhal.Tools.Wiring;

/// <summary>
/// One member the check speaks of: where it is declared, what it is and why it is listed. A finding with a
/// <see cref="Reason"/> is an exception marked in the source; one without is a fault.
/// </summary>
public sealed record WiringFinding(string Source, string Member, string Kind, string Why, string? Reason = null)
{
    public bool IsMarked => Reason != null;

    public override string ToString() =>
        IsMarked ? $"{Source}: {Member} ({Kind}): {Reason}" : $"{Source}: {Member} ({Kind}): {Why}";
}
