using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.UI;

namespace ScrollList;

/// <summary>Base of every recycled list cell: it shows one data item at a time and knows where it sits.</summary>
public abstract class DynamicScrollObject<T> : PoolingObject, IScrollItem, IComparable
{
    [NotCopied]
    protected Action? refreshListAction;

    [NotCopied]
    private UiTransform? _rectTransform;

    [NotCopied]
    private int _currentIndex;

    public Vector2 PositionInViewport { get; private set; }

    public virtual int CurrentIndex
    {
        get => _currentIndex;
        set => _currentIndex = value;
    }

    public virtual UiTransform RectTransform => _rectTransform ??= (UiTransform)Transform;

    public virtual float CurrentHeight
    {
        get => RectTransform.Height;
        set => RectTransform.SetHeight(value);
    }

    public virtual float CurrentWidth
    {
        get => RectTransform.Width;
        set => RectTransform.SetWidth(value);
    }

    [Uncalled("The list hands its cells new items in place; nothing resets or sorts a cell.")]
    public virtual void Reset()
    {
    }

    [Uncalled("The list hands its cells new items in place; nothing resets or sorts a cell.")]
    public virtual int CompareTo(object? obj) =>
        obj is DynamicScrollObject<T> other ? CurrentIndex.CompareTo(other.CurrentIndex) : -1;

    /// <summary>Shows an item; cells override it to fill their widgets and call the base.</summary>
    public virtual void UpdateScrollObject(T item, int index)
    {
        CurrentIndex = index;
        OnObjectIsNotCentralized();
    }

    public virtual void SetRefreshListAction(Action action) => refreshListAction = action;

    public virtual void SetPositionInViewport(Vector2 position, Vector2 distanceFromCenter)
    {
        PositionInViewport = position;
    }

    /// <summary>The list centred this cell; cells that mark the centred one override it.</summary>
    public virtual void OnObjectIsCentralized()
    {
    }

    public virtual void OnObjectIsNotCentralized()
    {
    }
}
