using SkiaSharp;
using Svg.Skia;

namespace Vornhal.Tools.BattleArt;

/// <summary>How far a drawn sprite reaches, read from its picture as the content build renders it.</summary>
public static class SpriteExtent
{
    /// <summary>A pixel at least this opaque is part of the drawing (out of 255).</summary>
    private const byte Opaque = 64;

    /// <summary>
    /// Share of the canvas's height from its bottom to the drawing's highest opaque row: where a bar or a number
    /// over the unit may start without crossing it.
    /// </summary>
    public static double TopShare(SvgCanvas canvas, int width, int height) =>
        Bounds(canvas, width, height).Top;

    /// <summary>
    /// Shares of the canvas from its left edge to the drawing's first and last opaque columns, and from its bottom
    /// to its highest opaque row.
    /// </summary>
    public static (double Left, double Right, double Top) Bounds(SvgCanvas canvas, int width, int height)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(canvas.Svg()) ?? throw new InvalidOperationException(
            $"the sprite {canvas.Name} cannot be rendered");
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bitmap))
        {
            c.Clear(SKColors.Transparent);
            var cull = picture.CullRect;
            c.Scale(width / cull.Width, height / cull.Height);
            c.Translate(-cull.Left, -cull.Top);
            c.DrawPicture(picture);
        }

        int left = width, right = -1, top = height;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha < Opaque)
                {
                    continue;
                }

                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
            }
        }

        return right < 0 ? (0.0, 0.0, 0.0) : ((double)left / width, (right + 1.0) / width, 1.0 - (double)top / height);
    }
}
