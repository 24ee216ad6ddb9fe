using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;

namespace Vornhal.Engine.Rendering;

/// <summary>Where in the window a renderer paints, as the fingerprint, the draw passes and the keeping ask it.</summary>
internal static class RenderRects
{
    private static readonly Matrix3x2 FlipY = Matrix3x2.CreateScale(1f, -1f);

    /// <summary>The window pixels a renderer paints in, with a pixel to spare; null where it does not know.</summary>
    public static SKRectI? Drawn(Renderer renderer, Matrix3x2 view)
    {
        if (!renderer.TryGetDrawnRect(out var local))
        {
            return null;
        }

        return Window(local, renderer.Transform.WorldMatrix, renderer.DrawsYDown, view);
    }

    /// <summary>The window pixels where most of a renderer's paint lies, with a pixel to spare; null where it does not know.</summary>
    public static SKRectI? Ink(Renderer renderer, Matrix3x2 view)
    {
        if (!renderer.TryGetInkRect(out var local))
        {
            return null;
        }

        return Window(local, renderer.Transform.WorldMatrix, renderer.DrawsYDown, view);
    }

    /// <summary>The window pixels a rectangle of an object's drawing space covers, with a pixel to spare.</summary>
    public static SKRectI? Window(SKRect local, Matrix3x2 world, bool yDown, Matrix3x2 view)
    {
        var m = yDown ? FlipY * world * view : world * view;
        var a = Vector2.Transform(new Vector2(local.Left, local.Top), m);
        var b = Vector2.Transform(new Vector2(local.Right, local.Top), m);
        var c = Vector2.Transform(new Vector2(local.Left, local.Bottom), m);
        var d = Vector2.Transform(new Vector2(local.Right, local.Bottom), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y))
        {
            return null;
        }

        return new SKRectI((int)MathF.Floor(min.X) - 1, (int)MathF.Floor(min.Y) - 1, (int)MathF.Ceiling(max.X) + 1,
            (int)MathF.Ceiling(max.Y) + 1);
    }

    /// <summary>Whether one of the rectangles overlaps <paramref name="rect"/>.</summary>
    public static bool Touches(IReadOnlyList<SKRectI> rects, SKRectI rect)
    {
        foreach (var r in rects)
        {
            if (r.IntersectsWith(rect))
            {
                return true;
            }
        }

        return false;
    }
}
