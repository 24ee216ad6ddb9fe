/*
 * Capture reads the chosen property once and fixes the start and end vectors. Each Apply computes
 * the value from those two, adds the offset of finished loops and writes the selected axes back.
 * Read and Write both switch on Property, so it must not change between Capture and the last
 * Apply.
 */
using System.Numerics;
using Vornhal.Engine.Core;

namespace Vornhal.Engine.Tweens;

/// <summary>Moves, scales or turns a transform from its values at the start to an end vector.</summary>
public sealed class TransformTween : Tween
{
    private const float FullTurn = 360f;

    private Vector3 _from;
    private Vector3 _to;

    internal Transform Transform { get; set; } = null!;

    internal TransformProperty Property { get; set; }

    internal Axes Axes { get; set; } = Axes.All;

    internal Vector3 End { get; set; }

    protected override void Capture()
    {
        _from = Read();
        // A relative end is resolved against the captured start, so a start of 3 and an End of 2
        // lead to 5.
        _to = Relative ? _from + End : End;
    }

    protected override void Apply(float t, int increment)
    {
        var value = _from + (_to - _from) * t + IncrementOffset(increment);
        // Read on every step, so that axes left out of the mask keep what other code gave them
        // meanwhile.
        var current = Read();
        if ((Axes & Axes.X) != 0)
        {
            current.X = value.X;
        }

        if ((Axes & Axes.Y) != 0)
        {
            current.Y = value.Y;
        }

        if ((Axes & Axes.Z) != 0)
        {
            current.Z = value.Z;
        }

        Write(current);
    }

    /// <summary>
    /// The change carried by finished incremental loops. Turns are kept within one revolution so that an endless
    /// spin stays exact for days; other values keep growing.
    /// </summary>
    private Vector3 IncrementOffset(int increment)
    {
        if (increment == 0)
        {
            return Vector3.Zero;
        }

        var offset = (_to - _from) * increment;
        if (Property == TransformProperty.Rotation)
        {
            // The remainder lies between -180 and 180: a change of 100° after 4 loops is 400°,
            // which becomes 40°, and 300° becomes -60°.
            offset = new Vector3(
                MathF.IEEERemainder(offset.X, FullTurn),
                MathF.IEEERemainder(offset.Y, FullTurn),
                MathF.IEEERemainder(offset.Z, FullTurn));
        }

        return offset;
    }

    protected override void ResetValues()
    {
        Transform = null!;
        // Restores the default mask, so that a reused tween does not keep the axes of its last
        // use.
        Axes = Axes.All;
        End = default;
    }

    private Vector3 Read() => Property switch
    {
        TransformProperty.Position => Transform.Position,
        TransformProperty.LocalPosition => Transform.LocalPosition,
        TransformProperty.Scale => Transform.LocalScale,
        _ => Transform.LocalEulerAngles,
    };

    private void Write(Vector3 value)
    {
        switch (Property)
        {
            case TransformProperty.Position:
                Transform.Position = value;
                break;
            case TransformProperty.LocalPosition:
                Transform.LocalPosition = value;
                break;
            case TransformProperty.Scale:
                Transform.LocalScale = value;
                break;
            default:
                Transform.LocalEulerAngles = value;
                break;
        }
    }
}
