using System.Text.Json.Serialization;

namespace Data.Stores;

/// <summary>A saved title: its quest counter and the level owned.</summary>
public sealed class Title
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("doCnt")]
    public int DoCount { get; set; }

    [JsonPropertyName("lv")]
    public int Level { get; set; }
}
