/*
 * Renders images with a shine or a shape mask and checks single pixels of the resulting bitmap.
 * The fixture's view is 500 by 1082 pixels with its middle at (250, 541), where both tests place
 * their image, and a layout unit covers half a pixel. The shine test also moves the clock and
 * compares brightness before, during and after a sweep. Background pixels are recognised by the
 * colour 1E1840.
 */
using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Tests.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Tests.UI;

public sealed class ImageEffectTests
{
    [Fact]
    public void ShineSweepsInsideTheImageThenRestsAndReplays()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas("Canvas", 0);
        var image = UiFixture.Add<Image>(canvas.SceneObject, "B_Summon", Vector2.Zero, new Vector2(600f, 200f));
        image.Sprite = ArtFixture.Panel("Panel");
        image.Type = ImageType.Sliced;
        var shine = image.SceneObject.AddComponent<ImageShine>();
        // One second of sweep and one of rest make a two-second cycle, which the times advanced
        // below rely on.
        shine.Duration = 1f;
        shine.Rest = 1f;
        shine.Tilt = 0f;

        // Renders afresh on each call and sums the three colour channels at the image's centre,
        // giving 0 to 765.
        int Brightness()
        {
            using var bitmap = ArtFixture.Render(ui.World);
            var p = bitmap.GetPixel(250, 541);
            return p.Red + p.Green + p.Blue;
        }

        var plain = Brightness();
        // Half of the one-second sweep puts the light at the image's middle, which is where
        // Brightness samples.
        ui.Run.Seconds(0.5);
        Assert.Equal(0.5f, shine.Progress, 1);
        var lit = Brightness();
        ArtFixture.Save(ArtFixture.Render(ui.World), "shine");
        Assert.True(lit > plain + 60, $"lit {lit} against {plain}");

        // Outside the panel's rounded corner the light does not spill onto the background.
        using (var bitmap = ArtFixture.Render(ui.World))
        {
            // The 200-unit panel is 100 pixels high, so its top edge is at y 491 and this sample
            // at 489 is just above it.
            Assert.Equal(new SKColor(0x1E, 0x18, 0x40), bitmap.GetPixel(250, 541 - 52));
        }

        // This brings the total to 1.25 seconds, inside the rest, where Progress reads -1 and the
        // image must look exactly as it did unlit.
        ui.Run.Seconds(0.75);
        Assert.Equal(-1f, shine.Progress);
        Assert.Equal(plain, Brightness());
        shine.Replay();
        Assert.Equal(0f, shine.Progress, 2);
    }

    [Fact]
    public void ShapeMaskCutsChildrenToTheImagesPaint()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas("Canvas", 0);
        using var surface = SKSurface.Create(new SKImageInfo(100, 100));
        surface.Canvas.Clear(SKColors.Transparent);
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            surface.Canvas.DrawCircle(50, 50, 50, paint);
        }

        var portrait = UiFixture.Add<Image>(canvas.SceneObject, "IMG_Profile", Vector2.Zero, new Vector2(400f, 400f));
        portrait.Sprite = Engine.Rendering.Sprite.FromImage("Circle", surface.Snapshot());
        var mask = portrait.SceneObject.AddComponent<ShapeMask>();
        // The circle still cuts the child but is not painted itself, so the centre pixel shows
        // only the picture's colour.
        mask.ShowGraphic = false;
        var picture = UiFixture.Add<Image>(portrait.SceneObject, "IMG_Picture", Vector2.Zero, new Vector2(600f, 600f));
        picture.Color = Engine.Mathematics.Color.Hex("#FF5470");

        using var bitmap = ArtFixture.Render(ui.World);
        ArtFixture.Save(bitmap, "shape-mask");
        Assert.Equal(new SKColor(0xFF, 0x54, 0x70), bitmap.GetPixel(250, 541));
        // The rectangle's corner lies outside the circle: the background shows there.
        Assert.Equal(new SKColor(0x1E, 0x18, 0x40), bitmap.GetPixel(250 - 95, 541 - 95));
    }
}
