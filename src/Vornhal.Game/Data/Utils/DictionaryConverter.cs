namespace Data.Utils;

/// <summary>Turns maps of observable values into plain maps and back, keeping the key order.</summary>
public static class DictionaryConverter
{
    public static Dictionary<T, TValue> FieldToNormal<T, TValue>(Dictionary<T, DbField<TValue>> dic)
        where T : notnull
    {
        ArgumentNullException.ThrowIfNull(dic);
        var normal = new Dictionary<T, TValue>(dic.Count);
        foreach (var (key, field) in dic)
        {
            normal.Add(key, field.Value);
        }

        return normal;
    }

    /// <summary>A new field per entry, with the given id and owner; raises nothing.</summary>
    public static Dictionary<T, DbField<TValue>> NormalToField<T, TValue>(
        Dictionary<T, TValue> dic, int id, DbUserModel parent)
        where T : notnull
    {
        ArgumentNullException.ThrowIfNull(dic);
        var fields = new Dictionary<T, DbField<TValue>>(dic.Count);
        foreach (var (key, value) in dic)
        {
            fields.Add(key, new DbField<TValue>(value, id, parent));
        }

        return fields;
    }
}
