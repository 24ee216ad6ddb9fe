/*
 * Holds one relic's saved progress; SaveLoad.LoadExisting builds a DbUserRelic from the first
 * element of each id.
 */
using System.Numerics;
using System.Text.Json.Serialization;

namespace Data.Stores;

/// <summary>A saved relic.</summary>
public sealed class Relic
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("count")]
    public BigInteger Count { get; set; }

    [JsonPropertyName("level")]
    public int Level { get; set; }
}
