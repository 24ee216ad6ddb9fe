using System.Data;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Dapper;
using Vornhal.Backend.Contract;

namespace Vornhal.Backend.Service;

/// <summary>
/// The backend: answers every request in one transaction of its store, checks the session of each, and keeps a
/// clock that never goes back, across restarts too. Holds no state of its own: several services may share one
/// store that allows it. Thread-safe.
/// </summary>
public sealed partial class BackendService : IDisposable
{
    public const string EntityType = "title_player_account";

    /// <summary>Title data key: JSON list of words no display name may contain.</summary>
    public const string ProfaneWordsKey = "ProfaneWords";

    /// <summary>Title data key: the custom ids kept out, or <see cref="KickEveryone"/>.</summary>
    public const string KickUserKey = "KickUser";

    public const string KickEveryone = "All";

    /// <summary>Title data key: coupon code → expiry in game time. A secret: never sent to players.</summary>
    public const string CouponKey = "Coupon";

    /// <summary>Player data key that only the operators fill: the mails addressed to that player.</summary>
    public const string PlayerMailKey = "Mail";

    /// <summary>Player data key of the save's revision: see <see cref="SaveRevision"/>.</summary>
    public const string SaveRevisionKey = "Revision";

    /// <summary>How long a session ended by a later login is kept to say so; after that it is unknown.</summary>
    private static readonly TimeSpan ReplacedSessionKept = TimeSpan.FromHours(1);

    /// <summary>
    /// Title data key: the statistics players post, each with the least and the most value it may hold
    /// (<c>{"Stage":{"Min":0,"Max":601}}</c>), from the game's content. Any other name or value is refused.
    /// </summary>
    public const string StatisticsKey = "Statistics";

    private static readonly TimeSpan QuotaWindow = TimeSpan.FromMinutes(1);

    /// <summary>A stamp this far ahead of the time that passed is a wall clock set forward, and is told.</summary>
    private static readonly TimeSpan ForwardJump = TimeSpan.FromMinutes(1);

    private static readonly TimeSpan CouponGuessWindow = TimeSpan.FromMinutes(BackendLimits.CouponGuessWindowMinutes);

    /// <summary>The counters row of the last automatic name handed out.</summary>
    private const string AutomaticNameCounter = "automatic_name";

    /// <summary>The board on which games of before posted the automatic names they took.</summary>
    private const string OldNameBoard = "Nickname";

    /// <summary>Taken names skipped in one claim at most; each is an account that chose it by hand.</summary>
    private const int MaxAutomaticNameTries = 1000;

    private const string AccountHolder = "p:";
    private const string AddressHolder = "a:";

    /// <summary>The answer to a text no store may hold.</summary>
    public const string UnstorableMessage = "the store cannot hold a value of the request";

    private const int PlayerIdBytes = 8;
    private const int TicketBytes = 24;

    /// <summary>A ticket is the hex of <see cref="TicketBytes"/>; a much longer text is none and is not hashed.</summary>
    private const int MaxTicketLength = 256;

    private readonly SqlStore _store;
    private readonly string _titleId;
    private readonly bool _requireSecret;
    private readonly TimeSpan? _sessionLifetime;
    private readonly BackendFunctions _functions = new();
    private readonly TimeProvider _clock;
    private readonly Action<string>? _warn;

    // The service time last answered by this process and the monotonic timestamp it belongs to: later requests are
    // answered at least that time plus what the monotonic clock says has passed since.
    private readonly Lock _anchorGate = new();
    private long _anchorTicks;
    private long _anchorTimestamp;

    /// <summary>The service on the SQLite file of <paramref name="options"/>.</summary>
    public BackendService(BackendServiceOptions options)
        : this(SqliteStore.Open(options.DatabasePath, options.Shared), options)
    {
    }

    /// <summary>
    /// The service on an open <paramref name="store"/>, which it then owns; the file settings of
    /// <paramref name="options"/> are not used.
    /// </summary>
    public BackendService(SqlStore store, BackendServiceOptions options)
    {
        _store = store;
        _titleId = options.TitleId;
        _requireSecret = options.RequireSecret;
        _sessionLifetime = options.SessionLifetime;
        _clock = options.Clock ?? TimeProvider.System;
        _warn = options.Warn;
        if (_store.IsNew && options.InitialTitleData != null)
        {
            Admin.SetTitleData(options.InitialTitleData);
        }
        else if (options.InitialTitleData?.GetValueOrDefault(StatisticsKey) is { } ranges &&
                 Admin.TitleData([StatisticsKey]).Count == 0)
        {
            // A store made before statistics were bounded would refuse every post: it takes the content's bounds.
            Admin.SetTitleData(new Dictionary<string, string> { [StatisticsKey] = ranges });
        }
    }

    /// <summary>The operator's side: title data and player data edited while the game runs.</summary>
    public BackendAdmin Admin => new(this);

    /// <summary>Runs <paramref name="request"/> for the holder of <paramref name="ticket"/>.</summary>
    /// <param name="origin">The address the request came from, on a server; it bounds the accounts made there.</param>
    /// <exception cref="BackendException">The request failed; nothing of it was applied.</exception>
    public T Execute<T>(string? ticket, BackendRequest<T> request, string? origin = null) =>
        (T)Execute(ticket, (BackendRequest)request, origin);

    /// <inheritdoc cref="Execute{T}"/>
    public object Execute(string? ticket, BackendRequest request, string? origin = null)
    {
        var requested = request.RequestedAt == default ? DateTimeOffset.UtcNow.UtcTicks : request.RequestedAt.UtcTicks;
        var (stamp, at) = StampOf(requested, request.StampedTimestamp);
        var answer = _store.InRequest<object>(stamp, (tx, now) =>
        {
            Anchor(now, at);
            if (request is LoginWithCustomId login)
            {
                return Login(tx, login, now, origin);
            }

            var (player, kicks, titleValue) = SessionOf(tx, ticket, now, request is UpdateStatistic ? StatisticsKey : null);
            if (IsWrite(request))
            {
                CheckNotKicked(kicks, player.CustomId);
            }

            return request switch
            {
                GetServerTime => now,
                GetAccountInfo info => (object)AccountOf(tx, info.PlayerId),
                UpdateDisplayName name => SetDisplayName(tx, player, name.DisplayName),
                ClaimAutomaticName => ClaimName(tx, player),
                GetUserData read => ReadUserData(tx, player, read),
                UpdateUserData write => WriteUserData(tx, player, write, now),
                GetTitleData titles => ReadTitleData(tx, titles.Keys, player),
                UpdateStatistic stat => SetStatistic(tx, player, stat, titleValue),
                GetLeaderboard board => Leaderboard(tx, board),
                GetLeaderboardAroundPlayer around => Around(tx, player, around),
                SetObjects objects => SetEntityObjects(tx, player, objects),
                WritePlayerEvent e => WriteEvent(tx, player, e, now),
                ExecuteFunction f => _functions.Run(f),
                RedeemCoupon coupon => Redeem(tx, player, coupon, now, origin),
                _ => throw new BackendException(BackendErrorCode.InvalidParams,
                    $"unknown request {request.Name}"),
            };
        });
        return answer is CommittedRefusal refusal ? throw new BackendException(refusal.Error) : answer;
    }

    /// <summary>
    /// Removes the sessions that expired by the service's clock (moved up to <paramref name="stamp"/>);
    /// answers how many.
    /// </summary>
    public int SweepSessions(DateTimeOffset stamp) =>
        _store.InRequest(StampOf(stamp.UtcTicks, null).Ticks, (tx, now) =>
        {
            // The rows that only counted within a window: past it they count nothing.
            var db = tx.Connection!;
            db.Execute("DELETE FROM addresses WHERE touched_ticks <= @since", new { since = (now - QuotaWindow).Ticks },
                tx);
            db.Execute("DELETE FROM coupon_misses WHERE at_ticks <= @since",
                new { since = (now - CouponGuessWindow).Ticks }, tx);
            return db.Execute("DELETE FROM sessions WHERE expires_ticks <= @Ticks", new { now.Ticks }, tx);
        });

    public void Dispose() => _store.Dispose();

    /// <summary>
    /// The stamp a request runs at: the later of its own and the last answered time moved on by the monotonic
    /// clock, so that a wall clock set back (after it was set forward, or wrong at the start) neither freezes the
    /// service's time nor moves it back. A stamp far ahead of that is a wall clock set forward: it is taken, as
    /// the clock may be right, and told.
    /// </summary>
    /// <param name="stamped">The monotonic reading that goes with <paramref name="requested"/>, when known.</param>
    private (long Ticks, long Timestamp) StampOf(long requested, long? stamped)
    {
        lock (_anchorGate)
        {
            // Read when the stamp was made: a request that waited in a queue is no later for it.
            var timestamp = stamped ?? _clock.GetTimestamp();
            if (_anchorTicks == 0)
            {
                return (requested, timestamp);
            }

            var floor = _anchorTicks + _clock.GetElapsedTime(_anchorTimestamp, timestamp).Ticks;
            if (requested - floor > ForwardJump.Ticks)
            {
                _warn?.Invoke($"the wall clock jumped {TimeSpan.FromTicks(requested - floor)} ahead of the time " +
                              "that passed; the service's time follows it");
            }

            return (Math.Max(requested, floor), timestamp);
        }
    }

    private void Anchor(DateTime now, long timestamp)
    {
        lock (_anchorGate)
        {
            if (now.Ticks > _anchorTicks)
            {
                _anchorTicks = now.Ticks;
                _anchorTimestamp = timestamp;
            }
        }
    }

    /// <summary>Caps the embedded store's file at its current size, as a full disk does.</summary>
    internal void FillDisk() => ((SqliteStore)_store).FillDisk();

    internal void Write(Action<IDbConnection, IDbTransaction> work) =>
        _store.InTransaction(tx =>
        {
            work(tx.Connection!, tx);
            return 0;
        });

    internal T Read<T>(Func<IDbConnection, IDbTransaction, T> work) =>
        _store.InTransaction(tx => work(tx.Connection!, tx));

    private LoginResult Login(IDbTransaction tx, LoginWithCustomId login, DateTime now, string? origin)
    {
        if (login.TitleId != _titleId)
        {
            throw new BackendException(BackendErrorCode.InvalidParams, $"unknown title '{login.TitleId}'");
        }

        if (string.IsNullOrWhiteSpace(login.CustomId) || login.CustomId.Length > BackendLimits.MaxCustomIdLength)
        {
            throw new BackendException(BackendErrorCode.InvalidParams, "the custom id is empty or too long");
        }

        if (login.Secret is { } given && (given.Length < BackendLimits.MinSecretLength ||
                                          given.Length > BackendLimits.MaxSecretLength))
        {
            throw new BackendException(BackendErrorCode.InvalidParams, "the secret is too short or too long");
        }

        if (_requireSecret && login.Secret == null)
        {
            throw new BackendException(BackendErrorCode.NotAuthenticated, "this server needs the client's secret");
        }

        CheckNotKicked(tx, login.CustomId);
        var hash = login.Secret == null ? null : HashOf(login.Secret);
        var db = tx.Connection!;
        var player = db.QuerySingleOrDefault<(string Id, string EntityId, string? Hash)?>(
            "SELECT id, entity_id, secret_hash FROM players WHERE custom_id = @CustomId", login, tx);
        var created = false;
        if (player == null)
        {
            if (!login.CreateAccount)
            {
                throw new BackendException(BackendErrorCode.AccountNotFound, "no account has this custom id");
            }

            CheckAccountsFrom(tx, origin, now);
            player = (NewId(PlayerIdBytes), NewId(PlayerIdBytes), hash);
            db.Execute("""
                       INSERT INTO players (id, custom_id, entity_id, display_name, created_ticks, secret_hash,
                           created_from)
                       VALUES (@Id, @CustomId, @EntityId, NULL, @Ticks, @hash, @origin)
                       """,
                new { player.Value.Id, login.CustomId, player.Value.EntityId, now.Ticks, hash, origin }, tx);
            created = true;
        }
        else if (player.Value.Hash == null)
        {
            // An account made before secrets existed takes the first one it is shown.
            if (hash != null)
            {
                db.Execute("UPDATE players SET secret_hash = @hash WHERE id = @Id", new { hash, player.Value.Id }, tx);
            }
        }
        else if (hash == null || !CryptographicOperations.FixedTimeEquals(Convert.FromHexString(hash),
                     Convert.FromHexString(player.Value.Hash)))
        {
            throw new BackendException(BackendErrorCode.NotAuthenticated, "the secret does not match the account");
        }

        // A new login ends the account's older sessions. They are kept a while, marked, so that the game holding one
        // is told that another game took the account, rather than logging in again and ending that one's in turn.
        db.Execute("DELETE FROM sessions WHERE player_id = @Id AND expires_ticks <= @Ticks",
            new { player.Value.Id, now.Ticks }, tx);
        db.Execute("""
                   UPDATE sessions SET replaced = 1,
                       expires_ticks = CASE WHEN expires_ticks < @keep THEN expires_ticks ELSE @keep END
                   WHERE player_id = @Id AND replaced = 0
                   """, new { player.Value.Id, keep = (now + ReplacedSessionKept).Ticks }, tx);
        var ticket = NewId(TicketBytes);
        var expires = _sessionLifetime is { } lifetime ? (now + lifetime).Ticks : long.MaxValue;
        db.Execute("INSERT INTO sessions (ticket, player_id, expires_ticks) VALUES (@stored, @id, @expires)",
            new { stored = HashOf(ticket), id = player.Value.Id, expires }, tx);
        return new LoginResult(player.Value.Id, player.Value.EntityId, EntityType, created, ticket);
    }

    /// <summary>A server bounds the accounts one address makes in a minute; the embedded service has none.</summary>
    private static void CheckAccountsFrom(IDbTransaction tx, string? origin, DateTime now)
    {
        if (origin == null)
        {
            return;
        }

        LockAddress(tx, origin, now);
        var made = tx.Connection!.ExecuteScalar<long>("""
            SELECT COUNT(*) FROM players WHERE created_from = @origin AND created_ticks > @since
            """, new { origin, since = (now - QuotaWindow).Ticks }, tx);
        if (made >= BackendLimits.MaxAccountsPerAddressPerMinute)
        {
            throw new BackendException(BackendErrorCode.QuotaExceeded,
                "too many accounts were made from this address; try again in a minute");
        }
    }

    private static bool IsWrite(BackendRequest request) =>
        request is UpdateDisplayName or ClaimAutomaticName or UpdateUserData or UpdateStatistic or SetObjects or WritePlayerEvent
            or RedeemCoupon;

    /// <summary>
    /// Takes the player's row for the rest of the request, so that a count of what the account holds and the write
    /// it bounds are one step: a request of the same player at once waits, or on a database that runs requests side
    /// by side meets the write and runs again on what this one left.
    /// </summary>
    private static void LockPlayer(IDbTransaction tx, Caller player) =>
        tx.Connection!.Execute("UPDATE players SET created_ticks = created_ticks WHERE id = @Id", new { player.Id },
            tx);

    /// <summary>
    /// <see cref="LockPlayer"/>, answering in the same statement what the account holds (as
    /// <see cref="UsageOf"/>) and its stored "Revision" and "Mail", which a save is checked against.
    /// </summary>
    private LockedPlayer LockAndMeasure(IDbTransaction tx, Caller player)
    {
        var (keys, bytes, revision, mail) = tx.Connection!.QuerySingle<(long, long, string?, string?)>($"""
            UPDATE players SET created_ticks = created_ticks WHERE id = @Id
            RETURNING {UsageColumns},
                (SELECT value FROM player_data WHERE player_id = @Id AND key = @SaveRevisionKey),
                (SELECT value FROM player_data WHERE player_id = @Id AND key = @PlayerMailKey)
            """, new { player.Id, player.EntityId, SaveRevisionKey, PlayerMailKey }, tx);
        return new LockedPlayer((keys, bytes), revision, mail);
    }

    /// <summary>Takes the address's row for the rest of the request, as <see cref="LockPlayer"/> the player's.</summary>
    private static void LockAddress(IDbTransaction tx, string origin, DateTime now) =>
        tx.Connection!.Execute("""
            INSERT INTO addresses (address, touched_ticks) VALUES (@origin, @Ticks)
            ON CONFLICT (address) DO UPDATE SET touched_ticks = excluded.touched_ticks
            """, new { origin, now.Ticks }, tx);

    /// <summary>The kick list of the title data refuses the logins and writes of the players it names.</summary>
    private static void CheckNotKicked(IDbTransaction tx, string customId) =>
        CheckNotKicked(tx.Connection!.QuerySingleOrDefault<string?>(
            "SELECT value FROM title_data WHERE key = @KickUserKey", new { KickUserKey }, tx), customId);

    /// <param name="list">The title data's kick list; null for none.</param>
    private static void CheckNotKicked(string? list, string customId)
    {
        if (list == null)
        {
            return;
        }

        var kicked = ReadList(list);
        if (kicked.Contains(KickEveryone) || kicked.Contains(customId))
        {
            throw new BackendException(BackendErrorCode.Kicked, "the game is closed for maintenance");
        }
    }

    /// <summary>
    /// The player of a session, with the title data's kick list and the value of <paramref name="titleKey"/> read in
    /// the same statement: every request asks for the session, and the writes for the kick list too.
    /// </summary>
    private static (Caller Player, string? Kicks, string? TitleValue) SessionOf(IDbTransaction tx, string? ticket,
        DateTime now, string? titleKey)
    {
        var session = ticket == null || ticket.Length > MaxTicketLength
            ? null
            : tx.Connection!.QuerySingleOrDefault<(string, string, string, long, string?, string?)?>("""
                SELECT p.id, p.entity_id, p.custom_id, s.replaced,
                    (SELECT value FROM title_data WHERE key = @KickUserKey),
                    (SELECT value FROM title_data WHERE key = @titleKey)
                FROM sessions s JOIN players p ON p.id = s.player_id
                WHERE s.ticket = @stored AND s.expires_ticks > @Ticks
                """, new { stored = HashOf(ticket), now.Ticks, KickUserKey, titleKey }, tx);
        return session switch
        {
            (_, _, _, not 0, _, _) => throw new BackendException(BackendErrorCode.SessionReplaced,
                "a later login of this account, by another game, ended this session"),
            var (id, entity, customId, _, kicks, value) => (new Caller(id, entity, customId), kicks, value),
            _ => throw new BackendException(BackendErrorCode.NotAuthenticated,
                "not logged in, or the session expired"),
        };
    }

    /// <summary>The secret is random and long, so one round of a plain hash keeps it out of reach.</summary>
    private static string HashOf(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    private AccountInfo AccountOf(IDbTransaction tx, string playerId)
    {
        var row = tx.Connection!.QuerySingleOrDefault<(string, string?, long)?>(
            "SELECT id, display_name, created_ticks FROM players WHERE id = @playerId", new { playerId }, tx);
        if (row is not var (id, name, created))
        {
            throw new BackendException(BackendErrorCode.AccountNotFound, $"no account {playerId}");
        }

        return new AccountInfo(id, name, new DateTime(created, DateTimeKind.Utc));
    }

    private static string SetDisplayName(IDbTransaction tx, Caller player, string name)
    {
        var composed = DisplayNames.Normalise(name);
        var key = DisplayNames.KeyOf(composed);
        var db = tx.Connection!;
        var words = db.QuerySingleOrDefault<string?>("SELECT value FROM title_data WHERE key = @ProfaneWordsKey",
            new { ProfaneWordsKey }, tx);
        if (words != null && DisplayNames.HasForbiddenWord(key, ReadList(words)))
        {
            throw new BackendException(BackendErrorCode.ProfaneName, "the name contains a word that is not allowed");
        }

        var holder = db.QuerySingleOrDefault<string?>("SELECT id FROM players WHERE name_key = @key", new { key }, tx);
        if (holder != null && holder != player.Id)
        {
            throw new BackendException(BackendErrorCode.NameNotAvailable, "the name is taken");
        }

        db.Execute("UPDATE players SET display_name = @composed, name_key = @key WHERE id = @Id",
            new { composed, key, player.Id }, tx);
        return composed;
    }

    /// <summary>
    /// The next automatic name after the last one handed out that is free, taken in the same step. The count is a
    /// row of its own; a store that had none starts after the highest name that the game of before posted on its
    /// "Nickname" board and that its poster really holds, so that a posted value alone moves nothing.
    /// </summary>
    private static string ClaimName(IDbTransaction tx, Caller player)
    {
        var db = tx.Connection!;
        var held = db.QuerySingle<string?>("SELECT display_name FROM players WHERE id = @Id", new { player.Id }, tx);
        if (held != null)
        {
            return held;
        }

        var last = db.QuerySingleOrDefault<long?>("SELECT value FROM counters WHERE name = @AutomaticNameCounter",
            new { AutomaticNameCounter }, tx) ?? LastPostedName(tx);
        var name = AutomaticName.FromValue((int)last);
        for (var tries = 0; tries < MaxAutomaticNameTries; tries++)
        {
            name = name.Next();
            var text = name.ToString();
            var key = DisplayNames.KeyOf(text);
            if (db.QuerySingleOrDefault<string?>("SELECT id FROM players WHERE name_key = @key", new { key }, tx) != null)
            {
                continue;
            }

            db.Execute("""
                       INSERT INTO counters (name, value) VALUES (@AutomaticNameCounter, @Value)
                       ON CONFLICT (name) DO UPDATE SET value = excluded.value
                       """, new { AutomaticNameCounter, name.Value }, tx);
            db.Execute("UPDATE players SET display_name = @text, name_key = @key WHERE id = @Id",
                new { text, key, player.Id }, tx);
            return text;
        }

        throw new BackendException(BackendErrorCode.NameNotAvailable, "no automatic name is free near the last one");
    }

    /// <summary>The highest value on the old "Nickname" board whose poster holds the name it stands for.</summary>
    private static long LastPostedName(IDbTransaction tx)
    {
        var posted = tx.Connection!.Query<(int Value, string? Name)>("""
            SELECT s.value, p.display_name FROM statistics s JOIN players p ON p.id = s.player_id
            WHERE s.name = @OldNameBoard ORDER BY s.value DESC LIMIT @MaxAutomaticNameTries
            """, new { OldNameBoard, MaxAutomaticNameTries }, tx);
        foreach (var (value, name) in posted)
        {
            if (value > AutomaticName.BeforeFirst && name == AutomaticName.FromValue(value).ToString())
            {
                return value;
            }
        }

        return AutomaticName.BeforeFirst;
    }

    /// <summary>
    /// A NUL character: one database refuses it and the other would keep it; both refuse it, before the store.
    /// </summary>
    private static void CheckStorable(string? text)
    {
        if (text != null && text.Contains('\0', StringComparison.Ordinal))
        {
            throw new BackendException(BackendErrorCode.InvalidParams, UnstorableMessage);
        }
    }

    private static void CheckKey(string key)
    {
        CheckStorable(key);
        if (string.IsNullOrEmpty(key) || key.Length > BackendLimits.MaxKeyLength)
        {
            throw new BackendException(BackendErrorCode.InvalidParams, "a key is empty or too long");
        }
    }

    private static Dictionary<string, string> Filter(IEnumerable<(string Key, string Value)> rows,
        IReadOnlyList<string>? keys)
    {
        var wanted = keys == null ? null : new HashSet<string>(keys, StringComparer.Ordinal);
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in rows)
        {
            if (wanted == null || wanted.Contains(key))
            {
                result[key] = value;
            }
        }

        return result;
    }

    private static List<string> ReadList(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<List<string>>(json) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    private static List<int>? ReadInts(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<List<int>>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static Dictionary<string, StatisticRange>? ReadRanges(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, StatisticRange>>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static Dictionary<string, DateTime>? ReadCoupons(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, DateTime>>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string NewId(int bytes) => Convert.ToHexString(RandomNumberGenerator.GetBytes(bytes));

    /// <summary>The logged-in player of a request.</summary>
    private readonly record struct Caller(string Id, string EntityId, string CustomId);

    /// <summary>What <see cref="LockAndMeasure"/> answers: the account's usage, and its stored revision and mail.</summary>
    private sealed record LockedPlayer((long Keys, long Bytes) Usage, string? Revision, string? Mail);

    /// <summary>A refusal whose transaction still commits (what it counted); thrown once it has.</summary>
    private sealed record CommittedRefusal(BackendError Error);
}
