using Vornhal.Engine.UI;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// Which canvases and renderers a pass over the lists takes part in, the same for the fingerprint and the drawing:
/// while a cover is pending, nothing before it; under a cover held from an earlier gathering, only what still shows.
/// </summary>
internal sealed class CoverWalk
{
    /// <summary>The canvas that covers the view, while what draws before it is skipped; null once it is reached.</summary>
    private Canvas? _pending;

    /// <summary>This frame gathered only the held cover and what draws after it.</summary>
    public bool CoverOnly { get; set; }

    /// <summary>Whether the pass is still before the cover.</summary>
    public bool Pending => _pending != null;

    /// <summary>Starts a pass that skips what draws before <paramref name="cover"/>.</summary>
    public void Begin(Canvas? cover) => _pending = cover;

    public void End() => _pending = null;

    /// <summary>
    /// Whether a canvas of the lists shows this frame: one gathered before the cover held may have closed since.
    /// </summary>
    public bool Shows(Canvas canvas) =>
        !CoverOnly || (canvas.IsActiveAndEnabled && canvas.SceneObject.ActiveInHierarchy);

    /// <summary>The same for a world renderer, drawn by a camera after the cover's.</summary>
    public bool Shows(Renderer renderer) => !CoverOnly || renderer.IsActiveAndEnabled;

    /// <summary>
    /// Whether a canvas is fingerprinted and drawn in this pass: it shows, and no cover is pending or it is the cover
    /// (which ends the skipping). The fingerprint and the drawing ask the same, so they walk the same canvases.
    /// </summary>
    public bool TakesPart(Canvas canvas)
    {
        if (!Shows(canvas))
        {
            return false;
        }

        if (_pending == null)
        {
            return true;
        }

        if (canvas != _pending)
        {
            return false;
        }

        _pending = null;
        return true;
    }
}
