/*
 * Passes each draw callback on, arguments unchanged, so that two measurements can read the same
 * drawn frame; it keeps no state, and an exception from the first observer stops the second from
 * hearing of that draw.
 */
using SkiaSharp;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Tools.Shots.Look;

/// <summary>Tells two observers of everything drawn, the first first.</summary>
public sealed class BothObservers(IDrawnTextObserver first, IDrawnTextObserver second) : IDrawnTextObserver
{
    public void Drawn(Label label, SKMatrix toWindow, SKRectI clip, float opacity, int layer)
    {
        first.Drawn(label, toWindow, clip, opacity, layer);
        second.Drawn(label, toWindow, clip, opacity, layer);
    }

    public void Drawn(Image image, SKMatrix toWindow, SKRectI clip, float opacity, int layer)
    {
        first.Drawn(image, toWindow, clip, opacity, layer);
        second.Drawn(image, toWindow, clip, opacity, layer);
    }

    /// <summary>
    /// Carries what renderers draw rather than labels or images; FieldLook, for one, takes its
    /// damage numbers and unit sprites from here.
    /// </summary>
    public void DrawnPiece(Renderer renderer, SKMatrix toWindow, SKRectI clip, float opacity, int layer)
    {
        first.DrawnPiece(renderer, toWindow, clip, opacity, layer);
        second.DrawnPiece(renderer, toWindow, clip, opacity, layer);
    }
}
