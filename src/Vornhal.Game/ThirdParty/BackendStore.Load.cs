using System.Collections;
using Data.DbUser.Currency;
using Data.Stores;
using Data.Utils;
using Vornhal.Backend.Contract;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Routines;

namespace ThirdParty;

/// <summary>The load after login and the loops it starts.</summary>
public static partial class BackendStore
{
    /// <summary>
    /// Reads every key of the player at game time and builds the records: an existing account from its save, a new
    /// one from defaults (saved at once). A save that cannot be read stops at the login failure and writes
    /// nothing. Runs once per run: a login retry after a finished load builds nothing again.
    /// </summary>
    public static void LoadData()
    {
        if (State.IsLoaded || Client == null)
        {
            return;
        }

        DoWithTime(now =>
        {
            LastUpdatedTime = now;
            Client!.Send(new GetUserData(null, null), data => Build(data, now),
                error => BackendManager.LoginFailed("the load", error));
        });
    }

    private static void Build(IReadOnlyDictionary<string, string> data, DateTime now)
    {
        var state = State;
        if (state.IsLoaded)
        {
            return;
        }

        var texts = new Dictionary<string, string?>(data.Count, StringComparer.Ordinal);
        foreach (var (key, value) in data)
        {
            texts[key] = value;
        }

        var read = SaveReader.Read(texts);
        StartRevisions(data);
        switch (read.Kind)
        {
            case SaveReadKind.Unreadable:
                Runtime.Current.Log.Error($"the save cannot be read: key {read.FailedKey}: {read.Error}; " +
                                          "it was left untouched");
                BackendManager.Screens.FailLogin();
                BackendManager.Screens.LoginProblem(LoginProblem.SaveUnreadable, read.FailedKey!);
                return;
            case SaveReadKind.NewAccount:
                SaveLoad.CreateNew(now);
                OfflineTime = TimeSpan.Zero;
                break;
            default:
                WarnOfEmptiedKeys(read);
                SaveLoad.LoadExisting(read, now);
                OfflineTime = now - read.PreviousTime;
                break;
        }

        state.IsLoaded = true;
        DbUserCurrency.Get(0)?.CheckMail();
        BackendManager.Data.CheckMail(handleNewOnly: false);
        var routines = Runtime.Current.Routines;
        routines.Start(Every(SavePeriodSeconds, static () => ForceSave()));
        routines.Start(Every(MailPollSeconds, static () => BackendManager.Data.CheckMail(handleNewOnly: true)));
        routines.Start(Every(LogPostSeconds, PostLog));
        if (read.Kind == SaveReadKind.NewAccount)
        {
            ForceSave();
        }

        DbLoadChecker.I.Check();
    }

    private static void WarnOfEmptiedKeys(SaveRead read)
    {
        foreach (var key in read.EmptiedKeys)
        {
            Warn($"the save has no key '{key}': it loads empty");
            BackendManager.Screens.LoginProblem(key == SaveKeys.Ability
                ? LoginProblem.AbilitiesEmptied
                : LoginProblem.RelicsEmptied);
        }
    }

    private static IEnumerator Every(double seconds, Action action)
    {
        var wait = Wait.Seconds(seconds);
        while (true)
        {
            yield return wait;
            action();
        }
    }
}
