using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// The fingerprint of a frame: of each camera's clearing and renderers and of each canvas, in the order they draw and
/// with the rules they draw by, so that a frame that fingerprints the same draws the same. It tells each camera's
/// kept picture the fingerprints of its renderers in turn, and each canvas's those of its parts, which finds the
/// parts that keep moving (<see cref="Moving"/>): a canvas's own fingerprint leaves out what they draw, but not
/// where they reach. Fingerprinting allocates nothing once the lists have grown.
/// </summary>
internal sealed class SceneFingerprint
{
    private readonly SceneLists _lists;
    private readonly KeptPictures _pictures;
    private readonly CoverWalk _walk;
    private readonly Dictionary<Renderer, SKRectI> _moving = new();
    private ulong[] _layerHashes = new ulong[16];
    private bool[] _layerChanging = new bool[16];
    private int _frame;
    private bool _tellParts;

    /// <summary>The canvas whose renderers are told to its cache while fingerprinting, and its view matrix.</summary>
    private LayerCache? _parts;

    private Matrix3x2 _partsView;

    public SceneFingerprint(SceneLists lists, KeptPictures pictures, CoverWalk walk)
    {
        _lists = lists;
        _pictures = pictures;
        _walk = walk;
    }

    /// <summary>This frame's moving parts of all canvases, left out of their pictures, with where they reach.</summary>
    public IReadOnlyDictionary<Renderer, SKRectI> Moving => _moving;

    /// <summary>The last fingerprint of canvas <paramref name="index"/> of the lists, but for its moving parts.</summary>
    public ulong LayerHash(int index) => _layerHashes[index];

    /// <summary>Whether canvas <paramref name="index"/> changes every frame (a part says it does).</summary>
    public bool LayerChanging(int index) => _layerChanging[index];

    /// <summary>
    /// Adds to <paramref name="frame"/> the fingerprint of everything the lists draw, the canvases after a pending
    /// <paramref name="cover"/> only. With <paramref name="tellParts"/> each canvas's parts are told to its picture,
    /// which finds its moving parts (on the CPU only, which can read pixels).
    /// </summary>
    public void Take(Display display, int frame, Canvas? cover, bool tellParts, ref DrawState state)
    {
        _frame = frame;
        _tellParts = tellParts;
        _moving.Clear();
        var canvases = _lists.Canvases;
        if (_layerHashes.Length < canvases.Count)
        {
            Array.Resize(ref _layerHashes, canvases.Count * 2);
            Array.Resize(ref _layerChanging, canvases.Count * 2);
        }

        _walk.Begin(cover);
        var cameras = _lists.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            HashCamera(cameras[i], display, ref state);
        }

        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].Canvas.Camera == null)
            {
                HashCanvas(i, display, ref state);
            }
        }

        _walk.End();
    }

    /// <summary>The fingerprint of what the camera's drawing draws, in the same order.</summary>
    private void HashCamera(Camera camera, Display display, ref DrawState frame)
    {
        // Under a canvas that covers the view the camera draws nothing of its own.
        var head = new DrawState();
        head.Add(camera.DrawId);
        if (!_walk.Pending)
        {
            head.Add(camera.ClearView);
            head.Add(camera.BackgroundColor);
            head.Add(camera.SideInset);

            // Scrolling leaves the scenery as it is: its picture is copied at the new place.
            head.Add(camera.CentredMatrix());
            head.Add(display.View.Width);
            head.Add(display.View.Height);
        }

        frame.Add(in head);
        if (!_walk.Pending)
        {
            frame.Add(camera.PixelOffset);
        }

        var cache = _pictures.Of(camera);
        cache.Seen(_frame);
        cache.BeginItems(head.Value);
        var prefix = head;
        var mask = camera.CullingMask;
        var items = _lists.WorldItems;
        for (var i = 0; !_walk.Pending && i < _lists.WorldItemCount; i++)
        {
            var renderer = items[i].Renderer;
            if (!Layers.Contains(mask, renderer.SceneObject.Layer) || !_walk.Shows(renderer))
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
    /// The fingerprint of what the canvas's drawing draws of canvas <paramref name="index"/>. The frame takes all
    /// of it; the picture's fingerprint leaves out what the canvas's moving parts draw, but not where they reach.
    /// </summary>
    private void HashCanvas(int index, Display display, ref DrawState frame)
    {
        var canvas = _lists.Canvases[index].Canvas;
        if (!_walk.TakesPart(canvas))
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
            _parts = _tellParts ? _pictures.Of(canvas) : null;
            if (_parts != null)
            {
                _parts.Seen(_frame);
                _parts.BeginParts();
                _partsView = view;
                if (_parts.KeepsWhole(_frame))
                {
                    // Its parts go into its picture's fingerprint, as where parts are not told.
                    _parts = null;
                }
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
    /// The fingerprint of what the draw passes draws, with the same rules; a moving part's drawing goes into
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
            !_parts.Moves(item.IsChanging ? null : RenderRects.Drawn(renderer, _partsView), out var reach))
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

    /// <summary>
    /// A camera renderer's fingerprint as <see cref="HashCamera"/> takes it, but for the colour that multiplies all it
    /// draws, which it gives, and for which renderer it is: another drawing the same draws the same pixels (the
    /// field's scenery, made anew for each stage at the same place). False where no such colour is all that tints it.
    /// </summary>
    public static bool UntintedHash(Renderer renderer, out ulong hash, out Color multiply)
    {
        var state = new DrawState();
        state.Add(renderer.Transform.WorldMatrix);
        state.Add(1f);
        var untinted = renderer.AddUntintedDrawState(ref state, out multiply);
        state.Add(renderer.DrawVersion);
        hash = state.Value;
        return untinted && !state.IsChanging;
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
}
