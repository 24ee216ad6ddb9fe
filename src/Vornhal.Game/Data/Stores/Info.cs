using System.Text.Json.Serialization;

namespace Data.Stores;

/// <summary>The key "Info": the single records, play time, creation and reset dates, friends.</summary>
public sealed class Info : IJsonOnDeserialized
{
    [JsonPropertyName("version")]
    public int Version { get; set; }

    /// <summary>Total time played in the foreground.</summary>
    [JsonPropertyName("playTime")]
    public TimeSpan PlayTime { get; set; }

    [JsonPropertyName("level")]
    public Level? Level { get; set; }

    [JsonPropertyName("mainQuest")]
    public MainQuest? MainQuest { get; set; }

    [JsonPropertyName("levelPoint")]
    public LevelPoint? LevelPoint { get; set; }

    [JsonPropertyName("stat")]
    public Stat? Stat { get; set; }

    [JsonPropertyName("seasonPass")]
    public SeasonPass? SeasonPass { get; set; }

    [JsonPropertyName("attend")]
    public Attend? Attend { get; set; }

    [JsonPropertyName("eventAttend")]
    public EventAttend? EventAttend { get; set; }

    [JsonPropertyName("equip")]
    public Equip? Equip { get; set; }

    [JsonPropertyName("createdDate")]
    public DateTime CreatedDate { get; set; }

    [JsonPropertyName("questResetDate")]
    public DateTime QuestResetDate { get; set; }

    [JsonPropertyName("currencyResetDate")]
    public DateTime CurrencyResetDate { get; set; }

    [JsonPropertyName("levelResetDate")]
    public DateTime LevelResetDate { get; set; }

    [JsonPropertyName("friends")]
    public List<string>? Friends { get; set; }

    [JsonPropertyName("friendRewarded")]
    public int FriendRewarded { get; set; }

    public void OnDeserialized() => Friends ??= [];
}
