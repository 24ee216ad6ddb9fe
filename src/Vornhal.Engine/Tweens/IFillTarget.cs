namespace Vornhal.Engine.Tweens;

/// <summary>Something filled partly, 0..1 (gauges, radial timers).</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}
