using Data.Utils;

namespace Controller.Utils;

/// <summary>An observable, unsaved controller value.</summary>
public class ControllerField
{
    public event EventHandler<DbEventArgs>? ValueChanged;

    public void OnValueChanged() => ValueChanged?.Invoke(null, null!);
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
