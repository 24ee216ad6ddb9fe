namespace Vornhal.Tools.Sound;

/// <summary>
/// Renders a music recipe to interleaved stereo. Everything ringing past the loop's end (release tails, echoes,
/// the room) is folded back onto its start, so the loop joins as if it had been playing forever.
/// </summary>
public static class MusicRenderer
{
    private const double TailSeconds = 4;
    private const double DrumRoomSend = 0.12;

    /// <summary>Each note's level moves by up to this share, drawn from the line's own seeded source, so that
    /// repeated notes do not sound stamped out.</summary>
    private const double VelocitySpread = 0.08;

    /// <summary>Delay of the copy that widens a line; long enough to decorrelate, short enough not to echo.</summary>
    private const double WidthDelaySeconds = 0.011;

    public static short[] Render(MusicRecipe recipe)
    {
        var loopSamples = Synth.ToSamples(recipe.LoopSeconds);
        var total = loopSamples + Synth.ToSamples(TailSeconds);
        var left = new double[total];
        var right = new double[total];
        var send = new double[total];

        // Each track and drum renders into its own buffer, in parallel; mixing then runs in recipe order, so the
        // result does not depend on which finished first.
        var stemCount = recipe.Tracks.Count + recipe.Drums.Count;
        var stems = new double[stemCount][];
        Parallel.For(0, stemCount, s =>
        {
            var bus = new double[total];
            if (s < recipe.Tracks.Count)
            {
                var track = recipe.Tracks[s];
                RenderTrack(recipe, track, bus);
                if (track.Echo is { } echo)
                {
                    Effects.Echo(bus, echo.Beats * recipe.BeatSeconds, echo.Feedback, echo.Mix);
                }
            }
            else
            {
                RenderDrum(recipe, recipe.Drums[s - recipe.Tracks.Count], bus);
            }

            stems[s] = bus;
        });

        for (var s = 0; s < stemCount; s++)
        {
            if (s < recipe.Tracks.Count)
            {
                var track = recipe.Tracks[s];
                Mix(stems[s], track.Pan, track.Width, track.ReverbSend, left, right, send);
            }
            else
            {
                Mix(stems[s], recipe.Drums[s - recipe.Tracks.Count].Pan, 0, DrumRoomSend, left, right, send);
            }
        }

        Parallel.Invoke(
            () => Effects.Room(send, left, recipe.Room.Size, recipe.Room.Damp, recipe.Room.Mix, 0),
            () => Effects.Room(send, right, recipe.Room.Size, recipe.Room.Damp, recipe.Room.Mix, 1));
        return Mastering.ToPcm(
            [Mastering.FoldLoop(left, loopSamples), Mastering.FoldLoop(right, loopSamples)],
            loopSamples,
            recipe.PeakDb);
    }

    private static void RenderDrum(MusicRecipe recipe, DrumTrack drum, double[] bus)
    {
        var seed = NoiseSource.SeedOf(recipe.Name, (int)drum.Kind);
        var spread = new NoiseSource(~seed);
        ForEachNote(recipe, drum.Hits, drum.CycleBeats, drum.FromBar, drum.UntilBar, (hit, start) =>
        {
            var velocity = hit.Velocity * (1 + VelocitySpread * spread.Next());
            DrumKit.Render(drum.Kind, velocity * drum.Gain, bus, start, seed++);
        });
    }

    private static void RenderTrack(MusicRecipe recipe, MusicTrack track, double[] bus)
    {
        var seed = NoiseSource.SeedOf(recipe.Name + "/" + track.Name, 0);
        var spread = new NoiseSource(~seed);
        ForEachNote(recipe, track.Notes, track.CycleBeats, track.FromBar, track.UntilBar, (note, start) =>
        {
            var gate = note.Length * recipe.BeatSeconds * track.Gate;
            var velocity = note.Velocity * (1 + VelocitySpread * spread.Next());
            foreach (var pitch in note.Pitches)
            {
                foreach (var voice in track.Instrument)
                {
                    var hz = Notation.MidiToHz(pitch + voice.Transpose);
                    VoiceRenderer.Render(voice, hz, gate, velocity * track.Gain, bus, start, seed++);
                }
            }
        });
    }

    /// <summary>Calls <paramref name="play"/> with each note of a repeating line and its first sample.</summary>
    private static void ForEachNote(MusicRecipe recipe, IReadOnlyList<NoteEvent> notes, double cycleBeats,
        int fromBar, int untilBar, Action<NoteEvent, int> play)
    {
        var firstBeat = (fromBar - 1) * (double)recipe.Meter;
        var endBeat = untilBar * recipe.Meter;
        const double epsilon = 1e-6;
        for (var cycle = firstBeat; cycle < endBeat - epsilon; cycle += cycleBeats)
        {
            foreach (var note in notes)
            {
                var beat = cycle + note.Beat;
                if (beat < endBeat - epsilon)
                {
                    play(note, Synth.ToSamples(beat * recipe.BeatSeconds));
                }
            }
        }
    }

    /// <summary>
    /// Pans a mono bus into the stereo mix at constant power and feeds the room. Width adds a delayed copy to
    /// one side and takes it from the other, which widens the line yet cancels when the channels are summed.
    /// </summary>
    private static void Mix(double[] bus, double pan, double width, double roomSend, double[] left,
        double[] right, double[] send)
    {
        var angle = (pan + 1) * Math.PI / 4;
        var leftGain = Math.Cos(angle) * Math.Sqrt(2);
        var rightGain = Math.Sin(angle) * Math.Sqrt(2);
        var delay = Synth.ToSamples(WidthDelaySeconds);
        for (var n = 0; n < bus.Length; n++)
        {
            var side = n >= delay ? width * bus[n - delay] : 0;
            left[n] += bus[n] * leftGain + side;
            right[n] += bus[n] * rightGain - side;
            send[n] += bus[n] * roomSend;
        }
    }
}
