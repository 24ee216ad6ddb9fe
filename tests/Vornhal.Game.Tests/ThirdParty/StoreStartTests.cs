/*
 * Starts the game on a folder whose database file is filled with one repeated byte, and checks
 * that this ends in a login problem without a client and without a change to the file. It builds
 * the Runtime by hand, because the damaged file has to be in place before the start.
 */
using ThirdParty;
using Vornhal.Backend.Service;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Timing;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.ThirdParty;

[Collection(RecordTablesCollection.Name)]
public sealed class StoreStartTests
{
    [Fact]
    public void A_damaged_store_is_reported_at_start_and_left_as_it_is()
    {
        // The random part keeps runs at the same time out of each other's folder.
        var folder = Path.Combine(Path.GetTempPath(), "vornhal-damaged-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, BackendServiceOptions.DatabaseFileName);
        var damaged = new byte[4096];
        Array.Fill(damaged, (byte)0x5A);
        File.WriteAllBytes(file, damaged);
        try
        {
            using (var runtime = new Runtime(new RuntimeOptions(new HeadlessPlatform(folder))
            {
                TimeProvider = new ManualTimeProvider(RecordTestRun.Start),
            }))
            {
                var screens = new RecordingScreens();
                BackendManager.UseScreens(screens);
                BackendManager.Init();
                BackendManager.ManualGuestLogin(BackendTestRun.DeviceId);

                Assert.Equal(["Problem StoreUnopenable"], screens.Shown);
                Assert.Null(BackendManager.Client);
                Assert.Contains("damaged", runtime.Log.LastError?.Message);
            }

            // Compared after the runtime is disposed, so a write made while closing would show as
            // well.
            Assert.Equal(damaged, File.ReadAllBytes(file));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
