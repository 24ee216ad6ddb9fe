using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;

namespace Vornhal.Engine.UI;

/// <summary>
/// Clips the subtree to the painted pixels of the image on the same object (round portraits, rounded viewports);
/// touches are clipped to its rectangle. Each mask draws its subtree into a layer of its own, so use
/// <see cref="RectMask"/> where a rectangle will do.
/// </summary>
public sealed class ShapeMask : Component
{
    /// <summary>Whether the image that gives the shape is drawn as well.</summary>
    public bool ShowGraphic = true;

    /// <summary>Keeps what the layer holds only where the image paints, in y-down local space.</summary>
    internal void Apply(DrawContext context, Image image, SKPaint paint)
    {
        var sprite = image.Sprite;
        var r = image.LocalRect;
        var rect = new SKRect(r.Left, -r.Bottom, r.Right, -r.Top);
        paint.Reset();
        paint.IsAntialias = true;
        paint.BlendMode = SKBlendMode.DstIn;
        if (sprite == null)
        {
            context.Canvas.DrawRect(rect, paint);
        }
        else if (image.Type == ImageType.Sliced)
        {
            SpriteDrawing.DrawSliced(context, sprite, rect, paint, image.PixelsPerUnitMultiplier);
        }
        else
        {
            SpriteDrawing.DrawSimple(context, sprite, rect, paint);
        }
    }
}
