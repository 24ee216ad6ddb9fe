using Fight.Bench;
using Vornhal.Tools.Tests.Tables;

namespace Vornhal.Tools.Tests.Benches;

[Collection(StaticTablesCollection.Name)]
public sealed class BattleBenchTests
{
    private const int Frames = 300;

    /// <summary>Room for timing noise between two short runs on a shared machine.</summary>
    private const double GrowthNoise = 1.1;

    /// <summary>
    /// Runs of the bench, each figure judged by its best run: a short run on a shared machine is now and then slowed
    /// by a neighbour, where a step that grew with the square of its monsters, or allocated, would be so in all.
    /// </summary>
    private const int Runs = 3;

    [Fact]
    public void The_busy_battle_steps_fast_grows_at_most_with_its_monsters_and_allocates_little()
    {
        var runs = Enumerable.Range(0, Runs).Select(_ => new BattleBench().Run(Frames)).ToList();
        var all = string.Join("; ", runs);

        Assert.True(runs.Min(r => r.ManyStepMilliseconds) < 0.5, all);
        Assert.True(runs.Min(r => r.Growth) <= runs[0].MonsterRatio * GrowthNoise, all);
        Assert.True(runs.Min(r => r.BytesPerFrame) < 2048, all);
        Assert.True(runs.Max(r => r.TimesRealTime) >= 100, all);
    }
}
