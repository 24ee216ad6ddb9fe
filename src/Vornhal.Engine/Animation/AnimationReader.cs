/*
 * Turns the JSON text of one state machine into an AnimationController. The public Read parses the
 * text and hands the root to the private Read, which builds clips first, because states look them
 * up by name, then states, transitions and parameters; the controller's constructor then checks
 * that the named states exist. ReadClip goes down into tracks and events, and Text, Number, Bool
 * and TryBool convert scalars for the other methods. Content of the wrong shape ends in a
 * FormatException, while text that is not JSON leaves as a JsonException.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Vornhal.Engine.Mathematics;

namespace Vornhal.Engine.Animation;

/// <summary>
/// Reads a state machine and its clips from built JSON (see docs/content.md, "Animations"). Scalars may come as
/// JSON numbers and bools or as their text, since the sources are YAML.
/// </summary>
public static class AnimationReader
{
    /// <summary>
    /// The source name that stands for every state. ReadTransition turns it into a null From, so a
    /// state of this name cannot be given as a source.
    /// </summary>
    private const string AnyState = "any";

    public static AnimationController Read(string name, string json)
    {
        // Parsing stands outside the try, so a syntax error keeps its own type; AnimationLibrary
        // catches both kinds. The document is disposed on return, so what is built from it must
        // hold copied strings and numbers, not a JsonElement.
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        // JsonElement reports a value of the wrong kind as InvalidOperationException, a missing
        // property as KeyNotFoundException and an index past the end as IndexOutOfRangeException.
        // Turning them into one type lets the readers below index and convert without checking
        // first.
        try
        {
            return Read(name, doc.RootElement);
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or FormatException
                                      or IndexOutOfRangeException or ArgumentException)
        {
            throw new FormatException($"animations '{name}': {e.Message}", e);
        }
    }

    private static AnimationController Read(string name, JsonElement root)
    {
        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        if (root.TryGetProperty("clips", out var clipsElement))
        {
            foreach (var clip in clipsElement.EnumerateObject())
            {
                // A clip name written twice keeps the later clip.
                clips[clip.Name] = ReadClip(clip.Name, clip.Value);
            }
        }

        var states = new Dictionary<string, AnimationStateDefinition>(StringComparer.Ordinal);
        // Kept apart from the dictionary, whose order is not guaranteed, because the first name
        // written becomes the default state when "default" is absent.
        string? firstState = null;
        if (root.TryGetProperty("states", out var statesElement))
        {
            foreach (var state in statesElement.EnumerateObject())
            {
                states[state.Name] = ReadState(state.Name, state.Value, clips);
                firstState ??= state.Name;
            }
        }
        else
        {
            // Runs only when "states" is absent. An empty "states" object does not get here and
            // leaves firstState null.
            foreach (var clip in clips.Values)
            {
                states[clip.Name] = new AnimationStateDefinition(clip.Name, clip) { Loop = clip.Loop };
                firstState ??= clip.Name;
            }
        }

        if (firstState == null)
        {
            throw new FormatException("no clips and no states");
        }

        var defaultState = root.TryGetProperty("default", out var d) ? Text(d) : firstState;
        var transitions = new List<StateTransition>();
        if (root.TryGetProperty("transitions", out var transitionsElement))
        {
            foreach (var t in transitionsElement.EnumerateArray())
            {
                transitions.Add(ReadTransition(t));
            }
        }

        var floats = new Dictionary<string, float>(StringComparer.Ordinal);
        var bools = new Dictionary<string, bool>(StringComparer.Ordinal);
        if (root.TryGetProperty("parameters", out var parameters))
        {
            foreach (var p in parameters.EnumerateObject())
            {
                // The bool test comes first because Number throws on what it cannot convert. So
                // true and "true" become bools, while 1 and "1" become floats.
                if (TryBool(p.Value, out var flag))
                {
                    bools[p.Name] = flag;
                }
                else
                {
                    floats[p.Name] = Number(p.Value);
                }
            }
        }

        return new AnimationController(name, clips, states, defaultState, transitions, floats, bools);
    }

    private static AnimationStateDefinition ReadState(string name, JsonElement e,
        Dictionary<string, AnimationClip> clips)
    {
        // Short form: the value is just a clip name, and the state takes speed 1 and the clip's
        // own loop flag.
        if (e.ValueKind == JsonValueKind.String)
        {
            var only = FindClip(Text(e), clips);
            return new AnimationStateDefinition(name, only) { Loop = only.Loop };
        }

        // Long form: without "clip" the state plays the clip that shares its name, and without
        // "loop" it follows the clip. A "loop" written here overrides the clip for this state
        // only.
        var clip = FindClip(e.TryGetProperty("clip", out var c) ? Text(c) : name, clips);
        return new AnimationStateDefinition(name, clip)
        {
            Speed = e.TryGetProperty("speed", out var s) ? Number(s) : 1f,
            SpeedParameter = e.TryGetProperty("speedParameter", out var p) ? Text(p) : null,
            Next = e.TryGetProperty("next", out var n) ? Text(n) : null,
            Loop = e.TryGetProperty("loop", out var l) ? Bool(l) : clip.Loop,
        };
    }

    private static AnimationClip FindClip(string name, Dictionary<string, AnimationClip> clips) =>
        clips.TryGetValue(name, out var clip) ? clip : throw new FormatException($"no clip named '{name}'");

    private static StateTransition ReadTransition(JsonElement e)
    {
        var from = e.TryGetProperty("from", out var f) ? Text(f) : AnyState;
        var to = e.TryGetProperty("to", out var t) ? Text(t) : throw new FormatException("a transition has no 'to'");
        var transition = new StateTransition(from == AnyState ? null : from, to);
        // Exactly one condition is taken, in the order trigger, when, unless; a transition with
        // both "trigger" and "when" ignores the "when".
        if (e.TryGetProperty("trigger", out var trigger))
        {
            return transition with { Trigger = Text(trigger) };
        }

        if (e.TryGetProperty("when", out var when))
        {
            return transition with { Bool = Text(when), BoolValue = true };
        }

        if (e.TryGetProperty("unless", out var unless))
        {
            return transition with { Bool = Text(unless), BoolValue = false };
        }

        throw new FormatException($"the transition to '{to}' has no 'trigger', 'when' or 'unless'");
    }

    private static AnimationClip ReadClip(string name, JsonElement e)
    {
        // Zero is a usable default because AnimationClip stretches the length to its last key or
        // event: with no "length" and a last event at 0.5, the clip lasts 0.5 s.
        var length = e.TryGetProperty("length", out var l) ? Number(l) : 0f;
        var loop = e.TryGetProperty("loop", out var lp) && Bool(lp);
        var tracks = new List<AnimationTrack>();
        if (e.TryGetProperty("tracks", out var tracksElement))
        {
            foreach (var t in tracksElement.EnumerateArray())
            {
                tracks.Add(ReadTrack(t));
            }
        }

        var events = new List<AnimationEvent>();
        if (e.TryGetProperty("events", out var eventsElement))
        {
            foreach (var ev in eventsElement.EnumerateArray())
            {
                events.Add(ReadEvent(ev));
            }
        }

        return new AnimationClip(name, length, loop, tracks, events);
    }

    private static AnimationTrack ReadTrack(JsonElement e)
    {
        var path = e.TryGetProperty("path", out var p) ? Text(p) : "";
        var stepped = e.TryGetProperty("step", out var s) && Bool(s);
        // The property is known by which lower-case enum name occurs as a key, such as "sprite" or
        // "alpha". The first match in enum order returns, so a track drives one property even if
        // several are written.
        foreach (var property in Enum.GetValues<TrackProperty>())
        {
            var key = property.ToString().ToLowerInvariant();
            if (!e.TryGetProperty(key, out var value))
            {
                continue;
            }

            if (property == TrackProperty.Float)
            {
                // A float track differs in shape: "float" holds the name of the property to drive,
                // so its keys need a place of their own. An empty component name lets any
                // IAnimatedProperties component match in AnimationChecks.
                var keys = e.TryGetProperty("keys", out var k)
                    ? k
                    : throw new FormatException($"the float track of '{path}' has no 'keys'");
                return ReadNumeric(path, property, keys, stepped) with
                {
                    PropertyName = Text(value),
                    ComponentType = e.TryGetProperty("component", out var c) ? Text(c) : "",
                };
            }

            return property switch
            {
                TrackProperty.Sprite => ReadSprites(path, value),
                TrackProperty.Active => ReadFlags(path, value),
                _ => ReadNumeric(path, property, value, stepped),
            };
        }

        throw new FormatException($"the track of '{path}' names no property");
    }

    private static AnimationTrack ReadNumeric(string path, TrackProperty property, JsonElement keys, bool stepped)
    {
        var count = keys.GetArrayLength();
        var times = new float[count];
        var values = new Vector4[count];
        var width = 4;
        var i = 0;
        foreach (var key in keys.EnumerateArray())
        {
            times[i] = Number(key[0]);
            values[i] = ReadValue(property, key, out var w);
            // The track is as wide as its narrowest key, so no key is used beyond the components
            // it gives: keys with 3 and 2 values make a width of 2. With no keys the width stays
            // 4.
            width = i == 0 ? w : Math.Min(width, w);
            i++;
        }

        return new AnimationTrack(path, property, times) { Values = values, Width = width, Stepped = stepped };
    }

    private static Vector4 ReadValue(TrackProperty property, JsonElement key, out int width)
    {
        // The first element is the time and the rest are values: [0.5, 1, 2] gives n = 2, the
        // vector (1, 2, 0, 0) and width 2. Values after the fourth are dropped.
        var n = key.GetArrayLength() - 1;
        if (n < 1)
        {
            throw new FormatException("a key has a time but no value");
        }

        // A colour may be one hex text instead of separate numbers. Text that does not parse as
        // hex falls through to Number, which still accepts numeric text.
        if (property is TrackProperty.Color && key[1].ValueKind == JsonValueKind.String &&
            Color.TryParseHex(key[1].GetString(), out var colour))
        {
            width = 4;
            return new Vector4(colour.R, colour.G, colour.B, colour.A);
        }

        var v = Vector4.Zero;
        for (var c = 0; c < n && c < 4; c++)
        {
            v[c] = Number(key[c + 1]);
        }

        // A colour without alpha is opaque. Without this step W would stay 0 and the width 3.
        if (property == TrackProperty.Color && n == 3)
        {
            v.W = 1f;
            n = 4;
        }

        width = Math.Min(n, 4);
        return v;
    }

    private static AnimationTrack ReadSprites(string path, JsonElement keys)
    {
        var count = keys.GetArrayLength();
        var times = new float[count];
        var names = new string[count];
        var i = 0;
        foreach (var key in keys.EnumerateArray())
        {
            times[i] = Number(key[0]);
            names[i] = Text(key[1]);
            i++;
        }

        // Names cannot be blended, so the track is stepped whatever "step" says; the same holds
        // for the flags below.
        return new AnimationTrack(path, TrackProperty.Sprite, times) { Names = names, Stepped = true };
    }

    private static AnimationTrack ReadFlags(string path, JsonElement keys)
    {
        var count = keys.GetArrayLength();
        var times = new float[count];
        var flags = new bool[count];
        var i = 0;
        foreach (var key in keys.EnumerateArray())
        {
            times[i] = Number(key[0]);
            // Takes true, false or their text; a flag written as 0 or 1 throws.
            flags[i] = Bool(key[1]);
            i++;
        }

        return new AnimationTrack(path, TrackProperty.Active, times) { Flags = flags, Stepped = true };
    }

    private static AnimationEvent ReadEvent(JsonElement e)
    {
        // Events come in two shapes: an object with "time", "function" and an optional "argument",
        // or an array in that order, such as [0.25, "Step", 2]. Array elements after the third are
        // ignored.
        if (e.ValueKind == JsonValueKind.Object)
        {
            var time = Number(e.GetProperty("time"));
            var function = Text(e.GetProperty("function"));
            return e.TryGetProperty("argument", out var a) ? WithArgument(time, function, a) : new(time, function);
        }

        var length = e.GetArrayLength();
        if (length < 2)
        {
            throw new FormatException("an event needs a time and an operation");
        }

        return length > 2 ? WithArgument(Number(e[0]), Text(e[1]), e[2]) : new(Number(e[0]), Text(e[1]));
    }

    private static AnimationEvent WithArgument(float time, string function, JsonElement arg)
    {
        var e = new AnimationEvent(time, function);
        // The kind is found by trying bool, int, float and then string, so quoting does not force
        // a string: "12" becomes an Int. The int test must precede the float test, which would
        // accept whole numbers too.
        if (TryBool(arg, out var flag))
        {
            return e with { Argument = EventArgument.Bool, BoolValue = flag };
        }

        var text = arg.ValueKind == JsonValueKind.String ? arg.GetString()! : arg.GetRawText();
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
        {
            // Both numeric fields are filled, so FloatValue is also right for a whole number.
            return e with { Argument = EventArgument.Int, IntValue = i, FloatValue = i };
        }

        // Also takes what the int test refuses: 1.0, 1e3, and whole numbers too large for an int,
        // such as 3000000000.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
        {
            return e with { Argument = EventArgument.Float, FloatValue = f };
        }

        return e with { Argument = EventArgument.String, StringValue = text };
    }

    /// <summary>
    /// Other kinds give their JSON source, so an unquoted name such as 12 or true still reads as
    /// "12" or "true".
    /// </summary>
    private static string Text(JsonElement e) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : e.GetRawText();

    private static float Number(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Number)
        {
            return e.GetSingle();
        }

        // The invariant culture keeps the point as decimal separator on any machine; "0,5" is
        // refused, since this style allows no group separators.
        if (e.ValueKind == JsonValueKind.String &&
            float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
        {
            return v;
        }

        throw new FormatException($"'{e.GetRawText()}' is not a number");
    }

    private static bool Bool(JsonElement e) =>
        TryBool(e, out var v) ? v : throw new FormatException($"'{e.GetRawText()}' is not true or false");

    /// <summary>
    /// Leaves it to the caller whether a value that is not a bool is an error, as in Bool, or a
    /// reason to try another type, as with parameters and event arguments.
    /// </summary>
    private static bool TryBool(JsonElement e, out bool value)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.True:
                value = true;
                return true;
            case JsonValueKind.False:
                value = false;
                return true;
            // Only these spellings count; "TRUE", "yes" and the numbers 0 and 1 reach the default
            // case.
            case JsonValueKind.String when e.GetString() is "true" or "True":
                value = true;
                return true;
            case JsonValueKind.String when e.GetString() is "false" or "False":
                value = false;
                return true;
            default:
                value = false;
                return false;
        }
    }
}
