using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Rendering;

/// <summary>Keeping a canvas as a picture: drawn over black and white, its moving parts sorted out.</summary>
public sealed partial class SceneRenderer
{
    /// <summary>The renderers of the canvas being kept, in drawing order, with where they paint (once a keeping).</summary>
    private readonly List<WalkedPiece> _walk = new();

    private readonly List<SKRectI> _straightReaches = new();

    /// <summary>
    /// Draws the canvas onto its own surface, clipped to the view as the window is. On the CPU it is drawn over opaque
    /// black and again over white, and only what came out the same on both is kept (<see
    /// cref="LayerCache.KeepBackgroundFree"/>); a GPU's picture is drawn over nothing and blended whole.
    /// </summary>
    private bool TryKeep(LayerCache cache, ulong hash, Display display, DrawContext context)
    {
        if (!_pictures.HasRoomFor(cache, display.WindowWidth, display.WindowHeight))
        {
            return false;
        }

        var surface = cache.SurfaceFor(context.Canvas, display.WindowWidth, display.WindowHeight);
        if (surface == null)
        {
            return false;
        }

        var root = ((Canvas)cache.Owner).SceneObject;
        var onCpu = context.Canvas.Context == null;
        _passes.Onto(cache.Canvas!, onCpu ? SKColors.Black : SKColors.Transparent, root, display, context);
        var kept = false;
        var pays = true;
        if (onCpu)
        {
            if (_white == null || _whiteSize.Width != display.WindowWidth || _whiteSize.Height != display.WindowHeight)
            {
                _white?.Dispose();
                _trial?.Dispose();
                _trialBlend?.Dispose();
                _black?.Dispose();
                var info = new SKImageInfo(display.WindowWidth, display.WindowHeight, SKImageInfo.PlatformColorType,
                    SKAlphaType.Premul);
                _white = SKSurface.Create(info);
                _trial = SKSurface.Create(info);
                _trialBlend = SKSurface.Create(info);
                _black = SKSurface.Create(info);
                _whiteSize = new SKSizeI(display.WindowWidth, display.WindowHeight);
            }

            var white = _white;

            // The canvas's renderers count once, however many times it is drawn to be kept.
            var drawn = LastDrawCount;
            if (white != null && _trial != null && _trialBlend != null)
            {
                _passes.Onto(white.Canvas, SKColors.White, root, display, context);
                kept = cache.KeepBackgroundFree(white);
                for (var i = 0; kept && cache.HasBlended && i < Trials.Length; i++)
                {
                    _passes.Onto(_trial.Canvas, Trials[i], root, display, context);
                    var blend = _trialBlend.Canvas;
                    blend.ResetMatrix();
                    blend.Clear(Trials[i]);
                    cache.DrawWhole(blend);
                    kept = cache.TryBlended(_trial, _trialBlend);
                }

                cache.ForgetPicture();

                if (kept)
                {
                    _walk.Clear();
                    FindOverlays(cache, root, context);
                    cache.GatherLive(_straightReaches);
                    KeepSheets(cache, root, display, context);
                    pays = PaysToKeep(cache, root, context);
                    if (!pays && cache.Moving.Count > 0 && cache.PartChangeShare < KeptPictures.SeldomChangeShare)
                    {
                        // Kept whole and kept anew at each change: seldom, where drawing straight is every frame.
                        // Kept whole, it has no moving parts: if it still does not pay, it is drawn straight.
                        cache.KeepWhole(_frame + KeptPictures.RetryUnkeptFrames);
                    }
                    else if (!pays)
                    {
                        // Drawn straight until it changes: the picture would save nothing.
                        cache.MarkUnkept(hash, _frame);
                    }

                    _walk.Clear();
                }
            }

            _passes.DrawCount = drawn;
            if (!pays)
            {
                cache.Invalidate();
                return false;
            }

            if (!kept)
            {
                // A picture blended whole would hold the moving parts as they stood.
                if (cache.Moving.Count > 0)
                {
                    return false;
                }

                _passes.Onto(cache.Canvas!, SKColors.Transparent, root, display, context);
            }
        }

        cache.FindPaintedBands();
        cache.Kept(hash);
        return true;
    }

    /// <summary>
    /// Sorts the canvas's moving parts: one that nothing drawn after it may paint over, nor a shape mask holds, is
    /// drawn over the picture after it, and left out where the canvas is drawn straight (the picture keeps what lies
    /// under it); the others are drawn straight with the canvas wherever they reach (<see cref="_straightReaches"/>).
    /// </summary>
    private void FindOverlays(LayerCache cache, SceneObject root, DrawContext context)
    {
        var overlays = cache.Overlays;
        overlays.Clear();
        _straightReaches.Clear();
        if (cache.Moving.Count == 0)
        {
            return;
        }

        WalkCanvas(root, context);
        for (var i = 0; i < _walk.Count; i++)
        {
            var (renderer, _, _, masked) = _walk[i];
            if (!_fingerprint.Moving.TryGetValue(renderer, out var reach))
            {
                continue;
            }

            var top = !masked;
            for (var j = i + 1; top && j < _walk.Count; j++)
            {
                var later = _fingerprint.Moving.TryGetValue(_walk[j].Renderer, out var moves) ? moves : _walk[j].Drawn;
                top = later is { } rect && !rect.IntersectsWith(reach);
            }

            if (top)
            {
                overlays.Add(renderer);
            }
            else
            {
                _straightReaches.Add(reach);
            }
        }
    }

    /// <summary>Lists the canvas's renderers in drawing order, with where they paint, once a keeping.</summary>
    private void WalkCanvas(SceneObject root, DrawContext context)
    {
        if (_walk.Count == 0)
        {
            _passes.Walk(root, context, _walk);
        }
    }
}
