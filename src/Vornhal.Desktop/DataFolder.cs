using System.Globalization;
using System.Text;
using Vornhal.Backend.Service;

namespace Vornhal.Desktop;

/// <summary>
/// The data folder, held by one process at a time through an open lock file, with the device id made once inside
/// it. The lock is the operating system's: it goes away with the process, even after a crash, and the
/// file that stays behind only names the last process that held it. A device id file that holds no id is never
/// replaced, since the account is bound to the id: the folder opens with <see cref="DamagedDeviceIdFile"/> set and
/// the id of the embedded store's account, when it has exactly one, to write back.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "vornhal.lock";
    public const string DeviceIdFileName = "device-id";
    public const string LogFileName = "vornhal.log";

    private readonly FileStream _lock;

    private DataFolder(string path, FileStream lockFile, string? deviceId)
    {
        Path = path;
        _lock = lockFile;
        DeviceId = deviceId ?? "";
        if (deviceId == null)
        {
            DamagedDeviceIdFile = System.IO.Path.Combine(path, DeviceIdFileName);
            StoredAccountId = StoredAccount(path);
        }
    }

    public string Path { get; }

    /// <summary>32 hex digits, random, made on the first run and kept; empty when the file is damaged.</summary>
    public string DeviceId { get; }

    /// <summary>The device id file, when it is there but holds no id; left as it is.</summary>
    public string? DamagedDeviceIdFile { get; }

    /// <summary>With a damaged id: the id of the embedded store's one account, which the file may be given back.</summary>
    public string? StoredAccountId { get; }

    /// <summary>The line that tells an operator at a terminal what the game shows on its login screen.</summary>
    public string? DeviceIdProblem => DamagedDeviceIdFile == null
        ? null
        : $"the device id in {DamagedDeviceIdFile} is damaged and was left as it is: a new id would leave the " +
          "account behind" + (StoredAccountId == null
              ? ""
              : $"; the store's account logs in with {StoredAccountId}: write that into the file to go on");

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

    /// <summary>The kept id; a new one when there is no file; null when the file holds no id.</summary>
    private static string? ReadOrMakeDeviceId(string folder)
    {
        var file = System.IO.Path.Combine(folder, DeviceIdFileName);
        if (File.Exists(file))
        {
            var stored = File.ReadAllText(file).Trim();
            return IsDeviceId(stored) ? stored : null;
        }

        var id = Guid.NewGuid().ToString("N");
        var temp = file + ".tmp";
        File.WriteAllText(temp, id + "\n");
        File.Move(temp, file, overwrite: true);
        return id;
    }

    private static string? StoredAccount(string folder)
    {
        var ids = SqliteStore.ReadCustomIds(System.IO.Path.Combine(folder, BackendServiceOptions.DatabaseFileName));
        return ids.Count == 1 && IsDeviceId(ids[0]) ? ids[0] : null;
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
