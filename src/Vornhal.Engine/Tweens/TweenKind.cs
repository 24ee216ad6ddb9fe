namespace Vornhal.Engine.Tweens;

/// <summary>What a <see cref="TweenPlayer"/> set up in a template does to its object.</summary>
public enum TweenKind
{
    Move,
    LocalMove,
    Scale,
    Rotate,

    /// <summary>Alpha of the object's group (<see cref="IAlphaTarget"/>) or else of its colour.</summary>
    Fade,
    Color,
    PunchScale,
    Shake,
}
