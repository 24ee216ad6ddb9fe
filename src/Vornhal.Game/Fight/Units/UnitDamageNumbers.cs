using System.Numerics;
using Cameras;
using Utils;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Hosting;

namespace Fight.Units;

/// <summary>
/// The damage numbers over the units: one number for every hit, with that hit's value and colour. Each starts a step
/// aside from the one before, and at the place around there where it covers the fewest numbers still rising, over any
/// unit, so that a burst reads as separate numbers and a run of equal hits as a zigzag, not one column; they live
/// briefly and draw over every unit, bar and effect of the field.
/// </summary>
public static class UnitDamageNumbers
{
    /// <summary>World units above the unit's damage point where numbers start: clear of its HP bar.</summary>
    public const float Lift = 0.3f;

    /// <summary>Drawn after every unit, bar and skill effect of the field, under the fades between battles.</summary>
    public const int SortingOrder = 100;

    /// <summary>Seconds a number shows: every one rises at the same pace, so that those apart at the start stay apart.</summary>
    public const float Lifetime = 0.65f;

    /// <summary>
    /// Seconds the number of a blow that strikes its unit down shows: as long as the unit takes to fade out as it
    /// falls, so that nothing is seen falling without the number that felled it.
    /// </summary>
    public const float FellingLifetime = Monster.FadeSeconds;

    /// <summary>
    /// How far aside from the damage point, in its own widths, a number starts when the last one near there still
    /// rises: on the other side from it, so that hits in a row go up in two columns, left and right by turns, and the
    /// last one never stands straight behind the new one.
    /// </summary>
    private const float Aside = 0.55f;

    /// <summary>
    /// What standing in the column of one of the last numbers shown from the same damage point costs, in parts of a
    /// number's area: a place anywhere else is taken first, unless it covers others more.
    /// </summary>
    private const float ColumnCost = 0.3f;

    /// <summary>
    /// Starting places around the staggered point, in the new number's own widths across and heights up, nearest first:
    /// the middle, then half a number aside and a little up either way, and so on upward; then beside the point with a
    /// third of a number between them, and last over the unit itself, for a unit whose numbers the top plate keeps from rising far.
    /// </summary>
    private static readonly Vector2[] Places =
    [
        new(0f, 0f), new(-0.5f, 0.85f), new(0.5f, 0.85f), new(0f, 1.7f), new(-0.5f, 2.55f), new(0.5f, 2.55f),
        new(0f, 3.4f), new(-1.3f, 0f), new(1.3f, 0f), new(-1.3f, 1.7f), new(1.3f, 1.7f), new(0f, 4.25f),
        new(-0.5f, -0.85f), new(0.5f, -0.85f), new(-1.9f, 0.85f), new(1.9f, 0.85f), new(0f, -1.7f),
        new(-1.3f, -1.7f), new(1.3f, -1.7f), new(-1.9f, -0.85f), new(1.9f, -0.85f),
    ];

    /// <summary>Shows one hit of <paramref name="damage"/> at <paramref name="at"/>, the unit's damage point.</summary>
    public static void Show(Vector3 at, BigInteger damage, float size, ColorGradient gradient) =>
        Show(at, damage, size, gradient, false);

    /// <summary>
    /// Shows one hit of <paramref name="damage"/> at <paramref name="at"/>; a critical one is drawn as a strong hit.
    /// </summary>
    public static void Show(Vector3 at, BigInteger damage, float size, ColorGradient gradient, bool critical) =>
        Show(at, damage, size, gradient, critical, false);

    /// <summary>
    /// Shows one hit as <see cref="Show(Vector3, BigInteger, float, ColorGradient, bool)"/>; the number of one that
    /// <paramref name="fells"/> its unit stays while the unit falls.
    /// </summary>
    public static void Show(Vector3 at, BigInteger damage, float size, ColorGradient gradient, bool critical,
        bool fells)
    {
        var room = Room.Current;
        var shown = at + new Vector3(0f, Lift, 0f);
        var number = DamageNumberPool.Current.Show(shown, Define.AddUnit(damage), size, gradient, critical);
        number.SortingOrder = SortingOrder;
        number.Lifetime = fells ? FellingLifetime : Lifetime;
        var width = number.SettledWidth;
        var height = number.SettledHeight;
        var start = shown + new Vector3(room.SideAway(shown, number) * Aside * width, 0f, 0f);
        var open = OpenArea(out var left, out var right, out var top);
        var best = start;
        var bestCost = float.MaxValue;
        foreach (var place in Places)
        {
            var candidate = start + new Vector3(place.X * width, place.Y * height, 0f);
            if (open)
            {
                candidate = number.Kept(candidate, left, right, top);
            }

            // Standing in the column of one of the last numbers from the same point costs as much as covering a little.
            var cost = room.Cover(candidate, number);
            cost += room.InColumns(shown, candidate, width, height, number) * ColumnCost * width * height;

            if (cost < bestCost)
            {
                best = candidate;
                bestCost = cost;
                if (cost <= 0f)
                {
                    break;
                }
            }
        }

        number.Shift(best - shown);
        room.Add(number, shown);
    }

    /// <summary>Where in the view a number stays readable: between the side columns, under the top plate.</summary>
    private static bool OpenArea(out float left, out float right, out float top)
    {
        if (CameraController.Current is { } camera && camera.OpenArea(out left, out right, out top))
        {
            return true;
        }

        left = right = top = 0f;
        return false;
    }

    /// <summary>
    /// The numbers shown lately over any unit of the run, newest last, for finding a free place for the next. Only
    /// the placing looks at them: a number that falls out of the ring still shows until its end.
    /// </summary>
    private sealed class Room
    {
        /// <summary>More numbers than a busy field shows within one number's life.</summary>
        private const int Remembered = 48;

        /// <summary>
        /// A new number less than this part of its width aside from one shown before it from the same point, and within
        /// <see cref="ColumnReach"/> of its heights above or below it, stands in its column and reads as its copy.
        /// </summary>
        private const float Column = 0.3f;

        private const float ColumnReach = 8f;

        /// <summary>The latest numbers from one damage point whose columns a new one keeps out of.</summary>
        private const int ColumnsKept = 3;

        /// <summary>World units between two damage points that are one unit's.</summary>
        private const float SamePoint = 0.3f;

        /// <summary>
        /// The part of the smaller of two numbers that one may cover of the other before the place reads as a pile: a
        /// place beyond it is taken only when every place is, whatever standing in a column costs.
        /// </summary>
        private const float MostShared = 0.2f;

        /// <summary>What a place costs, in the smaller number's areas, for each moment it covers more than that.</summary>
        private const float PilePenalty = 10f;

        /// <summary>Seconds ahead at which two numbers are compared: now, and while both still read.</summary>
        private static readonly float[] Ahead = [0f, 0.1f, 0.2f, 0.35f, 0.5f];

        private readonly DamageNumber?[] _numbers = new DamageNumber?[Remembered];

        /// <summary>The damage point each number was shown from, lifted.</summary>
        private readonly Vector3[] _points = new Vector3[Remembered];
        private int _next;
        private int _side = 1;

        public static Room Current => RunSlot<Room>.Value;

        /// <summary>
        /// The side a number shown from the damage point <paramref name="at"/> starts on: away from the side the last
        /// number from that point still rising stands on (-1 left, 1 right), or where none does, each side by turns.
        /// </summary>
        public int SideAway(Vector3 at, DamageNumber self)
        {
            if (Last(at, self) is { } last)
            {
                return last.Transform.Position.X < at.X ? 1 : -1;
            }

            _side = -_side;
            return _side;
        }

        public void Add(DamageNumber number, Vector3 from)
        {
            _numbers[_next] = number;
            _points[_next] = from;
            _next = (_next + 1) % Remembered;
        }

        /// <summary>
        /// How many of the last few numbers from the damage point <paramref name="from"/> still rising a new one
        /// starting at <paramref name="at"/> would stand in the column of.
        /// </summary>
        public int InColumns(Vector3 from, Vector3 at, float width, float height, DamageNumber self)
        {
            var found = 0;
            var inColumns = 0;
            for (var i = 1; i <= Remembered && found < ColumnsKept; i++)
            {
                var slot = (_next + Remembered - i) % Remembered;
                var other = _numbers[slot];
                if (other is not { IsRunning: true } || ReferenceEquals(other, self)
                    || Vector3.Distance(_points[slot], from) > SamePoint)
                {
                    continue;
                }

                found++;
                var p = other.Transform.Position;
                if (MathF.Abs(p.X - at.X) < Column * width && MathF.Abs(p.Y - at.Y) < ColumnReach * height)
                {
                    inColumns++;
                }
            }

            return inColumns;
        }

        /// <summary>The latest number shown from the damage point <paramref name="from"/> that still rises.</summary>
        private DamageNumber? Last(Vector3 from, DamageNumber self)
        {
            for (var i = 1; i <= Remembered; i++)
            {
                var slot = (_next + Remembered - i) % Remembered;
                var other = _numbers[slot];
                if (other is { IsRunning: true } && !ReferenceEquals(other, self)
                    && Vector3.Distance(_points[slot], from) <= SamePoint)
                {
                    return other;
                }
            }

            return null;
        }

        /// <summary>
        /// Area of the running numbers that a new number starting at <paramref name="at"/> covers, now and over the
        /// first part of its life, each as large as it is drawn at the time.
        /// </summary>
        public float Cover(Vector3 at, DamageNumber self)
        {
            var cover = 0f;
            foreach (var other in _numbers)
            {
                if (other is not { IsRunning: true } || ReferenceEquals(other, self))
                {
                    continue;
                }

                var p = other.Transform.Position;
                foreach (var seconds in Ahead)
                {
                    // Each as large as it is drawn then: popping in, settled, or shrinking away.
                    var mine = self.DrawnSizeAfter(seconds);
                    var its = other.DrawnSizeAfter(seconds);
                    if (its == Vector2.Zero)
                    {
                        break;
                    }

                    var across = (mine.X + its.X) / 2f - MathF.Abs(p.X - at.X);
                    var gap = p.Y + other.RiseAfter(seconds) - (at.Y + self.RiseAfter(seconds));
                    var up = (mine.Y + its.Y) / 2f - MathF.Abs(gap);
                    if (across > 0f && up > 0f)
                    {
                        var covered = MathF.Min(across, MathF.Min(mine.X, its.X)) * MathF.Min(up, MathF.Min(mine.Y, its.Y));
                        var smaller = MathF.Min(mine.X * mine.Y, its.X * its.Y);
                        cover += covered;
                        if (covered > MostShared * smaller)
                        {
                            cover += PilePenalty * smaller;
                        }
                    }
                }
            }

            return cover;
        }
    }
}
