/*
 * Times one run of the save bench on the content folder beside the test binaries and fails unless
 * the result is above zero and within the bench's own budget.
 */
using ThirdParty;
using Vornhal.Tools.Tests.Tables;

namespace Vornhal.Tools.Tests.Benches;

[Collection(StaticTablesCollection.Name)]
public sealed class SaveBenchTests
{
    [Fact]
    public void A_late_game_save_stays_within_the_game_thread_budget()
    {
        var milliseconds = SaveBench.Run(Path.Combine(AppContext.BaseDirectory, "content"));
        Console.WriteLine($"save: {milliseconds:F3} ms");
        Assert.InRange(milliseconds, double.Epsilon, SaveBench.BudgetMilliseconds);
    }
}
