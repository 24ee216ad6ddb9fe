using System.Diagnostics;

namespace Vornhal.Engine.Audio;

/// <summary>Time and allocation of one mixer step, measured.</summary>
/// <param name="Voices">Players sounding during the measure (music included).</param>
/// <param name="MicrosecondsPerStep">Mean wall time of a step.</param>
/// <param name="BytesPerStep">Managed bytes allocated per step on the mixing thread.</param>
public sealed record AudioMixFigures(int Voices, double MicrosecondsPerStep, double BytesPerStep);

/// <summary>Mixes a busy scene, the music and a crowd of looping effects, for a number of steps.</summary>
public static class AudioMixBench
{
    public const int DefaultEffects = 24;
    private const int WarmUpSteps = 60;

    /// <summary>A fifth of full scale.</summary>
    private const float ToneLevel = 0.2f * short.MaxValue;
    private const double MicrosecondsPerSecond = 1e6;

    public static AudioMixFigures Run(int steps, int effects = DefaultEffects)
    {
        var mixer = new AudioMixer();
        var tone = new short[AudioMixer.SampleRate];
        for (var i = 0; i < tone.Length; i++)
        {
            tone[i] = (short)(ToneLevel * MathF.Sin(i * MathF.Tau * 440f / AudioMixer.SampleRate));
        }

        var clip = new AudioClip("Bench", tone, 1);
        mixer.Music.Clip = clip;
        mixer.Music.Play();
        for (var i = 0; i < effects; i++)
        {
            var player = mixer.CreateEffectPlayer();
            player.Clip = clip;
            player.Loop = true;
            player.Time = i * 0.01f;
            player.Play();
        }

        for (var i = 0; i < WarmUpSteps; i++)
        {
            mixer.RenderStep();
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < steps; i++)
        {
            mixer.RenderStep();
        }

        var elapsed = Stopwatch.GetElapsedTime(start);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return new AudioMixFigures(effects + 1, elapsed.TotalSeconds * MicrosecondsPerSecond / steps,
            allocated / (double)steps);
    }
}
