using Fight.Units;
using Vornhal.Engine.Hosting;

namespace Fight;

/// <summary>
/// The living monsters ordered along x, taken once a frame, so that each monster finds the ones beside it without
/// walking the whole table: keeping a wave apart then costs in step with its size.
/// </summary>
public sealed class MonsterCrowd
{
    private const int StartCapacity = 64;

    private Monster[] _monsters = new Monster[StartCapacity];
    private float[] _xs = new float[StartCapacity];
    private int _count;
    private long _frame = -1;

    public int Count => _count;

    public Monster At(int index) => _monsters[index];

    /// <summary>The monster's x when the frame's order was taken.</summary>
    public float XAt(int index) => _xs[index];

    /// <summary>Takes the order of this frame, once; later calls in the same frame keep it.</summary>
    public void Refresh(MonsterTable table)
    {
        var frame = Runtime.Current.Clock.FrameCount;
        if (frame == _frame)
        {
            return;
        }

        _frame = frame;
        _count = 0;
        for (var i = 0; i < table.SlotCount; i++)
        {
            var monster = table.AtSlot(i);
            if (monster == null || monster.IsDead)
            {
                continue;
            }

            if (_count == _monsters.Length)
            {
                Array.Resize(ref _monsters, _count * 2);
                Array.Resize(ref _xs, _count * 2);
            }

            _monsters[_count] = monster;
            _xs[_count] = monster.Position().X;
            _count++;
        }

        Array.Sort(_xs, _monsters, 0, _count);
    }

    /// <summary>The first index whose x is at least <paramref name="x"/>.</summary>
    public int FirstFrom(float x)
    {
        var low = 0;
        var high = _count;
        while (low < high)
        {
            var mid = (low + high) >> 1;
            if (_xs[mid] < x)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        return low;
    }
}
