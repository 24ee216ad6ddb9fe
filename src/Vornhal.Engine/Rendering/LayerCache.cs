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

    /// <summary>The fingerprint the surface holds the picture of, while <see cref="IsValid"/>.</summary>
    public ulong CachedHash { get; set; }

    public bool IsValid { get; set; }

    /// <summary>The renderer's frame that last drew from this; pictures of what is gone from view are freed.</summary>
    public int LastFrame { get; set; }

    public SKSurface? Surface { get; private set; }

    /// <summary>The fingerprint of a camera's clearing and matrix, this frame and the one before.</summary>
    public ulong Head { get; set; }

    public ulong LastHead { get; private set; }

    /// <summary>Renderers of a camera fingerprinted this frame, in drawing order.</summary>
    public int ItemCount { get; private set; }

    /// <summary>The fingerprint of the head and the first i + 1 renderers, at index i.</summary>
    public ulong[] Prefix { get; private set; } = new ulong[InitialItems];

    private const int InitialItems = 64;
    private ulong[] _items = new ulong[InitialItems];
    private ulong[] _lastItems = new ulong[InitialItems];
    private bool[] _changing = new bool[InitialItems];
    private int _lastItemCount;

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

    /// <summary>Starts a camera's frame: this frame's fingerprints become the last frame's.</summary>
    public void BeginItems(ulong head)
    {
        (_items, _lastItems) = (_lastItems, _items);
        _lastItemCount = ItemCount;
        LastHead = Head;
        Head = head;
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

    public void Release()
    {
        IsValid = false;
        Surface?.Dispose();
        Surface = null;
    }

    public void Dispose() => Release();
}
