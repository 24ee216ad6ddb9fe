using Vornhal.Engine.Core;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// A component that draws itself. The scene renderer walks cameras and canvases and calls <see cref="Draw"/> on
/// every running renderer in order, with the object's world matrix applied: a renderer draws in its local units,
/// y up. One that sets <see cref="DrawsYDown"/> gets the local space with y turned down, the way Skia lays out
/// images and text: a local point (x, y) is then drawn at (x, -y).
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

    /// <summary>Whether <see cref="Draw"/> works in the y-down copy of the local space.</summary>
    public virtual bool DrawsYDown => false;

    /// <summary>Draws in the object's local space (see the class summary).</summary>
    public abstract void Draw(DrawContext context);
}
