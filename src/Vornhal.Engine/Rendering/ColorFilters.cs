using SkiaSharp;
using Vornhal.Engine.Mathematics;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// Colour filters for sprite tints. Filters are shared by every renderer and run of the process, keyed by their
/// coefficients in steps of 1/255 (finer than a pixel's channel can show), so that flashes and fades on many
/// sprites reuse a few filters instead of making one per sprite and frame.
/// </summary>
public static class ColorFilters
{
    /// <summary>Filters kept before the cache starts again; dropped ones are freed once no renderer holds them.</summary>
    private const int MaxShared = 4096;

    private const int MatrixSize = 20;
    private const float Steps = 255f;

    /// <summary>Multiply tints above 1 brighten; the key holds channel scales up to this.</summary>
    private const int MaxScaleSteps = 511;

    private static readonly Lock Gate = new();
    private static readonly Dictionary<ulong, SKColorFilter> Shared = new();

    /// <summary>Rec. 601 luma weights for the grey-scale look.</summary>
    private const float LumaR = 0.299f;
    private const float LumaG = 0.587f;
    private const float LumaB = 0.114f;

    /// <summary>The screen tint that leaves a sprite as it is.</summary>
    public static readonly Color NoScreenTint = new(0f, 0f, 0f, 1f);

    /// <summary>
    /// Whether multiplying by <paramref name="multiply"/> and screening with <paramref name="screen"/> leaves every
    /// colour as it is, so that no filter is needed; alpha is the paint's.
    /// </summary>
    public static bool LeavesColours(Color multiply, Color screen) =>
        screen == NoScreenTint && multiply.R >= 1f && multiply.G >= 1f && multiply.B >= 1f;

    /// <summary>
    /// Multiplies by <paramref name="multiply"/>, then screens with <paramref name="screen"/>: per channel
    /// 1 - (1 - c·m)(1 - s), so black leaves the colour, light colours brighten; alpha is c·m·s.a·opacity.
    /// The filter is shared: callers must not dispose it.
    /// </summary>
    public static SKColorFilter? Tint(Color multiply, Color screen, float opacity, bool grey = false)
    {
        if (!grey && LeavesColours(multiply, screen))
        {
            return null;
        }

        // The coefficients in 1/255 steps: scale r, g, b (9 bits); screen r, g, b; alpha; and the grey flag.
        var r = Step(multiply.R * (1f - screen.R), MaxScaleSteps);
        var g = Step(multiply.G * (1f - screen.G), MaxScaleSteps);
        var b = Step(multiply.B * (1f - screen.B), MaxScaleSteps);
        var sr = Step(screen.R, (int)Steps);
        var sg = Step(screen.G, (int)Steps);
        var sb = Step(screen.B, (int)Steps);
        var a = Step(multiply.A * screen.A * opacity, (int)Steps);
        var key = r | (ulong)g << 9 | (ulong)b << 18 | (ulong)sr << 27 | (ulong)sg << 35 | (ulong)sb << 43 |
                  (ulong)a << 51 | (grey ? 1UL << 59 : 0UL);
        lock (Gate)
        {
            if (Shared.TryGetValue(key, out var shared))
            {
                return shared;
            }

            if (Shared.Count >= MaxShared)
            {
                Shared.Clear();
            }

            shared = Make(r / Steps, g / Steps, b / Steps, sr / Steps, sg / Steps, sb / Steps, a / Steps, grey);
            Shared[key] = shared;
            return shared;
        }
    }

    private static SKColorFilter Make(float r, float g, float b, float sr, float sg, float sb, float a, bool grey)
    {
        Span<float> matrix = stackalloc float[MatrixSize];
        if (grey)
        {
            ReadOnlySpan<float> rows =
            [
                LumaR * r, LumaG * r, LumaB * r, 0f, sr,
                LumaR * g, LumaG * g, LumaB * g, 0f, sg,
                LumaR * b, LumaG * b, LumaB * b, 0f, sb,
                0f, 0f, 0f, a, 0f,
            ];
            rows.CopyTo(matrix);
        }
        else
        {
            ReadOnlySpan<float> rows =
            [
                r, 0f, 0f, 0f, sr,
                0f, g, 0f, 0f, sg,
                0f, 0f, b, 0f, sb,
                0f, 0f, 0f, a, 0f,
            ];
            rows.CopyTo(matrix);
        }

        return SKColorFilter.CreateColorMatrix(matrix);
    }

    private static uint Step(float v, int max) => (uint)Math.Clamp((int)(v * Steps + 0.5f), 0, max);

    public static SKColor ToSk(Color c, float opacity = 1f) => new(
        ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * opacity));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
