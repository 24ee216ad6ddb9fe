using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;

namespace Vornhal.Engine.Tests.Rendering;

/// <summary>
/// A camera's scenery kept as a picture and copied as the view scrolls must give what drawing it at each scroll
/// gives, to the last level: the field's layers are drawn 2 to 3 window pixels to a texel, where Skia's sampler
/// rounds a pixel that falls on a sixteenth of a texel with the matrix.
/// </summary>
public sealed class ScrollingSceneryTests
{
    private const int Width = 500;

    /// <summary>Texels of the layer's height, drawn over the view's height as the field draws its layers.</summary>
    private const int LayerTexels = 400;

    [Theory]
    [InlineData(1082, true)]
    [InlineData(921, true)]
    [InlineData(1000, true)]
    [InlineData(1082, false)]
    public void Scenery_copied_along_a_scroll_matches_drawing_it_there(int height, bool aligned)
    {
        using var run = new TestRun();
        var world = run.Runtime.World;
        Display.Current.Resize(Width, height);
        var camera = ArtFixture.AddCamera(world, "Main Camera", 5f, Layers.Everything);
        camera.ClearView = true;
        var pixelsPerUnit = camera.PixelsPerUnit;

        // A wide layer and a smaller prop in front of it, neither at a whole pixel.
        Place(world, Noise("Layer", 2400, LayerTexels, 3), new Vector3(0.123f, 0f, 0f), 1f, aligned);
        Place(world, Noise("Prop", 120, 90, 5), new Vector3(2.71f, -2.3f, 0f), 0.8f, aligned);

        using var frames = new FramePair(Width, height);
        var kept = frames.Kept;

        var scrolled = 0;
        var copied = 0;
        var scroll = 0;
        var rise = KeptPictures.RiseFor(height, scrollsExactly: true);
        for (var frame = 0; frame < 260; frame++)
        {
            // Still while the scenery settles, then a walk right, back past the start and right again; on the way
            // back the camera shakes up and down as on a heavy hit, as far as the picture's rise.
            if (frame >= 40)
            {
                scroll += frame < 140 ? 13 : frame < 220 ? -29 : 7;
                scrolled++;
            }

            var shake = frame is >= 150 and < 190 ? (frame % 4 - 1.5f) * 2f / 3f * rise : 0f;
            camera.Transform.Position = new Vector3(scroll / pixelsPerUnit, MathF.Round(shake) / pixelsPerUnit, 0f);
            var off = frames.Render(world);
            copied += frame >= 40 && kept.DrewKept(camera) ? 1 : 0;
            Assert.True(off == 0, $"frame {frame}, scrolled {scroll} pixels: {off} pixels differ");
        }

        Assert.Equal(new Vector2(scroll, 0f), camera.PixelOffset);
        Assert.True(rise > 0);
        if (aligned)
        {
            // The picture reaches a view's width past either side and its rise above and below: it is drawn again only
            // as the view leaves it.
            Assert.True(copied > scrolled * 9 / 10, $"the scenery was copied in {copied} of {scrolled} frames");
        }
        else
        {
            // Sprites off the pixels are drawn straight while the camera scrolls.
            Assert.Equal(0, copied);
        }
    }

    [Fact]
    public void Scenery_made_anew_where_it_stood_and_dimmed_is_copied_from_its_picture()
    {
        using var run = new TestRun();
        var world = run.Runtime.World;
        const int height = 1082;
        Display.Current.Resize(Width, height);
        var camera = ArtFixture.AddCamera(world, "Main Camera", 5f, Layers.Everything);
        camera.ClearView = true;
        var layer = Noise("Layer", 2400, LayerTexels, 3);
        var prop = Noise("Prop", 120, 90, 5);
        var at = new Vector3(2.71f, -2.3f, 0f);
        var first = new[] { Place(world, layer, Vector3.Zero, 1f, true), Place(world, prop, at, 0.8f, true) };

        using var frames = new FramePair(Width, height);
        var kept = frames.Kept;
        void Frame(string what)
        {
            run.Runtime.Step();
            var off = frames.Render(world);
            Assert.True(off == 0, $"{what}: {off} pixels differ");
        }

        for (var i = 0; i < 40; i++)
        {
            Frame($"settling, frame {i}");
        }

        Assert.True(kept.DrewKept(camera), "the scenery was never kept");

        // The same sprites made anew at the same places, as the field makes its scenery at each stage.
        foreach (var renderer in first)
        {
            renderer.SceneObject.Destroy();
        }

        var again = new[] { Place(world, layer, Vector3.Zero, 1f, true), Place(world, prop, at, 0.8f, true) };
        Frame("made anew");
        Assert.True(kept.DrewKept(camera), "the scenery made anew was drawn straight");

        // Dimmed alike, it is the picture multiplied, each channel rounded to the nearest level, where each sprite
        // drawn straight through its colour filter is sampled and rounded on its own.
        var undimmed = frames.KeptPixels.GetPixelSpan().ToArray();
        var dim = new Color(0.6f, 0.5f, 0.7f);
        foreach (var renderer in again)
        {
            renderer.Color = dim;
        }

        run.Runtime.Step();
        frames.Render(world);
        Assert.True(kept.DrewKept(camera), "the dimmed scenery was drawn straight");
        var dimmed = frames.KeptPixels.GetPixelSpan();
        var factor = ColorFilters.ToSk(dim);
        var redFirst = frames.KeptPixels.ColorType == SKColorType.Rgba8888;
        Span<int> factors = [redFirst ? factor.Red : factor.Blue, factor.Green, redFirst ? factor.Blue : factor.Red, 255];
        var wrong = 0;
        for (var i = 0; i < undimmed.Length; i++)
        {
            var v = undimmed[i] * factors[i % 4] + 128;
            wrong += dimmed[i] == (v + (v >> 8)) >> 8 ? 0 : 1;
        }

        Assert.Equal(0, wrong);

        // One sprite tinted unlike the other: no one colour multiplies the picture.
        again[1].Color = new Color(1f, 0.5f, 0.5f);
        Frame("tinted apart");
        Assert.False(kept.DrewKept(camera), "the picture stood for sprites tinted apart");
    }

    [Theory]
    [InlineData(2.705)]
    [InlineData(2.3025)]
    [InlineData(2.5)]
    [InlineData(0.8 * 2.705)]
    [InlineData(3.49)]
    public void The_aligned_scale_keeps_every_pixel_clear_of_the_samplers_sixteenths(double pixelsPerTexel)
    {
        var scale = SpriteDrawing.AlignedScale(pixelsPerTexel);
        Assert.InRange(scale / pixelsPerTexel, 1 - 0.0026, 1 + 0.0026);

        // Where each pixel centre samples, less half a texel, in sixteenths of a texel: never within a hair of a
        // whole sixteenth, for the pixels of a run as long as any layer's.
        var nearest = double.MaxValue;
        for (var x = 0; x < 20000; x++)
        {
            var sixteenths = ((x + 0.5) / scale - 0.5) * 16;
            nearest = Math.Min(nearest, Math.Abs(sixteenths - Math.Round(sixteenths)));
        }

        Assert.True(nearest > 1e-3, $"a pixel samples {nearest} sixteenths from a boundary");
    }

    private static SpriteRenderer Place(World world, Sprite sprite, Vector3 at, float scale, bool aligned)
    {
        var obj = SceneObject.CreateIn(world, sprite.Name);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.PixelAligned = aligned;
        return renderer;
    }

    /// <summary>Hard-edged translucent discs on a dark ground: neighbouring texels far apart, as painted art has.</summary>
    private static Sprite Noise(string name, int width, int height, int seed)
    {
        // In the window's byte order, as the pages are decoded: another order is sampled through Skia's general
        // pipeline, which this sampler's roundings do not concern.
        var info = new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var random = new Random(seed);
        surface.Canvas.Clear(new SKColor(40, 80, 120));
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < width * height / 600; i++)
        {
            paint.Color = new SKColor((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256),
                (byte)random.Next(128, 256));
            surface.Canvas.DrawCircle(random.Next(width), random.Next(height), random.Next(3, 40), paint);
        }

        // The view's height over the layer's texels: 2 to 3 window pixels a texel, as the field's layers.
        return Sprite.FromImage(name, surface.Snapshot(), LayerTexels / 10f);
    }
}
