using SkiaSharp;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// Is told of every label and image as it is drawn, and of every other renderer (the field's sprites, numbers and
/// effects), for checks of what a frame shows (the look check of the shots); the renderer calls it only while one is
/// set.
/// </summary>
public interface IDrawnTextObserver
{
    /// <param name="label">The label, its layout up to date.</param>
    /// <param name="toWindow">Maps the label's y-down local units to window pixels.</param>
    /// <param name="clip">The window pixels that drawing is clipped to.</param>
    /// <param name="opacity">The opacity of the enclosing groups.</param>
    /// <param name="layer">Counts the canvases drawn so far in this frame: labels of one layer are one screen.</param>
    void Drawn(Label label, SKMatrix toWindow, SKRectI clip, float opacity, int layer);

    /// <summary>An image drawn after the labels before it, which may hide them (a panel, a cover).</summary>
    /// <param name="toWindow">Maps the image's y-down local units to window pixels.</param>
    void Drawn(Image image, SKMatrix toWindow, SKRectI clip, float opacity, int layer);

    /// <summary>Any other renderer drawn, in drawing order with the labels and images.</summary>
    /// <param name="toWindow">Maps the renderer's local units to window pixels, y down where it draws y down.</param>
    void DrawnPiece(Renderer renderer, SKMatrix toWindow, SKRectI clip, float opacity, int layer)
    {
    }
}
