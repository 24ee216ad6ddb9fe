/*
 * Checks how canvases scale, lay out their widgets, draw, and skip work under a canvas that covers
 * the view. Layout tests set anchors, offsets, pivots or parents and read sizes and positions
 * straight back. Drawing tests render the fixture's world and read a pixel, the draw count, or
 * whether Prepare reports a new frame. In those, a render follows most changes so that the next
 * Prepare answers for the next change alone. The settling test steps the runtime instead, because
 * there the UI system arranges the lists.
 */
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Tests.UI;

public sealed class CanvasTests
{
    /// <summary>
    /// Match 0 follows the width and 1 the height, against a reference of 1000 × 2165. The blend is
    /// geometric: for 1000 × 1000 the ratios are 1 and 0.461894, and halfway gives √0.461894 ≈
    /// 0.679628, not their average of 0.73.
    /// </summary>
    [Theory]
    [InlineData(1000, 2165, 0f, 1f)]
    [InlineData(500, 1082.5f, 0f, 0.5f)]
    [InlineData(500, 1082.5f, 1f, 0.5f)]
    [InlineData(1000, 1000, 0f, 1f)]
    [InlineData(1000, 1000, 1f, 0.461894f)]
    [InlineData(1000, 1000, 0.5f, 0.679628f)]
    public void ScaleBlendsWidthAndHeight(float w, float h, float match, float expected)
    {
        Assert.Equal(expected, Canvas.ComputeScale(w, h, Canvas.DefaultReferenceSize, match), 4);
    }

    [Fact]
    public void RootCanvasSpansTheViewInFrontOfTheUiCamera()
    {
        using var ui = new UiFixture(1000, 2000);
        var canvas = ui.AddCanvas("Canvas", 0);
        var view = Display.Current.View;
        // Dividing the view's pixels by the scale factor gives the size in canvas units, in which
        // the widgets are laid out.
        Assert.Equal(new Vector2(view.Width, view.Height) / canvas.ScaleFactor, canvas.Rect.Size);

        // A widget at the top-right corner sits at the view's top-right, in world units of the camera.
        var corner = UiFixture.Widget(canvas.SceneObject, "Corner", Vector2.Zero, new Vector2(10f, 10f));
        var rect = (UiTransform)corner.Transform;
        // Both anchors on one point pin the widget there without stretching it, and its zero
        // offset puts the pivot right on the corner.
        rect.AnchorMin = rect.AnchorMax = Vector2.One;
        var world = corner.Transform.Position;
        var aspect = (float)view.Width / view.Height;
        // The camera size is half the view's height in world units, so it is the corner's Y; the
        // aspect ratio turns it into X.
        Assert.Equal(UiFixture.UiCameraSize, world.Y, 3);
        Assert.Equal(UiFixture.UiCameraSize * aspect, world.X, 3);
        var screen = ui.Camera.WorldToScreen(world);
        Assert.Equal(view.Right, screen.X, 1);
        Assert.Equal(view.Top, screen.Y, 1);
    }

    [Fact]
    public void AnchorsOffsetsAndPivotGiveTheRectangle()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas("Canvas", 0);
        var panel = UiFixture.Widget(canvas.SceneObject, "Panel", Vector2.Zero, new Vector2(400f, 200f));
        var child = (UiTransform)UiFixture.Widget(panel, "Child", Vector2.Zero, Vector2.Zero).Transform;
        child.Stretch();
        child.OffsetMin = new Vector2(10f, 20f);
        child.OffsetMax = new Vector2(-30f, -40f);
        // The parent is 400 × 200, so the width is 400 - 10 - 30 = 360 and the height 200 - 20 -
        // 40 = 140. The edges lie at -190 and 170 across and at -80 and 60 up, which puts the
        // centre at (-10, -10).
        Assert.Equal(new Vector2(360f, 140f), child.Size);
        Assert.Equal(new Vector3(-10f, -10f, 0f), child.LocalPosition);

        child.Pivot = new Vector2(0f, 1f);
        // With the pivot at the child's top left, this puts it on the parent's top-left corner.
        child.LocalPosition = new Vector3(-200f, 100f, 0f);
        Assert.Equal(new Vector3(-200f, 100f, 0f), child.LocalPosition);

        // The parent growing moves and stretches the child with it.
        ((UiTransform)panel.Transform).SizeDelta = new Vector2(500f, 200f);
        Assert.Equal(new Vector2(460f, 140f), child.Size);
        // The parent grew by 50 on each side of its centred pivot, so its left edge, and the child
        // with it, went from -200 to -250.
        Assert.Equal(-250f, child.LocalPosition.X);

        // Moving the parent's pivot moves its corners, and the child with them.
        ((UiTransform)panel.Transform).Pivot = new Vector2(0f, 0.5f);
        // With the parent's pivot on its left edge, that edge is at X = 0 in the parent's own
        // space.
        Assert.Equal(0f, child.LocalPosition.X);
    }

    [Fact]
    public void ReparentingAcrossCanvasesKeepsWorldOrAnchoredPosition()
    {
        using var ui = new UiFixture();
        var a = ui.AddCanvas("A", 0);
        var b = ui.AddCanvas("B", 5);
        var panel = UiFixture.Widget(b.SceneObject, "Panel", new Vector2(200f, -300f), new Vector2(300f, 300f));
        var item = UiFixture.Widget(a.SceneObject, "Item", new Vector2(-100f, 400f), new Vector2(50f, 50f));
        var world = item.Transform.Position;

        item.Transform.SetParent(panel.Transform, true);
        Assert.Equal(world.X, item.Transform.Position.X, 4);
        Assert.Equal(world.Y, item.Transform.Position.Y, 4);
        // Keeping the world position means new anchored numbers: (-100, 400) less the panel's
        // (200, -300) is (-300, 700).
        Assert.Equal(new Vector2(-300f, 700f), ((UiTransform)item.Transform).AnchoredPosition);

        item.Transform.SetParent(a.Transform, false);
        // Without keeping the world position the anchored numbers are carried over, so the item
        // itself moves.
        Assert.Equal(new Vector2(-300f, 700f), ((UiTransform)item.Transform).AnchoredPosition);
    }

    [Fact]
    public void CanvasUnderAPoolRootDrawsWhenShownAgain()
    {
        using var ui = new UiFixture();
        var pool = Engine.Core.SceneObject.CreateIn(ui.World, "@Pool_Root");
        var canvas = ui.AddCanvas("UI_Toast", 3);
        var image = UiFixture.Add<Image>(canvas.SceneObject, "IMG_Back", Vector2.Zero, new Vector2(1000f, 2165f));
        image.Color = Engine.Mathematics.Color.Hex("#FF5470");
        canvas.SceneObject.SetActive(false);
        // The new parent is a plain object and not a canvas, and the canvas is inactive while it
        // moves, so it must take up drawing again when shown.
        canvas.Transform.SetParent(pool.Transform, false);
        canvas.SceneObject.SetActive(true);
        using var bitmap = Rendering.ArtFixture.Render(ui.World);
        Assert.Equal(new SkiaSharp.SKColor(0xFF, 0x54, 0x70), bitmap.GetPixel(250, 541));
    }

    [Fact]
    public void ACoveringCanvasHidesWhatIsDrawnBeforeItUntilItFades()
    {
        using var ui = new UiFixture();
        var hud = ui.AddCanvas("HUD", 0);
        UiFixture.Add<Image>(hud.SceneObject, "IMG_Bar", Vector2.Zero, new Vector2(1000f, 200f));
        var cover = ui.AddCanvas("Cover", 5);
        cover.CoversView = true;
        var back = UiFixture.Add<Image>(cover.SceneObject, "IMG_Background", Vector2.Zero, new Vector2(1000f, 2165f));
        back.Color = Engine.Mathematics.Color.Hex("#07050F");
        var top = ui.AddCanvas("Toast", 9);
        UiFixture.Add<Image>(top.SceneObject, "IMG_Toast", Vector2.Zero, new Vector2(400f, 100f));
        using var renderer = new SceneRenderer();

        // Only the cover and what comes after it are drawn; the camera's clear is skipped too.
        Rendering.ArtFixture.Render(ui.World, renderer).Dispose();
        // The two draws are the cover's background and the toast; the bar lies under the cover.
        Assert.Equal(2, renderer.LastDrawCount);

        var group = cover.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        Rendering.ArtFixture.Render(ui.World, renderer).Dispose();
        // At half alpha the cover lets the bar show through, so the bar is drawn as well.
        Assert.Equal(3, renderer.LastDrawCount);

        cover.SceneObject.SetActive(false);
        Rendering.ArtFixture.Render(ui.World, renderer).Dispose();
        // Two again, but now they are the bar and the toast.
        Assert.Equal(2, renderer.LastDrawCount);
    }

    [Fact]
    public void UnderACoverOnlyTheCoverAndWhatIsOverItAreGatheredYetEveryChangeThereShows()
    {
        using var ui = new UiFixture();
        var hud = ui.AddCanvas("HUD", 0);
        var bar = UiFixture.Add<Image>(hud.SceneObject, "IMG_Bar", Vector2.Zero, new Vector2(1000f, 200f));
        var cover = ui.AddCanvas("Cover", 5);
        cover.CoversView = true;
        UiFixture.Add<Image>(cover.SceneObject, "IMG_Background", Vector2.Zero, new Vector2(1000f, 2165f));
        var clock = UiFixture.Add<Image>(cover.SceneObject, "IMG_Clock", Vector2.Zero, new Vector2(100f, 100f));
        var toast = ui.AddCanvas("Toast", 9);
        UiFixture.Add<Image>(toast.SceneObject, "IMG_Toast", Vector2.Zero, new Vector2(400f, 100f));
        using var renderer = new SceneRenderer();
        Rendering.ArtFixture.Render(ui.World, renderer).Dispose();
        // Nothing changed since the render, so there is no new frame to draw.
        Assert.False(renderer.Prepare(ui.World));
        Assert.True(renderer.LastGatheredCoverOnly);

        // Hidden by the cover: no frame.
        bar.Color = Engine.Mathematics.Color.Hex("#FF5470");
        Assert.False(renderer.Prepare(ui.World));

        // On the cover, a canvas over it closing, and one opening over it.
        clock.Color = Engine.Mathematics.Color.Hex("#3DDC97");
        Assert.True(renderer.Prepare(ui.World));
        Assert.True(renderer.LastGatheredCoverOnly);
        Rendering.ArtFixture.Render(ui.World, renderer).Dispose();
        toast.SceneObject.SetActive(false);
        Assert.True(renderer.Prepare(ui.World));
        Rendering.ArtFixture.Render(ui.World, renderer).Dispose();
        // The background and the clock remain, since the toast is hidden.
        Assert.Equal(2, renderer.LastDrawCount);
        var notice = ui.AddCanvas("Notice", 20);
        UiFixture.Add<Image>(notice.SceneObject, "IMG_Notice", Vector2.Zero, new Vector2(400f, 100f));
        var steps = 1;
        // A canvas that opens over the cover may be noticed a few calls late, so this counts the
        // calls until Prepare reports it; the range below bounds the delay.
        while (!renderer.Prepare(ui.World))
        {
            steps++;
        }

        Assert.InRange(steps, 1, 15);
        Rendering.ArtFixture.Render(ui.World, renderer).Dispose();
        // The background, the clock and the new notice.
        Assert.Equal(3, renderer.LastDrawCount);

        // The cover closing shows what it hid at once.
        cover.SceneObject.SetActive(false);
        Assert.True(renderer.Prepare(ui.World));
        Assert.False(renderer.LastGatheredCoverOnly);
        using var bitmap = Rendering.ArtFixture.Render(ui.World, renderer);
        // The bar is back, and the notice is still open.
        Assert.Equal(2, renderer.LastDrawCount);
    }

    [Fact]
    public void UnderACoverTheStepSettlesWhatShowsAtOnceAndWhatIsHiddenSoonAfter()
    {
        using var ui = new UiFixture();
        var runtime = ui.Run.Runtime;
        // The UI system settles the lists during the runtime's step, so it has to be installed
        // before the first one.
        UiSystem.Install(runtime);
        var hud = ui.AddCanvas("HUD", 0);
        var hidden = StackOfTwo(hud.SceneObject);
        var cover = ui.AddCanvas("Cover", 5);
        cover.CoversView = true;
        UiFixture.Add<Image>(cover.SceneObject, "IMG_Background", Vector2.Zero, new Vector2(1000f, 2165f));
        var shown = StackOfTwo(cover.SceneObject);
        using var drawer = new SceneScreenDrawer(runtime);
        ui.Run.Steps(1);
        Assert.True(drawer.Prepare(Display.Current.WindowWidth, Display.Current.WindowHeight));

        // The cover's own lines move in the very next step; the hidden ones need not.
        hidden.Transform.Find("Second")!.SetAsFirstSibling();
        shown.Transform.Find("Second")!.SetAsFirstSibling();
        ui.Run.Steps(1);
        Assert.True(runtime.Get<UiSystem>().LastSettledCoverOnly);
        Assert.True(IsOnTop(shown, "Second"));
        Assert.False(IsOnTop(hidden, "Second"));
        // Starts at 1 because one step has already run since the order changed. The hidden list
        // must catch up within SettleUnderCoverEvery steps in all.
        var steps = 1;
        while (!IsOnTop(hidden, "Second") && steps < UiSystem.SettleUnderCoverEvery)
        {
            ui.Run.Steps(1);
            steps++;
        }

        Assert.True(IsOnTop(hidden, "Second"), $"the hidden lines were still behind after {steps} steps");

        // Once the cover is gone, everything is settled at every step again.
        cover.SceneObject.SetActive(false);
        hidden.Transform.Find("First")!.SetAsFirstSibling();
        ui.Run.Steps(1);
        Assert.False(runtime.Get<UiSystem>().LastSettledCoverOnly);
        Assert.True(IsOnTop(hidden, "First"));
    }

    /// <summary>A list that stacks two lines, "First" over "Second", once it is settled.</summary>
    private static SceneObject StackOfTwo(SceneObject parent)
    {
        var list = UiFixture.Widget(parent, "Lines", Vector2.Zero, new Vector2(400f, 200f));
        list.AddComponent<VerticalLayoutGroup>();
        UiFixture.Widget(list, "First", Vector2.Zero, new Vector2(100f, 50f));
        UiFixture.Widget(list, "Second", Vector2.Zero, new Vector2(100f, 50f));
        // Settles at once, so a test begins with "First" on top without running a step.
        UiLayout.Settle(list);
        return list;
    }

    /// <summary>
    /// Compares positions and not sibling order, so the answer changes only after the layout has
    /// run. The line is compared with the other of the two, and the larger Y is on top.
    /// </summary>
    private static bool IsOnTop(SceneObject list, string line) =>
        list.Transform.Find(line)!.LocalPosition.Y > list.Transform.Find(line == "First" ? "Second" : "First")!
            .LocalPosition.Y;

    /// <summary>
    /// NaN needs its own case: comparisons with it are false, so a plain range check would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountIsClamped(float set, float expected)
    {
        var image = new Image { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }
}
