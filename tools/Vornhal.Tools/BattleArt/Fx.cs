namespace Vornhal.Tools.BattleArt;

/// <summary>
/// The settings of one effect node and its particle emitter. Pairs (<see cref="Lifetime"/>, <see cref="Size"/>...)
/// are value tuples; numbers keep the kind they were written as (2 stays whole, 2.0 keeps its point).
/// </summary>
public sealed record Fx
{
    public object? Pos { get; init; }

    /// <summary>A pair, or one number for both axes.</summary>
    public object? Scale { get; init; }

    public YamlMap? Children { get; init; }
    public bool? Active { get; init; }

    public string Shape { get; init; } = "Circle";
    public string? Sprite { get; init; }
    public bool Looping { get; init; }
    public int Rate { get; init; }
    public (int Time, int Count)[]? Bursts { get; init; }
    public object? Duration { get; init; }
    public object Lifetime { get; init; } = (0.3, 0.6);
    public object Speed { get; init; } = (1, 3);
    public object Size { get; init; } = (0.1, 0.2);
    public object Direction { get; init; } = 90;
    public object Spread { get; init; } = 360;
    public object Radius { get; init; } = 0.0;
    public object Gravity { get; init; } = 0.0;
    public string End { get; init; } = "#FFFFFF00";
    public string? Colour2 { get; init; }
    public object SizeOverLife { get; init; } = (1, 0.3);
    public object? Spin { get; init; }
    public object? Rotation { get; init; }
    public int MaxParticles { get; init; } = 96;
    public int Order { get; init; } = Node.OrderEffect;
    public string? Stop { get; init; }
    public bool Additive { get; init; } = true;
    public bool WorldSpace { get; init; }
}
