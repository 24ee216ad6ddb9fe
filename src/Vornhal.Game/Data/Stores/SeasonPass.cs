using System.Text.Json.Serialization;

namespace Data.Stores;

/// <summary>Saved season pass progress.</summary>
public sealed class SeasonPass : IJsonOnDeserialized
{
    [JsonPropertyName("currentId")]
    public int CurrentId { get; set; }

    [JsonPropertyName("point")]
    public long Point { get; set; }

    /// <summary>Reward rows already claimed.</summary>
    [JsonPropertyName("rewarded")]
    public List<int>? Rewarded { get; set; }

    /// <summary>The season's quest counters.</summary>
    [JsonPropertyName("quest")]
    public Dictionary<QuestType, int>? Quest { get; set; }

    /// <summary>Absent lists read as empty: the season record indexes both.</summary>
    public void OnDeserialized()
    {
        Rewarded ??= [];
        Quest ??= [];
    }
}
