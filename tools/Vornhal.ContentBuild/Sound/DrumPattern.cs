using System.Globalization;

namespace Vornhal.Tools.Sound;

/// <summary>
/// Reads a drum pattern: one character per step, "x" a hit, "X" an accent, "o" a ghost note, "." or "-" a rest;
/// "|" ends a bar, and each bar's steps share its beats evenly. Spaces and line breaks are for the eye.
/// </summary>
public static class DrumPattern
{
    private const double HitVelocity = 0.8;
    private const double AccentVelocity = 1.0;
    private const double GhostVelocity = 0.45;

    public static (List<NoteEvent> Hits, double Beats) Parse(string text, int line, int meter)
    {
        var hits = new List<NoteEvent>();
        var steps = new System.Text.StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (!char.IsWhiteSpace(c))
            {
                steps.Append(c);
            }
        }

        var bars = steps.ToString().Split('|', StringSplitOptions.RemoveEmptyEntries);
        if (bars.Length == 0)
        {
            throw new RecipeException(line, "a drum pattern needs at least one step");
        }

        for (var bar = 0; bar < bars.Length; bar++)
        {
            var barSteps = bars[bar];
            var stepBeats = meter / (double)barSteps.Length;
            for (var i = 0; i < barSteps.Length; i++)
            {
                var velocity = barSteps[i] switch
                {
                    'x' => HitVelocity,
                    'X' => AccentVelocity,
                    'o' => GhostVelocity,
                    '.' or '-' => 0,
                    _ => throw new RecipeException(line, string.Create(CultureInfo.InvariantCulture,
                        $"'{barSteps[i]}' in bar {bar + 1} of a drum pattern is not one of x X o . -")),
                };
                if (velocity > 0)
                {
                    hits.Add(new NoteEvent(bar * meter + i * stepBeats, stepBeats, [0], velocity));
                }
            }
        }

        return (hits, bars.Length * meter);
    }
}
