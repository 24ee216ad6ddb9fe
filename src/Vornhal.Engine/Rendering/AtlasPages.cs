using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// Atlas page images, read once per file and shared by every run of the process (tests and tools boot many).
/// A page stays encoded until a CPU surface first draws it, and is then decoded once: Skia's own cache of decoded
/// images holds 32 MB, less than one page, so on a CPU canvas an encoded page would be decoded again on every draw.
/// A GPU surface uploads the encoded page once and needs no decoded copy. A host that draws on the CPU sets
/// <see cref="DecodeAhead"/>, and the pages are then decoded on a worker, one after another, as they are read.
/// </summary>
public static class AtlasPages
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<(string Path, long Length, DateTime Written), SKImage> Opened = new();
    private static readonly ConditionalWeakTable<SKImage, SKImage> DecodedPages = new();
    private static readonly ConditionalWeakTable<SKImage, Task<SKImage>> Decoding = new();
    private static Task _lastDecoding = Task.CompletedTask;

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

    /// <summary>Pages decoded for a CPU canvas, and the bytes of their pixels.</summary>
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

    private static long _encodedBytes;
    private static int _decodedCount;
    private static long _decodedBytes;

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
            if (Opened.TryGetValue(key, out var page))
            {
                return page;
            }

            // Read into memory rather than mapped: the content build may rewrite the file while the page lives on.
            using var data = SKData.CreateCopy(File.ReadAllBytes(info.FullName));
            page = SKImage.FromEncodedData(data);
            if (page != null)
            {
                Opened[key] = page;
                _encodedBytes += info.Length;
                if (DecodeAhead)
                {
                    // One page after another: decoders running side by side on many threads leave their freed
                    // buffers in as many native heaps, which keep them.
                    var encoded = page;
                    var decoding = _lastDecoding.ContinueWith(_ => Decode(encoded),
                        CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
                    _lastDecoding = decoding;
                    Decoding.Add(page, decoding);
                }
            }

            return page;
        }
    }

    /// <summary>The image to draw on a CPU canvas: an encoded image's decoded copy, made once; others as they are.</summary>
    public static SKImage ForCpu(SKImage image)
    {
        if (DecodedPages.TryGetValue(image, out var decoded))
        {
            return decoded;
        }

        if (!image.IsLazyGenerated)
        {
            return image;
        }

        Task<SKImage>? ahead;
        lock (Gate)
        {
            if (DecodedPages.TryGetValue(image, out decoded))
            {
                return decoded;
            }

            Decoding.TryGetValue(image, out ahead);
        }

        // Waited for outside the lock, which a page read on another thread needs.
        decoded = ahead?.GetAwaiter().GetResult() ?? Decode(image);
        lock (Gate)
        {
            if (DecodedPages.TryGetValue(image, out var first))
            {
                return first;
            }

            DecodedPages.Add(image, decoded);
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
}
