/*
 * Checks what the login screen shows, and what is left on disk, when the game starts with a
 * missing save key, an overwritten store, a damaged secret, a damaged device id or a full disk.
 * The fixture plays one session and keeps its database files, and tests that need a played save
 * work on their own copy, so damage done by one can't reach another. Each test boots through
 * Start, which steps the host until the expected problem is shown. Once the host is disposed, the
 * folder's content is compared with what it held before the start.
 */
using Data.Stores;
using Data.Utils;
using Scenes;
using ThirdParty;
using UIs.Etc.Login;
using Vornhal.Backend.Client;
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;
using Vornhal.Engine.Hosting;

namespace Vornhal.Game.Tests.SceneFlow;

/// <summary>A data folder that an account played in and quit, copied afresh for every start.</summary>
public sealed class PlayedFolder : IDisposable
{
    /// <summary>
    /// Plays for six seconds, restarts the host and copies the database out of the stopped run's
    /// data directory. The copy has to be made inside both using blocks, while the session and the
    /// stopped host still exist.
    /// </summary>
    public PlayedFolder()
    {
        using (var session = new FieldSession(seconds: 6))
        {
            Folder = Directory.CreateTempSubdirectory("vornhal-played-").FullName;
            // The restart quits (saving) and closes the store; the new run has not opened it yet.
            using var stopped = session.Host.Restart();
            // The trailing * also takes files whose names merely begin with the database's name,
            // so anything the store keeps beside its main file travels with it.
            foreach (var file in Directory.GetFiles(stopped.DataDirectory, BackendServiceOptions.DatabaseFileName + "*"))
            {
                File.Copy(file, Path.Combine(Folder, Path.GetFileName(file)));
            }
        }
    }

    /// <summary>
    /// The master copy. Tests take Copy() and leave this folder alone, since they all start from
    /// it.
    /// </summary>
    public string Folder { get; }

    /// <summary>A copy of the played folder for one start.</summary>
    public string Copy()
    {
        // Each call makes a new directory that belongs to the caller, who deletes it when done.
        var copy = Directory.CreateTempSubdirectory("vornhal-start-").FullName;
        foreach (var file in Directory.GetFiles(Folder))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }

        return copy;
    }

    /// <summary>Every data key of the test device's player, as stored.</summary>
    public static SortedDictionary<string, string> Stored(string folder)
    {
        // Reads through a backend service of its own, closed again on return. It is therefore
        // called before a host opens the folder and after that host is disposed.
        using var service = Open(folder);
        var login = service.Execute(null, new LoginWithCustomId(BackendServiceOptions.DefaultTitleId,
            TestHost.TestDeviceId, false));
        // Ordinal key order makes two snapshots of equal data list their entries alike, whatever
        // order the returned dictionary had.
        return new SortedDictionary<string, string>(
            (Dictionary<string, string>)service.Execute(login.SessionTicket, new GetUserData(null, null)),
            StringComparer.Ordinal);
    }

    /// <summary>
    /// Deletes one key by storing null for it. The asserted result ends the test here if the
    /// service reports that nothing was set, instead of letting it run on an undamaged save.
    /// </summary>
    public static void Remove(string folder, string key)
    {
        using var service = Open(folder);
        Assert.True(service.Admin.SetPlayerData(TestHost.TestDeviceId, key, null));
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    /// <summary>
    /// The caller disposes the service. The path uses the same file name constant that chose which
    /// files to copy, so the two stay in step.
    /// </summary>
    private static BackendService Open(string folder) => new(new BackendServiceOptions(
        Path.Combine(folder, BackendServiceOptions.DatabaseFileName), BackendServiceOptions.DefaultTitleId));
}

/// <summary>
/// Starts the game on a played data folder whose save, store or secret is damaged: the login screen says why, and
/// what was stored is there unchanged afterwards.
/// </summary>
public sealed class LoginStopTests : IClassFixture<PlayedFolder>
{
    /// <summary>
    /// xUnit builds the fixture once for the class, so the session is played once and shared by the
    /// tests.
    /// </summary>
    private readonly PlayedFolder _played;

    public LoginStopTests(PlayedFolder played) => _played = played;

    /// <summary>
    /// The keys fall into two groups: without one of the first five the login stops, while without
    /// Ability or Relic it warns and loads with that part empty.
    /// </summary>
    [Theory]
    [InlineData(SaveKeys.Time, LoginProblem.SaveUnreadable)]
    [InlineData(SaveKeys.Equipments, LoginProblem.SaveUnreadable)]
    [InlineData(SaveKeys.Records, LoginProblem.SaveUnreadable)]
    [InlineData(SaveKeys.Currency, LoginProblem.SaveUnreadable)]
    [InlineData(SaveKeys.Info, LoginProblem.SaveUnreadable)]
    [InlineData(SaveKeys.Ability, LoginProblem.AbilitiesEmptied)]
    [InlineData(SaveKeys.Relic, LoginProblem.RelicsEmptied)]
    public void A_played_save_missing_a_key_stops_or_warns_and_keeps_what_is_stored(string key, LoginProblem shown)
    {
        var folder = _played.Copy();
        PlayedFolder.Remove(folder, key);
        // Taken after the removal, so the comparison at the end also proves that the missing key
        // was not written back.
        var before = PlayedFolder.Stored(folder);
        Assert.DoesNotContain(key, before.Keys);

        using (var host = new TestHost(new TestHostOptions { DataDirectory = folder }) { AllowErrors = true })
        {
            // UI_Login.I is null until the login screen exists; the comparison is then false and
            // stepping goes on.
            var login = Start(host, () => UI_Login.I?.ShownProblem == shown);
            Assert.False(string.IsNullOrWhiteSpace(login.Notice));
            if (shown == LoginProblem.SaveUnreadable)
            {
                // The player's notice must not name the key in brackets, while the error log
                // asserted below must name it for whoever looks into the save.
                Assert.DoesNotContain($"({key})", login.Notice, StringComparison.Ordinal);
                Assert.Equal(UI_Login.BackendLoginLetter, login.FailedLetter);
                Assert.False(BackendStore.IsLoaded);
                Assert.Contains(host.Errors, e => e.Message.Contains($"key {key}", StringComparison.Ordinal));

                // The retry reads the save again and stops again, writing nothing.
                host.Tap("TouchToLogin");
                StepUntil(host, () => login.ShownProblem == shown && login.FailedLetter != null);
            }
            else
            {
                // Loaded with the key empty; nothing is written before the field start.
                StepUntil(host, () => login.IsLoadingFinished);
                // A part loaded as empty is a warning on the screen only, so the error list stays
                // empty even though errors are allowed.
                Assert.Empty(host.Errors);
            }

            // Six more seconds give a delayed or periodic save the chance to run before the stored
            // data is compared.
            host.Seconds(6);
        }

        // Read after the host is disposed, so anything written while shutting down would show up
        // here too.
        Assert.Equal(before, PlayedFolder.Stored(folder));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_damaged_store_stops_the_login_on_the_screen_and_stays_as_it_is()
    {
        var folder = _played.Copy();
        var file = Path.Combine(folder, BackendServiceOptions.DatabaseFileName);
        var bytes = File.ReadAllBytes(file);
        // Overwrites the first 100 bytes and leaves the length and the rest alone. The changed
        // array is kept, because the file must still equal it after the run.
        Array.Fill(bytes, (byte)0x5A, 0, 100);
        File.WriteAllBytes(file, bytes);

        using (var host = new TestHost(new TestHostOptions { DataDirectory = folder }) { AllowErrors = true })
        {
            var logged = Logged(host);
            var login = Start(host, () => UI_Login.I?.ShownProblem == LoginProblem.StoreUnopenable);
            AssertWordsOnScreenDetailsOnTheClipboard(host, logged, login, file);
            // A missing object counts as inactive, so this passes whether the control was hidden
            // or never made. Neither retry nor start may be offered here.
            Assert.False(host.World.Find("TouchToLogin")?.ActiveInHierarchy ?? false);
            Assert.False(host.World.Find("TouchToStart")?.ActiveInHierarchy ?? false);
            host.Seconds(6);
        }

        // Compared byte by byte, since a store that can't be opened can't be read key by key.
        Assert.Equal(bytes, File.ReadAllBytes(file));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_damaged_secret_stops_the_login_and_is_never_replaced()
    {
        // No played save is needed: the login has to stop at the secret, so an otherwise empty
        // folder will do.
        var folder = Directory.CreateTempSubdirectory("vornhal-secret-").FullName;
        var file = Path.Combine(folder, ClientSecret.FileName);
        File.WriteAllText(file, "12ab");

        using (var host = new TestHost(new TestHostOptions { DataDirectory = folder }) { AllowErrors = true })
        {
            // A server that nothing answers on: the secret is read before any request is made.
            host.Runtime.AddSystem(new HostInfo(TestHost.TestDeviceId, new Uri("http://127.0.0.1:9")));
            var logged = Logged(host);
            var login = Start(host, () => UI_Login.I?.ShownProblem == LoginProblem.SecretDamaged);
            AssertWordsOnScreenDetailsOnTheClipboard(host, logged, login, file);
            // No client was set, which shows that the login stopped before it had a backend to
            // talk to.
            Assert.Null(BackendManager.Client);
        }

        Assert.Equal("12ab", File.ReadAllText(file));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_damaged_device_id_stops_the_start_and_offers_the_file_and_the_stores_account()
    {
        var folder = _played.Copy();
        var file = Path.Combine(folder, "device-id");
        var before = PlayedFolder.Stored(folder);

        using (var host = new TestHost(new TestHostOptions { DataDirectory = folder }) { AllowErrors = true })
        {
            // The damage is described by HostInfo alone: an empty id, the file's place and the
            // account id to offer. The test writes nothing at that place.
            host.Runtime.AddSystem(new HostInfo("", null, file, TestHost.TestDeviceId));
            var logged = Logged(host);
            var login = Start(host, () => UI_Login.I?.ShownProblem == LoginProblem.DeviceIdDamagedWithId);
            AssertWordsOnScreenDetailsOnTheClipboard(host, logged, login, file, TestHost.TestDeviceId);
            // Three more seconds would let a login that merely paused go on and set a client.
            host.Seconds(3);
            Assert.Null(BackendManager.Client);
        }

        Assert.Equal(before, PlayedFolder.Stored(folder));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_full_disk_at_the_login_says_so_beside_the_retry_and_writes_nothing()
    {
        var folder = _played.Copy();
        var before = PlayedFolder.Stored(folder);

        using (var host = new TestHost(new TestHostOptions { DataDirectory = folder }) { AllowErrors = true })
        {
            // On a full disk every request fails, since each one moves the store's clock.
            var client = (OrderedBackendClient)BackendConnection.OpenLocal(host.Runtime).Client;
            // The fault function answers each request with DiskFull. The client is handed to
            // BackendManager before Start, so the login meets the fault from its first request.
            client.Faults = _ => BackendFault.Fail(BackendErrorCode.DiskFull, "the disk is full");
            BackendManager.UseClient(client);
            var login = Start(host, () => UI_Login.I?.ShownProblem == LoginProblem.DiskFull);
            Assert.Equal(UI_Login.BackendLoginLetter, login.FailedLetter);
            // A full disk must not be presented as a lost connection, although both make requests
            // fail.
            Assert.False(login.ShowsNetworkPanel);

            host.Tap("TouchToLogin");
            StepUntil(host, () => login.ShownProblem == LoginProblem.DiskFull && login.FailedLetter != null);
            Assert.False(BackendStore.IsLoaded);
        }

        Assert.Equal(before, PlayedFolder.Stored(folder));
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The message is words only; the one control copies the file's place (and the account's id), says so, and the
    /// place is in the log for whoever reads it.
    /// </summary>
    private static void AssertWordsOnScreenDetailsOnTheClipboard(TestHost host, List<string> logged, UI_Login login,
        string file, string? accountId = null)
    {
        Assert.False(string.IsNullOrWhiteSpace(login.Notice));
        Assert.DoesNotContain(file, login.Notice, StringComparison.Ordinal);
        // Refusing the bare separator rules out other paths in the notice too, not just this
        // file's.
        Assert.DoesNotContain(Path.DirectorySeparatorChar.ToString(), login.Notice, StringComparison.Ordinal);
        Assert.True(login.OffersCopyDetails);
        // The tap has to come before the next two checks: it fills the clipboard and changes the
        // button's label to "Copied".
        host.Tap("B_CopyDetails");
        Assert.Contains(file, host.Platform.Clipboard, StringComparison.Ordinal);
        Assert.Equal("Copied", host.World.Find("B_CopyDetails")?.Transform.Find("T_Label")?.Owner
            .GetComponent<Vornhal.Engine.UI.Label>()?.Text);
        Assert.Contains(logged, line => line.Contains(file, StringComparison.Ordinal));
        // Only the damaged device id test passes an account id; the other callers have none to
        // offer.
        if (accountId != null)
        {
            Assert.DoesNotContain(accountId, login.Notice, StringComparison.Ordinal);
            Assert.Contains(accountId, host.Platform.Clipboard, StringComparison.Ordinal);
        }
    }

    private static List<string> Logged(TestHost host)
    {
        var logged = new List<string>();
        // The returned list keeps growing while the host runs. Call this before Start, or messages
        // logged during the boot are missed.
        host.Runtime.Log.AddSink(entry => logged.Add(entry.Message));
        return logged;
    }

    private static UI_Login Start(TestHost host, Func<bool> shown)
    {
        // The tables are static and outlive a host, so what an earlier test loaded is cleared
        // before booting.
        DbTables.ResetAll();
        GameBoot.Start(host.Runtime);
        StepUntil(host, shown);
        // Not null here: each condition passed in holds only once UI_Login.I exists.
        return UI_Login.I!;
    }

    /// <summary>Steps until the condition holds; the embedded backend answers from its own thread.</summary>
    private static void StepUntil(TestHost host, Func<bool> condition)
    {
        // The limit is 30 seconds of real time, not game time, because the backend's thread
        // doesn't follow the host's steps. The short sleep below gives that thread room to answer.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline,
                $"the login screen shows {UI_Login.I?.ShownProblem}: {UI_Login.I?.Notice}; " +
                string.Join(" | ", host.Errors.Select(e => e.Message)));
            host.Step();
            Thread.Sleep(2);
        }
    }
}
