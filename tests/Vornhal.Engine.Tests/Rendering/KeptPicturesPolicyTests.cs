using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Tests.Rendering;

/// <summary>When a picture is kept, drawn from or given up, told frame by frame without drawing anything.</summary>
public class KeptPicturesPolicyTests
{
    private const ulong Still = 7;
    private const ulong Other = 8;

    private static LayerCache CanvasPicture()
    {
        using var run = new TestRun();
        return new LayerCache(new SceneObject("UI_Panel", new UiTransform()).AddComponent<Canvas>());
    }

    [Fact]
    public void A_canvas_is_kept_once_it_held_still_drawn_from_while_it_holds_and_straight_again_once_it_changes()
    {
        var cache = CanvasPicture();
        var frame = 0;
        var seen = new List<CanvasKeeping>();
        for (var i = 0; i <= KeptPictures.KeepAfterStillFrames; i++)
        {
            seen.Add(KeptPictures.ForCanvas(cache, Still, ++frame));
        }

        Assert.All(seen.Take(KeptPictures.KeepAfterStillFrames), k => Assert.Equal(CanvasKeeping.Straight, k));
        Assert.Equal(CanvasKeeping.Keep, seen[^1]);

        cache.Kept(Still);
        Assert.Equal(CanvasKeeping.FromPicture, KeptPictures.ForCanvas(cache, Still, ++frame));
        Assert.Equal(CanvasKeeping.Straight, KeptPictures.ForCanvas(cache, Other, ++frame));
        Assert.Equal(frame, cache.LastFrame);
    }

    [Fact]
    public void Pictures_are_bounded_in_number_and_in_bytes()
    {
        using var run = new TestRun();
        using var pictures = new KeptPictures();
        using var window = SKSurface.Create(new SKImageInfo(8, 8));
        var held = new List<LayerCache>();
        for (var i = 0; i < KeptPictures.MostPictures; i++)
        {
            var cache = pictures.Of(new SceneObject($"UI_Small{i}", new UiTransform()).AddComponent<Canvas>());
            Assert.True(pictures.HasRoomFor(cache, 4, 4));
            Assert.NotNull(cache.SurfaceFor(window.Canvas, 4, 4));
            held.Add(cache);
        }

        var past = pictures.Of(new SceneObject("UI_OneTooMany", new UiTransform()).AddComponent<Canvas>());
        Assert.False(pictures.HasRoomFor(past, 4, 4));

        // A picture already held may be made anew in place of its own; not at a size past the bytes.
        var side = (int)Math.Sqrt(KeptPictures.MostBytes / sizeof(uint)) + 1;
        Assert.True(pictures.HasRoomFor(held[0], 4, 4));
        Assert.True(pictures.HasRoomFor(held[0], side / 2, side / 2));
        Assert.False(pictures.HasRoomFor(held[0], side, side));
    }

    [Fact]
    public void A_canvas_that_did_not_pay_is_tried_again_only_changed_and_after_the_retry_frames()
    {
        var cache = CanvasPicture();
        var frame = 0;
        for (var i = 0; i < KeptPictures.KeepAfterStillFrames; i++)
        {
            KeptPictures.ForCanvas(cache, Still, ++frame);
        }

        cache.MarkUnkept(Still, frame);
        Assert.Equal(CanvasKeeping.Straight, KeptPictures.ForCanvas(cache, Still, ++frame));

        // Changed and still again within the retry frames: not tried yet.
        for (var i = 0; i <= KeptPictures.KeepAfterStillFrames; i++)
        {
            Assert.Equal(CanvasKeeping.Straight, KeptPictures.ForCanvas(cache, Other, ++frame));
        }

        // Past them, the other fingerprint is tried; the one that did not pay never is.
        frame += KeptPictures.RetryUnkeptFrames;
        Assert.Equal(CanvasKeeping.Keep, KeptPictures.ForCanvas(cache, Other, frame));
        for (var i = 0; i <= KeptPictures.KeepAfterStillFrames; i++)
        {
            KeptPictures.ForCanvas(cache, Still, ++frame);
        }

        Assert.Equal(CanvasKeeping.Straight, KeptPictures.ForCanvas(cache, Still, ++frame));
    }

    [Fact]
    public void Scenery_holds_within_its_reach_along_the_scroll_and_waits_for_a_shaking_camera_to_settle()
    {
        var cache = CanvasPicture();
        cache.BeginItems(head: 1);
        cache.AddItem(hash: 2, changing: false, prefix: 3);
        var reach = KeptPictures.ReachFor(500, scrollsExactly: true);
        var rise = KeptPictures.RiseFor(1082, scrollsExactly: true);
        cache.KeptScenery(3, 1, Vector2.Zero, new SKPointI(-reach, -rise), reach, rise);

        Assert.True(KeptPictures.SceneryHolds(cache, new Vector2(reach, 0f), out var kept));
        Assert.Equal(1, kept);
        Assert.False(KeptPictures.SceneryHolds(cache, new Vector2(reach + 1, 0f), out kept));
        Assert.Equal(1, kept);
        // A shake up and down within the picture's rise is copied from it; one past it is not.
        Assert.True(KeptPictures.SceneryHolds(cache, new Vector2(3f, -rise), out _));
        Assert.True(KeptPictures.SceneryHolds(cache, new Vector2(-3f, rise), out _));
        Assert.False(KeptPictures.SceneryHolds(cache, new Vector2(0f, rise + 1), out _));

        // Up and down past the rise: drawn straight until the scroll holds; along the ground and within the rise, a
        // picture that scrolls exactly serves.
        Assert.True(KeptPictures.Settling(cache, new Vector2(0f, rise + 1), scrollsExactly: true));
        Assert.False(KeptPictures.Settling(cache, new Vector2(reach + 1, rise), scrollsExactly: true));
        Assert.True(KeptPictures.Settling(cache, new Vector2(reach + 2, 0f), scrollsExactly: false));
        Assert.Equal(0, KeptPictures.ReachFor(500, scrollsExactly: false));
        Assert.Equal(0, KeptPictures.RiseFor(1082, scrollsExactly: false));
    }
}
