using System.Text.Json;
using Controller.Infos;
using Data.Utils;
using Utils;
using Vornhal.Backend.Client;
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;

namespace ThirdParty;

/// <summary>
/// Owner of the connection to the backend: logs the device in as a guest and walks the login through the kick
/// list, the device lock, the device stamp, the load and the display name. Every step that fails shows the login
/// screen's retry control; a retry repeats the login but never builds the records or counts a load twice.
/// </summary>
public static class BackendManager
{
    /// <summary>Player data key naming the device that logged in last.</summary>
    public const string DeviceIdKey = "DeviceId";

    private static State S => RunSlot<State>.Value;

    public static BackendLeaderboard Leaderboard => S.Leaderboard ??= new BackendLeaderboard();

    public static BackendTitleData Data => S.Data ??= new BackendTitleData();

    /// <summary>The run's client; null until <see cref="Init"/> or <see cref="UseClient"/>.</summary>
    public static IBackendClient? Client => S.Connection?.Client;

    /// <summary>What the online services show; the game's screens unless a test host set its own.</summary>
    public static IBackendScreens Screens => S.Screens ??= new GameBackendScreens();

    /// <summary>Shows the online services through <paramref name="screens"/> for this run only.</summary>
    [Uncalled("A test host records what the online services show; the game always shows its own screens.")]
    public static void UseScreens(IBackendScreens screens) => S.Screens = screens;

    /// <summary>Uses <paramref name="client"/> for this run (a test host's, or a remote one).</summary>
    public static void UseClient(IBackendClient client)
    {
        var connection = new BackendConnection(client);
        S.Connection = connection;
        client.Superseded += BackendStore.Supersede;
        if (Runtime.HasCurrent)
        {
            Runtime.Current.AddSystem(connection);
        }
    }

    /// <summary>
    /// Called once by the login scene before the first login: opens the host's server, or else the embedded backend,
    /// when no client was given, and sends a login that was asked for earlier.
    /// </summary>
    public static void Init()
    {
        var s = S;
        _ = Leaderboard;
        Data.CanShowCoupon = true;
        if (s.Connection == null)
        {
            try
            {
                UseClient(BackendConnection.Open(Runtime.Current).Client);
            }
            catch (BackendStoreException e)
            {
                // The store stays as it is; the login screen says so, since nothing here can mend it.
                Runtime.Current.Log.Error(e.Message, e);
                Screens.LoginProblem(LoginProblem.StoreUnopenable, BackendConnection.StorePath(Runtime.Current));
                return;
            }
            catch (DamagedSecretException e)
            {
                Runtime.Current.Log.Error(e.Message, e);
                Screens.LoginProblem(LoginProblem.SecretDamaged, e.File);
                return;
            }
        }

        s.CanLogin = true;
        if (s.IsIdSet)
        {
            s.IsIdSet = false;
            ManualGuestLogin(s.Id!);
        }
    }

    /// <summary>The login scene's start: <see cref="Init"/>, then the login with the host's device id.</summary>
    public static void LoginThisDevice()
    {
        Init();
        ManualGuestLogin(Runtime.Current.Get<HostInfo>().DeviceId);
    }

    /// <summary>Logs in with the device's id, creating the account on its first login.</summary>
    public static void ManualGuestLogin(string id)
    {
        var s = S;
        s.Id = id;
        SettingController.Id = id;
        if (!s.CanLogin || Client == null)
        {
            s.IsIdSet = true;
            return;
        }

        Client.Send(new LoginWithCustomId(BackendServiceOptions.DefaultTitleId, id, true), OnLogin, OnLoginError);
    }

    /// <summary>Sets the display name; <paramref name="onSuccess"/> gets the name the backend stored.</summary>
    public static void TrySetDisplayName(string name, Action<string> onSuccess, Action<int> onFail)
    {
        if (Client == null)
        {
            BackendStore.Later(() => onFail(BackendErrorCode.Unreachable));
            return;
        }

        Client.Send(new UpdateDisplayName(name), onSuccess, e => onFail(e.Code));
    }

    /// <summary>Writes the player event "Error": <paramref name="msg"/> under <paramref name="bodyName"/>.</summary>
    [Uncalled("Errors go to the log file; the player event stays for a caller that wants one on the backend.")]
    public static void LogError(string bodyName, string msg)
    {
        var body = JsonSerializer.Serialize(new Dictionary<string, Dictionary<string, string>>
        {
            [bodyName] = new() { ["Message"] = msg },
        });
        Client?.Send(new WritePlayerEvent(nameof(global::Data.eLog.Error), body),
            id => Runtime.Current.Log.Info("Log Error: " + id), _ => { });
    }

    /// <summary>
    /// A login step failed before the load finished: the login screen's network panel and retry control, and
    /// nothing else, so that no screen is made before the records it reads.
    /// </summary>
    internal static void LoginFailed(string step, BackendError error)
    {
        if (error.Code == BackendErrorCode.Kicked)
        {
            Screens.Kick();
            return;
        }

        Runtime.Current.Log.Warning($"login: {step} failed: {error.Report}");
        if (BackendStore.IsDiskFullError(error))
        {
            // Not the network: the login screen says the disk is full beside its retry.
            Screens.FailLogin();
            Screens.LoginProblem(LoginProblem.DiskFull);
            return;
        }

        Screens.LoginNetworkCheck();
        Screens.FailLogin();
    }

    private static void OnLogin(LoginResult result)
    {
        SettingController.UID = result.PlayerId;
        Data.CheckKick(mayGoOn =>
        {
            if (!mayGoOn)
            {
                Screens.Kick();
                return;
            }

            BackendStore.CheckDevice(StampDevice, () => Screens.MultiDevice(StampDevice, ExitOnConflict));
        });
    }

    private static void OnLoginError(BackendError error)
    {
        // The backend keeps a kicked player out by itself too: the same panel as the game's own kick check.
        if (error.Code == BackendErrorCode.Kicked)
        {
            Screens.Kick();
            return;
        }

        if (BackendStore.IsDiskFullError(error))
        {
            LoginFailed("the login", error);
            return;
        }

        if (error.HttpStatus == 400)
        {
            Screens.LoginNetworkCheck();
        }

        Runtime.Current.Log.Warning("login failed: " + error.Report);
        Screens.FailLogin();
    }

    /// <summary>"Exit" on the multi-device panel: credentials forgotten, the retry control offered.</summary>
    private static void ExitOnConflict()
    {
        Client?.ForgetAllCredentials();
        Screens.FailLogin();
    }

    private static void StampDevice()
    {
        var stamp = new Dictionary<string, string> { [DeviceIdKey] = JsonSerializer.Serialize(S.Id) };
        Client!.Send(new UpdateUserData(stamp, false), _ =>
        {
            Data.CheckAppStoreReview();
            Screens.StartLoading();
            BackendStore.LoadData();
            ReadAccountInfo();
        }, e => LoginFailed("the device stamp", e));
    }

    private static void ReadAccountInfo()
    {
        var s = S;
        if (s.AccountInfoCounted)
        {
            return;
        }

        Client!.Send(new GetAccountInfo(SettingController.UID!), info =>
        {
            SettingController.Nickname = info.DisplayName;
            if (!s.AccountInfoCounted)
            {
                s.AccountInfoCounted = true;
                DbLoadChecker.I.Check();
            }
        }, e => LoginFailed("the account read", e));
    }

    private sealed class State
    {
        public BackendConnection? Connection;
        public BackendLeaderboard? Leaderboard;
        public BackendTitleData? Data;
        public IBackendScreens? Screens;
        public bool CanLogin;
        public bool IsIdSet;
        public string? Id;
        public bool AccountInfoCounted;
    }
}
