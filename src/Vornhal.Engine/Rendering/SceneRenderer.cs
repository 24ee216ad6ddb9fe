using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// Draws a world into a Skia canvas of the window's size: the view keeps 1000 : 2165 with black bars; cameras draw
/// in depth order, each its masked world renderers (sorting order, then lower y in front) and then the canvases in
/// front of it by sorting order; canvases with no camera draw last. Hidden objects are not visited, nor is anything
/// drawn before the last canvas that covers the view (<see cref="Canvas.CoversView"/>).
/// <para>
/// <see cref="Prepare"/> takes the frame's fingerprint (<see cref="DrawState"/>), so that a host draws only frames
/// that differ from the last one drawn. Each canvas has a fingerprint of its own: one that stayed the same over three
/// drawn frames is kept as a picture on a surface of its own and drawn from there until anything below it changes,
/// so that a battle frame redraws the field and what moves over it, not the still HUD. A canvas that changes every
/// frame is drawn straight, as without the caching.
/// </para>
/// <para>
/// The parts: the fingerprint (<see cref="SceneFingerprint"/>), when a picture is kept, drawn from or given up
/// (<see cref="KeptPictures"/>), the passes that draw a tree or a renderer (<see cref="DrawPasses"/>); this class
/// gathers the frame, orders the passes and makes the pictures.
/// </para>
/// Drawing allocates nothing once the lists have grown.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    private static readonly SKColor BarColor = SKColors.Black;

    /// <summary>
    /// While a canvas covers the view, only it and what draws after it are settled and fingerprinted; the whole world
    /// is gathered again this often, so that a canvas opened over the cover shows within a quarter of a second.
    /// </summary>
    private const int GatherUnderCoverEvery = 15;

    /// <summary>
    /// A cover that looked the same for this many looks in a row (the power-saving view, whose numbers change every
    /// few seconds) is looked at every other step, so that a change shows a step later at most; one that moves is
    /// looked at every step.
    /// </summary>
    private const int StillCoverLooks = 10;

    private readonly UiSettler _settler = new();
    private readonly SceneLists _lists = new();
    private readonly KeptPictures _pictures = new();
    private readonly CoverWalk _coverWalk = new();
    private readonly SceneFingerprint _fingerprint;
    private readonly DrawPasses _passes;

    /// <summary>Puts a camera's scenery picture, its clearing included, in place of what was there.</summary>
    private readonly SKPaint _copyPaint = new() { BlendMode = SKBlendMode.Src };
    private readonly List<Renderer> _firstItems = new();
    private DrawContext? _context;

    /// <summary>The window-sized surface a canvas is drawn on over white, to tell where its picture is exact.</summary>
    private SKSurface? _white;

    private SKSizeI _whiteSize;

    /// <summary>The window-sized surfaces made beside <see cref="_white"/>: it, the two trials and black.</summary>
    private const int TrialSurfaces = 4;

    /// <summary>The canvas drawn over one of <see cref="Trials"/>, and its picture blended over the same.</summary>
    private SKSurface? _trial;

    private SKSurface? _trialBlend;

    /// <summary>A canvas's sheet drawn over black, where the sheets are kept.</summary>
    private SKSurface? _black;

    /// <summary>
    /// Colours a picture's translucent pixels are tried over, besides black and white: a pixel whose picture, blended
    /// over each, gives what drawing the canvas straight over it gives is blended from the picture. Each channel
    /// meets four levels of its own across them.
    /// </summary>
    private static readonly SKColor[] Trials =
        [new(85, 170, 43), new(170, 85, 212), new(30, 230, 128), new(220, 40, 10)];
    private int _frame;
    private ulong _frameHash;
    private ulong _lastDrawnHash;
    private bool _hasDrawn;
    private bool _prepared;

    private int _gathersSkipped;

    /// <summary>Whether canvases may have moving parts: the last frame was drawn on the CPU.</summary>
    private bool _movingParts;

    /// <summary>Looks in a row under the cover that found nothing new to draw.</summary>
    private int _stillCoverLooks;

    public SceneRenderer(EngineLog? log = null)
    {
        _fingerprint = new SceneFingerprint(_lists, _pictures, _coverWalk);
        _passes = new DrawPasses(_lists, _fingerprint.Moving, log);
    }

    public EngineLog? Log => _passes.Log;

    /// <summary>Told of each label drawn; null in the game.</summary>
    public IDrawnTextObserver? TextObserver
    {
        get => _passes.TextObserver;
        set => _passes.TextObserver = value;
    }

    /// <summary>Renderers drawn by the last call (for the benchmark and tests).</summary>
    public int LastDrawCount => _passes.DrawCount;

    /// <summary>Canvases the last call drew from their kept pictures.</summary>
    public int LastCachedCount { get; private set; }

    /// <summary>Whether the last <see cref="Prepare"/> gathered only a covering canvas and what draws over it.</summary>
    public bool LastGatheredCoverOnly => _coverWalk.CoverOnly;

    /// <summary>Whether the last <see cref="Prepare"/> looked at the world: under a still cover every other one does.</summary>
    public bool LastPrepareLooked { get; private set; }

    /// <summary>The canvas that covered the view at the last whole gathering, and what draws over it.</summary>
    public ViewCover Cover { get; } = new();

    /// <summary>Keeps still canvases as pictures (on by default; off draws every canvas straight, as before).</summary>
    public bool CacheLayers { get; set; } = true;

    /// <summary>
    /// Settles canvases and layouts and takes the frame's fingerprint; true when the frame differs from the last one
    /// drawn. The next <see cref="Render"/> draws what this found. Under a cover that has held still a while, every
    /// other call returns false without looking.
    /// </summary>
    public bool Prepare(World world)
    {
        if (LastPrepareLooked && _coverWalk.CoverOnly && _hasDrawn && _stillCoverLooks >= StillCoverLooks &&
            CoverHolds())
        {
            // The step still counts towards the next whole gathering.
            LastPrepareLooked = false;
            _gathersSkipped++;
            return false;
        }

        LastPrepareLooked = true;
        var changed = PrepareFrame(world);
        _stillCoverLooks = Cover.Holds && !changed ? _stillCoverLooks + 1 : 0;
        return changed;
    }

    private bool PrepareFrame(World world)
    {
        var display = Display.Current;
        _coverWalk.CoverOnly = CoverHolds();
        if (_coverWalk.CoverOnly)
        {
            // What the cover hides changes nothing on the screen: neither settled nor walked.
            _gathersSkipped++;
            _settler.Settle(Cover.Roots, display);
        }
        else
        {
            // The lists do not depend on where layouts put things, so the cover is known before settling: what it
            // hides is not drawn, and the layout step keeps it settled.
            _gathersSkipped = 0;
            _lists.Collect(world);
            Cover.Hold(FindCover(), _lists);
            if (Cover.Canvas != null)
            {
                _settler.Settle(Cover.Roots, display);
            }
            else
            {
                _settler.Settle(world, display);
            }
        }

        _frame++;
        var frame = new DrawState();
        frame.Add(display.WindowWidth);
        frame.Add(display.WindowHeight);
        frame.Add(display.View.Left);
        frame.Add(display.View.Top);
        frame.Add(display.View.Width);
        frame.Add(display.View.Height);
        var cover = _coverWalk.CoverOnly ? Cover.Canvas : FindCover();
        frame.Add(cover?.DrawId ?? 0);

        // Moving parts are drawn straight over the picture where they reach: on the CPU, which can read pixels.
        _fingerprint.Take(display, _frame, cover, CacheLayers && TextObserver == null && _movingParts, ref frame);
        if (frame.IsChanging)
        {
            // Unlike any frame before it.
            frame.Add(_frame);
            frame.Add(_lastDrawnHash);
        }

        _frameHash = frame.Value;
        _prepared = true;
        return !_hasDrawn || _frameHash != _lastDrawnHash;
    }

    /// <summary>Settles canvases and layouts, then draws all that shows on a canvas of the window's size.</summary>
    public void Render(World world, SKCanvas canvas)
    {
        if (!_prepared)
        {
            PrepareFrame(world);
        }

        _prepared = false;
        var display = Display.Current;
        var context = _context ??= new DrawContext(canvas);
        context.Reset(canvas);
        _movingParts = context.OnCpu;
        _passes.DrawCount = 0;
        LastCachedCount = 0;
        _passes.Layer = 0;

        canvas.ResetMatrix();
        canvas.Clear(BarColor);
        canvas.Save();
        canvas.ClipRect(new SKRect(display.View.Left, display.View.Top, display.View.Right, display.View.Bottom));
        _coverWalk.Begin(_coverWalk.CoverOnly ? Cover.Canvas : FindCover());
        var cameras = _lists.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            DrawCamera(cameras[i], display, context);
        }

        var canvases = _lists.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].Canvas.Camera == null)
            {
                DrawCanvas(i, display, context);
            }
        }

        _coverWalk.End();
        canvas.Restore();
        canvas.ResetMatrix();
        _lastDrawnHash = _frameHash;
        _hasDrawn = true;
        _pictures.ReleaseUnseen(_frame);
    }

    /// <summary>Whether the last call drew this canvas, or this camera's scenery, from its kept picture.</summary>
    public bool DrewKept(Component canvasOrCamera) =>
        _pictures.TryGet(canvasOrCamera, out var cache) && cache.DrawnFrame == _frame;

    /// <summary>Canvases and cameras kept as pictures now.</summary>
    public int KeptPictureCount => _pictures.Count;

    /// <summary>
    /// Bytes of pixels the kept pictures hold, with the four window-sized surfaces a picture is tried on when kept and
    /// the one a dimmed scenery is multiplied into.
    /// </summary>
    public long KeptPictureBytes
    {
        get
        {
            var bytes = _pictures.Bytes + (_tinted?.ByteCount ?? 0);
            return _white == null
                ? bytes
                : bytes + TrialSurfaces * (long)_whiteSize.Width * _whiteSize.Height * sizeof(uint);
        }
    }

    /// <summary>The next <see cref="Prepare"/> reports a change, as after the window lost its picture.</summary>
    public void Invalidate() => _hasDrawn = false;

    public void Dispose()
    {
        _passes.Dispose();
        _copyPaint.Dispose();
        DisposeTinted();
        _white?.Dispose();
        _trial?.Dispose();
        _trialBlend?.Dispose();
        _black?.Dispose();
        _pictures.Dispose();
    }

    /// <summary>Whether the cover found at the last whole gathering still covers the view and may stand for it.</summary>
    private bool CoverHolds() => _gathersSkipped < GatherUnderCoverEvery && Cover.Holds && !Touched();

    /// <summary>
    /// A touch may start an effect under a camera drawn after the cover's: the world is gathered whole meanwhile.
    /// </summary>
    private static bool Touched() => TouchInput.Current is { } touch && (touch.IsPressed || touch.PressBegan);

    /// <summary>The last canvas in drawing order that covers the view at full opacity, or null.</summary>
    private Canvas? FindCover()
    {
        Canvas? cover = null;
        var canvases = _lists.Canvases;
        var cameras = _lists.Cameras;
        for (var k = 0; k <= cameras.Count; k++)
        {
            var camera = k < cameras.Count ? cameras[k] : null;
            for (var i = 0; i < canvases.Count; i++)
            {
                var c = canvases[i].Canvas;
                if (c.CoversView && c.Camera == camera &&
                    (camera == null || Layers.Contains(camera.CullingMask, c.SceneObject.Layer)) &&
                    UiTree.InheritedAlpha(c.SceneObject) >= 1f)
                {
                    cover = c;
                }
            }
        }

        return cover;
    }

    private void DrawCamera(Camera camera, Display display, DrawContext context)
    {
        // A camera that draws into a strip of the view clips its world there; its canvases draw over the whole view.
        var strip = camera.SideInset > 0f;
        if (strip)
        {
            var drawn = camera.DrawnView;
            if (!_coverWalk.Pending && camera.ClearView)
            {
                // Beside the strip the view shows the camera's clearing, as below the world's last row.
                context.Canvas.Save();
                context.Canvas.ClipRect(drawn, SKClipOperation.Difference);
                ClearFor(camera, context.Canvas);
                context.Canvas.Restore();
            }

            context.Canvas.Save();
            context.Canvas.ClipRect(drawn);
        }

        var kept = !_coverWalk.Pending && CacheLayers && TextObserver == null
            ? DrawKeptItems(camera, display, context)
            : 0;
        if (kept == 0 && !_coverWalk.Pending && camera.ClearView)
        {
            ClearFor(camera, context.Canvas);
        }

        context.View = camera.WorldToWindowMatrix();
        context.Opacity = 1f;
        var mask = camera.CullingMask;
        var items = _lists.WorldItems;
        var seen = 0;
        for (var i = 0; !_coverWalk.Pending && i < _lists.WorldItemCount; i++)
        {
            var renderer = items[i].Renderer;
            if (Layers.Contains(mask, renderer.SceneObject.Layer) && _coverWalk.Shows(renderer) && seen++ >= kept)
            {
                _passes.Item(renderer, mask, context);
            }
        }

        if (strip)
        {
            context.Canvas.Restore();
        }

        var canvases = _lists.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i].Canvas;
            if (c.Camera == camera && Layers.Contains(mask, c.SceneObject.Layer))
            {
                DrawCanvas(i, display, context);
            }
        }
    }

    private static void ClearFor(Camera camera, SKCanvas canvas)
    {
        canvas.ResetMatrix();
        canvas.DrawColor(ColorFilters.ToSk(camera.BackgroundColor), SKBlendMode.Src);
    }

    /// <summary>
    /// Draws the camera's clearing and its still renderers, those from the first on that drew the same for a while
    /// (the sky, the ground, the scenery), from their kept picture, copied at the camera's whole-pixel scroll;
    /// returns how many renderers that picture holds.
    /// </summary>
    private int DrawKeptItems(Camera camera, Display display, DrawContext context)
    {
        if (!_pictures.TryGet(camera, out var cache) || cache.ItemCount == 0)
        {
            return 0;
        }

        var offset = camera.PixelOffset;
        var shift = offset - cache.PictureOffset;
        if (!KeptPictures.SceneryHolds(cache, offset, out var kept))
        {
            if (TryDrawTinted(cache, camera, shift, display, context))
            {
                return cache.CachedCount;
            }

            var exactly = kept > 0 && ScrollExactly(camera, kept);
            if (kept == 0 || KeptPictures.Settling(cache, offset, exactly))
            {
                // The picture stays as it was drawn, and holds again once its renderers draw as they did: a skill
                // that dims the scenery for a second and gives it its colours back finds it waiting, where making it
                // anew waits for them to hold still a while.
                return 0;
            }

            if (!TryKeepItems(cache, camera, kept, exactly, display, context))
            {
                cache.Invalidate();
                return 0;
            }

            shift = Vector2.Zero;
        }

        var target = context.Canvas;
        target.Save();
        target.ResetMatrix();
        cache.DrawAt(target, cache.PictureOrigin.X - (int)shift.X, cache.PictureOrigin.Y + (int)shift.Y,
            camera.ClearView ? _copyPaint : null);
        target.Restore();
        cache.MarkDrawn(_frame);
        LastCachedCount++;
        return kept;
    }

    /// <summary>Whether the camera's first <paramref name="count"/> renderers all scroll exactly.</summary>
    private bool ScrollExactly(Camera camera, int count)
    {
        foreach (var renderer in FirstItems(camera, count))
        {
            if (!renderer.ScrollsExactly)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The camera's first <paramref name="count"/> renderers that show, in drawing order (a list reused).</summary>
    private List<Renderer> FirstItems(Camera camera, int count)
    {
        _firstItems.Clear();
        var mask = camera.CullingMask;
        var items = _lists.WorldItems;
        for (var i = 0; i < _lists.WorldItemCount && _firstItems.Count < count; i++)
        {
            var renderer = items[i].Renderer;
            if (Layers.Contains(mask, renderer.SceneObject.Layer) && _coverWalk.Shows(renderer))
            {
                _firstItems.Add(renderer);
            }
        }

        return _firstItems;
    }

    /// <summary>
    /// Draws the camera's clearing and its first <paramref name="count"/> renderers onto a picture of the view's size,
    /// or, when they <paramref name="scrollExactly"/>, of the view and <see cref="KeptPictures.SceneryReach"/> on either side
    /// and <see cref="KeptPictures.SceneryRise"/> above and below;
    /// opaque when the camera clears with an opaque colour, so that it is copied, not blended.
    /// </summary>
    private bool TryKeepItems(LayerCache cache, Camera camera, int count, bool scrollExactly, Display display,
        DrawContext context)
    {
        var view = display.View;
        var reach = KeptPictures.ReachFor(view.Width, scrollExactly);
        var rise = KeptPictures.RiseFor(view.Height, scrollExactly);
        var opaque = camera.ClearView && camera.BackgroundColor.A >= 1f;
        if (!_pictures.HasRoomFor(cache, view.Width + 2 * reach, view.Height + 2 * rise))
        {
            return false;
        }

        var surface = cache.SurfaceFor(context.Canvas, view.Width + 2 * reach, view.Height + 2 * rise, opaque);
        if (surface == null)
        {
            return false;
        }

        var origin = new SKPointI(view.Left - reach, view.Top - rise);
        var layer = cache.Canvas!;
        layer.ResetMatrix();
        layer.Clear(camera.ClearView ? ColorFilters.ToSk(camera.BackgroundColor) : SKColors.Transparent);
        layer.Save();
        var window = context.Redirect(layer);
        try
        {
            // The window's pixels moved by whole pixels onto the picture's: the same sampling, the same picture.
            context.View = camera.WorldToWindowMatrix() * Matrix3x2.CreateTranslation(-origin.X, -origin.Y);
            context.Opacity = 1f;
            var mask = camera.CullingMask;
            foreach (var renderer in FirstItems(camera, count))
            {
                _passes.Item(renderer, mask, context);
            }
        }
        finally
        {
            context.Redirect(window);
            layer.Restore();
            layer.ResetMatrix();
        }

        cache.KeptScenery(cache.Prefix[count - 1], count, camera.PixelOffset, origin, reach, rise);
        cache.KeptUntinted(FirstItems(camera, count));
        return true;
    }

    private void DrawKept(LayerCache cache, DrawContext context)
    {
        var target = context.Canvas;
        target.Save();
        target.ResetMatrix();
        cache.DrawOnto(target);
        target.Restore();
        cache.MarkDrawn(_frame);
        LastCachedCount++;
    }

    private void DrawCanvas(int index, Display display, DrawContext context)
    {
        var canvas = _lists.Canvases[index].Canvas;
        if (!_coverWalk.TakesPart(canvas))
        {
            return;
        }

        context.View = canvas.ViewMatrix(display);
        context.Opacity = UiTree.InheritedAlpha(canvas.SceneObject.Parent);
        _passes.Layer++;
        if (context.Opacity <= 0f)
        {
            return;
        }

        // A text observer is told of each label drawn, which a kept picture would not draw.
        if (!CacheLayers || TextObserver != null || _fingerprint.LayerChanging(index))
        {
            if (_pictures.TryGet(canvas, out var changing))
            {
                // Kept for its parts' history, without a picture.
                changing.Release();
            }

            _passes.Tree(canvas.SceneObject, context);
            return;
        }

        var hash = _fingerprint.LayerHash(index);
        var cache = _pictures.Of(canvas);
        var keeping = KeptPictures.ForCanvas(cache, hash, _frame);
        if (keeping == CanvasKeeping.Straight ||
            (keeping == CanvasKeeping.Keep && !TryKeep(cache, hash, display, context)))
        {
            // Changed since the last frame: drawn straight until it holds still.
            cache.Invalidate();
            _passes.Tree(canvas.SceneObject, context);
            return;
        }

        DrawKept(cache, context);
        if (cache.HasLive)
        {
            // Where the canvas is translucent over the field it is drawn straight, as without the picture.
            // Its renderers are counted as the picture's, not as drawn.
            var drawn = LastDrawCount;
            var window = context.Canvas;
            var opacity = context.Opacity;
            var live = cache.Live;
            var matrix = window.TotalMatrix;
            var leftOut = cache.Overlays.Count > 0 ? cache.Overlays : null;
            for (var i = 0; i < live.Count; i++)
            {
                // The rectangles are in window pixels.
                window.Save();
                window.ResetMatrix();
                window.ClipRect(live[i]);
                window.SetMatrix(matrix);
                context.Opacity = opacity;
                _passes.Through(canvas.SceneObject, context, live[i], leftOut);
                window.Restore();
            }

            context.Opacity = opacity;
            _passes.DrawCount = drawn;
        }

        if (cache.Overlays.Count > 0)
        {
            // Over the picture and what was drawn straight: nothing drawn after them paints where they reach.
            _passes.Only(canvas.SceneObject, context, cache.Overlays);
        }
    }
}
