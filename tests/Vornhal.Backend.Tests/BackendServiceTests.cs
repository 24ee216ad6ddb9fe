/*
 * Sends requests through a BackendService on an SQLite file and checks both the answers and what
 * the store keeps. Each test builds its own ServiceFixture, so no players or data pass between
 * tests. A test logs a player in to get a session ticket and hands that ticket to Execute with
 * each later request; a refused request goes through ServiceFixture.Fails, which gives back the
 * error whose Code is compared. Tests of what lasts call Reopen and log in again before they read,
 * so that the answer comes from the store.
 */
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;

namespace Vornhal.Backend.Tests;

public sealed class BackendServiceTests
{
    /// <summary>
    /// A fixed UTC moment, so that the times the clock test expects don't depend on when it runs.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 12, 28, 0, 0, 0, TimeSpan.Zero);

    [Fact]
    public void Login_creates_once_and_guards_every_other_request()
    {
        using var f = new ServiceFixture();
        // A login carries no ticket, since it is the request that hands one out. The last argument
        // allows an account to be created for an id not seen before.
        var first = f.Service.Execute(null, new LoginWithCustomId(BackendServiceOptions.DefaultTitleId, "dev-1", true));
        var again = f.Service.Execute(null, new LoginWithCustomId(BackendServiceOptions.DefaultTitleId, "dev-1", true));
        Assert.True(first.NewlyCreated);
        Assert.False(again.NewlyCreated);
        Assert.Equal(first.PlayerId, again.PlayerId);
        // Both logins reach the same account, but each gets a ticket of its own; the checks below
        // rely on the two being different.
        Assert.NotEqual(first.SessionTicket, again.SessionTicket);

        // The title is checked even for a known id: dev-1 exists by now and is still refused under
        // another title.
        Assert.Equal(BackendErrorCode.InvalidParams, ServiceFixture.Fails(() =>
            f.Service.Execute(null, new LoginWithCustomId("other-title", "dev-1", true))).Code);
        // Without leave to create, an unknown id is an error and not a new account.
        Assert.Equal(BackendErrorCode.AccountNotFound, ServiceFixture.Fails(() =>
            f.Service.Execute(null, new LoginWithCustomId(BackendServiceOptions.DefaultTitleId, "dev-2", false))).Code);
        // A ticket that was never issued gets NotAuthenticated, while one that was valid until a
        // later login gets SessionReplaced below.
        Assert.Equal(BackendErrorCode.NotAuthenticated, ServiceFixture.Fails(() =>
            f.Service.Execute("made-up", new GetUserData(null, null))).Code);

        // The later login ended the first one's session, and says so with a code of its own.
        Assert.Equal(BackendErrorCode.SessionReplaced, ServiceFixture.Fails(() =>
            f.Service.Execute(first.SessionTicket, new GetServerTime())).Code);
        // An account that has not chosen a name is found, with null for its name; only an unknown
        // player id fails.
        var info = f.Service.Execute(again.SessionTicket, new GetAccountInfo(first.PlayerId));
        Assert.Null(info.DisplayName);
        Assert.Equal(BackendErrorCode.AccountNotFound, ServiceFixture.Fails(() =>
            f.Service.Execute(again.SessionTicket, new GetAccountInfo("NOPE"))).Code);
    }

    /// <summary>
    /// An expected code of 0 marks a name that is accepted. Three Korean letters pass and two Latin
    /// ones fail, so length is not counted in UTF-8 bytes; seven characters pass and eleven fail. "
    /// abc" has an allowed length and fails for its leading space, and "xxbadxx" fails because a
    /// listed word inside a longer name is enough.
    /// </summary>
    [Theory]
    [InlineData("A000001", 0)]
    [InlineData("가나다", 0)]
    [InlineData("ab", BackendErrorCode.InvalidParams)]
    [InlineData("abcdefghijk", BackendErrorCode.InvalidParams)]
    [InlineData(" abc", BackendErrorCode.InvalidParams)]
    [InlineData("xxbadxx", BackendErrorCode.ProfaneName)]
    [InlineData("Taken1", BackendErrorCode.NameNotAvailable)]
    public void Display_names_are_checked_and_unique(string name, int expectedCode)
    {
        // The word list is title data whose value is the text of a JSON array; its one word is
        // what the "xxbadxx" case trips over.
        using var f = new ServiceFixture(new Dictionary<string, string>
        {
            [BackendService.ProfaneWordsKey] = "[\"bad\"]",
        });
        // Another player has to hold Taken1 before dev-1 asks for it, or the last case would
        // succeed.
        var (other, _) = f.Login("dev-other");
        f.Service.Execute(other, new UpdateDisplayName("Taken1"));
        var (ticket, id) = f.Login("dev-1");
        if (expectedCode == 0)
        {
            Assert.Equal(name, f.Service.Execute(ticket, new UpdateDisplayName(name)));
            Assert.Equal(name, f.Service.Execute(ticket, new GetAccountInfo(id)).DisplayName);
            // Setting the own name again is no conflict.
            Assert.Equal(name, f.Service.Execute(ticket, new UpdateDisplayName(name)));
            return;
        }

        var error = ServiceFixture.Fails(() => f.Service.Execute(ticket, new UpdateDisplayName(name)));
        Assert.Equal(expectedCode, error.Code);
        // A refusal leaves the account as it was, here still without a name.
        Assert.Null(f.Service.Execute(ticket, new GetAccountInfo(id)).DisplayName);
    }

    /// <summary>
    /// Covers who sees which keys, then that a request with a bad key changes nothing, then
    /// removal. The steps build on each other: the later reads expect exactly the keys that the two
    /// writes at the top stored.
    /// </summary>
    [Fact]
    public void Player_data_writes_whole_and_others_read_only_public_keys()
    {
        using var f = new ServiceFixture();
        var (me, myId) = f.Login("dev-1");
        var (them, _) = f.Login("dev-2");
        // The flag after the values sets who may read them: Time and Info are written with false
        // and stay private, RankingInfo below is written with true and is public.
        f.Service.Execute(me, new UpdateUserData(new Dictionary<string, string> { ["Time"] = "\"t\"", ["Info"] = "{}" },
            false));
        f.Service.Execute(me, new UpdateUserData(new Dictionary<string, string> { ["RankingInfo"] = "{\"level\":3}" },
            true));

        // A null player means the caller and null keys mean all of them. Three keys come back, so
        // the second write added to the first and did not replace it.
        var all = f.Service.Execute(me, new GetUserData(null, null));
        Assert.Equal(["Info", "RankingInfo", "Time"], all.Keys.Order());
        // A key that isn't stored is left out of the answer; asking for Mail is no error.
        var named = f.Service.Execute(me, new GetUserData(null, ["Time", "Mail"]));
        Assert.Equal(["Time"], named.Keys);
        // A private key asked for by name is left out in the same way, so the reader is not told
        // that Time exists.
        var seen = f.Service.Execute(them, new GetUserData(myId, ["RankingInfo", "Time"]));
        Assert.Equal(["RankingInfo"], seen.Keys);
        Assert.Equal(BackendErrorCode.AccountNotFound, ServiceFixture.Fails(() =>
            f.Service.Execute(them, new GetUserData("NOPE", null))).Code);

        // An invalid key fails the whole request: the valid key before it is not written either.
        var bad = new Dictionary<string, string> { ["Time"] = "\"new\"", [""] = "x" };
        ServiceFixture.Fails(() => f.Service.Execute(me, new UpdateUserData(bad, false)));
        Assert.Equal("\"t\"", f.Service.Execute(me, new GetUserData(null, ["Time"]))["Time"]);

        // The third argument names keys to remove, and no values need to come with it. Absent was
        // never stored, and the removal of Time still goes through.
        f.Service.Execute(me, new UpdateUserData(new Dictionary<string, string>(), false, ["Time", "Absent"]));
        Assert.Equal(["Info", "RankingInfo"], f.Service.Execute(me, new GetUserData(null, null)).Keys.Order());
    }

    [Fact]
    public void Leaderboards_rank_highest_first_with_stable_ties_and_no_placeholders()
    {
        // Title data declares the statistic and its bounds; the values posted below all lie
        // between 0 and 1000.
        using var f = new ServiceFixture(new Dictionary<string, string>
        {
            [BackendService.StatisticsKey] = """{"Stage": {"Min": 0, "Max": 1000}}""",
        });
        var players = new List<(string Ticket, string Id)>();
        // Players 0 and 2 tie at 50. The expected order is 1, 0, 2, 3: 80 first, then the tied
        // player who posted earlier, then the other, then 10.
        int[] values = [50, 80, 50, 10];
        for (var i = 0; i < values.Length; i++)
        {
            var p = f.Login($"dev-{i}");
            f.Service.Execute(p.Ticket, new UpdateDisplayName($"Name{i}"));
            f.Service.Execute(p.Ticket, new UpdateStatistic("Stage", values[i]));
            players.Add(p);
        }

        var page = f.Service.Execute(players[0].Ticket, new GetLeaderboard("Stage", 0, 20));
        Assert.Equal([players[1].Id, players[0].Id, players[2].Id, players[3].Id], page.Select(e => e.PlayerId));
        Assert.Equal([0, 1, 2, 3], page.Select(e => e.Position));
        Assert.Equal("Name1", page[0].DisplayName);
        // The second argument is the position to start from, counted from 0: position 2 skips 80
        // and the first 50, which leaves 50 and 10.
        Assert.Equal([50, 10], f.Service.Execute(players[0].Ticket, new GetLeaderboard("Stage", 2, 20))
            .Select(e => e.StatValue));
        // A start beyond the last of the four rows gives an empty page, not an error.
        Assert.Empty(f.Service.Execute(players[0].Ticket, new GetLeaderboard("Stage", 40, 20)));

        // Null asks about the caller, and a count of 1 leaves just that player's row. Its position
        // is the one on the full board, 2, not 0 within the answer.
        var mine = Assert.Single(f.Service.Execute(players[2].Ticket,
            new GetLeaderboardAroundPlayer("Stage", null, 1)));
        Assert.Equal((players[2].Id, 2), (mine.PlayerId, mine.Position));
        var theirs = Assert.Single(f.Service.Execute(players[2].Ticket,
            new GetLeaderboardAroundPlayer("Stage", players[3].Id, 1)));
        Assert.Equal(3, theirs.Position);
        // Nobody has a Training value, so the answer is empty and no row with a made-up value
        // stands in for the player.
        Assert.Empty(f.Service.Execute(players[0].Ticket, new GetLeaderboardAroundPlayer("Training", null, 1)));

        // A weekly reset posts a lower value, and it is taken.
        f.Service.Execute(players[1].Ticket, new UpdateStatistic("Stage", 1));
        Assert.Equal(1, f.Service.Execute(players[1].Ticket, new GetLeaderboardAroundPlayer("Stage", null, 1))[0]
            .StatValue);
        // A page of zero rows is refused, unlike a page that merely finds none.
        Assert.Equal(BackendErrorCode.InvalidParams, ServiceFixture.Fails(() =>
            f.Service.Execute(players[0].Ticket, new GetLeaderboard("Stage", 0, 0))).Code);
    }

    [Fact]
    public void The_clock_never_goes_back_across_restarts()
    {
        using var f = new ServiceFixture();
        // The login is stamped with Start; the request after it claims a moment three days later,
        // which moves the service's time forward to exactly that.
        var (ticket, _) = f.Login("dev-1", Start);
        var later = Start.AddDays(3);
        Assert.Equal(later.UtcDateTime, f.Service.Execute(ticket, new GetServerTime { RequestedAt = later }));

        // Reopening leaves only the stored time to go by. Both requests that follow carry earlier
        // moments, Start and one day after it, so an answer that trusted them would fall below the
        // range.
        f.Reopen();
        (ticket, _) = f.Login("dev-1", Start);
        // The stored time holds, moved on only by the moments that really passed since.
        var earlier = f.Service.Execute(ticket, new GetServerTime { RequestedAt = Start.AddDays(1) });
        // Five seconds leave room for the real time the test takes; an exact comparison would fail
        // as the clock moves on.
        Assert.InRange(earlier, later.UtcDateTime, later.UtcDateTime.AddSeconds(5));
        Assert.Equal(DateTimeKind.Utc, earlier.Kind);
    }

    [Fact]
    public void Title_data_is_seeded_once_and_read_by_key()
    {
        using var f = new ServiceFixture(new Dictionary<string, string> { ["MailId"] = "[1]", ["Coupon"] = "{}" });
        var (ticket, _) = f.Login("dev-1");
        // A new value replaces MailId, and null removes Coupon.
        f.Service.Admin.EditTitleData(new Dictionary<string, string?> { ["MailId"] = "[1,2]", ["Coupon"] = null });
        f.Reopen();
        (ticket, _) = f.Login("dev-1");
        // If the seed were applied again on reopening, MailId would be back at [1] and Coupon
        // would return. KickUser never had a value, so a single entry is expected for three keys.
        var data = f.Service.Execute(ticket, new GetTitleData(["MailId", "Coupon", "KickUser"]));
        Assert.Equal("[1,2]", Assert.Single(data).Value);
    }

    [Fact]
    public void A_damaged_or_held_store_is_reported_and_left_as_it_is()
    {
        using var f = new ServiceFixture();
        // The fixture's own service still has the store open, so a second one is turned away.
        Assert.Contains("in use", Assert.Throws<BackendStoreException>(() => f.Open()).Message);
        // The store has to be closed before its bytes are copied and overwritten.
        f.Service.Dispose();

        var bytes = File.ReadAllBytes(f.DatabasePath);
        var damaged = (byte[])bytes.Clone();
        // Overwrites the start of the file, where SQLite keeps its header, so that it no longer
        // reads as a database.
        Array.Fill(damaged, (byte)0x5A, 0, 100);
        File.WriteAllBytes(f.DatabasePath, damaged);
        Assert.Contains("left as it is", Assert.Throws<BackendStoreException>(() => f.Open()).Message);
        // Comparing every byte shows that the failed open neither repaired the file nor started a
        // new one.
        Assert.Equal(damaged, File.ReadAllBytes(f.DatabasePath));

        // With the old bytes back, the store opens and serves a login again, so the refused
        // attempts left nothing that blocks it.
        File.WriteAllBytes(f.DatabasePath, bytes);
        f.Reopen();
        f.Login("dev-1");
    }

    [Fact]
    public void Functions_answer_by_name()
    {
        using var f = new ServiceFixture();
        var (ticket, _) = f.Login("dev-1");
        var result = f.Service.Execute(ticket, new ExecuteFunction("HelloWorld", "{\"inputValue\":\"you\"}", true));
        Assert.Contains("Hello, you!", result.ResultJson);
        Assert.False(result.ResultTooLarge);
        // An unknown name is an error of the request itself, with its own code, not a result.
        Assert.Equal(BackendErrorCode.UnknownFunction, ServiceFixture.Fails(() =>
            f.Service.Execute(ticket, new ExecuteFunction("Nope", "{}", true))).Code);
        Assert.NotEmpty(f.Service.Execute(ticket, new WritePlayerEvent("Error", "{}")));
    }

    [Fact]
    public void A_full_disk_refuses_the_write_whole_and_keeps_what_was_stored()
    {
        using var f = new ServiceFixture();
        var (ticket, _) = f.Login("dev-1");
        f.Service.Execute(ticket, new UpdateUserData(new Dictionary<string, string> { ["Time"] = "\"old\"" }, false));
        f.Service.FillDisk();
        // The small value for Time shares a request with about a million characters for Info. If
        // the write were not all or nothing, Time could read "new" afterwards.
        var big = new Dictionary<string, string> { ["Time"] = "\"new\"", ["Info"] = new string('x', 1 << 20) };
        var error = ServiceFixture.Fails(() => f.Service.Execute(ticket, new UpdateUserData(big, false)));
        Assert.Equal(BackendErrorCode.DiskFull, error.Code);
        Assert.Contains("full", error.Message);

        f.Reopen();
        (ticket, _) = f.Login("dev-1");
        var stored = f.Service.Execute(ticket, new GetUserData(null, null));
        // Exactly one entry, with its old value: neither half of the refused request was kept.
        Assert.Equal("\"old\"", Assert.Single(stored).Value);
    }

    [Fact]
    public void A_store_of_the_first_schema_is_upgraded_and_keeps_its_players_and_names()
    {
        using var f = new ServiceFixture();
        var (ticket, id) = f.Login("dev-1");
        f.Service.Execute(ticket, new UpdateUserData(new Dictionary<string, string> { ["Time"] = "\"t\"" }, false));
        f.Service.Execute(ticket, new UpdateDisplayName("Alpha1"));
        var (other, _) = f.Login("dev-2");
        f.Service.Dispose();
        // Without pooling, disposing the connection really closes the file, so that Reopen can
        // take it.
        using (var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={f.DatabasePath};Pooling=False"))
        {
            db.Open();
            using var command = db.CreateCommand();
            // The first schema: no secrets, sessions for good, names unique as typed, and the tickets themselves.
            command.CommandText = """
                DROP INDEX sessions_expiry; DROP INDEX sessions_player; DROP INDEX players_name_key;
                DROP INDEX players_origin; DROP INDEX player_events_recent; DROP TABLE coupon_redemptions;
                ALTER TABLE players DROP COLUMN name_key; ALTER TABLE players DROP COLUMN created_from;
                ALTER TABLE players DROP COLUMN secret_hash; ALTER TABLE sessions DROP COLUMN expires_ticks;
                ALTER TABLE sessions DROP COLUMN replaced; DROP TABLE addresses; DROP TABLE coupon_misses;
                UPDATE sessions SET ticket = 'OLD-' || player_id; UPDATE schema_info SET version = 1
                """;
            // Takes a store of the current schema back to version 1, so that the next open has to
            // upgrade it.
            command.ExecuteNonQuery();
        }

        f.Reopen();
        // Tickets kept as given are dropped, and the game logs in again; the account, its data and name are kept.
        Assert.Equal(BackendErrorCode.NotAuthenticated, ServiceFixture.Fails(() =>
            f.Service.Execute("OLD-" + id, new GetServerTime())).Code);
        // The login gives no leave to use a new account id: the id must equal the one from before
        // the upgrade.
        var (again, sameId) = f.Login("dev-1");
        Assert.Equal(id, sameId);
        Assert.Equal("\"t\"", f.Service.Execute(again, new GetUserData(null, ["Time"]))["Time"]);
        (other, _) = f.Login("dev-2");
        // ALPHA1 differs from the stored Alpha1 only in case. The name_key column was dropped with
        // its values, so the upgrade has to fill it from the existing names for this clash to be
        // found.
        Assert.Equal(BackendErrorCode.NameNotAvailable, ServiceFixture.Fails(() =>
            f.Service.Execute(other, new UpdateDisplayName("ALPHA1"))).Code);
    }
}
