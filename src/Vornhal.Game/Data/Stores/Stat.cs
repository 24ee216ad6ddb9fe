/*
 * Holds seven stat levels as plain integers for the save, filled from a live record by
 * SavedCopies.Stat.
 */
using System.Text.Json.Serialization;

namespace Data.Stores;

/// <summary>Saved stat levels bought with gold.</summary>
public sealed class Stat
{
    [JsonPropertyName("attackLevel")]
    public int AttackLevel { get; set; }

    [JsonPropertyName("hpLevel")]
    public int HpLevel { get; set; }

    /// <summary>
    /// Stored under a shorter key than its name; with another key, the level in existing saves
    /// would no longer be found.
    /// </summary>
    [JsonPropertyName("cpLevel")]
    public int CriticalProbabilityLevel { get; set; }

    [JsonPropertyName("cdrLevel")]
    public int CriticalAttackBonusLevel { get; set; }

    [JsonPropertyName("attackBonusLevel")]
    public int AttackBonusLevel { get; set; }

    [JsonPropertyName("hpBonusLevel")]
    public int HpBonusLevel { get; set; }

    [JsonPropertyName("bossAttackBonusLevel")]
    public int BossAttackBonusLevel { get; set; }
}
