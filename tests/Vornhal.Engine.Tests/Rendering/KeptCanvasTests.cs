using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Tests.UI;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Tests.Rendering;

/// <summary>A kept canvas, drawn straight around its moving part, draws what the canvas drawn whole draws.</summary>
public sealed class KeptCanvasTests
{
    private const int Frames = 40;
    private const int StillButtons = 4;

    /// <summary>Texels of the backdrop's page across: more than the pixels the backdrop is drawn in.</summary>
    private const int ArtTexels = 701;

    private const int PageMargin = 37;

    /// <summary>
    /// A pulsing badge under a mark, over a scaled backdrop cut from a page: the canvas is drawn straight in the
    /// squares the badge reaches, and a clip of those squares that started inside the backdrop would have its rows
    /// sampled from there, some pixels levels apart from the canvas drawn whole.
    /// </summary>
    [Fact]
    public void A_scaled_backdrop_under_a_pulsing_badge_is_drawn_as_without_the_picture()
    {
        using var ui = new UiFixture();
        UiSystem.Install(ui.Run.Runtime);
        var canvas = ui.AddCanvas("UI_Hud", 0);
        UiFixture.Add<Image>(canvas.SceneObject, "IMG_Backdrop", Vector2.Zero, new Vector2(1100f, 2300f)).Sprite =
            Noise("Backdrop");
        var badge = UiFixture.Add<Image>(canvas.SceneObject, "IMG_Badge", new Vector2(130f, -600f),
            new Vector2(40f, 40f));
        badge.Sprite = ArtFixture.Solid("Badge", new SKColor(230, 40, 40));

        // Drawn after the badge where it reaches, so that the canvas is drawn straight there, not the badge alone.
        UiFixture.Add<Image>(canvas.SceneObject, "IMG_Mark", new Vector2(150f, -600f), new Vector2(30f, 30f)).Sprite =
            ArtFixture.Solid("Mark", new SKColor(250, 220, 60));

        // Buttons away from the badge, which the picture saves drawing.
        for (var i = 0; i < StillButtons; i++)
        {
            UiFixture.Add<Image>(canvas.SceneObject, $"B_Still{i}", new Vector2(-300f + 200f * i, 700f),
                new Vector2(150f, 150f)).Sprite = ArtFixture.Solid("Button", new SKColor(60, 50, 120));
        }

        using var keptSurface = SKSurface.Create(new SKImageInfo(500, 1082));
        using var straightSurface = SKSurface.Create(new SKImageInfo(500, 1082));
        using var kept = new SceneRenderer();
        using var straight = new SceneRenderer { CacheLayers = false };
        var keptFrames = 0;
        for (var i = 0; i < Frames; i++)
        {
            badge.Transform.LocalScale = Vector3.One * (i % 2 == 0 ? 1f : 1.3f);
            ui.Run.Steps(1);
            ui.Run.Runtime.PrepareDraw();
            kept.Render(ui.World, keptSurface.Canvas);
            straight.Render(ui.World, straightSurface.Canvas);
            keptFrames += kept.DrewKept(canvas) ? 1 : 0;
            var differing = Differing(keptSurface, straightSurface);
            Assert.True(differing == 0, $"frame {i}: {differing} pixels differ");
        }

        Assert.True(keptFrames > Frames / 2, $"the canvas was kept in {keptFrames} of {Frames} frames");
    }

    /// <summary>Opaque art of texels of every colour, the same in every run, as the atlas pages are stored.</summary>
    private static Sprite Noise(string name)
    {
        var random = new Random(ArtTexels);
        using var bitmap = new SKBitmap(new SKImageInfo(ArtTexels, ArtTexels * 2, SKImageInfo.PlatformColorType,
            SKAlphaType.Premul));
        var pixels = bitmap.GetPixelSpan();
        random.NextBytes(pixels);
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = byte.MaxValue;
        }

        // A part of a page, as a sprite of an atlas is.
        return new Sprite(name, SKImage.FromBitmap(bitmap), new SKRectI(PageMargin, PageMargin,
            ArtTexels - PageMargin, ArtTexels * 2 - PageMargin), new Vector2(0.5f, 0.5f), 100f, Vector4.Zero);
    }

    private static int Differing(SKSurface a, SKSurface b)
    {
        using var pa = a.PeekPixels();
        using var pb = b.PeekPixels();
        var x = pa.GetPixelSpan<uint>();
        var y = pb.GetPixelSpan<uint>();
        var count = 0;
        for (var i = 0; i < x.Length; i++)
        {
            count += x[i] != y[i] ? 1 : 0;
        }

        return count;
    }
}
