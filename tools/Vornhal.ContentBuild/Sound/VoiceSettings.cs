namespace Vornhal.Tools.Sound;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}

public enum FilterKind
{
    Low,
    High,
    Band,
}

/// <summary>Attack, decay and release in seconds; sustain as a level 0..1.</summary>
public sealed record EnvelopeSettings(double Attack, double Decay, double Sustain, double Release);

/// <summary>A cutoff in Hz that moves to <see cref="CutoffTo"/> over <see cref="Sweep"/> seconds.</summary>
public sealed record FilterSettings(FilterKind Kind, double Cutoff, double CutoffTo, double Sweep, double Resonance);

/// <summary>A sine modulator at the carrier's pitch times <see cref="Ratio"/>; depth is the index in radians,
/// moving to <see cref="DepthTo"/> over <see cref="Time"/> seconds.</summary>
public sealed record FmSettings(double Ratio, double Depth, double DepthTo, double Time);

/// <summary>Pitch wobble of <see cref="Cents"/> at <see cref="Rate"/> Hz, starting after <see cref="Delay"/>
/// seconds.</summary>
public sealed record VibratoSettings(double Rate, double Cents, double Delay);

/// <summary>Echo after <see cref="Time"/> seconds (or <see cref="Beats"/> in music), each repeat
/// <see cref="Feedback"/> times the last, mixed in at <see cref="Mix"/>.</summary>
public sealed record EchoSettings(double Time, double Beats, double Feedback, double Mix);

/// <summary>
/// One oscillator through an envelope, a filter and a drive stage. <see cref="PitchHz"/> is null in an instrument,
/// whose pitch comes from the note; <see cref="Gate"/> is null where the note length sets it.
/// </summary>
public sealed record VoiceSettings
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Share of each cycle spent high, for the square wave.</summary>
    public double PulseWidth { get; init; } = 0.5;

    public double? PitchHz { get; init; }

    /// <summary>Semitones added to the note's pitch.</summary>
    public double Transpose { get; init; }

    /// <summary>Semitones the pitch moves during <see cref="Sweep"/>.</summary>
    public double Bend { get; init; }

    /// <summary>Seconds of the pitch bend; 0 bends over the whole gate.</summary>
    public double Sweep { get; init; }

    public FmSettings? Fm { get; init; }

    public VibratoSettings? Vibrato { get; init; }

    public EnvelopeSettings Envelope { get; init; } = new(0.005, 0.2, 0, 0.05);

    public FilterSettings? Filter { get; init; }

    /// <summary>Soft saturation; 0 is clean, 1 is strong.</summary>
    public double Drive { get; init; }

    /// <summary>Linear gain of this voice.</summary>
    public double Gain { get; init; } = 1;

    /// <summary>Copies of the oscillator spread over <see cref="Detune"/> cents, for a wider tone.</summary>
    public int Unison { get; init; } = 1;

    public double Detune { get; init; }

    /// <summary>Seconds the note is held before its release; null: the attack plus the decay.</summary>
    public double? Gate { get; init; }
}
