namespace Vornhal.Engine.Animation;

/// <summary>One fault found by <see cref="AnimationChecks"/>: the clip, and what is wrong with it.</summary>
public sealed record AnimationProblem(string Controller, string Clip, string Cause)
{
    public override string ToString() => $"animations '{Controller}', clip '{Clip}': {Cause}";
}
