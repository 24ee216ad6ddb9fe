using System.Numerics;
using Vornhal.Engine.Core;

namespace Vornhal.Engine.Tweens;

/// <summary>Moves a transform to a world point along <see cref="Jumps"/> arcs of <see cref="Power"/> height.</summary>
public sealed class JumpTween : Tween
{
    private Vector3 _from;

    internal Transform Transform { get; set; } = null!;

    internal Vector3 End { get; set; }

    internal float Power { get; set; }

    internal int Jumps { get; set; }

    protected override void Capture() => _from = Transform.Position;

    protected override void Apply(float t, int increment)
    {
        if (t >= 1f)
        {
            // sin(pi * n) is not quite 0 in floats; land exactly.
            Transform.Position = End;
            return;
        }

        var position = Vector3.Lerp(_from, End, t);
        position.Y += Power * MathF.Abs(MathF.Sin(MathF.PI * Math.Max(1, Jumps) * t));
        Transform.Position = position;
    }

    protected override void ResetValues()
    {
        Transform = null!;
        End = default;
    }
}
