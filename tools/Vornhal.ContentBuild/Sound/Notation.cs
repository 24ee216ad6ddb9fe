/*
 * Turns the text of a note or chord line into NoteEvent values timed in beats from the start of
 * the line. ParseSequence splits the text into tokens and hands them to ReadGroup, which calls
 * itself at a "(" and gives names and rests to ReadToken. The token position and the current
 * length travel by reference through that recursion, so a group picks up its parent's length and
 * leaves its own last length in force afterwards. A malformed sequence ends in a RecipeException
 * with a line, while TryParseNote and TryParseChord return null and leave the message to their
 * caller.
 */
using System.Globalization;

namespace Vornhal.Tools.Sound;

/// <summary>
/// Reads note names ("C4", "F#5", "Bb3"; A4 = 440 Hz), chord names ("Am", "F", "G7", "Csus4") and sequences of
/// them with lengths. A sequence is tokens split by spaces: a note, chord or "r" (rest), then an optional length
/// "/4" (quarter; "/8." dotted, "/8t" triplet, "/1*3" three whole notes), then "!" (accent) or "?" (soft). A
/// token without a length keeps the last one. "|" checks that a bar ends there; "(" ... ")x2" repeats.
/// </summary>
public static class Notation
{
    /// <summary>MIDI number of A4.</summary>
    private const int MidiA4 = 69;
    private const double HzA4 = 440;
    private const int SemitonesPerOctave = 12;
    private const double AccentGain = 1.35;
    private const double SoftGain = 0.55;
    /// <summary>
    /// Tolerance, in bars, for the bar line check: a triplet eighth lasts 1/3 beat, which a double
    /// cannot hold exactly, so sums may miss a whole bar slightly.
    /// </summary>
    private const double Epsilon = 1e-6;
    /// <summary>
    /// Limits a single group; nested groups multiply, so two levels of x64 already give 4096
    /// passes.
    /// </summary>
    private const int MaxGroupRepeat = 64;

    /// <summary>
    /// Semitones above C, indexed by the letter minus 'A'. Octaves start at C, which is why A is 9
    /// and C is 0.
    /// </summary>
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>
    /// Intervals count semitones above the root. A suffix must equal a name in full, so the order
    /// of entries does not matter, and the empty name is the plain major chord. TryParseChord hands
    /// out these very arrays, so callers must not write to them.
    /// </summary>
    private static readonly (string Name, int[] Intervals)[] ChordQualities =
    [
        ("maj7", [0, 4, 7, 11]),
        ("m7b5", [0, 3, 6, 10]),
        ("add9", [0, 4, 7, 14]),
        ("sus2", [0, 2, 7]),
        ("sus4", [0, 5, 7]),
        ("dim7", [0, 3, 6, 9]),
        ("dim", [0, 3, 6]),
        ("aug", [0, 4, 8]),
        ("m7", [0, 3, 7, 10]),
        ("m6", [0, 3, 7, 9]),
        ("m9", [0, 3, 7, 10, 14]),
        ("5", [0, 7]),
        ("6", [0, 4, 7, 9]),
        ("7", [0, 4, 7, 10]),
        ("9", [0, 4, 7, 10, 14]),
        ("m", [0, 3, 7]),
        ("", [0, 4, 7]),
    ];

    /// <summary>
    /// A fractional number gives a pitch between two semitones. An octave doubles the frequency: 81
    /// is 12 above A4, so 440 * 2^1 = 880 Hz.
    /// </summary>
    public static double MidiToHz(double midi) => HzA4 * Math.Pow(2, (midi - MidiA4) / SemitonesPerOctave);

    /// <summary>A note name as a MIDI number, or null when the text is not one.</summary>
    public static int? TryParseNote(string text)
    {
        // A root that uses up the whole text, as in "C", has no octave and so is not a note.
        if (!TryParseRoot(text, out var semitone, out var used) || used >= text.Length)
        {
            return null;
        }

        if (!int.TryParse(text.AsSpan(used), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture,
                out var octave) || octave < 0 || octave > 9)
        {
            return null;
        }

        // Octave -1 starts at MIDI 0, hence the + 1: C4 is 5 * 12 + 0 = 60 and A4 is 60 + 9 = 69,
        // which agrees with MidiA4.
        return (octave + 1) * SemitonesPerOctave + semitone;
    }

    /// <summary>A chord name as pitch classes above its root's pitch class (0 = C), or null.</summary>
    public static (int Root, int[] Intervals)? TryParseChord(string text)
    {
        if (!TryParseRoot(text, out var root, out var used))
        {
            return null;
        }

        // The root takes any accidental first, so "Bb5" is root 10 with quality "5", and "C"
        // leaves "" for major.
        var quality = text[used..];
        foreach (var (name, intervals) in ChordQualities)
        {
            if (quality == name)
            {
                return (root, intervals);
            }
        }

        return null;
    }

    /// <summary>
    /// Places chord tones in a close voicing: the root is the highest of its pitch class at or below
    /// <paramref name="centre"/>, the other tones stack above it.
    /// </summary>
    public static double[] Voice(int root, int[] intervals, int centre)
    {
        // The second remainder keeps the step down within 0 to 11 even when centre is below root,
        // since % keeps a negative sign. With centre 65 and root 9, 56 % 12 is 8, so the root
        // lands on 57.
        var rootMidi = centre - ((centre - root) % SemitonesPerOctave + SemitonesPerOctave) % SemitonesPerOctave;

        var pitches = new double[intervals.Length];
        for (var i = 0; i < intervals.Length; i++)
        {
            pitches[i] = rootMidi + intervals[i];
        }

        return pitches;
    }

    /// <summary>
    /// Reads a sequence. <paramref name="chords"/> selects chord names over note names; chords are voiced around
    /// <paramref name="centre"/>. <paramref name="line"/> is the line of the text's first character.
    /// </summary>
    public static (List<NoteEvent> Events, double Beats) ParseSequence(
        string text, int line, bool chords, int centre, int beatsPerBar)
    {
        var tokens = Tokenise(text, line);
        var position = 0;
        var length = 1.0;
        var events = new List<NoteEvent>();
        // Until a token gives a length, notes last one beat. Empty text yields no events and 0
        // beats.
        var beat = ReadGroup(tokens, ref position, events, 0, ref length, chords, centre, beatsPerBar, false);
        return (events, beat);
    }

    /// <summary>
    /// Returns the beat where the group's first pass ends, counted from the start of the sequence.
    /// A nested call returns with position just past its closing token, which the caller relies on
    /// to read the repeat count.
    /// </summary>
    private static double ReadGroup(
        List<(string Text, int Line)> tokens,
        ref int position,
        List<NoteEvent> events,
        double beat,
        ref double length,
        bool chords,
        int centre,
        int beatsPerBar,
        bool nested)
    {
        while (position < tokens.Count)
        {
            var (token, line) = tokens[position++];
            if (token == "|")
            {
                // Bars are counted from the start of the sequence, so inside a group this tests
                // the first pass only. Beat 6 in bars of 4 is 1.5 bars and is refused.
                if (Math.Abs(beat / beatsPerBar - Math.Round(beat / beatsPerBar)) > Epsilon)
                {
                    throw new RecipeException(line, string.Create(CultureInfo.InvariantCulture,
                        $"bar line at beat {beat:0.###}, which is not the end of a bar of {beatsPerBar} beats"));
                }

                continue;
            }

            if (token == "(")
            {
                var start = events.Count;
                var groupStart = beat;
                var groupEnd = ReadGroup(tokens, ref position, events, beat, ref length, chords, centre,
                    beatsPerBar, true);
                // The nested call has just consumed the closing token, so it sits one before
                // position.
                var times = GroupRepeat(tokens[position - 1]);
                var span = groupEnd - groupStart;
                // Fixed before copies are appended, so the loop below repeats the first pass and
                // not its own output.
                var count = events.Count;
                for (var copy = 1; copy < times; copy++)
                {
                    for (var i = start; i < count; i++)
                    {
                        // Copies shift finished events instead of reading the tokens again, so
                        // lengths are those of the first pass. A group from beat 4 to 6 with x3 is
                        // copied at +2 and +4, and ends at 4 + 3 * 2 = 10.
                        events.Add(events[i] with { Beat = events[i].Beat + copy * span });
                    }
                }

                beat = groupStart + times * span;
                continue;
            }

            if (token.StartsWith(')'))
            {
                if (!nested)
                {
                    throw new RecipeException(line, $"'{token}' closes a group that was never opened");
                }

                return beat;
            }

            var note = ReadToken(token, line, ref length, chords, centre);
            // A rest has no pitches: it adds no event but still moves the beat on.
            if (note.Pitches.Count > 0)
            {
                events.Add(note with { Beat = beat });
            }

            beat += note.Length;
        }

        if (nested)
        {
            // The opening "(" was itself a token, so the list cannot be empty here; the line
            // reported is that of the last token.
            throw new RecipeException(tokens[^1].Line, "a group opened with '(' is never closed");
        }

        return beat;
    }

    private static int GroupRepeat((string Text, int Line) closing)
    {
        var text = closing.Text;
        if (text == ")")
        {
            return 1;
        }

        if (text.Length > 2 && text[1] == 'x'
            && int.TryParse(text.AsSpan(2), NumberStyles.None, CultureInfo.InvariantCulture, out var times)
            && times is >= 1 and <= MaxGroupRepeat)
        {
            return times;
        }

        throw new RecipeException(closing.Line,
            $"'{text}' must be ')' or ')x' and a count up to {MaxGroupRepeat}, as in ')x2'");
    }

    /// <summary>
    /// Peels the token from its end: first the accent, then the length, and what remains is the
    /// name. The event's beat is left at 0 for ReadGroup to fill in.
    /// </summary>
    private static NoteEvent ReadToken(string token, int line, ref double length, bool chords, int centre)
    {
        var velocity = 1.0;
        var body = token;
        if (body.EndsWith('!'))
        {
            velocity = AccentGain;
            body = body[..^1];
        }
        else if (body.EndsWith('?'))
        {
            velocity = SoftGain;
            body = body[..^1];
        }

        var slash = body.IndexOf('/');
        var name = slash < 0 ? body : body[..slash];
        if (slash >= 0)
        {
            // Written back by reference, so the length also holds for later tokens, even when this
            // one is a rest.
            length = ParseLength(body[(slash + 1)..], token, line);
        }

        if (name == "r")
        {
            return new NoteEvent(0, length, [], 0);
        }

        // The mode decides what a name means: "C5" is a bare fifth on C among chords but MIDI 72
        // among notes.
        if (chords)
        {
            var chord = TryParseChord(name)
                ?? throw new RecipeException(line, $"'{name}' in '{token}' is not a chord name such as Am, F, G7");
            return new NoteEvent(0, length, Voice(chord.Root, chord.Intervals, centre), velocity);
        }

        var midi = TryParseNote(name)
            ?? throw new RecipeException(line, $"'{name}' in '{token}' is not a note name such as C4, F#5, Bb3");
        return new NoteEvent(0, length, [midi], velocity);
    }

    /// <summary>"4" is a quarter note (one beat); "8." a dotted eighth; "8t" an eighth triplet; "1*3" three
    /// whole notes.</summary>
    private static double ParseLength(string text, string token, int line)
    {
        var times = 1;
        var star = text.IndexOf('*');
        if (star >= 0)
        {
            if (!int.TryParse(text.AsSpan(star + 1), NumberStyles.None, CultureInfo.InvariantCulture, out times)
                || times < 1)
            {
                throw new RecipeException(line, $"'{token}' has a bad count after '*'");
            }

            // The count goes first, so a dot or "t" is then the last character: "4.*2" is 1 * 1.5
            // * 2 = 3 beats.
            text = text[..star];
        }

        var factor = 1.0;
        if (text.EndsWith('.'))
        {
            factor = 1.5;
            text = text[..^1];
        }
        else if (text.EndsWith('t'))
        {
            factor = 2.0 / 3.0;
            text = text[..^1];
        }

        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var division)
            || division is not (1 or 2 or 4 or 8 or 16 or 32))
        {
            throw new RecipeException(line, $"'{token}' has a length that is not 1, 2, 4, 8, 16 or 32");
        }

        const double beatsPerWhole = 4;
        return beatsPerWhole / division * factor * times;
    }

    private static List<(string Text, int Line)> Tokenise(string text, int line)
    {
        var tokens = new List<(string, int)>();
        foreach (var raw in text.Split('\n'))
        {
            var commentAt = raw.IndexOf('#');
            // '#' is also the sharp sign, so it must begin the line or follow a space to start a
            // comment; the one in "F#5" does not.
            var content = commentAt >= 0 && (commentAt == 0 || raw[commentAt - 1] == ' ') ? raw[..commentAt] : raw;
            // No space is put after ")", which keeps ")x2" as one token for GroupRepeat.
            content = content.Replace("(", " ( ", StringComparison.Ordinal)
                .Replace(")", " )", StringComparison.Ordinal)
                .Replace("|", " | ", StringComparison.Ordinal);
            foreach (var part in content.Split(' ', '\t', '\r'))
            {
                if (part.Length > 0)
                {
                    tokens.Add((part, line));
                }
            }

            // Blank and comment lines count too, so that tokens keep their line in the recipe.
            line++;
        }

        return tokens;
    }

    /// <summary>
    /// Reads a capital letter and an optional "#" or "b"; used is the number of characters taken,
    /// where the octave or chord quality starts.
    /// </summary>
    private static bool TryParseRoot(string text, out int semitone, out int used)
    {
        semitone = 0;
        used = 0;
        if (text.Length == 0 || text[0] < 'A' || text[0] > 'G')
        {
            return false;
        }

        semitone = LetterSemitones[text[0] - 'A'];
        used = 1;
        if (text.Length > 1 && (text[1] == '#' || text[1] == 'b'))
        {
            semitone += text[1] == '#' ? 1 : -1;
            used = 2;
        }

        // Wraps into 0 to 11, adding an octave first because % keeps a negative sign: a flat on C
        // gives (-1 + 12) % 12 = 11.
        semitone = (semitone + SemitonesPerOctave) % SemitonesPerOctave;
        return true;
    }
}
