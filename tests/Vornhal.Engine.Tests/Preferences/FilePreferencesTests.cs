/*
 * Checks that preferences set through one FilePreferences are read back by another opened on the
 * same directory, so what the second returns has come from disk. xUnit builds the class anew for
 * each test case, which gives each its own temporary directory and log, and Dispose deletes the
 * directory with all that was saved in it. The log's warning and error counts show whether saving
 * and loading went quietly or met a damaged file.
 */
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Preferences;

namespace Vornhal.Engine.Tests.Preferences;

public sealed class FilePreferencesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vornhal-prefs-").FullName;
    private readonly EngineLog _log = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_survive_a_restart_with_their_kinds()
    {
        // Nothing here calls Flush, so leaving this block has to put the values on disk before the
        // second instance loads them.
        using (var prefs = new FilePreferences(_dir, _log))
        {
            prefs.SetInt("Setting", 2);
            prefs.SetFloat("BGMSound", 0.8f);
            prefs.SetString("Name", "별빛, \"quoted\"");
            prefs.SetInt("Gone", 1);
            prefs.DeleteKey("Gone");
        }

        using var again = new FilePreferences(_dir, _log);
        Assert.Equal(2, again.GetInt("Setting"));
        Assert.Equal(0.8f, again.GetFloat("BGMSound"));
        Assert.Equal("별빛, \"quoted\"", again.GetString("Name"));
        Assert.False(again.HasKey("Gone"));
        // Both instances write to the one log, so a zero sum covers the saving as well as the
        // loading.
        Assert.Equal(0, _log.WarningCount + _log.ErrorCount);
    }

    [Fact]
    public void The_file_is_readable_by_the_user_alone_even_after_a_crash_left_a_wider_temporary_file()
    {
        // Unix file modes don't exist on Windows, so the test returns early there and counts as
        // passed.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var temp = Path.Combine(_dir, FilePreferences.FileName + ".tmp");
        // Half an object stands for a write that was cut short. The mode is then set outright to
        // 0644, because a save that reused this file and moved it into place would carry the group
        // and other read bits over to the final file.
        File.WriteAllText(temp, "{\"half\":");
        File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead |
                                   UnixFileMode.OtherRead);
        using (var prefs = new FilePreferences(_dir, _log))
        {
            prefs.SetInt("Setting", 2);
        }

        var file = Path.Combine(_dir, FilePreferences.FileName);
        // Equality, not a flag test: one extra permission bit beyond 0600 fails it.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        Assert.False(File.Exists(temp));
        using var again = new FilePreferences(_dir, _log);
        Assert.Equal(2, again.GetInt("Setting"));
    }

    [Fact]
    public void Missing_keys_and_other_kinds_read_as_zero()
    {
        using var prefs = new FilePreferences(_dir, _log);
        prefs.SetFloat("Volume", 0.5f);

        Assert.False(prefs.HasKey("Absent"));
        Assert.Equal(0, prefs.GetInt("Absent"));
        Assert.Equal(0f, prefs.GetFloat("Absent"));
        Assert.Equal("", prefs.GetString("Absent"));
        Assert.Equal(0, prefs.GetInt("Volume"));
    }

    [Fact]
    public void A_set_reaches_the_disk_without_a_flush()
    {
        // The instance stays open and is never flushed, so only the delayed write, due after 10
        // ms, can create the file.
        using var prefs = new FilePreferences(_dir, _log, TimeSpan.FromMilliseconds(10));
        prefs.SetInt("DoPrologue1", 1);

        // Polling ends as soon as the file appears. If five seconds pass without it, ReadAllText
        // below throws and the test fails.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (DateTime.UtcNow < deadline && !File.Exists(prefs.FilePath))
        {
            Thread.Sleep(10);
        }

        Assert.Contains("DoPrologue1", File.ReadAllText(prefs.FilePath));
        Assert.False(File.Exists(prefs.FilePath + ".tmp"));
    }

    [Fact]
    public void Timer_writes_and_flushes_on_other_threads_keep_the_newest_values()
    {
        // A zero delay makes the timer write on a pool thread while other threads set and flush.
        var prefs = new FilePreferences(_dir, _log, TimeSpan.Zero);
        // Each worker owns one key, so its final value is certain however the threads interleave:
        // i runs from 0 to 59 and 59 must be read back. An older snapshot written after a newer
        // one would show as a lower number. Parallel.For returns only when all workers are done,
        // so "Last" is set after every one of their writes.
        Parallel.For(0, 4, worker =>
        {
            for (var i = 0; i < 60; i++)
            {
                prefs.SetInt($"Key{worker}", i);
                prefs.Flush();
            }
        });
        prefs.SetString("Last", "quit");
        prefs.Dispose();

        using var again = new FilePreferences(_dir, _log);
        Assert.Equal(0, _log.WarningCount + _log.ErrorCount);
        Assert.Equal("quit", again.GetString("Last"));
        for (var worker = 0; worker < 4; worker++)
        {
            Assert.Equal(59, again.GetInt($"Key{worker}"));
        }
    }

    /// <summary>
    /// In order: an object cut off before its end, an array as the root, an unknown kind "x", an
    /// entry that is a bare number, and text that isn't JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"Setting\":{\"t\":\"i\",\"v\":2")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Setting\":{\"t\":\"x\",\"v\":2}}")]
    [InlineData("{\"Setting\":7}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_gives_defaults_and_one_log_line(string damaged)
    {
        File.WriteAllText(Path.Combine(_dir, FilePreferences.FileName), damaged);

        using var prefs = new FilePreferences(_dir, _log);

        Assert.False(prefs.HasKey("Setting"));
        Assert.Equal(1, _log.WarningCount);
        // A damaged file must not stop later saves. The first instance is still open here, so
        // Flush is what puts the value on disk before the second one loads.
        prefs.SetInt("Setting", 2);
        prefs.Flush();
        using var again = new FilePreferences(_dir, _log);
        Assert.Equal(2, again.GetInt("Setting"));
    }
}
