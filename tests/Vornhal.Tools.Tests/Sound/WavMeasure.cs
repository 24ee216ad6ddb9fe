using Vornhal.Tools.Sound;

namespace Vornhal.Tools.Tests.Sound;

/// <summary>Figures measured on a decoded clip.</summary>
public sealed class WavMeasure
{
    public WavMeasure(byte[] bytes)
    {
        (Channels, SampleRate, Samples) = WavFile.Decode(bytes);
    }

    /// <summary>The largest sample a clip may hold: -1 dBFS of 16-bit full scale.</summary>
    public static readonly int PeakLimit = (int)Math.Floor(Synth.DbToGain(Synth.MaxPeakDb) * short.MaxValue);

    public int Channels { get; }

    public int SampleRate { get; }

    public short[] Samples { get; }

    public int Frames => Samples.Length / Channels;

    public double Seconds => Frames / (double)SampleRate;

    public int Peak
    {
        get
        {
            var peak = 0;
            foreach (var sample in Samples)
            {
                peak = Math.Max(peak, Math.Abs((int)sample));
            }

            return peak;
        }
    }

    public double PeakDb => Synth.GainToDb(Peak / (double)short.MaxValue);

    public short At(int frame, int channel) => Samples[frame * Channels + channel];

    /// <summary>
    /// How much larger the jump from the last frame back to the first is than the clip's typical step between
    /// neighbouring frames (root mean square), over the worse channel. A loop that joins cleanly stays near 1.
    /// </summary>
    public double SeamRatio()
    {
        var worst = 0.0;
        for (var c = 0; c < Channels; c++)
        {
            var sum = 0.0;
            for (var n = 1; n < Frames; n++)
            {
                double step = At(n, c) - At(n - 1, c);
                sum += step * step;
            }

            var typical = Math.Max(1, Math.Sqrt(sum / (Frames - 1)));
            worst = Math.Max(worst, Math.Abs(At(0, c) - At(Frames - 1, c)) / typical);
        }

        return worst;
    }
}
