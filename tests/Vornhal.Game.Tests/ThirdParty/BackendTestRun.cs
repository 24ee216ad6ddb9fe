using Data.Utils;
using ThirdParty;
using Vornhal.Backend.Client;
using Vornhal.Backend.Service;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Timing;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.ThirdParty;

/// <summary>
/// A headless run logged in to an embedded backend on its own data folder, with the screens recorded. A restart
/// ends the run (finishing its requests) and starts a new one on the same folder.
/// </summary>
internal sealed class BackendTestRun : IDisposable
{
    public const string DeviceId = "device-under-test";

    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(5);

    private RecordTestRun _run;

    public BackendTestRun(string? folder = null)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "vornhal-game-backend-" + Guid.NewGuid().ToString("N"));
        _run = Start(RecordTestRun.Start);
    }

    public string Folder { get; }

    public Runtime Runtime => _run.Runtime;

    public ManualTimeProvider Clock => _run.Clock;

    public RecordingScreens Screens { get; private set; } = null!;

    public LocalBackendClient Client { get; private set; } = null!;

    public BackendAdmin Admin => Client.Service.Admin;

    public bool AllowErrors
    {
        get => _run.AllowErrors;
        set => _run.AllowErrors = value;
    }

    /// <summary>Init and login as the login scene does, then answers until the login settles.</summary>
    public void Login()
    {
        BackendManager.Init();
        BackendManager.ManualGuestLogin(DeviceId);
        Settle();
    }

    /// <summary>Runs frames until every request sent was answered and nothing is left to run.</summary>
    public void Settle()
    {
        for (var i = 0; i < 1000; i++)
        {
            Assert.True(Client.Flush(AnswerTimeout), "the backend did not answer");
            if (Runtime.MainThread.Pending == 0 && i > 0)
            {
                return;
            }

            Runtime.Step();
        }
    }

    /// <summary>Game seconds of frames, answering requests as they come.</summary>
    public void Seconds(double seconds)
    {
        var steps = (int)Math.Round(seconds * GameClock.StepsPerSecond);
        for (var i = 0; i < steps; i++)
        {
            Client.Flush(AnswerTimeout);
            Runtime.Step();
        }

        Settle();
    }

    /// <summary>A new process on the same data folder, <paramref name="after"/> later on the wall clock.</summary>
    public void Restart(TimeSpan after)
    {
        var at = Clock.GetUtcNow() + after;
        var allow = AllowErrors;
        _run.Dispose();
        _run = Start(at);
        AllowErrors = allow;
    }

    public void Dispose()
    {
        _run.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // Left to the system's temporary-file cleanup.
        }
    }

    private RecordTestRun Start(DateTimeOffset at)
    {
        var run = new RecordTestRun();
        run.Clock.SetUtcNow(at);
        RecordTables.Fill();
        DbLoadChecker.Reset();
        // The tables and the settings record count as loaded; the 21 record types the load builds, the load's end
        // and the account information are left to count.
        const int CountedByTheLogin = 21 + 2;
        for (var i = 0; i < DbLoadChecker.TotalLoads - CountedByTheLogin; i++)
        {
            DbLoadChecker.I.Check();
        }

        var service = new BackendService(new BackendServiceOptions(
            Path.Combine(Folder, BackendServiceOptions.DatabaseFileName), BackendServiceOptions.DefaultTitleId));
        Client = new LocalBackendClient(service, run.Clock, run.Runtime.MainThread.Post);
        BackendManager.UseClient(Client);
        Screens = new RecordingScreens();
        BackendManager.Screens = Screens;
        return run;
    }
}
