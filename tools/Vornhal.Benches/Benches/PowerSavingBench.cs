using System.Globalization;
using Managers;
using UIs.PowerSaving;
using Vornhal.Engine.Hosting;
using Vornhal.Tools.Shots;

namespace Vornhal.Tools.Benches;

/// <summary>
/// The power-saving view against the field it covers: a new account played into the field, its frames stepped and
/// drawn on the CPU surface, in rounds that switch the view on and off again, each side keeping its quickest round.
/// </summary>
public static class PowerSavingBench
{
    /// <summary>The view may cost at most this share of the field's frame.</summary>
    public const double BudgetShare = 0.25;

    private const int Rounds = 3;
    private const int SettleFrames = 10;

    public static string Run(string content, int frames)
    {
        frames = Math.Max(1, frames / Rounds);
        var previous = Runtime.HasCurrent ? Runtime.Current : null;
        try
        {
            using var host = new TestHost(new TestHostOptions { ContentDirectory = content });
            GameShotHost.BootField(host, 1);
            using var drawn = new DrawnFrames(host);
            var fieldDrawn = 0;
            var savingDrawn = 0;
            var best = DrawnFrames.Interleaved(Rounds,
                () =>
                {
                    View(host)?.OffPowerSaving();
                    drawn.Frames(SettleFrames);
                    var ms = drawn.Time(frames);
                    fieldDrawn = drawn.Renderer.LastDrawCount;
                    return ms;
                },
                () =>
                {
                    Manager.UI.StartPowerSaving();
                    drawn.Frames(SettleFrames);
                    var ms = drawn.Time(frames);
                    savingDrawn = drawn.Renderer.LastDrawCount;
                    return ms;
                });
            var (field, saving) = (best[0], best[1]);
            return string.Format(CultureInfo.InvariantCulture,
                "power saving: {0:F2} ms a frame ({1} renderers) against the field's {2:F2} ms ({3} renderers), " +
                "{4:P0} of it (budget {5:P0}; step and drawing on the CPU surface, best of {6} rounds of {7} frames)",
                saving, savingDrawn, field, fieldDrawn, saving / field, BudgetShare, Rounds, frames);
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    private static UI_PowerSaving? View(TestHost host) =>
        host.World.Find(nameof(UI_PowerSaving))?.GetComponent<UI_PowerSaving>();
}
