using Vornhal.Engine.Core;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// A component that draws itself. The scene renderer walks cameras (field, UI, touch effects) and canvases and
/// calls <see cref="Draw"/> on every running renderer in order, with the object's world matrix already applied.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Order among renderers of the same layer or canvas; higher draws later (on top).</summary>
    [Setting]
    private int _sortingOrder;

    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>Draws in the object's local space: the context's canvas already carries the world matrix.</summary>
    public abstract void Draw(DrawContext context);
}
