/*
 * Checks the counter that ends the table load after a fixed number of completions. The counter is
 * one shared instance, so the class runs in the static tables collection and resets it after the
 * test.
 */
using Data.Utils;
using Vornhal.Engine.Hosting;

namespace Vornhal.Game.Tests.Data;

[Collection(StaticTablesCollection.Name)]
public sealed class LoadCounterTests : IDisposable
{
    private readonly Runtime _run = new(new RuntimeOptions(new HeadlessPlatform(Path.GetTempPath())));

    public void Dispose()
    {
        DbLoadChecker.Reset();
        _run.Dispose();
    }

    [Fact]
    public void The_last_of_119_completions_finishes_the_load_and_starts_the_preloading_once()
    {
        var countingErrors = 0;
        // Counts only this exact message; the one call past the total must log it once.
        _run.Log.AddSink(entry => countingErrors += entry.Message == "data load counting error" ? 1 : 0);
        var checker = DbLoadChecker.I;
        for (var i = 0; i < DbLoadChecker.TotalLoads - 1; i++)
        {
            checker.Check();
        }

        Assert.False(checker.IsAllLoaded);
        // Taken just before the last completion, so that the difference of one is the preloading
        // routine alone.
        var routines = _run.Routines.Count;
        checker.Check();
        Assert.True(checker.IsAllLoaded);
        Assert.Equal(routines + 1, _run.Routines.Count);

        checker.Check();
        Assert.Equal(routines + 1, _run.Routines.Count);
        Assert.True(checker.IsAllLoaded);
        Assert.Equal(1, countingErrors);
    }
}
