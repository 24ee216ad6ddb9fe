using System.Numerics;
using SkiaSharp;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;

namespace Fight.Units;

/// <summary>How far a unit's drawing reaches left and right of a point, from the opaque part of its sprites.</summary>
public static class DrawnExtent
{
    /// <summary>A pixel at least this opaque (out of 255) is part of a drawing.</summary>
    private const byte OpaqueAlpha = 40;

    /// <summary>The opaque part of each picture, read back once a run: reading pixels is far too slow for a frame.</summary>
    private sealed class Shares
    {
        public readonly Dictionary<Sprite, SKRect> Of = [];
    }

    /// <summary>Every sprite under <paramref name="parent"/>, into <paramref name="sprites"/>, which is cleared first.</summary>
    public static void Collect(Transform parent, List<SpriteRenderer> sprites)
    {
        sprites.Clear();
        parent.Owner.GetComponentsInChildren(sprites);
    }

    /// <summary>
    /// World units from <paramref name="originX"/> to the leftmost and the rightmost opaque pixel of every sprite under
    /// <paramref name="parent"/> as it stands now; 0 and 0 for one with nothing drawn.
    /// </summary>
    public static (float Left, float Right) Measure(Transform parent, float originX)
    {
        var sprites = new List<SpriteRenderer>();
        Collect(parent, sprites);
        return Measure(sprites, originX);
    }

    /// <summary>
    /// The world box the opaque part of <paramref name="parts"/> covers as they stand now, every corner of each picture
    /// counted, since a turning part (a swinging scythe) can reach farthest with any of them; false where none is drawn.
    /// </summary>
    public static bool WorldBox(List<SpriteRenderer> parts, out SKRect box)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
        {
            if (part.Sprite is not { } sprite || !part.Enabled || part.IsDestroyed || !part.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var share = OpaqueShare(sprite);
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

        box = min.X > max.X ? SKRect.Empty : new SKRect(min.X, min.Y, max.X, max.Y);
        return min.X <= max.X;
    }

    private static void Extend(ref Vector2 min, ref Vector2 max, Vector2 point)
    {
        min = Vector2.Min(min, point);
        max = Vector2.Max(max, point);
    }

    /// <summary>The same over sprites collected before; allocates nothing once each picture has been seen.</summary>
    public static (float Left, float Right) Measure(List<SpriteRenderer> sprites, float originX)
    {
        var shares = Cache();
        var left = 0f;
        var right = 0f;
        foreach (var sprite in sprites)
        {
            if (sprite.Sprite is not { } picture || !sprite.Enabled || !sprite.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var share = OpaqueShare(shares, picture);
            if (share.IsEmpty)
            {
                continue;
            }

            var bounds = sprite.LocalBounds;
            var world = sprite.Transform.WorldMatrix;
            for (var i = 0; i < 2; i++)
            {
                var side = i == 0 ? share.Left : share.Right;
                var x = Vector2.Transform(new Vector2(bounds.Left + side * bounds.Width, bounds.MidY), world).X - originX;
                left = MathF.Min(left, x);
                right = MathF.Max(right, x);
            }
        }

        return (left, right);
    }

    /// <summary>
    /// The world rectangle (y up) the opaque part of <paramref name="sprite"/> is drawn in this frame; false while it
    /// is not drawn.
    /// </summary>
    public static bool Box(SpriteRenderer? sprite, out SKRect box)
    {
        box = SKRect.Empty;
        if (sprite is not { Enabled: true, IsDestroyed: false, Sprite: { } picture }
            || !sprite.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        var share = OpaqueShare(Cache(), picture);
        var bounds = sprite.LocalBounds;
        if (share.IsEmpty || bounds.IsEmpty)
        {
            return false;
        }

        // Shares run down the picture from its top; local y runs up from the bounds' lower edge.
        var world = sprite.Transform.WorldMatrix;
        var a = Vector2.Transform(new Vector2(bounds.Left + share.Left * bounds.Width,
            bounds.Bottom - share.Bottom * bounds.Height), world);
        var b = Vector2.Transform(new Vector2(bounds.Left + share.Right * bounds.Width,
            bounds.Bottom - share.Top * bounds.Height), world);
        box = new SKRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        return true;
    }

    /// <summary>
    /// The opaque part of <paramref name="picture"/>, in shares of it from its top-left corner: read once a run for
    /// every unit that measures its drawing.
    /// </summary>
    public static SKRect OpaqueShare(Sprite picture) => OpaqueShare(Cache(), picture);

    private static Dictionary<Sprite, SKRect> Cache() => RunState.Current.GetOrCreate(static () => new Shares()).Of;

    private static SKRect OpaqueShare(Dictionary<Sprite, SKRect> shares, Sprite picture)
    {
        if (!shares.TryGetValue(picture, out var share))
        {
            share = shares[picture] = picture.OpaqueShare(OpaqueAlpha);
        }

        return share;
    }
}
