/*
 * Checks that a game can be driven from test code through TestHost: tapping widgets by name,
 * moving the clock, pausing, taking a shot, restarting and quitting. HostWithWidgets builds the
 * small screen that the tap and shot tests share, with a Recorder on one button to list the
 * pointer events it hears. Disposing a host is a check in itself, since it throws when an error
 * was logged and AllowErrors is not set, so a using declaration also checks the run.
 */
using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Tests.Hosting;

public sealed class TestHostTests
{
    /// <summary>Counts the events a widget hears, in order.</summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Heard = new();

        public void OnPointerDown(PointerEvent e) => Heard.Add("down");

        public void OnPointerUp(PointerEvent e) => Heard.Add("up");

        public void OnPointerClick(PointerEvent e) => Heard.Add("click");
    }

    /// <summary>
    /// A 100 x 200 screen with one canvas of the same reference size: a panel, a button with an icon, a button
    /// under a cover, and one off the bottom of the screen.
    /// </summary>
    private static TestHost HostWithWidgets(out Recorder ok)
    {
        var host = new TestHost(new TestHostOptions { ScreenWidth = 100, ScreenHeight = 200 });
        var root = SceneObject.CreateIn(host.World, "Screen", new UiTransform());
        var canvas = root.AddComponent<Canvas>();
        canvas.TouchHandling = true;
        canvas.ReferenceSize = new Vector2(100, 200);
        // Positions are offsets from the parent's middle with y up, and one unit is one pixel
        // here. B_Ok at (-20, 50) therefore has its centre on pixel (30, 50) and spans 10 to 50
        // across and 30 to 70 down.
        Widget(root, "Panel", new Vector2(0, 0), new Vector2(100, 200), Color.Hex("#2A2250"));
        var button = Widget(root, "B_Ok", new Vector2(-20, 50), new Vector2(40, 40), Color.Hex("#FFD53B"));
        ok = button.AddComponent<Recorder>();
        Widget(button, "Icon", Vector2.Zero, new Vector2(20, 20), Color.Hex("#17122B"));
        Widget(root, "B_Hidden", new Vector2(25, 75), new Vector2(30, 30), Color.Hex("#58D68B"));
        // Added after B_Hidden with the same centre and a larger size, so it lies over all of it.
        // Its left edge, at 52.5, stays clear of B_Ok.
        Widget(root, "Cover", new Vector2(25, 75), new Vector2(45, 50), Color.Hex("#FF5470"));
        // Its centre is at row 100 + 130 = 230 and its top edge at 210, past the screen's 200
        // rows.
        Widget(root, "B_Off", new Vector2(0, -130), new Vector2(40, 40), Color.Hex("#4CC9F0"));
        return host;
    }

    private static SceneObject Widget(SceneObject parent, string name, Vector2 at, Vector2 size, Color colour)
    {
        var obj = parent.CreateChild(name, new UiTransform());
        // The cast holds because the child was created with a UiTransform.
        var rect = (UiTransform)obj.Transform;
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        obj.AddComponent<Image>().Color = colour;
        return obj;
    }

    [Fact]
    public void A_tap_on_a_visible_widget_or_its_child_is_down_up_click()
    {
        using var host = HostWithWidgets(out var ok);

        host.Tap("B_Ok");
        // The icon has no pointer handlers, so its events go to the Recorder on the button above
        // it.
        host.Tap("Icon");

        Assert.Equal(["down", "up", "click", "down", "up", "click"], ok.Heard);
    }

    [Theory]
    [InlineData("B_Hidden", "\"Cover\" covers it")]
    [InlineData("B_Off", "off the 100 x 200 screen")]
    [InlineData("B_Missing", "no active object")]
    public void A_covered_off_screen_or_missing_widget_cannot_be_tapped(string name, string why)
    {
        using var host = HostWithWidgets(out _);

        // TryTap hands back the reason, where Tap throws for the same case.
        Assert.False(host.TryTap(name, out var reason));
        Assert.Contains(why, reason);
        Assert.Throws<InvalidOperationException>(() => host.Tap(name));
    }

    [Fact]
    public void The_clock_moves_by_days_and_a_paused_run_does_not_step()
    {
        using var host = new TestHost();
        host.AdvanceClock(TimeSpan.FromDays(3));
        host.Step(5);
        host.Pause();
        host.Step(5);
        var heard = new List<bool>();
        // The run is already paused when this subscribes, so the one event heard is the false that
        // comes as Away resumes it.
        host.Runtime.PauseChanged += heard.Add;
        host.Away(TimeSpan.FromMinutes(2));

        // The three days and two minutes are the whole change: the steps add nothing to this time.
        Assert.Equal(TestHostOptions.DefaultStart.AddDays(3).AddMinutes(2), host.Runtime.Time.GetUtcNow());
        // Five steps before the pause, none during it, and one from Away.
        Assert.Equal(6, host.Runtime.Clock.FrameCount);
        Assert.Equal([false], heard);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        using var a = new TestHost(new TestHostOptions { Seed = 7 });
        using var b = new TestHost(new TestHostOptions { Seed = 7 });

        // Both hosts are alive together, so a match also shows that neither draws from the other's
        // sequence.
        Assert.Equal(a.Runtime.Random.Range(0, 1_000_000), b.Runtime.Random.Range(0, 1_000_000));
    }

    [Fact]
    public void A_shot_is_a_png_of_the_scene()
    {
        using var host = HostWithWidgets(out _);

        using var bitmap = SKBitmap.Decode(host.CapturePng());

        Assert.Equal((100, 200), (bitmap.Width, bitmap.Height));
        Assert.Equal(new SKColor(0xFF, 0xD5, 0x3B), bitmap.GetPixel(22, 42));
        Assert.Equal(new SKColor(0x17, 0x12, 0x2B), bitmap.GetPixel(30, 50));
        Assert.Equal(new SKColor(0x2A, 0x22, 0x50), bitmap.GetPixel(50, 150));
    }

    [Fact]
    public void A_logged_error_fails_the_run_unless_allowed_and_quit_handlers_run_once()
    {
        // There is no using here because Dispose is the call under test and has to throw.
        var host = new TestHost();
        var saves = 0;
        host.Quit.Requested += () => saves++;
        host.Quit.Requested += () => throw new IOException("disk full");
        // The handler that throws does not make RequestQuit throw: its failure is logged and comes
        // out at Dispose. The second request runs no handler again, so saves stays 1.
        host.RequestQuit();
        host.RequestQuit();

        var failure = Assert.Throws<InvalidOperationException>(host.Dispose);
        Assert.Equal(1, saves);
        Assert.Contains("saving before quit failed", failure.Message);

        using var allowed = new TestHost { AllowErrors = true };
        allowed.Runtime.Log.Error("expected");
        Assert.Single(allowed.Errors);
    }

    [Fact]
    public void A_restart_keeps_the_data_folder_and_the_clock_and_cleans_up_after_the_last_run()
    {
        var first = new TestHost();
        first.Preferences.SetInt("DoPrologue1", 1);
        first.AdvanceClock(TimeSpan.FromHours(5));
        var folder = first.DataDirectory;

        // The second host takes over the folder, so only that one is disposed here, and the folder
        // goes with it.
        var second = first.Restart();
        Assert.Equal(folder, second.DataDirectory);
        Assert.True(second.Preferences.HasKey("DoPrologue1"));
        Assert.Equal(TestHostOptions.DefaultStart.AddHours(5), second.Runtime.Time.GetUtcNow());
        second.Dispose();

        Assert.False(Directory.Exists(folder));
    }

    /// <summary>
    /// A delay of 0.5 seconds ends after 30 steps, which is 60 steps a second, so the 180 steps of
    /// an unanswered hold are a grace of 3 seconds.
    /// </summary>
    [Theory]
    [InlineData(true, 30)]
    [InlineData(false, 180)]
    public void A_held_quit_steps_until_the_game_quits_or_the_grace_ends(bool saveAnswers, int expectedSteps)
    {
        using var host = new TestHost();
        host.Quit.Requested += () =>
        {
            // Hold keeps RequestQuit stepping after the handler returns, which gives work begun
            // here time to end.
            host.Quit.Hold();
            if (saveAnswers)
            {
                // The delay advances with the steps RequestQuit makes itself, so the test needs no
                // Step call.
                host.Runtime.Routines.Delay(0.5, host.Platform.Quit);
            }
        };

        host.RequestQuit();

        Assert.Equal(expectedSteps, host.Runtime.Clock.FrameCount);
        // When the grace runs out, the host stops waiting without a quit having reached the
        // platform.
        Assert.Equal(saveAnswers, host.Platform.QuitRequested);
    }
}
