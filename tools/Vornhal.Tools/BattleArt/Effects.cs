/*
 * Turns an Fx record and a colour into the nested maps that are written out as particle templates.
 * Burst and Loop fill in the timing of an Fx and pass it to NodeOf, which places the node and
 * calls Emitter for its particle settings. Emitter applies the shared size, count and lifetime
 * adjustments, so callers give unboosted numbers and must not scale them beforehand. Optional
 * settings left null are omitted from the map.
 */
using System.Runtime.CompilerServices;

namespace Vornhal.Tools.BattleArt;

/// <summary>
/// The skill effects and the small field effects: particle templates under Particles/, each skill with its own
/// shape and colour.
/// </summary>
public static partial class Effects
{
    /// <summary>
    /// SizeBoost scales both ends of the size range; CountBoost scales the stream rate and burst
    /// counts above one.
    /// </summary>
    private const double SizeBoost = 1.35;
    private const double CountBoost = 1.5;
    private const double MinBurstLife = 0.35;
    private const int BoostDecimals = 3;
    private const int RingDecimals = 2;

    /// <summary>Skill icon by skill id: grade, emblem and the effect's own colour.</summary>
    public static readonly IReadOnlyDictionary<int, (int Grade, string Emblem, string Colour)> Icons =
        new SortedDictionary<int, (int, string, string)>
        {
            // Grades go up by one every four ids, from 0 for ids 1 to 4 up to 6 for ids 25 to 28.
            // BattleArtGenerator draws one icon per entry.
            [1] = (0, "flame", "#FF7A2A"),
            [2] = (0, "missile", "#FF4FD8"),
            [3] = (0, "cloud", "#7CE85A"),
            [4] = (0, "moon", "#FFD53B"),
            [5] = (1, "wave", "#4CC9F0"),
            [6] = (1, "pillar", "#FFF2A8"),
            [7] = (1, "darts", "#FF7AC8"),
            [8] = (1, "fist", "#FFB060"),
            [9] = (2, "orb", "#B57CFF"),
            [10] = (2, "star", "#7CF2FF"),
            [11] = (2, "slash", "#7CFFB0"),
            [12] = (2, "vortex", "#8A5AFF"),
            [13] = (3, "tornado", "#B8E0FF"),
            [14] = (3, "bolt", "#FFE94A"),
            [15] = (3, "meteor", "#FF6A3A"),
            [16] = (3, "snow", "#BCEBFF"),
            [17] = (4, "sword", "#D8F4FF"),
            [18] = (4, "bubble", "#5AE8FF"),
            [19] = (4, "petal", "#FF9AD0"),
            [20] = (4, "orb", "#FFA040"),
            [21] = (5, "moon", "#FFF0A0"),
            [22] = (5, "flame", "#FF4A4A"),
            [23] = (5, "skull", "#C05AFF"),
            [24] = (5, "rain", "#FF5A2A"),
            [25] = (6, "star", "#FFD53B"),
            [26] = (6, "ring", "#FFFFFF"),
            [27] = (6, "bolt", "#7AB8FF"),
            [28] = (6, "comets", "#5FF2E0"),
        };

    /// <summary>A particle emitter's settings; effects read from across the field, so all get one boost.</summary>
    public static YamlMap Emitter(string colour, Fx fx)
    {
        // ITuple gives access to the two ends by index as boxed values, so a number written as an
        // int stays an int where it is not scaled.
        var size = (ITuple)fx.Size;
        var lifetime = (ITuple)fx.Lifetime;
        // Bursts get a minimum life of 0.35 to 0.525: a range of (0.12, 0.25) is raised to (0.35,
        // 0.525), while (0.5, 0.9) passes unchanged. Loops keep their range as given.
        var life = fx.Looping
            ? V(lifetime)
            : Node.V(AtLeast(lifetime[0]!, MinBurstLife), AtLeast(lifetime[1]!, MinBurstLife * 1.5));
        // EffectTemplates.UnderTheHero later looks for the "shape" and "sortingOrder" keys and
        // expects the order to be an int, so renaming either key or changing that type would leave
        // skill effects at the wrong depth. A size of 0.3 is written as 0.405 and a rate of 30 as
        // 45.
        var settings = new YamlMap
        {
            { "shape", fx.Shape }, { "playOnShow", true }, { "duration", fx.Duration ?? 0.5 },
            { "looping", fx.Looping }, { "rate", PyNumbers.RoundToInt(fx.Rate * CountBoost) },
            { "maxParticles", fx.MaxParticles }, { "lifetime", life }, { "speed", V(fx.Speed) },
            { "size", Node.V(Boosted(size[0]!), Boosted(size[1]!)) }, { "direction", fx.Direction },
            { "spread", fx.Spread }, { "radius", fx.Radius }, { "gravity", fx.Gravity }, { "startColor", colour },
            { "endColor", fx.End }, { "sizeOverLife", V(fx.SizeOverLife) }, { "additive", fx.Additive },
            { "sortingOrder", fx.Order },
        };
        if (fx.Sprite is not null)
        {
            settings["sprite"] = "Characters/" + fx.Sprite;
        }

        if (fx.Bursts is { Length: > 0 } bursts)
        {
            var list = new YamlFlow();
            foreach (var (time, count) in bursts)
            {
                // A single particle stays single, because 1 * 1.5 would round to 2 and double a
                // lone ring; a burst of 20 becomes 30.
                list.Add(Node.V(time, count > 1 ? Math.Max(1, PyNumbers.RoundToInt(count * CountBoost)) : count));
            }

            settings["bursts"] = list;
        }

        if (fx.Colour2 is not null)
        {
            // The second colour and the random flag are written together, so setting Colour2 is
            // enough to mix the two.
            settings["startColor2"] = fx.Colour2;
            settings["randomColor"] = true;
        }

        if (fx.Spin is not null)
        {
            settings["spin"] = V(fx.Spin);
        }

        if (fx.Rotation is not null)
        {
            settings["rotation"] = V(fx.Rotation);
        }

        if (fx.Stop is not null)
        {
            settings["stopAction"] = fx.Stop;
        }

        if (fx.WorldSpace)
        {
            settings["worldSpace"] = true;
        }

        return settings;
    }

    /// <summary>An effect node: its place and scale, its emitter (when it has a colour) and its children.</summary>
    public static YamlMap NodeOf(string? colour, Fx fx)
    {
        var node = new YamlMap();
        // Null leaves the key out, while an explicit false is written.
        if (fx.Active is { } active)
        {
            node["active"] = active;
        }

        if (fx.Pos is not null)
        {
            node["pos"] = V(fx.Pos);
        }

        if (fx.Scale is not null)
        {
            // A single number is used for both axes, so 2 becomes (2, 2); a tuple is written as it
            // stands.
            node["scale"] = fx.Scale is ITuple ? V(fx.Scale) : Node.V(fx.Scale, fx.Scale);
        }

        // Without a colour the node has no emitter and only groups or places its children.
        if (colour is not null)
        {
            node["components"] = new YamlMap { { "ParticleEmitter", Emitter(colour, fx) } };
        }

        if (fx.Children is { Count: > 0 } children)
        {
            node["children"] = children;
        }

        return node;
    }

    /// <summary>One burst of <paramref name="count"/> particles at the start.</summary>
    public static YamlMap Burst(string colour, int count = 24, Fx? fx = null)
    {
        fx ??= new Fx();
        // Bursts already set in fx win over count, and a set duration wins over 0.6. The with
        // expression copies the record, so the caller's Fx can be reused.
        return NodeOf(colour, fx with { Bursts = fx.Bursts ?? [(0, count)], Duration = fx.Duration ?? 0.6 });
    }

    /// <summary>A steady stream of <paramref name="rate"/> particles a second.</summary>
    public static YamlMap Loop(string colour, int rate = 30, Fx? fx = null)
    {
        fx ??= new Fx();
        // Rate and looping are overwritten whatever fx holds; only its duration is kept when set.
        return NodeOf(colour, fx with { Looping = true, Rate = rate, Duration = fx.Duration ?? 1.0 });
    }

    /// <summary>Points on an ellipse, rounded to hundredths, starting at angle <paramref name="start"/>.</summary>
    public static List<(double X, double Y)> RingPositions(int count, double radius, double yScale = 0.5,
        double start = 0.0)
    {
        var points = new List<(double, double)>();
        for (var i = 0; i < count; i++)
        {
            // Four points at radius 1 with the default squash give (1, 0), (0, 0.5), (-1, 0) and
            // (0, -0.5). The full turn is not repeated as a last point, and a count of zero gives
            // an empty list.
            var angle = start + i * 2 * Math.PI / count;
            points.Add((PyNumbers.Round(radius * Math.Cos(angle), RingDecimals),
                PyNumbers.Round(radius * Math.Sin(angle) * yScale, RingDecimals)));
        }

        return points;
    }

    /// <summary>
    /// Accepts a tuple of any length and keeps each element's type; a plain number fails the cast.
    /// </summary>
    private static YamlFlow V(object pair)
    {
        var tuple = (ITuple)pair;
        var flow = new YamlFlow();
        for (var i = 0; i < tuple.Length; i++)
        {
            flow.Add(tuple[i]!);
        }

        return flow;
    }

    private static double Boosted(object value) =>
        PyNumbers.Round(Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture) * SizeBoost,
            BoostDecimals);

    /// <summary>The larger of the two, keeping the first as written when it is not smaller.</summary>
    private static object AtLeast(object value, double floor) =>
        Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture) < floor ? floor : value;

    /// <summary>
    /// Entries keep their given names as keys, and a repeated name replaces the earlier value.
    /// </summary>
    private static YamlMap Map(params (string Name, object Value)[] entries)
    {
        var map = new YamlMap();
        foreach (var (name, value) in entries)
        {
            map[name] = value;
        }

        return map;
    }

    /// <summary>
    /// The callback receives a position counted from 0 and must build a distinct name from it or
    /// from the item, since a repeated name would overwrite the earlier node.
    /// </summary>
    private static YamlMap Indexed<T>(IEnumerable<T> items, Func<int, T, (string Name, YamlMap Node)> entry)
    {
        var map = new YamlMap();
        var i = 0;
        foreach (var item in items)
        {
            var (name, node) = entry(i++, item);
            map[name] = node;
        }

        return map;
    }
}
