using System.Text;
using System.Text.Json.Serialization;
using Vornhal.Engine.Diagnostics;

namespace Data.Utils;

/// <summary>An observable ordered list whose elements are themselves observable values.</summary>
[JsonConverter(typeof(DbFieldConverter))]
public sealed class DbFieldList<T> : DbField
{
    private const string NoMatchMessage = "잘못된 값을 불러오려합니다.";

    private int _id;
    private List<DbField<T>> _value;
    private DbUserModel? _model;

    /// <summary>Wraps every value in an element carrying the list's id and owner; a null list is empty.</summary>
    public DbFieldList(List<T>? value, int id, DbUserModel parent)
    {
        var elements = new List<DbField<T>>(value?.Count ?? 0);
        if (value != null)
        {
            foreach (var v in value)
            {
                elements.Add(new DbField<T>(v, id, parent));
            }
        }

        _value = elements;
        _model = parent;
        _id = id;
    }

    public int Count => _value.Count;

    /// <summary>The value of element <paramref name="index"/>.</summary>
    public T this[int index] => _value[index].Value;

    /// <summary>The element list itself; writing it replaces the whole list and notifies list and owner.</summary>
    public List<DbField<T>> Value
    {
        get => _value;
        set
        {
            _value = value;
            OnValueChanged(_id);
            _model?.OnAnyValueChanged(new DbEventArgs(_id));
        }
    }

    /// <summary>Writes element <paramref name="idx"/> (its own events), then raises the list's events.</summary>
    public void SetValue(int idx, T set)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(idx);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(idx, _value.Count);
        _value[idx].Value = set;
        OnValueChanged(_id);
        _model?.OnAnyValueChanged(new DbEventArgs(_id));
    }

    /// <summary>Writes the first element whose value matches; nothing happens when none does.</summary>
    public void SetValue(Predicate<T> predicate, T set)
    {
        for (var i = 0; i < _value.Count; i++)
        {
            if (predicate(_value[i].Value))
            {
                SetValue(i, set);
                return;
            }
        }
    }

    /// <summary>Appends the caller's own element unchanged; raises only the list's event.</summary>
    public void Add(DbField<T> added)
    {
        _value.Add(added);
        OnValueChanged(_id);
    }

    /// <summary>Removes that very element object; raises the list's event even when it was not held.</summary>
    public void Remove(DbField<T>? removed)
    {
        if (removed == null)
        {
            return;
        }

        var index = _value.FindIndex(e => ReferenceEquals(e, removed));
        if (index >= 0)
        {
            _value.RemoveAt(index);
        }

        OnValueChanged(_id);
    }

    /// <summary>Raises only the list's event, after an element's object was changed in place.</summary>
    public void ValueUpdated(int id) => OnValueChanged(id);

    /// <summary>Visits the elements present when the call began; elements appended meanwhile are not visited.</summary>
    public void ForEach(Action<T> toDo)
    {
        var count = _value.Count;
        for (var i = 0; i < count; i++)
        {
            toDo(_value[i].Value);
        }
    }

    public bool Have(Predicate<T> predicate)
    {
        for (var i = 0; i < _value.Count; i++)
        {
            if (predicate(_value[i].Value))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first matching value; fails when none matches (test with <see cref="Have"/> first).</summary>
    public T Get(Predicate<T> predicate)
    {
        for (var i = 0; i < _value.Count; i++)
        {
            if (predicate(_value[i].Value))
            {
                return _value[i].Value;
            }
        }

        throw new InvalidOperationException(NoMatchMessage);
    }

    public List<T> ToList()
    {
        var list = new List<T>(_value.Count);
        foreach (var e in _value)
        {
            list.Add(e.Value);
        }

        return list;
    }

    [Uncalled("Fields get their id and owner when built; nothing moves one to another record afterwards.")]
    public DbFieldList<T> SetId(int id, DbUserModel parent)
    {
        _id = id;
        _model = parent;
        return this;
    }

    public override string GetValue()
    {
        var text = new StringBuilder("[");
        for (var i = 0; i < _value.Count; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }

            text.Append(_value[i].GetValue());
        }

        return text.Append(']').ToString();
    }
}
