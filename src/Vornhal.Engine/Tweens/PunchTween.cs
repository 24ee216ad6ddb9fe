using System.Numerics;
using Vornhal.Engine.Core;

namespace Vornhal.Engine.Tweens;

/// <summary>
/// Pushes a scale or local position out by a punch vector and lets it spring back: <see cref="Vibrato"/>
/// swings a second (at least one), shrinking to nothing, the backward swings scaled by <see cref="Elasticity"/>.
/// </summary>
public sealed class PunchTween : Tween
{
    private Vector3 _origin;
    private int _swings;

    internal Transform Transform { get; set; } = null!;

    internal bool Scale { get; set; }

    internal Vector3 Punch { get; set; }

    /// <summary>Swings a second.</summary>
    internal int Vibrato { get; set; }

    /// <summary>0 swings only outwards, 1 as far back as out.</summary>
    internal float Elasticity { get; set; }

    protected override void Capture()
    {
        _origin = Scale ? Transform.LocalScale : Transform.LocalPosition;
        _swings = Math.Max(1, (int)MathF.Round(Vibrato * Duration));
    }

    protected override void Apply(float t, int increment)
    {
        var swing = MathF.Sin(MathF.PI * _swings * t) * (1f - t);
        if (swing < 0f)
        {
            swing *= Elasticity;
        }

        var value = _origin + Punch * swing;
        if (Scale)
        {
            Transform.LocalScale = value;
        }
        else
        {
            Transform.LocalPosition = value;
        }
    }

    protected override void ResetValues()
    {
        Transform = null!;
        Punch = default;
    }
}
