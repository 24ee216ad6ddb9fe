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
    /// Runs of the bench, of which the one whose busy wave grew least is judged: a short run on a shared machine is
    /// now and then slowed by a neighbour, where a step that grew with the square of its monsters would be slow in all.
    /// </summary>
    private const int Runs = 3;

    [Fact]
    public void The_busy_battle_steps_fast_grows_at_most_with_its_monsters_and_allocates_little()
    {
        var result = Enumerable.Range(0, Runs).Select(_ => new BattleBench().Run(Frames)).MinBy(r => r.Growth)!;

        Assert.True(result.ManyStepMilliseconds < 0.5, result.ToString());
        Assert.True(result.Growth <= result.MonsterRatio * GrowthNoise, result.ToString());
        Assert.True(result.BytesPerFrame < 2048, result.ToString());
        Assert.True(result.TimesRealTime >= 100, result.ToString());
    }
}
