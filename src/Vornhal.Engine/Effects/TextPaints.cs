using SkiaSharp;
using Vornhal.Engine.Mathematics;

namespace Vornhal.Engine.Effects;

/// <summary>Conversions and fonts shared by the floating texts.</summary>
internal static class TextPaints
{
    public static SKColor ToSkia(Color c, float opacity = 1f) => new(
        ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * opacity));

    /// <summary>A font for text whose height in local units is given (the canvas is scaled to world units).</summary>
    public static SKFont Font(SKTypeface? typeface, float size) =>
        new(typeface ?? SKTypeface.Default, size) { Embolden = typeface == null, Subpixel = true };

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
