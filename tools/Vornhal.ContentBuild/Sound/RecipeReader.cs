/*
 * Turns YAML recipe text into EffectRecipe and MusicRecipe values, checking keys, ranges and
 * timing on the way. AddInstruments must run first for every instrument that an effect layer or
 * track refers to by name, since lookups go to the _instruments dictionary it fills. Mappings are
 * wrapped in a RecipeMap, whose keys are first held against a list of allowed names where one
 * applies, then read, then checked for leftovers. Voices are left to VoiceReader, note and chord
 * lines to Notation and drum patterns to DrumPattern. A fault stops the read with a
 * RecipeException that carries a line.
 */
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Vornhal.Tools.Sound;

/// <summary>
/// Reads recipe files: the shared instruments (a mapping of name to one voice or a list of voices), effect files
/// (a mapping of clip name to effect) and music files (one track per file, named by the file).
/// </summary>
public sealed class RecipeReader
{
    /// <summary>
    /// ReadPeak tests the defaults against Synth.MaxPeakDb too, and its error path needs a 'peak'
    /// node, so both defaults must stay at or below that limit.
    /// </summary>
    private const double DefaultEffectPeakDb = -6;
    private const double DefaultMusicPeakDb = -3;
    /// <summary>
    /// Limits an effect's 'length' and also a layer's 'at' and 'every', each on its own and not
    /// their sum.
    /// </summary>
    private const double MaxEffectSeconds = 10;
    private const int MaxMusicSeconds = 120;
    private const double MaxTrackGainDb = 12;

    /// <summary>
    /// Besides naming what an effect may hold, this list and LayerKeys tell ReadUse which keys are
    /// not voice overrides. A new effect or layer key must be added here as well as read, or a
    /// layer with 'use' would pass it on to its voices.
    /// </summary>
    private static readonly string[] EffectKeys = ["peak", "length", "loop", "echo", "room", "layers"];
    private static readonly string[] LayerKeys = ["at", "repeat", "every", "accel", "notes", "step", "use"];
    private static readonly string[] MusicKeys = ["tempo", "meter", "bars", "peak", "room", "tracks", "drums"];

    /// <summary>
    /// 'style' and 'every' are not read by ReadTrack itself but left to ChordStyle.Apply, which
    /// runs for chords only. A 'notes' track that gives either is therefore refused by
    /// CheckAllRead.
    /// </summary>
    private static readonly string[] TrackKeys =
    [
        "instrument", "notes", "chords", "style", "every", "octave", "from", "until", "gate", "gain", "pan", "width",
        "reverb", "echo",
    ];

    private static readonly string[] DrumKeys = ["pattern", "gain", "pan", "from", "until"];

    /// <summary>
    /// Holds the YAML nodes, not finished voices, because ReadUse lays a layer's keys over them
    /// before they are read.
    /// </summary>
    private readonly Dictionary<string, YamlNode> _instruments = new(StringComparer.Ordinal);

    /// <summary>Loads a file whose root is a mapping; a YAML syntax fault becomes a <see cref="RecipeException"/>.
    /// </summary>
    public static YamlMappingNode LoadRoot(string text)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(text));
        }
        catch (YamlException e)
        {
            // The inner exception's message is preferred where there is one.
            throw new RecipeException((int)e.Start.Line, e.InnerException?.Message ?? e.Message);
        }

        // Empty text has no documents and counts as an empty mapping, so an empty instrument or
        // effect file simply adds nothing. With several documents, only the first is read.
        if (stream.Documents.Count == 0)
        {
            return new YamlMappingNode();
        }

        return stream.Documents[0].RootNode as YamlMappingNode
            ?? throw new RecipeException(RecipeMap.LineOf(stream.Documents[0].RootNode),
                "a recipe file must be a mapping of names to recipes");
    }

    /// <summary>Registers the instruments of one file by name.</summary>
    public void AddInstruments(string text)
    {
        // Names are shared by all files added to this reader, so a name repeated in a second file
        // is refused too. Instruments read before a fault stay registered.
        foreach (var (key, value) in LoadRoot(text).Children)
        {
            var name = RecipeMap.KeyName(key);
            if (_instruments.ContainsKey(name))
            {
                throw new RecipeException(RecipeMap.LineOf(key), $"instrument '{name}' is defined twice");
            }

            // Read once now so that a fault is reported at the instrument, not at each use; only instruments
            // that read cleanly are kept.
            ReadInstrument(value);
            _instruments.Add(name, value);
        }
    }

    /// <summary>
    /// Effects come back in file order, and a fault in one of them gives up the whole file.
    /// </summary>
    public IReadOnlyList<EffectRecipe> ReadEffects(string text)
    {
        var effects = new List<EffectRecipe>();
        foreach (var (key, value) in LoadRoot(text).Children)
        {
            effects.Add(ReadEffect(RecipeMap.KeyName(key), new RecipeMap(value, "an effect")));
        }

        return effects;
    }

    public EffectRecipe ReadEffect(string name, RecipeMap map)
    {
        // An effect with 'layers' keeps its sound in the list, so layer and voice keys beside it
        // are refused. Without 'layers' the effect's own mapping doubles as its only layer and may
        // hold all three sets of keys.
        if (map.Has("layers"))
        {
            map.Allow("an effect", EffectKeys);
        }
        else
        {
            map.Allow("an effect", EffectKeys, LayerKeys, VoiceReader.VoiceKeys);
        }

        var peakDb = ReadPeak(map, DefaultEffectPeakDb);
        var length = map.Number("length", 0.01, MaxEffectSeconds);
        var loop = map.Flag("loop");
        // Length is optional otherwise and stays null when not given.
        if (loop && length is null)
        {
            throw new RecipeException(map.Line, "a looping effect needs a 'length' in seconds");
        }

        var echo = ReadEcho(map, false);
        var room = ReadRoom(map.Map("room"));
        var layers = new List<EffectLayer>();
        var list = map.List("layers");
        if (list is null)
        {
            // Reads from the same map as the effect, so the keys used by the layer count as read
            // in the check at the end.
            layers.Add(ReadLayer(map));
        }
        else
        {
            foreach (var node in list.Children)
            {
                var layerMap = new RecipeMap(node, "a layer").Allow("a layer", LayerKeys, VoiceReader.VoiceKeys);
                layers.Add(ReadLayer(layerMap));
                // Allow has refused unknown names; this also refuses a permitted key that nothing
                // read in this layer.
                layerMap.CheckAllRead("a layer");
            }
        }

        map.CheckAllRead("an effect");
        return new EffectRecipe(name, layers, peakDb, length, loop, echo, room);
    }

    public MusicRecipe ReadMusic(string name, string text)
    {
        // Allow runs before any value is read, so "temp: 90" is reported as an unknown key and not
        // as a missing 'tempo'.
        var map = new RecipeMap(LoadRoot(text), "a music track").Allow("a music track", MusicKeys);
        var tempo = map.Number("tempo", 30, 240) ?? throw new RecipeException(map.Line, "music needs a 'tempo'");
        var meter = map.Integer("meter", 4, 2, 12);
        // Integer needs a fallback and could not tell a missing key from a given one, so presence
        // is tested first and the 0 below is never used.
        if (!map.Has("bars"))
        {
            throw new RecipeException(map.Line, "music needs 'bars'");
        }

        var bars = map.Integer("bars", 0, 1, 256);
        // Beats times 60 over beats per minute gives seconds: 32 bars of 4 at tempo 120 last 32 *
        // 4 * 60 / 120 = 64 s. Exactly 120 s is still accepted.
        if (bars * meter * 60 / tempo > MaxMusicSeconds)
        {
            throw new RecipeException(map.Line, $"the loop lasts longer than {MaxMusicSeconds} s");
        }

        var peakDb = ReadPeak(map, DefaultMusicPeakDb);
        // Music without a 'room' gets this one, while an effect without it gets null. A 'room'
        // that leaves out values takes the defaults in ReadRoom instead.
        var room = ReadRoom(map.Map("room")) ?? new RoomSettings(0.6, 0.4, 0.25);
        var tracks = new List<MusicTrack>();
        var trackMap = map.Map("tracks") ?? throw new RecipeException(map.Line, "music needs 'tracks'");
        // Track names are free text, so there is no list to check them against; the keys inside
        // each track are checked.
        foreach (var trackName in trackMap.Keys.ToList())
        {
            var node = trackMap.Raw(trackName)!;
            var what = $"track '{trackName}'";
            tracks.Add(ReadTrack(trackName, new RecipeMap(node, what).Allow(what, TrackKeys), meter, bars));
        }

        var drums = new List<DrumTrack>();
        if (map.Map("drums") is { } drumMap)
        {
            foreach (var drumName in drumMap.Keys.ToList())
            {
                drums.Add(ReadDrum(drumName, drumMap.Raw(drumName)!, meter, bars));
            }
        }

        map.CheckAllRead("a music track");
        return new MusicRecipe(name, tempo, meter, bars, peakDb, room, tracks, drums);
    }

    /// <summary>
    /// Reads timing, pitches and voices of one layer, either from an entry of 'layers' or from the
    /// effect's own mapping. The caller must run CheckAllRead afterwards.
    /// </summary>
    private EffectLayer ReadLayer(RecipeMap map)
    {
        var at = map.Number("at", 0, 0, MaxEffectSeconds);
        var step = Synth.DbToGain(map.Number("step", 0, -24, 24));
        var pitches = new List<double>();
        var notesNode = map.Raw("notes");
        // 'notes' may be a YAML list or one line split at spaces. Both fill the same pitch list,
        // and an empty line counts as no notes.
        if (notesNode is YamlSequenceNode noteList)
        {
            foreach (var note in noteList.Children)
            {
                pitches.Add(VoiceReader.PitchOf(note, "notes"));
            }
        }
        else if (notesNode is YamlScalarNode noteText)
        {
            foreach (var part in (noteText.Value ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                pitches.Add(VoiceReader.PitchOf(part, RecipeMap.LineOf(noteText), "notes"));
            }
        }
        else if (notesNode is not null)
        {
            throw new RecipeException(RecipeMap.LineOf(notesNode), "'notes' must be a list or a line of pitches");
        }

        // By default there is one start per note: three notes give 3, and none gives 1. An
        // explicit 'repeat' may differ from the number of notes.
        var repeat = map.Integer("repeat", Math.Max(1, pitches.Count), 1, 256);
        var every = map.Number("every", 0, 0, MaxEffectSeconds);
        var accel = map.Number("accel", 1, 0.25, 4);
        if (repeat > 1 && every <= 0 && pitches.Count == 0)
        {
            // Notes without 'every' sound together, as a chord; the same sound repeated at once is a mistake.
            throw new RecipeException(map.Line, "a layer that repeats needs 'every' (seconds between starts)");
        }

        IReadOnlyList<VoiceSettings> voices;
        var use = map.Text("use");
        if (use is null)
        {
            voices = [VoiceReader.Read(map)];
        }
        else
        {
            voices = ReadUse(use, map);
        }

        // Tested after the voices are read, because the pitch may come from the instrument or from
        // a key laid over it. One voice without a pitch is enough to fail, unless its wave is
        // noise.
        if (pitches.Count == 0 && voices.Any(v => v.PitchHz is null && v.Wave != Waveform.Noise))
        {
            throw new RecipeException(map.Line, "a layer needs a 'pitch' or 'notes'");
        }

        return new EffectLayer(voices, at, repeat, every, accel, pitches, step);
    }

    /// <summary>An instrument's voices with the layer's own voice keys laid over each of them; gains add.</summary>
    private List<VoiceSettings> ReadUse(string use, RecipeMap layer)
    {
        if (!_instruments.TryGetValue(use, out var instrument))
        {
            throw new RecipeException(layer.Line, $"no instrument is named '{use}'");
        }

        var overrides = new Dictionary<string, YamlNode>(StringComparer.Ordinal);
        foreach (var key in layer.Keys)
        {
            // For a single-layer effect this map also holds the effect's own keys, so both lists
            // are skipped. Raw marks what remains as read, which the caller's CheckAllRead needs.
            if (Array.IndexOf(LayerKeys, key) < 0 && Array.IndexOf(EffectKeys, key) < 0)
            {
                overrides[key] = layer.Raw(key)!;
            }
        }

        // Gain is kept out of the overlay: a voice at -6 under a layer gain of -3 keeps its -6 in
        // the merged mapping, and -3 goes to VoiceReader.Read separately.
        var extraGain = overrides.TryGetValue("gain", out var gainNode)
            ? RecipeMap.ToNumber(gainNode, "gain", -60, 24)
            : 0;
        var voices = new List<VoiceSettings>();
        foreach (var voiceNode in InstrumentVoices(instrument))
        {
            // Merges into a new mapping, since the instrument's node is shared by later uses and
            // must not change. The cast holds because AddInstruments has already read each voice
            // as a mapping.
            var merged = new YamlMappingNode();
            foreach (var (key, value) in ((YamlMappingNode)voiceNode).Children)
            {
                var name = RecipeMap.KeyName(key);
                // Leaves out what the layer replaces, so no key is added twice below. A value is
                // replaced whole, even when it is itself a mapping.
                if (name == "gain" || !overrides.ContainsKey(name))
                {
                    merged.Add(key, value);
                }
            }

            foreach (var (name, value) in overrides)
            {
                if (name != "gain")
                {
                    // The value is the node from the layer and keeps its line, so a bad value is
                    // reported where it was written.
                    merged.Add(new YamlScalarNode(name), value);
                }
            }

            var map = new RecipeMap(merged, "a voice");
            voices.Add(VoiceReader.Read(map, extraGain));
            // The overrides go to each voice of the instrument, so one that some voice does not
            // read is refused here.
            map.CheckAllRead("a voice");
        }

        return voices;
    }

    /// <summary>
    /// Lets callers treat a single voice as a list of one.
    /// </summary>
    private static IEnumerable<YamlNode> InstrumentVoices(YamlNode node) =>
        node is YamlSequenceNode list ? list.Children : [node];

    private static List<VoiceSettings> ReadInstrument(YamlNode node)
    {
        var voices = new List<VoiceSettings>();
        foreach (var voiceNode in InstrumentVoices(node))
        {
            var map = new RecipeMap(voiceNode, "an instrument voice")
                .Allow("an instrument voice", VoiceReader.VoiceKeys);
            voices.Add(VoiceReader.Read(map));
            map.CheckAllRead("an instrument voice");
        }

        return voices;
    }

    /// <summary>
    /// Reads one track. The line is parsed and checked against its bar span before ChordStyle sees
    /// it, and all reads must come before the final CheckAllRead.
    /// </summary>
    private MusicTrack ReadTrack(string name, RecipeMap map, int meter, int bars)
    {
        var instrumentNode = map.Raw("instrument")
            ?? throw new RecipeException(map.Line, $"track '{name}' needs an 'instrument'");
        List<VoiceSettings> instrument;
        // Plain text names a registered instrument; anything else is read as voices written in
        // place.
        if (instrumentNode is YamlScalarNode { Value: { } instrumentName })
        {
            if (!_instruments.TryGetValue(instrumentName, out var shared))
            {
                throw new RecipeException(RecipeMap.LineOf(instrumentNode),
                    $"no instrument is named '{instrumentName}'");
            }

            instrument = ReadInstrument(shared);
        }
        else
        {
            instrument = ReadInstrument(instrumentNode);
        }

        var notesNode = map.Raw("notes");
        var chordsNode = map.Raw("chords");
        // True when both are missing and when both are given, so exactly one passes.
        if ((notesNode is null) == (chordsNode is null))
        {
            throw new RecipeException(map.Line, $"track '{name}' needs either 'notes' or 'chords'");
        }

        var octave = map.Integer("octave", 4, 1, 7);
        const int semitonesPerOctave = 12;
        const int centreAboveC = 5;
        // Octave 4 gives 5 * 12 + 5 = 65, the F above middle C, so Notation.Voice puts chord roots
        // between 54 and 65. Note names carry their own octave and ignore this.
        var centre = (octave + 1) * semitonesPerOctave + centreAboveC;
        var sequenceNode = (notesNode ?? chordsNode) as YamlScalarNode
            ?? throw new RecipeException(map.Line, $"the 'notes' or 'chords' of track '{name}' must be text");
        var (events, beats) = Notation.ParseSequence(
            sequenceNode.Value ?? "", FirstTextLine(sequenceNode), chordsNode is not null, centre, meter);
        var (fromBar, untilBar) = ReadSpan(map, bars);
        CheckCycle(beats, meter, fromBar, untilBar, RecipeMap.LineOf(sequenceNode));

        if (chordsNode is not null)
        {
            // Replaces the events but not beats, so the cycle keeps the length that was written.
            events = ChordStyle.Apply(events, map);
        }

        var track = new MusicTrack(
            name,
            instrument,
            events,
            beats,
            fromBar,
            untilBar,
            map.Number("gate", 0.9, 0.05, 1),
            Synth.DbToGain(map.Number("gain", -6, -60, MaxTrackGainDb)),
            map.Number("pan", 0, -1, 1),
            map.Number("width", 0, 0, 1),
            map.Number("reverb", 0.3, 0, 1),
            ReadEcho(map, true));
        map.CheckAllRead($"track '{name}'");
        return track;
    }

    private static DrumTrack ReadDrum(string name, YamlNode node, int meter, int bars)
    {
        // A drum given as bare text is wrapped as if it were a mapping with only 'pattern'. That
        // wrapper was not parsed from the file, so faults below take their line from the node
        // itself.
        var map = node is YamlScalarNode scalar
            ? new RecipeMap(new YamlMappingNode { { new YamlScalarNode("pattern"), scalar } }, "a drum")
            : new RecipeMap(node, $"drum '{name}'").Allow($"drum '{name}'", DrumKeys);
        if (!Enum.TryParse<DrumKind>(name, true, out var kind))
        {
            var names = string.Join(", ", Enum.GetNames<DrumKind>()).ToLowerInvariant();
            throw new RecipeException(RecipeMap.LineOf(node), $"'{name}' is not a drum; drums are {names}");
        }

        var patternNode = map.Raw("pattern") as YamlScalarNode
            ?? throw new RecipeException(RecipeMap.LineOf(node), $"drum '{name}' needs a 'pattern'");
        var (hits, beats) = DrumPattern.Parse(patternNode.Value ?? "", RecipeMap.LineOf(patternNode), meter);
        var (fromBar, untilBar) = ReadSpan(map, bars);
        CheckCycle(beats, meter, fromBar, untilBar, RecipeMap.LineOf(patternNode));
        var drum = new DrumTrack(
            kind,
            hits,
            beats,
            fromBar,
            untilBar,
            Synth.DbToGain(map.Number("gain", -10, -60, MaxTrackGainDb)),
            map.Number("pan", 0, -1, 1));
        map.CheckAllRead($"drum '{name}'");
        return drum;
    }

    /// <summary>
    /// Bars are counted from 1 and both ends are included, so 'from' 5 in an 8-bar track gives (5,
    /// 8), four bars. Using from as the lower limit keeps 'until' from preceding it.
    /// </summary>
    private static (int From, int Until) ReadSpan(RecipeMap map, int bars)
    {
        var from = map.Integer("from", 1, 1, bars);
        var until = map.Integer("until", bars, from, bars);
        return (from, until);
    }

    /// <summary>
    /// The written line must fill whole bars and fit its span, but may be shorter: 16 beats in a
    /// meter of 4 are 4 bars, which fit bars 1 to 8 but not 1 to 3. The tolerance absorbs rounding
    /// from triplet lengths.
    /// </summary>
    private static void CheckCycle(double beats, int meter, int fromBar, int untilBar, int line)
    {
        const double epsilon = 1e-6;
        var barsInCycle = beats / meter;
        // Zero beats would pass as a whole number of bars, so an empty line is refused separately.
        if (beats <= 0 || Math.Abs(barsInCycle - Math.Round(barsInCycle)) > epsilon)
        {
            throw new RecipeException(line,
                $"the line lasts {VoiceReader.Describe(beats)} beats, which is not a whole number of bars");
        }

        if (barsInCycle > untilBar - fromBar + 1 + epsilon)
        {
            throw new RecipeException(line,
                $"the line has {VoiceReader.Describe(barsInCycle)} bars but plays in only {untilBar - fromBar + 1}");
        }
    }

    /// <summary>The line of a scalar's first character; a block scalar starts below its indicator.</summary>
    private static int FirstTextLine(YamlScalarNode node)
    {
        var line = RecipeMap.LineOf(node);
        return node.Style is ScalarStyle.Literal or ScalarStyle.Folded ? line + 1 : line;
    }

    private static double ReadPeak(RecipeMap map, double fallback)
    {
        // The range stops at 0, and the test against Synth.MaxPeakDb follows on its own so that
        // its message can name that limit.
        var peak = map.Number("peak", -60, 0) ?? fallback;
        if (peak > Synth.MaxPeakDb)
        {
            var limit = VoiceReader.Describe(Synth.MaxPeakDb);
            throw new RecipeException(RecipeMap.LineOf(map.Raw("peak")!),
                $"'peak' is {VoiceReader.Describe(peak)} dBFS; clips peak at {limit} dBFS at most");
        }

        return peak;
    }

    /// <summary>
    /// Effects give the delay as 'time' in seconds, tracks as 'beats'. Only the fitting key is read
    /// and the other value stays 0, so giving the wrong one fails. No 'echo' key yields null.
    /// </summary>
    private static EchoSettings? ReadEcho(RecipeMap map, bool inBeats)
    {
        var echo = map.Map("echo");
        if (echo is null)
        {
            return null;
        }

        // The smallest values allowed are above 0, so a 0 here can only mean that the key is
        // missing.
        var time = inBeats ? 0 : echo.Number("time", 0.001, 2) ?? 0;
        var beats = inBeats ? echo.Number("beats", 0.0625, 8) ?? 0 : 0;
        if (time <= 0 && beats <= 0)
        {
            throw new RecipeException(echo.Line, inBeats ? "an echo needs 'beats'" : "an echo needs 'time' (s)");
        }

        var settings = new EchoSettings(
            time, beats, echo.Number("feedback", 0.35, 0, 0.95), echo.Number("mix", 0.35, 0, 1));
        echo.CheckAllRead("an echo");
        return settings;
    }

    private static RoomSettings? ReadRoom(RecipeMap? room)
    {
        if (room is null)
        {
            return null;
        }

        var settings = new RoomSettings(room.Number("size", 0.5, 0, 1), room.Number("damp", 0.4, 0, 1),
            room.Number("mix", 0.25, 0, 1));
        // The parent's check covers only the 'room' key itself, so the keys inside it have to be
        // checked here.
        room.CheckAllRead("a room");
        return settings;
    }
}
