using System.Text;

namespace Vornhal.Backend;

/// <summary>Files that only the user may read, made whole: written beside their place, then renamed over it.</summary>
internal static class PrivateFile
{
    private const string TempSuffix = ".tmp";
    private const UnixFileMode UserRights = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Options that create a file readable and writable by the user alone (where the system has modes).</summary>
    public static FileStreamOptions Options(FileMode mode, FileAccess access)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        return options;
    }

    /// <summary>Replaces <paramref name="file"/> with <paramref name="text"/>: a crash leaves the old or the new one.</summary>
    public static void WriteAtomically(string file, string text)
    {
        var full = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + TempSuffix;

        // A temporary file left by a crash keeps the mode it was made with; a new one gets the user's alone.
        File.Delete(temp);
        using (var stream = new FileStream(temp, Options(FileMode.CreateNew, FileAccess.Write)))
        {
            stream.Write(new UTF8Encoding(false).GetBytes(text));
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, full, overwrite: true);
    }

    /// <summary>
    /// Takes the group's and others' rights from files that exist: an install made before the files were private
    /// kept them readable by every user of the machine.
    /// </summary>
    public static void RestrictToUser(params ReadOnlySpan<string> files)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        foreach (var file in files)
        {
            if (!File.Exists(file))
            {
                continue;
            }

            var mode = File.GetUnixFileMode(file);
            var userOnly = mode & UserRights;
            if (mode != userOnly)
            {
                File.SetUnixFileMode(file, userOnly);
            }
        }
    }

    /// <summary>Makes an empty file readable by the user alone, when there is none, for a library to fill.</summary>
    public static void CreateEmptyIfMissing(string file)
    {
        try
        {
            using var _ = new FileStream(file, Options(FileMode.CreateNew, FileAccess.Write));
        }
        catch (IOException) when (File.Exists(file))
        {
            // Made meanwhile, or there already: the library opens what is there.
        }
    }
}
