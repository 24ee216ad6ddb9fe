namespace Data.Utils;

/// <summary>Non-generic base of every player record: carries the record-level change event.</summary>
public abstract class DbUserModel
{
    /// <summary>Raised, sender = the record, after any value the record owns was written.</summary>
    public event EventHandler<DbEventArgs>? AnyValueChanged;

    /// <summary>Raises <see cref="AnyValueChanged"/> with this record as sender and the given argument.</summary>
    public void OnAnyValueChanged(DbEventArgs id)
    {
        // Delegates are immutable: a handler added or removed while raising takes effect from the next raise.
        var handlers = AnyValueChanged;
        handlers?.Invoke(this, id);
    }
}
