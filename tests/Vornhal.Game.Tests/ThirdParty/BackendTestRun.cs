using Data.DbUser.Etc;
using Data.Utils;
using Managers;
using ThirdParty;
using Vornhal.Backend.Client;
using Vornhal.Backend.Service;
using Vornhal.Engine.Core;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Timing;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.ThirdParty;

/// <summary>
/// A headless game logged in to an embedded backend on its own data folder, with the screens the online services
/// open recorded. A restart ends the run (finishing its requests) and starts a new one on the same folder.
/// </summary>
internal sealed class BackendTestRun : IDisposable
{
    public const string DeviceId = "device-under-test";

    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(5);

    private TestHost _run;

    public BackendTestRun(string? folder = null)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "vornhal-game-backend-" + Guid.NewGuid().ToString("N"));
        _run = Start(RecordTestRun.Start);
    }

    public string Folder { get; }

    public Runtime Runtime => _run.Runtime;

    public ManualTimeProvider Clock => _run.Clock;

    public bool AllowErrors { get; set; }

    public RecordingScreens Screens { get; private set; } = null!;

    public LocalBackendClient Client { get; private set; } = null!;

    public BackendAdmin Admin => Client.Service.Admin;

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
        End();
        _run = Start(at);
    }

    public void Dispose()
    {
        End();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // Left to the system's temporary-file cleanup.
        }
    }

    /// <summary>Ends the run; an error it logged fails the test unless errors are allowed.</summary>
    private void End()
    {
        var log = _run.Runtime.Log;
        var errors = log.ErrorCount;
        var last = log.LastError;
        _run.AllowErrors = true;
        _run.Dispose();
        if (!AllowErrors && errors > 0)
        {
            Assert.Fail($"{errors} error(s) logged; last: {last?.Message} {last?.Exception}");
        }
    }

    /// <summary>
    /// The statistics' ranges of the content's title data, which the embedded store starts with as the game's does;
    /// the rest of it (mails, coupons) is left to the tests that give it.
    /// </summary>
    private static Dictionary<string, string> StatisticRanges(string contentDirectory)
    {
        var titleData = BackendConnection.ReadTitleData(Path.Combine(contentDirectory,
            BackendConnection.TitleDataFile))!;
        return new Dictionary<string, string>
        {
            [BackendService.StatisticsKey] = titleData[BackendService.StatisticsKey],
        };
    }

    private TestHost Start(DateTimeOffset at)
    {
        var host = new TestHost(new TestHostOptions { DataDirectory = Folder, Start = at });
        MotionSystems.AddTo(host.Runtime);
        var camera = new SceneObject(global::Managers.Base.UIManager.UiCameraName).AddComponent<Camera>();
        camera.CullingMask = Layers.GetMask("UI");
        RecordTables.Fill();
        // The tables count as loaded, and the settings record as the login scene builds it; the 21 record types
        // the load builds, the load's end and the account information are left to count.
        const int CountedByTheLogin = 21 + 2;
        const int SettingsRecord = 1;
        for (var i = 0; i < DbLoadChecker.TotalLoads - CountedByTheLogin - SettingsRecord; i++)
        {
            DbLoadChecker.I.Check();
        }

        new DbUserSetting().Set(host.Preferences);
        Manager.Init();
        var service = new BackendService(new BackendServiceOptions(
            Path.Combine(Folder, BackendServiceOptions.DatabaseFileName), BackendServiceOptions.DefaultTitleId,
            StatisticRanges(host.Runtime.Options.ContentDirectory), Clock: host.Clock,
            Warn: BackendConnection.WarnOnGameThread(host.Runtime)));
        Client = new LocalBackendClient(service, host.Clock, host.Runtime.MainThread.Post);
        BackendManager.UseClient(Client);
        Screens = new RecordingScreens();
        BackendManager.UseScreens(Screens);
        return host;
    }
}
