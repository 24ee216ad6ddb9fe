using Vornhal.Engine.Diagnostics;
namespace Data.Utils;

/// <summary>Non-generic base of every player record: carries the record-level change event.</summary>
public abstract class DbUserModel
{
    private EventHandler<DbEventArgs>? _anyValueChanged;

    /// <summary>Raised, sender = the record, after any value the record owns was written.</summary>
    public event EventHandler<DbEventArgs>? AnyValueChanged
    {
        add => Subscriptions.Add(ref _anyValueChanged, value);
        remove => Subscriptions.Remove(ref _anyValueChanged, value);
    }

    /// <summary>Raises <see cref="AnyValueChanged"/> with this record as sender and the given argument.</summary>
    public void OnAnyValueChanged(DbEventArgs id)
    {
        // Delegates are immutable: a handler added or removed while raising takes effect from the next raise.
        var handlers = _anyValueChanged;
        handlers?.Invoke(this, id);
    }
}
