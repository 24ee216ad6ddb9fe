using SkiaSharp;
using Vornhal.Engine.Core;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// The last picture of one canvas, or of the still part of what a camera draws below the moving one, kept on a
/// transparent surface of the window's size (in the GPU's memory when the window draws through one) together with
/// the fingerprint it was drawn from.
/// </summary>
internal sealed class LayerCache : IDisposable
{
    public LayerCache(Component owner)
    {
        Owner = owner;
    }

    /// <summary>The canvas or camera whose picture this is.</summary>
    public Component Owner { get; }

    /// <summary>How many of its camera's renderers the picture holds (none for a canvas).</summary>
    public int CachedCount { get; set; }

    /// <summary>The fingerprint the canvas had when it was last drawn, cached or not.</summary>
    public ulong LastHash { get; set; }

    public bool HasLast { get; set; }

    /// <summary>Drawn frames in a row, after the first, that the fingerprint stayed the same.</summary>
    public int StillFrames { get; set; }

    /// <summary>The fingerprint the surface holds the picture of, while <see cref="IsValid"/>.</summary>
    public ulong CachedHash { get; set; }

    public bool IsValid { get; set; }

    /// <summary>The renderer's frame that last drew from this; pictures of what is gone from view are freed.</summary>
    public int LastFrame { get; set; }

    public SKSurface? Surface { get; private set; }

    /// <summary>The fingerprint of a camera's clearing and matrix, this frame and the one before.</summary>
    public ulong Head { get; set; }

    public ulong LastHead { get; private set; }

    /// <summary>Frames in a row, after the first, that the camera cleared and looked the same.</summary>
    public int HeadStillFrames { get; private set; }

    /// <summary>Renderers of a camera fingerprinted this frame, in drawing order.</summary>
    public int ItemCount { get; private set; }

    /// <summary>The fingerprint of the head and the first i + 1 renderers, at index i.</summary>
    public ulong[] Prefix { get; private set; } = new ulong[InitialItems];

    private const int InitialItems = 64;

    /// <summary>Painted rows closer than this are blended as one band: each band is a call of its own.</summary>
    private const int BandGapRows = 24;

    /// <summary>More bands than this are blended as one rectangle around them all.</summary>
    private const int MostBands = 12;

    private readonly SKRectI[] _bands = new SKRectI[MostBands];

    /// <summary>Made once: looking at the pixels of each new picture allocates nothing.</summary>
    private SKPixmap? _pixmap;

    /// <summary>Painted bands of a surface in memory; -1 where they are not known (a GPU's surface).</summary>
    private int _bandCount = -1;
    private ulong[] _items = new ulong[InitialItems];
    private ulong[] _lastItems = new ulong[InitialItems];
    private bool[] _changing = new bool[InitialItems];
    private int _lastItemCount;

    private int _width;
    private int _height;
    private bool _onGpu;

    /// <summary>The canvas of <see cref="Surface"/>.</summary>
    public SKCanvas? Canvas { get; private set; }

    /// <summary>A surface of the given size that draws like <paramref name="target"/>; null when none can be made.</summary>
    public SKSurface? SurfaceFor(SKCanvas target, int width, int height)
    {
        if (Surface != null && _width == width && _height == height)
        {
            return Surface;
        }

        Release();
        var info = new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        var gpu = target.Context;
        Surface = gpu != null ? SKSurface.Create(gpu, false, info) : SKSurface.Create(info);
        _onGpu = gpu != null;

        // Held, so that its wrapper is not collected and made anew, allocating, each time a picture is kept.
        Canvas = Surface?.Canvas;
        _width = width;
        _height = height;
        return Surface;
    }

    /// <summary>Starts a camera's frame: this frame's fingerprints become the last frame's.</summary>
    public void BeginItems(ulong head)
    {
        (_items, _lastItems) = (_lastItems, _items);
        _lastItemCount = ItemCount;
        LastHead = Head;
        Head = head;
        HeadStillFrames = head == LastHead ? HeadStillFrames + 1 : 0;
        ItemCount = 0;
    }

    public void AddItem(ulong hash, bool changing, ulong prefix)
    {
        if (ItemCount == _items.Length)
        {
            var size = _items.Length * 2;
            Array.Resize(ref _items, size);
            Array.Resize(ref _lastItems, size);
            Array.Resize(ref _changing, size);
            var prefixes = Prefix;
            Array.Resize(ref prefixes, size);
            Prefix = prefixes;
        }

        _items[ItemCount] = hash;
        _changing[ItemCount] = changing;
        Prefix[ItemCount] = prefix;
        ItemCount++;
    }

    /// <summary>How many renderers from the first on drew the same as in the frame before.</summary>
    public int StillCount()
    {
        if (Head != LastHead)
        {
            return 0;
        }

        var n = Math.Min(ItemCount, _lastItemCount);
        for (var i = 0; i < n; i++)
        {
            if (_changing[i] || _items[i] != _lastItems[i])
            {
                return i;
            }
        }

        return n;
    }

    /// <summary>Whether one of the first <paramref name="count"/> renderers changes every frame.</summary>
    public bool ChangingBefore(int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (_changing[i])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Blends the kept picture onto the target at the window's origin: on the CPU only the bands of rows that hold
    /// paint, each cut to its painted columns, so that a bar along an edge costs its own pixels, not the window's.
    /// </summary>
    public void DrawOnto(SKCanvas target)
    {
        if (_bandCount < 0)
        {
            target.DrawSurface(Surface!, 0f, 0f);
            return;
        }

        for (var i = 0; i < _bandCount; i++)
        {
            target.Save();
            target.ClipRect(_bands[i]);
            target.DrawSurface(Surface!, 0f, 0f);
            target.Restore();
        }
    }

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

        _bandCount = count;
    }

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

    public void Release()
    {
        IsValid = false;
        _bandCount = -1;
        Surface?.Dispose();
        Surface = null;
        Canvas = null;
    }

    public void Dispose()
    {
        Release();
        _pixmap?.Dispose();
        _pixmap = null;
    }
}
