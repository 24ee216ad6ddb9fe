using System.Globalization;
using System.Text;

namespace Vornhal.Engine.Diagnostics;

/// <summary>Appends log lines to a file; past the size cap the file is moved to ".1" and a new one begun.</summary>
public sealed class FileLogSink : IDisposable
{
    private readonly string _path;
    private readonly long _maxBytes;
    private readonly object _gate = new();
    private StreamWriter? _writer;

    public FileLogSink(string path, long maxBytes = 2 * 1024 * 1024)
    {
        _path = path;
        _maxBytes = maxBytes;
    }

    public void Write(LogEntry entry)
    {
        lock (_gate)
        {
            _writer ??= Open();
            var stamp = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
            _writer.WriteLine(stamp + " " + EngineLog.Format(entry));
            _writer.Flush();
            if (_writer.BaseStream.Length > _maxBytes)
            {
                _writer.Dispose();
                File.Move(_path, _path + ".1", overwrite: true);
                _writer = Open();
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private StreamWriter Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
        return new StreamWriter(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read),
            new UTF8Encoding(false));
    }
}
