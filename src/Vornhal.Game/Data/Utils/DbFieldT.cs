using System.Text.Json.Serialization;
using Vornhal.Engine.Diagnostics;

namespace Data.Utils;

/// <summary>
/// One observable value owned by a player record. Every write, also of an equal value, raises the value's
/// <see cref="DbField.ValueChanged"/> and then the owner's <see cref="DbUserModel.AnyValueChanged"/>.
/// </summary>
[JsonConverter(typeof(DbFieldConverter))]
public sealed class DbField<T> : DbField
{
    private int _id;
    private T _value;
    private DbUserModel? _model;

    public DbField(T value, int id, DbUserModel parent)
    {
        _value = value;
        _id = id;
        _model = parent;
    }

    /// <summary>An owner-less value: only ever added to a <see cref="DbFieldList{T}"/> and read.</summary>
    [Uncalled("Records build their fields with an owner; an owner-less value is built by fixtures only.")]
    public DbField(T value)
    {
        _value = value;
    }

    /// <summary>The id carried in every notification; by convention the owning record's key.</summary>
    public int Id => _id;

    public DbUserModel? Model => _model;

    public T Value
    {
        get => _value;
        set
        {
            var model = _model ?? throw new InvalidOperationException("a value without an owning record is read-only");
            _value = value;
            OnValueChanged(_id);
            model.OnAnyValueChanged(new DbEventArgs(_id));
        }
    }

    [Uncalled("Fields get their id and owner when built; nothing moves one to another record afterwards.")]
    public DbField<T> SetId(int id, DbUserModel parent)
    {
        _id = id;
        _model = parent;
        return this;
    }

    public override string GetValue() => DbFieldText.Of(_value);

    public override string ToString() => GetValue();
}
