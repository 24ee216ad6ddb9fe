using Data.Utils;

namespace Controller.Have;

/// <summary>Adds copies to an item record; the record's own first-copy watcher makes it owned.</summary>
internal static class ItemCopies
{
    /// <summary>Adds <paramref name="count"/> copies without wrapping the 32-bit count.</summary>
    public static void Add(DbField<int>? count, string kind, int id, int add)
    {
        if (count == null)
        {
            throw new ArgumentOutOfRangeException(nameof(id), id, $"no {kind} record");
        }

        count.Value = (int)Math.Clamp((long)count.Value + add, int.MinValue, int.MaxValue);
    }
}
