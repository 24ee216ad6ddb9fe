using System.Numerics;
using SkiaSharp;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// A rectangle of an atlas page. The pivot is 0..1 from the bottom-left corner; the border (left, bottom, right,
/// top, in pixels) marks the parts that keep their size when the sprite is 9-sliced.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    private static int _lastId;

    public Sprite(string name, SKImage texture, SKRectI rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : DefaultPixelsPerUnit;
        Border = border;
        SourceRect = new SKRect(rect.Left, rect.Top, rect.Right, rect.Bottom);
    }

    public string Name { get; }

    private float? _meanLuma;

    /// <summary>Unique in the process: what a frame's fingerprint knows the sprite by.</summary>
    public int Id { get; } = Interlocked.Increment(ref _lastId);

    /// <summary>The atlas the sprite belongs to, once added to one.</summary>
    public SpriteAtlas? Atlas { get; internal set; }

    /// <summary>The atlas page this sprite is cut from.</summary>
    public SKImage Texture { get; }

    /// <summary>Pixels on the page, origin top-left.</summary>
    public SKRectI Rect { get; }

    public SKRect SourceRect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Left, bottom, right and top slice borders in pixels.</summary>
    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    public int Width => Rect.Width;

    public int Height => Rect.Height;

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 UnitSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Makes a sprite that covers a whole image (tests, generated art).</summary>
    public static Sprite FromImage(string name, SKImage image, float pixelsPerUnit = DefaultPixelsPerUnit,
        Vector4 border = default) =>
        new(name, image, new SKRectI(0, 0, image.Width, image.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit,
            border);

    /// <summary>
    /// The part of the picture whose pixels are at least <paramref name="alpha"/> opaque (out of 255), in shares of its
    /// width and height from its top-left corner; empty when none is. Reads the pixels back: for checks, not frames.
    /// </summary>
    public SKRect OpaqueShare(byte alpha)
    {
        var rect = Rect;
        if (rect.Width == 0 || rect.Height == 0)
        {
            return SKRect.Empty;
        }

        using var bitmap = new SKBitmap(rect.Width, rect.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (!Texture.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, rect.Left, rect.Top))
        {
            return SKRect.Empty;
        }

        int left = int.MaxValue, right = -1, top = int.MaxValue, bottom = -1;
        for (var y = 0; y < rect.Height; y++)
        {
            for (var x = 0; x < rect.Width; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha < alpha)
                {
                    continue;
                }

                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }

        return right < 0
            ? SKRect.Empty
            : new SKRect((float)left / rect.Width, (float)top / rect.Height, (float)(right + 1) / rect.Width,
                (float)(bottom + 1) / rect.Height);
    }

    /// <summary>
    /// The mean grey of the picture's pixels, 0 to 1, each weighted by its opacity (Rec. 601 luma); 0 when none
    /// shows. Read back from the pixels once, then kept.
    /// </summary>
    public float MeanLuma => _meanLuma ??= ReadMeanLuma();

    private float ReadMeanLuma()
    {
        var rect = Rect;
        if (rect.Width == 0 || rect.Height == 0)
        {
            return 0f;
        }

        using var bitmap = new SKBitmap(rect.Width, rect.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (!Texture.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, rect.Left, rect.Top))
        {
            return 0f;
        }

        double grey = 0, weight = 0;
        for (var y = 0; y < rect.Height; y++)
        {
            for (var x = 0; x < rect.Width; x++)
            {
                var pixel = bitmap.GetPixel(x, y);
                var a = pixel.Alpha / 255.0;
                grey += a * (0.299 * pixel.Red + 0.587 * pixel.Green + 0.114 * pixel.Blue) / 255.0;
                weight += a;
            }
        }

        return weight > 0 ? (float)(grey / weight) : 0f;
    }

    public override string ToString() => Name;
}
