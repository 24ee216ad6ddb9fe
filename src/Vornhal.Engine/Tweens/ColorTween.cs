/*
 * Captures the target's colour when the tween starts, then writes a blend towards End on each
 * Apply.
 */
using Vornhal.Engine.Mathematics;

namespace Vornhal.Engine.Tweens;

/// <summary>Changes the colour of a target, or only its alpha.</summary>
public sealed class ColorTween : Tween
{
    private Color _from;

    internal IColorTarget ColorTarget { get; set; } = null!;

    internal Color End { get; set; }

    internal bool AlphaOnly { get; set; }

    protected override void Capture() => _from = ColorTarget.Color;

    protected override void Apply(float t, int increment)
    {
        if (AlphaOnly)
        {
            // Read afresh on each step, so that red, green and blue set by other code during a
            // fade are kept.
            var current = ColorTarget.Color;
            ColorTarget.Color = current.WithAlpha(_from.A + (End.A - _from.A) * t);
        }
        else
        {
            ColorTarget.Color = Color.Lerp(_from, End, t);
        }
    }

    protected override void ResetValues()
    {
        ColorTarget = null!;
        AlphaOnly = false;
    }
}
