/*
 * Checks that adding to the log reaches the backend without a separate save call. After a login,
 * the test adds entries, settles the run and compares the stored text with the log in memory.
 */
using Data.Stores;
using Data.Stores.Json;
using ThirdParty;
using Vornhal.Backend.Contract;
using Vornhal.Game.Tests.ThirdParty;

namespace Vornhal.Game.Tests.Save;

public sealed class UserLogSaveTests : IDisposable
{
    private static readonly DateTime Device = new(2026, 12, 28, 1, 0, 0, DateTimeKind.Utc);

    private readonly BackendTestRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_log_keeps_the_last_twenty_rewards_and_is_written_at_once()
    {
        _run.Login();
        var log = new UserLog();

        log.Add(1, [], Device);
        _run.Settle();
        Assert.Equal(SaveJson.Write(log), Stored());

        // Entry 1 is already there, so these twenty make 21 and push the oldest out, leaving 2 to
        // 21.
        for (var i = 2; i <= 21; i++)
        {
            log.Add(i, [], Device);
        }

        _run.Settle();
        Assert.Equal(20, log.OfflineReward!.Count);
        Assert.Equal(2, log.OfflineReward[0].Seconds);
        Assert.Equal(21, log.OfflineReward[^1].Seconds);
        Assert.Equal(SaveJson.Write(log), Stored());
    }

    /// <summary>
    /// Queries the backend service directly, past the game's own state; null means the key was not
    /// stored.
    /// </summary>
    private string? Stored()
    {
        var data = _run.Client.Service.Execute(_run.Client.Session!.SessionTicket,
            new GetUserData(null, [SaveKeys.Log]) { RequestedAt = _run.Clock.GetUtcNow() });
        return data.GetValueOrDefault(SaveKeys.Log);
    }
}
