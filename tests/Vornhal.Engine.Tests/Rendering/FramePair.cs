/*
 * Draws one world into two bitmaps of equal size, with and without layer caching, and counts the
 * pixels that differ; zero means caching left no trace. Both renderers live as long as the pair,
 * so calling Render once per frame lets Kept build up and reuse its pictures.
 */
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;

namespace Vornhal.Engine.Tests.Rendering;

/// <summary>The same world drawn by a renderer keeping pictures and by one drawing everything straight.</summary>
internal sealed class FramePair : IDisposable
{
    private readonly SceneRenderer _straight = new() { CacheLayers = false };
    private readonly SKBitmap _straightPixels;
    private readonly SKCanvas _keptCanvas;
    private readonly SKCanvas _straightCanvas;

    public FramePair(int width, int height)
    {
        KeptPixels = new SKBitmap(width, height);
        _straightPixels = new SKBitmap(width, height);
        _keptCanvas = new SKCanvas(KeptPixels);
        _straightCanvas = new SKCanvas(_straightPixels);
    }

    public SceneRenderer Kept { get; } = new();

    public SKBitmap KeptPixels { get; }

    /// <summary>Draws the world with each; how many pixels differ.</summary>
    public int Render(World world)
    {
        Kept.Render(world, _keptCanvas);
        _straight.Render(world, _straightCanvas);

        var left = KeptPixels.GetPixelSpan();
        var right = _straightPixels.GetPixelSpan();
        var count = 0;
        // The default bitmap format takes four bytes a pixel, so each step compares one whole
        // pixel, counted once however many channels differ.
        for (var i = 0; i < left.Length; i += 4)
        {
            count += left.Slice(i, 4).SequenceEqual(right.Slice(i, 4)) ? 0 : 1;
        }

        return count;
    }

    public void Dispose()
    {
        Kept.Dispose();
        _straight.Dispose();
        // Canvases go before the bitmaps they draw into.
        _keptCanvas.Dispose();
        _straightCanvas.Dispose();
        KeptPixels.Dispose();
        _straightPixels.Dispose();
    }
}
