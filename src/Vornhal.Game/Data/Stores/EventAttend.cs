/*
 * Carries event attendance between save and game: Info.Set fills it from the live record, and
 * SaveLoad.BuildInfoRecords rebuilds that record.
 */
using System.Text.Json.Serialization;

namespace Data.Stores;

/// <summary>The saved event attendance.</summary>
public sealed class EventAttend
{
    [JsonPropertyName("currentId")]
    public int CurrentId { get; set; }

    [JsonPropertyName("rewardedCount")]
    public int RewardedCount { get; set; }

    [JsonPropertyName("lastRewardedDate")]
    public DateTime LastRewardedDate { get; set; }
}
