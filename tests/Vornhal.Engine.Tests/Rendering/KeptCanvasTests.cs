using System.Globalization;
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
    private const int ShotWidth = 500;
    private const int ShotHeight = 1082;
    private const int StillButtons = 4;

    /// <summary>Texels of the backdrop's page across: more than the pixels the backdrop is drawn in.</summary>
    private const int ArtTexels = 701;

    private const int PageMargin = 37;

    /// <summary>
    /// The top bar's frames. Its first keeping comes before its balance has shown how seldom it changes, and does not
    /// pay; it is tried again once that many frames have passed.
    /// </summary>
    private const int BarFrames = KeptPictures.RetryUnkeptFrames + 300;

    /// <summary>Frames after the first keeping was tried again, from which the bar is to be drawn from its picture.</summary>
    private const int RetriedFrame = KeptPictures.RetryUnkeptFrames + 20;

    private const int KillFrames = 90;
    private const int Slots = 4;
    private const int BarStillButtons = 12;
    private const int CooldownFrames = 240;
    private const int CountUpFrames = 4;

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

        using var frames = new FramePair(ShotWidth, ShotHeight);
        var keptFrames = 0;
        for (var i = 0; i < Frames; i++)
        {
            badge.Transform.LocalScale = Vector3.One * (i % 2 == 0 ? 1f : 1.3f);
            ui.Run.Steps(1);
            ui.Run.Runtime.PrepareDraw();
            var differing = frames.Render(ui.World);
            keptFrames += frames.Kept.DrewKept(canvas) ? 1 : 0;
            Assert.True(differing == 0, $"frame {i}: {differing} pixels differ");
        }

        Assert.True(keptFrames > Frames / 2, $"the canvas was kept in {keptFrames} of {Frames} frames");
    }

    /// <summary>
    /// A top bar whose balance counts up for a few frames after each kill and rests between, under the line below
    /// it: kept whole and kept anew after each change, not drawn straight whole for as long as the balance moves.
    /// </summary>
    [Fact]
    public void A_balance_that_changes_now_and_then_leaves_its_bar_kept()
    {
        using var ui = new UiFixture();
        UiSystem.Install(ui.Run.Runtime);
        var canvas = ui.AddCanvas("UI_Top", 0);
        UiFixture.Add<Image>(canvas.SceneObject, "IMG_TopBar", new Vector2(0f, 900f), new Vector2(1000f, 200f))
            .Sprite = Noise("Bar");
        var gold = UiFixture.Add<Label>(canvas.SceneObject, "T_Gold", new Vector2(300f, 940f),
            new Vector2(300f, 80f));
        var gems = UiFixture.Add<Label>(canvas.SceneObject, "T_Gems", new Vector2(300f, 860f),
            new Vector2(300f, 80f));
        gems.Text = "600";
        UiFixture.Add<Label>(canvas.SceneObject, "T_Name", new Vector2(-250f, 900f), new Vector2(400f, 80f)).Text =
            "A000001";
        using var frames = new FramePair(ShotWidth, ShotHeight);
        var keptFrames = 0;
        var balance = 1000;
        for (var frame = 0; frame < BarFrames; frame++)
        {
            // A kill every so often, its gold counted up over a few frames, two kills close together now and then.
            var sinceKill = frame % KillFrames;
            if (sinceKill < CountUpFrames || (frame / KillFrames % 3 == 0 && sinceKill is > 10 and < 10 + CountUpFrames))
            {
                balance += 7;
            }

            gold.Text = balance.ToString(CultureInfo.InvariantCulture);
            ui.Run.Steps(1);
            ui.Run.Runtime.PrepareDraw();
            var differing = frames.Render(ui.World);
            keptFrames += frame >= RetriedFrame && frames.Kept.DrewKept(canvas) ? 1 : 0;
            Assert.True(differing == 0, $"frame {frame}: {differing} pixels differ");
        }

        Assert.True(keptFrames > (BarFrames - RetriedFrame) * 3 / 4,
            $"the bar was kept in {keptFrames} of its last {BarFrames - RetriedFrame} frames");
    }

    /// <summary>
    /// A skill bar kept as a picture for the still buttons beside it, its four cooldown covers turning every frame
    /// under their counts: the canvas is drawn straight through the squares the covers reach, and a cover's pie that
    /// reached far past those squares had its edge antialiased up to four levels apart from the bar drawn whole.
    /// </summary>
    [Fact]
    public void Cooldown_covers_drawn_through_the_bars_squares_draw_as_without_the_picture()
    {
        using var ui = new UiFixture();
        UiSystem.Install(ui.Run.Runtime);
        var canvas = ui.AddCanvas("UI_Skills", 0);
        UiFixture.Add<Image>(canvas.SceneObject, "IMG_Backdrop", Vector2.Zero, new Vector2(1100f, 2300f)).Sprite =
            Noise("Backdrop");
        var covers = new List<Image>();
        for (var i = 0; i < Slots; i++)
        {
            var slot = new Vector2(-330f + 165f * i, -800f);
            UiFixture.Add<Image>(canvas.SceneObject, $"Slot{i}", slot, new Vector2(150f, 150f)).Sprite =
                ArtFixture.Solid("Frame", new SKColor(40, 30, 90, 170));
            UiFixture.Add<Image>(canvas.SceneObject, $"IMG_Skill{i}", slot, new Vector2(110f, 110f)).Sprite =
                Noise("Icon");
            var cover = UiFixture.Add<Image>(canvas.SceneObject, $"IMG_Cover{i}", slot, new Vector2(120f, 120f));
            cover.Sprite = ArtFixture.Solid("Cover", new SKColor(0, 0, 0, 150));
            cover.Type = ImageType.Filled;
            cover.FillMethod = FillMethod.Radial360;
            cover.FillOrigin = i % 4;
            cover.FillClockwise = i % 2 == 0;
            covers.Add(cover);
            var count = UiFixture.Add<Label>(canvas.SceneObject, $"T_Count{i}", slot, new Vector2(120f, 100f));
            count.FontSize = 48f;
            count.Text = (9 - i).ToString(CultureInfo.InvariantCulture);
        }

        for (var i = 0; i < BarStillButtons; i++)
        {
            UiFixture.Add<Image>(canvas.SceneObject, $"B_Still{i}",
                new Vector2(-300f + 200f * (i % 4), 700f - 200f * (i / 4)), new Vector2(150f, 150f)).Sprite =
                ArtFixture.Solid("Button", new SKColor(60, 50, 120));
        }

        using var frames = new FramePair(ShotWidth, ShotHeight);
        var keptFrames = 0;
        for (var frame = 0; frame < CooldownFrames; frame++)
        {
            for (var i = 0; i < Slots; i++)
            {
                covers[i].FillAmount = 1f - (frame + 37f * i) % CooldownFrames / CooldownFrames;
            }

            ui.Run.Steps(1);
            ui.Run.Runtime.PrepareDraw();
            var differing = frames.Render(ui.World);
            keptFrames += frames.Kept.DrewKept(canvas) ? 1 : 0;
            Assert.True(differing == 0, $"frame {frame}: {differing} pixels differ");
        }

        Assert.True(keptFrames > CooldownFrames / 2, $"the bar was kept in {keptFrames} of {CooldownFrames} frames");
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
}
