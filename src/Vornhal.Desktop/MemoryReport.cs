using System.Diagnostics;
using System.Globalization;
using Vornhal.Engine.Rendering;

namespace Vornhal.Desktop;

/// <summary>
/// What holds the window's memory, as one line: the resident size, the managed heap, the C library's heaps, the
/// art's decoded pages, the kept pictures and the textures (on OpenGL, everything the drawing context holds, by
/// kind: the kept pictures are among it). The soak of the real window reads it beside the process's own mappings.
/// </summary>
public static class MemoryReport
{
    private const string Prefix = "memory: ";

    private const double BytesPerMegabyte = 1024 * 1024;

    public static string Line(IWindowSurface surface, SceneRenderer? renderer)
    {
        using var self = Process.GetCurrentProcess();
        var managed = GC.GetGCMemoryInfo();
        var native = NativeHeap.Usage();
        var encoded = AtlasPages.Encoded;
        var decoded = AtlasPages.Decoded;
        return string.Format(CultureInfo.InvariantCulture,
            Prefix + "resident {0:F1} MB; managed heap {1:F1} MB ({2:F1} committed); native heap {3}; " +
            "art pages {4:F1} MB decoded ({5} of {6} read, their files {7:F1} MB); kept pictures {8:F1} MB ({9}); " +
            "textures {10:F1} MB",
            self.WorkingSet64 / BytesPerMegabyte, managed.HeapSizeBytes / BytesPerMegabyte,
            managed.TotalCommittedBytes / BytesPerMegabyte,
            native is { } heap
                ? string.Format(CultureInfo.InvariantCulture, "{0:F1} MB in use ({1:F1} held)",
                    heap.InUse / BytesPerMegabyte, heap.Held / BytesPerMegabyte)
                : "unknown",
            decoded.Bytes / BytesPerMegabyte, decoded.Count, encoded.Count, encoded.Bytes / BytesPerMegabyte,
            (renderer?.KeptPictureBytes ?? 0) / BytesPerMegabyte, renderer?.KeptPictureCount ?? 0,
            surface.TextureBytes / BytesPerMegabyte) +
            (surface is GlWindowSurface gl ? " (all it holds: " + gl.DescribeResources() + ")" : "");
    }
}
