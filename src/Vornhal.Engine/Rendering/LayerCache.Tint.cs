using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using SkiaSharp;
using Vornhal.Engine.Mathematics;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// A camera's scenery picture standing for its renderers all multiplied by one colour (a skill dimming the
/// scenery), or for others drawing just what they drew: it remembers its renderers' fingerprints without their
/// colours and identities, and where the camera's clearing shows through it, which a colour laid over the whole
/// picture would wrongly darken.
/// </summary>
internal sealed partial class LayerCache
{
    /// <summary>More rows where the clearing shows, apart, than this are taken as one band from the first to the last.</summary>
    private const int MostOpenBands = 8;

    /// <summary>The alpha of a pixel wholly covered.</summary>
    private const byte Covered = byte.MaxValue;

    /// <summary>The factor that leaves a channel as it is.</summary>
    private const ushort KeptAlpha = byte.MaxValue;

    /// <summary>The fingerprints, but for their colours, of the renderers the scenery picture holds.</summary>
    private ulong[] _untinted = new ulong[InitialItems];

    /// <summary>Whether the picture was drawn of renderers that each drew untinted, their colours all white.</summary>
    private bool _tintable;

    /// <summary>The fingerprint of the camera's clearing and matrix when the scenery picture was drawn.</summary>
    private ulong _sceneryHead;

    /// <summary>Columns of the picture are looked at in this many tiles of a row, one bit each.</summary>
    private const int TilesPerRow = 64;

    /// <summary>For each row of the picture, the tiles of it where the clearing shows through, once looked for.</summary>
    private ulong[] _openTiles = [];

    private bool _openTilesKnown;

    private int _tileWidth;
    private readonly int[] _openTops = new int[MostOpenBands];
    private readonly int[] _openBottoms = new int[MostOpenBands];

    /// <summary>An alpha surface of the picture's size, to draw what its renderers cover onto.</summary>
    public SKImageInfo CoverageInfo => new(_width, _height, SKColorType.Alpha8, SKAlphaType.Premul);

    /// <summary>
    /// Writes into <paramref name="into"/>, within <paramref name="region"/>, the picture placed with its top-left
    /// pixel at (x, y) and multiplied by <paramref name="by"/>, each channel rounded to the nearest level, and gives
    /// where it wrote; false, writing nothing, where the picture's pixels cannot be read in the same layout. Alpha
    /// stays as it is.
    /// </summary>
    public bool MultiplyInto(SKPixmap into, SKRectI region, int x, int y, SKColor by, out SKRectI written)
    {
        written = SKRectI.Empty;
        var pixmap = _pixmap ??= new SKPixmap();
        if (Surface == null || _onGpu || !Surface.PeekPixels(pixmap) || pixmap.ColorType != into.ColorType ||
            pixmap.BytesPerPixel != sizeof(uint) || into.BytesPerPixel != sizeof(uint))
        {
            return false;
        }

        region.Intersect(new SKRectI(x, y, x + _width, y + _height));
        region.Intersect(new SKRectI(0, 0, into.Width, into.Height));
        written = region;
        if (region.IsEmpty)
        {
            return true;
        }

        // The channels in memory order: red first, or blue first.
        var redFirst = into.ColorType == SKColorType.Rgba8888;
        var first = redFirst ? by.Red : by.Blue;
        var third = redFirst ? by.Blue : by.Red;
        var factors = Vector128.Create((ushort)first, by.Green, third, KeptAlpha, first, by.Green, third, KeptAlpha);
        var source = pixmap.GetPixelSpan<byte>();
        var target = into.GetPixelSpan<byte>();
        var width = region.Width * sizeof(uint);
        for (var row = region.Top; row < region.Bottom; row++)
        {
            Multiply(source.Slice((row - y) * pixmap.RowBytes + (region.Left - x) * sizeof(uint), width),
                target.Slice(row * into.RowBytes + region.Left * sizeof(uint), width), factors);
        }

        return true;
    }

    /// <summary>
    /// Each byte times its channel's factor over 255, rounded as Skia rounds: (v + 128 + ((v + 128) >> 8)) >> 8.
    /// </summary>
    private static void Multiply(ReadOnlySpan<byte> from, Span<byte> to, Vector128<ushort> factors)
    {
        var half = Vector256.Create((ushort)128);
        var wide = Vector256.Create(factors, factors);
        ref var source = ref MemoryMarshal.GetReference(from);
        ref var target = ref MemoryMarshal.GetReference(to);
        var i = 0;
        for (; i + Vector256<byte>.Count <= from.Length; i += Vector256<byte>.Count)
        {
            var bytes = Vector256.LoadUnsafe(ref source, (nuint)i);
            var (lower, upper) = Vector256.Widen(bytes);
            lower = lower * wide + half;
            upper = upper * wide + half;
            lower = Vector256.ShiftRightLogical(lower + Vector256.ShiftRightLogical(lower, 8), 8);
            upper = Vector256.ShiftRightLogical(upper + Vector256.ShiftRightLogical(upper, 8), 8);
            Vector256.Narrow(lower, upper).StoreUnsafe(ref target, (nuint)i);
        }

        Span<ushort> scalar = stackalloc ushort[Vector128<ushort>.Count];
        factors.CopyTo(scalar);
        for (; i < from.Length; i++)
        {
            var v = from[i] * scalar[i % sizeof(uint)] + 128;
            to[i] = (byte)((v + (v >> 8)) >> 8);
        }
    }

    /// <summary>Whether the tiles where the clearing shows through are known (<see cref="FindOpenTiles"/>).</summary>
    public bool OpenTilesKnown => _openTilesKnown;

    /// <summary>Picture rows [top, bottom) of an open band that <see cref="GatherOpenBands"/> found.</summary>
    public (int Top, int Bottom) OpenBand(int index) => (_openTops[index], _openBottoms[index]);

    /// <summary>
    /// Tells the scenery picture just drawn the renderers it holds, in drawing order: it may stand for them all
    /// multiplied by one colour only if each drew untinted.
    /// </summary>
    public void KeptUntinted(List<Renderer> renderers)
    {
        _sceneryHead = Head;
        _openTilesKnown = false;
        if (_untinted.Length < renderers.Count)
        {
            Array.Resize(ref _untinted, Math.Max(renderers.Count, _untinted.Length * 2));
        }

        _tintable = renderers.Count > 0;
        for (var i = 0; i < renderers.Count && _tintable; i++)
        {
            _tintable = SceneFingerprint.UntintedHash(renderers[i], out _untinted[i], out var colour) &&
                        ColorFilters.LeavesColours(colour, ColorFilters.NoScreenTint) && colour.A >= 1f;
        }
    }

    /// <summary>
    /// Whether the picture still holds <paramref name="renderers"/>, which draw what those it was drawn of drew, in
    /// the same order, but for one opaque colour that multiplies each of them alike, which it gives (white where they
    /// draw just as they did).
    /// </summary>
    public bool HoldsTinted(List<Renderer> renderers, out Color multiply)
    {
        multiply = Color.White;
        if (!_tintable || !IsValid || Head != _sceneryHead || renderers.Count != CachedCount ||
            ChangingBefore(CachedCount))
        {
            return false;
        }

        for (var i = 0; i < renderers.Count; i++)
        {
            if (!SceneFingerprint.UntintedHash(renderers[i], out var hash, out var colour) || hash != _untinted[i] ||
                (i > 0 && colour != multiply))
            {
                return false;
            }

            multiply = colour;
        }

        // Above 1 a channel brightens through a sprite's filter, unless all three are and it draws as it is.
        return multiply.A >= 1f && (ColorFilters.LeavesColours(multiply, ColorFilters.NoScreenTint) ||
                                    (multiply.R <= 1f && multiply.G <= 1f && multiply.B <= 1f));
    }

    /// <summary>
    /// Finds where the clearing shows through, from the renderers' coverage drawn over nothing onto an alpha surface
    /// of the picture's size: a tile of a row is open where any pixel of it is not wholly covered.
    /// </summary>
    public void FindOpenTiles(SKPixmap coverage)
    {
        var rows = Math.Min(coverage.Height, _height);
        var width = Math.Min(coverage.Width, _width);
        _tileWidth = Math.Max(1, (width + TilesPerRow - 1) / TilesPerRow);
        if (_openTiles.Length != rows)
        {
            _openTiles = new ulong[rows];
        }

        var open = _openTiles;
        var pixels = coverage.GetPixelSpan();
        for (var y = 0; y < rows; y++)
        {
            var row = pixels.Slice(y * coverage.RowBytes, width);
            ulong tiles = 0;
            for (var t = 0; t * _tileWidth < width; t++)
            {
                var left = t * _tileWidth;
                if (row.Slice(left, Math.Min(_tileWidth, width - left)).IndexOfAnyExcept(Covered) >= 0)
                {
                    tiles |= 1UL << t;
                }
            }

            open[y] = tiles;
        }

        _openTilesKnown = true;
    }

    /// <summary>
    /// Gathers the bands of rows where the clearing shows through within picture columns [left, right), the columns
    /// the view shows now; returns how many (<see cref="OpenBand"/>). Bands too many apart become one.
    /// </summary>
    public int GatherOpenBands(int left, int right)
    {
        var open = _openTiles;
        ulong seen = 0;
        for (var t = Math.Max(0, left / _tileWidth); t < TilesPerRow && t * _tileWidth < right; t++)
        {
            seen |= 1UL << t;
        }

        var count = 0;
        var inBand = false;
        for (var y = 0; y < open.Length; y++)
        {
            var shows = (open[y] & seen) != 0;
            if (shows && !inBand)
            {
                if (count == MostOpenBands)
                {
                    // Too many apart: one band from the first on, drawn straight as a whole.
                    _openBottoms[0] = open.Length;
                    return 1;
                }

                _openTops[count++] = y;
            }

            if (shows)
            {
                _openBottoms[count - 1] = y + 1;
            }

            inBand = shows;
        }

        return count;
    }
}
