using System.Text.Json.Serialization;
using Vornhal.Engine.Diagnostics;

namespace Data.Utils;

/// <summary>
/// Base of the observable record values; JSON writes any of them (each form carries the converter) as its bare value.
/// </summary>
[JsonConverter(typeof(DbFieldConverter))]
public abstract class DbField
{
    private EventHandler<DbEventArgs>? _valueChanged;

    /// <summary>Raised, sender = the value, on every write.</summary>
    public event EventHandler<DbEventArgs>? ValueChanged
    {
        add => Subscriptions.Add(ref _valueChanged, value);
        remove => Subscriptions.Remove(ref _valueChanged, value);
    }

    /// <summary>The value as text, as the JSON converter writes it.</summary>
    public abstract string GetValue();

    protected void OnValueChanged(int id)
    {
        var handlers = _valueChanged;
        handlers?.Invoke(this, new DbEventArgs(id));
    }
}
