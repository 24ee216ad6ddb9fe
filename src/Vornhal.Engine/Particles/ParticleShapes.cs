using SkiaSharp;

namespace Vornhal.Engine.Particles;

/// <summary>
/// White images of the built-in particle shapes, drawn once per process and shared (they never change), so that
/// shape particles are drawn like sprite particles: in one atlas call, tinted per particle.
/// </summary>
internal static class ParticleShapes
{
    private const int Size = 64;

    // A spark is a streak four times as long as it is wide, lying along +x.
    private const int SparkHeight = Size / 4;

    /// <summary>How far from a texel, in texels, a linear sample still takes some of it: across the diagonal.</summary>
    private const float SampleReach = 1.5f;

    private static readonly Lazy<SKImage>[] Images =
    {
        new(() => Draw(ParticleShape.Circle)),
        new(() => Draw(ParticleShape.Square)),
        new(() => Draw(ParticleShape.Spark)),
        new(() => Draw(ParticleShape.Ring)),
    };

    private static readonly Lazy<(float Inner, float Outer)> RingReach = new(MeasureRing);

    public static SKImage Image(ParticleShape shape) => Images[(int)shape].Value;

    /// <summary>
    /// Distances from the ring image's centre, in texels, inside and outside of which a linear sample of it is wholly
    /// transparent: the nearest and farthest texel that is not, widened by a sample's reach.
    /// </summary>
    public static (float Inner, float Outer) RingClear => RingReach.Value;

    private static (float Inner, float Outer) MeasureRing()
    {
        using var pixels = SKBitmap.FromImage(Image(ParticleShape.Ring));
        const float half = Size / 2f;
        var inner = float.MaxValue;
        var outer = 0f;
        for (var y = 0; y < pixels.Height; y++)
        {
            for (var x = 0; x < pixels.Width; x++)
            {
                if (pixels.GetPixel(x, y).Alpha == 0)
                {
                    continue;
                }

                var dx = x + 0.5f - half;
                var dy = y + 0.5f - half;
                var distance = MathF.Sqrt(dx * dx + dy * dy);
                inner = MathF.Min(inner, distance);
                outer = MathF.Max(outer, distance);
            }
        }

        return (MathF.Max(0f, inner - SampleReach), outer + SampleReach);
    }

    private static SKImage Draw(ParticleShape shape)
    {
        var height = shape == ParticleShape.Spark ? SparkHeight : Size;
        using var surface = SKSurface.Create(new SKImageInfo(Size, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        const float half = Size / 2f;
        switch (shape)
        {
            case ParticleShape.Square:
                canvas.DrawRect(2f, 2f, Size - 4f, Size - 4f, paint);
                break;
            case ParticleShape.Spark:
                // Bright head at +x fading to nothing at the tail.
                using (var shader = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(Size, 0f),
                           new[] { SKColors.Transparent, SKColors.White }, null, SKShaderTileMode.Clamp))
                {
                    paint.Shader = shader;
                    canvas.DrawRoundRect(new SKRect(0f, 2f, Size, SparkHeight - 2f), SparkHeight / 2f,
                        SparkHeight / 2f, paint);
                    paint.Shader = null;
                }

                break;
            case ParticleShape.Ring:
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = Size / 10f;
                canvas.DrawCircle(half, half, half - paint.StrokeWidth, paint);
                break;
            default:
                // A disc with a soft rim, so that additive dots glow rather than stamp.
                using (var shader = SKShader.CreateRadialGradient(new SKPoint(half, half), half,
                           new[] { SKColors.White, SKColors.White, SKColors.White.WithAlpha(0) },
                           new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp))
                {
                    paint.Shader = shader;
                    canvas.DrawCircle(half, half, half, paint);
                    paint.Shader = null;
                }

                break;
        }

        return surface.Snapshot();
    }
}
