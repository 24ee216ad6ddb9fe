/*
 * Turns one voice mapping from a recipe into a VoiceSettings. Read takes each key through
 * RecipeMap with a fallback and a range, hands the nested keys to a helper apiece, then settles
 * the pitch glide in a second step because it depends on the start pitch. The filter, fm and
 * vibrato helpers return null when their key is absent and call CheckAllRead once their own keys
 * are read. Bad input surfaces as a RecipeException carrying a line, and no state is kept between
 * calls.
 */
using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace Vornhal.Tools.Sound;

/// <summary>
/// Reads voices. Keys: <c>wave</c> (sine, triangle, square, saw, noise), <c>pulse</c> (square width 0..1),
/// <c>pitch</c> (note name or Hz), <c>to</c> (end pitch) or <c>bend</c> (semitones), <c>sweep</c> (s),
/// <c>transpose</c> (semitones), <c>fm</c> {ratio, depth, to, time}, <c>vibrato</c> {rate, cents, delay},
/// <c>env</c> [attack, decay, sustain, release], <c>filter</c> {type: low|high|band, cutoff, to, sweep, q},
/// <c>drive</c> (0..1), <c>gain</c> (dB), <c>unison</c> and <c>detune</c> (cents), <c>gate</c> (s held).
/// </summary>
public static class VoiceReader
{
    /// <summary>
    /// The top-level keys that Read and its helpers look up; keys inside fm, vibrato and filter are
    /// not listed. A key added to Read belongs here too.
    /// </summary>
    public static readonly string[] VoiceKeys =
    [
        "wave", "pulse", "pitch", "to", "bend", "sweep", "transpose", "fm", "vibrato", "env", "filter", "drive",
        "gain", "unison", "detune", "gate",
    ];

    private const double MaxSeconds = 30;
    /// <summary>
    /// Stays below half of Synth.SampleRate (22050 Hz).
    /// </summary>
    private const double MaxHz = 20000;
    /// <summary>
    /// VoiceRenderer stack-allocates two spans of this many doubles, so the cap also bounds its
    /// stack use.
    /// </summary>
    private const int MaxUnison = 8;

    /// <summary>
    /// The extra gain is added in decibels after the range check on 'gain', so -6 with an extra -6
    /// gives -12 dB, a factor of about 0.25. PitchHz and Gate stay null when not given, and
    /// VoiceRenderer acts on both: noise with a pitch becomes sample-and-hold, and a missing gate
    /// falls back to attack plus decay.
    /// </summary>
    public static VoiceSettings Read(RecipeMap map, double extraGainDb = 0)
    {
        var voice = new VoiceSettings
        {
            Wave = ReadEnum(map, "wave", Waveform.Sine),
            PulseWidth = map.Number("pulse", 0.5, 0.01, 0.99),
            PitchHz = Pitch(map, "pitch"),
            Transpose = map.Number("transpose", 0, -48, 48),
            Sweep = map.Number("sweep", 0, 0, MaxSeconds),
            Drive = map.Number("drive", 0, 0, 1),
            Gain = Synth.DbToGain(map.Number("gain", 0, -60, 24) + extraGainDb),
            Unison = map.Integer("unison", 1, 1, MaxUnison),
            Detune = map.Number("detune", 0, 0, 100),
            Gate = map.Number("gate", 0, MaxSeconds),
            Envelope = Envelope(map),
            Filter = Filter(map),
            Fm = Fm(map),
            Vibrato = Vibrato(map),
        };

        var to = Pitch(map, "to");
        // Read without a fallback, so an explicit 'bend' of 0 still counts as given and clashes
        // with 'to'.
        var bend = map.Number("bend", -96, 96);
        if (to is not null && bend is not null)
        {
            throw new RecipeException(map.Line, "give either 'to' or 'bend', not both");
        }

        if (to is not null)
        {
            if (voice.PitchHz is null)
            {
                throw new RecipeException(map.Line, "'to' needs a 'pitch' to start from; in an instrument use 'bend'");
            }

            // Semitones from start to end: 440 to 880 Hz gives 12. The result is not held to the
            // -96..96 range of a written 'bend'.
            bend = 12 * Math.Log2(to.Value / voice.PitchHz.Value);
        }

        return voice with { Bend = bend ?? 0 };
    }

    /// <summary>A note name ("C5") or a frequency in Hz.</summary>
    public static double? Pitch(RecipeMap map, string key)
    {
        var node = map.Raw(key);
        return node is null ? null : PitchOf(node, key);
    }

    public static double PitchOf(YamlNode node, string what)
    {
        // Note names are tried first, and the 1..MaxHz range applies only to plain numbers.
        var text = (node as YamlScalarNode)?.Value ?? "";
        if (Notation.TryParseNote(text) is { } midi)
        {
            return Notation.MidiToHz(midi);
        }

        return RecipeMap.ToNumber(node, what, 1, MaxHz);
    }

    public static double PitchOf(string text, int line, string what)
    {
        if (Notation.TryParseNote(text) is { } midi)
        {
            return Notation.MidiToHz(midi);
        }

        // The invariant culture makes "440.5" read alike on every machine; NaN and infinity fail
        // the range pattern.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var hz) && hz is >= 1
                and <= MaxHz)
        {
            return hz;
        }

        throw new RecipeException(line, $"'{text}' in '{what}' is neither a note name nor a frequency in Hz");
    }

    public static T ReadEnum<T>(RecipeMap map, string key, T fallback)
        where T : struct, Enum
    {
        var text = map.Text(key);
        if (text is null)
        {
            return fallback;
        }

        foreach (var value in Enum.GetValues<T>())
        {
            // Matching by name rather than parsing the enum rejects numeric text such as "1".
            if (string.Equals(value.ToString(), text, StringComparison.OrdinalIgnoreCase))
            {
                return value;
            }
        }

        var names = string.Join(", ", Enum.GetNames<T>()).ToLowerInvariant();
        throw new RecipeException(RecipeMap.LineOf(map.Raw(key)!), $"'{key}' is '{text}'; it must be one of {names}");
    }

    private static EnvelopeSettings Envelope(RecipeMap map)
    {
        var node = map.Raw("env");
        if (node is null)
        {
            return new VoiceSettings().Envelope;
        }

        // The four values are positional, so a shorter list cannot be filled in with defaults.
        if (node is not YamlSequenceNode list || list.Children.Count != 4)
        {
            throw new RecipeException(RecipeMap.LineOf(node),
                "'env' must be [attack, decay, sustain, release]: seconds, seconds, level 0..1, seconds");
        }

        return new EnvelopeSettings(
            RecipeMap.ToNumber(list[0], "attack", 0, MaxSeconds),
            RecipeMap.ToNumber(list[1], "decay", 0, MaxSeconds),
            RecipeMap.ToNumber(list[2], "sustain", 0, 1),
            RecipeMap.ToNumber(list[3], "release", 0, MaxSeconds));
    }

    private static FilterSettings? Filter(RecipeMap map)
    {
        var filter = map.Map("filter");
        if (filter is null)
        {
            return null;
        }

        var kind = ReadEnum(filter, "type", FilterKind.Low);
        var cutoff = filter.Number("cutoff", 20, MaxHz)
            ?? throw new RecipeException(filter.Line, "a filter needs a 'cutoff' in Hz");
        // 'to' falls back to the cutoff, which makes the sweep ratio 1. VoiceRenderer moves the
        // cutoff only when 'sweep' is above 0: 400 to 1600 over 2 s passes 800 Hz after 1 s, while
        // without 'sweep' it stays at 400.
        var settings = new FilterSettings(
            kind,
            cutoff,
            filter.Number("to", cutoff, 20, MaxHz),
            filter.Number("sweep", 0, 0, MaxSeconds),
            filter.Number("q", 0.7, 0.1, 20));
        filter.CheckAllRead("a filter");
        return settings;
    }

    private static FmSettings? Fm(RecipeMap map)
    {
        var fm = map.Map("fm");
        if (fm is null)
        {
            return null;
        }

        // Kept in a local because it is also the fallback for 'to', giving a constant depth when
        // only 'depth' is written.
        var depth = fm.Number("depth", 1, 0, 50);
        var settings = new FmSettings(
            fm.Number("ratio", 1, 0.01, 32),
            depth,
            fm.Number("to", depth, 0, 50),
            fm.Number("time", 1, 0.001, MaxSeconds));
        fm.CheckAllRead("'fm'");
        return settings;
    }

    private static VibratoSettings? Vibrato(RecipeMap map)
    {
        var vibrato = map.Map("vibrato");
        if (vibrato is null)
        {
            return null;
        }

        var settings = new VibratoSettings(
            vibrato.Number("rate", 5, 0.1, 40),
            vibrato.Number("cents", 15, 0, 1200),
            vibrato.Number("delay", 0, 0, MaxSeconds));
        vibrato.CheckAllRead("'vibrato'");
        return settings;
    }

    /// <summary>
    /// Rounds to at most three decimals and drops trailing zeros: 0.12345 becomes "0.123" and 2.0
    /// becomes "2".
    /// </summary>
    public static string Describe(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
