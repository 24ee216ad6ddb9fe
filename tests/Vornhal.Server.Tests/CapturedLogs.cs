/*
 * Collects a server's log in memory: a server given this provider asks it for loggers, which
 * append to one shared queue that tests read through Lines.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Vornhal.Server.Tests;

/// <summary>What a server logged, line by line, with the exception a line carried.</summary>
public sealed class CapturedLogs : ILoggerProvider
{
    /// <summary>
    /// Server threads may log while a test reads, hence the concurrent queue; Lines copies it.
    /// </summary>
    private readonly ConcurrentQueue<(LogLevel Level, string Text, Exception? Exception)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Text, Exception? Exception)> Lines => [.. _lines];

    public ILogger CreateLogger(string categoryName) => new Logger(this);

    public void Dispose()
    {
    }

    private sealed class Logger(CapturedLogs logs) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter)
        {
            // Checked here as well, since a caller may log without asking IsEnabled first.
            if (IsEnabled(logLevel))
            {
                logs._lines.Enqueue((logLevel, formatter(state, exception), exception));
            }
        }
    }
}
