using System.Text.Json.Serialization;

namespace Data.Stores;

/// <summary>A saved pass: the last free and premium steps claimed, and its progress.</summary>
public sealed class CurrencyPass
{
    [JsonPropertyName("type")]
    public int Type { get; set; }

    [JsonPropertyName("free")]
    public int Free { get; set; }

    /// <summary>Older layout only; written as 0.</summary>
    [JsonPropertyName("premium")]
    public int Premium { get; set; }

    /// <summary>Last premium step claimed in each tier; -1 when none.</summary>
    [JsonPropertyName("premiums")]
    public int[]? Premiums { get; set; }

    [JsonPropertyName("progress")]
    public int Progress { get; set; }

    [JsonPropertyName("season")]
    public int Season { get; set; }
}
