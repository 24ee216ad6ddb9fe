namespace Vornhal.Tools.Sound;

/// <summary>
/// How a chord line is played, from the track's <c>style</c>: <c>block</c> (held), <c>pulse</c> (struck again
/// every step), <c>arp</c> (tones rising one per step) or <c>updown</c> (rising, then falling). The step is
/// <c>every</c>, a length as in notes ("8" is an eighth).
/// </summary>
public static class ChordStyle
{
    private const double BeatsPerWhole = 4;
    private const double Epsilon = 1e-6;

    public static List<NoteEvent> Apply(List<NoteEvent> chords, RecipeMap track)
    {
        var style = track.Text("style") ?? "block";
        var everyNode = track.Raw("every");
        if (style == "block")
        {
            if (everyNode is not null)
            {
                throw new RecipeException(RecipeMap.LineOf(everyNode), "'every' needs a style of pulse, arp or updown");
            }

            return chords;
        }

        if (style is not ("pulse" or "arp" or "updown"))
        {
            throw new RecipeException(RecipeMap.LineOf(track.Raw("style")!),
                $"'style' is '{style}'; it must be block, pulse, arp or updown");
        }

        var division = everyNode is null ? 8 : RecipeMap.ToNumber(everyNode, "every", 1, 32);
        var step = BeatsPerWhole / division;
        var result = new List<NoteEvent>();
        foreach (var chord in chords)
        {
            var order = Order(chord.Pitches, style);
            var index = 0;
            for (var beat = chord.Beat; beat < chord.Beat + chord.Length - Epsilon; beat += step)
            {
                var length = Math.Min(step, chord.Beat + chord.Length - beat);
                IReadOnlyList<double> pitches = style == "pulse" ? chord.Pitches : [order[index % order.Count]];
                result.Add(new NoteEvent(beat, length, pitches, chord.Velocity));
                index++;
            }
        }

        return result;
    }

    private static List<double> Order(IReadOnlyList<double> pitches, string style)
    {
        var order = new List<double>(pitches);
        order.Sort();
        if (style == "updown")
        {
            for (var i = order.Count - 2; i > 0; i--)
            {
                order.Add(order[i]);
            }
        }

        return order;
    }
}
