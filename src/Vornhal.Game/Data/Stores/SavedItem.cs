using System.Text.Json.Serialization;

namespace Data.Stores;

/// <summary>A held item as saved: row id, copies, awakening and growth level.</summary>
public abstract class SavedItem
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("cnt")]
    public int Count { get; set; }

    [JsonPropertyName("aw")]
    public int Awakening { get; set; }

    [JsonPropertyName("gr")]
    public int Growth { get; set; }

    public void Set(int id, int count, int awakening, int growth)
    {
        Id = id;
        Count = count;
        Awakening = awakening;
        Growth = growth;
    }
}
