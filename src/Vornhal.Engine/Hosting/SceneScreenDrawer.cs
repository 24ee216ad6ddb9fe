using SkiaSharp;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Hosting;

/// <summary>The usual frame: the run's world through the scene renderer, on a display of the window's size.</summary>
public sealed class SceneScreenDrawer : IScreenDrawer, IDisposable
{
    private readonly SceneRenderer _renderer;

    public SceneScreenDrawer(Runtime runtime)
    {
        Runtime = runtime;
        _renderer = new SceneRenderer(runtime.Log);

        // What this drawing finds covering the view needs no settling beneath it.
        if (runtime.TryGet<UiSystem>() is { } ui)
        {
            ui.Cover = _renderer.Cover;
        }
    }

    public Runtime Runtime { get; }

    /// <summary>The scene renderer, whose layer caching shots and tests switch.</summary>
    public SceneRenderer Renderer => _renderer;

    public bool Prepare(int width, int height)
    {
        Display.Current.Resize(width, height);
        return _renderer.Prepare(Runtime.World);
    }

    public void Draw(SKCanvas canvas, int width, int height)
    {
        Display.Current.Resize(width, height);
        _renderer.Render(Runtime.World, canvas);
    }

    public void Invalidate() => _renderer.Invalidate();

    public void Dispose() => _renderer.Dispose();
}
