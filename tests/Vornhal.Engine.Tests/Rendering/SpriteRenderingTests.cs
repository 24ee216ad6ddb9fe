/*
 * Tests sprites from the atlas file to the drawn pixel. The atlas tests write a small atlas to
 * disk, load it, and follow its page through decoding, sharing, release and decoding again. The
 * scene tests set the window size, add a camera and sprites to a fresh world, render to a bitmap
 * and read single pixels. Those with a 200 by 433 window and a camera of size 1 share one scale:
 * the view's centre is near pixel (100, 216) and a world unit spans 216.5 pixels.
 */
using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;

namespace Vornhal.Engine.Tests.Rendering;

public sealed class SpriteRenderingTests
{
    [Fact]
    public void AtlasLoadsSpritesWithPivotBorderAndPage()
    {
        var dir = WriteAtlas("atlas");
        using var library = SpriteLibrary.LoadFolder(dir);
        var lockIcon = library.Resolve("Icon_Lock_128x128");
        Assert.NotNull(lockIcon);
        Assert.Equal(new Vector4(1, 2, 3, 4), lockIcon.Border);
        // 32 pixels at the atlas's 100 pixels per unit make 0.32 units.
        Assert.Equal(new Vector2(0.32f, 0.32f), lockIcon.UnitSize);
        var plain = library.Resolve("UI/Plain");
        Assert.Equal(SKRectI.Create(32, 0, 32, 16), plain!.Rect);
        // The part before the slash must match the atlas: Plain exists in UI, so the same name
        // asked of Characters gives null instead of falling back to it.
        Assert.Null(library.Resolve("Characters/Plain"));
        Assert.Null(library.Resolve("Missing"));

        // Animation swaps sprites by name within the sprite's own atlas.
        var icon = new Engine.UI.Image { Sprite = lockIcon };
        icon.SetSprite("Plain");
        Assert.Same(plain, icon.Sprite);
        // An unknown name leaves the sprite that is showing, so a bad animation key does not blank
        // the image.
        icon.SetSprite("Missing");
        Assert.Same(plain, icon.Sprite);
    }

    [Fact]
    public void PagesAreSharedByRunsAndDecodedOnceForTheCpu()
    {
        var dir = WriteAtlas("atlas-shared");
        // Held without a using, because the test disposes this library midway while the second one
        // goes on using the page.
        var first = SpriteLibrary.LoadFolder(dir);
        using var second = SpriteLibrary.LoadFolder(dir);
        var page = second.Resolve("Plain")!.Texture;
        Assert.Same(first.Resolve("Plain")!.Texture, page);

        // One run ending must leave the page that another run draws.
        first.Dispose();
        using var surface = SKSurface.Create(new SKImageInfo(8, 8));
        var context = new DrawContext(surface.Canvas);
        Assert.True(context.OnCpu);
        var drawn = context.Page(page);
        // A lazily generated image still holds encoded data and would be decoded at the draw; a
        // CPU context must hand out decoded pixels, and the same object on the second request.
        Assert.False(drawn.IsLazyGenerated);
        Assert.Same(drawn, context.Page(page));
        surface.Canvas.DrawImage(drawn, 0, 0, SKSamplingOptions.Default);
        using var pixels = SKBitmap.FromImage(surface.Snapshot());
        Assert.Equal(SKColors.Red, pixels.GetPixel(0, 0));
    }

    [Fact]
    public void APageNotDrawnForAWhileGivesItsPixelsBackAndIsDecodedAgainWhenDrawn()
    {
        var page = SpriteLibrary.LoadFolder(WriteAtlas("atlas-released")).Resolve("Plain")!.Texture;
        using var surface = SKSurface.Create(new SKImageInfo(8, 8));
        var context = new DrawContext(surface.Canvas);
        var drawn = context.Page(page);

        // Drawn just now: held through a sweep of pages undrawn for a minute.
        Assert.Equal(0, AtlasPages.ReleaseUndrawn(TimeSpan.FromMinutes(1), page));
        Assert.Same(drawn, context.Page(page));

        // The pause outlasts the 10 ms limit passed next, so the page now counts as undrawn;
        // shortening it below that limit would break the test.
        Thread.Sleep(30);
        // The sum must be exactly the size of this page's decoded pixels.
        Assert.Equal(drawn.Info.BytesSize64, AtlasPages.ReleaseUndrawn(TimeSpan.FromMilliseconds(10), page));
        // The encoded page outlives its pixels: asking again decodes it into a new image, which
        // must draw the same red.
        var again = context.Page(page);
        Assert.NotSame(drawn, again);
        Assert.False(again.IsLazyGenerated);
        surface.Canvas.DrawImage(again, 0, 0, SKSamplingOptions.Default);
        using var pixels = SKBitmap.FromImage(surface.Snapshot());
        Assert.Equal(SKColors.Red, pixels.GetPixel(0, 0));
    }

    [Fact]
    public void PagesDecodedAheadOneAfterAnotherEachKeepTheirOwnPixels()
    {
        var dir = Path.Combine(ArtFixture.OutputFolder, "atlas-ahead");
        Directory.CreateDirectory(dir);
        SKColor[] colours = [SKColors.Red, SKColors.Lime, SKColors.Blue, SKColors.Yellow, SKColors.Magenta];
        // The switch is static and so shared with other tests; its old value is kept here and put
        // back in the finally block even when an assertion fails.
        var ahead = AtlasPages.DecodeAhead;
        AtlasPages.DecodeAhead = true;
        try
        {
            var pages = new List<SKImage>();
            for (var i = 0; i < colours.Length; i++)
            {
                var file = Path.Combine(dir, $"Page_{i}.png");
                // Widths run from 4 to 8 and each page has its own colour, so pixels handed to the
                // wrong page show in the size as well as in the colour.
                using (var bitmap = new SKBitmap(4 + i, 4))
                {
                    bitmap.Erase(colours[i]);
                    using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
                    File.WriteAllBytes(file, data.ToArray());
                }

                pages.Add(AtlasPages.Open(file)!);
            }

            // Pages are asked for from last to first, the reverse of the order they were opened
            // in, so the test does not lean on decoding and use keeping the same order.
            for (var i = pages.Count - 1; i >= 0; i--)
            {
                var decoded = AtlasPages.ForCpu(pages[i]);
                Assert.False(decoded.IsLazyGenerated);
                using var pixels = SKBitmap.FromImage(decoded);
                Assert.Equal((4 + i, colours[i]), (pixels.Width, pixels.GetPixel(1, 1)));
            }
        }
        finally
        {
            AtlasPages.DecodeAhead = ahead;
        }
    }

    /// <summary>An atlas of one encoded red page, as the content build writes it, in a folder of its own.</summary>
    private static string WriteAtlas(string name)
    {
        // Each caller passes its own folder name, which keeps the tests from overwriting one
        // another's files and gives each a page path of its own.
        var dir = Path.Combine(ArtFixture.OutputFolder, name);
        Directory.CreateDirectory(dir);
        using (var surface = SKSurface.Create(new SKImageInfo(64, 32)))
        {
            surface.Canvas.Clear(SKColors.Red);
            using var image = surface.Snapshot();
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(dir, "UI_0.png"), data.ToArray());
        }

        // The page name must match the PNG written above. The two sprites lie side by side on the
        // 64 by 32 page, and Plain leaves out pivot and border, so loading must cope without them.
        File.WriteAllText(Path.Combine(dir, "UI.json"), """
            {"pixelsPerUnit":100,"pages":["UI_0.png"],"sprites":[
              {"name":"Icon_Lock_128x128","page":0,"x":0,"y":0,"w":32,"h":32,"pivot":[0.5,0.5],"border":[1,2,3,4]},
              {"name":"Plain","page":0,"x":32,"y":0,"w":32,"h":16}]}
            """);

        return dir;
    }

    /// <summary>
    /// The view is 2.165 times as high as it is wide, centred, with bars on the sides that are left
    /// over. A 1600 by 1000 window keeps its height: 1000 / 2.165 is about 462 wide, and (1600 -
    /// 462) / 2 = 569 is the left bar. A 500 by 2000 window keeps its width: 1082.5 comes out as
    /// 1082 high, with (2000 - 1082) / 2 = 459 above.
    /// </summary>
    [Theory]
    [InlineData(1000, 2165, 0, 0, 1000, 2165)]
    [InlineData(1600, 1000, 569, 0, 462, 1000)]
    [InlineData(500, 2000, 0, 459, 500, 1082)]
    public void ViewKeepsPortraitRatioWithBars(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(SKRectI.Create(x, y, vw, vh), Display.FitView(w, h));
    }

    [Fact]
    public void ScreenTintLeavesBlackUnchangedBrightensAndFades()
    {
        using var run = new TestRun();
        var world = run.Runtime.World;
        // 433 / 200 is the view's own ratio, 2.165, so the view fills the window and no bar shifts
        // the pixels read below.
        Display.Current.Resize(200, 433);
        ArtFixture.AddCamera(world, "Main Camera", 1f, Layers.Everything).ClearView = true;
        var sprite = ArtFixture.Solid("red", new SKColor(200, 40, 40), 100, 100f);

        SpriteRenderer Place(float x, Color tint)
        {
            var obj = SceneObject.CreateIn(world, "unit");
            obj.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            obj.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.ScreenTint = tint;
            return r;
        }

        // Three sprites in a row: opaque black as the screen tint adds nothing, opaque white lifts
        // every channel to full, and zero alpha makes the sprite vanish into the cleared
        // background.
        Place(-0.45f, new Color(0f, 0f, 0f, 1f));
        Place(0f, new Color(1f, 1f, 1f, 1f));
        Place(0.45f, new Color(0f, 0f, 0f, 0f));
        using var bitmap = ArtFixture.Render(world);
        ArtFixture.Save(bitmap, "tint");
        var centreY = 433 / 2;
        // The outer sprites stand 0.45 units from the centre, and 0.45 * 216.5 is about 97 pixels,
        // so columns 3 and 197 hit their middles just inside the window.
        var unchanged = bitmap.GetPixel(100 - 97, centreY);
        var flashed = bitmap.GetPixel(100, centreY);
        var faded = bitmap.GetPixel(100 + 97, centreY);
        Assert.InRange(unchanged.Red, 195, 205);
        Assert.InRange(unchanged.Green, 35, 45);
        Assert.Equal(new SKColor(255, 255, 255), flashed.WithAlpha(255));
        Assert.Equal(SKColors.Black, faded);

        // Sprites flashing alike share one filter, and one of them going away leaves it for the others.
        var red = new Color(1f, 0.2f, 0.2f, 1f);
        using (var first = new TintCache())
        {
            var shared = first.Get(red, new Color(0.5f, 0.5f, 0.5f, 1f), 0.8f, false);
            using var second = new TintCache();
            // Two caches asked for equal colours, fade and grey flag must return the very same
            // filter object, not merely an equal one.
            Assert.Same(shared, second.Get(red, new Color(0.5f, 0.5f, 0.5f, 1f), 0.8f, false));
        }

        // Both caches are disposed by now. The same tint is asked for again and drawn with, which
        // would fail if a filter already freed were handed out.
        var again = ColorFilters.Tint(red, new Color(0.5f, 0.5f, 0.5f, 1f), 0.8f);
        using var paint = new SKPaint { ColorFilter = again };
        using var surface = SKSurface.Create(new SKImageInfo(1, 1));
        surface.Canvas.DrawPaint(paint);
    }

    [Fact]
    public void LowerUnitsDrawInFrontAndSortingOrderWins()
    {
        using var run = new TestRun();
        var world = run.Runtime.World;
        Display.Current.Resize(200, 433);
        ArtFixture.AddCamera(world, "Main Camera", 1f, Layers.Everything);
        var red = ArtFixture.Solid("red", SKColors.Red);
        var blue = ArtFixture.Solid("blue", SKColors.Blue);

        SpriteRenderer Place(Sprite s, float y, int order)
        {
            var obj = SceneObject.CreateIn(world, s.Name);
            obj.Transform.LocalPosition = new Vector3(0f, y, 0f);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = s;
            r.SortingOrder = order;
            return r;
        }

        // The two sprites are 0.2 units apart and overlap at the view's centre, so the pixel there
        // tells which was drawn last. With equal sorting orders the one with the lower y must
        // cover the other.
        var low = Place(red, -0.1f, 0);
        Place(blue, 0.1f, 0);
        using (var bitmap = ArtFixture.Render(world))
        {
            Assert.Equal(SKColors.Red, bitmap.GetPixel(100, 433 / 2));
        }

        // A smaller sorting order sends the red sprite behind although it still stands lower:
        // order is compared before height.
        low.SortingOrder = -1;
        using (var bitmap = ArtFixture.Render(world))
        {
            Assert.Equal(SKColors.Blue, bitmap.GetPixel(100, 433 / 2));
        }
    }

    [Fact]
    public void MaskCutsAHoleThatScales()
    {
        using var run = new TestRun();
        var world = run.Runtime.World;
        Display.Current.Resize(200, 433);
        var camera = ArtFixture.AddCamera(world, "Main Camera", 1f, Layers.Everything);
        // The hole shows the camera's background, so the view has to be cleared to white for it to
        // stand out from the black sprite.
        camera.ClearView = true;
        camera.BackgroundColor = Color.White;
        var surround = SceneObject.CreateIn(world, "Black");
        // Ten times its size, the black sprite covers the whole view, and only the mask can let
        // white through.
        surround.Transform.LocalScale = new Vector3(10f, 10f, 1f);
        var black = surround.AddComponent<SpriteRenderer>();
        black.Sprite = ArtFixture.Solid("black", SKColors.Black);
        black.MaskInteraction = MaskInteraction.VisibleOutsideMask;
        var iris = SceneObject.CreateIn(world, "Unmask");
        iris.AddComponent<SpriteMask>();
        iris.Transform.LocalScale = new Vector3(1f, 1f, 1f);

        using (var open = ArtFixture.Render(world))
        {
            ArtFixture.Save(open, "iris");
            Assert.Equal(SKColors.White, open.GetPixel(100, 216));
            Assert.Equal(SKColors.White, open.GetPixel(100, 216 - 80));
            // At full scale the hole reaches past 80 pixels from the centre but not as far as 150.
            Assert.Equal(SKColors.Black, open.GetPixel(100, 216 - 150));
        }

        // At a fifth of the scale the hole's edge falls between 16 and 30 pixels from the centre,
        // so the pixel 40 above it must be black again.
        iris.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        using var closed = ArtFixture.Render(world);
        Assert.Equal(SKColors.White, closed.GetPixel(100, 216));
        Assert.Equal(SKColors.Black, closed.GetPixel(100, 216 - 40));
    }

    private sealed class MarkAbove : Renderer
    {
        /// <summary>
        /// The rectangle spans y 0.3 to 0.5 in world units. With y pointing up it appears above the
        /// centre; if the canvas were left y down, it would land below.
        /// </summary>
        public override void Draw(DrawContext context) =>
            context.Canvas.DrawRect(-0.1f, 0.3f, 0.2f, 0.2f, context.PreparePaint(Color.White));
    }

    [Fact]
    public void PlainRenderersDrawYUpAndImagesStandUpright()
    {
        using var run = new TestRun();
        Display.Current.Resize(200, 433);
        var world = run.Runtime.World;
        ArtFixture.AddCamera(world, "Main Camera", 1f, Layers.Everything);
        SceneObject.CreateIn(world, "Mark").AddComponent<MarkAbove>();

        // A sprite whose top half is red and bottom half blue must show red on top.
        using var surface = SKSurface.Create(new SKImageInfo(100, 100));
        using var paint = new SKPaint { Color = SKColors.Red };
        surface.Canvas.Clear(SKColors.Blue);
        surface.Canvas.DrawRect(0, 0, 100, 50, paint);
        var unit = SceneObject.CreateIn(world, "Unit");
        // Moved down by half a unit, the sprite's 100 pixels span y 0 to -1, with the red half
        // ending at -0.5. The samples at -0.3 and -0.7 fall in the middle parts of the two halves,
        // clear of the white mark above.
        unit.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        unit.AddComponent<SpriteRenderer>().Sprite = Sprite.FromImage("split", surface.Snapshot());

        using var bitmap = ArtFixture.Render(world);
        var centre = 433 / 2;
        // The mark's middle at y 0.4 is 86 pixels above row 216, which is row 130; window rows
        // grow downwards, hence the minus.
        Assert.Equal(SKColors.White, bitmap.GetPixel(100, centre - (int)(0.4f * 216.5f)));
        Assert.Equal(SKColors.Red, bitmap.GetPixel(100, centre + (int)(0.3f * 216.5f)));
        Assert.Equal(SKColors.Blue, bitmap.GetPixel(100, centre + (int)(0.7f * 216.5f)));
    }

    [Fact]
    public void CameraMapsWindowPixelsAndWorldBothWaysInsideTheBars()
    {
        using var run = new TestRun();
        // A window wider than the view puts bars at the sides, with the view starting at x 569, so
        // a mapping that forgot that offset would fail here.
        Display.Current.Resize(1600, 1000);
        var camera = ArtFixture.AddCamera(run.Runtime.World, "Main Camera", 5f, Layers.GetMask("Default", "Effect"));
        camera.Transform.LocalPosition = new Vector3(12f, -2f, -10f);
        var view = Display.Current.View;
        var centre = camera.ScreenToWorld(new Vector2(view.MidX, view.MidY));
        // The middle of the view maps to the camera's x and y, but on the plane z = 0, not at the
        // camera's own z of -10.
        Assert.Equal(new Vector3(12f, -2f, 0f), centre);
        var top = camera.ScreenToWorld(new Vector2(view.MidX, view.Top));
        // The camera's size is half the view's height: -2 + 5 = 3 at the top edge.
        Assert.Equal(3f, top.Y, 4);
        // There and back again must give the same world point; it is off the centre on both axes,
        // so a flipped or unscaled axis cannot pass.
        var back = camera.WorldToScreen(new Vector3(13.5f, -4f, 0f));
        Assert.Equal(new Vector3(13.5f, -4f, 0f).X, camera.ScreenToWorld(back).X, 4);
        Assert.Equal(-4f, camera.ScreenToWorld(back).Y, 4);
        Assert.True(Layers.Contains(camera.CullingMask, Layers.Effect));
        Assert.False(Layers.Contains(camera.CullingMask, Layers.NameToLayer("PowerSaving")));
        Assert.Equal(-1, Layers.NameToLayer("Nope"));
    }
}
