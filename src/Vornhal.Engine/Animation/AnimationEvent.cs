namespace Vornhal.Engine.Animation;

/// <summary>
/// A point of a clip that calls the operation <see cref="Function"/> on every component of the animated object
/// that has one, with an optional argument.
/// </summary>
public sealed record AnimationEvent(float Time, string Function)
{
    public EventArgument Argument { get; init; }

    public int IntValue { get; init; }

    public float FloatValue { get; init; }

    public bool BoolValue { get; init; }

    public string StringValue { get; init; } = "";
}
