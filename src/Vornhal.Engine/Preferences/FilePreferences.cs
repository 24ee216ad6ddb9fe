using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vornhal.Engine.Diagnostics;

namespace Vornhal.Engine.Preferences;

/// <summary>
/// Preferences kept in one JSON file. Reads come from memory; every set schedules a write a short while later on a
/// pool thread, so a slider dragged over many frames writes once. The file is readable by the user alone and replaced
/// atomically (a temporary file renamed over it), so a crash leaves the old or the new file, never half of one. A
/// damaged file gives defaults and one log line, and is left in place until the next set replaces it.
/// </summary>
public sealed class FilePreferences : IPreferences, IDisposable
{
    public const string FileName = "preferences.json";

    /// <summary>How long after a set the file is written; later sets within it share the write.</summary>
    public static readonly TimeSpan DefaultWriteDelay = TimeSpan.FromMilliseconds(250);

    private const string TempSuffix = ".tmp";

    private readonly object _gate = new();

    // Held across snapshot and write, so the timer's write and a flush on quit never share the temporary file and
    // the file always ends with the newest snapshot.
    private readonly object _writeGate = new();
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly EngineLog _log;
    private readonly TimeSpan _writeDelay;
    private readonly Timer _timer;
    private bool _dirty;
    private bool _disposed;

    public FilePreferences(string directory, EngineLog log, TimeSpan? writeDelay = null)
    {
        _path = Path.Combine(directory, FileName);
        _log = log;
        _writeDelay = writeDelay ?? DefaultWriteDelay;
        _timer = new Timer(_ => Flush());
        Load();
    }

    public string FilePath => _path;

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public int GetInt(string key, int fallback = 0)
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : fallback;
        }
    }

    public float GetFloat(string key, float fallback = 0f)
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : fallback;
        }
    }

    public string GetString(string key, string fallback = "")
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : fallback;
        }
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_values.Remove(key))
            {
                ScheduleWrite();
            }
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            ScheduleWrite();
        }
    }

    /// <summary>Writes pending changes now (the host calls it on quit; the timer calls it otherwise).</summary>
    public void Flush()
    {
        lock (_writeGate)
        {
            string text;
            lock (_gate)
            {
                if (!_dirty)
                {
                    return;
                }

                _dirty = false;
                text = Serialize();
            }

            try
            {
                WriteAtomically(text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"preferences could not be written to {_path}", e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
        }

        _timer.Dispose();
        Flush();
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (_gate)
        {
            _values[key] = value;
            ScheduleWrite();
        }
    }

    private void ScheduleWrite()
    {
        _dirty = true;
        if (_disposed)
        {
            return;
        }

        _timer.Change(_writeDelay, Timeout.InfiniteTimeSpan);
    }

    private void Load()
    {
        if (!File.Exists(_path))
        {
            return;
        }

        try
        {
            var root = JsonNode.Parse(File.ReadAllText(_path, Encoding.UTF8)) as JsonObject
                ?? throw new JsonException("the file is not a JSON object");
            var loaded = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            foreach (var (key, node) in root)
            {
                loaded[key] = PreferenceValue.FromJson(node);
            }

            foreach (var (key, value) in loaded)
            {
                _values[key] = value;
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException
                                      or IOException or UnauthorizedAccessException)
        {
            _log.Warning($"preferences in {_path} are damaged and were reset to defaults: {e.Message}");
        }
    }

    private string Serialize()
    {
        var root = new JsonObject();
        foreach (var (key, value) in _values)
        {
            root[key] = value.ToJson();
        }

        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private void WriteAtomically(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        var temp = _path + TempSuffix;

        // Made afresh each time, so that a temporary file left by a crash gives its wider mode to nothing.
        File.Delete(temp);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        using (var stream = new FileStream(temp, options))
        {
            var bytes = new UTF8Encoding(false).GetBytes(text);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, _path, overwrite: true);
    }
}
