/*
 * Boots the whole game from an empty data folder, once with all tables and once with one missing.
 * The first run must reach the touch to start with everything loaded; the second must stop on the
 * login screen, name the table and create no database. The tables are static, so they are reset
 * before and after each test.
 */
using Data.Utils;
using Scenes;
using UIs.Etc.Login;
using Vornhal.Engine.Hosting;

namespace Vornhal.Game.Tests.SceneFlow;

public sealed class StartUpTests : IDisposable
{
    private readonly TestHost _host = new();

    public StartUpTests() => DbTables.ResetAll();

    public void Dispose()
    {
        _host.Dispose();
        DbTables.ResetAll();
    }

    [Fact]
    public void AFirstStartLogsInBuildsTheAccountPreloadsAndOffersTheTouchToStart()
    {
        GameBoot.Start(_host.Runtime);
        // Past the logo, which hands over to the login at 2.2 seconds.
        _host.Seconds(2.4);
        Assert.Equal(nameof(SceneType.Login), _host.World.ActiveSceneName);

        // The embedded backend answers from its own thread, so the run waits for it in real time too.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // Running out of time only ends the loop; the assert after it fails with the loading state
        // in its message.
        while (UI_Login.I?.IsLoadingFinished != true && DateTime.UtcNow < deadline)
        {
            _host.Step();
            Thread.Sleep(5);
        }

        Assert.True(UI_Login.I!.IsLoadingFinished, $"still loading at {UI_Login.I.LoadingPercent:P0}, {DbLoadChecker.I.Remaining} loads awaited, " +
            $"{DbLoadChecker.I.FailureMessage}, letter {UI_Login.I.FailedLetter}, " +
            string.Join(" | ", _host.Errors.Select(e => e.Message + " " + e.Exception?.Message)));
        Assert.True(DbLoadChecker.I.IsAllLoaded);
        Assert.NotNull(_host.World.Find("TouchToStart"));
    }

    [Fact]
    public void AMissingTableStopsTheStartNamesItselfOnTheLoginScreenAndSavesNothing()
    {
        var tables = Path.Combine(Path.GetTempPath(), "vornhal-tables-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(tables);
        try
        {
            foreach (var file in Directory.GetFiles(Path.Combine(_host.Options.ContentDirectory, "tables")))
            {
                // Copies each table except Relic, so that one is the only thing missing.
                if (Path.GetFileNameWithoutExtension(file) != "Relic")
                {
                    File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
                }
            }

            // Set before the boot reads any table. It is disposed when the try block ends, so the
            // folder is out of use before the finally block deletes it.
            using var folder = TableSource.UseFolder(tables);
            _host.AllowErrors = true;
            GameBoot.Start(_host.Runtime);
            _host.Seconds(3);

            var caption = _host.World.Find("T_LoadingCaption")!.GetComponent<Vornhal.Engine.UI.Label>()!;
            Assert.Contains("Relic", caption.Text, StringComparison.Ordinal);
            Assert.False(_host.World.Find("TouchToStart")?.ActiveInHierarchy ?? false);
            Assert.Contains(_host.Errors, e => e.Message.Contains("\"Relic\"", StringComparison.Ordinal));
            // The start stopped before a store was made, so no half-loaded account can have been
            // saved.
            Assert.False(File.Exists(Path.Combine(_host.DataDirectory, "backend.db")));
        }
        finally
        {
            Directory.Delete(tables, true);
        }
    }
}
