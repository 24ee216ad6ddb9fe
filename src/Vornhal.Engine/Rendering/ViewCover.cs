using Vornhal.Engine.UI;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// The canvas that covered the view at the last whole gathering of a frame, and the canvases drawn from it on,
/// which alone show while it still covers the view. The renderer fingerprints only those meanwhile, and the layout
/// step settles only those.
/// </summary>
public sealed class ViewCover
{
    private readonly List<Canvas> _over = new();
    private readonly List<Canvas> _roots = new();

    /// <summary>The covering canvas, or null when the last whole gathering found none.</summary>
    public Canvas? Canvas { get; private set; }

    /// <summary>The camera the cover sat in front of then.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The cover and the canvases drawn after it, less those nested in another of them.</summary>
    public List<Canvas> Roots => _roots;

    /// <summary>Whether the cover still covers the view the way it did, so that what it hides shows nothing.</summary>
    public bool Holds =>
        Canvas is { } c && c.IsActiveAndEnabled && c.SceneObject.ActiveInHierarchy && c.CoversView &&
        c.Camera == Camera && UiTree.InheritedAlpha(c.SceneObject) >= 1f;

    /// <summary>Notes the cover of a whole gathering and the canvases drawn from it on.</summary>
    internal void Hold(Canvas? cover, SceneLists lists)
    {
        _over.Clear();
        _roots.Clear();
        var camera = cover?.Camera;
        Canvas = cover;
        Camera = camera;
        if (cover == null)
        {
            return;
        }

        var cameras = lists.Cameras;
        var canvases = lists.Canvases;
        var from = -1;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i].Canvas;
            if (c == cover)
            {
                from = i;
            }

            // Canvases with no camera draw after every camera's, wherever they sort; so do a later camera's.
            var after = c.Camera == null
                ? camera != null || from >= 0
                : c.Camera == camera
                    ? from >= 0
                    : camera != null && cameras.IndexOf(c.Camera) > cameras.IndexOf(camera);
            if (after)
            {
                _over.Add(c);
            }
        }

        // A canvas nested in another of these is settled with it.
        for (var i = 0; i < _over.Count; i++)
        {
            if (!InsideAnyOf(_over[i], _over))
            {
                _roots.Add(_over[i]);
            }
        }
    }

    private static bool InsideAnyOf(Canvas canvas, List<Canvas> canvases)
    {
        for (var t = canvas.SceneObject.Transform.Parent; t != null; t = t.Parent)
        {
            for (var i = 0; i < canvases.Count; i++)
            {
                if (canvases[i].SceneObject == t.Owner)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
