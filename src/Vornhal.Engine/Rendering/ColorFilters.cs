using SkiaSharp;
using Vornhal.Engine.Mathematics;

namespace Vornhal.Engine.Rendering;

/// <summary>Colour filters for sprite tints; built when a tint changes, never per frame.</summary>
public static class ColorFilters
{
    /// <summary>Rec. 601 luma weights for the grey-scale look.</summary>
    private const float LumaR = 0.299f;
    private const float LumaG = 0.587f;
    private const float LumaB = 0.114f;

    /// <summary>The screen tint that leaves a sprite as it is.</summary>
    public static readonly Color NoScreenTint = new(0f, 0f, 0f, 1f);

    /// <summary>
    /// Multiplies by <paramref name="multiply"/>, then screens with <paramref name="screen"/>: per channel
    /// 1 - (1 - c·m)(1 - s), so black leaves the colour, light colours brighten; alpha is c·m·s.a·opacity.
    /// </summary>
    public static SKColorFilter? Tint(Color multiply, Color screen, float opacity, bool grey = false)
    {
        if (!grey && screen == NoScreenTint && multiply.R >= 1f && multiply.G >= 1f && multiply.B >= 1f)
        {
            return null;
        }

        var r = multiply.R * (1f - screen.R);
        var g = multiply.G * (1f - screen.G);
        var b = multiply.B * (1f - screen.B);
        var a = multiply.A * screen.A * opacity;
        float[] matrix;
        if (grey)
        {
            matrix =
            [
                LumaR * r, LumaG * r, LumaB * r, 0f, screen.R,
                LumaR * g, LumaG * g, LumaB * g, 0f, screen.G,
                LumaR * b, LumaG * b, LumaB * b, 0f, screen.B,
                0f, 0f, 0f, a, 0f,
            ];
        }
        else
        {
            matrix =
            [
                r, 0f, 0f, 0f, screen.R,
                0f, g, 0f, 0f, screen.G,
                0f, 0f, b, 0f, screen.B,
                0f, 0f, 0f, a, 0f,
            ];
        }

        return SKColorFilter.CreateColorMatrix(matrix);
    }

    public static SKColor ToSk(Color c, float opacity = 1f) => new(
        ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * opacity));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
