using System.Globalization;
using System.Text;

namespace Vornhal.Desktop;

/// <summary>
/// The data folder, held by one process at a time through an open lock file, with the device id made once inside
/// it. The lock is the operating system's: it goes away with the process, even after a crash, and the
/// file that stays behind only names the last process that held it.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "vornhal.lock";
    public const string DeviceIdFileName = "device-id";
    public const string LogFileName = "vornhal.log";

    private readonly FileStream _lock;

    private DataFolder(string path, FileStream lockFile, string deviceId)
    {
        Path = path;
        _lock = lockFile;
        DeviceId = deviceId;
    }

    public string Path { get; }

    /// <summary>32 hex digits, random, made on the first run and kept.</summary>
    public string DeviceId { get; }

    public string LogFile => System.IO.Path.Combine(Path, LogFileName);

    /// <summary>Takes the folder; null with a reason when another process holds it or it cannot be made.</summary>
    public static DataFolder? TryOpen(string path, out string error)
    {
        error = "";
        FileStream lockFile;
        try
        {
            Directory.CreateDirectory(path);
            lockFile = new FileStream(System.IO.Path.Combine(path, LockFileName), FileMode.OpenOrCreate,
                FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            error = $"another Vornhal is already running on the data folder {path}; close it first, " +
                    "or give this one its own folder with --data-dir DIR";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            error = $"the data folder {path} cannot be used: {e.Message}";
            return null;
        }

        try
        {
            var id = ReadOrMakeDeviceId(path);
            var stamp = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            lockFile.SetLength(0);
            lockFile.Write(stamp);
            lockFile.Flush();
            return new DataFolder(path, lockFile, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lockFile.Dispose();
            error = $"the device id in {path} cannot be read or written: {e.Message}";
            return null;
        }
    }

    public void Dispose() => _lock.Dispose();

    private static string ReadOrMakeDeviceId(string folder)
    {
        var file = System.IO.Path.Combine(folder, DeviceIdFileName);
        if (File.Exists(file))
        {
            var stored = File.ReadAllText(file).Trim();
            if (IsDeviceId(stored))
            {
                return stored;
            }
        }

        var id = Guid.NewGuid().ToString("N");
        var temp = file + ".tmp";
        File.WriteAllText(temp, id + "\n");
        File.Move(temp, file, overwrite: true);
        return id;
    }

    private static bool IsDeviceId(string text)
    {
        if (text.Length != 32)
        {
            return false;
        }

        foreach (var c in text)
        {
            if (!char.IsAsciiHexDigitLower(c))
            {
                return false;
            }
        }

        return true;
    }
}
