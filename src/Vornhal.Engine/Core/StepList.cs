namespace Vornhal.Engine.Core;

/// <summary>
/// An ordered list that may change while it is walked: removals leave a gap that is closed after the pass,
/// additions during a pass wait for the next one. Walking allocates nothing.
/// </summary>
public sealed class StepList<T> where T : class
{
    private T?[] _items = new T?[16];
    private int _count;
    private int _passDepth;
    private bool _hasGaps;

    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _count; i++)
            {
                if (_items[i] != null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public void Add(T item)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[_count++] = item;
    }

    public void Remove(T item)
    {
        for (var i = 0; i < _count; i++)
        {
            if (ReferenceEquals(_items[i], item))
            {
                _items[i] = null;
                _hasGaps = true;
                break;
            }
        }

        if (_passDepth == 0)
        {
            Compact();
        }
    }

    /// <summary>Starts a walk and returns how many slots it covers.</summary>
    public int BeginPass()
    {
        _passDepth++;
        return _count;
    }

    public T? At(int index) => _items[index];

    public void EndPass()
    {
        if (--_passDepth == 0)
        {
            Compact();
        }
    }

    private void Compact()
    {
        if (!_hasGaps)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            if (_items[read] != null)
            {
                _items[write++] = _items[read];
            }
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _hasGaps = false;
    }
}
