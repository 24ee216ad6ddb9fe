/*
 * Pins down the text notation of the recipes through Notation's two entry points: TryParseNote for
 * single names, and ParseSequence for whole lines, which returns the timed events and the total
 * length in beats. The third argument of ParseSequence switches from notes to chord names.
 */
using Vornhal.Tools.Sound;

namespace Vornhal.Tools.Tests.Sound;

public sealed class NotationTests
{
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#5", 78)]
    [InlineData("Bb3", 58)]
    [InlineData("Cb4", 71)]
    [InlineData("C-1", null)]
    [InlineData("H4", null)]
    [InlineData("C", null)]
    [InlineData("c4", null)]
    public void Note_names_read_as_midi_numbers(string name, int? midi) =>
        Assert.Equal(midi, Notation.TryParseNote(name));

    /// <summary>
    /// A note without a length takes the previous one, rests and repeats advance time, and bar
    /// lines take none. In the fifth row the inner group lasts 1 beat, so each outer pass is 1 + 2
    /// = 3 and two passes give 6.
    /// </summary>
    [Theory]
    [InlineData("C4/4 D4 E4/2", 4.0, "0 1 2")]
    [InlineData("C4/4. D4/8 r/2", 4.0, "0 1.5")]
    [InlineData("C4/8t D4 E4 F4/4 G4/2", 4.0, "0 0.333 0.667 1 2")]
    [InlineData("( C4/8 D4 )x3 E4/1", 7.0, "0 0.5 1 1.5 2 2.5 3")]
    [InlineData("(C4/4 (D4/8 E4)x2)x2", 6.0, "0 1 1.5 2 2.5 3 4 4.5 5 5.5")]
    [InlineData("r/1*2 | C4/2 D4 |", 12.0, "8 10")]
    public void Sequences_place_notes_on_their_beats(string text, double beats, string starts)
    {
        var (events, length) = Notation.ParseSequence(text, 1, false, 65, 4);

        Assert.Equal(beats, length, 3);
        var actual = string.Join(" ", events.Select(e => e.Beat.ToString("0.###",
            System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(starts, actual);
    }

    /// <summary>
    /// In these rows each pitch falls within the twelve semitones ending at the centre: 54 to 65
    /// for 65, 42 to 53 for 53.
    /// </summary>
    [Theory]
    [InlineData("Am", 65, new[] { 57.0, 60, 64 })]
    [InlineData("G7", 65, new[] { 55.0, 59, 62, 65 })]
    [InlineData("F#m", 65, new[] { 54.0, 57, 61 })]
    [InlineData("Bbsus4", 53, new[] { 46.0, 51, 53 })]
    public void Chords_are_voiced_close_to_the_centre(string name, int centre, double[] pitches)
    {
        var (events, _) = Notation.ParseSequence(name + "/1", 1, true, centre, 4);

        Assert.Equal(pitches, Assert.Single(events).Pitches);
    }

    [Fact]
    public void Accents_and_soft_notes_change_the_velocity()
    {
        // The unmarked neighbours also show that a mark affects its own note only, unlike a
        // length, which carries on.
        var (events, _) = Notation.ParseSequence("C4/4! D4 E4? F4", 1, false, 65, 4);

        Assert.True(events[0].Velocity > events[1].Velocity);
        Assert.True(events[2].Velocity < events[3].Velocity);
    }
}
