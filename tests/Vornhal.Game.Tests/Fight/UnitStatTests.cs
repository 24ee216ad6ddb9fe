/*
 * Checks unit stat arithmetic without running a battle: the hp share, hp limits under hits and
 * heals, and the splitting of a dash into steps. Each test builds its own values, so order does
 * not matter.
 */
using System.Numerics;
using Fight.Stats;
using Fight.Units;

namespace Vornhal.Game.Tests.Fight;

public sealed class UnitStatTests
{
    [Theory]
    [InlineData("5", "10", 0.5f)]
    [InlineData("0", "10", 0f)]
    [InlineData("10", "10", 1f)]
    [InlineData("1", "3", 0.333333f)]
    public void The_bar_share_is_taken_on_the_big_integers(string hp, string max, float expected)
    {
        Assert.Equal(expected, HpStat.Ratio(BigInteger.Parse(hp), BigInteger.Parse(max)), 5);
    }

    [Fact]
    public void The_bar_share_of_hp_beyond_the_float_range_is_a_number()
    {
        // 10^60 exceeds the largest float, about 3.4 × 10^38, so casting both sides first would
        // divide infinity by infinity and give NaN.
        var max = BigInteger.Pow(10, 60);

        var ratio = HpStat.Ratio(max / 4, max);

        Assert.False(float.IsNaN(ratio));
        Assert.Equal(0.25f, ratio, 5);
    }

    [Fact]
    public void Hits_stop_at_zero_and_heals_at_max()
    {
        var stat = new PlayerStat(null);
        stat.ApplyMaxHp(100, true);

        Assert.False(stat.Attacked(40));
        // 100 - 40 leaves 60, and the heal of 1000 is cut off at 100.
        stat.Recovery(1000);
        Assert.Equal(100, stat.Hp);
        Assert.True(stat.Attacked(250));
        Assert.Equal(BigInteger.Zero, stat.Hp);
        // Passing true also refills hp, here from 0 to 120.
        stat.ApplyMaxHp(120, true);
        Assert.Equal(120, stat.Hp);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.3f)]
    [InlineData(0.04f)]
    [InlineData(0.001f)]
    public void A_dash_ends_exactly_at_its_distance_whatever_the_frame_time(float frame)
    {
        var diff = new Vector3(1.6f, -1.2f, 0f);
        var steps = new Vector3[90];

        // Only the first count entries are summed; they must cover the whole offset, length 2,
        // within 90 steps.
        var count = Player.DashSteps(diff, frame, steps);
        var sum = Vector3.Zero;
        for (var i = 0; i < count; i++)
        {
            sum += steps[i];
        }

        Assert.Equal(diff.X, sum.X, 4);
        Assert.Equal(diff.Y, sum.Y, 4);
    }
}
