/*
 * Captures a start value, then writes interpolated values to the alpha target, else the fill
 * target, else the setter. Read tries its sources in the same order.
 */
namespace Vornhal.Engine.Tweens;

/// <summary>Changes one float: a group's alpha, a fill amount, or any getter and setter pair (a volume).</summary>
public sealed class FloatTween : Tween
{
    private float _from;
    private float _to;

    internal IAlphaTarget? AlphaTarget { get; set; }

    internal IFillTarget? FillTarget { get; set; }

    internal Func<float>? Getter { get; set; }

    internal Action<float>? Setter { get; set; }

    internal float End { get; set; }

    protected override void Capture()
    {
        _from = Read();
        _to = Relative ? _from + End : End;
    }

    protected override void Apply(float t, int increment)
    {
        // Each finished incremental loop adds one full change: from 2 to 5 with increment 1 and t
        // 0.5 gives 2 + 3 * 1.5 = 6.5.
        var value = _from + (_to - _from) * (t + increment);
        if (AlphaTarget != null)
        {
            AlphaTarget.Alpha = value;
        }
        else if (FillTarget != null)
        {
            FillTarget.FillAmount = value;
        }
        else
        {
            Setter?.Invoke(value);
        }
    }

    protected override void ResetValues()
    {
        AlphaTarget = null;
        FillTarget = null;
        Getter = null;
        Setter = null;
    }

    /// <summary>
    /// Without a target or getter the start value is 0.
    /// </summary>
    private float Read() =>
        AlphaTarget?.Alpha ?? FillTarget?.FillAmount ?? Getter?.Invoke() ?? 0f;
}
