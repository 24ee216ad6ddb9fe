/*
 * Maps one entry of the wallet's mail list to JSON; Id and MailId are saved separately, and a
 * missing rewardedTime loads as DateTime.MinValue.
 */
using System.Text.Json.Serialization;

namespace Data.Stores;

/// <summary>A saved held mail.</summary>
public sealed class CurrencyMail
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("mailId")]
    public int MailId { get; set; }

    [JsonPropertyName("isRewarded")]
    public bool IsRewarded { get; set; }

    [JsonPropertyName("isHide")]
    public bool IsHide { get; set; }

    [JsonPropertyName("rewardedTime")]
    public DateTime RewardedTime { get; set; }
}
