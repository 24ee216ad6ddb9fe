/*
 * Maps one ability line to JSON under fixed key names, so a property can be renamed but its key
 * cannot without losing saved values.
 */
using System.Text.Json.Serialization;

namespace Data.Stores;

/// <summary>A saved ability line.</summary>
public sealed class Ability
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("isUsing")]
    public bool IsUsing { get; set; }

    [JsonPropertyName("isLocked")]
    public bool IsLocked { get; set; }

    [JsonPropertyName("option")]
    public StatType Option { get; set; }

    [JsonPropertyName("optionGrade")]
    public GradeType OptionGrade { get; set; }

    /// <summary>
    /// A missing key leaves 0, which is StatType.Attack; None is 999.
    /// </summary>
    [JsonPropertyName("rune")]
    public StatType Rune { get; set; }
}
