using SkiaSharp;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// The last picture of one canvas, kept on a transparent surface of the window's size (in the GPU's memory when the
/// window draws through one) together with the fingerprint it was drawn from.
/// </summary>
internal sealed class LayerCache : IDisposable
{
    public LayerCache(Canvas canvas)
    {
        Canvas = canvas;
    }

    public Canvas Canvas { get; }

    /// <summary>The fingerprint the canvas had when it was last drawn, cached or not.</summary>
    public ulong LastHash { get; set; }

    public bool HasLast { get; set; }

    /// <summary>The fingerprint the surface holds the picture of, while <see cref="IsValid"/>.</summary>
    public ulong CachedHash { get; set; }

    public bool IsValid { get; set; }

    /// <summary>The renderer's frame that last drew this canvas; caches of canvases gone from view are freed.</summary>
    public int LastFrame { get; set; }

    public SKSurface? Surface { get; private set; }

    private int _width;
    private int _height;

    /// <summary>A surface of the given size that draws like <paramref name="target"/>; null when none can be made.</summary>
    public SKSurface? SurfaceFor(SKCanvas target, int width, int height)
    {
        if (Surface != null && _width == width && _height == height)
        {
            return Surface;
        }

        Release();
        var info = new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        Surface = target.Context is { } gpu ? SKSurface.Create(gpu, false, info) : SKSurface.Create(info);
        _width = width;
        _height = height;
        return Surface;
    }

    public void Release()
    {
        IsValid = false;
        Surface?.Dispose();
        Surface = null;
    }

    public void Dispose() => Release();
}
