using System.Runtime.InteropServices;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// What one frame draws, gathered by a walk over the active objects: cameras by depth, world renderers by
/// sorting order and height, sprite masks, and canvas batches by sorting order then tree order.
/// The lists are reused from frame to frame.
/// </summary>
internal sealed class SceneLists
{
    // Sorting through a stored delegate: passing a comparer object makes a new delegate on every sort.
    private static readonly Comparison<WorldItem> ItemOrder = CompareItems;
    private static readonly Comparison<CanvasEntry> CanvasOrder = CompareCanvases;
    private WorldItem[] _items = new WorldItem[64];
    private int _sequence;
    private bool _canvasesOnly;

    public List<Camera> Cameras { get; } = new();

    public List<CanvasEntry> Canvases { get; } = new();

    public List<SpriteMask> Masks { get; } = new();

    public WorldItem[] WorldItems => _items;

    public int WorldItemCount { get; private set; }

    /// <summary>Gathers the lists; with <paramref name="canvasesOnly"/> only canvases (for hit testing).</summary>
    public void Collect(World world, bool canvasesOnly = false)
    {
        _canvasesOnly = canvasesOnly;
        Cameras.Clear();
        Canvases.Clear();
        Masks.Clear();
        WorldItemCount = 0;
        _sequence = 0;
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], false);
        }

        SortCameras();
        _items.AsSpan(0, WorldItemCount).Sort(ItemOrder);
        CollectionsMarshal.AsSpan(Canvases).Sort(CanvasOrder);
    }

    private void Visit(SceneObject obj, bool insideCanvas)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            switch (c)
            {
                case Camera camera:
                    Cameras.Add(camera);
                    break;
                case Canvas canvas:
                    if (!insideCanvas || canvas.OverrideSorting)
                    {
                        Canvases.Add(new CanvasEntry(canvas, canvas.SortingOrder, _sequence++));
                    }

                    insideCanvas = true;
                    break;
                case SpriteMask mask:
                    Masks.Add(mask);
                    break;
            }
        }

        if (!insideCanvas && !_canvasesOnly)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Renderer { IsActiveAndEnabled: true } renderer and not Graphic)
                {
                    AddItem(renderer);
                }
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].Owner, insideCanvas);
        }
    }

    private void AddItem(Renderer renderer)
    {
        if (WorldItemCount == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[WorldItemCount++] = new WorldItem(renderer, renderer.SortingOrder,
            renderer.Transform.WorldMatrix.M32, _sequence++);
    }

    private void SortCameras()
    {
        // Insertion sort: stable, and there are only a few cameras.
        for (var i = 1; i < Cameras.Count; i++)
        {
            var c = Cameras[i];
            var j = i - 1;
            while (j >= 0 && Cameras[j].Depth > c.Depth)
            {
                Cameras[j + 1] = Cameras[j];
                j--;
            }

            Cameras[j + 1] = c;
        }
    }

    internal readonly record struct WorldItem(Renderer Renderer, int Order, float Y, int Sequence);

    internal readonly record struct CanvasEntry(Canvas Canvas, int Order, int Sequence);

    private static int CompareItems(WorldItem a, WorldItem b)
    {
        if (a.Order != b.Order)
        {
            return a.Order.CompareTo(b.Order);
        }

        // Higher units are further back and draw first.
        if (a.Y != b.Y)
        {
            return b.Y.CompareTo(a.Y);
        }

        return a.Sequence.CompareTo(b.Sequence);
    }

    private static int CompareCanvases(CanvasEntry a, CanvasEntry b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);
}
