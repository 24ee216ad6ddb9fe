/*
 * Checks what shows only at a server: raw bodies and tickets, restarts, a shifted clock, limits by
 * address, and what is stored and logged. The abstract class runs its tests on the target a sealed
 * class gives it, one on SQLite and one on PostgreSQL; each of these implements BreakPlayerData in
 * its own SQL and adds tests of its own. Tests go in by two ways: a game client from Connect,
 * which renews its session by itself, and single posts with a chosen ticket or address, which show
 * the status as answered. Setting Time.Offset moves the server's clock, while DateTime.UtcNow in a
 * test stays with the real one.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Dapper;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Npgsql;
using Vornhal.Backend.Client;
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;

namespace Vornhal.Server.Tests;

/// <summary>What a server answers alike on either store.</summary>
public abstract class HttpServerTests : IDisposable
{
    private readonly HttpTarget _target;

    protected HttpServerTests(HttpTarget target)
    {
        _target = target;
    }

    protected HttpTarget Target => _target;

    public void Dispose() => _target.Dispose();

    /// <summary>
    /// Pairs of a reason, which is used only in the assertion's message, and a request body. The
    /// oversized body has a value of MaxRequestBytes characters, so the JSON around it is what
    /// takes the whole over the limit.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "not JSON", "{oops" },
        { "no request name", "{\"Data\":{\"Time\":\"1\"},\"IsPublic\":false}" },
        { "unknown request", "{\"request\":\"DeleteEverything\"}" },
        { "missing field", "{\"request\":\"UpdateUserData\",\"IsPublic\":false}" },
        { "null where none is allowed", "{\"request\":\"UpdateUserData\",\"Data\":null,\"IsPublic\":false}" },
        { "wrong type", "{\"request\":\"UpdateUserData\",\"Data\":{\"Time\":1},\"IsPublic\":false}" },
        { "null value", "{\"request\":\"UpdateUserData\",\"Data\":{\"Time\":null},\"IsPublic\":false}" },
        {
            "oversized", "{\"request\":\"UpdateUserData\",\"Data\":{\"Time\":\"" +
                         new string('x', (int)BackendWire.MaxRequestBytes) + "\"},\"IsPublic\":false}"
        },
    };

    [StoreTheory]
    [MemberData(nameof(Refused))]
    public async Task A_malformed_or_oversized_request_gets_a_4xx_and_changes_nothing(string why, string body)
    {
        var game = _target.Connect();
        game.Login("dev-1");
        // Stores a known value, so that the end of the test can tell an untouched store from a
        // changed one.
        game.Call(new UpdateUserData(new Dictionary<string, string> { ["Time"] = "\"kept\"" }, false));

        // Posts by hand, as the game client sends only requests it can build itself. The ticket is
        // a valid one, so the refusal is about the body and not about a missing login.
        using var http = _target.Server.CreateClient();
        using var message = new HttpRequestMessage(HttpMethod.Post, BackendWire.Path);
        message.Content = new StringContent(body, Encoding.UTF8, BackendWire.JsonType);
        message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", game.Client.Session!.SessionTicket);
        using var response = await http.SendAsync(message);

        Assert.True((int)response.StatusCode is >= 400 and < 500, $"{why}: {response.StatusCode}");
        var error = JsonSerializer.Deserialize<BackendError>(await response.Content.ReadAsStringAsync());
        Assert.Equal(BackendErrorCode.InvalidParams, error!.Code);
        // Single also fails if the refused request added a second key, not only if it changed this
        // one.
        Assert.Equal("\"kept\"", Assert.Single(game.Call(new GetUserData(null, null))).Value);
    }

    [StoreFact]
    public async Task The_shared_clock_ignores_the_callers_stamp()
    {
        using var http = _target.Server.CreateClient();
        var game = _target.Connect();
        game.Login("dev-1");
        var far = new GetServerTime { RequestedAt = new DateTimeOffset(2999, 1, 1, 0, 0, 0, TimeSpan.Zero) };
        using var message = new HttpRequestMessage(HttpMethod.Post, BackendWire.Path);
        // System.Text.Json goes by the declared type, so the request is serialized as
        // BackendRequest to have its name in the body; a body without the name is refused.
        message.Content = new StringContent(JsonSerializer.Serialize<BackendRequest>(far), Encoding.UTF8,
            BackendWire.JsonType);
        message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", game.Client.Session!.SessionTicket);
        using var response = await http.SendAsync(message);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);

        // Asked after the stamped request on purpose: the clock never goes back, so had it taken
        // the stamp, this answer would still be in the year 2999.
        var now = game.Call(new GetServerTime());
        Assert.InRange(now, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
    }

    [StoreFact]
    public void A_restart_in_mid_play_loses_no_acknowledged_save()
    {
        var game = _target.Connect();
        game.Login("dev-1");
        var save = new Dictionary<string, string>();
        foreach (var key in new[] { "Time", "Equipments", "Records", "Currency", "Info", "Ability", "Relic" })
        {
            save[key] = $"\"{key}-1\"";
        }

        // Call returns once the answer is there, so the save is acknowledged before the server
        // stops.
        game.Call(new UpdateUserData(save, false));
        var before = game.Call(new GetServerTime());
        _target.Restart();

        // The running game goes on with its session, and finds its save and a clock that did not go back.
        Assert.Equal(save, game.Call(new GetUserData(null, null)));
        Assert.True(game.Call(new GetServerTime()) >= before);
        save["Time"] = "\"Time-2\"";
        game.Call(new UpdateUserData(save, false));
        _target.Restart();

        // The second save is read by a new connection, which shows that it is found through a
        // fresh login and not only through the session that wrote it.
        var after = _target.Connect();
        after.Login("dev-1");
        Assert.Equal(save, after.Call(new GetUserData(null, null)));
    }

    [StoreFact]
    public async Task An_expired_session_is_refused_and_the_client_renews_it_by_itself()
    {
        var game = _target.Connect();
        game.Login("dev-1");
        // Kept now, because the client replaces its session when it renews it, and the post below
        // needs the old ticket.
        var first = game.Client.Session!.SessionTicket;
        // Has to be longer than a session lives, or the first ticket would still be accepted.
        _target.Time.Offset = TimeSpan.FromHours(2);

        using var http = _target.Server.CreateClient();
        using var message = new HttpRequestMessage(HttpMethod.Post, BackendWire.Path);
        message.Content = new StringContent(JsonSerializer.Serialize<BackendRequest>(new GetServerTime()),
            Encoding.UTF8, BackendWire.JsonType);
        message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", first);
        using var response = await http.SendAsync(message);
        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);

        // The client meets the same refusal, logs in again and repeats the request. The server
        // runs two hours ahead, so an answer more than one hour ahead of the real clock leaves
        // ample room and still proves that the shifted server gave it.
        Assert.True(game.Call(new GetServerTime()) > DateTime.UtcNow.AddHours(1));
        game.Call(new UpdateUserData(new Dictionary<string, string> { ["Time"] = "\"after\"" }, false));
        Assert.Equal("\"after\"", game.Call(new GetUserData(null, ["Time"]))["Time"]);
    }

    [StoreFact]
    public async Task An_address_makes_a_few_accounts_a_minute_and_logs_in_to_its_accounts_at_any_time()
    {
        // The addresses in these tests are from the ranges reserved for documentation, and are
        // only set on the request in process.
        var from = IPAddress.Parse("203.0.113.7");
        LoginWithCustomId Login(string id) =>
            new(BackendServiceOptions.DefaultTitleId, id, true, BackendTarget.GameSecret);
        // Each id is new, so each login makes an account and the loop uses up the address's limit
        // exactly.
        for (var i = 0; i < BackendLimits.MaxAccountsPerAddressPerMinute; i++)
        {
            Assert.Equal(200, (await _target.Post(Login($"dev-{i}"), from: from)).Status);
        }

        var (status, body) = await _target.Post(Login("dev-more"), from: from);
        Assert.Equal(429, status);
        Assert.Equal(BackendErrorCode.QuotaExceeded, JsonSerializer.Deserialize<BackendError>(body)!.Code);
        // The account dev-0 exists already, so this login makes none and passes although the limit
        // is used up.
        Assert.Equal(200, (await _target.Post(Login("dev-0"), from: from)).Status);
        // The same id passes from another address, so the refusal above was about the address and
        // not about the id.
        Assert.Equal(200, (await _target.Post(Login("dev-more"), from: IPAddress.Parse("198.51.100.1"))).Status);

        // After a minute and a half the first accounts no longer count, and the address may make
        // new ones.
        _target.Time.Offset = TimeSpan.FromMinutes(1.5);
        Assert.Equal(200, (await _target.Post(Login("dev-later"), from: from)).Status);
    }

    [StoreFact]
    public void Sessions_are_stored_as_hashes_and_expired_ones_are_swept()
    {
        var game = _target.Connect();
        game.Login("dev-1");
        var ticket = game.Client.Session!.SessionTicket;
        // Has to match the stored form to the letter: SHA-256 over the ticket's UTF-8 bytes, as
        // upper-case hex.
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(ticket)));
        Assert.Equal([hash], StoredTickets());

        var sweeper = _target.Services.GetRequiredService<SessionSweeper>();
        // Sweep answers how many sessions it removed. The first run shows that it leaves a live
        // session alone; without it, a sweeper that removes everything would pass too.
        Assert.Equal(0, sweeper.Sweep());
        _target.Time.Offset = BackendServiceOptions.ServerSessionLifetime + TimeSpan.FromMinutes(1);
        Assert.Equal(1, sweeper.Sweep());
        Assert.Empty(StoredTickets());
    }

    private List<string> StoredTickets()
    {
        // Opens the store a second time beside the running server and reads the table itself. The
        // query names its transaction, because ADO.NET providers may refuse a command that does
        // not while one is open on the connection.
        using var store = ServerApp.OpenStore(_target.Options, besideServer: true);
        return store.InTransaction(tx => tx.Connection!.Query<string>("SELECT ticket FROM sessions",
            transaction: tx).ToList());
    }

    [StoreFact]
    public void A_text_the_database_cannot_hold_is_refused_as_a_bad_request_and_changes_nothing()
    {
        var game = _target.Connect();
        game.Login("dev-1");
        game.Call(new UpdateUserData(new Dictionary<string, string> { ["Time"] = "\"kept\"" }, false));

        // Each write carries a NUL character, which PostgreSQL cannot keep in a text; SQLite has
        // to give the same answer. The first write also has a valid new value for Time, which must
        // not be stored on its own.
        BackendRequest[] writes =
        [
            new UpdateUserData(new Dictionary<string, string> { ["Time"] = "\"new\"", ["Info"] = "a\0b" }, false),
            new SetObjects(new Dictionary<string, string> { ["Log"] = "a\0b" }),
            new WritePlayerEvent("Error", "{\"m\":\"a\0b\"}"),
        ];
        foreach (var write in writes)
        {
            var error = _target.Raw(game.Client.Session!.SessionTicket, write);
            Assert.Equal((BackendErrorCode.InvalidParams, 400), (error?.Code, error?.HttpStatus));
        }

        Assert.Equal("\"kept\"", Assert.Single(game.Call(new GetUserData(null, null))).Value);
        // Counts cannot be negative, so a sum of 0 means that both tables are empty.
        Assert.Equal(0L, Count("SELECT COUNT(*) FROM entity_objects") + Count("SELECT COUNT(*) FROM player_events"));
    }

    [StoreFact]
    public void Events_are_capped_in_size_and_only_the_latest_are_kept()
    {
        var game = _target.Connect();
        game.Login("dev-1");
        // The wrapping {"m":""} adds 8 characters, so this event is 8 bytes over the limit, while
        // the body below, with 10 letters fewer, stays 2 bytes under it.
        var big = game.Fails(new WritePlayerEvent("Error", Json(new string('e', BackendLimits.MaxEventBytes))));
        Assert.Equal((BackendErrorCode.InvalidParams, 400), (big.Code, big.HttpStatus));

        var body = Json(new string('e', BackendLimits.MaxEventBytes - 10));
        // Writes at least twice as many events as are kept, in batches as large as one minute
        // allows. Each batch moves the clock by 1.1 minutes, so that the one before no longer
        // counts against the limit per minute.
        for (var minute = 0; minute * BackendLimits.MaxEventsPerMinute < BackendLimits.MaxEventsKept * 2; minute++)
        {
            _target.Time.Offset = TimeSpan.FromMinutes(minute * 1.1);
            for (var i = 0; i < BackendLimits.MaxEventsPerMinute; i++)
            {
                game.Call(new WritePlayerEvent("Error", body));
            }
        }

        Assert.Equal(BackendLimits.MaxEventsKept, Count("SELECT COUNT(*) FROM player_events"));
    }

    [StoreFact]
    public async Task Wrong_coupon_codes_are_bounded_per_account_and_per_address_for_an_hour()
    {
        // The expiry is written without a time zone and is read as game time, hence the offset.
        // Thirty days keep the coupon live through the clock changes below.
        var expiry = DateTime.UtcNow + BackendTime.GameTimeOffset + TimeSpan.FromDays(30);
        using (var op = _target.Operator(TextWriter.Null))
        {
            // With two dollar signs only double braces insert a value, so the single ones stay as
            // JSON.
            Assert.Equal(0, op.Set("Coupon", $$"""{"LIVE":"{{expiry:yyyy-MM-ddTHH:mm:ss}}"}"""));
        }

        var from = IPAddress.Parse("203.0.113.9");
        // Logs in by a plain post, since the game client's requests carry no address in process.
        // It answers the ticket for the redeeming posts.
        async Task<string> Account(string id)
        {
            var (_, body) = await _target.Post(
                new LoginWithCustomId(BackendServiceOptions.DefaultTitleId, id, true, BackendTarget.GameSecret),
                from: from);
            return JsonSerializer.Deserialize<LoginResult>(body, BackendWire.Options)!.SessionTicket;
        }

        async Task<int> Redeem(string ticket, string code) => (await _target.Post(new RedeemCoupon(code), ticket, from)).Status;

        // One account: its misses run out, and then the live code is refused too, until the hour is over.
        var guesser = await Account("dev-guesser");
        for (var i = 0; i < BackendLimits.MaxCouponMissesPerAccount; i++)
        {
            Assert.Equal(400, await Redeem(guesser, "GUESS" + i));
        }

        // The code is a live one, so only the bound can refuse it, and it does so before the code
        // counts.
        Assert.Equal(429, await Redeem(guesser, "LIVE"));

        // The address: fresh accounts of it share its bound.
        var tried = BackendLimits.MaxCouponMissesPerAccount;
        // Counts the address's misses, starting with those of the first account. With 10 per
        // account and 25 per address, for example, two more accounts would miss 10 and 5 times.
        // The clock stands at the same offset meanwhile, so the accounts made here have to fit
        // into MaxAccountsPerAddressPerMinute.
        while (tried < BackendLimits.MaxCouponMissesPerAddress)
        {
            var other = await Account("dev-" + tried);
            for (var i = 0; i < BackendLimits.MaxCouponMissesPerAccount && tried < BackendLimits.MaxCouponMissesPerAddress;
                 i++, tried++)
            {
                Assert.Equal(400, await Redeem(other, "GUESS" + tried));
            }
        }

        // Two minutes let the address make an account again, but lie well within the window for
        // wrong codes.
        _target.Time.Offset = TimeSpan.FromMinutes(2);
        var fresh = await Account("dev-fresh");
        // This account has no miss of its own, so the refusal comes from the address; the same
        // ticket succeeds from another address on the next line.
        Assert.Equal(429, await Redeem(fresh, "LIVE"));
        Assert.Equal(200, (await _target.Post(new RedeemCoupon("LIVE"), fresh, IPAddress.Parse("198.51.100.3"))).Status);

        // Past the window both bounds are lifted. The first account logs in again, because its old
        // ticket may have expired by then.
        _target.Time.Offset = TimeSpan.FromMinutes(BackendLimits.CouponGuessWindowMinutes + 3);
        Assert.Equal(200, await Redeem(await Account("dev-guesser"), "LIVE"));
    }

    [StoreFact]
    public async Task The_servers_clock_set_forward_and_back_keeps_time_moving_never_back_and_is_logged()
    {
        var game = _target.Connect();
        game.Login("dev-1");
        var before = game.Call(new GetServerTime());
        _target.Time.Offset = TimeSpan.FromDays(7);
        var ahead = game.Call(new GetServerTime());
        // The upper end allows 0.001 day, about 86 seconds, for the time the test itself takes.
        Assert.InRange(ahead - before, TimeSpan.FromDays(7), TimeSpan.FromDays(7.001));
        Assert.Contains(_target.Logs.Lines,
            l => l.Level == LogLevel.Warning && l.Text.Contains("wall clock jumped", StringComparison.Ordinal));

        // The server's clock is now a week behind the time it has already given out. The answers
        // must neither fall back to it nor stand still until it catches up.
        _target.Time.Offset = TimeSpan.Zero;
        var first = game.Call(new GetServerTime());
        await Task.Delay(TimeSpan.FromSeconds(1));
        var second = game.Call(new GetServerTime());
        Assert.True(first >= ahead, $"{first} < {ahead}");
        // A delay of one second has to show as about one second, so the time goes on at its normal
        // pace from where it was.
        Assert.InRange(second - first, TimeSpan.FromSeconds(0.9), TimeSpan.FromSeconds(3));

        // Another process on the same store starts from the stored time and moves on from there.
        _target.Restart();
        // The offset is still zero, so only the stored time can keep the new server a week ahead.
        var restarted = game.Call(new GetServerTime());
        await Task.Delay(TimeSpan.FromSeconds(1));
        Assert.True(restarted >= second, $"{restarted} < {second}");
        Assert.InRange(game.Call(new GetServerTime()) - restarted, TimeSpan.FromSeconds(0.9), TimeSpan.FromSeconds(3));
    }

    private static string Json(string text) => JsonSerializer.Serialize(new Dictionary<string, string> { ["m"] = text });

    private long Count(string sql)
    {
        using var store = ServerApp.OpenStore(_target.Options, besideServer: true);
        return store.InTransaction(tx => tx.Connection!.ExecuteScalar<long>(sql, transaction: tx));
    }

    /// <summary>Makes the store refuse values of 100 characters or more, by a rule named <paramref name="rule"/>.</summary>
    protected abstract void BreakPlayerData(string rule);

    [StoreFact]
    public async Task A_store_failure_is_answered_with_a_fixed_text_and_logged_with_its_cause()
    {
        // A name found nowhere else, so that a match in the answer or the log can only stem from
        // the store's own error.
        const string rule = "vornhal_rule_7f3a";
        var game = _target.Connect();
        game.Login("dev-1");
        BreakPlayerData(rule);

        // The service accepts 200 characters, but the rule just added does not, so the failure
        // arises in the store and not in the checks before it.
        var save = new UpdateUserData(new Dictionary<string, string> { ["Equipments"] = new('e', 200) }, false);
        var (status, body) = await _target.Post(save, game.Client.Session!.SessionTicket);
        Assert.Equal(500, status);
        var error = JsonSerializer.Deserialize<BackendError>(body)!;
        Assert.Equal((BackendErrorCode.StorageFailed, SqlStore.RefusedMessage), (error.Code, error.Message));
        // Pieces that a store's own error text could contain, such as the names of the rule and
        // the table. None of them may reach the caller, in upper or lower case.
        foreach (var secret in new[] { rule, "player_data", "127.0.0.1", "55", "constraint", "SQLite" })
        {
            Assert.DoesNotContain(secret, body, StringComparison.OrdinalIgnoreCase);
        }

        // The rule's name has to be in the log, or an operator could not tell why the write
        // failed.
        Assert.Contains(_target.Logs.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(rule));
    }
}

public sealed class SqliteHttpServerTests() : HttpServerTests(new HttpTarget())
{
    protected override void BreakPlayerData(string rule)
    {
        // Without pooling the file is closed on dispose, so that the folder can be deleted after
        // the test.
        using var db = new SqliteConnection($"Data Source={Path.Combine(Target.Folder, "backend.db")};Pooling=False");
        db.Open();
        // SQLite cannot add a CHECK to an existing table, so triggers do the same. A trigger is
        // bound to one kind of write, and a save may insert a row or update it, so there is one
        // for each.
        foreach (var when in new[] { "INSERT", "UPDATE" })
        {
            db.Execute($"""
                CREATE TRIGGER {rule}_{when} BEFORE {when} ON player_data WHEN length(NEW.value) >= 100
                BEGIN SELECT RAISE(ABORT, '{rule}'); END
                """);
        }
    }

    /// <summary>Writes a body of <see cref="Length"/> bytes without saying its length first.</summary>
    private sealed class UnsizedContent(long length) : HttpContent
    {
        public long Length => length;

        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            var chunk = new byte[64 * 1024];
            Array.Fill(chunk, (byte)'x');
            for (long sent = 0; sent < length; sent += chunk.Length)
            {
                await stream.WriteAsync(chunk);
            }
        }

        /// <summary>
        /// Answering false leaves the Content-Length header out, so the server learns the size only
        /// by reading the body.
        /// </summary>
        protected override bool TryComputeLength(out long size)
        {
            size = 0;
            return false;
        }
    }

    [Fact]
    public async Task An_oversized_body_of_unsaid_length_is_refused_on_a_real_listener_without_a_stack_in_the_log()
    {
        var logs = new CapturedLogs();
        // This second server gets a data directory of its own, apart from the target's store. Port
        // 0 lets the system pick a free port, which app.Urls holds once the server has started.
        var options = Target.Options with
        {
            DataDirectory = Path.Combine(Target.Folder, "real"),
            Urls = "http://127.0.0.1:0",
        };
        await using var app = ServerApp.Build(options,
            b => b.Logging.AddProvider(logs));
        await app.StartAsync();
        using var http = new HttpClient();
        using var content = new UnsizedContent(2 * BackendWire.MaxRequestBytes);
        content.Headers.ContentType = new MediaTypeHeaderValue(BackendWire.JsonType);
        // Stays null when the connection ends before a status was read, which the assert below
        // accepts like a 413.
        int? status = null;
        try
        {
            using var response = await http.PostAsync(new Uri(new Uri(app.Urls.First()), BackendWire.Path), content);
            status = (int)response.StatusCode;
        }
        catch (HttpRequestException)
        {
            // The listener may close the connection while the rest of the body is still on its way.
        }

        // Stopped before the log is read, so that lines written late in the request are in it.
        await app.StopAsync();
        Assert.True(status is null or 413, $"answered {status}");
        Assert.DoesNotContain(logs.Lines, l => l.Exception != null || l.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_custom_id_alone_is_no_login_and_only_the_secrets_hash_is_stored()
    {
        Target.Connect().Login("dev-1");
        // A secret of the right form that is wrong, and a missing one, fail as a login; one of the
        // wrong form is refused as a bad parameter. The account itself was made with GameSecret.
        var refused = new (string? Secret, int Code)[]
        {
            (new string('F', 64), BackendErrorCode.NotAuthenticated),
            (null, BackendErrorCode.NotAuthenticated),
            ("short", BackendErrorCode.InvalidParams),
        };
        foreach (var (secret, code) in refused)
        {
            var error = Target.Connect(secret).Fails(new LoginWithCustomId("vornhal", "dev-1", true));
            Assert.Equal(code, error.Code);
        }

        Target.Restart();
        // Searches the raw bytes of the file, so the secret would be found in whichever table or
        // column it had been written to.
        var stored = Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(Target.Folder, "backend.db")));
        Assert.DoesNotContain(BackendTarget.GameSecret, stored, StringComparison.Ordinal);
        // The right secret still logs in after the restart, so what is stored is enough to check
        // it.
        Assert.NotEmpty(Target.Connect().Login("dev-1"));
    }

    /// <summary>Never answers; a request to it ends by the client's timeout.</summary>
    private sealed class SilentHandler : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request,
            CancellationToken cancellationToken)
        {
            // Ends only when the token is cancelled, and then throws, so the line after it is
            // never reached and only satisfies the compiler.
            await Task.Delay(Timeout.Infinite, cancellationToken);
            throw new InvalidOperationException("unreachable");
        }
    }

    [Fact]
    public void A_server_that_is_away_silent_or_foreign_fails_with_the_unreachable_code()
    {
        // Port 9 on loopback has no listener here, so the connection is refused at once.
        using var away = new TestPlayer(post =>
            new HttpBackendClient(new Uri("http://127.0.0.1:9"), TimeProvider.System, post, BackendTarget.GameSecret));
        // Takes the place of the network, so the address given with it is never contacted, and the
        // client's 100 milliseconds run out.
        using var handler = new SilentHandler();
        using var silent = new TestPlayer(post => new HttpBackendClient(new Uri("http://127.0.0.1:9"),
            TimeProvider.System, post, BackendTarget.GameSecret, handler, TimeSpan.FromMilliseconds(100)));
        // A scheme the client cannot speak fails each request the same way instead of ending the worker thread.
        using var foreign = new TestPlayer(post =>
            new HttpBackendClient(new Uri("ftp://127.0.0.1:9"), TimeProvider.System, post, BackendTarget.GameSecret));
        // No server answers in these cases, so the client itself has to supply the code and the
        // status 503.
        foreach (var player in new[] { away, silent, foreign })
        {
            var error = player.Fails(new LoginWithCustomId("vornhal", "dev-1", true));
            Assert.Equal((BackendErrorCode.Unreachable, 503), (error.Code, error.HttpStatus));
        }
    }
}

[NeedsPostgres]
public sealed class PostgresHttpServerTests() : HttpServerTests(HttpTarget.OnPostgres())
{
    protected override void BreakPlayerData(string rule)
    {
        // One CHECK covers inserts and updates alike. PostgreSQL also tests the rows already there
        // when it is added, so no value of 100 characters or more may be stored before.
        using var db = new NpgsqlConnection(Target.Options.Postgres);
        db.Open();
        db.Execute($"ALTER TABLE player_data ADD CONSTRAINT {rule} CHECK (length(value) < 100)");
    }

    [StoreFact]
    public void A_database_of_the_previous_schema_is_upgraded_in_place_and_keeps_players_names_and_order()
    {
        var game = Target.Connect();
        var id = game.Login("dev-1");
        game.Call(new UpdateDisplayName("Alpha1"));
        game.Call(new UpdateUserData(new Dictionary<string, string> { ["Time"] = "\"t\"" }, false));
        // Makes the old schema out of a current database, so the players in it are real ones. The
        // server still runs meanwhile, and nothing may be asked of it until the restart. The
        // counter of 50 and the tickets made from player ids are known values for the checks
        // below.
        using (var db = new NpgsqlConnection(Target.Options.Postgres))
        {
            db.Open();
            // The previous schema: tickets kept as given, names unique as typed, statistics numbered by a counter.
            db.Execute("""
                DROP INDEX sessions_expiry; DROP INDEX sessions_player; DROP INDEX players_name_key;
                DROP INDEX players_origin; DROP INDEX player_events_recent; DROP TABLE coupon_redemptions;
                DROP SEQUENCE statistic_seq;
                ALTER TABLE players DROP COLUMN name_key; ALTER TABLE players DROP COLUMN created_from;
                DROP TABLE addresses; DROP TABLE coupon_misses; ALTER TABLE sessions DROP COLUMN replaced;
                UPDATE sessions SET ticket = 'OLD-' || player_id;
                INSERT INTO counters (name, value) VALUES ('statistic', 50);
                UPDATE schema_info SET version = 2
                """);
        }

        // Opening the store again finds version 2 and upgrades it.
        Target.Restart();
        // This ticket stood in the table exactly as sent here, so its refusal shows that sessions
        // of the old schema do not carry over and players have to log in again.
        Assert.Equal(BackendErrorCode.NotAuthenticated, Target.Raw("OLD-" + id, new GetServerTime())?.Code);
        var again = Target.Connect();
        again.Login("dev-1");
        Assert.Equal("\"t\"", again.Call(new GetUserData(null, ["Time"]))["Time"]);
        again.Call(new UpdateStatistic("Stage", 4));
        var other = Target.Connect();
        other.Login("dev-2");
        // Differs from Alpha1 only in case. The name_key column was dropped above, so the refusal
        // shows that the upgrade filled it for players who already had a name.
        Assert.Equal(BackendErrorCode.NameNotAvailable, other.Fails(new UpdateDisplayName("ALPHA1")).Code);

        using var check = new NpgsqlConnection(Target.Options.Postgres);
        check.Open();
        // The old counter stood at 50, so the next number is 51. A sequence that began anew at 1
        // would rank new statistics before older ones.
        Assert.Equal(51L, check.ExecuteScalar<long>("SELECT seq FROM statistics WHERE player_id = @id", new { id }));
    }

}
