using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Dapper;
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;
using static System.FormattableString;

namespace Vornhal.Server;

/// <summary>
/// A bounded load on real server processes over loopback: players on the game's own traffic (every 5 s the device
/// and kick reads, the time, the save, a statistic post and a log post; mail every 60 s; the card at the start),
/// then leaderboard pages and own ranks among many ranked players. It starts the servers itself, each the
/// <c>serve</c> command on the same store, and sends each player's cycles to them in turn, as a balancer that keeps
/// no player on one server. It fills the store with its players, so it runs on an empty store only.
/// </summary>
public sealed class LoadBench
{
    public const int DefaultPlayers = 1000;
    public const int DefaultSeconds = 30;
    public const int DefaultRanked = 100_000;
    public const int DefaultServers = 1;

    /// <summary>Bounds the figures are held to, in milliseconds: each kind of the players' requests, and the board.</summary>
    public const double CycleP99Bound = 100;

    public const double ReadBound = 50;

    private const int CycleSeconds = 5;
    private const int MailSeconds = 60;
    private const int PageSize = 20;
    private const int Reads = 200;
    private const int LoginsAtOnce = 32;
    private const int SecretBytes = 32;
    private const int LineBytes = 8;
    private const string ForwardedFor = "X-Forwarded-For";

    /// <summary>Stage values of the ranked players; many share one, as on a real board.</summary>
    private const int StageSpread = 5000;

    /// <summary>The save's seven keys and the length of each text, about 10 KB in all as a mid-game save.</summary>
    private static readonly (string Key, int Length)[] SaveKeys =
    [
        ("Time", 30), ("Equipments", 4200), ("Records", 2600), ("Currency", 900), ("Info", 1500),
        ("Ability", 500), ("Relic", 400),
    ];

    // The kinds of request, in the order the figures are printed.
    private const string Login = "login";
    private const string Card = "card";
    private const string Device = "read DeviceId";
    private const string Kicks = "read KickUser";
    private const string Time = "time";
    private const string Save = "save";
    private const string Stage = "post Stage";
    private const string Log = "log";
    private const string MailIds = "read MailId";
    private const string Mail = "read Mail";
    private const string Page = "page of 20";
    private const string Rank = "own rank";

    private static readonly string[] Kinds = [Login, Card, Device, Kicks, Time, Save, Stage, Log, MailIds, Mail, Page, Rank];

    /// <summary>The players' own traffic, held to <see cref="CycleP99Bound"/>; the logins come at once before it.</summary>
    private static readonly string[] CycleKinds = [Card, Device, Kicks, Time, Save, Stage, Log, MailIds, Mail];

    private static readonly string[] BoardKinds = [Page, Rank];

    private readonly ServerOptions _options;
    private readonly int _players;
    private readonly TimeSpan _length;
    private readonly int _ranked;
    private readonly int _serverCount;
    private readonly TextWriter _out;
    private readonly HttpClient _http = new();
    private BenchServer[] _servers = [];
    private int _errors;

    public LoadBench(ServerOptions options, int players, int seconds, int ranked, int servers, TextWriter output)
    {
        _options = options;
        _players = players;
        _length = TimeSpan.FromSeconds(seconds);
        _ranked = ranked;
        _serverCount = servers;
        _out = output;
    }

    /// <returns>0 when every request succeeded within the bounds.</returns>
    public async Task<int> Run()
    {
        if (_players < 1 || _ranked < PageSize || _serverCount < 1)
        {
            _out.WriteLine($"refused: at least 1 player, {PageSize} ranked ones and 1 server");
            return 1;
        }

        if (_serverCount > 1 && _options.Postgres == null)
        {
            _out.WriteLine("refused: several servers share a PostgreSQL database, not a data folder's file");
            return 1;
        }

        using (var store = ServerApp.OpenStore(_options))
        {
            var players = store.InTransaction(tx => tx.Connection!.ExecuteScalar<long>("SELECT COUNT(*) FROM players",
                transaction: tx));
            if (players > 0)
            {
                _out.WriteLine($"refused: the store holds {players} players; the bench fills an empty one");
                return 1;
            }

            var seeding = Stopwatch.StartNew();
            Seed(store);
            store.Optimize();
            _out.WriteLine($"{_ranked} ranked players made in {seeding.Elapsed.TotalSeconds:F1} s");
        }

        var servers = new List<BenchServer>();
        try
        {
            for (var i = 1; i <= _serverCount; i++)
            {
                servers.Add(await BenchServer.Start(i, _options, _out));
            }

            _servers = [.. servers];
            return await Drive();
        }
        finally
        {
            foreach (var server in servers)
            {
                server.Dispose();
            }
        }
    }

    private async Task<int> Drive()
    {
        var (tickets, samples) = await LogIn();
        var driver = Process.GetCurrentProcess();
        var cpuBefore = ProcessorTimes(driver);
        var watch = Stopwatch.StartNew();
        var (cycle, lateness) = await SaveCycles(tickets);
        var elapsed = watch.Elapsed;
        var cpuAfter = ProcessorTimes(driver);
        samples.AddRange(cycle);

        var random = new Random(1);
        for (var i = 0; i < Reads; i++)
        {
            var server = i % _servers.Length;
            samples.Add(await Timed(Page, server, tickets[0],
                new GetLeaderboard("Stage", random.Next(_ranked - PageSize), PageSize)));
            var someone = "ranked-" + random.Next(1, _ranked + 1).ToString(CultureInfo.InvariantCulture);
            samples.Add(await Timed(Rank, server, tickets[0], new GetLeaderboardAroundPlayer("Stage", someone, 1)));
        }

        return Report(samples, elapsed, lateness, cpuBefore, cpuAfter);
    }

    private TimeSpan[] ProcessorTimes(Process driver)
    {
        driver.Refresh();
        return [driver.TotalProcessorTime, .. _servers.Select(s => s.ProcessorTime)];
    }

    private int Report(List<Sample> samples, TimeSpan elapsed, List<double> lateness, TimeSpan[] cpuBefore,
        TimeSpan[] cpuAfter)
    {
        var inCycle = samples.Count(s => CycleKinds.Contains(s.Kind));
        var serverErrors = samples.Count(s => s.Status >= 500);
        _out.WriteLine(
            Invariant($"{_players} players on {_servers.Length} server(s) for {_length.TotalSeconds:F0} s: ") +
            Invariant($"{samples.Count} requests ({inCycle / elapsed.TotalSeconds:F0} a second in the cycle), ") +
            Invariant($"{_errors} errors, {serverErrors} answered 5xx"));
        _out.WriteLine($"{"request",-14} {"server",6} {"count",8} {"errors",6} {"5xx",5} " +
                       $"{"p50",8} {"p95",8} {"p99",8} {"max",8} ms");
        var within = _errors == 0;
        foreach (var kind in Kinds)
        {
            var ofKind = samples.Where(s => s.Kind == kind).ToList();
            if (ofKind.Count == 0)
            {
                continue;
            }

            if (_servers.Length > 1)
            {
                for (var server = 0; server < _servers.Length; server++)
                {
                    Row(kind, (server + 1).ToString(CultureInfo.InvariantCulture),
                        ofKind.Where(s => s.Server == server).ToList());
                }
            }

            var p99 = Row(kind, "all", ofKind);
            var bound = CycleKinds.Contains(kind) ? CycleP99Bound : BoardKinds.Contains(kind) ? ReadBound : double.NaN;
            within &= !(p99 >= bound);
        }

        _out.WriteLine(
            Invariant($"driver: a cycle began p50 {Percentile(lateness, 0.5):F1} / p99 ") +
            Invariant($"{Percentile(lateness, 0.99):F1} ms late; processor time in the cycle: driver ") +
            Invariant($"{(cpuAfter[0] - cpuBefore[0]).TotalSeconds:F0} s, ") +
            string.Join(", ", _servers.Select((s, i) =>
                Invariant($"server {s.Number} {(cpuAfter[i + 1] - cpuBefore[i + 1]).TotalSeconds:F0} s"))) +
            Invariant($" in {elapsed.TotalSeconds:F0} s"));
        _out.WriteLine(within
            ? $"within bounds (no error, each request's p99 < {CycleP99Bound} ms, the board's < {ReadBound} ms)"
            : "OUT OF BOUNDS");
        return within ? 0 : 1;
    }

    /// <returns>The p99 of <paramref name="samples"/>.</returns>
    private double Row(string kind, string server, List<Sample> samples)
    {
        var times = samples.Select(s => s.Milliseconds).ToList();
        times.Sort();
        var p99 = Percentile(times, 0.99);
        var errors = samples.Count(s => s.Status != (int)HttpStatusCode.OK);
        _out.WriteLine(
            Invariant($"{kind,-14} {server,6} {samples.Count,8} {errors,6} {samples.Count(s => s.Status >= 500),5} ") +
            Invariant($"{Percentile(times, 0.5),8:F1} {Percentile(times, 0.95),8:F1} {p99,8:F1} ") +
            Invariant($"{Percentile(times, 1),8:F1}"));
        return p99;
    }

    /// <summary>
    /// Ranked players straight in the tables, in one statement each: requests would take minutes. Their order
    /// numbers are below any that a post takes.
    /// </summary>
    private void Seed(SqlStore store) =>
        store.InTransaction(tx =>
        {
            const string numbers = "WITH RECURSIVE n (i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < @ranked) ";
            var db = tx.Connection!;
            // The bench's own board: its ranked players' stages and what its players post.
            db.Execute("INSERT INTO title_data (key, value) VALUES (@StatisticsKey, @ranges)", new
            {
                BackendService.StatisticsKey,
                ranges = JsonSerializer.Serialize(new Dictionary<string, StatisticRange>
                {
                    ["Stage"] = new(0, StageSpread),
                }),
            }, tx);
            db.Execute(numbers + """
                INSERT INTO players (id, custom_id, entity_id, display_name, created_ticks, secret_hash)
                SELECT 'ranked-' || i, 'ranked-' || i, 'ranked-' || i, 'R' || i, 0, NULL FROM n
                """, new { ranked = _ranked }, tx);
            db.Execute(numbers + """
                INSERT INTO statistics (player_id, name, value, seq)
                SELECT 'ranked-' || i, 'Stage', 1 + (i * 7919) % @spread, i - @ranked FROM n
                """, new { ranked = _ranked, spread = StageSpread }, tx);
            return 0;
        });

    private async Task<(string[] Tickets, List<Sample> Samples)> LogIn()
    {
        var tickets = new string[_players];
        var samples = new Sample[_players];
        using var gate = new SemaphoreSlim(LoginsAtOnce);
        var logins = new Task[_players];
        for (var i = 0; i < _players; i++)
        {
            var n = i;
            logins[i] = Task.Run(async () =>
            {
                await gate.WaitAsync();
                try
                {
                    var secret = Convert.ToHexString(RandomNumberGenerator.GetBytes(SecretBytes));
                    var login = new LoginWithCustomId(BackendServiceOptions.DefaultTitleId,
                        "bench-" + n.ToString(CultureInfo.InvariantCulture), true, secret);
                    var watch = Stopwatch.StartNew();
                    var (status, answer) = await Send(n % _servers.Length, null, login, AddressOf(n));
                    samples[n] = new Sample(Login, n % _servers.Length, watch.Elapsed.TotalMilliseconds, status);
                    // A failed login is counted; that player's requests then fail too and are counted as well.
                    tickets[n] = status == (int)HttpStatusCode.OK
                        ? JsonSerializer.Deserialize<LoginResult>(answer, BackendWire.Options)!.SessionTicket
                        : "";
                }
                finally
                {
                    gate.Release();
                }
            });
        }

        await Task.WhenAll(logins);
        return (tickets, [.. samples]);
    }

    private async Task<(List<Sample> Samples, List<double> Lateness)> SaveCycles(string[] tickets)
    {
        var save = new Dictionary<string, string>();
        foreach (var (key, length) in SaveKeys)
        {
            save[key] = JsonSerializer.Serialize(new string('s', length));
        }

        var card = new Dictionary<string, string>
        {
            ["RankingInfo"] = "{\"level\":40,\"title\":3,\"profile\":2,\"stage\":120,\"training\":71234567}",
        };
        var log = new Dictionary<string, string> { ["Log"] = new string('l', 300) };
        var end = Stopwatch.GetTimestamp() + (long)(_length.TotalSeconds * Stopwatch.Frequency);
        var players = new Task<(List<Sample>, List<double>)>[_players];
        for (var i = 0; i < _players; i++)
        {
            var n = i;
            var ticket = tickets[i];
            // Spread over the cycle, as players who started at different moments.
            var offset = TimeSpan.FromSeconds(CycleSeconds * (double)i / _players);
            players[i] = Task.Run(async () =>
            {
                var samples = new List<Sample>();
                var lateness = new List<double>();
                await Task.Delay(offset);
                samples.Add(await Timed(Card, n % _servers.Length, ticket, new UpdateUserData(card, true)));
                long? lastMail = null;
                var stage = 1;
                // The game's revision: a line of this run and the count of its saves, the first on no stored one.
                var line = Convert.ToHexString(RandomNumberGenerator.GetBytes(LineBytes));
                for (var round = 0; ; round++)
                {
                    // The next cycle is due 5 s after this one began; one that took longer is not made up for.
                    var due = Stopwatch.GetTimestamp() + CycleSeconds * Stopwatch.Frequency;
                    var server = (n + round) % _servers.Length;
                    samples.Add(await Timed(Device, server, ticket, new GetUserData(null, ["DeviceId"])));
                    samples.Add(await Timed(Kicks, server, ticket, new GetTitleData(["KickUser"])));
                    samples.Add(await Timed(Time, server, ticket, new GetServerTime()));
                    var revision = new SaveRevision(line, round + 1, null, 0);
                    var data = new Dictionary<string, string>(save)
                    {
                        [BackendService.SaveRevisionKey] = JsonSerializer.Serialize(revision),
                    };
                    samples.Add(await Timed(Save, server, ticket, new UpdateUserData(data, false)));
                    // A new value each time, as a player who clears a stage between saves: every post writes.
                    samples.Add(await Timed(Stage, server, ticket, new UpdateStatistic("Stage", stage++)));
                    samples.Add(await Timed(Log, server, ticket, new SetObjects(log)));
                    if (lastMail is not { } mailed || Stopwatch.GetElapsedTime(mailed) >= TimeSpan.FromSeconds(MailSeconds))
                    {
                        lastMail = Stopwatch.GetTimestamp();
                        samples.Add(await Timed(MailIds, server, ticket, new GetTitleData(["MailId"])));
                        samples.Add(await Timed(Mail, server, ticket, new GetUserData(null, ["Mail"])));
                    }

                    if (due >= end)
                    {
                        break;
                    }

                    var rest = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), due);
                    if (rest > TimeSpan.Zero)
                    {
                        await Task.Delay(rest);
                        // How late the driver itself woke: a driver short of processor adds it to every figure.
                        lateness.Add(Stopwatch.GetElapsedTime(due).TotalMilliseconds);
                    }
                }

                return (samples, lateness);
            });
        }

        var all = new List<Sample>();
        var late = new List<double>();
        foreach (var (samples, lateness) in await Task.WhenAll(players))
        {
            all.AddRange(samples);
            late.AddRange(lateness);
        }

        late.Sort();
        return (all, late);
    }

    /// <summary>Milliseconds from sending <paramref name="request"/> to its whole answer.</summary>
    private async Task<Sample> Timed(string kind, int server, string? ticket, BackendRequest request)
    {
        var watch = Stopwatch.StartNew();
        var (status, _) = await Send(server, ticket, request);
        return new Sample(kind, server, watch.Elapsed.TotalMilliseconds, status);
    }

    /// <summary>
    /// The address player <paramref name="n"/> comes from, as the reverse proxy on loopback names it: players are
    /// many people, and the server bounds the accounts that one address makes.
    /// </summary>
    private static string AddressOf(int n) =>
        string.Create(CultureInfo.InvariantCulture, $"10.{(n >> 16) & 0xFF}.{(n >> 8) & 0xFF}.{n & 0xFF}");

    /// <returns>The answer's status, 0 when none came; and its body.</returns>
    private async Task<(int Status, string Answer)> Send(int server, string? ticket, BackendRequest request,
        string? from = null)
    {
        using var message = new HttpRequestMessage(HttpMethod.Post, new Uri(_servers[server].Address, BackendWire.Path));
        message.Content = new StringContent(JsonSerializer.Serialize(request, BackendWire.Options), Encoding.UTF8,
            BackendWire.JsonType);
        if (ticket != null)
        {
            message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
        }

        if (from != null)
        {
            message.Headers.Add(ForwardedFor, from);
        }

        try
        {
            using var response = await _http.SendAsync(message);
            var answer = await response.Content.ReadAsStringAsync();
            if (!response.IsSuccessStatusCode)
            {
                Fail($"{request.Name} on server {server + 1}: {(int)response.StatusCode} {answer}");
            }

            return ((int)response.StatusCode, answer);
        }
        catch (HttpRequestException e)
        {
            Fail($"{request.Name} on server {server + 1}: {e.Message}");
            return (0, "");
        }
    }

    private void Fail(string what)
    {
        // The first few say what went wrong; the count says how often.
        const int Shown = 5;
        if (Interlocked.Increment(ref _errors) <= Shown)
        {
            lock (_out)
            {
                _out.WriteLine("error: " + what);
            }
        }
    }

    /// <param name="times">Sorted.</param>
    private static double Percentile(List<double> times, double q) =>
        times.Count == 0 ? double.NaN : times[Math.Max(0, (int)Math.Ceiling(q * times.Count) - 1)];

    /// <param name="Status">The answer's HTTP status; 0 when none came.</param>
    private readonly record struct Sample(string Kind, int Server, double Milliseconds, int Status);
}
