using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Rendering;

/// <summary>A renderer met on a walk of a tree: where it paints (null: not known), where most of its paint lies, and
/// whether it lies under a shape mask.</summary>
internal readonly record struct WalkedPiece(Renderer Renderer, SKRectI? Drawn, SKRectI? Ink, bool Masked);

/// <summary>
/// The draw passes of the scene renderer: a canvas's tree or a camera's renderer drawn onto the window or onto a
/// picture with the rules of groups, clips and masks, and the walk of a tree that a keeping takes (what it holds,
/// where each piece paints). A pass draws every renderer of the tree, all but some, only some, or those that reach
/// one rectangle; the moving parts of canvases (<see cref="SceneFingerprint.Moving"/>) are left out of pictures.
/// Drawing allocates nothing.
/// </summary>
internal sealed class DrawPasses : IDisposable
{
    private readonly SKPaint _maskPaint = new() { IsAntialias = true };
    private readonly SceneLists _lists;
    private readonly IReadOnlyDictionary<Renderer, SKRectI> _moving;

    /// <summary>A picture is being drawn: moving parts are left out.</summary>
    private bool _omitMoving;

    /// <summary>
    /// Renderers left out of the tree being drawn (the moving parts drawn over a kept picture after it, where the
    /// canvas is drawn straight), or, while <see cref="_pickedOnly"/>, the only ones drawn (those parts, or the pieces
    /// of a sheet). Neither lies under a shape mask: its subtrees are skipped while only some renderers are drawn.
    /// </summary>
    private IReadOnlySet<Renderer>? _picked;

    private bool _pickedOnly;

    /// <summary>The pass of outlined text of each renderer drawn, where its outlines and fills lie on two sheets.</summary>
    private IReadOnlyDictionary<Renderer, TextPass>? _passes;

    /// <summary>While a tree is walked without drawing: its renderers in drawing order, where they paint.</summary>
    private List<WalkedPiece>? _walked;

    /// <summary>Shape masks the walk is inside.</summary>
    private int _walkMasks;

    /// <summary>A canvas is drawn straight through a rectangle of its picture: what lies outside is skipped.</summary>
    private bool _culling;

    private SKRectI _cullTo;

    public DrawPasses(SceneLists lists, IReadOnlyDictionary<Renderer, SKRectI> moving, EngineLog? log)
    {
        _lists = lists;
        _moving = moving;
        Log = log;
    }

    public EngineLog? Log { get; }

    /// <summary>Told of each label and image drawn; null in the game.</summary>
    public IDrawnTextObserver? TextObserver { get; set; }

    /// <summary>Renderers drawn since it was last set.</summary>
    public int DrawCount { get; set; }

    /// <summary>The canvas being drawn, counted from the first of the frame, for the text observer.</summary>
    public int Layer { get; set; }

    /// <summary>Draws a canvas's tree, all of it.</summary>
    public void Tree(SceneObject root, DrawContext context) => DrawNode(root, true, context);

    /// <summary>Draws a canvas's tree through one window rectangle, skipping what paints only outside it and the
    /// renderers <paramref name="leftOut"/>.</summary>
    public void Through(SceneObject root, DrawContext context, SKRectI rect, IReadOnlySet<Renderer>? leftOut)
    {
        _picked = leftOut;
        _culling = true;
        _cullTo = rect;
        try
        {
            DrawNode(root, true, context);
        }
        finally
        {
            _culling = false;
            _picked = null;
        }
    }

    /// <summary>Draws only the given renderers of a canvas's tree (none under a shape mask).</summary>
    public void Only(SceneObject root, DrawContext context, IReadOnlySet<Renderer> only)
    {
        _picked = only;
        _pickedOnly = true;
        try
        {
            DrawNode(root, true, context);
        }
        finally
        {
            _picked = null;
            _pickedOnly = false;
        }
    }

    /// <summary>Lists a tree's renderers in drawing order, with where they paint, drawing nothing.</summary>
    public void Walk(SceneObject root, DrawContext context, List<WalkedPiece> into)
    {
        _walked = into;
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
    /// Draws a canvas's tree onto a canvas of the window's size filled with a colour first, the whole of it or only
    /// <paramref name="filled"/>, the only pixels then read.
    /// </summary>
    public void Onto(SKCanvas layer, SKColor under, SceneObject root, Display display, DrawContext context,
        SKRectI? filled = null, IReadOnlySet<Renderer>? only = null,
        IReadOnlyDictionary<Renderer, TextPass>? passes = null)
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
        _picked = only;
        _pickedOnly = only != null;
        _passes = passes;
        try
        {
            DrawNode(root, true, context);
        }
        finally
        {
            _omitMoving = false;
            _picked = null;
            _pickedOnly = false;
            _passes = null;
            context.Redirect(window);
            context.Opacity = opacity;
            layer.Restore();
            layer.ResetMatrix();
        }
    }

    public void Item(Renderer renderer, int cameraMask, DrawContext context)
    {
        if (renderer is SpriteRenderer { MaskInteraction: not MaskInteraction.None } masked)
        {
            DrawMasked(masked, cameraMask, context);
        }
        else
        {
            Draw(renderer, context);
        }
    }

    private void DrawMasked(SpriteRenderer renderer, int cameraMask, DrawContext context)
    {
        var canvas = context.Canvas;
        canvas.SaveLayer();
        Draw(renderer, context);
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
                        if (_culling &&
                            RenderRects.Window(clip, obj.Transform.WorldMatrix, true, context.View) is { } at &&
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
                        _walked.Add(new WalkedPiece(renderer, RenderRects.Drawn(renderer, context.View),
                            RenderRects.Ink(renderer, context.View),
                            _walkMasks > 0));
                    }
                    else if (_picked == null || _picked.Contains(renderer) == _pickedOnly)
                    {
                        Draw(renderer, context);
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
        _culling && RenderRects.Drawn(renderer, context.View) is { } drawn && !drawn.IntersectsWith(_cullTo);

    private void Observe(IDrawnTextObserver observer, Renderer renderer, DrawContext context)
    {
        if (renderer is Label label)
        {
            observer.Drawn(label, context.Canvas.TotalMatrix, context.Canvas.DeviceClipBounds, context.Opacity,
                Layer);
        }
        else if (renderer is Image image)
        {
            observer.Drawn(image, context.Canvas.TotalMatrix, context.Canvas.DeviceClipBounds, context.Opacity,
                Layer);
        }
        else
        {
            observer.DrawnPiece(renderer, context.Canvas.TotalMatrix, context.Canvas.DeviceClipBounds,
                context.Opacity, Layer);
        }
    }

    public void Draw(Renderer renderer, DrawContext context)
    {
        context.SetObjectMatrix(renderer.Transform.WorldMatrix, renderer.DrawsYDown);
        context.TextPass = _passes != null && _passes.TryGetValue(renderer, out var pass)
            ? pass
            : TextPass.Both;
        try
        {
            renderer.Draw(context);
            DrawCount++;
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

    public void Dispose() => _maskPaint.Dispose();
}
