using System.Globalization;
using System.Text;

namespace Vornhal.Engine.Diagnostics;

/// <summary>
/// Appends log lines to a file; past the size cap the file is moved to ".1" and a new one begun. A line the disk
/// refuses (full, gone, read-only) is dropped and the file opened again for the next one, so that neither a write
/// nor the flush at exit ever ends the game.
/// </summary>
public sealed class FileLogSink : IDisposable
{
    public const long DefaultMaxBytes = 2 * 1024 * 1024;

    private readonly string _path;
    private readonly long _maxBytes;
    private readonly Func<string, Stream> _open;
    private readonly object _gate = new();
    private StreamWriter? _writer;

    /// <param name="open">Opens the file for appending; a test gives a stream that fails as a full disk does.</param>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, Func<string, Stream>? open = null)
    {
        _path = path;
        _maxBytes = maxBytes;
        _open = open ?? OpenFile;
    }

    /// <summary>Lines the disk refused since the sink was made.</summary>
    public int DroppedLines { get; private set; }

    public void Write(LogEntry entry)
    {
        lock (_gate)
        {
            try
            {
                _writer ??= new StreamWriter(_open(_path), new UTF8Encoding(false));
                var stamp = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
                _writer.WriteLine(stamp + " " + EngineLog.Format(entry));
                _writer.Flush();
                if (_writer.BaseStream.Length > _maxBytes)
                {
                    _writer.Dispose();
                    _writer = null;
                    File.Move(_path, _path + ".1", overwrite: true);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DroppedLines++;
                Close();
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            Close();
        }
    }

    /// <summary>Closes the file, dropping what the disk does not take.</summary>
    private void Close()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The handle is closed all the same; the buffered line is the one the disk refused.
        }
    }

    private static Stream OpenFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
    }
}
