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

namespace Vornhal.Server;

/// <summary>
/// A bounded load on a real server over loopback: players on the game's own traffic (every 5 s the device and
/// kick reads, the time, the seven-key save, a statistic post and a log post; mail every 60 s; the card at the
/// start), then
/// leaderboard pages and own ranks among many ranked players. It fills the store with its players, so it runs on
/// an empty store only.
/// </summary>
public sealed class LoadBench
{
    public const int DefaultPlayers = 1000;
    public const int DefaultSeconds = 30;
    public const int DefaultRanked = 100_000;

    /// <summary>Bounds the figures are held to, in milliseconds.</summary>
    public const double CycleP99Bound = 100;

    public const double ReadBound = 50;

    private const int CycleSeconds = 5;
    private const int MailSeconds = 60;
    private const int PageSize = 20;
    private const int Reads = 200;
    private const int LoginsAtOnce = 32;
    private const int SecretBytes = 32;
    private const string ForwardedFor = "X-Forwarded-For";

    /// <summary>Stage values of the ranked players; many share one, as on a real board.</summary>
    private const int StageSpread = 5000;

    /// <summary>The save's seven keys and the length of each text, about 10 KB in all as a mid-game save.</summary>
    private static readonly (string Key, int Length)[] SaveKeys =
    [
        ("Time", 30), ("Equipments", 4200), ("Records", 2600), ("Currency", 900), ("Info", 1500),
        ("Ability", 500), ("Relic", 400),
    ];

    private readonly ServerOptions _options;
    private readonly int _players;
    private readonly TimeSpan _length;
    private readonly int _ranked;
    private readonly TextWriter _out;
    private readonly HttpClient _http = new();
    private Uri _endpoint = null!;
    private int _errors;
    private int _serverErrors;

    public LoadBench(ServerOptions options, int players, int seconds, int ranked, TextWriter output)
    {
        _options = options with { Urls = "http://127.0.0.1:0" };
        _players = players;
        _length = TimeSpan.FromSeconds(seconds);
        _ranked = ranked;
        _out = output;
    }

    /// <returns>0 when every request succeeded within the bounds.</returns>
    public async Task<int> Run()
    {
        if (_players < 1 || _ranked < PageSize)
        {
            _out.WriteLine($"refused: at least 1 player and {PageSize} ranked ones");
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

        await using var app = ServerApp.Build(_options);
        await app.StartAsync();
        _endpoint = new Uri(new Uri(app.Urls.First()), BackendWire.Path);

        var tickets = await LogIn();
        var cycle = await SaveCycles(tickets);
        var pages = new List<double>();
        var ranks = new List<double>();
        var random = new Random(1);
        for (var i = 0; i < Reads; i++)
        {
            pages.Add(await Timed(tickets[0], new GetLeaderboard("Stage", random.Next(_ranked - PageSize), PageSize)));
            var someone = "ranked-" + random.Next(1, _ranked + 1).ToString(CultureInfo.InvariantCulture);
            ranks.Add(await Timed(tickets[0], new GetLeaderboardAroundPlayer("Stage", someone, 1)));
        }

        await app.StopAsync();
        _out.WriteLine($"save cycle, {_players} players, {_length.TotalSeconds:F0} s: {cycle.Count} requests, " +
                       $"{_errors} errors ({_serverErrors} answered 500), {Figures(cycle)}");
        _out.WriteLine($"leaderboard page of {PageSize} among {_ranked}: {Figures(pages)}");
        _out.WriteLine($"own rank among {_ranked}: {Figures(ranks)}");
        var within = _errors == 0 && Percentile(cycle, 0.99) < CycleP99Bound &&
                     Percentile(pages, 0.99) < ReadBound && Percentile(ranks, 0.99) < ReadBound;
        _out.WriteLine(within
            ? $"within bounds (no error, save cycle p99 < {CycleP99Bound} ms, reads p99 < {ReadBound} ms)"
            : "OUT OF BOUNDS");
        return within ? 0 : 1;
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

    private async Task<string[]> LogIn()
    {
        var tickets = new string[_players];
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
                    var (ok, answer) = await Send(null, login, AddressOf(n));
                    // A failed login is counted; that player's requests then fail too and are counted as well.
                    tickets[n] = ok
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
        return tickets;
    }

    private async Task<List<double>> SaveCycles(string[] tickets)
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
        var start = DateTime.UtcNow;
        var end = start + _length;
        var players = new Task<List<double>>[_players];
        for (var i = 0; i < _players; i++)
        {
            var ticket = tickets[i];
            // Spread over the cycle, as players who started at different moments.
            var offset = TimeSpan.FromSeconds(CycleSeconds * (double)i / _players);
            players[i] = Task.Run(async () =>
            {
                var times = new List<double>();
                await Task.Delay(offset);
                times.Add(await Timed(ticket, new UpdateUserData(card, true)));
                var lastMail = DateTime.MinValue;
                var stage = 1;
                while (DateTime.UtcNow < end)
                {
                    var due = DateTime.UtcNow + TimeSpan.FromSeconds(CycleSeconds);
                    times.Add(await Timed(ticket, new GetUserData(null, ["DeviceId"])));
                    times.Add(await Timed(ticket, new GetTitleData(["KickUser"])));
                    times.Add(await Timed(ticket, new GetServerTime()));
                    times.Add(await Timed(ticket, new UpdateUserData(save, false)));
                    // A new value each time, as a player who clears a stage between saves: every post writes.
                    times.Add(await Timed(ticket, new UpdateStatistic("Stage", stage++)));
                    times.Add(await Timed(ticket, new SetObjects(log)));
                    if (DateTime.UtcNow - lastMail >= TimeSpan.FromSeconds(MailSeconds))
                    {
                        lastMail = DateTime.UtcNow;
                        times.Add(await Timed(ticket, new GetTitleData(["MailId"])));
                        times.Add(await Timed(ticket, new GetUserData(null, ["Mail"])));
                    }

                    var rest = due - DateTime.UtcNow;
                    if (rest > TimeSpan.Zero)
                    {
                        await Task.Delay(rest);
                    }
                }

                return times;
            });
        }

        var all = new List<double>();
        foreach (var times in await Task.WhenAll(players))
        {
            all.AddRange(times);
        }

        return all;
    }

    /// <summary>Milliseconds from sending <paramref name="request"/> to its whole answer.</summary>
    private async Task<double> Timed(string? ticket, BackendRequest request)
    {
        var watch = Stopwatch.StartNew();
        await Send(ticket, request);
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// The address player <paramref name="n"/> comes from, as the reverse proxy on loopback names it: players are
    /// many people, and the server bounds the accounts that one address makes.
    /// </summary>
    private static string AddressOf(int n) =>
        string.Create(CultureInfo.InvariantCulture, $"10.{(n >> 16) & 0xFF}.{(n >> 8) & 0xFF}.{n & 0xFF}");

    private async Task<(bool Ok, string Answer)> Send(string? ticket, BackendRequest request, string? from = null)
    {
        using var message = new HttpRequestMessage(HttpMethod.Post, _endpoint);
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
            if (response.IsSuccessStatusCode)
            {
                return (true, answer);
            }

            if (response.StatusCode == HttpStatusCode.InternalServerError)
            {
                Interlocked.Increment(ref _serverErrors);
            }

            Fail($"{request.Name}: {(int)response.StatusCode} {answer}");
            return (false, answer);
        }
        catch (HttpRequestException e)
        {
            Fail($"{request.Name}: {e.Message}");
            return (false, "");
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

    private static string Figures(List<double> times) =>
        string.Create(CultureInfo.InvariantCulture,
            $"p50 {Percentile(times, 0.5):F2} ms, p99 {Percentile(times, 0.99):F2} ms, max {Percentile(times, 1):F2} ms");

    private static double Percentile(List<double> times, double q)
    {
        if (times.Count == 0)
        {
            return double.NaN;
        }

        var sorted = new List<double>(times);
        sorted.Sort();
        return sorted[Math.Max(0, (int)Math.Ceiling(q * sorted.Count) - 1)];
    }
}
