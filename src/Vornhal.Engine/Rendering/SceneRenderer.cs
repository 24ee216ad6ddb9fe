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
/// Drawing allocates nothing once the lists have grown.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly SKColor BarColor = SKColors.Black;

    private readonly UiSettler _settler = new();
    private readonly SceneLists _lists = new();
    private readonly SKPaint _maskPaint = new() { IsAntialias = true };
    private DrawContext? _context;
    private int _layer;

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

    /// <summary>Settles canvases and layouts, then draws all that shows on a canvas of the window's size.</summary>
    public void Render(World world, SKCanvas canvas)
    {
        var display = Display.Current;
        _settler.Settle(world, display);
        _lists.Collect(world);
        var context = _context ??= new DrawContext(canvas);
        context.Reset(canvas);
        LastDrawCount = 0;
        _layer = 0;

        canvas.ResetMatrix();
        canvas.Clear(BarColor);
        canvas.Save();
        canvas.ClipRect(new SKRect(display.View.Left, display.View.Top, display.View.Right, display.View.Bottom));
        _cover = FindCover();
        var cameras = _lists.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            DrawCamera(cameras[i], display, context);
        }

        var canvases = _lists.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i].Canvas;
            if (c.Camera == null)
            {
                DrawCanvas(c, display, context);
            }
        }

        _cover = null;
        canvas.Restore();
        canvas.ResetMatrix();
    }

    public void Dispose() => _maskPaint.Dispose();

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
        var canvas = context.Canvas;
        if (_cover == null && camera.ClearView)
        {
            canvas.ResetMatrix();
            canvas.DrawColor(ColorFilters.ToSk(camera.BackgroundColor), SKBlendMode.Src);
        }

        context.View = camera.WorldToWindowMatrix();
        context.Opacity = 1f;
        var mask = camera.CullingMask;
        var items = _lists.WorldItems;
        for (var i = 0; _cover == null && i < _lists.WorldItemCount; i++)
        {
            var renderer = items[i].Renderer;
            if (!Layers.Contains(mask, renderer.SceneObject.Layer))
            {
                continue;
            }

            if (renderer is SpriteRenderer { MaskInteraction: not MaskInteraction.None } masked)
            {
                DrawMasked(masked, mask, context);
            }
            else
            {
                DrawRenderer(renderer, context);
            }
        }

        var canvases = _lists.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i].Canvas;
            if (c.Camera == camera && Layers.Contains(mask, c.SceneObject.Layer))
            {
                DrawCanvas(c, display, context);
            }
        }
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

    private void DrawCanvas(Canvas canvas, Display display, DrawContext context)
    {
        if (_cover != null)
        {
            if (canvas != _cover)
            {
                return;
            }

            _cover = null;
        }

        context.View = canvas.ViewMatrix(display);
        context.Opacity = UiTree.InheritedAlpha(canvas.SceneObject.Parent);
        _layer++;
        if (context.Opacity > 0f)
        {
            DrawNode(canvas.SceneObject, true, context);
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
                        context.Canvas.Save();
                        context.SetObjectMatrix(obj.Transform.WorldMatrix, true);
                        var r = rect.Rect;
                        context.Canvas.ClipRect(new SKRect(r.Left, -r.Bottom, r.Right, -r.Top));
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

        if (context.Opacity > 0f)
        {
            if (shape != null)
            {
                context.Canvas.SaveLayer();
            }

            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Renderer { IsActiveAndEnabled: true } renderer &&
                    (shape == null || shape.ShowGraphic || renderer != shapeImage))
                {
                    DrawRenderer(renderer, context);
                }
            }

            var children = obj.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                DrawNode(children[i].Owner, false, context);
            }

            if (shape != null)
            {
                context.SetObjectMatrix(obj.Transform.WorldMatrix, true);
                shape.Apply(context, shapeImage!, _maskPaint);
                context.Canvas.Restore();
            }
        }

        if (clipped)
        {
            context.Canvas.Restore();
        }

        context.Opacity = opacity;
    }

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
