using System.Text.Json.Serialization;
using Data.DbCommon;

namespace Data.Stores;

/// <summary>One collected offline reward: when, for how many seconds away, and what it paid.</summary>
public sealed class OfflineRewardEntry
{
    /// <summary>The device clock in UTC plus nine hours, marked as UTC.</summary>
    [JsonPropertyName("Item1")]
    public DateTime Time { get; set; }

    [JsonPropertyName("Item2")]
    public int Seconds { get; set; }

    [JsonPropertyName("Item3")]
    public List<DbRewardBig>? Rewards { get; set; }
}
