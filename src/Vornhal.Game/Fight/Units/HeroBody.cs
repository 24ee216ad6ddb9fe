using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;

namespace Fight.Units;

/// <summary>
/// Where the hero's body is drawn, head to feet, without its weapon, ring, shadow or bars: the numbers of its hits on
/// the monsters keep off it, so that the hero stays in sight in a pile.
/// </summary>
public sealed class HeroBody
{
    /// <summary>The drawing orders of the body's parts, cloak to the front of the head (the weapon draws over them).</summary>
    private const int LowestOrder = 21;

    private const int HighestOrder = 27;

    private readonly List<SpriteRenderer> _parts;

    private long _frame = -1;
    private SKRect _box;

    public HeroBody(Transform rig) => _parts = PartsOf(rig);

    /// <summary>The renderers of a hero rig's body, cloak to the front of its head, without its weapon.</summary>
    public static List<SpriteRenderer> PartsOf(Transform rig)
    {
        var parts = new List<SpriteRenderer>();
        rig.Owner.GetComponentsInChildren(parts, includeInactive: true);
        parts.RemoveAll(r => r.SortingOrder is < LowestOrder or > HighestOrder);
        return parts;
    }

    /// <summary>
    /// The world rectangle (y up, so its top is its lower edge) the body is drawn in this frame; false while no part
    /// of it is drawn.
    /// </summary>
    public bool Box(long frame, out SKRect box)
    {
        if (frame != _frame)
        {
            _frame = frame;
            _box = Measure();
        }

        box = _box;
        return !box.IsEmpty;
    }

    private SKRect Measure()
    {
        DrawnExtent.WorldBox(_parts, out var box);
        return box;
    }
}
