namespace Vornhal.Tools.Sound;

/// <summary>
/// A two-pole state-variable filter (trapezoidal form), stable while its cutoff moves. <see cref="Tune"/> sets
/// the cutoff; a caller sweeping it retunes every few samples rather than every sample.
/// </summary>
public struct StateVariableFilter
{
    private const double MinCutoffHz = 20;
    private const double MaxCutoffShare = 0.45;

    private double _ic1;
    private double _ic2;
    private double _a1;
    private double _a2;
    private double _a3;
    private double _k;

    public void Tune(double cutoffHz, double resonance)
    {
        var cutoff = Math.Clamp(cutoffHz, MinCutoffHz, MaxCutoffShare * Synth.SampleRate);
        var g = Math.Tan(Math.PI * cutoff / Synth.SampleRate);
        _k = 1.0 / Math.Max(resonance, 0.1);
        _a1 = 1.0 / (1.0 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public double Process(double input, FilterKind kind)
    {
        var v3 = input - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return kind switch
        {
            FilterKind.Low => v2,
            FilterKind.Band => v1,
            _ => input - _k * v1 - v2,
        };
    }
}
