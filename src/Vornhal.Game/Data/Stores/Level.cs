/*
 * Holds the level record's values as plain data for the save's JSON. SavedCopies.Level makes the
 * copies in both directions: Info.Set calls it to store the live record, and
 * SaveLoad.BuildInfoRecords to build the live record from the save. The JSON names are the saved
 * contract: a property can be renamed freely, but under a changed JSON name the old value is
 * ignored as unknown and the new member reads as 0 or false.
 */
using System.Numerics;
using System.Text.Json.Serialization;

namespace Data.Stores;

/// <summary>Saved progression: the 33 values of the level record, in its order.</summary>
public sealed class Level
{
    /// <summary>
    /// C# forbids a member with the name of its enclosing type, so the property name differs from
    /// the JSON name here.
    /// </summary>
    [JsonPropertyName("level")]
    public int CharacterLevel { get; set; }

    /// <summary>
    /// Written as a bare integer of any length by SaveBigIntegerConverter; a quoted or null value
    /// makes the read fail.
    /// </summary>
    [JsonPropertyName("exp")]
    public BigInteger Exp { get; set; }

    [JsonPropertyName("stage")]
    public int Stage { get; set; }

    [JsonPropertyName("maxStage")]
    public int MaxStage { get; set; }

    [JsonPropertyName("isStageClear")]
    public bool IsStageClear { get; set; }

    [JsonPropertyName("awakeningDungeonStage")]
    public int AwakeningDungeonStage { get; set; }

    [JsonPropertyName("skillGrowthDungeonStage")]
    public int SkillGrowthDungeonStage { get; set; }

    [JsonPropertyName("petDungeonStage")]
    public int PetDungeonStage { get; set; }

    [JsonPropertyName("blackMarketDungeonStage")]
    public int BlackMarketDungeonStage { get; set; }

    [JsonPropertyName("diaDungeonStage")]
    public int DiaDungeonStage { get; set; }

    [JsonPropertyName("blackMarketDungeonReward")]
    public long BlackMarketDungeonReward { get; set; }

    [JsonPropertyName("diaDungeonReward")]
    public long DiaDungeonReward { get; set; }

    [JsonPropertyName("trainingGroundStage")]
    public int TrainingGroundStage { get; set; }

    [JsonPropertyName("bibleLevel")]
    public int BibleLevel { get; set; }

    [JsonPropertyName("promotion")]
    public int Promotion { get; set; }

    [JsonPropertyName("maxPower")]
    public BigInteger MaxPower { get; set; }

    [JsonPropertyName("maxTraining")]
    public BigInteger MaxTraining { get; set; }

    /// <summary>
    /// Names are matched regardless of case, so the short names of the summon members must differ
    /// by more than case.
    /// </summary>
    [JsonPropertyName("wSCount")]
    public long WeaponSummonCount { get; set; }

    [JsonPropertyName("wSLevel")]
    public int WeaponSummonLevel { get; set; }

    [JsonPropertyName("wSReward")]
    public int WeaponSummonReward { get; set; }

    [JsonPropertyName("wSExp")]
    public BigInteger WeaponSummonExp { get; set; }

    [JsonPropertyName("aSCount")]
    public long AccessorySummonCount { get; set; }

    [JsonPropertyName("aSLevel")]
    public int AccessorySummonLevel { get; set; }

    [JsonPropertyName("aSReward")]
    public int AccessorySummonReward { get; set; }

    [JsonPropertyName("aSExp")]
    public BigInteger AccessorySummonExp { get; set; }

    [JsonPropertyName("sSCount")]
    public long SkillSummonCount { get; set; }

    [JsonPropertyName("sSLevel")]
    public int SkillSummonLevel { get; set; }

    [JsonPropertyName("sSReward")]
    public int SkillSummonReward { get; set; }

    [JsonPropertyName("sSExp")]
    public BigInteger SkillSummonExp { get; set; }

    /// <summary>
    /// Relic summons keep a count alone, with no level, reward or experience beside it.
    /// </summary>
    [JsonPropertyName("rSCount")]
    public long RelicSummonCount { get; set; }

    /// <summary>
    /// Necklace summons have a count, level and experience but no reward member.
    /// </summary>
    [JsonPropertyName("nSCount")]
    public long NecklaceSummonCount { get; set; }

    [JsonPropertyName("nSLevel")]
    public int NecklaceSummonLevel { get; set; }

    [JsonPropertyName("nSExp")]
    public BigInteger NecklaceSummonExp { get; set; }
}
