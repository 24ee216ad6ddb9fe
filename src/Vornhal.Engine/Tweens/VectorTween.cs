using System.Numerics;

namespace Vornhal.Engine.Tweens;

/// <summary>Changes a vector through a getter and a setter (an anchored position, a size, an offset).</summary>
public sealed class VectorTween : Tween
{
    private Vector3 _from;
    private Vector3 _to;

    internal Func<Vector3> Getter { get; set; } = null!;

    internal Action<Vector3> Setter { get; set; } = null!;

    internal Vector3 End { get; set; }

    protected override void Capture()
    {
        _from = Getter();
        _to = Relative ? _from + End : End;
    }

    protected override void Apply(float t, int increment) => Setter(_from + (_to - _from) * (t + increment));

    protected override void ResetValues()
    {
        Getter = null!;
        Setter = null!;
        End = default;
    }
}
