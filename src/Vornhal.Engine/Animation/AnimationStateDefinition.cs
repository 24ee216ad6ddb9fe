namespace Vornhal.Engine.Animation;

/// <summary>
/// A state of a state machine: the clip it plays, its speed (times the float parameter
/// <see cref="SpeedParameter"/> when one is named), and the state that follows when a clip that does not loop ends.
/// </summary>
public sealed record AnimationStateDefinition(string Name, AnimationClip Clip)
{
    public float Speed { get; init; } = 1f;

    public string? SpeedParameter { get; init; }

    public string? Next { get; init; }

    public bool Loop { get; init; }
}
