namespace Vornhal.Tools.Sound;

/// <summary>Shared figures of the synthesiser.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>The loudest peak any clip may reach, in dBFS.</summary>
    public const double MaxPeakDb = -1;

    public static double DbToGain(double db) => Math.Pow(10, db / 20);

    public static double GainToDb(double gain) => 20 * Math.Log10(Math.Max(gain, 1e-12));

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * SampleRate);
}
