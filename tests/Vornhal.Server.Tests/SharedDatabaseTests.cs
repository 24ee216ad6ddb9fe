/*
 * Checks quotas, name claims, accounts, rankings, sessions and the clock by sending work through
 * two servers that share one connection string. Raw posts are released together by a
 * TaskCompletionSource and judged by HTTP status; TestPlayer clients get their answers on the
 * test's own thread. Even indexes go to the east server and odd ones to the west, so a limit or a
 * name list kept in one server's memory could let through more than the asserted count. Two tests
 * end by querying the database itself, because the answers alone do not show what was stored.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Dapper;
using Npgsql;
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;

namespace Vornhal.Server.Tests;

/// <summary>Two server processes on one database hold nothing of their own: either serves every player alike.</summary>
[NeedsPostgres]
public sealed class SharedDatabaseTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the schema exists when the
    /// constructor reads its connection string. xUnit builds a new instance of the class for each
    /// test, which gives each test its own schema and pair of servers.
    /// </summary>
    private readonly TestDatabase _database = new();
    private readonly HttpTarget _east;
    private readonly HttpTarget _west;

    public SharedDatabaseTests()
    {
        _east = new HttpTarget(_database.ConnectionString);
        _west = new HttpTarget(_database.ConnectionString);
    }

    public void Dispose()
    {
        // The servers go before the schema: dropped first, it would take the tables from under
        // servers that still run.
        _east.Dispose();
        _west.Dispose();
        _database.Dispose();
    }

    /// <summary>
    /// Sends <paramref name="count"/> requests released together, alternately to either server; answers the
    /// statuses.
    /// </summary>
    private async Task<int[]> AllAtOnce(int count, Func<int, BackendRequest> request, string? ticket = null,
        IPAddress? from = null)
    {
        // Each task waits on this gate, so no request leaves before the loop has created them all.
        var start = new TaskCompletionSource();
        var sent = new Task<(int Status, string Body)>[count];
        for (var i = 0; i < count; i++)
        {
            // The loop has a single i that the lambdas would share, and it may have moved on by
            // the time one runs. Target and body are therefore fixed here, inside the iteration.
            var target = i % 2 == 0 ? _east : _west;
            var body = request(i);
            sent[i] = Task.Run(async () =>
            {
                await start.Task;
                return await target.Post(body, ticket, from);
            });
        }

        start.SetResult();
        var answers = await Task.WhenAll(sent);
        // 400 and 429 count as refusals. Another status, such as a 500 from colliding
        // transactions, fails here with its body instead of passing for a refusal in the caller's
        // count.
        Assert.All(answers, a => Assert.True(a.Status is 200 or 400 or 429, $"{a.Status}: {a.Body}"));
        return answers.Select(a => a.Status).ToArray();
    }

    [StoreFact]
    public async Task Quotas_hold_for_requests_released_together_on_both_servers()
    {
        // One address for 50 different custom ids makes the logins count against the same limit.
        // The equality below can hold only while that limit is at most 50, and the one for events
        // only while its limit is at most 60, so raising a limit past these means sending more
        // requests.
        var from = IPAddress.Parse("203.0.113.21");
        var logins = await AllAtOnce(50, i => new LoginWithCustomId(BackendServiceOptions.DefaultTitleId, $"dev-{i}",
            true, BackendTarget.GameSecret), from: from);
        Assert.Equal(BackendLimits.MaxAccountsPerAddressPerMinute, logins.Count(s => s == 200));

        var game = _east.Connect();
        // Login asks for the account to be created if need be, so it does not matter whether dev-0
        // was among the logins accepted above.
        game.Login("dev-0");
        var ticket = game.Client.Session!.SessionTicket;
        var events = await AllAtOnce(60, _ => new WritePlayerEvent("Error", "{}"), ticket);
        Assert.Equal(BackendLimits.MaxEventsPerMinute, events.Count(s => s == 200));

        const int valueBytes = 200_000;
        // The 2 taken off makes room for the quotes JSON puts around a string: 199,998 letters,
        // one byte each and none escaped, serialise to exactly 200,000 bytes.
        var value = JsonSerializer.Serialize(new string('v', valueBytes - 2));
        // Keys K0 to K39 differ, so the values add up instead of replacing one another; together
        // they offer 8,000,000 bytes.
        var writes = await AllAtOnce(40,
            i => new UpdateUserData(new Dictionary<string, string> { [$"K{i}"] = value }, false), ticket);
        using var db = new NpgsqlConnection(_database.ConnectionString);
        db.Open();
        var stored = db.ExecuteScalar<long>("SELECT SUM(octet_length(value)) FROM player_data");
        Assert.InRange(stored, 0, BackendLimits.MaxBytesPerAccount);
        // Each stored value is valueBytes long, so the quotient is the number of values: a sum of
        // 1,000,000 means 5. It must match the accepted writes, so no accepted write is lost and
        // no refused one leaves data.
        Assert.Equal(writes.Count(s => s == 200), (int)(stored / valueBytes));
    }

    [StoreFact]
    public async Task Newcomers_claiming_names_together_on_both_servers_each_get_another()
    {
        var tickets = new List<string>();
        for (var i = 0; i < 20; i++)
        {
            var game = (i % 2 == 0 ? _east : _west).Connect();
            game.Login("dev-" + i);
            tickets.Add(game.Client.Session!.SessionTicket);
        }

        var start = new TaskCompletionSource();
        // ToList runs the lazy Select and so starts the tasks before the gate opens. The parity of
        // i is the same as at login, so each claim goes to the server that gave its ticket.
        var claims = tickets.Select((ticket, i) => Task.Run(async () =>
        {
            await start.Task;
            return await (i % 2 == 0 ? _east : _west).Post(new ClaimAutomaticName(), ticket);
        })).ToList();
        start.SetResult();
        var answers = await Task.WhenAll(claims);
        Assert.All(answers, a => Assert.Equal(200, a.Status));
        Assert.Equal(20, answers.Select(a => a.Body).Distinct().Count());
    }

    [StoreFact]
    public void Players_on_either_server_share_accounts_ranks_cards_and_names()
    {
        const int racers = 8;
        var players = new List<TestPlayer>();
        for (var i = 0; i < racers; i++)
        {
            players.Add((i % 2 == 0 ? _east : _west).Connect());
        }

        // All log in to one new account at once, half through each server: one account is made.
        var logins = new List<LoginResult>();
        foreach (var p in players)
        {
            // The callbacks run inside RunAllUntil on this thread, so the list needs no lock and a
            // failed login fails the test from there.
            p.Client.Send(new LoginWithCustomId(BackendServiceOptions.DefaultTitleId, "dev-same", true), logins.Add,
                e => Assert.Fail(e.Report));
        }

        TestPlayer.RunAllUntil(players, () => logins.Count == racers);
        Assert.Single(logins.Select(l => l.PlayerId).Distinct());
        Assert.Equal(1, logins.Count(l => l.NewlyCreated));

        // Then each its own account, racing for one name through both servers.
        for (var i = 0; i < racers; i++)
        {
            // Logging in again replaces the dev-same session, so the name requests below come from
            // eight different accounts.
            players[i].Login($"dev-{i}");
        }

        var won = 0;
        var refused = new List<BackendError>();
        foreach (var p in players)
        {
            p.Client.Send(new UpdateDisplayName("A000001"), _ => won++, refused.Add);
        }

        // Wins and refusals are counted together, so the wait also ends if two players win, and
        // the next assert reports that instead of a timeout.
        TestPlayer.RunAllUntil(players, () => won + refused.Count == racers);
        Assert.Equal(1, won);
        Assert.All(refused, e => Assert.Equal(BackendErrorCode.NameNotAvailable, e.Code));

        var a = players[0];
        var b = players[1];
        a.Call(new UpdateStatistic("Stage", 30));
        b.Call(new UpdateStatistic("Stage", 70));
        a.Call(new UpdateUserData(new Dictionary<string, string> { ["RankingInfo"] = "{\"stage\":30}" }, true));
        // a plays on the east server and b on the west. With 70 against 30, b comes first at
        // position 0 and a second at position 1.
        Assert.Equal([b.PlayerId, a.PlayerId], a.Call(new GetLeaderboard("Stage", 0, 20)).Select(e => e.PlayerId));
        Assert.Equal(1, Assert.Single(b.Call(new GetLeaderboardAroundPlayer("Stage", a.PlayerId, 1))).Position);
        Assert.Equal("{\"stage\":30}", b.Call(new GetUserData(a.PlayerId, ["RankingInfo"]))["RankingInfo"]);
    }

    [StoreFact]
    public void Statistic_posts_of_many_players_at_once_all_land_and_share_no_row()
    {
        const int players = 16;
        const int posts = 12;
        var games = new List<TestPlayer>();
        for (var i = 0; i < players; i++)
        {
            var game = (i % 2 == 0 ? _east : _west).Connect();
            game.Login($"dev-{i}");
            games.Add(game);
        }

        var done = 0;
        var failed = new List<BackendError>();
        for (var post = 1; post <= posts; post++)
        {
            foreach (var game in games)
            {
                // Sent without waiting for answers: 16 games with 12 posts each leave 192 requests
                // under way.
                game.Client.Send(new UpdateStatistic("Stage", post), _ => done++, failed.Add);
            }
        }

        TestPlayer.RunAllUntil(games, () => done + failed.Count == players * posts);
        Assert.Empty(failed);
        var board = games[0].Call(new GetLeaderboard("Stage", 0, players));
        Assert.Equal(players, board.Count);
        // 12 is both the last and the highest value each game sends, so the result is the same
        // whether the latest or the best is kept.
        Assert.All(board, e => Assert.Equal(posts, e.StatValue));
        // The players all tie at 12, yet the positions must still run from 0 to 15 with no gap or
        // repeat.
        Assert.Equal(Enumerable.Range(0, players), board.Select(e => e.Position));

        using var db = new NpgsqlConnection(_database.ConnectionString);
        db.Open();
        Assert.Equal(0L, db.ExecuteScalar<long>("SELECT COUNT(*) FROM counters"));
    }

    [StoreFact]
    public async Task A_session_and_the_clock_carry_over_from_one_server_to_the_other()
    {
        var game = _east.Connect();
        game.Login("dev-1");
        // Only the east clock moves. The call after it hands out the later time, which the west
        // server can then know of only through what the two share.
        _east.Time.Offset = TimeSpan.FromMinutes(10);
        var ahead = game.Call(new GetServerTime());

        // The west server's clock is behind; its answers still do not go back.
        var west = _west.Connect();
        west.Login("dev-2");
        Assert.True(west.Call(new GetServerTime()) >= ahead);

        // A ticket the east server gave is good on the west one.
        using var http = _west.Server.CreateClient();
        using var message = new HttpRequestMessage(HttpMethod.Post, BackendWire.Path);
        // The type argument makes the serialiser work from the base type BackendRequest; left to
        // inference, it would use GetServerTime's own contract.
        message.Content = new StringContent(JsonSerializer.Serialize<BackendRequest>(new GetServerTime()),
            Encoding.UTF8, BackendWire.JsonType);
        message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", game.Client.Session!.SessionTicket);
        using var response = await http.SendAsync(message);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }
}
