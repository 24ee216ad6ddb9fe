using System.Numerics;
using SkiaSharp;

namespace Vornhal.Engine.Rendering;

/// <summary>Draws sprites whole or 9-sliced into rectangles of the y-down local space.</summary>
public static class SpriteDrawing
{
    /// <summary>
    /// Candidate scales are 16k / p window pixels to a texel for k up to this: the larger, the nearer the scale comes
    /// to the one asked for, and the nearer a pixel's sample may come to a boundary of the sampler's sixteenths.
    /// </summary>
    private const int MostScaleSixteenths = 64;

    public static void DrawSimple(DrawContext context, Sprite sprite, SKRect destination, SKPaint paint) =>
        context.Canvas.DrawImage(context.Page(sprite.Texture), sprite.SourceRect, destination, context.Sampling, paint);

    /// <summary>
    /// Draws a sprite that does not turn so that a picture of it, copied along a scroll by whole window pixels, is
    /// what drawing it at the new scroll gives. Skia's bilinear sampler weighs two texels in sixteenths and walks
    /// each run of pixels from where the run starts; where a pixel centre falls exactly on a sixteenth, which of the
    /// two weights it takes rests on the rounding of the matrix and of the run's start, so a picture and a drawing
    /// straight at another scroll came out up to three levels apart there. So the sprite keeps its centre, its width
    /// takes a scale at which no pixel centre can fall on a sixteenth (<see cref="AlignedScale"/>), its left edge
    /// goes to a whole pixel, and its edges are not antialiased, as the pixels they cover rest on the same roundings;
    /// its height and top edge likewise.
    /// The left edge is worked out in doubles from the view, whose scroll is a whole pixel, and the object's own
    /// matrix, so that it rounds alike wherever the view stands. False, and nothing drawn, when the sprite turns or
    /// is mirrored.
    /// </summary>
    public static bool DrawAligned(DrawContext context, Sprite sprite, Matrix3x2 world, SKRect destination,
        SKPaint paint)
    {
        var view = context.View;
        if (!IsUpright(world) || !IsUpright(view))
        {
            return false;
        }

        // The local rectangle is y down (x, -y) in the object's y-up space.
        double scaleX = (double)world.M11 * view.M11;
        double scaleY = -(double)world.M22 * view.M22;
        if (scaleX <= 0d || scaleY == 0d)
        {
            return false;
        }

        var offsetX = (double)world.M31 * view.M11 + view.M31;
        var offsetY = (double)world.M32 * view.M22 + view.M32;
        var source = sprite.SourceRect;
        // Centred where it stands, so that the change of scale moves each edge by half of it.
        var width = source.Width * AlignedScale(destination.Width * scaleX / source.Width);
        var left = Math.Round((destination.Left + destination.Right) * 0.5d * scaleX + offsetX - width * 0.5d);
        // Up and down alike, so that a camera shaking by whole pixels is served by the same picture.
        var height = source.Height * AlignedScale(destination.Height * Math.Abs(scaleY) / source.Height);
        var top = Math.Round((destination.Top + destination.Bottom) * 0.5d * scaleY + offsetY - height * 0.5d);
        var device = new SKRect((float)left, (float)top, (float)(left + width), (float)(top + height));

        var canvas = context.Canvas;
        var antialias = paint.IsAntialias;
        paint.IsAntialias = false;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(context.Page(sprite.Texture), source, device, context.Sampling, paint);
        canvas.Restore();
        paint.IsAntialias = antialias;
        return true;
    }

    /// <summary>Whether a matrix neither turns nor shears: x goes to x and y to y.</summary>
    public static bool IsUpright(Matrix3x2 matrix) => matrix.M12 == 0f && matrix.M21 == 0f;

    /// <summary>
    /// The scale nearest <paramref name="pixelsPerTexel"/> of the form 16k / p with p odd. A pixel centre at whole
    /// pixel x then samples at (2x + 1) p / 32k texels less half a texel, whose numerator over the sixteenths, odd
    /// times odd less an even number, is never a whole number: every pixel stays at least 1/32k of a texel clear of a
    /// sixteenth, far more than single-precision rounding moves it. From 2 to 3.5 pixels a texel, as the field draws
    /// its scenery, the scale moves by 0.26 % at most.
    /// </summary>
    public static double AlignedScale(double pixelsPerTexel)
    {
        if (!(pixelsPerTexel > 0d) || double.IsInfinity(pixelsPerTexel))
        {
            return pixelsPerTexel;
        }

        var best = pixelsPerTexel;
        var bestError = double.MaxValue;
        for (var k = 1; k <= MostScaleSixteenths; k++)
        {
            var exact = 16d * k / pixelsPerTexel;
            var below = Math.Floor(exact);
            var odd = below % 2d == 1d ? below : below + 1d;
            foreach (var p in (ReadOnlySpan<double>)[odd - 2d, odd, odd + 2d])
            {
                if (p < 1d)
                {
                    continue;
                }

                var scale = 16d * k / p;
                var error = Math.Abs(scale - pixelsPerTexel);
                if (error < bestError)
                {
                    bestError = error;
                    best = scale;
                }
            }
        }

        return best;
    }

    /// <summary>
    /// Nine parts: corners keep their size (border pixels ÷ <paramref name="pixelsPerUnit"/>), edges stretch
    /// along one axis, the centre along both. Borders shrink evenly when the rectangle is smaller than them.
    /// </summary>
    public static void DrawSliced(DrawContext context, Sprite sprite, SKRect destination, SKPaint paint,
        float pixelsPerUnit)
    {
        var border = sprite.Border;
        if (border == Vector4.Zero)
        {
            DrawSimple(context, sprite, destination, paint);
            return;
        }

        var src = sprite.SourceRect;
        float left = border.X / pixelsPerUnit, bottom = border.Y / pixelsPerUnit;
        float right = border.Z / pixelsPerUnit, top = border.W / pixelsPerUnit;
        var shrinkX = left + right > destination.Width && left + right > 0f
            ? destination.Width / (left + right)
            : 1f;
        var shrinkY = top + bottom > destination.Height && top + bottom > 0f
            ? destination.Height / (top + bottom)
            : 1f;
        left *= shrinkX;
        right *= shrinkX;
        top *= shrinkY;
        bottom *= shrinkY;

        Span<float> sx = [src.Left, src.Left + border.X, src.Right - border.Z, src.Right];
        Span<float> sy = [src.Top, src.Top + border.W, src.Bottom - border.Y, src.Bottom];
        Span<float> dx = [destination.Left, destination.Left + left, destination.Right - right, destination.Right];
        Span<float> dy = [destination.Top, destination.Top + top, destination.Bottom - bottom, destination.Bottom];

        var page = context.Page(sprite.Texture);

        // Antialiased edges of neighbouring parts would each half-cover the pixels they share and leave seams.
        var antialias = paint.IsAntialias;
        paint.IsAntialias = false;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (sx[col + 1] <= sx[col] || sy[row + 1] <= sy[row] ||
                    dx[col + 1] <= dx[col] || dy[row + 1] <= dy[row])
                {
                    continue;
                }

                context.Canvas.DrawImage(page,
                    new SKRect(sx[col], sy[row], sx[col + 1], sy[row + 1]),
                    new SKRect(dx[col], dy[row], dx[col + 1], dy[row + 1]),
                    context.Sampling, paint);
            }
        }

        paint.IsAntialias = antialias;
    }
}
