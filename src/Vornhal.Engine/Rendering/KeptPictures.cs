using System.Numerics;
using Vornhal.Engine.Core;

namespace Vornhal.Engine.Rendering;

/// <summary>What a canvas does this frame with its kept picture.</summary>
internal enum CanvasKeeping
{
    /// <summary>It changed lately, or keeping it did not pay: drawn straight.</summary>
    Straight,

    /// <summary>The picture holds this fingerprint: drawn from it.</summary>
    FromPicture,

    /// <summary>It held still long enough: a picture is to be made, else it is drawn straight.</summary>
    Keep,
}

/// <summary>
/// The kept pictures of one renderer, one for each canvas and camera that is drawn, and when each is kept, drawn from
/// or given up: a canvas once it drew the same a few frames in a row, and not again soon at a fingerprint where
/// keeping it was found not to pay; a camera's scenery once its first renderers held still a while, for as long as
/// they hold and the view scrolls within the picture's reach. The pictures of what a frame did not draw are freed.
/// </summary>
internal sealed class KeptPictures : IDisposable
{
    /// <summary>
    /// A canvas is kept once it drew the same this many frames in a row after a change: one that moves every other
    /// frame (a pulsing badge) is drawn straight rather than drawn twice, kept and blended each time it changes.
    /// A scrolling camera's scenery waits as long for the scroll to hold.
    /// </summary>
    public const int KeepAfterStillFrames = 2;

    /// <summary>
    /// A camera's renderers go into its scenery picture once they drew the same this many frames in a row: a unit
    /// that stood still for a moment and walks on would have the picture drawn again for it.
    /// </summary>
    public const int KeepSceneryAfterStillFrames = 30;

    /// <summary>
    /// A scenery picture that scrolls exactly reaches this many hundredths of the view's width beyond each side, so
    /// that the hero's walk from one wave to the next is copied from it rather than drawn.
    /// </summary>
    public const int SceneryReach = 100;

    /// <summary>
    /// A scenery picture that scrolls exactly reaches this many hundredths of the view's height above and below it, so
    /// that a camera shaking on a heavy hit (a third of a unit, some 25 pixels) is copied from it rather than drawn.
    /// </summary>
    public const int SceneryRise = 4;

    /// <summary>
    /// Frames a canvas found not to pay keeping is drawn straight before it is tried again, changed: trying takes
    /// a dozen drawings of it, and a canvas with a part that keeps changing would be tried every few frames.
    /// </summary>
    public const int RetryUnkeptFrames = 600;

    /// <summary>
    /// A canvas whose moving parts cost it its picture is kept whole instead while its renderers drew anew in less
    /// than this share of its recent frames (the gold counting up after a kill, then resting): each change has it
    /// drawn straight until it holds still and then kept anew, some eight drawings of it, where its moving parts
    /// had it drawn straight whole every frame. One found not to pay is tried again at the same fingerprint once
    /// its parts change this seldom.
    /// </summary>
    public const float SeldomChangeShare = 0.1f;

    /// <summary>
    /// At most this many pictures are held at once: the field keeps some eleven (its scenery and ten canvases).
    /// </summary>
    public const int MostPictures = 16;

    /// <summary>
    /// At most this many bytes of pixels are held in pictures: a canvas's picture is as large as the window, and the
    /// scenery's three times as wide, so on a large display a few of them would hold a hundred megabytes and more.
    /// Past it, a canvas is drawn straight. The field's window of 425 × 921 pixels keeps some 20 to 31 MB.
    /// </summary>
    public const long MostBytes = 96L << 20;

    private readonly Dictionary<Component, LayerCache> _caches = new();
    private readonly List<LayerCache> _cacheList = new();

    /// <summary>The picture of a canvas or camera, made (empty) when it has none.</summary>
    public LayerCache Of(Component owner)
    {
        if (!_caches.TryGetValue(owner, out var cache))
        {
            cache = new LayerCache(owner);
            _caches.Add(owner, cache);
            _cacheList.Add(cache);
        }

        return cache;
    }

    public bool TryGet(Component owner, out LayerCache cache) => _caches.TryGetValue(owner, out cache!);

    /// <summary>Canvases and cameras with a picture now.</summary>
    public int Count => _cacheList.Count;

    /// <summary>Bytes of pixels the pictures hold.</summary>
    public long Bytes
    {
        get
        {
            long bytes = 0;
            foreach (var cache in _cacheList)
            {
                bytes += cache.Bytes;
            }

            return bytes;
        }
    }

    /// <summary>
    /// Whether <paramref name="cache"/> may hold a picture of this size beside the others within
    /// <see cref="MostPictures"/> and <see cref="MostBytes"/>; its own picture, if it has one, is made anew.
    /// </summary>
    public bool HasRoomFor(LayerCache cache, int width, int height)
    {
        var others = 0;
        long bytes = (long)width * height * sizeof(uint);
        foreach (var other in _cacheList)
        {
            if (other != cache && other.Surface != null)
            {
                others++;
                bytes += other.Bytes;
            }
        }

        return others < MostPictures && bytes <= MostBytes;
    }

    /// <summary>
    /// Tells a canvas's picture this frame's fingerprint and says what to do with it: draw from it, make it, or draw
    /// the canvas straight.
    /// </summary>
    public static CanvasKeeping ForCanvas(LayerCache cache, ulong hash, int frame)
    {
        cache.Seen(frame);
        var stable = cache.Saw(hash) >= KeepAfterStillFrames;
        if (cache.Holds(hash))
        {
            return CanvasKeeping.FromPicture;
        }

        return stable && !cache.IsUnkept(hash, frame, RetryUnkeptFrames, SeldomChangeShare)
            ? CanvasKeeping.Keep
            : CanvasKeeping.Straight;
    }

    /// <summary>
    /// Whether a camera's scenery picture still holds its renderers and covers the view at this scroll; when it does
    /// not, <paramref name="toKeep"/> is how many renderers from the first on have held still long enough to be kept.
    /// </summary>
    public static bool SceneryHolds(LayerCache cache, Vector2 offset, out int toKeep)
    {
        cache.NoteOffset(offset);
        var kept = cache.CachedCount;
        var valid = cache.IsValid && kept > 0 && kept <= cache.ItemCount &&
                    cache.Prefix[kept - 1] == cache.CachedHash && !cache.ChangingBefore(kept);
        var shift = offset - cache.PictureOffset;
        if (valid && MathF.Abs(shift.Y) <= cache.PictureRise && MathF.Abs(shift.X) <= cache.PictureReach)
        {
            toKeep = kept;
            return true;
        }

        toKeep = valid ? kept : cache.StillCount(KeepSceneryAfterStillFrames);
        return false;
    }

    /// <summary>
    /// Whether the camera is still scrolling, so that its scenery is drawn straight until it holds still: unless all
    /// of it scrolls exactly and the view only walked on past the picture's side, within its rise of the height it
    /// was drawn at. A picture with something a copy along the scroll would not show as drawing it does (a sprite not
    /// aligned to the pixels, a tint) serves only the scroll it was drawn at; and a camera shaking up and down past
    /// the rise would have it drawn anew every frame.
    /// </summary>
    public static bool Settling(LayerCache cache, Vector2 offset, bool scrollsExactly) =>
        offset != cache.PictureOffset && cache.OffsetStillFrames < KeepAfterStillFrames &&
        !(scrollsExactly && MathF.Abs(offset.Y - cache.PictureOffset.Y) <= cache.PictureRise);

    /// <summary>Window pixels a scenery picture reaches beyond each side of a view this wide.</summary>
    public static int ReachFor(int viewWidth, bool scrollsExactly) =>
        scrollsExactly ? Math.Max(viewWidth, 1) * SceneryReach / 100 : 0;

    /// <summary>Window pixels a scenery picture reaches above and below a view this tall.</summary>
    public static int RiseFor(int viewHeight, bool scrollsExactly) =>
        scrollsExactly ? Math.Max(viewHeight, 1) * SceneryRise / 100 : 0;

    /// <summary>Frees the pictures of canvases and cameras a frame did not draw (closed, hidden or changing).</summary>
    public void ReleaseUnseen(int frame)
    {
        for (var i = _cacheList.Count - 1; i >= 0; i--)
        {
            var cache = _cacheList[i];
            if (cache.LastFrame == frame)
            {
                continue;
            }

            cache.Dispose();
            _caches.Remove(cache.Owner);
            _cacheList[i] = _cacheList[^1];
            _cacheList.RemoveAt(_cacheList.Count - 1);
        }
    }

    public void Dispose()
    {
        foreach (var cache in _cacheList)
        {
            cache.Dispose();
        }

        _cacheList.Clear();
        _caches.Clear();
    }
}
