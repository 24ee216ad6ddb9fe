using System.Text.Json;
using System.Text.Json.Serialization;
using Data.DbCommon;
using Data.DbDefinition;
using Data.DbEquipment;
using Data.DbNecklaceInfo;
using Data.DbPetInfo;
using Data.DbShop;
using Data.Stores.Json;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;

namespace Data.Stores;

/// <summary>
/// A server mail read from its title-data entry: kind, texts in every language, rewards, time window and the
/// players it is meant for. Never saved; fetched again after every start.
/// </summary>
public sealed class MailInfo
{
    public int id;
    public MailType type;
    public string title = "";
    public string contents = "";
    public List<string>? titleL;
    public List<string>? contentsL;
    public List<DbReward> rewards = [];
    public DateTime startTime;
    public DateTime endTime;
    public DateTime resetTime;
    public List<string>? users;

    private Localizer? _localizer;

    /// <summary>The mail for every player when no list, or an empty one, names its players.</summary>
    public bool IsFor(string? playerId) =>
        users == null || users.Count == 0 || (playerId != null && users.Contains(playerId));

    /// <summary>
    /// Picks the texts of the locale at <paramref name="localeIndex"/>; a short list falls back to its first.
    /// </summary>
    public void OnLanguageChanged(int localeIndex)
    {
        title = Pick(titleL, localeIndex) ?? title;
        contents = Pick(contentsL, localeIndex) ?? contents;
    }

    /// <summary>
    /// Reads one title-data entry, which then follows the run's selected language when the run has one. A text
    /// that does not fit, a reward that does not parse, names an unknown currency or item or has a negative count,
    /// or an unknown kind is refused with the reason, so that the fetch can skip it.
    /// </summary>
    public static bool TryRead(string json, int localeIndex, out MailInfo? mail, out string error)
    {
        mail = null;
        try
        {
            var entry = SaveJson.Read<Entry>(json);
            if (!Enum.IsDefined(entry.Type))
            {
                error = $"mail kind {(int)entry.Type} is not defined";
                return false;
            }

            var rewards = new List<DbReward>();
            foreach (var text in entry.Rewards ?? [])
            {
                var reward = new DbReward(text);
                if (reward.count < 0 || !DbCurrency.Have(reward.currencyType) || !ItemExists(reward))
                {
                    error = $"reward '{text}' is not grantable";
                    return false;
                }

                rewards.Add(reward);
            }

            mail = new MailInfo
            {
                id = entry.Id,
                type = entry.Type,
                title = entry.Title ?? "",
                contents = entry.Contents ?? "",
                titleL = entry.TitleL,
                contentsL = entry.ContentsL,
                rewards = rewards,
                startTime = entry.StartTime,
                endTime = entry.EndTime,
                resetTime = entry.ResetTime,
                users = entry.Users,
            };
            mail.OnLanguageChanged(localeIndex);
            var localizer = Runtime.HasCurrent ? Runtime.Current.TryGet<Localizer>() : null;
            if (localizer != null)
            {
                mail.Attach(localizer);
            }

            error = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Follows the selected language of <paramref name="localizer"/> until <see cref="Detach"/>.</summary>
    public void Attach(Localizer localizer)
    {
        Detach();
        _localizer = localizer;
        localizer.SelectedLocaleChanged += OnLocaleChanged;
        OnLanguageChanged(localizer.SelectedLocale.Index);
    }

    public void Detach()
    {
        if (_localizer != null)
        {
            _localizer.SelectedLocaleChanged -= OnLocaleChanged;
            _localizer = null;
        }
    }

    private void OnLocaleChanged(Locale locale) => OnLanguageChanged(locale.Index);

    /// <summary>An item reward must name a row of its table.</summary>
    private static bool ItemExists(DbReward reward) => reward.currencyType switch
    {
        CurrencyType.Weapon => DbWeapon.Have(reward.id),
        CurrencyType.Accessory => DbAccessory.Have(reward.id),
        CurrencyType.Skill => DbSkill.Have(reward.id),
        CurrencyType.Pet => DbPet.Have(reward.id),
        CurrencyType.Necklace => DbNecklace.Have(reward.id),
        CurrencyType.Costume => DbCostume.Have(reward.id),
        _ => true,
    };

    private static string? Pick(List<string>? texts, int index)
    {
        if (texts == null || texts.Count == 0)
        {
            return null;
        }

        return index >= 0 && index < texts.Count ? texts[index] : texts[0];
    }

    private sealed class Entry
    {
        [JsonPropertyName("id")]
        public int Id { get; set; }

        [JsonPropertyName("type")]
        public MailType Type { get; set; }

        [JsonPropertyName("title")]
        public string? Title { get; set; }

        [JsonPropertyName("contents")]
        public string? Contents { get; set; }

        [JsonPropertyName("titleL")]
        public List<string>? TitleL { get; set; }

        [JsonPropertyName("contentsL")]
        public List<string>? ContentsL { get; set; }

        [JsonPropertyName("rewards")]
        public List<string>? Rewards { get; set; }

        [JsonPropertyName("startTime")]
        public DateTime StartTime { get; set; }

        [JsonPropertyName("endTime")]
        public DateTime EndTime { get; set; }

        [JsonPropertyName("resetTime")]
        public DateTime ResetTime { get; set; }

        [JsonPropertyName("users")]
        public List<string>? Users { get; set; }
    }
}
