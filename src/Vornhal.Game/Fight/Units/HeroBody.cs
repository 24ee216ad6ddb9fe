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

    private readonly List<SpriteRenderer> _parts = [];

    private long _frame = -1;
    private SKRect _box;

    public HeroBody(Transform rig)
    {
        var renderers = new List<SpriteRenderer>();
        rig.Owner.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            if (renderer.SortingOrder is >= LowestOrder and <= HighestOrder)
            {
                _parts.Add(renderer);
            }
        }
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
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in _parts)
        {
            if (part.Sprite is not { } sprite || !part.Enabled || part.IsDestroyed || !part.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var share = DrawnExtent.OpaqueShare(sprite);
            if (share.IsEmpty)
            {
                continue;
            }

            var bounds = part.LocalBounds;
            // Shares run down the picture from its top; local y runs up from the bounds' lower edge.
            var left = bounds.Left + share.Left * bounds.Width;
            var right = bounds.Left + share.Right * bounds.Width;
            var upper = bounds.Bottom - share.Top * bounds.Height;
            var lower = bounds.Bottom - share.Bottom * bounds.Height;
            var world = part.Transform.WorldMatrix;
            Extend(ref min, ref max, Vector2.Transform(new Vector2(left, lower), world));
            Extend(ref min, ref max, Vector2.Transform(new Vector2(right, lower), world));
            Extend(ref min, ref max, Vector2.Transform(new Vector2(left, upper), world));
            Extend(ref min, ref max, Vector2.Transform(new Vector2(right, upper), world));
        }

        return min.X > max.X ? SKRect.Empty : new SKRect(min.X, min.Y, max.X, max.Y);
    }

    private static void Extend(ref Vector2 min, ref Vector2 max, Vector2 point)
    {
        min = Vector2.Min(min, point);
        max = Vector2.Max(max, point);
    }
}
