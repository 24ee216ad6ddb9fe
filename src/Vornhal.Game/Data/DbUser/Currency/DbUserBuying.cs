using System.Text.Json.Serialization;

namespace Data.DbUser.Currency;

/// <summary>Purchases of one shop offer in its current renewal period; saved as it is.</summary>
public sealed class DbUserBuying
{
    [JsonConstructor]
    public DbUserBuying(int itemId, int buyCnt)
    {
        ItemId = itemId;
        BuyCnt = buyCnt;
    }

    public int ItemId { get; set; }

    public int BuyCnt { get; set; }
}
