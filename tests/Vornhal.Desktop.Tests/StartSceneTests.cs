/*
 * Runs the start scene in a TestHost, taps it and then inspects a rendered frame, so both input
 * and drawing are covered.
 */
using SkiaSharp;
using Vornhal.Desktop.Start;
using Vornhal.Engine.Hosting;

namespace Vornhal.Desktop.Tests;

public sealed class StartSceneTests
{
    [Fact]
    public void Taps_on_the_gold_button_gather_stars_and_the_frame_draws_the_kit()
    {
        using var host = new TestHost();
        var screen = StartScene.Build(host.Runtime);
        host.Step();

        host.Tap(StartScene.ButtonName);
        host.Tap(StartScene.ButtonName);
        // This tap lands in a corner away from the button, so the count must stay at 2.
        host.TapAt(new System.Numerics.Vector2(20, 20));

        Assert.Equal(2, screen.Stars);
        Assert.False(host.TryTap(StartScene.CountName, out var reason));
        Assert.Contains("nothing takes touches", reason);
        using var shot = SKBitmap.Decode(host.CapturePng());
        // Sampling each seventh pixel both ways keeps this quick; a blank or flat-coloured frame
        // would yield far fewer than 200 distinct colours.
        var colours = new HashSet<SKColor>();
        for (var y = 0; y < shot.Height; y += 7)
        {
            for (var x = 0; x < shot.Width; x += 7)
            {
                colours.Add(shot.GetPixel(x, y));
            }
        }

        Assert.True(colours.Count > 200, $"the start screen shows only {colours.Count} colours");
    }
}
