using System.Text.Json.Serialization;

namespace Data.Stores;

/// <summary>A saved bookshelf slot; its time left is recomputed from the start time on load.</summary>
public sealed class CurrencyBookshelf
{
    [JsonPropertyName("index")]
    public int Index { get; set; }

    [JsonPropertyName("haveBook")]
    public bool HaveBook { get; set; }

    [JsonPropertyName("startTime")]
    public DateTime StartTime { get; set; }

    /// <summary>The currency number of the sealed book.</summary>
    [JsonPropertyName("bookType")]
    public int BookType { get; set; }

    [JsonPropertyName("useAd")]
    public bool UseAd { get; set; }

    /// <summary>Always written as 0.</summary>
    [JsonPropertyName("leftTime")]
    public int LeftTime { get; set; }

    [JsonPropertyName("useDia")]
    public bool UseDia { get; set; }
}
