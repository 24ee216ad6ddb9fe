namespace Vornhal.Tools.Sound;

/// <summary>The last steps of every clip: loop folding, trimming, fades and peak normalisation.</summary>
public static class Mastering
{
    /// <summary>Below this, relative to the peak, a tail is cut; effects play at a third of full volume in the
    /// game, so the cut lies under the noise floor of any room.</summary>
    private const double SilenceDb = -54;
    private const double EndFadeSeconds = 0.03;
    private const double FullScale = 32767;

    /// <summary>
    /// Adds everything past <paramref name="loopLength"/> back onto the start, as a looping player would hear the
    /// previous pass's ringing, and returns the first <paramref name="loopLength"/> samples.
    /// </summary>
    public static double[] FoldLoop(double[] buffer, int loopLength)
    {
        var loop = new double[loopLength];
        for (var n = 0; n < buffer.Length; n++)
        {
            loop[n % loopLength] += buffer[n];
        }

        return loop;
    }

    /// <summary>Length after dropping the tail that stays below <see cref="SilenceDb"/> of the peak.</summary>
    public static int AudibleLength(double[] buffer)
    {
        var threshold = Peak(buffer) * Synth.DbToGain(SilenceDb);
        var end = buffer.Length;
        while (end > 1 && Math.Abs(buffer[end - 1]) <= threshold)
        {
            end--;
        }

        return end;
    }

    /// <summary>Fades the last few milliseconds to zero so that a cut tail never clicks.</summary>
    public static void FadeEnd(double[] buffer, int length)
    {
        var fade = Math.Min(length, Synth.ToSamples(EndFadeSeconds));
        for (var i = 0; i < fade; i++)
        {
            buffer[length - 1 - i] *= i / (double)fade;
        }
    }

    public static double Peak(double[] buffer)
    {
        var peak = 0.0;
        foreach (var sample in buffer)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }

    /// <summary>
    /// Scales the channels together so that their peak lands on <paramref name="peakDb"/> and interleaves them as
    /// 16-bit samples.
    /// </summary>
    public static short[] ToPcm(IReadOnlyList<double[]> channels, int length, double peakDb)
    {
        var peak = 0.0;
        foreach (var channel in channels)
        {
            peak = Math.Max(peak, Peak(channel));
        }

        // The peak lands on a whole step at or below the target, so rounding never lifts it past the limit.
        var peakStep = Math.Floor(Synth.DbToGain(Math.Min(peakDb, Synth.MaxPeakDb)) * FullScale);
        var scale = peak > 0 ? peakStep / peak : 0;
        var pcm = new short[length * channels.Count];
        for (var n = 0; n < length; n++)
        {
            for (var c = 0; c < channels.Count; c++)
            {
                pcm[n * channels.Count + c] = (short)Math.Round(channels[c][n] * scale);
            }
        }

        return pcm;
    }
}
