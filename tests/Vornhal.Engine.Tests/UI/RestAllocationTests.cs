/*
 * Checks that a screen of settled widgets can be stepped and drawn without allocating memory. It
 * builds a scrolling list of 20 cells with sliced images, fitted outlined rich text and radial
 * fills, so these layout and drawing paths run in each frame. A few frames run first to let layout
 * settle, then AllocationProbe measures 20 more and must report zero bytes. The surface and
 * renderer are created once, outside the measured part.
 */
using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Tests.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Tests.UI;

public sealed class RestAllocationTests
{
    [Fact]
    public void AScreenOfWidgetsAllocatesNothingPerFrameAtRest()
    {
        using var ui = new UiFixture();
        UiSystem.Install(ui.Run.Runtime);
        var canvas = ui.AddCanvas("Canvas", 0);
        var scroll = UiFixture.Widget(canvas.SceneObject, "Scroll", Vector2.Zero, new Vector2(800f, 1200f));
        scroll.AddComponent<Image>().Sprite = ArtFixture.Panel("Panel");
        var viewport = UiFixture.Widget(scroll, "Viewport", Vector2.Zero, Vector2.Zero);
        ((UiTransform)viewport.Transform).Stretch();
        viewport.AddComponent<RectMask>();
        var content = UiFixture.Widget(viewport, "Content", Vector2.Zero, new Vector2(800f, 0f));
        var rect = (UiTransform)content.Transform;
        // Anchored and pivoted at the viewport's top edge, the content grows downwards when the
        // fitter sets its height.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        var list = content.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 15f;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.AddComponent<ScrollView>().Horizontal = false;
        for (var i = 0; i < 20; i++)
        {
            var cell = UiFixture.Add<Image>(content, $"Cell{i}", Vector2.Zero, new Vector2(760f, 120f));
            cell.Sprite = ArtFixture.Panel("Panel");
            cell.Type = ImageType.Sliced;
            var label = UiFixture.Add<Label>(cell.SceneObject, "T_Name", Vector2.Zero, new Vector2(700f, 100f));
            // Markup, an outline and fitting are combined so that the label takes its costlier
            // path, and the number makes each text different.
            label.Text = $"<color=#FFD53B>보상 {i}</color> reward";
            label.OutlineWidth = 2f;
            label.Fit = true;
            var bar = UiFixture.Add<Image>(cell.SceneObject, "IMG_Fill", new Vector2(0f, -40f),
                new Vector2(600f, 20f));
            bar.Type = ImageType.Filled;
            bar.FillMethod = FillMethod.Radial360;
            bar.FillAmount = i / 20f;
        }

        using var surface = SKSurface.Create(new SKImageInfo(500, 1082));
        using var renderer = new SceneRenderer();
        // One complete frame: advance the runtime, prepare the draw, then render. The measured
        // loop must go through the same steps as the warm-up, or first-time work would be counted.
        void Frame()
        {
            ui.Run.Steps(1);
            ui.Run.Runtime.PrepareDraw();
            renderer.Render(ui.World, surface.Canvas);
        }

        // Warm-up frames take the one-time costs of layout and drawing out of the measurement.
        for (var i = 0; i < 5; i++)
        {
            Frame();
        }

        // Twenty cells of 120 with 19 gaps of 15 make 2685. This shows that the list really was
        // laid out before a zero is accepted.
        Assert.Equal(20 * 135f - 15f, rect.Height, 1);
        // The delegate is created before BytesOf runs, and 20 frames add up even a small
        // allocation per frame.
        Assert.Equal(0, AllocationProbe.BytesOf(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                Frame();
            }
        }));
    }
}
