using System.Numerics;
using Cameras;
using Utils;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Hosting;

namespace Fight.Units;

/// <summary>
/// The damage numbers over one unit. A few stay legible at once: each new one starts beside the ones still rising,
/// hits that land together are summed into one number, and once the unit shows its most, further hits add to the
/// newest number instead of piling more on top.
/// </summary>
public sealed class UnitDamageNumbers
{
    /// <summary>Numbers one unit shows at once.</summary>
    public const int MostShown = 3;

    /// <summary>Hits this many seconds after a number first showed are added to it (a multi-hit reads as one).</summary>
    public const float MergeSeconds = 0.12f;

    /// <summary>World units above the unit's damage point where numbers start: clear of its HP bar.</summary>
    public const float Lift = 0.3f;

    /// <summary>
    /// A number is taken for finished a little before it is, so that one the pool already gave to another unit is
    /// never written to.
    /// </summary>
    private const float EndMargin = 0.05f;

    /// <summary>Where the first, second and third number at once start, across from the damage point.</summary>
    private static readonly float[] Across = [0f, 0.34f, -0.34f];

    private readonly Entry[] _shown = new Entry[MostShown];
    private int _newest = -1;

    /// <summary>The numbers of this unit on screen now.</summary>
    public IEnumerable<DamageNumber> Showing
    {
        get
        {
            var now = Runtime.Current.Clock.Time;
            for (var i = 0; i < MostShown; i++)
            {
                if (IsShowing(i, now))
                {
                    yield return _shown[i].Number!;
                }
            }
        }
    }

    /// <summary>Shows one hit of <paramref name="damage"/> at <paramref name="at"/>, the unit's damage point.</summary>
    public void Show(Vector3 at, BigInteger damage, float size, ColorGradient gradient)
    {
        var now = Runtime.Current.Clock.Time;
        var pool = DamageNumberPool.Current;
        var free = -1;
        for (var i = 0; i < MostShown; i++)
        {
            if (!IsShowing(i, now) && free < 0)
            {
                free = i;
            }
        }

        if (_newest >= 0 && IsShowing(_newest, now))
        {
            ref var newest = ref _shown[_newest];
            var together = now - newest.FirstAt < MergeSeconds && newest.Gradient == gradient;
            if (together || free < 0)
            {
                Merge(ref newest, damage, size, gradient, now);
                return;
            }
        }

        var slot = free < 0 ? 0 : free;
        var number = pool.Show(Roomiest(at, now), Define.AddUnit(damage), size, gradient);
        KeepInOpenView(number);
        _shown[slot] = new Entry
        {
            Number = number,
            Origin = number.Transform.Position,
            Total = damage,
            Gradient = gradient,
            FirstAt = now,
            ShownAt = now,
        };
        _newest = slot;
    }

    /// <summary>Forgets the numbers shown so far; they finish on their own.</summary>
    public void Clear()
    {
        Array.Clear(_shown);
        _newest = -1;
    }

    /// <summary>
    /// Of the starting places across the damage point, the one farthest from the numbers still rising: the unit may
    /// have moved since they started, so their places alone do not say which is free.
    /// </summary>
    private Vector3 Roomiest(Vector3 at, double now)
    {
        var best = at + new Vector3(Across[0], Lift, 0f);
        var bestRoom = -1f;
        for (var place = 0; place < Across.Length; place++)
        {
            var candidate = at + new Vector3(Across[place], Lift, 0f);
            var room = float.MaxValue;
            for (var i = 0; i < MostShown; i++)
            {
                if (IsShowing(i, now))
                {
                    var gap = _shown[i].Number!.Transform.Position - candidate;
                    room = MathF.Min(room, MathF.Abs(gap.X) + MathF.Abs(gap.Y));
                }
            }

            if (room > bestRoom)
            {
                best = candidate;
                bestRoom = room;
            }
        }

        return best;
    }

    private bool IsShowing(int slot, double now)
    {
        var entry = _shown[slot];
        return entry.Number is { IsRunning: true } number && now - entry.ShownAt < number.Lifetime - EndMargin;
    }

    private static void Merge(ref Entry entry, BigInteger damage, float size, ColorGradient gradient, double now)
    {
        entry.Total += damage;
        entry.Gradient = gradient;
        entry.ShownAt = now;
        var number = entry.Number!;
        number.Transform.Position = entry.Origin;
        number.Show(Define.AddUnit(entry.Total), size, gradient);
        KeepInOpenView(number);
        entry.Origin = number.Transform.Position;
    }

    /// <summary>
    /// Moves a number across until the whole of it lies between the side button columns: a unit at the view's edge
    /// has its numbers a little toward the middle instead of under the buttons.
    /// </summary>
    private static void KeepInOpenView(DamageNumber number)
    {
        if (CameraController.Current is not { } camera || !camera.OpenMiddle(out var left, out var right))
        {
            return;
        }

        var half = number.Width / 2f;
        var x = number.Transform.Position.X;
        var kept = left + half > right - half ? (left + right) / 2f : Math.Clamp(x, left + half, right - half);
        if (kept != x)
        {
            number.Shift(new Vector3(kept - x, 0f, 0f));
        }
    }

    private struct Entry
    {
        public DamageNumber? Number;
        public Vector3 Origin;
        public BigInteger Total;
        public ColorGradient Gradient;
        public double FirstAt;
        public double ShownAt;
    }
}
