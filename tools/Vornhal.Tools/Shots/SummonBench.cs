using System.Diagnostics;
using System.Globalization;
using Controller.Currency;
using Controller.Have;
using Data;
using Data.DbEquipment;
using Data.DbUser.Equipment;
using Managers;
using UIs.Necklace;
using UIs.Summon;
using Utils;
using Vornhal.Engine.Hosting;
using Vornhal.Tools.Commands;

namespace Vornhal.Tools.Shots;

/// <summary>
/// The game-thread time of opening each summon and necklace popup on a played-in account: the opening call and
/// the frame it is first shown in, first from the login's pool and then again after closing.
/// </summary>
public static class SummonBench
{
    public const double BudgetMilliseconds = 16;
    private const int Opens = 5;

    public static IReadOnlyList<string> Run()
    {
        var content = BuiltContent.Prepare(Console.Out);
        if (content == null)
        {
            return ["the content does not build"];
        }

        // The first pass meets every code path for the first time in the process; the second opens new popup
        // objects with the code already compiled, as every later game session does.
        var lines = new List<string>();
        foreach (var pass in new[] { "cold process", "new popup objects" })
        {
            using var host = new TestHost(new TestHostOptions { ContentDirectory = content }) { AllowErrors = true };
            Data.Utils.DbTables.ResetAll();
            SummonShots.Stock(host);
            foreach (var (name, open) in Popups())
            {
                var first = Measure(host, open);
                var worst = 0.0;
                for (var i = 1; i < Opens; i++)
                {
                    worst = Math.Max(worst, Measure(host, open));
                }

                lines.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{name}, {pass}: first open {first:F2} ms, again at most {worst:F2} ms " +
                    $"(budget {BudgetMilliseconds:F0} ms)"));
            }
        }

        return lines;
    }

    private static IEnumerable<(string Name, Action Open)> Popups()
    {
        yield return ("UI_Summon", () => Manager.UI.ShowPopupUI<UI_Summon>());
        yield return ("UI_SummonResult, its 35 cards alone", ShowEveryWeapon);
        yield return ("UI_SummonResult (35 cards)",
            () => CurrencyController.I.TrySummon(SummonType.Weapon, SummonCurrency.Dia, 3));
        yield return ("UI_SummonBonus", () => Manager.UI.ShowPopupUI<UI_SummonBonus>().Set(SummonType.Skill));
        yield return ("UI_SummonProbability",
            () => Manager.UI.ShowPopupUI<UI_SummonProbability>().Set(SummonType.Necklace));
        yield return ("UI_NecklaceGrowth", () =>
        {
            NecklaceController.I.Add(1, 3);
            Manager.UI.ShowPopupUI<UI_NecklaceGrowth>().Set(DbUserNecklace.Get(1)!);
        }
        );
        yield return ("UI_NecklaceInfo", () => Manager.UI.ShowPopupUI<UI_NecklaceInfo>().Set(false));
    }

    /// <summary>The result of a draw of every weapon once: the most cards a result shows.</summary>
    private static void ShowEveryWeapon()
    {
        var drawn = new List<IDbCanSummon>();
        for (var id = 1; id <= DbWeapon.Count; id++)
        {
            drawn.Add(DbWeapon.Get(id)!);
        }

        Manager.UI.ShowPopupUI<UI_SummonResult>().SetResult(drawn, 3, SummonType.Weapon, SummonCurrency.Dia);
    }

    /// <summary>Milliseconds of the opening call and the step that shows it; then the popup is closed again.</summary>
    private static double Measure(TestHost host, Action open)
    {
        var clock = Stopwatch.StartNew();
        open();
        host.Step();
        var elapsed = clock.Elapsed.TotalMilliseconds;

        host.Seconds(0.2);

        // A result is let run to its end, so that it may close.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (Manager.UI.Popups.Count > 0 && DateTime.UtcNow < deadline)
        {
            if (Manager.UI.Popups[^1].CanClose())
            {
                Manager.UI.CloseAllPopupUI(false);
                break;
            }

            host.Seconds(0.5);
        }

        host.Step();
        return elapsed;
    }
}
