using System.Numerics;
using Cameras;
using Utils;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Hosting;

namespace Fight.Units;

/// <summary>
/// The damage numbers over the units: one number for every hit, with that hit's value and colour. Each starts at the
/// place around the unit's damage point where it covers the fewest numbers still rising, over any unit, so that a
/// burst reads as separate numbers; they live briefly and draw over every unit, bar and effect of the field.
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
    /// Starting places around the damage point, in the new number's own widths across and heights up, nearest first:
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
    public static void Show(Vector3 at, BigInteger damage, float size, ColorGradient gradient, bool critical)
    {
        var room = Room.Current;
        var start = at + new Vector3(0f, Lift, 0f);
        var number = DamageNumberPool.Current.Show(start, Define.AddUnit(damage), size, gradient, critical);
        number.SortingOrder = SortingOrder;
        number.Lifetime = Lifetime;
        var width = number.SettledWidth;
        var height = number.SettledHeight;
        var open = OpenArea(out var left, out var right, out var top);
        var best = start;
        var bestCover = float.MaxValue;
        foreach (var place in Places)
        {
            var candidate = start + new Vector3(place.X * width, place.Y * height, 0f);
            if (open)
            {
                candidate = number.Kept(candidate, left, right, top);
            }

            var cover = room.Cover(candidate, width, height, number);
            if (cover < bestCover)
            {
                best = candidate;
                bestCover = cover;
                if (cover <= 0f)
                {
                    break;
                }
            }
        }

        number.Shift(best - start);
        room.Add(number);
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

        /// <summary>Seconds ahead at which two numbers are compared: now, and while both still read.</summary>
        private static readonly float[] Ahead = [0f, 0.1f, 0.2f, 0.35f];

        private readonly DamageNumber?[] _numbers = new DamageNumber?[Remembered];
        private int _next;

        public static Room Current => RunSlot<Room>.Value;

        public void Add(DamageNumber number)
        {
            _numbers[_next] = number;
            _next = (_next + 1) % Remembered;
        }

        /// <summary>
        /// Area of the running numbers that a new number of this size starting at <paramref name="at"/> covers, now
        /// and over the first part of its life: they rise at their own pace, and one shown later rises faster.
        /// </summary>
        public float Cover(Vector3 at, float width, float height, DamageNumber self)
        {
            var cover = 0f;
            foreach (var other in _numbers)
            {
                if (other is not { IsRunning: true } || ReferenceEquals(other, self))
                {
                    continue;
                }

                var p = other.Transform.Position;
                var across = (width + other.SettledWidth) / 2f - MathF.Abs(p.X - at.X);
                if (across <= 0f)
                {
                    continue;
                }

                foreach (var seconds in Ahead)
                {
                    var gap = p.Y + other.RiseAfter(seconds) - (at.Y + self.RiseAfter(seconds));
                    var up = (height + other.SettledHeight) / 2f - MathF.Abs(gap);
                    if (up > 0f)
                    {
                        cover += across * up;
                    }
                }
            }

            return cover;
        }
    }
}
