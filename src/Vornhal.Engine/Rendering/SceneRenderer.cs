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
/// Drawing allocates nothing once the lists have grown.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly SKColor BarColor = SKColors.Black;

    /// <summary>
    /// A canvas is kept once it drew the same this many frames in a row after a change: one that moves every other
    /// frame (a pulsing badge) is drawn straight rather than drawn twice, kept and blended each time it changes.
    /// </summary>
    private const int KeepAfterStillFrames = 2;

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

    /// <summary>
    /// A camera's renderers go into its scenery picture once they drew the same this many frames in a row: a unit
    /// that stood still for a moment and walks on would have the picture drawn again for it.
    /// </summary>
    private const int KeepSceneryAfterStillFrames = 30;

    /// <summary>
    /// A scenery picture that scrolls exactly reaches this many hundredths of the view's width beyond each side, so
    /// that the hero's walk from one wave to the next is copied from it rather than drawn.
    /// </summary>
    private const int SceneryReach = 100;

    /// <summary>
    /// Frames a canvas found not to pay keeping is drawn straight before it is tried again, changed: trying takes
    /// a dozen drawings of it, and a canvas with a part that keeps changing would be tried every few frames.
    /// </summary>
    private const int RetryUnkeptFrames = 600;

    private readonly UiSettler _settler = new();
    private readonly SceneLists _lists = new();
    private readonly SKPaint _maskPaint = new() { IsAntialias = true };

    /// <summary>Puts a camera's scenery picture, its clearing included, in place of what was there.</summary>
    private readonly SKPaint _copyPaint = new() { BlendMode = SKBlendMode.Src };
    private readonly Dictionary<Component, LayerCache> _caches = new();
    private readonly List<Renderer> _firstItems = new();
    private readonly List<LayerCache> _cacheList = new();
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

    /// <summary>The renderers of the sheet being kept.</summary>
    private readonly HashSet<Renderer> _sheetPieces = new();

    /// <summary>The pieces of the sheets being kept, in drawing order, with the sheet each lies on.</summary>
    private readonly List<(Renderer Renderer, SKRectI Ink, int Depth, TextPass Pass)> _pieces = new();

    /// <summary>The pass of outlined text on the sheet being kept: its outlines and its fills lie on two sheets.</summary>
    private readonly Dictionary<Renderer, TextPass> _sheetPasses = new();
    private readonly List<SKRectI> _sheetRects = new();
    private readonly List<SKRectI> _straightParts = new();

    /// <summary>
    /// Colours a picture's translucent pixels are tried over, besides black and white: a pixel whose picture, blended
    /// over each, gives what drawing the canvas straight over it gives is blended from the picture. Each channel
    /// meets four levels of its own across them.
    /// </summary>
    private static readonly SKColor[] Trials =
        [new(85, 170, 43), new(170, 85, 212), new(30, 230, 128), new(220, 40, 10)];
    private ulong[] _layerHashes = new ulong[16];
    private bool[] _layerChanging = new bool[16];
    private int _frame;
    private ulong _frameHash;
    private ulong _lastDrawnHash;
    private bool _hasDrawn;
    private bool _prepared;
    private int _layer;

    private int _gathersSkipped;

    private static readonly Matrix3x2 FlipY = Matrix3x2.CreateScale(1f, -1f);

    /// <summary>The canvas whose renderers are told to its cache while fingerprinting, and its view matrix.</summary>
    private LayerCache? _parts;

    private Matrix3x2 _partsView;

    /// <summary>Whether canvases may have moving parts: the last frame was drawn on the CPU.</summary>
    private bool _movingParts;

    /// <summary>This frame's moving parts of all canvases, left out of their pictures, with where they reach.</summary>
    private readonly Dictionary<Renderer, SKRectI> _moving = new();

    /// <summary>A picture is being drawn: moving parts are left out.</summary>
    private bool _omitMoving;

    /// <summary>
    /// Renderers left out of the canvas being drawn (the moving parts drawn over a kept picture after it, where the
    /// canvas is drawn straight), or, while <see cref="_pickedOnly"/>, the only ones drawn (those parts, or the pieces of
    /// a sheet). Neither lies under a shape mask: its subtrees are skipped while only some renderers are drawn.
    /// </summary>
    private IReadOnlySet<Renderer>? _picked;

    private bool _pickedOnly;

    /// <summary>While a canvas is walked without drawing: its renderers in drawing order, with where they paint.</summary>
    private List<(Renderer Renderer, SKRectI? Drawn, SKRectI? Ink, bool Masked)>? _walked;

    private readonly List<(Renderer Renderer, SKRectI? Drawn, SKRectI? Ink, bool Masked)> _walk = new();

    /// <summary>Shape masks the walk is inside.</summary>
    private int _walkMasks;

    private readonly List<SKRectI> _straightReaches = new();

    /// <summary>A canvas is drawn straight through a rectangle of its picture: renderers outside it are skipped.</summary>
    private bool _culling;

    private SKRectI _cullTo;

    /// <summary>Looks in a row under the cover that found nothing new to draw.</summary>
    private int _stillCoverLooks;

    /// <summary>This frame gathered only the held cover and what draws after it.</summary>
    private bool _coverOnly;

    /// <summary>The canvas that covers the view, while what is drawn before it is skipped; null once it is reached.</summary>
    private Canvas? _cover;

    public SceneRenderer(EngineLog? log = null)
    {
        Log = log;
    }

    public EngineLog? Log { get; }

    /// <summary>Told of each label drawn; null in the game.</summary>
    public IDrawnTextObserver? TextObserver { get; set; }

    /// <summary>Renderers drawn by the last call (for the benchmark and tests).</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Canvases the last call drew from their kept pictures.</summary>
    public int LastCachedCount { get; private set; }

    /// <summary>Whether the last <see cref="Prepare"/> gathered only a covering canvas and what draws over it.</summary>
    public bool LastGatheredCoverOnly => _coverOnly;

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
        if (LastPrepareLooked && _coverOnly && _hasDrawn && _stillCoverLooks >= StillCoverLooks && CoverHolds())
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
        _coverOnly = CoverHolds();
        if (_coverOnly)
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
        _moving.Clear();
        var canvases = _lists.Canvases;
        if (_layerHashes.Length < canvases.Count)
        {
            Array.Resize(ref _layerHashes, canvases.Count * 2);
            Array.Resize(ref _layerChanging, canvases.Count * 2);
        }

        var frame = new DrawState();
        frame.Add(display.WindowWidth);
        frame.Add(display.WindowHeight);
        frame.Add(display.View.Left);
        frame.Add(display.View.Top);
        frame.Add(display.View.Width);
        frame.Add(display.View.Height);
        _cover = _coverOnly ? Cover.Canvas : FindCover();
        frame.Add(_cover?.DrawId ?? 0);
        var cameras = _lists.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            HashCamera(cameras[i], display, ref frame);
        }

        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].Canvas.Camera == null)
            {
                HashCanvas(i, display, ref frame);
            }
        }

        _cover = null;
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
        LastDrawCount = 0;
        LastCachedCount = 0;
        _layer = 0;

        canvas.ResetMatrix();
        canvas.Clear(BarColor);
        canvas.Save();
        canvas.ClipRect(new SKRect(display.View.Left, display.View.Top, display.View.Right, display.View.Bottom));
        _cover = _coverOnly ? Cover.Canvas : FindCover();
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

        _cover = null;
        canvas.Restore();
        canvas.ResetMatrix();
        _lastDrawnHash = _frameHash;
        _hasDrawn = true;
        ReleaseUnseenCaches();
    }

    /// <summary>Whether the last call drew this canvas, or this camera's scenery, from its kept picture.</summary>
    public bool DrewKept(Component canvasOrCamera) =>
        _caches.TryGetValue(canvasOrCamera, out var cache) && cache.DrawnFrame == _frame;

    /// <summary>Canvases and cameras kept as pictures now.</summary>
    public int KeptPictureCount => _cacheList.Count;

    /// <summary>
    /// Bytes of pixels the kept pictures hold, with the four window-sized surfaces a picture is tried on when kept.
    /// </summary>
    public long KeptPictureBytes
    {
        get
        {
            long bytes = 0;
            foreach (var cache in _cacheList)
            {
                bytes += cache.Bytes;
            }

            return _white == null
                ? bytes
                : bytes + TrialSurfaces * (long)_whiteSize.Width * _whiteSize.Height * sizeof(uint);
        }
    }

    /// <summary>The next <see cref="Prepare"/> reports a change, as after the window lost its picture.</summary>
    public void Invalidate() => _hasDrawn = false;

    public void Dispose()
    {
        _maskPaint.Dispose();
        _copyPaint.Dispose();
        _white?.Dispose();
        _trial?.Dispose();
        _trialBlend?.Dispose();
        _black?.Dispose();
        foreach (var cache in _cacheList)
        {
            cache.Dispose();
        }

        _cacheList.Clear();
        _caches.Clear();
    }

    /// <summary>Whether the cover found at the last whole gathering still covers the view and may stand for it.</summary>
    private bool CoverHolds() => _gathersSkipped < GatherUnderCoverEvery && Cover.Holds && !Touched();

    /// <summary>
    /// A touch may start an effect under a camera drawn after the cover's: the world is gathered whole meanwhile.
    /// </summary>
    private static bool Touched() => TouchInput.Current is { } touch && (touch.IsPressed || touch.PressBegan);

    /// <summary>
    /// Whether a canvas of the lists shows this frame: one gathered before the cover held may have closed since.
    /// </summary>
    private bool Shows(Canvas canvas) =>
        !_coverOnly || (canvas.IsActiveAndEnabled && canvas.SceneObject.ActiveInHierarchy);

    /// <summary>The same for a world renderer, drawn by a camera after the cover's.</summary>
    private bool Shows(Renderer renderer) => !_coverOnly || renderer.IsActiveAndEnabled;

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
        var kept = _cover == null && CacheLayers && TextObserver == null ? DrawKeptItems(camera, display, context) : 0;
        if (kept == 0 && _cover == null && camera.ClearView)
        {
            ClearFor(camera, context.Canvas);
        }

        context.View = camera.WorldToWindowMatrix();
        context.Opacity = 1f;
        var mask = camera.CullingMask;
        var items = _lists.WorldItems;
        var seen = 0;
        for (var i = 0; _cover == null && i < _lists.WorldItemCount; i++)
        {
            var renderer = items[i].Renderer;
            if (Layers.Contains(mask, renderer.SceneObject.Layer) && Shows(renderer) && seen++ >= kept)
            {
                DrawItem(renderer, mask, context);
            }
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

    private void DrawItem(Renderer renderer, int cameraMask, DrawContext context)
    {
        if (renderer is SpriteRenderer { MaskInteraction: not MaskInteraction.None } masked)
        {
            DrawMasked(masked, cameraMask, context);
        }
        else
        {
            DrawRenderer(renderer, context);
        }
    }

    /// <summary>
    /// Draws the camera's clearing and its still renderers, those from the first on that drew the same for a while
    /// (the sky, the ground, the scenery), from their kept picture, copied at the camera's whole-pixel scroll;
    /// returns how many renderers that picture holds.
    /// </summary>
    private int DrawKeptItems(Camera camera, Display display, DrawContext context)
    {
        if (!_caches.TryGetValue(camera, out var cache) || cache.ItemCount == 0)
        {
            return 0;
        }

        var kept = cache.CachedCount;
        var offset = camera.PixelOffset;
        cache.OffsetStillFrames = offset == cache.LastOffset ? cache.OffsetStillFrames + 1 : 0;
        cache.LastOffset = offset;
        var valid = cache.IsValid && kept > 0 && kept <= cache.ItemCount &&
                    cache.Prefix[kept - 1] == cache.CachedHash && !cache.ChangingBefore(kept);
        var shift = offset - cache.PictureOffset;
        var covered = shift.Y == 0f && MathF.Abs(shift.X) <= cache.PictureReach;
        if (!valid || !covered)
        {
            kept = valid ? kept : cache.StillCount(KeepSceneryAfterStillFrames);
            var exactly = kept > 0 && ScrollExactly(camera, kept);

            // Scrolling: drawn straight until the camera holds still, unless all of it scrolls exactly and the view
            // only walked on past the picture's side. A picture with something a copy along the scroll would not
            // show as drawing it does (a sprite not aligned to the pixels, a tint) serves only the scroll it was
            // drawn at; and a camera shaking up and down would have it drawn anew every frame.
            var settling = offset != cache.PictureOffset && cache.OffsetStillFrames < KeepAfterStillFrames &&
                           !(exactly && offset.Y == cache.PictureOffset.Y);
            if (kept == 0 || settling || !TryKeepItems(cache, camera, kept, exactly, display, context))
            {
                cache.IsValid = false;
                return 0;
            }

            shift = Vector2.Zero;
        }

        var target = context.Canvas;
        target.Save();
        target.ResetMatrix();
        cache.DrawAt(target, cache.PictureOrigin.X - (int)shift.X, cache.PictureOrigin.Y,
            camera.ClearView ? _copyPaint : null);
        target.Restore();
        cache.DrawnFrame = _frame;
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
            if (Layers.Contains(mask, renderer.SceneObject.Layer) && Shows(renderer))
            {
                _firstItems.Add(renderer);
            }
        }

        return _firstItems;
    }

    /// <summary>
    /// Draws the camera's clearing and its first <paramref name="count"/> renderers onto a picture of the view's size,
    /// or, when they <paramref name="scrollExactly"/>, of the view and <see cref="SceneryReach"/> on either side;
    /// opaque when the camera clears with an opaque colour, so that it is copied, not blended.
    /// </summary>
    private bool TryKeepItems(LayerCache cache, Camera camera, int count, bool scrollExactly, Display display,
        DrawContext context)
    {
        var view = display.View;
        var reach = scrollExactly ? Math.Max(view.Width, 1) * SceneryReach / 100 : 0;
        var opaque = camera.ClearView && camera.BackgroundColor.A >= 1f;
        var surface = cache.SurfaceFor(context.Canvas, view.Width + 2 * reach, view.Height, opaque);
        if (surface == null)
        {
            return false;
        }

        var origin = new SKPointI(view.Left - reach, view.Top);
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
                DrawItem(renderer, mask, context);
            }
        }
        finally
        {
            context.Redirect(window);
            layer.Restore();
            layer.ResetMatrix();
        }

        cache.CachedHash = cache.Prefix[count - 1];
        cache.CachedCount = count;
        cache.PictureOffset = camera.PixelOffset;
        cache.PictureOrigin = origin;
        cache.PictureReach = reach;
        cache.IsValid = true;
        return true;
    }

    private void DrawKept(LayerCache cache, DrawContext context)
    {
        var target = context.Canvas;
        target.Save();
        target.ResetMatrix();
        cache.DrawOnto(target);
        target.Restore();
        cache.DrawnFrame = _frame;
        LastCachedCount++;
    }

    /// <summary>The fingerprint of what <see cref="DrawCamera"/> draws, in the same order.</summary>
    private void HashCamera(Camera camera, Display display, ref DrawState frame)
    {
        // Under a canvas that covers the view the camera draws nothing of its own.
        var head = new DrawState();
        head.Add(camera.DrawId);
        if (_cover == null)
        {
            head.Add(camera.ClearView);
            head.Add(camera.BackgroundColor);

            // Scrolling leaves the scenery as it is: its picture is copied at the new place.
            head.Add(camera.CentredMatrix());
            head.Add(display.View.Width);
            head.Add(display.View.Height);
        }

        frame.Add(in head);
        if (_cover == null)
        {
            frame.Add(camera.PixelOffset);
        }

        var cache = CacheOf(camera);
        cache.LastFrame = _frame;
        cache.BeginItems(head.Value);
        var prefix = head;
        var mask = camera.CullingMask;
        var items = _lists.WorldItems;
        for (var i = 0; _cover == null && i < _lists.WorldItemCount; i++)
        {
            var renderer = items[i].Renderer;
            if (!Layers.Contains(mask, renderer.SceneObject.Layer) || !Shows(renderer))
            {
                continue;
            }

            var item = new DrawState();
            HashRenderer(renderer, 1f, ref item);
            if (renderer is SpriteRenderer { MaskInteraction: not MaskInteraction.None })
            {
                HashMasks(mask, ref item);
            }

            prefix.Add(in item);
            cache.AddItem(item.Value, item.IsChanging, prefix.Value);
            frame.Add(in item);
        }

        var canvases = _lists.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i].Canvas;
            if (c.Camera == camera && Layers.Contains(mask, c.SceneObject.Layer))
            {
                HashCanvas(i, display, ref frame);
            }
        }
    }

    private void HashMasks(int cameraMask, ref DrawState state)
    {
        var masks = _lists.Masks;
        for (var i = 0; i < masks.Count; i++)
        {
            var m = masks[i];
            if (Layers.Contains(cameraMask, m.SceneObject.Layer))
            {
                state.Add(m.DrawId);
                state.Add(m.Transform.WorldMatrix);
                state.Add(m.Sprite);
            }
        }
    }

    /// <summary>
    /// Whether a canvas is fingerprinted and drawn in this pass: it shows, and no cover is pending or it is the cover
    /// (which ends the skipping). The fingerprint and the drawing ask the same, so they walk the same canvases.
    /// </summary>
    private bool TakesPart(Canvas canvas)
    {
        if (!Shows(canvas))
        {
            return false;
        }

        if (_cover == null)
        {
            return true;
        }

        if (canvas != _cover)
        {
            return false;
        }

        _cover = null;
        return true;
    }

    /// <summary>
    /// The fingerprint of what <see cref="DrawCanvas"/> draws of canvas <paramref name="index"/>. The frame takes all
    /// of it; the picture's fingerprint leaves out what the canvas's moving parts draw, but not where they reach.
    /// </summary>
    private void HashCanvas(int index, Display display, ref DrawState frame)
    {
        var canvas = _lists.Canvases[index].Canvas;
        if (!TakesPart(canvas))
        {
            return;
        }

        var layer = new DrawState();
        var moving = new DrawState();
        layer.Add(canvas.DrawId);
        var view = canvas.ViewMatrix(display);
        layer.Add(view);
        var opacity = UiTree.InheritedAlpha(canvas.SceneObject.Parent);
        layer.Add(opacity);

        // Moving parts are drawn straight over the picture where they reach: on the CPU, which can read pixels.
        if (opacity > 0f)
        {
            _parts = CacheLayers && TextObserver == null && _movingParts ? CacheOf(canvas) : null;
            if (_parts != null)
            {
                _parts.LastFrame = _frame;
                _parts.BeginParts();
                _partsView = view;
            }

            HashNode(canvas.SceneObject, true, opacity, ref layer, ref moving);
        }

        _parts = null;
        _layerHashes[index] = layer.Value;
        _layerChanging[index] = layer.IsChanging;
        frame.Add(in layer);
        frame.Add(in moving);
    }

    /// <summary>
    /// The fingerprint of what <see cref="DrawNode"/> draws, with the same rules; a moving part's drawing goes into
    /// <paramref name="moving"/>.
    /// </summary>
    private void HashNode(SceneObject obj, bool batchRoot, float opacity, ref DrawState state, ref DrawState moving)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        var clipped = false;
        ShapeMask? shape = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { OverrideSorting: true, IsActiveAndEnabled: true } when !batchRoot:
                    return;
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    opacity = group.IgnoreParentGroups ? group.Alpha : opacity * group.Alpha;
                    break;
                case RectMask { IsActiveAndEnabled: true } when obj.Transform is UiTransform rect:
                    if (!clipped)
                    {
                        state.Add(obj.Transform.WorldMatrix);
                        state.Add(rect.Rect);
                        clipped = true;
                    }

                    break;
                case ShapeMask { IsActiveAndEnabled: true } mask:
                    shape = mask;
                    break;
            }
        }

        var shapeImage = shape != null ? obj.GetComponent<Image>() : null;
        if (shapeImage == null)
        {
            shape = null;
        }

        state.Add(opacity);
        if (opacity <= 0f)
        {
            return;
        }

        if (shape != null)
        {
            // The image gives the mask its shape even when it is not drawn itself.
            state.Add(shape.ShowGraphic);
            HashRenderer(shapeImage!, opacity, ref state);
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer { IsActiveAndEnabled: true } renderer &&
                (shape == null || shape.ShowGraphic || renderer != shapeImage))
            {
                HashPart(renderer, opacity, ref state, ref moving);
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            HashNode(children[i].Owner, false, opacity, ref state, ref moving);
        }
    }

    /// <summary>A renderer of a canvas: in the picture's fingerprint, or, as a moving part, by where it reaches.</summary>
    private void HashPart(Renderer renderer, float opacity, ref DrawState state, ref DrawState moving)
    {
        // Taken apart the same way whether or not parts are told, so that the fingerprint does not change with it.
        var item = new DrawState();
        HashRenderer(renderer, opacity, ref item);
        if (_parts == null)
        {
            state.Add(in item);
            return;
        }

        // Where it paints is asked only of a renderer that keeps changing.
        if (!_parts.AddPart(renderer.DrawId, item.Value, _frame) ||
            !_parts.Moves(item.IsChanging ? null : DrawnRect(renderer, _partsView), out var reach))
        {
            state.Add(in item);
            return;
        }

        _moving[renderer] = reach;
        state.Add(renderer.DrawId);
        state.Add(reach.Left);
        state.Add(reach.Top);
        state.Add(reach.Right);
        state.Add(reach.Bottom);
        moving.Add(in item);
    }

    /// <summary>The window pixels a renderer paints in, with a pixel to spare; null where it does not know.</summary>
    private static SKRectI? DrawnRect(Renderer renderer, Matrix3x2 view)
    {
        if (!renderer.TryGetDrawnRect(out var local))
        {
            return null;
        }

        return WindowRect(local, renderer.Transform.WorldMatrix, renderer.DrawsYDown, view);
    }

    /// <summary>The window pixels where most of a renderer's paint lies, with a pixel to spare; null where it does not know.</summary>
    private static SKRectI? InkRect(Renderer renderer, Matrix3x2 view)
    {
        if (!renderer.TryGetInkRect(out var local))
        {
            return null;
        }

        return WindowRect(local, renderer.Transform.WorldMatrix, renderer.DrawsYDown, view);
    }

    /// <summary>The window pixels a rectangle of an object's drawing space covers, with a pixel to spare.</summary>
    private static SKRectI? WindowRect(SKRect local, Matrix3x2 world, bool yDown, Matrix3x2 view)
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

    private static void HashRenderer(Renderer renderer, float opacity, ref DrawState state)
    {
        state.Add(renderer.DrawId);
        state.Add(renderer.Transform.WorldMatrix);
        state.Add(opacity);
        try
        {
            renderer.AddDrawState(ref state);
        }
        catch (Exception)
        {
            // Its drawing fails the same way and is logged there; it is drawn straight each frame meanwhile.
            state.Changing();
        }

        // After the renderer's own state, which may set its text into new lines.
        state.Add(renderer.DrawVersion);
    }

    private void DrawMasked(SpriteRenderer renderer, int cameraMask, DrawContext context)
    {
        var canvas = context.Canvas;
        canvas.SaveLayer();
        DrawRenderer(renderer, context);
        _maskPaint.BlendMode = renderer.MaskInteraction == MaskInteraction.VisibleOutsideMask
            ? SKBlendMode.DstOut
            : SKBlendMode.DstIn;
        var masks = _lists.Masks;
        for (var i = 0; i < masks.Count; i++)
        {
            var m = masks[i];
            if (!Layers.Contains(cameraMask, m.SceneObject.Layer))
            {
                continue;
            }

            context.SetObjectMatrix(m.Transform.WorldMatrix, true);
            m.DrawShape(context, _maskPaint);
        }

        canvas.Restore();
    }

    private void DrawCanvas(int index, Display display, DrawContext context)
    {
        var canvas = _lists.Canvases[index].Canvas;
        if (!TakesPart(canvas))
        {
            return;
        }

        context.View = canvas.ViewMatrix(display);
        context.Opacity = UiTree.InheritedAlpha(canvas.SceneObject.Parent);
        _layer++;
        if (context.Opacity <= 0f)
        {
            return;
        }

        // A text observer is told of each label drawn, which a kept picture would not draw.
        if (!CacheLayers || TextObserver != null || _layerChanging[index])
        {
            if (_caches.TryGetValue(canvas, out var changing))
            {
                // Kept for its parts' history, without a picture.
                changing.Release();
            }

            DrawNode(canvas.SceneObject, true, context);
            return;
        }

        var hash = _layerHashes[index];
        var cache = CacheOf(canvas);
        cache.LastFrame = _frame;
        cache.StillFrames = cache.HasLast && cache.LastHash == hash ? cache.StillFrames + 1 : 0;
        var stable = cache.StillFrames >= KeepAfterStillFrames;
        cache.LastHash = hash;
        cache.HasLast = true;
        var unkept = cache.HasUnkept && (cache.UnkeptHash == hash || _frame - cache.UnkeptFrame < RetryUnkeptFrames);
        if (!(cache.IsValid && cache.CachedHash == hash) && !(stable && !unkept && TryKeep(cache, hash, display, context)))
        {
            // Changed since the last frame: drawn straight until it holds still.
            cache.IsValid = false;
            DrawNode(canvas.SceneObject, true, context);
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
            _picked = cache.Overlays.Count > 0 ? cache.Overlays : null;
            for (var i = 0; i < live.Count; i++)
            {
                // The rectangles are in window pixels.
                window.Save();
                window.ResetMatrix();
                window.ClipRect(live[i]);
                window.SetMatrix(matrix);
                context.Opacity = opacity;
                _culling = true;
                _cullTo = live[i];
                try
                {
                    DrawNode(canvas.SceneObject, true, context);
                }
                finally
                {
                    _culling = false;
                }

                window.Restore();
            }

            _picked = null;
            context.Opacity = opacity;
            LastDrawCount = drawn;
        }

        if (cache.Overlays.Count > 0)
        {
            // Over the picture and what was drawn straight: nothing drawn after them paints where they reach.
            _picked = cache.Overlays;
            _pickedOnly = true;
            try
            {
                DrawNode(canvas.SceneObject, true, context);
            }
            finally
            {
                _picked = null;
                _pickedOnly = false;
            }
        }
    }

    /// <summary>
    /// Draws the canvas onto its own surface, clipped to the view as the window is. On the CPU it is drawn over opaque
    /// black and again over white, and only what came out the same on both is kept (<see
    /// cref="LayerCache.KeepBackgroundFree"/>); a GPU's picture is drawn over nothing and blended whole.
    /// </summary>
    private bool TryKeep(LayerCache cache, ulong hash, Display display, DrawContext context)
    {
        var surface = cache.SurfaceFor(context.Canvas, display.WindowWidth, display.WindowHeight);
        if (surface == null)
        {
            return false;
        }

        var root = ((Canvas)cache.Owner).SceneObject;
        var onCpu = context.Canvas.Context == null;
        DrawOnto(cache.Canvas!, onCpu ? SKColors.Black : SKColors.Transparent, root, display, context);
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
                DrawOnto(white.Canvas, SKColors.White, root, display, context);
                kept = cache.KeepBackgroundFree(white);
                for (var i = 0; kept && cache.HasBlended && i < Trials.Length; i++)
                {
                    DrawOnto(_trial.Canvas, Trials[i], root, display, context);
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
                    if (!pays)
                    {
                        // Drawn straight until it changes: the picture would save nothing.
                        cache.UnkeptHash = hash;
                        cache.UnkeptFrame = _frame;
                        cache.HasUnkept = true;
                    }

                    _walk.Clear();
                }
            }

            LastDrawCount = drawn;
            if (!pays)
            {
                cache.IsValid = false;
                return false;
            }

            if (!kept)
            {
                // A picture blended whole would hold the moving parts as they stood.
                if (cache.Moving.Count > 0)
                {
                    return false;
                }

                DrawOnto(cache.Canvas!, SKColors.Transparent, root, display, context);
            }
        }

        cache.FindPaintedBands();
        cache.CachedHash = hash;
        cache.IsValid = true;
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
            if (!_moving.TryGetValue(renderer, out var reach))
            {
                continue;
            }

            var top = !masked;
            for (var j = i + 1; top && j < _walk.Count; j++)
            {
                var later = _moving.TryGetValue(_walk[j].Renderer, out var moves) ? moves : _walk[j].Drawn;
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
        if (_walk.Count > 0)
        {
            return;
        }

        _walked = _walk;
        var opacity = context.Opacity;
        try
        {
            DrawNode(root, true, context);
        }
        finally
        {
            _walked = null;
            _walkMasks = 0;
            context.Opacity = opacity;
        }
    }

    /// <summary>
    /// Keeps on sheets the rectangles of the picture drawn straight where no moving part reaches: the pieces that paint
    /// there go on the first sheet after every sheet holding an earlier piece they overlap, so that pieces on one sheet
    /// seldom overlap. Each sheet is drawn alone over black and over white and kept as a picture is; then the sheets
    /// blended in turn over black, white and the trial colours are held against the canvas drawn straight over each,
    /// and the squares where a pixel differs stay drawn straight.
    /// </summary>
    private void KeepSheets(LayerCache cache, SceneObject root, Display display, DrawContext context)
    {
        var live = cache.Live;
        _sheetRects.Clear();
        for (var i = 0; i < live.Count; i++)
        {
            if (!Touches(_straightReaches, live[i]))
            {
                _sheetRects.Add(live[i]);
            }
        }

        if (_sheetRects.Count == 0 || _black == null || _white == null || _trial == null || _trialBlend == null)
        {
            return;
        }

        WalkCanvas(root, context);
        _pieces.Clear();
        var sheets = 0;
        foreach (var (renderer, drawn, ink, masked) in _walk)
        {
            if (_moving.ContainsKey(renderer))
            {
                // Drawn over the picture, or straight where they reach, which no sheet's rectangle touches.
                continue;
            }

            var at = drawn ?? new SKRectI(0, 0, display.WindowWidth, display.WindowHeight);
            if (!Touches(_sheetRects, at))
            {
                continue;
            }

            if (masked || drawn == null)
            {
                // Its drawing is not its own, or not known to stay in place: the rectangles stay drawn straight.
                return;
            }

            // Outlined text is two pieces, its fills over its outlines.
            var inked = ink ?? at;
            if (renderer is Label { OutlineWidth: > 0f, OutlineColor.A: > 0f })
            {
                sheets = Math.Max(sheets, AddPiece(renderer, inked, TextPass.Outline) + 1);
                sheets = Math.Max(sheets, AddPiece(renderer, inked, TextPass.Fill) + 1);
            }
            else
            {
                sheets = Math.Max(sheets, AddPiece(renderer, inked, TextPass.Both) + 1);
            }
        }

        var region = _sheetRects[0];
        foreach (var rect in _sheetRects)
        {
            region = SKRectI.Union(region, rect);
        }

        var kept = cache.SheetsToKeep();
        if (sheets > KeptSheets.MostSheets || !kept.Begin(region, sheets))
        {
            kept.Clear();
            return;
        }

        var drawnCount = LastDrawCount;
        _picked = _sheetPieces;
        _pickedOnly = true;
        try
        {
            for (var sheet = 0; sheet < sheets; sheet++)
            {
                _sheetPieces.Clear();
                _sheetPasses.Clear();
                foreach (var piece in _pieces)
                {
                    if (piece.Depth == sheet)
                    {
                        _sheetPieces.Add(piece.Renderer);
                        _sheetPasses[piece.Renderer] = piece.Pass;
                    }
                }

                DrawOnto(_black.Canvas, SKColors.Black, root, display, context, region);
                DrawOnto(_white.Canvas, SKColors.White, root, display, context, region);
                if (!kept.Keep(sheet, _black, _white, _sheetRects))
                {
                    kept.Clear();
                    return;
                }
            }

            // The sheets in turn against the canvas drawn straight, over each colour.
            _picked = null;
            _pickedOnly = false;
            _sheetPasses.Clear();
            for (var i = -2; i < Trials.Length; i++)
            {
                var under = i == -2 ? SKColors.Black : i == -1 ? SKColors.White : Trials[i];
                DrawOnto(_trial.Canvas, under, root, display, context, region);
                var blend = _trialBlend.Canvas;
                blend.ResetMatrix();
                blend.Save();
                blend.ClipRect(region);
                blend.Clear(under);
                blend.Restore();
                for (var sheet = 0; sheet < sheets; sheet++)
                {
                    kept.DrawSheet(sheet, blend);
                }

                if (!kept.Compare(_trial, _trialBlend, _sheetRects))
                {
                    kept.Clear();
                    return;
                }
            }
        }
        finally
        {
            _picked = null;
            _pickedOnly = false;
            _sheetPieces.Clear();
            _sheetPasses.Clear();
            kept.Forget();
            LastDrawCount = drawnCount;
        }

        // The sheets hold their rectangles but for the squares that came out wrong, drawn straight as before and
        // emptied on the sheets.
        var any = false;
        foreach (var rect in _sheetRects)
        {
            _straightParts.Clear();
            StraightParts(kept, rect, _straightParts);
            if (_straightParts.Count == 1 && _straightParts[0] == rect)
            {
                kept.Empty(rect);
                continue;
            }

            any = true;
            for (var j = 0; j < live.Count; j++)
            {
                if (live[j] == rect)
                {
                    cache.ReplaceLive(j, _straightParts);
                    break;
                }
            }

            foreach (var part in _straightParts)
            {
                kept.Empty(part);
            }
        }

        if (!any)
        {
            kept.Clear();
            return;
        }

        kept.Finish();
    }

    /// <summary>
    /// The parts of a rectangle to draw straight after all: around the squares that came out wrong, one rectangle for
    /// each run of rows that hold one.
    /// </summary>
    private static void StraightParts(KeptSheets kept, SKRectI rect, List<SKRectI> parts)
    {
        var band = SKRectI.Empty;
        for (var y = rect.Top; y < rect.Bottom; y += KeptSheets.Tile)
        {
            var left = int.MaxValue;
            var right = int.MinValue;
            for (var x = rect.Left; x < rect.Right; x += KeptSheets.Tile)
            {
                if (kept.Failed(x, y))
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, Math.Min(x + KeptSheets.Tile, rect.Right));
                }
            }

            if (left < right)
            {
                var row = new SKRectI(left, y, right, Math.Min(y + KeptSheets.Tile, rect.Bottom));
                band = band.IsEmpty ? row : SKRectI.Union(band, row);
            }
            else if (!band.IsEmpty)
            {
                parts.Add(band);
                band = SKRectI.Empty;
            }
        }

        if (!band.IsEmpty)
        {
            parts.Add(band);
        }
    }

    /// <summary>
    /// Whether drawing the picture and then the canvas straight through its rectangles draws fewer renderers than
    /// drawing the canvas straight: a column of buttons whose labels overlap their neighbours' icons is drawn through
    /// rectangles that hold nearly all of it.
    /// </summary>
    private bool PaysToKeep(LayerCache cache, SceneObject root, DrawContext context)
    {
        var live = cache.Live;
        if (live.Count == 0)
        {
            return true;
        }

        WalkCanvas(root, context);
        var drawn = 0;
        foreach (var rect in live)
        {
            foreach (var (_, at, _, _) in _walk)
            {
                drawn += at is not { } r || r.IntersectsWith(rect) ? 1 : 0;
            }
        }

        return drawn < _walk.Count;
    }

    /// <summary>
    /// Adds a piece of a sheet rectangle on the first sheet after every sheet that holds an earlier piece it overlaps
    /// there (only where the sheets are read does the order of two pieces matter); returns that sheet. Where most of
    /// a piece's paint lies is enough to sort by: the sheets are checked against the canvas drawn straight.
    /// </summary>
    private int AddPiece(Renderer renderer, SKRectI inked, TextPass pass)
    {
        var depth = 0;
        foreach (var piece in _pieces)
        {
            if (piece.Depth >= depth && piece.Ink.IntersectsWith(inked) &&
                Touches(_sheetRects, SKRectI.Intersect(piece.Ink, inked)))
            {
                depth = piece.Depth + 1;
            }
        }

        _pieces.Add((renderer, inked, depth, pass));
        return depth;
    }

    private static bool Touches(List<SKRectI> rects, SKRectI rect)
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

    /// <summary>
    /// Draws a canvas's tree onto a canvas of the window's size filled with a colour first, the whole of it or only
    /// <paramref name="filled"/>, the only pixels then read.
    /// </summary>
    private void DrawOnto(SKCanvas layer, SKColor under, SceneObject root, Display display, DrawContext context,
        SKRectI? filled = null)
    {
        layer.ResetMatrix();
        if (filled is { } rect)
        {
            layer.Save();
            layer.ClipRect(rect);
            layer.Clear(under);
            layer.Restore();
        }
        else
        {
            layer.Clear(under);
        }

        layer.Save();
        layer.ClipRect(new SKRect(display.View.Left, display.View.Top, display.View.Right, display.View.Bottom));
        var window = context.Redirect(layer);
        var opacity = context.Opacity;
        _omitMoving = true;
        try
        {
            DrawNode(root, true, context);
        }
        finally
        {
            _omitMoving = false;
            context.Redirect(window);
            context.Opacity = opacity;
            layer.Restore();
            layer.ResetMatrix();
        }
    }

    private LayerCache CacheOf(Component owner)
    {
        if (!_caches.TryGetValue(owner, out var cache))
        {
            cache = new LayerCache(owner);
            _caches.Add(owner, cache);
            _cacheList.Add(cache);
        }

        return cache;
    }

    /// <summary>Frees the pictures of canvases this frame did not draw from a cache (closed, hidden or changing).</summary>
    private void ReleaseUnseenCaches()
    {
        for (var i = _cacheList.Count - 1; i >= 0; i--)
        {
            var cache = _cacheList[i];
            if (cache.LastFrame == _frame)
            {
                continue;
            }

            cache.Dispose();
            _caches.Remove(cache.Owner);
            _cacheList[i] = _cacheList[^1];
            _cacheList.RemoveAt(_cacheList.Count - 1);
        }
    }

    private void DrawNode(SceneObject obj, bool batchRoot, DrawContext context)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        var opacity = context.Opacity;
        var clipped = false;
        ShapeMask? shape = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { OverrideSorting: true, IsActiveAndEnabled: true } when !batchRoot:
                    // Drawn at its own order.
                    return;
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    context.Opacity = group.IgnoreParentGroups ? group.Alpha : context.Opacity * group.Alpha;
                    break;
                case RectMask { IsActiveAndEnabled: true } when obj.Transform is UiTransform rect:
                    if (!clipped)
                    {
                        var r = rect.Rect;
                        var clip = new SKRect(r.Left, -r.Bottom, r.Right, -r.Top);
                        if (_culling && WindowRect(clip, obj.Transform.WorldMatrix, true, context.View) is { } at &&
                            !at.IntersectsWith(_cullTo))
                        {
                            // Nothing below is drawn inside the rectangle being drawn.
                            context.Opacity = opacity;
                            return;
                        }

                        context.Canvas.Save();
                        context.SetObjectMatrix(obj.Transform.WorldMatrix, true);
                        context.Canvas.ClipRect(clip);
                        clipped = true;
                    }

                    break;
                case ShapeMask { IsActiveAndEnabled: true } mask:
                    shape = mask;
                    break;
            }
        }

        var shapeImage = shape != null ? obj.GetComponent<Image>() : null;
        if (shapeImage == null)
        {
            shape = null;
        }

        // Moving parts drawn over a picture never lie under a shape mask (see FindOverlays).
        if (context.Opacity > 0f && !(shape != null && _pickedOnly))
        {
            var layered = shape != null && _walked == null;
            if (layered)
            {
                context.Canvas.SaveLayer();
            }

            _walkMasks += shape != null ? 1 : 0;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Renderer { IsActiveAndEnabled: true } renderer &&
                    (shape == null || shape.ShowGraphic || renderer != shapeImage) &&
                    !(_omitMoving && _moving.ContainsKey(renderer)) && !OutsideCull(renderer, context))
                {
                    if (_walked != null)
                    {
                        _walked.Add((renderer, DrawnRect(renderer, context.View), InkRect(renderer, context.View),
                            _walkMasks > 0));
                    }
                    else if (_picked == null || _picked.Contains(renderer) == _pickedOnly)
                    {
                        DrawRenderer(renderer, context);
                    }
                }
            }

            var children = obj.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                DrawNode(children[i].Owner, false, context);
            }

            _walkMasks -= shape != null ? 1 : 0;
            if (layered)
            {
                context.SetObjectMatrix(obj.Transform.WorldMatrix, true);
                shape!.Apply(context, shapeImage!, _maskPaint);
                context.Canvas.Restore();
            }
        }

        if (clipped)
        {
            context.Canvas.Restore();
        }

        context.Opacity = opacity;
    }

    /// <summary>Whether the renderer paints only outside the rectangle being drawn straight over a picture.</summary>
    private bool OutsideCull(Renderer renderer, DrawContext context) =>
        _culling && DrawnRect(renderer, context.View) is { } drawn && !drawn.IntersectsWith(_cullTo);

    private void Observe(IDrawnTextObserver observer, Renderer renderer, DrawContext context)
    {
        if (renderer is Label label)
        {
            observer.Drawn(label, context.Canvas.TotalMatrix, context.Canvas.DeviceClipBounds, context.Opacity,
                _layer);
        }
        else if (renderer is Image image)
        {
            observer.Drawn(image, context.Canvas.TotalMatrix, context.Canvas.DeviceClipBounds, context.Opacity,
                _layer);
        }
    }

    private void DrawRenderer(Renderer renderer, DrawContext context)
    {
        context.SetObjectMatrix(renderer.Transform.WorldMatrix, renderer.DrawsYDown);
        context.TextPass = _sheetPasses.Count > 0 && _sheetPasses.TryGetValue(renderer, out var pass)
            ? pass
            : TextPass.Both;
        try
        {
            renderer.Draw(context);
            LastDrawCount++;
            if (TextObserver != null)
            {
                Observe(TextObserver, renderer, context);
            }
        }
        catch (Exception e)
        {
            Log?.Error($"drawing {renderer.GetType().Name} on '{renderer.SceneObject.Name}' failed", e);
        }
    }
}
