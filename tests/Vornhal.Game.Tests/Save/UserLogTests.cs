/*
 * Checks the exact text of one log entry, including its time shift and a reward count too large
 * for a long.
 */
using System.Numerics;
using Data;
using Data.DbCommon;
using Data.Stores;
using Data.Stores.Json;
using ThirdParty;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Save;

public sealed class UserLogTests : IDisposable
{
    private static readonly DateTime Device = new(2026, 12, 28, 1, 0, 0, DateTimeKind.Utc);

    private readonly RecordTestRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void An_entry_is_stamped_with_the_device_clock_in_game_time_and_keeps_every_digit()
    {
        var log = new UserLog();
        var big = BigInteger.Parse("123456789012345678901234");

        // 7230 seconds is 2 h 0 min 30 s. The device time 01:00 UTC is stored as 10:00, nine hours
        // later, yet still carries the Z suffix.
        log.Add((int)TimeSpan.FromSeconds(7230).TotalSeconds, [new DbRewardBig(CurrencyType.Gold, big, 0)], Device);

        Assert.Equal(
            "{\"offlineReward\":[{\"Item1\":\"2026-12-28T10:00:00Z\",\"Item2\":7230,"
            + "\"Item3\":[{\"currencyType\":1,\"id\":0,\"count\":123456789012345678901234}]}]}",
            SaveJson.Write(log));
    }
}
