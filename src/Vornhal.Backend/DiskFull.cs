namespace Vornhal.Backend;

/// <summary>Tells a full disk from other input and output failures, on every system the game runs on.</summary>
public static class DiskFull
{
    /// <summary>ENOSPC on Linux and macOS, which .NET gives as the HResult of its IOException.</summary>
    private const int NoSpaceErrno = 28;

    /// <summary>ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL as HResults.</summary>
    private const int HandleDiskFullHResult = unchecked((int)0x80070027);

    private const int DiskFullHResult = unchecked((int)0x80070070);

    /// <summary>True when <paramref name="e"/>, or an exception inside it, is the system saying the disk is full.</summary>
    public static bool Is(Exception? e)
    {
        for (; e != null; e = e.InnerException)
        {
            if (e is IOException { HResult: NoSpaceErrno or HandleDiskFullHResult or DiskFullHResult })
            {
                return true;
            }
        }

        return false;
    }
}
