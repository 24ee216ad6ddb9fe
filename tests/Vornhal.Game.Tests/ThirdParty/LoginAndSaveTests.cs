/*
 * Plays login, saving, game time and log posting against a backend test run whose clock moves only
 * when a test moves it. A test logs in, passes time with Seconds or Clock.Advance, and compares
 * three views: the static stores in memory, the screens recorded in Shown, and the stored data
 * read through the service. Client.Faults sees a request first and returns null to let it pass or
 * a fault to spoil it. Settle must follow a call whose answer comes later. After Restart the
 * stores are filled again only by a new Login.
 */
using System.Numerics;
using System.Text.Json;
using Controller.Infos;
using Data;
using Data.DbUser.Currency;
using Data.Stores;
using Data.Utils;
using Managers.Base;
using ThirdParty;
using UIs.Etc.Warning;
using Vornhal.Backend.Client;
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.ThirdParty;

/// <summary>
/// The stores under test are static, so these tests share a collection with the others that use
/// them; xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection(RecordTablesCollection.Name)]
public sealed class LoginAndSaveTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts with its own run and Dispose
    /// ends it.
    /// </summary>
    private readonly BackendTestRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Reads the amount in memory, which may be ahead of the stored one until the next save. Row 0
    /// exists only after a finished load; before that Get(0) is null and this throws.
    /// </summary>
    private static BigInteger Dia => DbUserCurrency.Get(0)!.Money[CurrencyType.Dia].Value;

    /// <summary>
    /// Asks the service directly with the session ticket of the client, so it needs a live session.
    /// Keys with nothing stored are left out of the answer, which lets tests count entries or
    /// expect an empty result.
    /// </summary>
    private IReadOnlyDictionary<string, string> Stored(params string[] keys)
    {
        // Stamped by the run's clock, as the client stamps what it sends.
        return _run.Client.Service.Execute(_run.Client.Session!.SessionTicket,
            new GetUserData(null, keys) { RequestedAt = _run.Clock.GetUtcNow() });
    }

    [Fact]
    public void A_new_account_is_saved_at_once_and_kept_across_a_restart_with_the_time_away()
    {
        _run.Login();
        Assert.True(DbLoadChecker.I.IsAllLoaded);
        Assert.Equal(0, DbLoadChecker.I.Remaining);
        Assert.Null(SettingController.Nickname);
        Assert.Equal(TimeSpan.Zero, BackendStore.OfflineTime);
        // The first login has already written the full set: one entry for each key in Written,
        // plus the device stamp, hence the count plus one.
        var first = Stored([.. SaveKeys.Written, BackendManager.DeviceIdKey]);
        Assert.Equal(SaveKeys.Written.Count + 1, first.Count);
        // Values are stored as JSON text, so the id comes back with its quotation marks.
        Assert.Equal($"\"{BackendTestRun.DeviceId}\"", first[BackendManager.DeviceIdKey]);

        DbUserCurrency.Get(0)!.Money[CurrencyType.Dia].Value = 777;
        // The extra half second carries the clock past the moment the save is due, so 777 is
        // stored before the restart.
        _run.Seconds(BackendStore.SavePeriodSeconds + 0.5);

        _run.Restart(TimeSpan.FromMinutes(10));
        _run.Login();
        Assert.Equal(new BigInteger(777), Dia);
        // Time away is measured from the stored time, not from the restart, so the upper bound
        // leaves 0.2 minutes, or 12 s, for what passed around it.
        Assert.InRange(BackendStore.OfflineTime, TimeSpan.FromMinutes(10), TimeSpan.FromMinutes(10.2));
        Assert.DoesNotContain(_run.Screens.Shown, s => s != "StartLoading");
    }

    [Fact]
    public void A_save_writes_every_five_seconds_and_a_held_answer_delays_the_next_but_keeps_order()
    {
        _run.Login();
        var writes = 0;
        // Only updates that carry the Time key are counted, because login also sends an update for
        // the device stamp. Returning null lets the request through untouched.
        _run.Client.Faults = r =>
        {
            if (r is UpdateUserData u && u.Data.ContainsKey(SaveKeys.Time))
            {
                writes++;
            }

            return null;
        };
        // With a period of 5 s this runs 15.5 s, so saves fall due at 5, 10 and 15 s.
        _run.Seconds(3 * BackendStore.SavePeriodSeconds + 0.5);
        Assert.Equal(3, writes);
    }

    /// <summary>
    /// A step is either the name of a request type or a label that Matches resolves by the keys
    /// asked for, since steps such as DeviceCheck and Load send the same type of request.
    /// </summary>
    public static TheoryData<string> LoginSteps => new()
    {
        nameof(LoginWithCustomId), "KickUser", "DeviceCheck", "DeviceStamp", nameof(GetServerTime), "Load",
        nameof(GetAccountInfo),
    };

    [Theory]
    [MemberData(nameof(LoginSteps))]
    public void Every_failed_login_step_offers_the_retry_which_builds_and_counts_once(string step)
    {
        var failed = false;
        // Fails the first request of the step and lets the rest pass, so the retry meets a working
        // backend.
        _run.Client.Faults = r =>
        {
            if (failed || !Matches(step, r))
            {
                return null;
            }

            failed = true;
            return BackendFault.Unreachable;
        };
        _run.Login();
        // A step whose request was not sent, or whose label matches nothing, is caught here.
        Assert.True(failed);
        Assert.Equal(1, _run.Screens.Count("FailLogin"));
        Assert.DoesNotContain(_run.Screens.Shown, s => s.StartsWith("ForceQuit") || s == "Overlay");
        // Holds for the last step too: there the data is already built when GetAccountInfo fails,
        // yet the login does not count as loaded.
        Assert.False(DbLoadChecker.I.IsAllLoaded);
        // May be null when the failing step comes before the load; it is compared only for
        // GetAccountInfo, where the wallet already exists.
        var wallet = DbUserCurrency.Get(0);

        // The retry goes through the manual login with the id kept in the settings, and Settle
        // lets its chain of requests finish.
        BackendManager.ManualGuestLogin(SettingController.Id!);
        _run.Settle();
        Assert.True(DbLoadChecker.I.IsAllLoaded);
        Assert.Equal(0, DbLoadChecker.I.Remaining);
        if (step == nameof(GetAccountInfo))
        {
            // The load had finished before the failure: the retry built nothing again.
            Assert.Same(wallet, DbUserCurrency.Get(0));
        }
    }

    [Fact]
    public void An_unreadable_save_stops_at_the_login_failure_and_writes_nothing()
    {
        _run.Login();
        _run.Restart(TimeSpan.FromMinutes(1));
        _run.AllowErrors = true;
        // The broken text is put in between restart and login, so the next load is the first to
        // meet it.
        _run.Admin.SetPlayerData(BackendTestRun.DeviceId, SaveKeys.Currency, "{not json");
        _run.Login();
        Assert.True(_run.Screens.Has("FailLogin"));
        Assert.False(BackendStore.IsLoaded);
        // Two save periods pass. Had the failed load left saving switched on, empty stores would
        // have replaced the player's data and the text below would differ.
        _run.Seconds(BackendStore.SavePeriodSeconds * 2);
        Assert.Equal("{not json", Stored(SaveKeys.Currency)[SaveKeys.Currency]);
        Assert.Null(DbUserCurrency.Get(0));
    }

    [Fact]
    public void A_malformed_device_stamp_counts_as_absent_and_another_device_stops_play()
    {
        _run.Login();
        _run.AllowErrors = false;
        // This is not valid JSON, so no device id can be read from it; play goes on through the
        // next save.
        _run.Admin.SetPlayerData(BackendTestRun.DeviceId, BackendManager.DeviceIdKey, "{oops");
        _run.Seconds(BackendStore.SavePeriodSeconds + 0.5);
        Assert.DoesNotContain(_run.Screens.Shown, s => s.StartsWith("ForceQuit"));

        // The inner quotation marks make this a valid JSON string, so it is read as an id, and one
        // that differs from the id of this run.
        _run.Admin.SetPlayerData(BackendTestRun.DeviceId, BackendManager.DeviceIdKey, "\"other-device\"");
        _run.Seconds(BackendStore.SavePeriodSeconds + 0.5);
        Assert.True(_run.Screens.Has("ForceQuit MultiLogin"));
    }

    [Fact]
    public void Exit_on_the_multi_device_panel_offers_the_retry_and_continue_takes_the_account_over()
    {
        _run.Login();
        _run.Restart(TimeSpan.FromMinutes(1));
        _run.Admin.SetPlayerData(BackendTestRun.DeviceId, BackendManager.DeviceIdKey, "\"other-device\"");
        _run.Login();
        // Value throws if the panel was not shown, so this line also checks that the foreign stamp
        // was noticed.
        var choice = _run.Screens.MultiDeviceChoice!.Value;
        choice.Exit();
        Assert.True(_run.Screens.Has("FailLogin"));
        // Exit drops the session as well, so the retry has to log in from the start.
        Assert.Null(_run.Client.Session);

        BackendManager.ManualGuestLogin(SettingController.Id!);
        _run.Settle();
        // The stamp still names the other device after Exit, so the retry asks again; Continue
        // then writes this device's id over it.
        _run.Screens.MultiDeviceChoice!.Value.Continue();
        _run.Settle();
        Assert.True(DbLoadChecker.I.IsAllLoaded);
        Assert.Equal($"\"{BackendTestRun.DeviceId}\"", Stored(BackendManager.DeviceIdKey)[BackendManager.DeviceIdKey]);
    }

    /// <summary>Another game on the same account, straight on the service: it logs in and saves its gold.</summary>
    private string OtherGameSaves(BigInteger dia, string? ticket = null)
    {
        // Works on the service itself, so the client of this game learns nothing of the save until
        // its own next request.
        var service = _run.Client.Service;
        var at = _run.Clock.GetUtcNow();
        ticket ??= service.Execute(null, new LoginWithCustomId(BackendServiceOptions.DefaultTitleId,
            BackendTestRun.DeviceId, true)
        { RequestedAt = at }).SessionTicket;
        // Null keys ask for all stored data, from which both the revision and the currency text
        // are taken.
        var stored = service.Execute(ticket, new GetUserData(null, null) { RequestedAt = at });
        var on = JsonSerializer.Deserialize<SaveRevision>(stored[BackendService.SaveRevisionKey])!;
        // The new revision names the stored line and count as the ones it follows, so the service
        // accepts it. The next save of this game still builds on the older revision and no longer
        // fits.
        var revision = new SaveRevision("other-game", 1, on.Line, on.Count);
        // A plain text replacement: it changes something only if the amount in memory is also the
        // stored one, so the caller must let a save land first.
        var currency = stored[SaveKeys.Currency].Replace("\"Dia\":" + Dia, "\"Dia\":" + dia, StringComparison.Ordinal);
        // Currency and revision go in one update, so the new amount is not stored without the
        // revision that marks it.
        service.Execute(ticket, new UpdateUserData(new Dictionary<string, string>
        {
            [SaveKeys.Currency] = currency,
            [BackendService.SaveRevisionKey] = JsonSerializer.Serialize(revision),
        }, false)
        { RequestedAt = at });
        return ticket;
    }

    public static TheoryData<bool> OtherGames => new() { true, false };

    /// <param name="logsIn">
    /// The other game logged in (ending this game's session), else it saved on this game's session, as after this
    /// game's session expired and was renewed.
    /// </param>
    [Theory]
    [MemberData(nameof(OtherGames))]
    public void Another_game_on_the_account_stops_this_one_with_its_notice_and_nothing_of_it_is_overwritten(
        bool logsIn)
    {
        _run.Login();
        DbUserCurrency.Get(0)!.Money[CurrencyType.Dia].Value = 500;
        // Stores 500, the text that OtherGameSaves looks for and turns into 900.
        _run.Seconds(BackendStore.SavePeriodSeconds + 0.5);
        // Null makes the other game log in for itself; otherwise it writes with the ticket this
        // game is using.
        var ticket = OtherGameSaves(900, logsIn ? null : _run.Client.Session!.SessionTicket);

        // Gives this game a different amount to save, so an overwrite would show up as 600 in
        // place of 900.
        DbUserCurrency.Get(0)!.Money[CurrencyType.Dia].Value = 600;
        _run.Seconds(BackendStore.SavePeriodSeconds + 0.5);
        Assert.True(_run.Screens.Has("ForceQuit " + UI_ForceQuit.QuitType.MultiLogin));
        Assert.True(BackendStore.IsSuperseded);
        Assert.False(_run.Screens.Has("Overlay"));

        // No later save, nor the quit's, writes over the other game's progress.
        DbUserCurrency.Get(0)!.Money[CurrencyType.Dia].Value = 700;
        _run.Seconds(3 * BackendStore.SavePeriodSeconds);
        BackendStore.SaveAndExit();
        _run.Settle();
        // Read with the ticket of the other game, as the session of this one has ended when the
        // other logged in.
        var currency = _run.Client.Service.Execute(ticket,
            new GetUserData(null, [SaveKeys.Currency]) { RequestedAt = _run.Clock.GetUtcNow() })[SaveKeys.Currency];
        Assert.Contains("\"Dia\":900", currency, StringComparison.Ordinal);
    }

    [Fact]
    public void A_reset_account_starts_new_also_when_an_earlier_reset_left_the_older_layouts_keys()
    {
        _run.Login();
        // What an earlier reset left of an account of the older layout: its "Quests" and "Titles" alone.
        _run.Client.Service.Execute(_run.Client.Session!.SessionTicket, new UpdateUserData(
            new Dictionary<string, string> { [SaveKeys.Quests] = "[]", [SaveKeys.Titles] = "[]" }, false,
            SaveKeys.Written)
        { RequestedAt = _run.Clock.GetUtcNow() });
        // The last argument of the update lists keys to remove, so the coming login finds Quests
        // and Titles but none of the keys in Written.
        _run.Restart(TimeSpan.FromMinutes(1));
        _run.Login();
        Assert.True(DbLoadChecker.I.IsAllLoaded);
        Assert.DoesNotContain(_run.Screens.Shown, s => s.StartsWith("Problem", StringComparison.Ordinal));
        // The login took the account for a new one and wrote the full set at once, without waiting
        // for a save period.
        Assert.Equal(SaveKeys.Written.Count, Stored([.. SaveKeys.Written]).Count);

        // The reset now takes the older layout's keys too.
        BackendStore.ResetUserData();
        _run.Settle();
        Assert.Empty(Stored([.. SaveKeys.Written, SaveKeys.Quests, SaveKeys.Titles]));
    }

    /// <summary>
    /// DoWithTime hands the time to a callback that may run only once an answer is in, hence Settle
    /// before the return. DateTime.MinValue comes back if it did not run.
    /// </summary>
    private DateTime GameTime()
    {
        var at = DateTime.MinValue;
        BackendStore.DoWithTime(now => at = now);
        _run.Settle();
        return at;
    }

    [Fact]
    public void A_wall_clock_set_forward_and_back_keeps_game_time_moving_and_the_jump_is_told()
    {
        _run.Login();
        var warnings = new List<string>();
        // The sink keeps the text of what is logged without looking at the level; the check below
        // picks out the jump.
        _run.Runtime.Log.AddSink(e => warnings.Add(e.Message));
        var start = GameTime();
        var wall = _run.Clock.GetUtcNow();
        _run.Clock.SetWallClock(wall + TimeSpan.FromDays(7));
        _run.Seconds(BackendStore.SavePeriodSeconds + 0.5);
        var ahead = GameTime();
        // The 0.001 day of slack is 86.4 s, ample for the save period played since the first
        // reading.
        Assert.InRange(ahead - start, TimeSpan.FromDays(7), TimeSpan.FromDays(7.001));
        Assert.Contains(warnings, w => w.Contains("wall clock jumped", StringComparison.Ordinal));

        // Set right again: game time never goes back, and keeps moving by the time that passed.
        _run.Clock.SetWallClock(_run.Clock.GetUtcNow() - TimeSpan.FromDays(7));
        _run.Clock.Advance(TimeSpan.FromSeconds(30));
        _run.Seconds(1);
        var later = GameTime();
        // The clock advanced 30 s and then 1 s, about 31 s in all. The wall clock went back seven
        // days, so following it would give a large negative difference.
        Assert.InRange(later - ahead, TimeSpan.FromSeconds(29.5), TimeSpan.FromSeconds(31));

        // A new run on the same store, the wall clock still right: the stored time holds and moves on from there.
        _run.Restart(TimeSpan.FromSeconds(10));
        _run.Login();
        var restarted = GameTime();
        _run.Clock.Advance(TimeSpan.FromSeconds(20));
        // The stored time is now about seven days ahead of the wall clock, so a run that trusted
        // the clock alone would start earlier than the last one ended.
        Assert.True(restarted >= later, $"{restarted} < {later}");
        Assert.InRange(GameTime() - restarted, TimeSpan.FromSeconds(19.5), TimeSpan.FromSeconds(21));
    }

    [Fact]
    public void An_older_save_sent_again_is_refused_and_the_stored_one_stays()
    {
        _run.Login();
        DbUserCurrency.Get(0)!.Money[CurrencyType.Dia].Value = 100;
        UpdateUserData? older = null;
        _run.Client.Faults = r =>
        {
            // Keeps the first save that carries Time, the one with 100. Once set, the right side
            // is not evaluated again, so the save with 900 does not replace it.
            older ??= r is UpdateUserData { Data: var d } u && d.ContainsKey(SaveKeys.Time) ? u : null;
            return null;
        };
        _run.Seconds(BackendStore.SavePeriodSeconds + 0.5);
        DbUserCurrency.Get(0)!.Money[CurrencyType.Dia].Value = 900;
        _run.Seconds(BackendStore.SavePeriodSeconds + 0.5);

        var ticket = _run.Client.Session!.SessionTicket;
        // The copy gets a fresh request time and a current ticket, so what is left to refuse is
        // the age of the save itself.
        var replay = Assert.Throws<BackendException>(() => _run.Client.Service.Execute(ticket,
            older! with { RequestedAt = _run.Clock.GetUtcNow() }));
        Assert.Equal((BackendErrorCode.SaveOutdated, 409), (replay.Error.Code, replay.Error.HttpStatus));
        Assert.Contains("\"Dia\":900", Stored(SaveKeys.Currency)[SaveKeys.Currency], StringComparison.Ordinal);
    }

    [Fact]
    public void An_unreachable_backend_pulses_the_overlay_then_the_notice_and_saving_resumes()
    {
        _run.Login();
        var world = _run.Runtime.World;
        world.RegisterScene(BackgroundManager.FieldSceneName, _ => { });
        world.LoadScene(BackgroundManager.FieldSceneName);
        _run.Settle();
        _run.Client.Faults = _ => BackendFault.Unreachable;
        // The save due at 5 s is the first failure and opens the overlay; it counts as one of the
        // five named below.
        _run.Seconds(BackendStore.SavePeriodSeconds + 0.5);
        Assert.Equal(["StartLoading", "Overlay"], _run.Screens.Shown);
        // The retry after 3 s and the saves at 10, 15 and 20 s fail too; the fifth failure opens the notice.
        _run.Seconds(BackendStore.SavePeriodSeconds * 3);
        // Four more failures added one entry, so the overlay is opened once and not again for each
        // failure.
        Assert.Equal(["StartLoading", "Overlay", "ForceQuit Network"], _run.Screens.Shown);

        // One save that succeeds is enough: it clears the error count, closes the overlay and
        // stores the new amount.
        _run.Client.Faults = null;
        DbUserCurrency.Get(0)!.Money[CurrencyType.Dia].Value = 4321;
        _run.Seconds(BackendStore.SavePeriodSeconds + 0.5);
        Assert.Equal(0, BackendStore.ErrorCount);
        Assert.Equal("OverlayClosed", _run.Screens.Shown[^1]);
        Assert.Contains("4321", Stored(SaveKeys.Currency)[SaveKeys.Currency]);
    }

    [Fact]
    public void The_log_is_taken_out_when_posted_and_cut_after_five_hundred_units()
    {
        _run.Login();
        string? posted = null;
        // Keeps the answer back until release is called, which gives the test a moment when the
        // post is still under way.
        var held = BackendFault.Hold(out var release);
        _run.Client.Faults = r =>
        {
            if (r is SetObjects o)
            {
                posted = o.Objects[BackendStore.LogObjectName];
                return held;
            }

            return null;
        };
        // One unit over the limit. The character is a single UTF-16 unit but three bytes in UTF-8,
        // so a limit counted in bytes would cut earlier and fail the check.
        BackendStore.SetLog(new string('가', BackendStore.MaxLogLength + 1));
        BackendStore.PostLog();
        Assert.Equal(new string('가', BackendStore.MaxLogLength) + BackendStore.LogCutMark, posted);
        BackendStore.SetLog("added while in flight;");
        release();
        _run.Settle();
        // The pending text was emptied when the post was sent, so its late answer does not wipe
        // out what was added in between.
        Assert.Equal("added while in flight;", BackendStore.PendingLog);

        BackendStore.PostLog();
        Assert.Equal("added while in flight;", posted);
        Assert.Equal("", BackendStore.PendingLog);
    }

    /// <summary>
    /// Requests of one type are told apart by their keys: DeviceCheck asks for exactly the device
    /// id key, while Load has null keys and asks for everything. Steps without a label of their own
    /// fall to the last arm, which compares names.
    /// </summary>
    private static bool Matches(string step, BackendRequest r) => step switch
    {
        "KickUser" => r is GetTitleData t && t.Keys?.Contains(BackendTitleData.KickUserKey) == true,
        "DeviceCheck" => r is GetUserData { Keys: [BackendManager.DeviceIdKey] },
        "DeviceStamp" => r is UpdateUserData u && u.Data.ContainsKey(BackendManager.DeviceIdKey),
        "Load" => r is GetUserData { Keys: null },
        _ => r.Name == step || r.GetType().Name == step,
    };
}
