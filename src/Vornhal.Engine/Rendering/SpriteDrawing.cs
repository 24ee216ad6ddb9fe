using System.Numerics;
using SkiaSharp;

namespace Vornhal.Engine.Rendering;

/// <summary>Draws sprites whole or 9-sliced into rectangles of the y-down local space.</summary>
public static class SpriteDrawing
{
    public static void DrawSimple(DrawContext context, Sprite sprite, SKRect destination, SKPaint paint) =>
        context.Canvas.DrawImage(context.Page(sprite.Texture), sprite.SourceRect, destination, context.Sampling, paint);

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
