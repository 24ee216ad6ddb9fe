/*
 * Maps the wallet to JSON: amounts and flags keyed by currency, purchase records, and lists of
 * passes, buffs, shelves and mail. The serializer fills the properties, then calls OnDeserialized
 * to repair them. Three collections become empty when absent; the others stay null, so their
 * readers must test for that. SaveContent.Current has to be ready before a wallet with costumes is
 * read.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Data.DbUser.Currency;

namespace Data.Stores;

/// <summary>The saved wallet.</summary>
public sealed class Currency : IJsonOnDeserialized
{
    [JsonPropertyName("money")]
    public Dictionary<CurrencyType, BigInteger>? Money { get; set; }

    [JsonPropertyName("diaUse")]
    public BigInteger DiaUse { get; set; }

    [JsonPropertyName("diaGain")]
    public BigInteger DiaGain { get; set; }

    /// <summary>Purchases over the account's life, by offer key.</summary>
    [JsonPropertyName("buyLog")]
    public Dictionary<int, int>? BuyLog { get; set; }

    [JsonPropertyName("stones")]
    public Dictionary<CurrencyType, BigInteger>? Stones { get; set; }

    [JsonPropertyName("tickets")]
    public Dictionary<CurrencyType, int>? Tickets { get; set; }

    [JsonPropertyName("books")]
    public Dictionary<CurrencyType, int>? Books { get; set; }

    /// <summary>
    /// CurrencyPassMigration treats an absent currency like false: not owned.
    /// </summary>
    [JsonPropertyName("have")]
    public Dictionary<CurrencyType, bool>? Have { get; set; }

    [JsonPropertyName("etc")]
    public Dictionary<CurrencyType, int>? Etc { get; set; }

    [JsonPropertyName("pass")]
    public List<CurrencyPass>? Pass { get; set; }

    [JsonPropertyName("costumes")]
    public List<int>? Costumes { get; set; }

    /// <summary>Purchases in the current renewal period.</summary>
    [JsonPropertyName("buy")]
    public List<DbUserBuying>? Buy { get; set; }

    [JsonPropertyName("adBuff")]
    public List<CurrencyAdBuff>? AdBuff { get; set; }

    [JsonPropertyName("bookshelves")]
    public List<CurrencyBookshelf>? Bookshelves { get; set; }

    [JsonPropertyName("usingCoupon")]
    public List<string>? UsingCoupon { get; set; }

    [JsonPropertyName("eventPackages")]
    public List<int>? EventPackages { get; set; }

    /// <summary>End time of a time-limited offer, by offer key.</summary>
    [JsonPropertyName("eventPackageTime")]
    public Dictionary<int, DateTime>? EventPackageTime { get; set; }

    [JsonPropertyName("lastPassionRewardedTime")]
    public DateTime LastPassionRewardedTime { get; set; }

    [JsonPropertyName("mail")]
    public List<CurrencyMail>? Mail { get; set; }

    /// <summary>Absent bookkeeping becomes empty; costumes keep only ids that are still costume rows.</summary>
    public void OnDeserialized()
    {
        // Covers both a missing key and an explicit null in the JSON.
        BuyLog ??= [];
        EventPackages ??= [];
        EventPackageTime ??= [];
        // Filters in place: for saved ids 3 and 9 with only 3 still a row, [3] remains.
        Costumes?.RemoveAll(id => !SaveContent.Current.HasCostume(id));
        // JSON can put null into a list despite its non-nullable element type. Dropping such
        // entries here lets later code, such as the p.Type search in CurrencyPassMigration, read
        // elements without a null test.
        Pass?.RemoveAll(e => e == null);
        Buy?.RemoveAll(e => e == null);
        AdBuff?.RemoveAll(e => e == null);
        Bookshelves?.RemoveAll(e => e == null);
        Mail?.RemoveAll(e => e == null);
    }
}
