using System.Collections;
using System.Text;
using System.Text.Json;
using Controller.Infos;
using Data.DbUser.Currency;
using Data.Stores;
using Data.Utils;
using Managers;
using Managers.Base;
using UIs.Etc.Warning;
using Utils;
using Vornhal.Backend.Client;
using Vornhal.Backend.Contract;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Routines;

namespace ThirdParty;

/// <summary>
/// The game's link between the player records and the backend's per-player data: game time (server time plus
/// nine hours), the cloud save every five seconds and on demand, the load after login, the device and kick checks
/// before every save, and one counter of network failures in a row behind the retry overlay and the notice.
/// Without a backend client (table tools, record tests) time comes from the run's wall clock and a save has
/// nowhere to go.
/// </summary>
public static partial class BackendStore
{
    /// <summary>Game time runs nine hours ahead of UTC.</summary>
    public static readonly TimeSpan GameTimeOffset = BackendTime.GameTimeOffset;

    public const double SavePeriodSeconds = 5;
    public const double MailPollSeconds = 60;
    public const double LogPostSeconds = 5;
    public const double RetrySeconds = 3;

    /// <summary>Failures in a row before this one, from which on the notice replaces the overlay.</summary>
    public const int FailuresBeforeNotice = 4;

    /// <summary>Longest posted log text, in UTF-16 units, before <see cref="LogCutMark"/>.</summary>
    public const int MaxLogLength = 500;

    public const string LogCutMark = "...생략";

    public const string LogObjectName = "Log";

    /// <summary>Game time of the last load start or the last save.</summary>
    public static DateTime LastUpdatedTime
    {
        get => State.LastUpdatedTime;
        set => State.LastUpdatedTime = value;
    }

    /// <summary>Game time between the loaded save and the load; zero for a new account.</summary>
    public static TimeSpan OfflineTime
    {
        get => State.OfflineTime;
        set => State.OfflineTime = value;
    }

    /// <summary>True once the records were built and the loops started; set once per run.</summary>
    public static bool IsLoaded => State.IsLoaded;

    /// <summary>Failures of the time fetch and the device check in a row.</summary>
    public static int ErrorCount => State.ErrorCount;

    /// <summary>The action-log text not posted yet.</summary>
    public static string PendingLog => State.Log.ToString();

    private static StoreState State => RunSlot<StoreState>.Value;

    private static IBackendClient? Client => BackendManager.Client;

    /// <summary>
    /// Runs <paramref name="toDo"/> with the game time, on a later frame, never inside this call. A failure never
    /// reaches the caller: the action runs after the retry, or not at all.
    /// </summary>
    public static void DoWithTime(Action<DateTime> toDo)
    {
        FetchTime(toDo, null);
    }

    public static void SetBackgroundTime(TimeSpan time) => State.BackgroundTime = time;

    /// <summary>Appends <paramref name="line"/> (which carries its own separator) to the pending log.</summary>
    public static void SetLog(string line)
    {
        State.Log.Append(line);
    }

    /// <summary>Writes the offline-reward log; the result is not waited for.</summary>
    public static void SaveLog(string text)
    {
        Client?.Send(new UpdateUserData(new Dictionary<string, string> { [SaveKeys.Log] = text }, false),
            _ => { }, _ => { });
    }

    /// <summary>
    /// Posts the pending log text as the player's "Log" object. The text is taken out when sent, so lines added
    /// while the post is in flight wait for the next one.
    /// </summary>
    public static void PostLog()
    {
        var log = State.Log;
        if (log.Length == 0 || Client == null)
        {
            return;
        }

        var text = log.Length > MaxLogLength ? log.ToString(0, MaxLogLength) + LogCutMark : log.ToString();
        log.Clear();
        Client.Send(new SetObjects(new Dictionary<string, string> { [LogObjectName] = text }), _ => { },
            e => Warn("the log post failed: " + e.Report));
    }

    /// <summary>
    /// Saves now: device check, kick check, game time, then the seven keys in one write. <paramref name="toDo"/>
    /// runs once the save was written; then the game quits or restarts when asked.
    /// </summary>
    public static void ForceSave(Action? toDo = null, bool exitGame = false, bool needRestart = false)
    {
        if (exitGame)
        {
            NoteExitAsked();
        }

        if (IsSuperseded)
        {
            // Another game holds the account: nothing of this one is written any more.
            if (exitGame)
            {
                Exit();
            }

            return;
        }

        if (Client == null)
        {
            DoWithTime(now =>
            {
                LastUpdatedTime = now;
                toDo?.Invoke();
                if (needRestart)
                {
                    RestartAndroid();
                }
                else if (exitGame)
                {
                    Exit();
                }
            });
            return;
        }

        CheckDevice(() => TrySave(exitGame, needRestart, toDo),
            () => BackendManager.Screens.ForceQuit(UI_ForceQuit.QuitType.MultiLogin, null));
    }

    /// <summary>Saves, then quits (the quit question); a save that fails does not quit.</summary>
    public static void SaveAndExit() => ForceSave(null, exitGame: true, needRestart: false);

    /// <summary>Saves, then starts the game again (a data conflict).</summary>
    public static void SaveAndRestart() => ForceSave(null, exitGame: true, needRestart: true);

    /// <summary>Quits at once, without saving (maintenance, another device).</summary>
    public static void Exit() => Runtime.Current.Platform.Quit();

    /// <summary>Starts the game again through the host.</summary>
    public static void RestartAndroid() => Runtime.Current.Platform.Relaunch();

    /// <summary>The save itself, once the device check passed; dropped while start-up is still loading.</summary>
    public static void TrySave(bool exitGame, bool needRestart, Action? toDo)
    {
        if (!DbLoadChecker.I.IsAllLoaded)
        {
            return;
        }

        BackendManager.Data.CheckKick(mayGoOn =>
        {
            if (!mayGoOn)
            {
                BackendManager.Screens.ForceQuit(UI_ForceQuit.QuitType.Maintenance, null);
                return;
            }

            DoWithTime(now => SaveAt(now, exitGame, needRestart, toDo));
        });
    }

    /// <summary>
    /// Checks that this device still holds the account: <paramref name="whenConflict"/> when "DeviceId" names
    /// another one. A malformed stamp is logged and counts as absent.
    /// </summary>
    public static void CheckDevice(Action whenPass, Action whenConflict)
    {
        if (Client == null)
        {
            Later(whenPass);
            return;
        }

        Client.Send(new GetUserData(null, [BackendManager.DeviceIdKey]), data =>
        {
            Recovered();
            var stamp = data.TryGetValue(BackendManager.DeviceIdKey, out var text)
                ? ReadJson<string>(text, BackendManager.DeviceIdKey)
                : null;
            if (stamp != null && stamp != SettingController.Id)
            {
                whenConflict();
                return;
            }

            whenPass();
        }, error =>
        {
            if (!IsLoaded)
            {
                BackendManager.LoginFailed("the device check", error);
                return;
            }

            if (IsDiskFullError(error))
            {
                ReportDiskFull(error);
                return;
            }

            // A failed device check shows the overlay only over the battle field.
            var onField = Runtime.Current.World.ActiveSceneName == BackgroundManager.FieldSceneName;
            CountFailure(retry: () => CheckDevice(whenPass, whenConflict), noticeRetry: null, showOverlay: onField);
        });
    }

    /// <summary>
    /// Removes the save keys of both layouts (developer panel); "ZLog", "DeviceId", "Mail" and "RankingInfo" stay.
    /// </summary>
    public static void ResetUserData() =>
        Client?.Send(new UpdateUserData(new Dictionary<string, string>(), false,
            [.. SaveKeys.Written, SaveKeys.Quests, SaveKeys.Titles]), _ => { }, _ => { });

    /// <summary>A day-change step without a save.</summary>
    [Uncalled("The day change runs with the save; this step without a save has no caller.")]
    public static void CheckTime() => DoWithTime(now =>
    {
        HandleDayDiff(now);
        LastUpdatedTime = now;
    });

    /// <summary>
    /// The time fetch. <paramref name="whenFailed"/>, when given, runs on any failure and the action is not
    /// retried; otherwise an unreachable backend counts towards the overlay and the notice.
    /// </summary>
    internal static void FetchTime(Action<DateTime> toDo, Action? whenFailed)
    {
        var client = Client;
        if (client == null)
        {
            var runtime = Runtime.Current;
            var now = runtime.Time.GetUtcNow().UtcDateTime + GameTimeOffset;
            runtime.MainThread.Post(() => toDo(now));
            return;
        }

        client.Send(new GetServerTime(), utc =>
        {
            Recovered();
            var now = DateTime.SpecifyKind(utc, DateTimeKind.Utc) + GameTimeOffset;
            Hear(now);
            toDo(now);
        }, error =>
        {
            if (!IsLoaded)
            {
                BackendManager.LoginFailed("the time fetch", error);
                whenFailed?.Invoke();
                return;
            }

            if (IsDiskFullError(error))
            {
                ReportDiskFull(error);
                whenFailed?.Invoke();
                return;
            }

            if (error.Code != BackendErrorCode.Unreachable)
            {
                whenFailed?.Invoke();
                return;
            }

            if (whenFailed != null)
            {
                CountFailure(retry: null, noticeRetry: null, showOverlay: true);
                whenFailed();
                return;
            }

            CountFailure(retry: () => DoWithTime(toDo), noticeRetry: toDo, showOverlay: true);
        });
    }

    internal static void Warn(string message) => Runtime.Current.Log.Warning(message);

    /// <summary>Runs <paramref name="action"/> on a later frame, as an answer would.</summary>
    internal static void Later(Action action) => Runtime.Current.MainThread.Post(action);

    /// <summary>Reads a JSON value; a malformed or null one is logged and read as absent.</summary>
    internal static T? ReadJson<T>(string? text, string what, JsonSerializerOptions? options = null) where T : class
    {
        if (text == null)
        {
            Warn($"{what} is null");
            return null;
        }

        try
        {
            var value = JsonSerializer.Deserialize<T>(text, options);
            if (value == null)
            {
                Warn($"{what} is null");
            }

            return value;
        }
        catch (JsonException e)
        {
            Warn($"{what} is malformed: {e.Message}");
            return null;
        }
    }

    private static void SaveAt(DateTime now, bool exitGame, bool needRestart, Action? toDo)
    {
        HandleDayDiff(now);
        var state = State;
        if (UserInfo.Saved.Info is { } info)
        {
            info.PlayTime += now - LastUpdatedTime - state.BackgroundTime;
        }

        state.BackgroundTime = TimeSpan.Zero;
        LastUpdatedTime = now;
        var data = SaveTexts(now);
        if (data == null)
        {
            // Writes are held until the field start paid for the time away.
            return;
        }

        Client!.Send(SaveRequest(data, out var written), _ =>
        {
            written();
            SaveWritten();
            toDo?.Invoke();
            if (!exitGame)
            {
                return;
            }

            if (needRestart)
            {
                RestartAndroid();
            }
            else
            {
                Exit();
            }
        }, e =>
        {
            if (e.Code == BackendErrorCode.Kicked)
            {
                BackendManager.Screens.ForceQuit(UI_ForceQuit.QuitType.Maintenance, null);
                return;
            }

            if (IsDiskFullError(e))
            {
                ReportDiskFull(e);
                return;
            }

            Warn("the save was not written: " + e.Report);
        });
    }

    /// <summary>
    /// The seven texts of a save at game time <paramref name="now"/>, or null while writes are held: all the work
    /// a save does on the game thread, the write itself runs on the backend's thread.
    /// </summary>
    internal static Dictionary<string, string>? SaveTexts(DateTime now)
    {
        var save = UserInfo.GetSave(now);
        if (save == null)
        {
            return null;
        }

        var data = new Dictionary<string, string>(save.Count, StringComparer.Ordinal);
        foreach (var (key, text) in save)
        {
            data[key] = text;
        }

        data[Vornhal.Backend.Service.BackendService.SaveRevisionKey] = NextRevision();
        return data;
    }

    private static void HandleDayDiff(DateTime now)
    {
        if (Manager.HasInstance)
        {
            Manager.DayDiff.HandleDayDiff(now);
        }
    }

    private static void Recovered()
    {
        var state = State;
        if (state.ShowsOverlay)
        {
            state.ShowsOverlay = false;
            BackendManager.Screens.CloseNetworkOverlay();
        }

        state.ErrorCount = 0;
    }

    /// <summary>
    /// One more failure in a row: the first shows the overlay and retries once after
    /// <see cref="RetrySeconds"/>; from the fifth on the notice opens, its button running
    /// <paramref name="noticeRetry"/> at game time when given.
    /// </summary>
    private static void CountFailure(Action? retry, Action<DateTime>? noticeRetry, bool showOverlay)
    {
        if (IsSuperseded)
        {
            // The notice for another device is up; nothing is tried again.
            return;
        }

        var state = State;
        var before = state.ErrorCount;
        state.ErrorCount = before + 1;
        if (before >= FailuresBeforeNotice)
        {
            BackendManager.Screens.ForceQuit(UI_ForceQuit.QuitType.Network, noticeRetry);
            return;
        }

        if (before != 0 || retry == null)
        {
            return;
        }

        var routines = Runtime.Current.Routines;
        if (state.RetryRoutine is { } running)
        {
            routines.Stop(running);
        }

        if (showOverlay && !state.ShowsOverlay)
        {
            state.ShowsOverlay = true;
            BackendManager.Screens.ShowNetworkOverlay();
        }

        state.RetryRoutine = routines.Delay(RetrySeconds, retry);
    }

    private sealed class StoreState
    {
        public DateTime LastUpdatedTime;
        public TimeSpan OfflineTime;
        public TimeSpan BackgroundTime;
        public bool IsLoaded;
        public int ErrorCount;
        public bool ShowsOverlay;
        public RoutineHandle? RetryRoutine;
        public readonly StringBuilder Log = new();
    }
}
