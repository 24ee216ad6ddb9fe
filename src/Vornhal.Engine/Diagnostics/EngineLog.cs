namespace Vornhal.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One written log line.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception);

/// <summary>
/// The run's log. Sinks receive every entry (console, size-capped file, test collector).
/// Errors are counted so that tests and scripted play can fail on any of them.
/// </summary>
public sealed class EngineLog
{
    private readonly List<Action<LogEntry>> _sinks = new();

    public int ErrorCount { get; private set; }

    public int WarningCount { get; private set; }

    public LogEntry? LastError { get; private set; }

    public void AddSink(Action<LogEntry> sink) => _sinks.Add(sink);

    public void Info(string message) => Write(new LogEntry(LogLevel.Info, message, null));

    public void Warning(string message, Exception? e = null) => Write(new LogEntry(LogLevel.Warning, message, e));

    public void Error(string message, Exception? e = null) => Write(new LogEntry(LogLevel.Error, message, e));

    public void Write(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
        {
            ErrorCount++;
            LastError = entry;
        }
        else if (entry.Level == LogLevel.Warning)
        {
            WarningCount++;
        }

        foreach (var sink in _sinks)
        {
            try
            {
                sink(entry);
            }
            catch (IOException)
            {
                // A full disk must not take the game down with its log.
            }
        }
    }

    public static string Format(LogEntry entry) =>
        entry.Exception == null
            ? $"[{entry.Level}] {entry.Message}"
            : $"[{entry.Level}] {entry.Message}: {entry.Exception}";
}
