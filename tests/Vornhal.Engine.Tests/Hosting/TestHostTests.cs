using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;

namespace Vornhal.Engine.Tests.Hosting;

public sealed class TestHostTests
{
    /// <summary>A widget as a screen rectangle; later siblings lie on top, as in a canvas.</summary>
    private sealed class Box : Component
    {
        public SKRect Rect;

        public SKColor Color = SKColors.Orange;
    }

    /// <summary>A stand-in for the UI's hit testing and drawing: boxes in pixels, the last one on top.</summary>
    private sealed class BoxScreen : IHitTestQuery, IScreenDrawer
    {
        private readonly List<Box> _boxes = new();

        public SceneObject? HitTest(Vector2 pixel, int width, int height)
        {
            SceneObject? top = null;
            foreach (var box in Boxes())
            {
                if (box.Rect.Contains(pixel.X, pixel.Y))
                {
                    top = box.SceneObject;
                }
            }

            return top;
        }

        public bool TryGetScreenRect(SceneObject target, int width, int height, out SKRect rect)
        {
            rect = target.GetComponent<Box>()?.Rect ?? default;
            return target.GetComponent<Box>() != null;
        }

        public void Draw(SKCanvas canvas, int width, int height)
        {
            using var paint = new SKPaint();
            foreach (var box in Boxes())
            {
                paint.Color = box.Color;
                canvas.DrawRect(box.Rect, paint);
            }
        }

        private List<Box> Boxes()
        {
            _boxes.Clear();
            foreach (var root in World.Current!.Roots)
            {
                root.GetComponentsInChildren(_boxes);
            }

            return _boxes;
        }
    }

    private static TestHost HostWithBoxes()
    {
        var host = new TestHost(new TestHostOptions { ScreenWidth = 100, ScreenHeight = 200 });
        var screen = new BoxScreen();
        host.Runtime.AddSystem<IHitTestQuery>(screen);
        host.Runtime.AddSystem<IScreenDrawer>(screen);
        var panel = SceneObject.CreateIn(host.World, "Panel");
        panel.AddComponent<Box>().Rect = new SKRect(0, 0, 100, 100);
        var button = panel.CreateChild("B_Ok");
        button.AddComponent<Box>().Rect = new SKRect(10, 10, 50, 50);
        button.CreateChild("Icon").AddComponent<Box>().Rect = new SKRect(20, 20, 40, 40);
        panel.CreateChild("B_Hidden").AddComponent<Box>().Rect = new SKRect(60, 10, 90, 40);
        panel.CreateChild("Cover").AddComponent<Box>().Rect = new SKRect(55, 0, 100, 50);
        panel.CreateChild("B_Off").AddComponent<Box>().Rect = new SKRect(80, 300, 120, 340);
        return host;
    }

    [Fact]
    public void A_tap_reaches_a_visible_widget_as_down_then_up()
    {
        using var host = HostWithBoxes();
        var seen = new List<HostInputKind>();
        host.Runtime.AddSystem(new InputRecorder(seen));

        host.Tap("B_Ok");

        Assert.Equal([HostInputKind.PointerDown, HostInputKind.PointerUp], seen);
        Assert.False(host.Input.IsPointerDown);
        Assert.Equal(new Vector2(30, 30), host.Input.PointerPosition);
    }

    [Theory]
    [InlineData("B_Hidden", "\"Cover\" covers it")]
    [InlineData("B_Off", "off the 100 x 200 screen")]
    [InlineData("B_Missing", "no active object")]
    public void A_covered_off_screen_or_missing_widget_cannot_be_tapped(string name, string why)
    {
        using var host = HostWithBoxes();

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
        host.Runtime.PauseChanged += heard.Add;
        host.Away(TimeSpan.FromMinutes(2));

        Assert.Equal(TestHostOptions.DefaultStart.AddDays(3).AddMinutes(2), host.Runtime.Time.GetUtcNow());
        Assert.Equal(6, host.Runtime.Clock.FrameCount);
        Assert.Equal([false], heard);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        using var a = new TestHost(new TestHostOptions { Seed = 7 });
        using var b = new TestHost(new TestHostOptions { Seed = 7 });

        Assert.Equal(a.Runtime.Random.Range(0, 1_000_000), b.Runtime.Random.Range(0, 1_000_000));
    }

    [Fact]
    public void A_shot_is_a_png_of_the_drawn_frame()
    {
        using var host = HostWithBoxes();

        using var bitmap = SKBitmap.Decode(host.CapturePng());

        Assert.Equal(100, bitmap.Width);
        Assert.Equal(200, bitmap.Height);
        Assert.Equal(SKColors.Orange, bitmap.GetPixel(30, 30));
        Assert.Equal(SKColors.Black, bitmap.GetPixel(50, 150));
    }

    [Fact]
    public void A_logged_error_fails_the_run_unless_allowed()
    {
        var host = new TestHost();
        host.Runtime.Log.Error("the shop has no rows");

        var failure = Assert.Throws<InvalidOperationException>(host.Dispose);
        Assert.Contains("the shop has no rows", failure.Message);

        using var allowed = new TestHost { AllowErrors = true };
        allowed.Runtime.Log.Error("expected");
        Assert.Single(allowed.Errors);
    }

    private sealed class InputRecorder(List<HostInputKind> seen) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.Input;

        public void Step(Runtime runtime)
        {
            foreach (var e in runtime.Get<HostInputQueue>().Events)
            {
                seen.Add(e.Kind);
            }
        }
    }
}
