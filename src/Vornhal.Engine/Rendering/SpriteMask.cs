using SkiaSharp;
using Vornhal.Engine.Core;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// A shape that renderers of the same camera with a <see cref="MaskInteraction"/> are cut by: the sprite's opaque
/// pixels, or without a sprite an ellipse filling one world unit around the object (the closing iris).
/// </summary>
public sealed class SpriteMask : Component
{
    public Sprite? Sprite;

    /// <summary>Punches the mask's shape with the paint's blend mode, in the object's y-down local space.</summary>
    internal void DrawShape(DrawContext context, SKPaint paint)
    {
        if (Sprite == null)
        {
            context.Canvas.DrawOval(0f, 0f, 0.5f, 0.5f, paint);
            return;
        }

        var size = Sprite.UnitSize;
        var left = -Sprite.Pivot.X * size.X;
        var top = -(1f - Sprite.Pivot.Y) * size.Y;
        SpriteDrawing.DrawSimple(context, Sprite, new SKRect(left, top, left + size.X, top + size.Y), paint);
    }
}
