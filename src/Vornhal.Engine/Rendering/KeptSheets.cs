using SkiaSharp;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// Where a kept canvas stacks translucent pieces over the field, its picture cannot stand for it: each step of
/// blending rounds, and one picture blended once rounds once. Inside such rectangles the canvas's pieces are kept on
/// sheets instead, each holding pieces that do not overlap one another, so that a pixel meets its pieces one sheet
/// after another in the order the canvas draws them: blending the sheets in turn rounds as drawing the pieces does.
/// A square of a rectangle is kept on sheets only where blending them in turn over black, white and the trial colours
/// gives what drawing the canvas straight over each gives, to the pixel; one that does not stays drawn straight.
/// </summary>
internal sealed class KeptSheets : IDisposable
{
    /// <summary>More sheets than this cost more to blend each frame than drawing the rectangles straight.</summary>
    public const int MostSheets = 16;

    private readonly List<Sheet> _sheets = new();
    private SKPixmap? _a;
    private SKPixmap? _b;
    private SKPixmap? _own;

    /// <summary>Side of the squares, in window pixels, in which a pixel that does not come out right is drawn straight.</summary>
    public const int Tile = 16;

    /// <summary>Squares of the region, row by row, with a pixel that does not come out right.</summary>
    private bool[] _failed = [];

    private int _tilesX;

    /// <summary>Where the sheets lie in the window: around every rectangle they hold.</summary>
    public SKRectI Region { get; private set; }

    /// <summary>Sheets in use, blended in this order.</summary>
    public int Count { get; private set; }

    /// <summary>Starts a keeping of <paramref name="count"/> sheets over a region of the window.</summary>
    public bool Begin(SKRectI region, int count)
    {
        Count = 0;
        Region = region;
        while (_sheets.Count < count)
        {
            _sheets.Add(new Sheet());
        }

        for (var i = 0; i < count; i++)
        {
            if (!_sheets[i].Prepare(region.Width, region.Height))
            {
                return false;
            }
        }

        _tilesX = (region.Right + Tile - 1) / Tile - region.Left / Tile;
        var tiles = _tilesX * ((region.Bottom + Tile - 1) / Tile - region.Top / Tile);
        if (_failed.Length < tiles)
        {
            _failed = new bool[tiles];
        }

        Array.Clear(_failed);
        Count = count;
        return true;
    }

    /// <summary>Whether the square of <see cref="Tile"/> pixels at this window point holds a pixel that came out wrong.</summary>
    public bool Failed(int x, int y) => _failed[TileAt(x, y)];

    private int TileAt(int x, int y) => (y / Tile - Region.Top / Tile) * _tilesX + x / Tile - Region.Left / Tile;

    /// <summary>
    /// Keeps sheet <paramref name="index"/> from its pieces drawn over opaque black and over opaque white, inside the
    /// rectangles; a square with a pixel that no premultiplied pixel blends into fails.
    /// </summary>
    public bool Keep(int index, SKSurface overBlack, SKSurface overWhite, IReadOnlyList<SKRectI> rects)
    {
        var a = _a ??= new SKPixmap();
        var b = _b ??= new SKPixmap();
        var own = _own ??= new SKPixmap();
        if (!overBlack.PeekPixels(a) || !overWhite.PeekPixels(b) || !_sheets[index].Surface!.PeekPixels(own))
        {
            return false;
        }

        var black = a.GetPixelSpan<uint>();
        var white = b.GetPixelSpan<uint>();
        var pixels = own.GetPixelSpan<uint>();
        int blackRow = a.RowBytes / sizeof(uint), whiteRow = b.RowBytes / sizeof(uint);
        var row = own.RowBytes / sizeof(uint);
        foreach (var rect in rects)
        {
            for (var y = rect.Top; y < rect.Bottom; y++)
            {
                var target = pixels.Slice((y - Region.Top) * row + rect.Left - Region.Left, rect.Width);
                var overB = black.Slice(y * blackRow + rect.Left, rect.Width);
                var overW = white.Slice(y * whiteRow + rect.Left, rect.Width);
                for (var x = 0; x < rect.Width; x++)
                {
                    if (!LayerCache.TryKeepPixel(overB[x], overW[x], out target[x]))
                    {
                        _failed[TileAt(rect.Left + x, y)] = true;
                    }
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Fails each square where the canvas drawn straight over a colour (<paramref name="straight"/>) and the sheets
    /// blended in turn over it (<paramref name="blended"/>) differ in a pixel.
    /// </summary>
    public bool Compare(SKSurface straight, SKSurface blended, IReadOnlyList<SKRectI> rects)
    {
        var a = _a ??= new SKPixmap();
        var b = _b ??= new SKPixmap();
        if (!straight.PeekPixels(a) || !blended.PeekPixels(b))
        {
            return false;
        }

        var drawn = a.GetPixelSpan<uint>();
        var blend = b.GetPixelSpan<uint>();
        int drawnRow = a.RowBytes / sizeof(uint), blendRow = b.RowBytes / sizeof(uint);
        foreach (var rect in rects)
        {
            for (var y = rect.Top; y < rect.Bottom; y++)
            {
                var overD = drawn.Slice(y * drawnRow + rect.Left, rect.Width);
                var overB = blend.Slice(y * blendRow + rect.Left, rect.Width);
                for (var x = 0; x < rect.Width; x++)
                {
                    if (overD[x] != overB[x])
                    {
                        _failed[TileAt(rect.Left + x, y)] = true;
                    }
                }
            }
        }

        return true;
    }

    /// <summary>Empties every sheet inside a rectangle, which stays drawn straight.</summary>
    public void Empty(SKRectI rect)
    {
        var own = _own ??= new SKPixmap();
        for (var i = 0; i < Count; i++)
        {
            var sheet = _sheets[i];
            sheet.Forget();
            if (!sheet.Surface!.PeekPixels(own))
            {
                continue;
            }

            var pixels = own.GetPixelSpan<uint>();
            var row = own.RowBytes / sizeof(uint);
            for (var y = rect.Top; y < rect.Bottom; y++)
            {
                pixels.Slice((y - Region.Top) * row + rect.Left - Region.Left, rect.Width).Clear();
            }
        }
    }

    /// <summary>Blends sheet <paramref name="index"/> as it stands onto a canvas of the window's size.</summary>
    public void DrawSheet(int index, SKCanvas target) => _sheets[index].Draw(target, Region, null);

    /// <summary>Ends a keeping: where each sheet holds paint.</summary>
    public void Finish()
    {
        var own = _own ??= new SKPixmap();
        for (var i = 0; i < Count; i++)
        {
            _sheets[i].FindPainted(own, Region);
        }
    }

    /// <summary>Blends the sheets in turn onto the window, each only where it holds paint.</summary>
    public void DrawOnto(SKCanvas target)
    {
        for (var i = 0; i < Count; i++)
        {
            _sheets[i].Draw(target, Region, _sheets[i].Painted);
        }
    }

    /// <summary>Lets go of the images of the sheets, before their pixels change.</summary>
    public void Forget()
    {
        foreach (var sheet in _sheets)
        {
            sheet.Forget();
        }
    }

    /// <summary>No sheets are in use; their surfaces are kept for the next keeping.</summary>
    public void Clear() => Count = 0;

    /// <summary>Bytes of pixels the sheets' surfaces hold, in use or kept for the next keeping.</summary>
    public long Bytes
    {
        get
        {
            long bytes = 0;
            foreach (var sheet in _sheets)
            {
                bytes += sheet.Bytes;
            }

            return bytes;
        }
    }

    public void Dispose()
    {
        foreach (var sheet in _sheets)
        {
            sheet.Dispose();
        }

        _sheets.Clear();
        Count = 0;
        _a?.Dispose();
        _b?.Dispose();
        _own?.Dispose();
    }

    private sealed class Sheet : IDisposable
    {
        private SKImage? _image;
        private int _width;
        private int _height;

        public SKSurface? Surface { get; private set; }

        public long Bytes => Surface == null ? 0 : (long)_width * _height * sizeof(uint);

        /// <summary>Where the sheet holds paint, in the window; empty when it holds none.</summary>
        public SKRectI? Painted { get; private set; }

        public bool Prepare(int width, int height)
        {
            Forget();
            if (Surface == null || _width != width || _height != height)
            {
                Surface?.Dispose();
                Surface = SKSurface.Create(new SKImageInfo(width, height, SKImageInfo.PlatformColorType,
                    SKAlphaType.Premul));
                _width = width;
                _height = height;
            }

            Surface?.Canvas.Clear(SKColors.Transparent);
            Painted = null;
            return Surface != null;
        }

        public void Draw(SKCanvas target, SKRectI region, SKRectI? painted)
        {
            if (painted is { IsEmpty: true })
            {
                return;
            }

            var image = _image ??= Surface!.Snapshot();
            if (painted is { } rect)
            {
                target.Save();
                target.ClipRect(rect);
                target.DrawImage(image, region.Left, region.Top, SKSamplingOptions.Default, null);
                target.Restore();
            }
            else
            {
                target.DrawImage(image, region.Left, region.Top, SKSamplingOptions.Default, null);
            }
        }

        public void FindPainted(SKPixmap pixmap, SKRectI region)
        {
            Forget();
            if (!Surface!.PeekPixels(pixmap))
            {
                Painted = null;
                return;
            }

            var pixels = pixmap.GetPixelSpan<uint>();
            var row = pixmap.RowBytes / sizeof(uint);
            var width = pixmap.Width;
            var found = SKRectI.Empty;
            for (var y = 0; y < pixmap.Height; y++)
            {
                var line = pixels.Slice(y * row, width);
                var left = line.IndexOfAnyExcept(0u);
                if (left < 0)
                {
                    continue;
                }

                var painted = new SKRectI(left, y, line.LastIndexOfAnyExcept(0u) + 1, y + 1);
                found = found.IsEmpty ? painted : SKRectI.Union(found, painted);
            }

            Painted = found.IsEmpty
                ? SKRectI.Empty
                : new SKRectI(found.Left + region.Left, found.Top + region.Top, found.Right + region.Left,
                    found.Bottom + region.Top);
        }

        public void Forget()
        {
            _image?.Dispose();
            _image = null;
        }

        public void Dispose()
        {
            Forget();
            Surface?.Dispose();
            Surface = null;
        }
    }
}
