namespace Vornhal.Engine.Animation;

/// <summary>
/// A change of state checked at every step: from a state (or any, when <see cref="From"/> is null) to
/// <see cref="To"/> when its trigger is set (and then consumed) or its bool parameter has the wanted value.
/// </summary>
public sealed record StateTransition(string? From, string To)
{
    public string? Trigger { get; init; }

    public string? Bool { get; init; }

    public bool BoolValue { get; init; } = true;
}
