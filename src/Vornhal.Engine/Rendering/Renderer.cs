using Vornhal.Engine.Core;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// A component that draws itself. The scene renderer walks cameras and canvases and calls <see cref="Draw"/> on
/// every running renderer in order. The canvas then carries the object's world matrix with y turned down, so a
/// renderer draws in its local units the way Skia expects: a local point (x, y) is drawn at (x, -y).
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Order among renderers of the same camera; higher draws later (on top).</summary>
    [Setting]
    private int _sortingOrder;

    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>Draws in the object's local space, y down (see the class summary).</summary>
    public abstract void Draw(DrawContext context);
}
