using System.Text.Json.Serialization;

namespace Data.Stores;

/// <summary>The key "Records": quest, newbie quest and title progress.</summary>
public sealed class Record : IJsonOnDeserialized
{
    [JsonPropertyName("newbieQuestDay")]
    public int NewbieQuestDay { get; set; }

    [JsonPropertyName("newbieQuests")]
    public List<NewbieQuest>? NewbieQuests { get; set; }

    [JsonPropertyName("quests")]
    public List<Quest>? Quests { get; set; }

    [JsonPropertyName("titles")]
    public List<Title>? Titles { get; set; }

    /// <summary>A damaged list may hold null elements; they are dropped.</summary>
    public void OnDeserialized()
    {
        NewbieQuests?.RemoveAll(e => e == null);
        Quests?.RemoveAll(e => e == null);
        Titles?.RemoveAll(e => e == null);
    }
}
