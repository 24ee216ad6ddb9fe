namespace Controller.Utils;

/// <summary>An observable value owned by a screen; subscribers combine into the plain delegate field.</summary>
public class UIField
{
    public Action? ValueChanged;

    public void OnValueChanged() => ValueChanged?.Invoke();
}

/// <summary>A screen value that notifies on every write, also of an equal value.</summary>
public class UIField<T> : UIField
{
    private T _value;

    public UIField(T value)
    {
        _value = value;
    }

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
