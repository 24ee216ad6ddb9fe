/*
 * Holds the level-point stats as plain data. SaveLoad.BuildInfoRecords passes them to
 * DbUserLevelPoint by position, and as they are all ints, a swapped pair would still compile and
 * load the wrong levels.
 */
using System.Text.Json.Serialization;

namespace Data.Stores;

/// <summary>Saved stat levels bought with level points.</summary>
public sealed class LevelPoint
{
    [JsonPropertyName("attackLevel")]
    public int AttackLevel { get; set; }

    [JsonPropertyName("hpLevel")]
    public int HpLevel { get; set; }

    /// <summary>
    /// The JSON name is shorter than the property name and must stay as it is for existing saves to
    /// keep their value.
    /// </summary>
    [JsonPropertyName("cpLevel")]
    public int CriticalProbabilityLevel { get; set; }

    [JsonPropertyName("cdrLevel")]
    public int CriticalAttackBonusLevel { get; set; }

    [JsonPropertyName("sdLevel")]
    public int SkillDamageRateLevel { get; set; }

    [JsonPropertyName("ebrLevel")]
    public int ExpBonusRateLevel { get; set; }

    [JsonPropertyName("gbrLevel")]
    public int GoldBonusRateLevel { get; set; }

    [JsonPropertyName("dashAttackBonusLevel")]
    public int DashAttackBonusLevel { get; set; }

    [JsonPropertyName("debuffMonsterAttackLevel")]
    public int DebuffMonsterAttackLevel { get; set; }

    [JsonPropertyName("debuffMonsterHpLevel")]
    public int DebuffMonsterHpLevel { get; set; }
}
