/*
 * Keeps the ordered table of benchmarks and runs those picked by name. Run filters the table by
 * the arguments, calls each chosen delegate in table order and puts the benchmark's name before
 * each line it returns. The private methods wrap one benchmark each and turn its result into
 * printed lines; those that need game content ask BuiltContent.Prepare for it first and return a
 * one-line message when it gives null. The table is static and can grow, so Add must come before
 * Run for an added benchmark to be found.
 */
using System.Globalization;
using ThirdParty;
using Vornhal.Engine.Audio;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Rendering.Bench;
using Vornhal.Tools.Benches;
using Vornhal.Tools.Shots;
using Vornhal.Tools.Tables;

namespace Vornhal.Tools.Commands;

/// <summary>One benchmark: a name and a run that returns its printed figures.</summary>
public sealed record Bench(string Name, Func<IReadOnlyList<string>> Run);

/// <summary><c>bench [NAME…]</c>: runs the benchmarks and prints their figures, one line each.</summary>
public static class BenchCommand
{
    /// <summary>
    /// At the 1/60 s step named in the printed figure, 3600 steps are 60 seconds of mixing.
    /// </summary>
    private const int AudioSteps = 3600;
    /// <summary>
    /// Shared by the floor, battle-draw and window benchmarks, so a change here alters the length
    /// of all three.
    /// </summary>
    private const int FloorFrames = 300;

    /// <summary>Few frames: on the CPU surface a frame of the field under its HUD takes a good part of a second.</summary>
    private const int PowerSavingFrames = 40;
    private const int MotionSteps = 600;

    // The launch comes first, so that in a whole run it meets the code as a freshly started game does.
    private static readonly List<Bench> Benches =
    [
        new("launch", Launch),
        new("floor", Floor),
        new("motion", () => [MotionBench.Run(MotionSteps).ToString()]),
        new("audio-mix", AudioMix),
        new("tables", TableLoad),
        new("save", Save),
        new("battle-draw", BattleDraw),
        new("power-saving", PowerSaving),
        new("minimised", () => [MinimisedBench.Run()]),
        new("window", Window),
        new("window-late", WindowLate),
        new("summon-open", Shots.SummonBench.Run),
        new("pet-open", Shots.PetBench.Run),
        new("character", CharacterShots.MeasureOpening),
    ];

    /// <summary>
    /// A view of the live table, not a snapshot: a benchmark added later shows up in it too.
    /// </summary>
    public static IReadOnlyList<Bench> All => Benches;

    /// <summary>Adds a benchmark of another area (drawing, tables...), run in the order added.</summary>
    public static void Add(Bench bench) => Benches.Add(bench);

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        // Filtering the table, not the arguments, fixes the order: "floor launch" still runs the
        // launch first, and a name given twice runs once. Names are matched with exact case.
        var chosen = Benches.Where(b => args.Count == 0 || args.Contains(b.Name)).ToList();
        // No arguments choose the whole table, so this is empty only when names were given and
        // none matched.
        if (chosen.Count == 0)
        {
            output.WriteLine($"bench: none of {string.Join(", ", args)}; there are {string.Join(", ",
                Benches.Select(b => b.Name))}");
            return ToolExit.Usage;
        }

        foreach (var bench in chosen)
        {
            // The delegate returns a finished list, so a benchmark's lines appear only after its
            // whole run, and printing takes no part in its timing.
            foreach (var line in bench.Run())
            {
                output.WriteLine($"{bench.Name}: {line}");
            }
        }

        return 0;
    }

    private static IReadOnlyList<string> Floor() => [new FloorSceneBench().Run(FloorFrames).ToString()];

    private static IReadOnlyList<string> Save()
    {
        var content = BuiltContent.Prepare(Console.Out);
        if (content == null)
        {
            // The message stands in for the figure instead of an exception, so the benchmarks
            // chosen after this one still run.
            return ["the content does not build"];
        }

        // The invariant culture keeps the decimal point the same whatever the machine's language.
        return
        [
            string.Create(CultureInfo.InvariantCulture,
                $"{SaveBench.Run(content):F3} ms of game thread per save of a late-game account " +
                $"(budget {SaveBench.BudgetMilliseconds} ms)"),
        ];
    }

    private static IReadOnlyList<string> BattleDraw()
    {
        var content = BuiltContent.Prepare(Console.Out);
        return content == null ? ["the content does not build"] : [DrawnBattleBench.Run(content, FloorFrames)];
    }

    private static IReadOnlyList<string> Launch()
    {
        var content = BuiltContent.Prepare(Console.Out);
        return content == null ? ["the content does not build"] : [LaunchBench.Run(content)];
    }

    private static IReadOnlyList<string> PowerSaving()
    {
        var content = BuiltContent.Prepare(Console.Out);
        return content == null ? ["the content does not build"] : [PowerSavingBench.Run(content, PowerSavingFrames)];
    }

    private static IReadOnlyList<string> Window()
    {
        var content = BuiltContent.Prepare(Console.Out);
        // WindowBench returns a list of lines already, so unlike the single figures above it is
        // not wrapped in brackets.
        return content == null ? ["the content does not build"] : WindowBench.Run(content, FloorFrames);
    }

    private static IReadOnlyList<string> WindowLate()
    {
        var content = BuiltContent.Prepare(Console.Out);
        return content == null ? ["the content does not build"] : WindowBench.RunLate(content);
    }

    private static IReadOnlyList<string> TableLoad() =>
    [
        string.Create(CultureInfo.InvariantCulture,
            $"{TableLoadBench.Run():F0} ms to load the 95 tables cold (budget {TableLoadBench.BudgetMilliseconds:F0})"),
    ];

    private static IReadOnlyList<string> AudioMix()
    {
        var f = AudioMixBench.Run(AudioSteps);
        return
        [
            string.Create(CultureInfo.InvariantCulture,
                $"{f.Voices} voices, {f.MicrosecondsPerStep:F1} µs per 1/60 s step, {f.BytesPerStep:F0} bytes " +
                $"allocated per step"),
        ];
    }
}
