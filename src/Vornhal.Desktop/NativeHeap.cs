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

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
