using System.Runtime.InteropServices;

namespace Vornhal.Desktop;

/// <summary>
/// Hands memory that native code has freed back to the system. The C library of most Linux systems keeps freed
/// blocks below its large-block threshold inside its heaps, and raises that threshold to the largest block freed so
/// far, so the pixels of a released texture or a freed drawing buffer stay resident until the heap is trimmed.
/// </summary>
public static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns the heap's free pages; does nothing where the C library has no such call.</summary>
    public static void Trim()
    {
        if (_unavailable)
        {
            return;
        }

        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    /// <summary>
    /// Bytes the C library's heaps hand out now, and bytes they hold from the system (in use or free within them);
    /// nothing where the library cannot say.
    /// </summary>
    public static (long InUse, long Held)? Usage()
    {
        if (_unavailable)
        {
            return null;
        }

        try
        {
            var info = MallInfo2();
            return ((long)(info.InUse + info.Mapped), (long)(info.Arena + info.Mapped));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The C library's account of its heaps, in bytes, field for field.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint Arena;
        public nuint FreeChunks;
        public nuint FastBins;
        public nuint MappedBlocks;
        public nuint Mapped;
        public nuint MostAllocated;
        public nuint FastBinBytes;
        public nuint InUse;
        public nuint Free;
        public nuint TopFree;
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallinfo2")]
    private static partial MallocInfo MallInfo2();

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
