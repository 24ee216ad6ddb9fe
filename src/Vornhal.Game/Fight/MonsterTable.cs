using Fight.Units;
using Vornhal.Engine.Diagnostics;

namespace Fight;

/// <summary>
/// The monsters of the running battle by id, dead ones included until their fall ends. A new entry takes the most
/// recently freed slot, else a new one at the end; walks run over the slots in order, and that is table order.
/// </summary>
public sealed class MonsterTable
{
    /// <summary>Ids run 1..this and then wrap to 0.</summary>
    public const int MaxId = 10000;

    private readonly List<Monster?> _slots = new();
    private readonly Stack<int> _freeSlots = new();
    private readonly Dictionary<int, int> _slotOfId = new();
    private int _nextId;

    public int Count => _slotOfId.Count;

    /// <summary>Number of slots to walk; an empty slot reads null.</summary>
    public int SlotCount => _slots.Count;

    public Monster? AtSlot(int slot) => _slots[slot];

    [Uncalled("The field walks its monsters by slot; nothing looks one up by id.")]
    public bool Contains(int id) => _slotOfId.ContainsKey(id);

    [Uncalled("The field walks its monsters by slot; nothing looks one up by id.")]
    public Monster? Get(int id) => _slotOfId.TryGetValue(id, out var slot) ? _slots[slot] : null;

    /// <summary>The next free id: one past the last one handed out, 0 after the maximum, skipping ids in use.</summary>
    public int NextId()
    {
        var id = _nextId >= MaxId ? 0 : _nextId + 1;
        while (_slotOfId.ContainsKey(id))
        {
            id++;
        }

        _nextId = id;
        return id;
    }

    public void Add(int id, Monster monster)
    {
        var slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : _slots.Count;
        if (slot == _slots.Count)
        {
            _slots.Add(monster);
        }
        else
        {
            _slots[slot] = monster;
        }

        _slotOfId[id] = slot;
    }

    public bool Remove(int id)
    {
        if (!_slotOfId.Remove(id, out var slot))
        {
            return false;
        }

        _slots[slot] = null;
        _freeSlots.Push(slot);
        return true;
    }

    /// <summary>Empties the table; the slots keep their order for the next battle.</summary>
    public void Clear()
    {
        _slotOfId.Clear();
        _freeSlots.Clear();
        for (var i = _slots.Count - 1; i >= 0; i--)
        {
            _slots[i] = null;
            _freeSlots.Push(i);
        }
    }

    /// <summary>The first entry in table order, dead or alive.</summary>
    public Monster? First()
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            if (_slots[i] != null)
            {
                return _slots[i];
            }
        }

        return null;
    }
}
