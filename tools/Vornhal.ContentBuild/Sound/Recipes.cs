namespace Vornhal.Tools.Sound;

/// <summary>
/// Voices placed in an effect: they start at <see cref="At"/> seconds and sound <see cref="Repeat"/> times,
/// <see cref="Every"/> seconds apart (each gap <see cref="Accel"/> times the last), stepping through
/// <see cref="Pitches"/> (Hz) when given and changing level by <see cref="GainStep"/> (linear factor) each time.
/// </summary>
public sealed record EffectLayer(
    IReadOnlyList<VoiceSettings> Voices,
    double At,
    int Repeat,
    double Every,
    double Accel,
    IReadOnlyList<double> Pitches,
    double GainStep)
{
    /// <summary>Seconds from the clip's start to repeat <paramref name="k"/>.</summary>
    public double StartOf(int k)
    {
        var start = At;
        var gap = Every;
        for (var i = 0; i < k; i++)
        {
            start += gap;
            gap *= Accel;
        }

        return start;
    }
}

/// <summary>A room for the whole clip: <see cref="Size"/> 0..1 sets the decay, <see cref="Damp"/> dulls it and
/// <see cref="Mix"/> is the wet share.</summary>
public sealed record RoomSettings(double Size, double Damp, double Mix);

/// <summary>A sound effect: mono, normalised to <see cref="PeakDb"/> dBFS.</summary>
public sealed record EffectRecipe(
    string Name,
    IReadOnlyList<EffectLayer> Layers,
    double PeakDb,
    double? Length,
    bool Loop,
    EchoSettings? Echo,
    RoomSettings? Room);

/// <summary>One note or chord: start and length in beats, pitches as MIDI numbers, velocity as a linear gain.</summary>
public sealed record NoteEvent(double Beat, double Length, IReadOnlyList<double> Pitches, double Velocity);

/// <summary>
/// A line of notes on one instrument. <see cref="Notes"/> span <see cref="CycleBeats"/> and repeat from bar
/// <see cref="FromBar"/> up to and including bar <see cref="UntilBar"/> (1-based). <see cref="Width"/> 0..1 spreads
/// the line across the stereo field.
/// </summary>
public sealed record MusicTrack(
    string Name,
    IReadOnlyList<VoiceSettings> Instrument,
    IReadOnlyList<NoteEvent> Notes,
    double CycleBeats,
    int FromBar,
    int UntilBar,
    double Gate,
    double Gain,
    double Pan,
    double Width,
    double ReverbSend,
    EchoSettings? Echo);

public enum DrumKind
{
    Kick,
    Snare,
    Hat,
    OpenHat,
    Clap,
    Tom,
    Shaker,
    Rim,
}

/// <summary>One drum's pattern; <see cref="Hits"/> hold the drum in their single pitch slot.</summary>
public sealed record DrumTrack(
    DrumKind Kind,
    IReadOnlyList<NoteEvent> Hits,
    double CycleBeats,
    int FromBar,
    int UntilBar,
    double Gain,
    double Pan);

/// <summary>A music loop of <see cref="Bars"/> bars of <see cref="Meter"/> beats at <see cref="Tempo"/> per
/// minute, in stereo, normalised to <see cref="PeakDb"/> dBFS.</summary>
public sealed record MusicRecipe(
    string Name,
    double Tempo,
    int Meter,
    int Bars,
    double PeakDb,
    RoomSettings Room,
    IReadOnlyList<MusicTrack> Tracks,
    IReadOnlyList<DrumTrack> Drums)
{
    public double BeatSeconds => 60.0 / Tempo;

    public double LoopSeconds => Bars * Meter * BeatSeconds;
}
