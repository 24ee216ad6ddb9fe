using System.Text.Json.Serialization;

namespace Data.Stores;

/// <summary>A saved ad buff; its time left is recomputed from the start time on load.</summary>
public sealed class CurrencyAdBuff : IJsonOnDeserialized
{
    [JsonPropertyName("type")]
    public int Type { get; set; }

    /// <summary>The stat number; 0 in older saves, repaired from the buff's table row.</summary>
    [JsonPropertyName("buffType")]
    public int BuffType { get; set; }

    [JsonPropertyName("startTime")]
    public DateTime StartTime { get; set; }

    [JsonPropertyName("isUsing")]
    public bool IsUsing { get; set; }

    /// <summary>Always written as 0.</summary>
    [JsonPropertyName("leftTime")]
    public int LeftTime { get; set; }

    [JsonPropertyName("useCount")]
    public int UseCount { get; set; }

    public void OnDeserialized()
    {
        if (BuffType == 0)
        {
            BuffType = SaveContent.Current.AdBuffStat(Type);
        }
    }
}
