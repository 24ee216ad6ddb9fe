using Data.Utils;
using Vornhal.Engine.Diagnostics;

namespace Controller.Utils;

/// <summary>An observable, unsaved controller value.</summary>
public class ControllerField
{
    private EventHandler<DbEventArgs>? _valueChanged;

    public event EventHandler<DbEventArgs>? ValueChanged
    {
        add => Subscriptions.Add(ref _valueChanged, value);
        remove => Subscriptions.Remove(ref _valueChanged, value);
    }

    public void OnValueChanged() => _valueChanged?.Invoke(null, null!);
}

/// <summary>A controller value that notifies on every write, also when the value did not change.</summary>
public class ControllerField<T> : ControllerField
{
    private T _value;

    public ControllerField(T value)
    {
        check = true;
        _value = value;
    }

    /// <summary>A free flag for the owner's use; this class never reads or changes it after construction.</summary>
    public bool check;

    public T Value
    {
        get => _value;
        set
        {
            _value = value;
            OnValueChanged();
        }
    }
}
