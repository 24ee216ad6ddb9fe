using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// Atlas page images, read once per file and shared by every run of the process (tests and tools boot many).
/// A page stays encoded until a CPU surface first draws it, and is then decoded: Skia's own cache of decoded images
/// holds 32 MB, less than one page, so on a CPU canvas an encoded page would be decoded again on every draw.
/// A GPU surface uploads the encoded page once and needs no decoded copy. A host that draws on the CPU may set
/// <see cref="DecodeAhead"/>, and the pages are then decoded on a worker, one after another, as they are read;
/// a window instead decodes a page when it is first drawn and lets its pixels go once it has not been drawn for a
/// while (<see cref="ReleaseUndrawn"/>), so that it holds the pages of what it shows and has shown lately.
/// </summary>
public static class AtlasPages
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<(string Path, long Length, DateTime Written), SKImage> Opened = new();

    /// <summary>Every page read, by its encoded image: its decoded pixels while they are held.</summary>
    private static readonly ConditionalWeakTable<SKImage, Page> Pages = new();

    /// <summary>The pages in the order they were read, for the sweep of undrawn ones.</summary>
    private static readonly List<Page> Read = new();

    /// <summary>Images decoded for the CPU that are not pages of an atlas: decoded once, kept with the image.</summary>
    private static readonly ConditionalWeakTable<SKImage, SKImage> OtherImages = new();

    private static Task _lastDecoding = Task.CompletedTask;
    private static long _encodedBytes;
    private static int _decodedCount;
    private static long _decodedBytes;

    /// <summary>The process draws on the CPU: pages are decoded on a worker as soon as they are read.</summary>
    public static bool DecodeAhead { get; set; }

    /// <summary>Pages read, and the bytes of their files held in memory.</summary>
    public static (int Count, long Bytes) Encoded
    {
        get
        {
            lock (Gate)
            {
                return (Opened.Count, _encodedBytes);
            }
        }
    }

    /// <summary>Pages whose pixels are held for a CPU canvas, and the bytes of those pixels.</summary>
    public static (int Count, long Bytes) Decoded
    {
        get
        {
            lock (Gate)
            {
                return (_decodedCount, _decodedBytes);
            }
        }
    }

    /// <summary>The page in a file, encoded; null when it is not a readable image. The caller must not dispose it.</summary>
    public static SKImage? Open(string file)
    {
        var info = new FileInfo(file);
        if (!info.Exists)
        {
            return null;
        }

        var key = (info.FullName, info.Length, info.LastWriteTimeUtc);
        lock (Gate)
        {
            if (Opened.TryGetValue(key, out var image))
            {
                return image;
            }

            // Read into memory rather than mapped: the content build may rewrite the file while the page lives on.
            using var data = SKData.CreateCopy(File.ReadAllBytes(info.FullName));
            image = SKImage.FromEncodedData(data);
            if (image != null)
            {
                Opened[key] = image;
                _encodedBytes += info.Length;
                var page = new Page(image);
                Pages.Add(image, page);
                Read.Add(page);
                if (DecodeAhead)
                {
                    // One page after another: decoders running side by side on many threads leave their freed
                    // buffers in as many native heaps, which keep them.
                    var decoding = _lastDecoding.ContinueWith(_ => Decode(image),
                        CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
                    _lastDecoding = decoding;
                    page.Ahead = decoding;
                }
            }

            return image;
        }
    }

    /// <summary>The image to draw on a CPU canvas: a page's decoded pixels, decoded when not held; others as they are.</summary>
    public static SKImage ForCpu(SKImage image)
    {
        if (!Pages.TryGetValue(image, out var page))
        {
            return Other(image);
        }

        page.LastDrawn = Environment.TickCount64;
        return page.Pixels ?? Fill(page);
    }

    /// <summary>
    /// Lets go of the pixels of pages not drawn for <paramref name="undrawn"/>; they are decoded again when next drawn.
    /// Call between frames, on the thread that draws: a released page must not be in a frame being drawn. Returns how
    /// many bytes were released.
    /// </summary>
    public static long ReleaseUndrawn(TimeSpan undrawn) => ReleaseUndrawn(undrawn, null);

    /// <summary>As <see cref="ReleaseUndrawn(TimeSpan)"/>, of one page alone when it is given.</summary>
    internal static long ReleaseUndrawn(TimeSpan undrawn, SKImage? only)
    {
        var before = Environment.TickCount64 - (long)undrawn.TotalMilliseconds;
        long released = 0;
        lock (Gate)
        {
            foreach (var page in Read)
            {
                if (page.Pixels is not { } pixels || page.LastDrawn >= before || page.Ahead is { IsCompleted: false } ||
                    (only != null && page.Encoded != only))
                {
                    continue;
                }

                page.Pixels = null;
                page.Ahead = null;
                released += pixels.Info.BytesSize64;
                _decodedBytes -= pixels.Info.BytesSize64;
                _decodedCount--;
                pixels.Dispose();
            }
        }

        return released;
    }

    /// <summary>Decodes the page, or takes what the worker decoded, once; another thread's decoding may come first.</summary>
    private static SKImage Fill(Page page)
    {
        Task<SKImage>? ahead;
        lock (Gate)
        {
            if (page.Pixels is { } held)
            {
                return held;
            }

            ahead = page.Ahead;
        }

        // Waited for outside the lock, which a page read on another thread needs.
        var decoded = ahead?.GetAwaiter().GetResult() ?? Decode(page.Encoded);
        lock (Gate)
        {
            if (page.Pixels is { } first)
            {
                if (decoded != first && decoded != page.Encoded)
                {
                    Uncount(decoded);
                    decoded.Dispose();
                }

                return first;
            }

            page.Ahead = null;
            if (decoded == page.Encoded)
            {
                // It does not decode: drawn as it is, as before.
                return decoded;
            }

            page.Pixels = decoded;
            return decoded;
        }
    }

    private static SKImage Other(SKImage image)
    {
        if (OtherImages.TryGetValue(image, out var decoded))
        {
            return decoded;
        }

        if (!image.IsLazyGenerated)
        {
            return image;
        }

        decoded = image.ToRasterImage(true) ?? image;
        lock (Gate)
        {
            if (OtherImages.TryGetValue(image, out var first))
            {
                return first;
            }

            OtherImages.Add(image, decoded);
            return decoded;
        }
    }

    /// <summary>The page's pixels, counted; the page itself where it does not decode.</summary>
    private static SKImage Decode(SKImage encoded)
    {
        var decoded = encoded.ToRasterImage(true);
        if (decoded == null)
        {
            return encoded;
        }

        lock (Gate)
        {
            _decodedCount++;
            _decodedBytes += decoded.Info.BytesSize64;
        }

        return decoded;
    }

    private static void Uncount(SKImage decoded)
    {
        _decodedCount--;
        _decodedBytes -= decoded.Info.BytesSize64;
    }

    /// <summary>One page: its encoded image, its pixels while held, and when a CPU canvas last drew it.</summary>
    private sealed class Page(SKImage encoded)
    {
        public SKImage Encoded { get; } = encoded;

        public SKImage? Pixels
        {
            get => Volatile.Read(ref _pixels);
            set => Volatile.Write(ref _pixels, value);
        }

        private SKImage? _pixels;

        /// <summary>The decoding on the worker, while it has not been taken.</summary>
        public Task<SKImage>? Ahead { get; set; }

        /// <summary><see cref="Environment.TickCount64"/> when a CPU canvas last asked for the page.</summary>
        public long LastDrawn { get; set; }
    }
}
