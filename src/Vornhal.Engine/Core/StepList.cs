namespace Vornhal.Engine.Core;

/// <summary>
/// An ordered list that may change while it is walked: removals leave a gap, additions during a pass wait for the
/// next one. Gaps are closed before the next pass (or when the slots run out), not on every removal, and a removal
/// finds its slot through an index, so that hiding a large subtree costs each hidden member a constant, however
/// many others the list holds. Walking allocates nothing.
/// </summary>
public sealed class StepList<T> where T : class
{
    private const int FirstCapacity = 16;

    /// <summary>The slot of each member; a member added twice is indexed at its first slot.</summary>
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);

    private T?[] _items = new T?[FirstCapacity];
    private int _count;
    private int _live;
    private int _passDepth;

    public int Count => _live;

    public void Add(T item)
    {
        if (_count == _items.Length)
        {
            if (_passDepth == 0 && _live < _count)
            {
                Compact();
            }
            else
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
        }

        _slots.TryAdd(item, _count);
        _items[_count++] = item;
        _live++;
    }

    public void Remove(T item)
    {
        if (_slots.Remove(item, out var slot))
        {
            _items[slot] = null;
            _live--;
            return;
        }

        // A second copy of a member added twice has no index of its own.
        for (var i = 0; i < _count; i++)
        {
            if (ReferenceEquals(_items[i], item))
            {
                _items[i] = null;
                _live--;
                return;
            }
        }
    }

    /// <summary>Starts a walk and returns how many slots it covers.</summary>
    public int BeginPass()
    {
        if (_passDepth == 0 && _live < _count)
        {
            Compact();
        }

        _passDepth++;
        return _count;
    }

    public T? At(int index) => _items[index];

    public void EndPass() => _passDepth--;

    /// <summary>Closes the gaps, keeping the members' order, and moves their indexed slots with them.</summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var item = _items[read];
            if (item == null)
            {
                continue;
            }

            if (write != read)
            {
                _items[write] = item;
                if (_slots.TryGetValue(item, out var slot) && slot == read)
                {
                    _slots[item] = write;
                }
            }

            write++;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
    }
}
