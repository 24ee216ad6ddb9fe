using Vornhal.Tools.Commands;

namespace Vornhal.Tools.Tests.Commands;

/// <summary>The soak's gate holds through a battle's own routines coming and going, and fails on a leak.</summary>
public sealed class SoakSampleTests
{
    /// <summary>What a run at rest holds: the loops, the timers and the power-saving countdown.</summary>
    private const int AtRest = 9;

    [Fact]
    public void Battle_routines_move_the_median_but_not_the_gate_and_a_leak_fails_it()
    {
        // Two hours whose minutes fall on other moments of the battles: medians of 13 and 17, one quiet minute each.
        var first = Hour(battle: m => m % 6 == 0 ? 0 : 4 + (m % 3));
        var later = Hour(battle: m => m % 6 == 0 ? 0 : 8 + (m % 3));
        var powerSaving = Hour(battle: m => m % 6 == 0 ? SoakSample.RoutineSlack : 8);
        var leaking = Hour(battle: m => SoakSample.RoutineSlack + 1 + (m % 6 == 0 ? 0 : 8));

        var reference = SoakSample.Take(first);
        Assert.Equal(AtRest, reference.Routines);
        Assert.Empty(Sample(later, reference).GrownBeyond(reference, SoakCommand.Tolerance));
        Assert.Empty(Sample(powerSaving, reference).GrownBeyond(reference, SoakCommand.Tolerance));
        Assert.Equal(["routines at rest: 9 after the first hour, 13 in the last"],
            Sample(leaking, reference).GrownBeyond(reference, SoakCommand.Tolerance));
    }

    /// <summary>
    /// A sample of the counts with the reference's heap: the heap is this test process's, which tests running beside
    /// this one grow at will.
    /// </summary>
    private static SoakSample Sample(List<SoakSample.Counts> minutes, SoakSample reference) =>
        SoakSample.Take(minutes) with { HeapBytes = reference.HeapBytes };

    private static List<SoakSample.Counts> Hour(Func<int, int> battle)
    {
        var minutes = new List<SoakSample.Counts>();
        for (var m = 1; m <= 60; m++)
        {
            minutes.Add(new SoakSample.Counts(1000, AtRest + battle(m), 0, 100));
        }

        return minutes;
    }
}
