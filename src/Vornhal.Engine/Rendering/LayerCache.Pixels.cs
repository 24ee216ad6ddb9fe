using SkiaSharp;

namespace Vornhal.Engine.Rendering;

/// <summary>Which pixels of a canvas drawn over black and over white a picture keeps, and the trial over other colours.</summary>
internal sealed partial class LayerCache
{
    /// <summary>
    /// Keeps of a canvas drawn once over opaque black (this surface) and once over opaque white the pixels that came
    /// out the same on both: whatever lies below, drawing the canvas straight gives them that colour, since each step
    /// of blending never lowers a level for a higher one below. Where both showed through wholly, the picture is
    /// transparent. Where they showed through in part, the pixel becomes the one premultiplied pixel that blends into
    /// both results (<see cref="Blended"/>), to be tried over other colours (<see cref="TryBlended"/>); where no such
    /// pixel exists its square of <see cref="LiveTile"/> pixels is drawn straight (<see cref="GatherLive"/>).
    /// False when the pixels cannot be read (a GPU's surfaces).
    /// </summary>
    public bool KeepBackgroundFree(SKSurface white)
    {
        _live.Clear();
        HasBlended = false;
        var pixmap = _pixmap ??= new SKPixmap();
        var whitePixmap = _whitePixmap ??= new SKPixmap();
        if (Surface == null || _onGpu || !Surface.PeekPixels(pixmap) || !white.PeekPixels(whitePixmap) ||
            pixmap.BytesPerPixel != sizeof(uint) || whitePixmap.BytesPerPixel != sizeof(uint) ||
            whitePixmap.Width < _width || whitePixmap.Height < _height)
        {
            return false;
        }

        var black = pixmap.GetPixelSpan<uint>();
        var whites = whitePixmap.GetPixelSpan<uint>();
        var rowPixels = pixmap.RowBytes / sizeof(uint);
        var whiteRowPixels = whitePixmap.RowBytes / sizeof(uint);
        _tilesX = (_width + LiveTile - 1) / LiveTile;
        _tilesY = (_height + LiveTile - 1) / LiveTile;
        if (_liveGrid.Length < _tilesX * _tilesY)
        {
            _liveGrid = new bool[_tilesX * _tilesY];
        }

        Array.Clear(_liveGrid);
        for (var y = 0; y < _height; y++)
        {
            var row = black.Slice(y * rowPixels, _width);
            var whiteRow = whites.Slice(y * whiteRowPixels, _width);
            var tileRow = y / LiveTile * _tilesX;
            for (var x = 0; x < _width; x += LiveTile)
            {
                var n = Math.Min(LiveTile, _width - x);
                var b = row.Slice(x, n);
                var w = whiteRow.Slice(x, n);
                if (b.IndexOfAnyExcept(OpaqueBlack) < 0 && w.IndexOfAnyExcept(OpaqueWhite) < 0)
                {
                    // Nothing of the canvas here.
                    b.Clear();
                    continue;
                }

                for (var i = 0; i < n; i++)
                {
                    if (!TryKeepPixel(b[i], w[i], out var kept))
                    {
                        _liveGrid[tileRow + x / LiveTile] = true;
                    }
                    else if (kept != 0u && !IsOpaque(kept))
                    {
                        HasBlended = true;
                    }

                    b[i] = kept;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// The pixel to keep of a canvas drawn over opaque black and over opaque white: the same on both, transparent
    /// where both showed through wholly, else the one that blends into both (<see cref="Blended"/>); false, with 0,
    /// where there is none.
    /// </summary>
    internal static bool TryKeepPixel(uint overBlack, uint overWhite, out uint kept)
    {
        if (overBlack == overWhite)
        {
            kept = overBlack;
            return true;
        }

        if (overBlack == OpaqueBlack && overWhite == OpaqueWhite)
        {
            kept = 0u;
            return true;
        }

        kept = Blended(overBlack, overWhite);
        return kept != 0u;
    }

    /// <summary>
    /// The one premultiplied pixel that, blended over black and over white, gives what the canvas gave there; none
    /// (0) when the channels let through different shares of what lies below, as stacked translucent pieces may.
    /// </summary>
    private static uint Blended(uint overBlack, uint overWhite)
    {
        var through = (int)((overWhite & 0xFF) - (overBlack & 0xFF));
        for (var shift = 8; shift < 24; shift += 8)
        {
            if ((int)(((overWhite >> shift) & 0xFF) - ((overBlack >> shift) & 0xFF)) != through)
            {
                return 0u;
            }
        }

        var alpha = (uint)(255 - through);
        if ((overBlack & 0xFF) > alpha || ((overBlack >> 8) & 0xFF) > alpha || ((overBlack >> 16) & 0xFF) > alpha)
        {
            return 0u;
        }

        return (overBlack & 0xFFFFFFu) | (alpha << 24);
    }

    /// <summary>
    /// Compares the canvas drawn straight over a colour with the picture blended over the same colour: the squares
    /// where a translucent pixel differs are drawn straight. False when the pixels cannot be read.
    /// </summary>
    public bool TryBlended(SKSurface straight, SKSurface blended)
    {
        var a = _trialPixmap ??= new SKPixmap();
        var b = _trialBlendPixmap ??= new SKPixmap();
        var pixmap = _pixmap!;
        if (!straight.PeekPixels(a) || !blended.PeekPixels(b) || !Surface!.PeekPixels(pixmap) ||
            a.BytesPerPixel != sizeof(uint) || b.BytesPerPixel != sizeof(uint))
        {
            return false;
        }

        var picture = pixmap.GetPixelSpan<uint>();
        var sa = a.GetPixelSpan<uint>();
        var sb = b.GetPixelSpan<uint>();
        var rowPixels = pixmap.RowBytes / sizeof(uint);
        var aRow = a.RowBytes / sizeof(uint);
        var bRow = b.RowBytes / sizeof(uint);
        for (var y = 0; y < _height; y++)
        {
            var tileRow = y / LiveTile * _tilesX;
            for (var x = 0; x < _width; x++)
            {
                var p = picture[y * rowPixels + x];
                if (p != 0u && !IsOpaque(p) && sa[y * aRow + x] != sb[y * bRow + x])
                {
                    _liveGrid[tileRow + x / LiveTile] = true;
                }
            }
        }

        return true;
    }
}
