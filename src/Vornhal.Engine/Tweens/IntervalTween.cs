namespace Vornhal.Engine.Tweens;

/// <summary>A tween that changes nothing: a pause in a sequence, or a delayed call through its completion.</summary>
public sealed class IntervalTween : Tween
{
    protected override void Capture()
    {
    }

    protected override void Apply(float t, int increment)
    {
    }
}
