/*
 * Holds one value and its id for listeners that need no player record; a write stores the value
 * and then raises ValueChanged.
 */
using System.Text.Json.Serialization;
using Vornhal.Engine.Diagnostics;

namespace Data.Utils;

/// <summary>An observable value with no owning record: a write raises only its own change event.</summary>
[JsonConverter(typeof(DbFieldConverter))]
public sealed class DbFieldWithoutParent<T> : DbField
{
    private int _id;
    private T _value;

    public DbFieldWithoutParent(T value, int id)
    {
        _value = value;
        _id = id;
    }

    /// <summary>
    /// Without an id, notifications carry 0 until SetId is called.
    /// </summary>
    public DbFieldWithoutParent(T value)
        : this(value, 0)
    {
    }

    public T Value
    {
        get => _value;
        set
        {
            _value = value;
            // Raised after the assignment, so handlers read the new value; writing an equal value
            // raises it too.
            OnValueChanged(_id);
        }
    }

    [Uncalled("Fields get their id when built; nothing moves one afterwards.")]
    public DbFieldWithoutParent<T> SetId(int id)
    {
        _id = id;
        return this;
    }

    public override string GetValue() => DbFieldText.Of(_value);
}
