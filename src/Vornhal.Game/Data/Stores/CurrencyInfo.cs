using System.Text.Json.Serialization;

namespace Data.Stores;

/// <summary>The key "Currency": the wallet and the layout version of its pass progress.</summary>
public sealed class CurrencyInfo
{
    /// <summary>The layout written by this build; 0 marks the older single-premium pass layout.</summary>
    public const int CurrentVersion = 1;

    [JsonPropertyName("version")]
    public int Version { get; set; }

    [JsonPropertyName("currency")]
    public Currency? Currency { get; set; }
}
