/*
 * Tests what SceneRenderer.Prepare reports and whether kept pictures stay true to the scene. The
 * first test draws until the canvas comes from its picture and Prepare returns false, makes one
 * change, and expects Prepare to return true. It then compares the kept drawing with an uncached
 * one and expects Prepare to fall back to false. The second test covers a graphic that only draws
 * and gives no state to compare.
 */
using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Tests.UI;
using Vornhal.Engine.UI;
using Color = Vornhal.Engine.Mathematics.Color;

namespace Vornhal.Engine.Tests.Rendering;

/// <summary>A frame is reported changed exactly when something it draws from changed since the last one drawn.</summary>
public sealed class ChangedFrameTests
{
    /// <summary>
    /// Each name needs a matching case in the switch below; without one nothing changes and the
    /// test fails at "was not seen".
    /// </summary>
    public static TheoryData<string> Changes =>
    [
        "text", "colour", "fill", "sprite", "group alpha", "hidden", "moved", "sibling order", "world sprite moved",
        "world sprite tinted", "display resized",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_below_a_kept_canvas_is_drawn_in_the_next_frame(string change)
    {
        using var ui = new UiFixture(200, 433);
        var world = ArtFixture.AddCamera(ui.World, "Main Camera", 5f, Layers.Everything & ~Layers.GetMask("UI"));
        world.ClearView = true;
        var unit = SceneObject.CreateIn(ui.World, "Unit");
        var sprite = unit.AddComponent<SpriteRenderer>();
        sprite.Sprite = ArtFixture.Solid("Unit", SKColors.Orange);
        var hud = ui.AddCanvas("Hud", 0);
        var group = hud.SceneObject.AddComponent<CanvasGroup>();
        var bar = UiFixture.Add<Image>(hud.SceneObject, "Bar", new Vector2(0f, 300f), new Vector2(600f, 120f));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.5f;
        // Back and Front are 400 wide with centres 100 apart, so they overlap and swapping their
        // order alters pixels. The tint on Front tells them apart.
        var back = UiFixture.Add<Image>(hud.SceneObject, "Back", new Vector2(0f, -300f), new Vector2(400f, 400f));
        var front = UiFixture.Add<Image>(hud.SceneObject, "Front", new Vector2(100f, -300f), new Vector2(400f, 400f));
        front.Color = Color.Hex("#3BD5FF");
        var label = UiFixture.Add<Label>(hud.SceneObject, "Gold", new Vector2(0f, 0f), new Vector2(600f, 100f));
        label.Text = "1,234";
        label.FontSize = 80f;
        using var kept = new SceneRenderer();
        using var straight = new SceneRenderer { CacheLayers = false };
        for (var i = 0; i < 3; i++)
        {
            ArtFixture.Render(ui.World, kept).Dispose();
        }

        // Both must hold before the change: otherwise the test could pass with no picture in use,
        // or with a Prepare that always returns true.
        Assert.True(kept.DrewKept(hud));
        Assert.False(kept.Prepare(ui.World));

        switch (change)
        {
            case "text": label.Text = "5,678"; break;
            case "colour": label.Color = Color.Hex("#FF5470"); break;
            case "fill": bar.FillAmount = 0.9f; break;
            case "sprite": back.Sprite = ArtFixture.Solid("Red", SKColors.Red); break;
            case "group alpha": group.Alpha = 0.5f; break;
            case "hidden": front.SceneObject.SetActive(false); break;
            case "moved": ((UiTransform)front.Transform).AnchoredPosition = new Vector2(-100f, -300f); break;
            case "sibling order": front.Transform.SetAsFirstSibling(); break;
            // The two world sprite cases alter what lies below the canvas, while the canvas's own
            // content stays the same.
            case "world sprite moved": unit.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f); break;
            case "world sprite tinted": sprite.Color = Color.Hex("#58D68B"); break;
            // ArtFixture.Render sizes its bitmaps from the display, so both pictures below take
            // the new size and stay comparable.
            case "display resized": Display.Current.Resize(210, 455); break;
        }

        // Asked before rendering, since drawing makes the changed state the last one drawn.
        Assert.True(kept.Prepare(ui.World), $"the {change} was not seen");
        using var keptPicture = ArtFixture.Render(ui.World, kept);
        using var straightPicture = ArtFixture.Render(ui.World, straight);
        // A kept canvas blends its soft edges onto what changed below it in one step: at most a level apart.
        var levels = 0;
        // Finds the largest gap in any colour channel. Bytes are subtracted as int, so 3 - 4 gives
        // -1 and counts as 1 instead of wrapping.
        for (var i = 0; i < straightPicture.Bytes.Length; i++)
        {
            levels = Math.Max(levels, Math.Abs(straightPicture.Bytes[i] - keptPicture.Bytes[i]));
        }

        Assert.InRange(levels, 0, 1);
        Assert.False(kept.Prepare(ui.World), $"after the {change} the frame kept changing");
    }

    [Fact]
    public void A_renderer_that_does_not_name_its_state_is_drawn_every_frame()
    {
        using var ui = new UiFixture(200, 433);
        var hud = ui.AddCanvas("Hud", 0);
        UiFixture.Add<Image>(hud.SceneObject, "Panel", Vector2.Zero, new Vector2(400f, 400f));
        UiFixture.Widget(hud.SceneObject, "Clock", Vector2.Zero, new Vector2(100f, 100f)).AddComponent<Unnamed>();
        using var renderer = new SceneRenderer();
        for (var i = 0; i < 3; i++)
        {
            ArtFixture.Render(ui.World, renderer).Dispose();
            // Three still frames are enough to keep the canvas in the test above; here none of
            // them may come from a picture.
            Assert.False(renderer.DrewKept(hud));
        }

        // Nothing was touched since the last render, yet the frame must still count as changed.
        Assert.True(renderer.Prepare(ui.World));
    }

    /// <summary>
    /// Overrides nothing but Draw. Its output is constant, but the renderer has no way to know
    /// that.
    /// </summary>
    private sealed class Unnamed : Graphic
    {
        public override void Draw(DrawContext context) =>
            context.Canvas.DrawRect(0f, 0f, 10f, 10f, context.PreparePaint(Color.White));
    }
}
