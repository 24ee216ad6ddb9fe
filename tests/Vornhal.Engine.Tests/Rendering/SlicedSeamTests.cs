/*
 * Draws a solid red nine-slice sprite over black at fractional positions and scales, then scans
 * the inside pixel by pixel, so that a gap or a blended edge between two slices shows as a colour
 * other than red.
 */
using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Rendering;

namespace Vornhal.Engine.Tests.Rendering;

public sealed class SlicedSeamTests
{
    [Theory]
    [InlineData(0.37f)]
    [InlineData(0.5f)]
    [InlineData(1.13f)]
    public void NineSlicesMeetWithoutSeamsAtAnyScale(float scale)
    {
        using var bitmap = new SKBitmap(30, 30);
        bitmap.Erase(SKColors.Red);
        using var texture = SKImage.FromBitmap(bitmap);
        // A border of 10 on each side of the 30-pixel sprite leaves a 10-pixel centre.
        var sprite = new Sprite("Solid", texture, new SKRectI(0, 0, 30, 30), new Vector2(0.5f), 1f, new Vector4(10f));
        using var surface = SKSurface.Create(new SKImageInfo(200, 100));
        surface.Canvas.Clear(SKColors.Black);
        surface.Canvas.Scale(scale);
        var context = new DrawContext(surface.Canvas);

        SpriteDrawing.DrawSliced(context, sprite, new SKRect(3.3f, 2.7f, 150.6f, 80.2f),
            context.PreparePaint(Engine.Mathematics.Color.White), 1f);

        using var image = surface.Snapshot();
        using var pixels = SKBitmap.FromImage(image);
        // The scan stays about two pixels inside the outer edge, which may be blended with black;
        // at 0.37 it covers rows 2 to 26.
        for (var y = (int)(2.7f * scale) + 2; y < (int)(80.2f * scale) - 2; y++)
        {
            for (var x = (int)(3.3f * scale) + 2; x < (int)(150.6f * scale) - 2; x++)
            {
                Assert.Equal(SKColors.Red, pixels.GetPixel(x, y));
            }
        }
    }
}
