/*
 * Holds a colour as four floats and converts it to and from packed integers and hex text. Lerp and
 * multiplication leave channels unclamped, so values can pass 1 until ToArgb limits them. Hex
 * parsing ends in FromBytes, while ToHex goes through ToArgb and so keeps only 8 bits per channel.
 */
using System.Globalization;

namespace Vornhal.Engine.Mathematics;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    /// <summary>
    /// Fading from White to this changes alpha alone; fading to Clear would also darken the colour
    /// on the way.
    /// </summary>
    public static readonly Color TransparentWhite = new(1f, 1f, 1f, 0f);

    public Color WithAlpha(float alpha) => new(R, G, B, alpha);

    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Packs into 0xAARRGGBB, rounding each channel.</summary>
    public uint ToArgb()
    {
        // Clamping comes after rounding, so 1.2 gives 306 and then 255 instead of spilling into
        // the next channel's bits.
        static uint Channel(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return (Channel(A) << 24) | (Channel(R) << 16) | (Channel(G) << 8) | Channel(B);
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB", "#RRGGBBAA", "RRGGBB" or "RRGGBBAA".</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        // A failed parse leaves White in the result.
        color = White;
        if (text.Length > 0 && text[0] == '#')
        {
            text = text[1..];
        }

        if (text.Length != 6 && text.Length != 8)
        {
            return false;
        }

        if (!uint.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (text.Length == 6)
        {
            // Six digits carry no alpha, so an opaque one is appended: 336699 becomes 336699FF,
            // and both lengths unpack alike below.
            value = (value << 8) | 0xFF;
        }

        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public static Color Hex(string text) =>
        TryParseHex(text, out var c) ? c : throw new FormatException($"'{text}' is not a colour");

    public string ToHex()
    {
        // The packed form has alpha first but the text has it last: 0x80336699 becomes
        // "#33669980".
        var argb = ToArgb();
        var rgb = argb & 0xFFFFFF;
        var a = argb >> 24;
        return a == 255
            ? "#" + rgb.ToString("X6", CultureInfo.InvariantCulture)
            : "#" + rgb.ToString("X6", CultureInfo.InvariantCulture) + a.ToString("X2", CultureInfo.InvariantCulture);
    }
}
