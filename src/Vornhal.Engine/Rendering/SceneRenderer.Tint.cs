using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Mathematics;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// A camera's scenery while one colour multiplies all of it (a skill dimming the scenery for a second): its kept
/// picture, drawn as it was, is multiplied by that colour as it is copied, where drawing every sprite through its
/// colour filter took Skia's general pipeline over the whole view each frame. Where the camera's clearing shows
/// through the picture, the clearing is not dimmed: those rows are drawn straight, as without the picture. The
/// picture also stands for a scenery made anew that draws just what it holds (the field's, at each stage).
/// </summary>
public sealed partial class SceneRenderer
{
    /// <summary>The window-sized pixels the scenery is multiplied into, and an image sharing them.</summary>
    private SKBitmap? _tinted;

    private SKPixmap? _tintedPixels;
    private SKImage? _tintedImage;

    /// <summary>The image to multiply the scenery into, of the window's size, made when first needed.</summary>
    private SKImage TintedScratch(Display display)
    {
        var width = display.WindowWidth;
        var height = display.WindowHeight;
        if (_tinted == null || _tinted.Width != width || _tinted.Height != height)
        {
            DisposeTinted();

            // The picture it is multiplied from is opaque: copied as it is, not blended.
            _tinted = new SKBitmap(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Opaque));
            _tintedPixels = _tinted.PeekPixels();
            _tintedImage = SKImage.FromPixels(_tintedPixels);
        }

        return _tintedImage!;
    }

    private void DisposeTinted()
    {
        _tintedImage?.Dispose();
        _tintedPixels?.Dispose();
        _tinted?.Dispose();
        _tintedImage = null;
        _tintedPixels = null;
        _tinted = null;
    }

    /// <summary>
    /// Draws the camera's clearing and its scenery from its picture multiplied by the one colour that now multiplies
    /// each of the renderers it holds, or by none, at this scroll; false, drawing nothing, where the picture does not
    /// stand for them so.
    /// </summary>
    private bool TryDrawTinted(LayerCache cache, Camera camera, Vector2 shift, Display display, DrawContext context)
    {
        // The rows the clearing shows through are found from the picture's pixels; an opaque clearing is copied.
        if (!context.OnCpu || !camera.ClearView || camera.BackgroundColor.A < 1f || cache.CachedCount == 0 ||
            MathF.Abs(shift.Y) > cache.PictureRise || MathF.Abs(shift.X) > cache.PictureReach)
        {
            return false;
        }

        var items = FirstItems(camera, cache.CachedCount);
        if (!cache.HoldsTinted(items, out var multiply))
        {
            return false;
        }

        var x = cache.PictureOrigin.X - (int)shift.X;
        var y = cache.PictureOrigin.Y + (int)shift.Y;
        var target = context.Canvas;
        if (ColorFilters.LeavesColours(multiply, ColorFilters.NoScreenTint))
        {
            // Others drawing just what it holds: it holds them from now on, as if drawn of them.
            cache.Kept(cache.Prefix[cache.CachedCount - 1]);
            target.Save();
            target.ResetMatrix();
            cache.DrawAt(target, x, y, _copyPaint);
            target.Restore();
            cache.MarkDrawn(_frame);
            LastCachedCount++;
            return true;
        }

        if (!cache.OpenTilesKnown && !FindOpenTiles(cache, camera, items, x, y, context))
        {
            return false;
        }

        // Multiplied eight bits a channel into a window-sized image, then copied: a colour filter on the copy, or a
        // modulating fill over it, took Skia's float pipeline, some ten times as long.
        var tinted = TintedScratch(display);
        if (!cache.MultiplyInto(_tintedPixels!, target.DeviceClipBounds, x, y,
                ColorFilters.ToSk(new Color(multiply.R, multiply.G, multiply.B, 1f)), out var written))
        {
            return false;
        }

        // Placed whole at the window's origin, a copy of rows; with a source rectangle Skia samples it instead.
        target.Save();
        target.ResetMatrix();
        target.Save();
        target.ClipRect(SKRect.Create(written.Left, written.Top, written.Width, written.Height));
        target.DrawImage(tinted, 0f, 0f, SKSamplingOptions.Default, _copyPaint);
        target.Restore();
        var view = display.View;
        var mask = camera.CullingMask;
        var bands = cache.GatherOpenBands(view.Left - x, view.Right - x);
        for (var i = 0; i < bands; i++)
        {
            var (top, bottom) = cache.OpenBand(i);
            var band = new SKRect(view.Left, Math.Max(view.Top, top + y), view.Right, Math.Min(view.Bottom, bottom + y));
            if (band.Height <= 0f)
            {
                continue;
            }

            // Whole rows from the view's left edge, so that every sprite is sampled as when the view is drawn whole.
            target.Save();
            target.ClipRect(band);
            ClearFor(camera, target);
            context.View = camera.WorldToWindowMatrix();
            context.Opacity = 1f;
            foreach (var renderer in items)
            {
                _passes.Item(renderer, mask, context);
            }

            target.Restore();
        }

        target.Restore();
        cache.MarkDrawn(_frame);
        LastCachedCount++;
        return true;
    }

    /// <summary>
    /// Draws what the renderers cover onto an alpha surface of the picture's size, placed as the picture is drawn now,
    /// and has the picture find where its clearing shows through; false when no surface can be had.
    /// </summary>
    private bool FindOpenTiles(LayerCache cache, Camera camera, List<Renderer> items, int x, int y,
        DrawContext context)
    {
        using var surface = SKSurface.Create(cache.CoverageInfo);
        if (surface == null)
        {
            return false;
        }

        var coverage = surface.Canvas;
        coverage.Clear(SKColors.Transparent);
        var window = context.Redirect(coverage);
        try
        {
            // Multiplying leaves alpha alone: the renderers cover what they covered when the picture was drawn.
            context.View = camera.WorldToWindowMatrix() * Matrix3x2.CreateTranslation(-x, -y);
            context.Opacity = 1f;
            var mask = camera.CullingMask;
            foreach (var renderer in items)
            {
                _passes.Item(renderer, mask, context);
            }
        }
        finally
        {
            context.Redirect(window);
        }

        using var pixmap = surface.PeekPixels();
        cache.FindOpenTiles(pixmap);
        return true;
    }
}
