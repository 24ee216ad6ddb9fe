using SkiaSharp;

namespace Vornhal.Engine.Rendering;

/// <summary>The squares a kept canvas is drawn straight in, joined into rectangles, and the painted bands of its picture.</summary>
internal sealed partial class LayerCache
{
    /// <summary>
    /// Ends a keeping: the squares drawn straight, with those the given moving parts reach, are gathered into <see
    /// cref="Live"/>, each row of them from the window's left edge on, and inside its rectangles the picture is
    /// emptied, since the canvas is drawn there straight over the field, as without the picture.
    /// </summary>
    public void GatherLive(IReadOnlyList<SKRectI> straightReaches)
    {
        var pixmap = _pixmap!;
        if (!Surface!.PeekPixels(pixmap))
        {
            return;
        }

        foreach (var reach in straightReaches)
        {
            var left = Math.Max(0, reach.Left) / LiveTile;
            var right = (Math.Min(_width, reach.Right) + LiveTile - 1) / LiveTile;
            var top = Math.Max(0, reach.Top) / LiveTile;
            var bottom = (Math.Min(_height, reach.Bottom) + LiveTile - 1) / LiveTile;
            for (var ty = top; ty < bottom; ty++)
            {
                for (var tx = left; tx < right; tx++)
                {
                    _liveGrid[ty * _tilesX + tx] = true;
                }
            }
        }

        // Each row of squares is drawn straight from the window's left edge to its last square drawn straight: a
        // sprite scaled from its part of an atlas page is sampled along each of its rows from where that row's
        // drawing starts, so a clip whose left edge cut through one would start it there and round some of its
        // pixels a few levels apart from the canvas drawn whole. A clip's right edge only ends the row.
        for (var ty = 0; ty < _tilesY; ty++)
        {
            var row = _liveGrid.AsSpan(ty * _tilesX, _tilesX);
            var last = row.LastIndexOf(true);
            if (last >= 0)
            {
                var top = ty * LiveTile;
                var right = Math.Min((last + 1) * LiveTile, _width);
                AddLive(new SKRectI(0, top, right, Math.Min(top + LiveTile, _height)));
            }
        }

        JoinLive();
        var picture = pixmap.GetPixelSpan<uint>();
        var rowPixels = pixmap.RowBytes / sizeof(uint);
        foreach (var rect in _live)
        {
            for (var y = rect.Top; y < rect.Bottom; y++)
            {
                picture.Slice(y * rowPixels + rect.Left, rect.Width).Clear();
            }
        }
    }

    /// <summary>Adds a run of squares, as part of the one just above it when that spans the same columns.</summary>
    private void AddLive(SKRectI run)
    {
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            var above = _live[i];
            if (above.Bottom == run.Top && above.Left == run.Left && above.Right == run.Right)
            {
                _live[i] = above with { Bottom = run.Bottom };
                return;
            }
        }

        _live.Add(run);
    }

    /// <summary>
    /// Joins the rectangles until at most <see cref="MostLiveRects"/> are left, each time the two whose joint
    /// rectangle adds the fewest pixels of its own, and any that rectangle overlaps.
    /// </summary>
    private void JoinLive()
    {
        while (_live.Count > MostLiveRects)
        {
            var best = (A: 0, B: 1);
            var bestAdded = long.MaxValue;
            for (var a = 0; a < _live.Count; a++)
            {
                for (var b = a + 1; b < _live.Count; b++)
                {
                    var added = Area(SKRectI.Union(_live[a], _live[b])) - Area(_live[a]) - Area(_live[b]);
                    if (added < bestAdded)
                    {
                        bestAdded = added;
                        best = (a, b);
                    }
                }
            }

            var joint = SKRectI.Union(_live[best.A], _live[best.B]);
            _live.RemoveAt(best.B);
            _live.RemoveAt(best.A);

            // No pixel may be drawn straight twice: rectangles the joint one now overlaps join it too.
            for (var i = _live.Count - 1; i >= 0; i--)
            {
                if (_live[i].IntersectsWith(joint))
                {
                    joint = SKRectI.Union(joint, _live[i]);
                    _live.RemoveAt(i);
                    i = _live.Count;
                }
            }

            _live.Add(joint);
        }
    }

    private static long Area(SKRectI rect) => (long)rect.Width * rect.Height;

    /// <summary>Finds where the freshly drawn picture holds paint (a transparent premultiplied pixel is all zero).</summary>
    public void FindPaintedBands()
    {
        _bandCount = -1;
        if (Surface == null || _onGpu)
        {
            return;
        }

        var pixmap = _pixmap ??= new SKPixmap();
        if (!Surface.PeekPixels(pixmap) || pixmap.BytesPerPixel != sizeof(uint))
        {
            return;
        }

        var pixels = pixmap.GetPixelSpan<uint>();
        var rowPixels = pixmap.RowBytes / sizeof(uint);
        var count = 0;
        var band = SKRectI.Empty;
        var lastPainted = int.MinValue;
        for (var y = 0; y < _height; y++)
        {
            var row = pixels.Slice(y * rowPixels, _width);
            var left = row.IndexOfAnyExcept(0u);
            if (left < 0)
            {
                continue;
            }

            var right = row.LastIndexOfAnyExcept(0u) + 1;
            if (y - lastPainted > BandGapRows && lastPainted >= 0)
            {
                count = AddBand(band, count);
                band = SKRectI.Empty;
            }

            band = band.IsEmpty ? new SKRectI(left, y, right, y + 1) : SKRectI.Union(band, new SKRectI(left, y, right, y + 1));
            lastPainted = y;
        }

        if (!band.IsEmpty)
        {
            count = AddBand(band, count);
        }

        for (var i = 0; i < count; i++)
        {
            _bandOpaque[i] = Opaque(pixels, rowPixels, _bands[i]);
        }

        _bandCount = count;
    }

    private static bool Opaque(ReadOnlySpan<uint> pixels, int rowPixels, SKRectI rect)
    {
        for (var y = rect.Top; y < rect.Bottom; y++)
        {
            foreach (var pixel in pixels.Slice(y * rowPixels + rect.Left, rect.Width))
            {
                if (!IsOpaque(pixel))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Alpha is the high byte in either byte order of the platform's colour type.</summary>
    private static bool IsOpaque(uint pixel) => pixel >> 24 == 0xFF;

    private int AddBand(SKRectI band, int count)
    {
        if (count < MostBands)
        {
            _bands[count] = band;
            return count + 1;
        }

        // Too many: one rectangle around them all.
        for (var i = 0; i < count; i++)
        {
            band = SKRectI.Union(band, _bands[i]);
        }

        _bands[0] = band;
        return 1;
    }
}
