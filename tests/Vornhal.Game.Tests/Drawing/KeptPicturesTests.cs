using System.Numerics;
using Controller.Play;
using Data;
using Data.DbEquipment;
using Data.DbStage;
using Managers;
using Managers.Game;
using SkiaSharp;
using UIs.Etc;
using UIs.PowerSaving;
using Utils;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Tweens;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Drawing;

/// <summary>
/// Still canvases kept as pictures must draw what drawing every canvas straight draws: the same battle frames and
/// screens, and a widget changed under a kept picture in the very next frame.
/// </summary>
public sealed class KeptPicturesTests
{
    /// <summary>
    /// At most this share of a frame's pixels may differ, and by one level at most. A canvas's picture keeps what its
    /// drawing over black and over white agree on and the translucent pixels that its picture blends into alike over
    /// four more colours, and the canvas is drawn straight where it is translucent otherwise: in these frames at most
    /// one pixel differs, by one level.
    /// </summary>
    private const double MostPixelsOff = 0.001;
    private const int MostLevelsOff = 1;
    private const int BattleFrames = 300;
    private const int ScreenFrames = 20;

    /// <summary>A skill above heroic grade, whose cast dims the scenery and gives it its colours back.</summary>
    private const int DimmingSkill = 22;

    /// <summary>
    /// While a skill dims the scenery, it is copied from its picture multiplied by the dimming colour, where each
    /// sprite drawn straight goes through its colour filter: rounded once instead of at each sprite, some 5 to 8 % of
    /// the pixels come out a level apart; and the filter samples a sprite a little apart from the picture's sampling,
    /// which 0.06 to 0.46 % of them show by two or three levels and at most 0.022 % by more (up to 12 levels at a
    /// few edges as the dim starts or ends). The clearing under the scenery, dimmed, would be 1.3 % by four to 13.
    /// </summary>
    private const double MostDimmedPixelsOff = 0.01;

    private const double MostDimmedPixelsFarOff = 0.0005;
    private const int FarOffLevels = 3;

    private const int SettleFrames = 60;
    private const int MostWaitFrames = 1200;

    [Fact]
    public void A_recorded_battle_and_its_screens_look_as_without_kept_pictures()
    {
        using var session = new FieldSession(2);
        using var frames = new FramePair(session.Host);
        var keptFrames = 0;

        // The red dots pulse all the while; the bottom bar is kept around its own, which is drawn over the picture.
        var bar = session.Host.World.Find("UI_MainBottom")!.GetComponent<Canvas>()!;
        var pulsing = session.Host.World.Find("IMG_CharacterBadge")!;
        var barKept = 0;
        for (var i = 0; i < BattleFrames; i++)
        {
            session.Host.Step();
            frames.DrawAndCompare($"battle frame {i}");
            keptFrames += frames.Kept.LastCachedCount > 0 ? 1 : 0;
            barKept += frames.Kept.DrewKept(bar) ? 1 : 0;
        }

        // Most frames draw the still HUD from its pictures; else this compared nothing.
        Assert.True(keptFrames > BattleFrames / 2, $"{keptFrames} of {BattleFrames} frames drew kept pictures");
        Assert.True(pulsing.ActiveInHierarchy, "the character badge is not shown");
        Assert.True(barKept > BattleFrames * 3 / 4, $"the bottom bar was kept in {barKept} of {BattleFrames} frames");

        foreach (var button in new[] { "B_Inventory", "B_Skill", "B_Pet", "B_Summon" })
        {
            session.Host.Tap(button);
            for (var i = 0; i < ScreenFrames; i++)
            {
                session.Host.Step();
                frames.DrawAndCompare($"{button}, frame {i}");
            }

            for (var i = 0; i < 5 && Manager.UI.PopupCount > 0; i++)
            {
                session.Host.PressBack();
                session.Host.Step(2);
            }

            session.DismissUnlockNotices();
        }

        Manager.UI.StartPowerSaving();
        for (var i = 0; i < ScreenFrames; i++)
        {
            session.Host.Step();
            frames.DrawAndCompare($"power saving, frame {i}");
        }
    }

    public static TheoryData<string> Changes => ["text", "fill", "tint", "tween", "popup"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_widget_changed_under_a_kept_picture_shows_in_the_next_frame(string change)
    {
        using var session = new FieldSession(2);
        var host = session.Host;
        using var frames = new FramePair(host);
        var top = host.World.Find("UI_MainTop")!.GetComponent<Canvas>()!;
        for (var i = 0; i < 5 && !frames.Kept.DrewKept(top); i++)
        {
            host.Step();
            frames.DrawAndCompare($"before the {change}");
        }

        Assert.True(frames.Kept.DrewKept(top), "the top bar was never kept");
        var before = frames.StraightPixels();
        switch (change)
        {
            case "text":
                host.World.Find("T_Name")!.GetComponent<Label>()!.Text = "WWWWWWWW";
                break;
            case "fill":
                var gauge = host.World.Find("IMG_Exp")!.GetComponent<Image>()!;
                gauge.FillAmount = gauge.FillAmount < 0.5f ? 0.9f : 0.1f;
                break;
            case "tint":
                host.World.Find("IMG_TopBar")!.GetComponent<Image>()!.Color = new Vornhal.Engine.Mathematics.Color(1f, 0f, 0f);
                break;
            case "tween":
                host.World.Find("B_PlayerInfo")!.Transform.ScaleTo(0.5f, 0.5f);
                break;
            case "popup":
                Manager.UI.ShowPopupUI<UI_DefaultPopup>();
                break;
        }

        for (var i = 0; i < 3; i++)
        {
            host.Step();
            frames.DrawAndCompare($"{change}, frame {i} after it");
        }

        Assert.True(FramePair.Differing(before, frames.StraightPixels()) > 0, $"the {change} changed nothing");
    }

    [Fact]
    public void The_scenery_picture_follows_the_camera_and_a_change_of_chapter()
    {
        using var session = new FieldSession(2);
        var host = session.Host;
        using var frames = new FramePair(host);
        var camera = Camera.Main!;

        // The camera follows the positioner that walks, the parent of the hero's body; the test holds it in place.
        var scrolled = 0;
        var scrolledKept = 0;
        void Hold(Vector3 at, int count, string what)
        {
            var walker = Manager.Player!.Transform.Parent!;
            for (var i = 0; i < count; i++)
            {
                walker.Position = at;
                var before = camera.PixelOffset;
                host.Step();
                frames.DrawAndCompare($"{what}, frame {i}");
                var moved = camera.PixelOffset != before;
                scrolled += moved ? 1 : 0;
                scrolledKept += moved && frames.Kept.DrewKept(camera) ? 1 : 0;
            }
        }

        var here = Manager.Player!.Transform.Parent!.Position;
        Hold(here, 120, "the first stage");
        Assert.True(frames.Kept.DrewKept(camera), "the scenery was never kept");

        // From one end of the field to the other, further than a view's width: the camera scrolls all the way and
        // comes to rest there.
        Hold(here with { X = 1f }, 240, "at the near end");
        var start = camera.PixelOffset;
        Hold(here with { X = FieldManager.Width - 1f }, 240, "at the far end");
        Assert.True(camera.PixelOffset.X - start.X > host.ScreenWidth,
            $"the camera followed the hero {camera.PixelOffset.X - start.X} pixels");
        Assert.True(frames.Kept.DrewKept(camera), "the scenery was not kept where the camera came to rest");

        // Along the way the scenery is copied from its picture, drawn anew only as the view leaves it.
        Assert.True(scrolled > 30 && scrolledKept > scrolled * 3 / 4,
            $"the scenery was kept in {scrolledKept} of the {scrolled} frames the camera scrolled");

        var before = frames.StraightPixels();
        var chapter = DbStageLevel.GetAll(row => row.GetBackground() != Manager.Field.RunningStage.GetBackground())[0];
        LevelController.data.MaxStage.Value = chapter.Id;
        session.DismissUnlockNotices();
        LevelController.I.MoveStage(chapter.Id);
        Manager.Field.SpawnGame(false, false, true);
        host.Step();
        Hold(Manager.Player!.Transform.Parent!.Position, 120, "the next chapter");
        Assert.True(frames.Kept.DrewKept(camera), "the new chapter's scenery was never kept");
        Assert.True(FramePair.Differing(before, frames.StraightPixels()) > host.ScreenWidth * host.ScreenHeight / 4,
            "the chapter's scenery did not change");
    }

    [Fact]
    public void A_skill_that_dims_the_scenery_finds_its_picture_waiting_when_the_colours_come_back()
    {
        using var session = new FieldSession(1);
        var host = session.Host;
        using var frames = new FramePair(host);
        var camera = Camera.Main!;
        var walker = Manager.Player!.Transform.Parent!;
        var here = walker.Position;
        var sky = Manager.Field.MapColor!.SceneObject.GetComponentInChildren<SpriteRenderer>()!;
        var colour = sky.Color;
        var row = DbSkill.Get(DimmingSkill)!;
        Assert.True(row.Grade > GradeType.Heroic, "the skill does not dim the scenery");

        // The hero holds its place, so that the camera rests and the monsters come to it.
        void Frame(string what)
        {
            walker.Position = here;
            host.Step();
            frames.DrawAndCompare(what);
        }

        for (var i = 0; i < SettleFrames || !Manager.Skill.HaveMonster(row.Target); i++)
        {
            Assert.True(i < MostWaitFrames, "no monster came in reach of the skill");
            Frame($"before the skill, frame {i}");
        }

        Assert.True(frames.Kept.DrewKept(camera), "the scenery was never kept");
        Assert.True(Manager.Skill.UseSkill(row.Id).Used, "the skill was not cast");
        var dimmed = 0;
        var copied = 0;
        var frame = 0;
        for (; sky.Color != colour || dimmed == 0; frame++)
        {
            Assert.True(frame < MostWaitFrames, "the scenery's colours never came back");
            walker.Position = here;
            host.Step();
            var isDimmed = sky.Color != colour;
            if (isDimmed)
            {
                frames.DrawAndCompareDimmed($"the dim, frame {frame}");
            }
            else
            {
                frames.DrawAndCompare($"the dim, frame {frame}");
            }

            dimmed += isDimmed ? 1 : 0;
            copied += isDimmed && frames.Kept.DrewKept(camera) ? 1 : 0;
        }

        // Dimmed, the scenery is its picture multiplied; drawn again as they were, the colours find the picture they
        // left: copied from the first frame on, where making it anew waited for them to hold still half a second.
        Assert.True(dimmed > 1, $"the scenery was dimmed in {dimmed} frames");
        Assert.True(copied == dimmed, $"the dimmed scenery was copied in {copied} of {dimmed} frames");
        Assert.True(frames.Kept.DrewKept(camera), $"the scenery was drawn straight {frame} frames after the cast");
    }

    [Fact]
    public void The_power_saving_view_is_drawn_only_when_its_numbers_or_clock_change()
    {
        using var session = new FieldSession(2);
        var host = session.Host;
        using var frames = new FramePair(host);
        Manager.UI.StartPowerSaving();
        host.Seconds(1);
        frames.DrawAndCompare("power saving");
        var gold = Util.FindChild<Label>(host.World.Find(nameof(UI_PowerSaving))!, "T_Gold", true)!;
        var shownGold = gold.Text;
        var drawn = 0;
        var coverOnly = 0;
        var looked = 0;
        var lateSteps = 0;
        const double seconds = 9;
        for (var i = 0; i < seconds * 60; i++)
        {
            host.Step();
            var changed = frames.Kept.Prepare(host.World);
            coverOnly += frames.Kept.LastGatheredCoverOnly ? 1 : 0;
            looked += frames.Kept.LastPrepareLooked ? 1 : 0;
            if (changed)
            {
                drawn++;
                shownGold = gold.Text;
                frames.DrawAndCompare($"power saving, step {i}");
            }

            lateSteps = gold.Text == shownGold ? 0 : lateSteps + 1;
            Assert.True(lateSteps <= 1, $"step {i}: the gold shown is {shownGold}, {lateSteps} steps after {gold.Text}");
        }

        // Its numbers change every 3 s; the field under it moves all the time but is not drawn.
        Assert.InRange(drawn, 2, 6);

        // Nor is it gathered, but for the whole walk that finds a canvas opened over the view; and while it holds
        // still it is looked at every other step.
        Assert.True(coverOnly >= seconds * 60 * 0.9, $"{coverOnly} of {seconds * 60} steps gathered only the view");
        Assert.InRange(looked, seconds * 60 * 0.5, seconds * 60 * 0.6);
    }

    [Fact]
    public void Under_the_power_saving_view_the_steps_settle_only_it_and_the_field_is_whole_once_it_is_left()
    {
        using var session = new FieldSession(2);
        var host = session.Host;
        Manager.UI.StartPowerSaving();
        host.Step();

        // The game's own drawing finds the view covering the field.
        host.CapturePng();
        var layout = host.Runtime.Get<UiSystem>();
        var view = host.World.Find(nameof(UI_PowerSaving))!.GetComponent<UI_PowerSaving>()!;
        var gold = Util.FindChild<Label>(view.SceneObject, "T_Gold", true)!;
        var golds = new HashSet<string> { gold.Text };
        var coverOnly = 0;
        const int steps = 7 * 60;
        for (var i = 0; i < steps; i++)
        {
            host.Step();
            coverOnly += layout.LastSettledCoverOnly ? 1 : 0;
            golds.Add(gold.Text);
        }

        Assert.True(coverOnly >= steps * 0.9, $"{coverOnly} of {steps} steps settled only the view");
        Assert.True(golds.Count >= 2, "the gains were not written again every 3 s");

        view.Slider!.Value = 1f;
        view.CheckSlider();
        host.Step();
        Assert.False(layout.LastSettledCoverOnly);
        session.DismissUnlockNotices();
        host.Tap("B_SubMenu");
        Assert.True(host.World.Find("P_SubMenu")!.ActiveInHierarchy, "the field's menu did not open after the view");
    }

    /// <summary>The same world drawn by a renderer keeping pictures and by one drawing everything straight.</summary>
    private sealed class FramePair : IDisposable
    {
        private readonly Vornhal.Engine.Hosting.TestHost _host;
        private readonly SKSurface _kept;
        private readonly SKSurface _straight;

        public FramePair(Vornhal.Engine.Hosting.TestHost host)
        {
            _host = host;
            var info = new SKImageInfo(host.ScreenWidth, host.ScreenHeight);
            _kept = SKSurface.Create(info);
            _straight = SKSurface.Create(info);
            Kept = new SceneRenderer(host.Runtime.Log);
            Straight = new SceneRenderer(host.Runtime.Log) { CacheLayers = false };
        }

        public SceneRenderer Kept { get; }

        public SceneRenderer Straight { get; }

        public void DrawAndCompare(string what)
        {
            var (kept, straight) = Draw();
            var (count, levels) = Compare(kept, straight);
            var pixels = kept.Length / 4;
            Assert.True(count <= MostPixelsOff * pixels && levels <= MostLevelsOff,
                $"{what}: {count} pixels differ, by up to {levels} levels");
        }

        /// <summary>As <see cref="DrawAndCompare"/>, within what a dimmed scenery copied from its picture rounds.</summary>
        public void DrawAndCompareDimmed(string what)
        {
            var (kept, straight) = Draw();
            var pixels = kept.Length / 4;
            var off = Compare(kept, straight, MostLevelsOff).Count;
            var farOff = Compare(kept, straight, FarOffLevels).Count;
            Assert.True(off <= MostDimmedPixelsOff * pixels && farOff <= MostDimmedPixelsFarOff * pixels,
                $"{what}: {off} pixels differ by more than {MostLevelsOff} level, {farOff} by more than " +
                $"{FarOffLevels}");
        }

        public byte[] StraightPixels() => Pixels(_straight);

        /// <summary>Draws the world with each renderer; the pixels of each.</summary>
        private (byte[] Kept, byte[] Straight) Draw()
        {
            _host.Runtime.PrepareDraw();
            Kept.Render(_host.World, _kept.Canvas);
            Straight.Render(_host.World, _straight.Canvas);
            return (Pixels(_kept), Pixels(_straight));
        }

        public static int Differing(byte[] a, byte[] b) => Compare(a, b).Count;

        public void Dispose()
        {
            Kept.Dispose();
            Straight.Dispose();
            _kept.Dispose();
            _straight.Dispose();
        }

        private static byte[] Pixels(SKSurface surface)
        {
            using var pixmap = surface.PeekPixels();
            return pixmap.GetPixelSpan().ToArray();
        }

        /// <summary>Pixels that differ by more than <paramref name="levels"/> in a channel, and the most they differ by.</summary>
        private static (int Count, int Levels) Compare(byte[] a, byte[] b, int levels = 0)
        {
            var count = 0;
            var most = 0;
            for (var i = 0; i < a.Length; i += 4)
            {
                var worst = 0;
                for (var c = 0; c < 4; c++)
                {
                    worst = Math.Max(worst, Math.Abs(a[i + c] - b[i + c]));
                }

                if (worst > levels)
                {
                    count++;
                    most = Math.Max(most, worst);
                }
            }

            return (count, most);
        }
    }
}
