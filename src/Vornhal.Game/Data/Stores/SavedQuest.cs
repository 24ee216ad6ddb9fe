/*
 * Keeps a quest's id, count and claimed flag under fixed JSON names, so renaming a property leaves
 * stored saves readable; Set overwrites all three together.
 */
using System.Text.Json.Serialization;

namespace Data.Stores;

/// <summary>A quest counter as saved.</summary>
public abstract class SavedQuest
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("cnt")]
    public int Count { get; set; }

    [JsonPropertyName("isRewarded")]
    public bool IsRewarded { get; set; }

    public void Set(int id, int count, bool isRewarded)
    {
        Id = id;
        Count = count;
        IsRewarded = isRewarded;
    }
}
