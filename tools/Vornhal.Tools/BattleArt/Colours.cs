/*
 * Blends two hex colours channel by channel, with ShadeOf and LightOf as fixed blends towards a
 * dark and a light target.
 */
using System.Globalization;

namespace Vornhal.Tools.BattleArt;

/// <summary>
/// Colour maths on "#RRGGBB" texts: channels are 0..1 while mixing, rounded half to even when written.
/// </summary>
public static class Colours
{
    public const string Outline = "#17122B";
    private const string ShadeTarget = "#2A1A5E";
    private const string LightTarget = "#FFF6E3";
    private const double ShadeShare = 0.42;
    private const double LightShare = 0.55;
    private const int ChannelMax = 255;

    /// <summary>
    /// A t of 0 gives a and 1 gives b. ShadeOf("#FFFFFF") takes red from 255 to 255 - 213 * 0.42 =
    /// 165.54, written A6, and the whole colour becomes "#A69FBB".
    /// </summary>
    public static string Mix(string a, string b, double t)
    {
        var (ra, ga, ba) = Channels(a);
        var (rb, gb, bb) = Channels(b);
        return "#" + Hex(ra + (rb - ra) * t) + Hex(ga + (gb - ga) * t) + Hex(ba + (bb - ba) * t);
    }

    /// <summary>The shaded side leans towards the night's indigo rather than grey.</summary>
    public static string ShadeOf(string colour) => Mix(colour, ShadeTarget, ShadeShare);

    public static string LightOf(string colour) => Mix(colour, LightTarget, LightShare);

    /// <summary>
    /// Only the first six digits are read, so an alpha pair is dropped; fewer than six throw.
    /// </summary>
    private static (double R, double G, double B) Channels(string colour)
    {
        var hex = colour.TrimStart('#');
        return (Channel(hex, 0), Channel(hex, 2), Channel(hex, 4));
    }

    private static double Channel(string hex, int start) =>
        int.Parse(hex.AsSpan(start, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / (double)ChannelMax;

    /// <summary>
    /// The clamp keeps a t outside 0..1 from writing more than two digits.
    /// </summary>
    private static string Hex(double channel) =>
        Math.Clamp(PyNumbers.RoundToInt(channel * ChannelMax), 0, ChannelMax).ToString("X2",
            CultureInfo.InvariantCulture);
}
