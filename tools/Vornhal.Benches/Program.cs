/*
 * Adds two more benchmarks to the end of BenchCommand's table, then lets it run the chosen ones
 * and returns its result as the exit code.
 */
using Vornhal.Tools.Commands;

namespace Vornhal.Tools;

/// <summary><c>bench [NAME…]</c>: the performance figures, one line each.</summary>
public static class BenchesProgram
{
    private const int BattleBenchFrames = 300;

    public static int Main(string[] args)
    {
        // A leading "bench" is optional: "bench floor" and "floor" both pass on "floor".
        var rest = args.Length > 0 && args[0] == "bench" ? args[1..] : args;
        BenchCommand.Add(new Bench("battle", () => [new Fight.Bench.BattleBench().Run(BattleBenchFrames).ToString()]));
        BenchCommand.Add(new Bench("inventory-open", Shots.InventoryOpenBench.Run));
        return BenchCommand.Run(rest, Console.Out);
    }
}
