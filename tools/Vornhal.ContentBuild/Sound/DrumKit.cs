/*
 * Holds a fixed voice recipe for each drum and mixes single hits into a caller's buffer. Render
 * looks the recipe up through Voices and passes each voice to VoiceRenderer with the same start
 * and gain, so the layers of a drum sound together. The arrays are shared by all renders, which
 * MusicRenderer runs in parallel, so they must not be changed at run time.
 */
namespace Vornhal.Tools.Sound;

/// <summary>The drums, each a few voices: soft and short, so that they sit under the melody.</summary>
public static class DrumKit
{
    /// <summary>
    /// A pitched sine carries the drum, with a quiet low-filtered noise layer at a gain of 0.25
    /// over it.
    /// </summary>
    private static readonly VoiceSettings[] Kick =
    [
        new() { Wave = Waveform.Sine, PitchHz = 140, Bend = -20, Sweep = 0.07,
            Envelope = new(0.001, 0.32, 0, 0.02) },
        new() { Wave = Waveform.Noise, Envelope = new(0.0005, 0.012, 0, 0.005), Gain = 0.25,
            Filter = new(FilterKind.Low, 2500, 2500, 0, 0.7) },
    ];

    private static readonly VoiceSettings[] Snare =
    [
        new() { Wave = Waveform.Triangle, PitchHz = 190, Bend = -4, Sweep = 0.05,
            Envelope = new(0.001, 0.09, 0, 0.02), Gain = 0.6 },
        new() { Wave = Waveform.Noise, Envelope = new(0.001, 0.16, 0, 0.03), Gain = 0.55,
            Filter = new(FilterKind.Band, 3200, 1800, 0.15, 0.8) },
    ];

    private static readonly VoiceSettings[] Hat =
    [
        new() { Wave = Waveform.Noise, Envelope = new(0.0005, 0.035, 0, 0.01), Gain = 0.35,
            Filter = new(FilterKind.High, 7500, 7500, 0, 0.9) },
    ];

    private static readonly VoiceSettings[] OpenHat =
    [
        new() { Wave = Waveform.Noise, Envelope = new(0.001, 0.22, 0, 0.05), Gain = 0.3,
            Filter = new(FilterKind.High, 6500, 6500, 0, 0.9) },
    ];

    /// <summary>
    /// Two noise layers with different envelopes start on the same sample; neither has a pitch.
    /// </summary>
    private static readonly VoiceSettings[] Clap =
    [
        new() { Wave = Waveform.Noise, Envelope = new(0.001, 0.012, 0, 0.004), Gain = 0.5,
            Filter = new(FilterKind.Band, 1400, 1400, 0, 1.2) },
        new() { Wave = Waveform.Noise, Envelope = new(0.012, 0.14, 0, 0.03), Gain = 0.45,
            Filter = new(FilterKind.Band, 1300, 1100, 0.15, 1.2) },
    ];

    private static readonly VoiceSettings[] Tom =
    [
        new() { Wave = Waveform.Sine, PitchHz = 170, Bend = -6, Sweep = 0.2,
            Envelope = new(0.001, 0.28, 0, 0.03), Gain = 0.8 },
    ];

    private static readonly VoiceSettings[] Shaker =
    [
        new() { Wave = Waveform.Noise, Envelope = new(0.012, 0.05, 0, 0.02), Gain = 0.3,
            Filter = new(FilterKind.Band, 6000, 6000, 0, 1.5) },
    ];

    private static readonly VoiceSettings[] Rim =
    [
        new() { Wave = Waveform.Triangle, PitchHz = 820, Envelope = new(0.0005, 0.03, 0, 0.01), Gain = 0.5,
            Filter = new(FilterKind.Band, 1700, 1700, 0, 1.5) },
    ];

    /// <summary>
    /// Rim is reached through the default arm, so a kind added to DrumKind plays as Rim until it
    /// gets an arm here.
    /// </summary>
    public static IReadOnlyList<VoiceSettings> Voices(DrumKind kind) => kind switch
    {
        DrumKind.Kick => Kick,
        DrumKind.Snare => Snare,
        DrumKind.Hat => Hat,
        DrumKind.OpenHat => OpenHat,
        DrumKind.Clap => Clap,
        DrumKind.Tom => Tom,
        DrumKind.Shaker => Shaker,
        _ => Rim,
    };

    /// <summary>Adds one hit at <paramref name="start"/>.</summary>
    public static void Render(DrumKind kind, double gain, double[] target, int start, ulong seed)
    {
        // The gate comes from the voice itself, so the length of the written step has no effect on
        // a hit. Noise voices set no PitchHz and pass 0. Adding the index gives each voice of the
        // hit its own seed; with seed 40, the two Clap layers use 40 and 41.
        var voices = Voices(kind);
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            VoiceRenderer.Render(voice, voice.PitchHz ?? 0, VoiceRenderer.DefaultGate(voice), gain, target, start,
                seed + (ulong)i);
        }
    }
}
