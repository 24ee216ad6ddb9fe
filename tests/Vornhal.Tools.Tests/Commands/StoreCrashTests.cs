/*
 * Checks that a save is all or nothing when the process writing it is killed. Each pass runs the
 * soak-store command as a child process, kills it once it has printed a chosen number, then opens
 * the same database in this process and compares what is stored with what was printed. The folder
 * is kept from pass to pass, so later kills hit a store that has already been through one.
 */
using System.Diagnostics;
using System.Globalization;
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;
using Vornhal.Tools.Commands;

namespace Vornhal.Tools.Tests.Commands;

public sealed class StoreCrashTests : IDisposable
{
    private const int Kills = 3;
    /// <summary>
    /// Granted anew to each run of the writer, not to the whole test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vornhal-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // Left to the system's temporary-file cleanup.
        }
    }

    [Fact]
    public void A_process_killed_while_saving_leaves_its_last_committed_save_whole()
    {
        var random = new Random(7);
        long printed = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var goal = printed + random.Next(5, 40);
            printed = KillAfter(goal);

            // Disposed at the end of each pass, so this process has let go of the database before
            // the next writer opens it.
            using var service = new BackendService(new BackendServiceOptions(
                Path.Combine(_folder, BackendServiceOptions.DatabaseFileName), BackendServiceOptions.DefaultTitleId));
            var ticket = service.Execute(null, new LoginWithCustomId(BackendServiceOptions.DefaultTitleId,
                SoakStoreCommand.CustomId, false)).SessionTicket;
            var data = service.Execute(ticket, new GetUserData(null, SoakStoreCommand.Keys));
            Assert.Equal(SoakStoreCommand.Keys.Length, data.Count);
            var stored = SoakStoreCommand.ReadNumber(data);
            // Each value starts with the number of its save, so one number shared by all keys
            // shows a single save and not a mix of two.
            Assert.All(data.Values, v => Assert.StartsWith(stored.ToString(CultureInfo.InvariantCulture) + ":", v));
            // Printed only after its commit; the save in flight at the kill may have committed too.
            Assert.InRange(stored, printed, printed + 1);
            // The next goal counts from what is stored, which may be one past the last printed
            // number.
            printed = stored;
        }
    }

    /// <summary>Runs the writer until it printed <paramref name="goal"/>, kills it; the last number printed.</summary>
    private long KillAfter(long goal)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(SoakStoreCommand).Assembly.Location);
        start.ArgumentList.Add("soak-store");
        start.ArgumentList.Add(_folder);
        using var process = Process.Start(start)!;
        long last = 0;
        var until = DateTime.UtcNow + Patience;
        while (last < goal)
        {
            Assert.True(DateTime.UtcNow < until, "the writer did not write");
            var line = process.StandardOutput.ReadLine();
            // Null means the writer's output ended before it reached the goal.
            Assert.NotNull(line);
            last = long.Parse(line, CultureInfo.InvariantCulture);
        }

        process.Kill(entireProcessTree: true);
        // The output can only be read to its end once the writer is gone.
        process.WaitForExit();
        // Lines printed between the last read and the kill were committed too.
        while (process.StandardOutput.ReadLine() is { } more)
        {
            last = long.Parse(more, CultureInfo.InvariantCulture);
        }

        return last;
    }
}
