/*
 * Turns an effect recipe into finished samples in one pass over a shared buffer. Render first
 * works out how long the sound can ring, using Tail for echo and room, then lets RenderLayer add
 * every layer. Echo, room, trimming or loop folding, and the scaling to 16 bits follow in that
 * order, each working on the result of the one before.
 */
namespace Vornhal.Tools.Sound;

/// <summary>Renders an effect recipe to mono 16-bit samples.</summary>
public static class EffectRenderer
{
    /// <summary>Echo repeats are followed until they fall this far (a thousandth).</summary>
    private const double EchoFloor = 0.001;
    private const double MaxEchoTailSeconds = 2;
    private const double RoomTailSeconds = 1.6;
    private const double SemitonesPerOctave = 12;

    public static short[] Render(EffectRecipe recipe)
    {
        var soundEnd = 0.0;
        foreach (var layer in recipe.Layers)
        {
            foreach (var voice in layer.Voices)
            {
                // The last repeat starts at index Repeat - 1; its start plus the voice's duration
                // gives the end.
                var end = layer.StartOf(layer.Repeat - 1)
                    + VoiceRenderer.Duration(voice, VoiceRenderer.DefaultGate(voice));
                soundEnd = Math.Max(soundEnd, end);
            }
        }

        // Everything is rendered to its natural end; a loop folds the overhang back, a set length cuts or pads.
        var buffer = new double[Synth.ToSamples(Math.Max(recipe.Length ?? 0, soundEnd + Tail(recipe)))];
        for (var l = 0; l < recipe.Layers.Count; l++)
        {
            RenderLayer(recipe.Name, l, recipe.Layers[l], buffer);
        }

        // Echo runs before the room, so the repeats are reverberated too.
        if (recipe.Echo is { } echo)
        {
            Effects.Echo(buffer, echo.Time, echo.Feedback, echo.Mix);
        }

        if (recipe.Room is { } room)
        {
            var dry = (double[])buffer.Clone();
            Effects.Room(dry, buffer, room.Size, room.Damp, room.Mix, 0);
        }

        // A set length wins; otherwise the quiet tail is trimmed. Only a clip that does not loop
        // is faded, since a fade would leave a dip at the loop's seam.
        var samples = recipe.Length is { } length ? Synth.ToSamples(length) : Mastering.AudibleLength(buffer);
        if (recipe.Loop)
        {
            buffer = Mastering.FoldLoop(buffer, samples);
        }
        else
        {
            Mastering.FadeEnd(buffer, samples);
        }

        return Mastering.ToPcm([buffer], samples, recipe.PeakDb);
    }

    private static void RenderLayer(string name, int layerIndex, EffectLayer layer, double[] buffer)
    {
        var gain = 1.0;
        for (var k = 0; k < layer.Repeat; k++)
        {
            var start = Synth.ToSamples(layer.StartOf(k));
            for (var v = 0; v < layer.Voices.Count; v++)
            {
                var voice = layer.Voices[v];
                // Pitches are reused in turn: with three of them, five repeats take 0, 1, 2, 0, 1.
                // Without any, the voice's own pitch is used.
                var baseHz = layer.Pitches.Count > 0 ? layer.Pitches[k % layer.Pitches.Count] : voice.PitchHz ?? 0;
                var hz = baseHz * Math.Pow(2, voice.Transpose / SemitonesPerOctave);
                // Layer 1, repeat 2, voice 3 gives 16035. Numbers stay distinct while a layer has
                // at most 1000 repeats and 16 voices.
                var seed = NoiseSource.SeedOf(name, (layerIndex * 1000 + k) * 16 + v);
                VoiceRenderer.Render(voice, hz, VoiceRenderer.DefaultGate(voice), gain, buffer, start, seed);
            }

            gain *= layer.GainStep;
        }
    }

    private static double Tail(EffectRecipe recipe)
    {
        var tail = 0.0;
        if (recipe.Echo is { } echo)
        {
            // Solves feedback^n = EchoFloor: a feedback of 0.5 gives about 10 repeats, so a 0.1 s
            // echo needs about 1.1 s.
            var repeats = echo.Feedback > 0 ? Math.Log(EchoFloor) / Math.Log(echo.Feedback) : 1;
            tail = Math.Min(MaxEchoTailSeconds, echo.Time * (repeats + 1));
        }

        if (recipe.Room is { } room)
        {
            // Added on top of the capped echo tail: 0.8 s at size 0, 2.4 s at size 1.
            tail += RoomTailSeconds * (0.5 + room.Size);
        }

        return tail;
    }
}
