using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;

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

    /// <summary>Grows when what this draws changes in a way its fields do not show (text set into new lines).</summary>
    internal int DrawVersion { get; private set; }

    /// <summary>Whether <see cref="Draw"/> works in the y-down copy of the local space.</summary>
    public virtual bool DrawsYDown => false;

    /// <summary>Draws in the object's local space (see the class summary).</summary>
    public abstract void Draw(DrawContext context);

    /// <summary>
    /// Adds to the frame's fingerprint everything <see cref="Draw"/> reads besides the world matrix and the
    /// opacity, which the scene renderer adds itself. Unless a renderer names what it reads, it counts as changing
    /// every frame, so that nothing is ever shown stale.
    /// </summary>
    protected internal virtual void AddDrawState(ref DrawState state) => state.Changing();

    /// <summary>
    /// The rectangle <see cref="Draw"/> paints within, in its drawing space (y down where <see cref="DrawsYDown"/>);
    /// false where that is not known. A renderer that knows it may move or change inside a kept picture while the
    /// picture stays as it is, drawn straight over the rectangles it reaches.
    /// </summary>
    internal virtual bool TryGetDrawnRect(out SKRect rect)
    {
        rect = default;
        return false;
    }

    /// <summary>
    /// Where most of what <see cref="Draw"/> paints lies (text: its set lines, without what a glyph reaches beyond
    /// them), to sort overlapping pieces by; what relies on it checks the pixels. The drawn rectangle unless
    /// overridden.
    /// </summary>
    internal virtual bool TryGetInkRect(out SKRect rect) => TryGetDrawnRect(out rect);

    /// <summary>
    /// Whether a picture of what <see cref="Draw"/> paints, copied by whole window pixels as the view scrolls, is
    /// what drawing it at the new scroll gives, pixel for pixel.
    /// </summary>
    internal virtual bool ScrollsExactly => false;

    /// <summary>
    /// Adds to the fingerprint what <see cref="AddDrawState"/> adds but a colour that multiplies the whole drawing,
    /// which it gives; false where no such colour is all that tints it.
    /// </summary>
    internal virtual bool AddUntintedDrawState(ref DrawState state, out Color multiply)
    {
        multiply = Color.White;
        return false;
    }

    /// <summary>Marks a change that <see cref="AddDrawState"/> cannot see in the fields.</summary>
    protected void DrawStateChanged() => DrawVersion++;
}
