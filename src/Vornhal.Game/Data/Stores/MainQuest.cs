using System.Text.Json.Serialization;

namespace Data.Stores;

/// <summary>The saved guided main quest; a quest id of 0 means none was saved.</summary>
public sealed class MainQuest
{
    [JsonPropertyName("questId")]
    public int QuestId { get; set; }

    [JsonPropertyName("isOnGuide")]
    public bool IsOnGuide { get; set; }

    [JsonPropertyName("doCount")]
    public int DoCount { get; set; }

    [JsonPropertyName("loopCount")]
    public int LoopCount { get; set; }
}
