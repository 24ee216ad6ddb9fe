using System.Text.Json.Serialization;
using Data.DbCommon;
using ThirdParty;
using Vornhal.Engine.Hosting;

namespace Data.Stores;

/// <summary>
/// The key "ZLog": the last offline rewards collected, oldest first. Written on its own after each one.
/// </summary>
public sealed class UserLog
{
    public const int MaxEntries = 20;

    private static readonly TimeSpan GameTimeOffset = TimeSpan.FromHours(9);

    [JsonPropertyName("offlineReward")]
    public List<OfflineRewardEntry>? OfflineReward { get; set; } = [];

    /// <summary>Logs an offline reward of <paramref name="time"/> seconds and writes the log at once.</summary>
    public void Add(int time, List<DbRewardBig> rewards) =>
        Add(time, rewards, Runtime.Current.Time.GetUtcNow().UtcDateTime);

    /// <summary>The same, stamped with the given device clock (UTC).</summary>
    public void Add(int time, List<DbRewardBig> rewards, DateTime deviceUtcNow)
    {
        OfflineReward ??= [];
        if (OfflineReward.Count >= MaxEntries)
        {
            OfflineReward.RemoveAt(0);
        }

        OfflineReward.Add(new OfflineRewardEntry
        {
            Time = DateTime.SpecifyKind(deviceUtcNow + GameTimeOffset, DateTimeKind.Utc),
            Seconds = time,
            Rewards = rewards,
        });
        BackendStore.SaveLog(Json.SaveJson.Write(this));
    }
}
