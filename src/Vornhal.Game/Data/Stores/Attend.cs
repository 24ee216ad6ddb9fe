/*
 * Maps attendance progress to JSON; missing keys leave 0 and DateTime.MinValue.
 */
using System.Text.Json.Serialization;

namespace Data.Stores;

/// <summary>The saved daily attendance.</summary>
public sealed class Attend
{
    [JsonPropertyName("nextDay")]
    public int NextDay { get; set; }

    [JsonPropertyName("lastRewarded")]
    public DateTime LastRewarded { get; set; }
}
