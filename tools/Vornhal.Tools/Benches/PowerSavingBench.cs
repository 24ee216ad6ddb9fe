using System.Diagnostics;
using System.Globalization;
using Managers;
using SkiaSharp;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Tools.Shots;

namespace Vornhal.Tools.Benches;

/// <summary>
/// The power-saving view against the field it covers: a new account played into the field, its frames stepped and
/// drawn on the CPU surface, then the same with the view shown, each the quickest of a few rounds.
/// </summary>
public static class PowerSavingBench
{
    /// <summary>The view may cost at most this share of the field's frame.</summary>
    public const double BudgetShare = 0.25;

    private const int Rounds = 2;
    private const int WarmUpFrames = 5;
    private const double SettleSeconds = 1.5;

    public static string Run(string content, int frames)
    {
        frames = Math.Max(1, frames / Rounds);
        var previous = Runtime.HasCurrent ? Runtime.Current : null;
        try
        {
            using var host = new TestHost(new TestHostOptions { ContentDirectory = content });
            GameShotHost.BootField(host, 1);
            using var renderer = new SceneRenderer(host.Runtime.Log);
            using var surface = SKSurface.Create(new SKImageInfo(host.ScreenWidth, host.ScreenHeight));
            Display.Current.Resize(host.ScreenWidth, host.ScreenHeight);
            var field = Measure(host, renderer, surface.Canvas, frames);
            var fieldDrawn = renderer.LastDrawCount;
            Manager.UI.StartPowerSaving();
            host.Seconds(SettleSeconds);
            var saving = Measure(host, renderer, surface.Canvas, frames);
            return string.Format(CultureInfo.InvariantCulture,
                "power saving: {0:F2} ms a frame ({1} renderers) against the field's {2:F2} ms ({3} renderers), " +
                "{4:P0} of it (budget {5:P0})", saving, renderer.LastDrawCount, field, fieldDrawn, saving / field,
                BudgetShare);
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    private static double Measure(TestHost host, SceneRenderer renderer, SKCanvas canvas, int frames)
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            Frame(host, renderer, canvas);
        }

        var best = double.MaxValue;
        for (var round = 0; round < Rounds; round++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < frames; i++)
            {
                Frame(host, renderer, canvas);
            }

            best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames);
        }

        return best;
    }

    private static void Frame(TestHost host, SceneRenderer renderer, SKCanvas canvas)
    {
        host.Step();
        host.Runtime.PrepareDraw();
        renderer.Render(host.World, canvas);
    }
}
