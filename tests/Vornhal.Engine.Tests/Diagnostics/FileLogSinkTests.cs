/*
 * Checks a log file sink in two hard places: a disk that refuses writes, and a file that reaches
 * its size cap. Each test works on real files in its own temporary directory, made with the test
 * object and deleted in Dispose. The disk test swaps what the sink gets from its open callback, so
 * one sink meets a full disk, then room, then a full disk again.
 */
using Vornhal.Engine.Diagnostics;

namespace Vornhal.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>ENOSPC, as .NET gives it on Linux and macOS.</summary>
    private const int NoSpace = 28;

    private readonly string _dir = Directory.CreateTempSubdirectory("vornhal-log-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_full_disk_drops_lines_and_the_flush_at_exit_and_the_log_goes_on_once_there_is_room()
    {
        var path = Path.Combine(_dir, "vornhal.log");
        var full = true;
        // The lambda reads the captured flag at each call, so flipping it changes what the next
        // open returns without a new sink.
        var sink = new FileLogSink(path, open: p => full
            ? new FullDiskStream()
            : new FileStream(p, FileMode.Append, FileAccess.Write, FileShare.Read));

        sink.Write(new LogEntry(LogLevel.Warning, "refused", null));
        sink.Write(new LogEntry(LogLevel.Error, "refused too", null));
        Assert.Equal(2, sink.DroppedLines);

        full = false;
        sink.Write(new LogEntry(LogLevel.Info, "written", null));
        // A stream opened from here on refuses its bytes, yet the count must still be 2 after
        // Dispose.
        full = true;
        sink.Dispose();

        var text = File.ReadAllText(path);
        Assert.Contains("written", text, StringComparison.Ordinal);
        Assert.DoesNotContain("refused", text, StringComparison.Ordinal);
        Assert.Equal(2, sink.DroppedLines);
    }

    [Fact]
    public void Past_its_cap_the_file_moves_aside_and_a_new_one_begins()
    {
        var path = Path.Combine(_dir, "vornhal.log");
        using var sink = new FileLogSink(path, maxBytes: 200);
        for (var i = 0; i < 10; i++)
        {
            sink.Write(new LogEntry(LogLevel.Info, "line " + i + new string('x', 40), null));
        }

        Assert.True(File.Exists(path + ".1"));
        Assert.True(new FileInfo(path).Length <= 200);
        Assert.Contains("line 9", File.ReadAllText(path), StringComparison.Ordinal);
    }

    /// <summary>Takes bytes into its buffer and refuses to pass them on, as a file on a full disk does.</summary>
    private sealed class FullDiskStream : MemoryStream
    {
        /// <summary>
        /// Both the array and the span form throw, so a writer fails whichever overload it reaches.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => throw Full();

        public override void Write(ReadOnlySpan<byte> buffer) => throw Full();

        public override void Flush() => throw Full();

        /// <summary>
        /// The second argument becomes the exception's HResult, by which a full disk can be told
        /// from other I/O failures.
        /// </summary>
        private static IOException Full() => new("No space left on device", NoSpace);
    }
}
