/*
 * Runs the battle bench once over the shared static tables and holds its result to limits on step
 * time, growth, allocation and speed.
 */
using Fight.Bench;
using Vornhal.Game.Tests.Data;

namespace Vornhal.Game.Tests.Fight;

[Collection(StaticTablesCollection.Name)]
public sealed class BattleBenchTests
{
    private const int Frames = 300;

    /// <summary>Room for timing noise between two short runs on a shared machine.</summary>
    private const double GrowthNoise = 1.1;

    [Fact]
    public void The_busy_battle_steps_fast_grows_at_most_with_its_monsters_and_allocates_little()
    {
        var result = new BattleBench().Run(Frames);

        Assert.True(result.ManyStepMilliseconds < 0.5, result.ToString());
        // With four times the monsters, a step may take up to 4.4 times as long.
        Assert.True(result.Growth <= result.MonsterRatio * GrowthNoise, result.ToString());
        Assert.True(result.BytesPerFrame < 2048, result.ToString());
        Assert.True(result.TimesRealTime >= 100, result.ToString());
    }
}
