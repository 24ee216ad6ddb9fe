namespace Vornhal.Tools.Sound;

/// <summary>Renders one voice sounding one note, added into a buffer.</summary>
public static class VoiceRenderer
{
    private const double TwoPi = 2 * Math.PI;
    private const double CentsPerOctave = 1200;
    private const double SemitonesPerOctave = 12;

    /// <summary>Samples between updates of pitch, filter and envelope (about 0.36 ms).</summary>
    private const int ControlBlock = 16;

    /// <summary>Steepness of the exponential decay and release curves; at the end of a stage the level has fallen
    /// to e^-4 (about 2 %) of the way before the curve is pinned to its target.</summary>
    private const double CurveSteepness = 4;

    /// <summary>Golden-ratio spacing of the unison copies' start phases, so that they never line up.</summary>
    private const double PhaseSpread = 0.6180339887;

    /// <summary>Seconds the voice sounds when held for <paramref name="gate"/> seconds.</summary>
    public static double Duration(VoiceSettings voice, double gate) => gate + voice.Envelope.Release;

    /// <summary>The gate of a voice without a note: its own, else its attack plus decay.</summary>
    public static double DefaultGate(VoiceSettings voice) =>
        voice.Gate ?? voice.Envelope.Attack + voice.Envelope.Decay;

    /// <summary>
    /// Adds the voice at <paramref name="hz"/>, held for <paramref name="gate"/> seconds and scaled by
    /// <paramref name="gain"/>, into <paramref name="target"/> from sample <paramref name="start"/>. Samples past
    /// the buffer's end are dropped.
    /// </summary>
    public static void Render(VoiceSettings voice, double hz, double gate, double gain, double[] target, int start,
        ulong seed)
    {
        var total = Synth.ToSamples(Duration(voice, gate));
        var end = Math.Min(target.Length, start + total);
        if (start < 0 || start >= end)
        {
            return;
        }

        var unison = Math.Max(1, voice.Unison);
        Span<double> phases = stackalloc double[unison];
        Span<double> detunes = stackalloc double[unison];
        for (var u = 0; u < unison; u++)
        {
            phases[u] = unison == 1 ? 0 : u * PhaseSpread % 1.0;
            var spread = unison == 1 ? 0 : (u / (double)(unison - 1) - 0.5) * voice.Detune;
            detunes[u] = Math.Pow(2, spread / CentsPerOctave);
        }

        var unisonGain = 1 / Math.Sqrt(unison);
        var noise = new NoiseSource(seed);
        var held = 0.0;
        var holdPhase = 1.0;
        var filter = new StateVariableFilter();
        var modPhase = 0.0;
        var bendTime = voice.Sweep > 0 ? voice.Sweep : Math.Max(gate, 1e-3);
        var releaseFrom = Level(voice.Envelope, gate);
        var driveCurve = 1 + 9 * voice.Drive;
        var driveNorm = Math.Tanh(driveCurve);
        var sampleAndHold = voice.Wave == Waveform.Noise && voice.PitchHz is not null;

        var frequency = hz;
        var fmIndex = 0.0;
        var level = 0.0;
        var levelStep = 0.0;
        for (var n = start; n < end; n++)
        {
            var i = n - start;
            if (i % ControlBlock == 0)
            {
                // Pitch, filter and modulation move at the control rate; the envelope is interpolated across
                // the block so that fast attacks stay smooth.
                var t = i / (double)Synth.SampleRate;
                frequency = Frequency(voice, hz, t, bendTime);
                if (voice.Fm is { } fm)
                {
                    fmIndex = fm.Depth + (fm.DepthTo - fm.Depth) * Math.Min(1, t / Math.Max(fm.Time, 1e-3));
                }

                if (voice.Filter is { } shape && (i == 0 || shape.Sweep > 0))
                {
                    var sweep = shape.Sweep > 0 ? Math.Min(1, t / shape.Sweep) : 0;
                    filter.Tune(shape.Cutoff * Math.Pow(shape.CutoffTo / shape.Cutoff, sweep), shape.Resonance);
                }

                level = EnvelopeAt(voice.Envelope, t, gate, releaseFrom);
                var next = EnvelopeAt(voice.Envelope, t + ControlBlock / (double)Synth.SampleRate, gate,
                    releaseFrom);
                levelStep = (next - level) / ControlBlock;
            }

            var offset = 0.0;
            if (voice.Fm is { } modulator)
            {
                modPhase += frequency * modulator.Ratio / Synth.SampleRate;
                modPhase -= Math.Floor(modPhase);
                offset = fmIndex * Math.Sin(TwoPi * modPhase) / TwoPi;
            }

            double sample;
            if (voice.Wave == Waveform.Noise)
            {
                if (sampleAndHold)
                {
                    holdPhase += frequency / Synth.SampleRate;
                    if (holdPhase >= 1)
                    {
                        holdPhase -= Math.Floor(holdPhase);
                        held = noise.Next();
                    }

                    sample = held;
                }
                else
                {
                    sample = noise.Next();
                }
            }
            else
            {
                sample = 0;
                for (var u = 0; u < unison; u++)
                {
                    var step = frequency * detunes[u] / Synth.SampleRate;
                    sample += Oscillate(voice.Wave, phases[u] + offset, step, voice.PulseWidth);
                    phases[u] += step;
                    phases[u] -= Math.Floor(phases[u]);
                }

                sample *= unisonGain;
            }

            if (voice.Drive > 0)
            {
                sample = Math.Tanh(driveCurve * sample) / driveNorm;
            }

            if (voice.Filter is { } kind)
            {
                sample = filter.Process(sample, kind.Kind);
            }

            target[n] += sample * level * gain * voice.Gain;
            level += levelStep;
        }
    }

    private static double Frequency(VoiceSettings voice, double hz, double t, double bendTime)
    {
        var f = voice.Bend == 0
            ? hz
            : hz * Math.Pow(2, voice.Bend * Math.Min(1, t / bendTime) / SemitonesPerOctave);
        if (voice.Vibrato is { } vibrato && t > vibrato.Delay)
        {
            var wobble = Math.Sin(TwoPi * vibrato.Rate * (t - vibrato.Delay));
            f *= Math.Pow(2, vibrato.Cents * wobble / CentsPerOctave);
        }

        return f;
    }

    private static double EnvelopeAt(EnvelopeSettings envelope, double t, double gate, double releaseFrom) =>
        t < gate ? Level(envelope, t) : Release(envelope, releaseFrom, t - gate);

    /// <summary>Envelope level while the note is held, <paramref name="t"/> seconds after its start.</summary>
    public static double Level(EnvelopeSettings envelope, double t)
    {
        if (t < envelope.Attack)
        {
            return t / envelope.Attack;
        }

        var x = envelope.Decay > 0 ? Math.Min(1, (t - envelope.Attack) / envelope.Decay) : 1;
        return envelope.Sustain + (1 - envelope.Sustain) * Curve(x);
    }

    private static double Release(EnvelopeSettings envelope, double from, double t)
    {
        if (envelope.Release <= 0)
        {
            return 0;
        }

        return from * Curve(Math.Min(1, t / envelope.Release));
    }

    /// <summary>Falls from 1 at x = 0 to exactly 0 at x = 1, fast at first like a struck string.</summary>
    private static double Curve(double x)
    {
        var floor = Math.Exp(-CurveSteepness);
        return (Math.Exp(-CurveSteepness * x) - floor) / (1 - floor);
    }

    private static double Oscillate(Waveform wave, double phase, double step, double width)
    {
        phase -= Math.Floor(phase);
        switch (wave)
        {
            case Waveform.Sine:
                return Math.Sin(TwoPi * phase);
            case Waveform.Triangle:
                return 1 - 4 * Math.Abs(phase - 0.5);
            case Waveform.Saw:
                return 2 * phase - 1 - Blep(phase, step);
            default:
                var shifted = phase - width;
                shifted -= Math.Floor(shifted);
                var square = phase < width ? 1.0 : -1.0;
                // Centres the pulse so that narrow widths add no offset.
                return square + Blep(phase, step) - Blep(shifted, step) - (2 * width - 1);
        }
    }

    /// <summary>Band-limited step correction at a wave's jump, which keeps high notes from aliasing.</summary>
    private static double Blep(double phase, double step)
    {
        if (step <= 0)
        {
            return 0;
        }

        if (phase < step)
        {
            var x = phase / step;
            return x + x - x * x - 1;
        }

        if (phase > 1 - step)
        {
            var x = (phase - 1) / step;
            return x * x + x + x + 1;
        }

        return 0;
    }
}
