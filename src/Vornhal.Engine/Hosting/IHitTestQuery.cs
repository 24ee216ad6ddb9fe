using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;

namespace Vornhal.Engine.Hosting;

/// <summary>
/// What a touch at a window pixel would reach, by the same hit testing that real touches use; the test host taps
/// widgets by name through it.
/// </summary>
public interface IHitTestQuery
{
    /// <summary>The top-most object that would take a touch at this pixel, or null.</summary>
    SceneObject? HitTest(Vector2 pixel, int width, int height);

    /// <summary>The object's rectangle in window pixels, when it is laid out on screen.</summary>
    bool TryGetScreenRect(SceneObject target, int width, int height, out SKRect rect);
}
