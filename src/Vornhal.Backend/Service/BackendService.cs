using System.Data;
using System.Globalization;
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
public sealed class BackendService : IDisposable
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

            var player = PlayerOf(tx, ticket, now);
            if (IsWrite(request))
            {
                CheckNotKicked(tx, player.CustomId);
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
                UpdateStatistic stat => SetStatistic(tx, player, stat),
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

    /// <summary>Takes the address's row for the rest of the request, as <see cref="LockPlayer"/> the player's.</summary>
    private static void LockAddress(IDbTransaction tx, string origin, DateTime now) =>
        tx.Connection!.Execute("""
            INSERT INTO addresses (address, touched_ticks) VALUES (@origin, @Ticks)
            ON CONFLICT (address) DO UPDATE SET touched_ticks = excluded.touched_ticks
            """, new { origin, now.Ticks }, tx);

    /// <summary>The kick list of the title data refuses the logins and writes of the players it names.</summary>
    private static void CheckNotKicked(IDbTransaction tx, string customId)
    {
        var list = tx.Connection!.QuerySingleOrDefault<string?>("SELECT value FROM title_data WHERE key = @KickUserKey",
            new { KickUserKey }, tx);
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

    private static Caller PlayerOf(IDbTransaction tx, string? ticket, DateTime now)
    {
        var player = ticket == null || ticket.Length > MaxTicketLength
            ? null
            : tx.Connection!.QuerySingleOrDefault<(string, string, string, long)?>("""
                SELECT p.id, p.entity_id, p.custom_id, s.replaced FROM sessions s JOIN players p ON p.id = s.player_id
                WHERE s.ticket = @stored AND s.expires_ticks > @Ticks
                """, new { stored = HashOf(ticket), now.Ticks }, tx);
        return player switch
        {
            (_, _, _, not 0) => throw new BackendException(BackendErrorCode.SessionReplaced,
                "a later login of this account, by another game, ended this session"),
            var (id, entity, customId, _) => new Caller(id, entity, customId),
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

    private IReadOnlyDictionary<string, string> ReadUserData(IDbTransaction tx, Caller player,
        GetUserData read)
    {
        var own = read.PlayerId == null || read.PlayerId == player.Id;
        var target = read.PlayerId ?? player.Id;
        if (!own)
        {
            AccountOf(tx, target);
        }

        var rows = tx.Connection!.Query<(string Key, string Value)>("""
            SELECT key, value FROM player_data
            WHERE player_id = @target AND (@own = 1 OR is_public = 1)
            """, new { target, own = own ? 1 : 0 }, tx);
        return Filter(rows, read.Keys);
    }

    private Done WriteUserData(IDbTransaction tx, Caller player, UpdateUserData write, DateTime now)
    {
        var db = tx.Connection!;
        LockPlayer(tx, player);
        var before = UsageOf(tx, player);
        // One order for every writer, so two saves of one player that overlap wait for each other, not deadlock.
        var keys = new List<string>(write.Data.Keys);
        keys.Sort(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            var value = write.Data[key];
            CheckKey(key);
            CheckStorable(value);
            if (write.IsPublic && Encoding.UTF8.GetByteCount(value ?? "") > BackendLimits.MaxPublicValueBytes)
            {
                throw new BackendException(BackendErrorCode.InvalidParams,
                    $"a public value has at most {BackendLimits.MaxPublicValueBytes} bytes");
            }

            if (key == PlayerMailKey)
            {
                CheckMailOnlyShrinks(tx, player, value, write.IsPublic);
            }

            if (key == SaveRevisionKey)
            {
                CheckRevision(tx, player, value, write.IsPublic);
            }

            db.Execute("""
                       INSERT INTO player_data (player_id, key, value, is_public) VALUES (@Id, @key, @value, @pub)
                       ON CONFLICT (player_id, key) DO UPDATE SET value = excluded.value, is_public = excluded.is_public
                       """, new { player.Id, key, value = value ?? "", pub = write.IsPublic ? 1 : 0 }, tx);
        }

        foreach (var key in write.KeysToRemove ?? [])
        {
            db.Execute("DELETE FROM player_data WHERE player_id = @Id AND key = @key", new { player.Id, key }, tx);
        }

        RecordRedeemed(tx, player, write.RedeemedCoupons, now);
        CheckGrowth(tx, player, before);
        return Done.Value;
    }

    /// <summary>
    /// Refuses a write that grew the account past a cap. An account over one may still write what does not grow
    /// it, so that a cap never stops a save.
    /// </summary>
    private void CheckGrowth(IDbTransaction tx, Caller player, (long Keys, long Bytes) before)
    {
        var after = UsageOf(tx, player);
        if (after.Keys > BackendLimits.MaxKeysPerAccount && after.Keys > before.Keys ||
            after.Bytes > BackendLimits.MaxBytesPerAccount && after.Bytes > before.Bytes)
        {
            throw new BackendException(BackendErrorCode.QuotaExceeded,
                $"an account holds at most {BackendLimits.MaxKeysPerAccount} keys and objects and " +
                $"{BackendLimits.MaxBytesPerAccount} bytes of values, objects and events");
        }
    }

    /// <summary>What the account holds: keys and objects; and the bytes of its values, objects and kept events.</summary>
    /// <summary>
    /// Records the coupons whose rewards a save holds, with it. The game checked each code just before; a code the
    /// operators took off the list since is not recorded, and one recorded before stays as it was, so that neither
    /// stops the save.
    /// </summary>
    private static void RecordRedeemed(IDbTransaction tx, Caller player, IReadOnlyList<string>? codes,
        DateTime now)
    {
        if (codes == null || codes.Count == 0)
        {
            return;
        }

        if (codes.Count > BackendLimits.MaxCouponsPerSave)
        {
            throw new BackendException(BackendErrorCode.InvalidParams,
                $"a save records at most {BackendLimits.MaxCouponsPerSave} coupons");
        }

        var db = tx.Connection!;
        var list = db.QuerySingleOrDefault<string?>("SELECT value FROM title_data WHERE key = @CouponKey",
            new { CouponKey }, tx);
        var listed = list == null ? null : ReadCoupons(list);
        foreach (var code in codes)
        {
            CheckKey(code);
            if (listed?.ContainsKey(code) == true)
            {
                db.Execute("""
                           INSERT INTO coupon_redemptions (player_id, code, at_ticks) VALUES (@Id, @code, @Ticks)
                           ON CONFLICT (player_id, code) DO NOTHING
                           """, new { player.Id, code, now.Ticks }, tx);
            }
        }
    }

    private (long Keys, long Bytes) UsageOf(IDbTransaction tx, Caller player) =>
        tx.Connection!.QuerySingle<(long, long)>($"""
            SELECT (SELECT COUNT(*) FROM player_data WHERE player_id = @Id)
                 + (SELECT COUNT(*) FROM entity_objects WHERE entity_id = @EntityId),
                   (SELECT COALESCE(SUM({_store.ByteLengthOf("value")}), 0) FROM player_data WHERE player_id = @Id)
                 + (SELECT COALESCE(SUM({_store.ByteLengthOf("data")}), 0) FROM entity_objects
                    WHERE entity_id = @EntityId)
                 + (SELECT COALESCE(SUM({_store.ByteLengthOf("body")}), 0) FROM player_events WHERE player_id = @Id)
            """, new { player.Id, player.EntityId }, tx);

    /// <summary>
    /// The operators address mail to a player; the game only drops the ids it delivered. So a player's write of
    /// its mail list may keep or drop ids, never add one, and never makes the list public.
    /// </summary>
    private static void CheckMailOnlyShrinks(IDbTransaction tx, Caller player, string? value, bool isPublic)
    {
        var stored = tx.Connection!.QuerySingleOrDefault<string?>(
            "SELECT value FROM player_data WHERE player_id = @Id AND key = @PlayerMailKey",
            new { player.Id, PlayerMailKey }, tx);
        var kept = ReadInts(stored ?? "[]");
        var written = value == null ? null : ReadInts(value);
        if (isPublic || written == null || kept == null || !KeepsOnly(written, kept))
        {
            throw new BackendException(BackendErrorCode.KeyNotWritable,
                $"\"{PlayerMailKey}\" is written by the operators; a player may only drop ids from it");
        }
    }

    /// <summary>
    /// A save that says which revision it was built on is written only on that one: it continues the saves of the
    /// same run (its line, a higher count), or it is a run's first save and the stored revision is still the one
    /// the run loaded. Another game's save since, or an older save sent again, is refused and nothing is written.
    /// </summary>
    private static void CheckRevision(IDbTransaction tx, Caller player, string? value, bool isPublic)
    {
        var written = value == null ? null : ReadRevision(value);
        if (written?.Line == null || isPublic)
        {
            throw new BackendException(BackendErrorCode.InvalidParams,
                $"\"{SaveRevisionKey}\" is a private object of a line and a count, and the revision it was built on");
        }

        var text = tx.Connection!.QuerySingleOrDefault<string?>(
            "SELECT value FROM player_data WHERE player_id = @Id AND key = @SaveRevisionKey",
            new { player.Id, SaveRevisionKey }, tx);
        // An unreadable stored revision counts as none, as the game that loads it reads it.
        var stored = (text == null ? null : ReadRevision(text)) ?? new SaveRevision(null, 0, null, 0);
        var continues = stored.Line == written.Line && written.Count > stored.Count;
        var startsOnStored = stored.Line != written.Line && written.OnLine == stored.Line &&
                             written.OnCount == stored.Count;
        if (!continues && !startsOnStored)
        {
            throw new BackendException(BackendErrorCode.SaveOutdated,
                "the save was built on an older revision: another game saved since, or it was sent before");
        }
    }

    private static SaveRevision? ReadRevision(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<SaveRevision>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// True when <paramref name="written"/> holds no id more often than <paramref name="kept"/>: the game hands a
    /// listed id on once per time it is listed, so a repeated id would deliver its mail again.
    /// </summary>
    private static bool KeepsOnly(List<int> written, List<int> kept)
    {
        var left = new Dictionary<int, int>();
        foreach (var id in kept)
        {
            left[id] = left.GetValueOrDefault(id) + 1;
        }

        foreach (var id in written)
        {
            if (left.GetValueOrDefault(id) == 0)
            {
                return false;
            }

            left[id]--;
        }

        return true;
    }

    /// <summary>
    /// Title data as players see it: the coupon list is a secret and is left out, asked for or not; the kick list
    /// names to each player only what concerns it (everybody, itself, or nobody), never other players' ids.
    /// </summary>
    private static IReadOnlyDictionary<string, string> ReadTitleData(IDbTransaction tx, IReadOnlyList<string>? keys,
        Caller player)
    {
        var data = Filter(tx.Connection!.Query<(string Key, string Value)>("SELECT key, value FROM title_data",
            transaction: tx), keys);
        data.Remove(CouponKey);
        if (data.TryGetValue(KickUserKey, out var kicks))
        {
            var list = ReadList(kicks);
            List<string> seen = list.Contains(KickEveryone) ? [KickEveryone]
                : list.Contains(player.CustomId) ? [player.CustomId] : [];
            data[KickUserKey] = JsonSerializer.Serialize(seen);
        }

        return data;
    }

    /// <summary>
    /// Redeems a coupon once per account: listed, not expired by game time (an expiry equal to now is over), and
    /// not redeemed by this account before.
    /// </summary>
    private static object Redeem(IDbTransaction tx, Caller player, RedeemCoupon coupon, DateTime now,
        string? origin)
    {
        var code = coupon.Code;
        CheckKey(code);
        CheckStorable(code);
        var db = tx.Connection!;
        LockPlayer(tx, player);
        var holders = new List<string> { AccountHolder + player.Id };
        if (origin != null)
        {
            LockAddress(tx, origin, now);
            holders.Add(AddressHolder + origin);
        }

        var since = (now - CouponGuessWindow).Ticks;
        foreach (var holder in holders)
        {
            var misses = db.ExecuteScalar<long>(
                "SELECT COUNT(*) FROM coupon_misses WHERE holder = @holder AND at_ticks > @since",
                new { holder, since }, tx);
            var bound = holder.StartsWith(AccountHolder, StringComparison.Ordinal)
                ? BackendLimits.MaxCouponMissesPerAccount
                : BackendLimits.MaxCouponMissesPerAddress;
            if (misses >= bound)
            {
                throw new BackendException(BackendErrorCode.QuotaExceeded,
                    "too many wrong coupon codes were tried; try again later");
            }
        }

        var list = db.QuerySingleOrDefault<string?>("SELECT value FROM title_data WHERE key = @CouponKey",
            new { CouponKey }, tx);
        var gameNow = now + BackendTime.GameTimeOffset;
        if (list == null || ReadCoupons(list) is not { } coupons || !coupons.TryGetValue(code, out var expiry) ||
            expiry.Ticks <= gameNow.Ticks)
        {
            // The miss is counted, so it is committed; the refusal is answered after.
            foreach (var holder in holders)
            {
                db.Execute("INSERT INTO coupon_misses (holder, at_ticks) VALUES (@holder, @Ticks)",
                    new { holder, now.Ticks }, tx);
            }

            return new CommittedRefusal(BackendError.Of(BackendErrorCode.CouponInvalid,
                "no such coupon, or its time is over"));
        }

        var used = db.ExecuteScalar<long>(
            "SELECT COUNT(*) FROM coupon_redemptions WHERE player_id = @Id AND code = @code", new { player.Id, code },
            tx);
        if (used > 0)
        {
            throw new BackendException(BackendErrorCode.CouponUsed, "this account redeemed the coupon before");
        }

        if (coupon.Record)
        {
            db.Execute("INSERT INTO coupon_redemptions (player_id, code, at_ticks) VALUES (@Id, @code, @Ticks)",
                new { player.Id, code, now.Ticks }, tx);
        }

        return Done.Value;
    }

    private Done SetStatistic(IDbTransaction tx, Caller player, UpdateStatistic stat)
    {
        CheckKey(stat.StatisticName);
        var db = tx.Connection!;
        CheckStatistic(tx, stat);
        var current = db.QuerySingleOrDefault<int?>(
            "SELECT value FROM statistics WHERE player_id = @Id AND name = @StatisticName",
            new { player.Id, stat.StatisticName }, tx);
        if (current == stat.Value)
        {
            // The same value keeps its place among equal ones.
            return Done.Value;
        }

        var seq = _store.NextStatisticSequence(tx);
        db.Execute("""
                   INSERT INTO statistics (player_id, name, value, seq) VALUES (@Id, @StatisticName, @Value, @seq)
                   ON CONFLICT (player_id, name) DO UPDATE SET value = excluded.value, seq = excluded.seq
                   """, new { player.Id, stat.StatisticName, stat.Value, seq }, tx);
        return Done.Value;
    }

    /// <summary>Only the statistics the game posts are ranked, each within the range its content allows.</summary>
    private static void CheckStatistic(IDbTransaction tx, UpdateStatistic stat)
    {
        var json = tx.Connection!.QuerySingleOrDefault<string?>("SELECT value FROM title_data WHERE key = @StatisticsKey",
            new { StatisticsKey }, tx);
        var ranges = json == null ? null : ReadRanges(json);
        if (ranges == null || !ranges.TryGetValue(stat.StatisticName, out var range))
        {
            throw new BackendException(BackendErrorCode.InvalidParams, "no such statistic");
        }

        if (stat.Value < range.Min || stat.Value > range.Max)
        {
            throw new BackendException(BackendErrorCode.InvalidParams,
                $"{stat.StatisticName} is from {range.Min} to {range.Max}");
        }
    }

    private IReadOnlyList<LeaderboardEntry> Leaderboard(IDbTransaction tx, GetLeaderboard board)
    {
        var max = CheckMax(board.MaxResults);
        if (board.Start < 0)
        {
            throw new BackendException(BackendErrorCode.InvalidParams, "the start position is negative");
        }

        return Page(tx, board.StatisticName, board.Start, max);
    }

    private IReadOnlyList<LeaderboardEntry> Around(IDbTransaction tx, Caller player,
        GetLeaderboardAroundPlayer around)
    {
        var max = CheckMax(around.MaxResults);
        var target = around.PlayerId ?? player.Id;
        if (around.PlayerId != null)
        {
            AccountOf(tx, target);
        }

        var db = tx.Connection!;
        var own = db.QuerySingleOrDefault<(int Value, long Seq)?>(
            "SELECT value, seq FROM statistics WHERE player_id = @target AND name = @StatisticName",
            new { target, around.StatisticName }, tx);
        if (own is not var (value, seq))
        {
            return [];
        }

        // Two ranges of the rank index; one condition with OR would read the whole statistic instead.
        var position = db.ExecuteScalar<int>("""
            SELECT (SELECT COUNT(*) FROM statistics WHERE name = @StatisticName AND value > @value)
                 + (SELECT COUNT(*) FROM statistics WHERE name = @StatisticName AND value = @value AND seq < @seq)
            """, new { around.StatisticName, value, seq }, tx);
        if (max == 1)
        {
            // The game's own ask: the entry alone, whose place the count gave; a page would skip to it again.
            var name = db.QuerySingle<string?>("SELECT display_name FROM players WHERE id = @target", new { target },
                tx);
            return [new LeaderboardEntry(target, name, position, value)];
        }

        var start = Math.Max(0, position - (max - 1) / 2);
        return Page(tx, around.StatisticName, start, max);
    }

    private List<LeaderboardEntry> Page(IDbTransaction tx, string name, int start, int max)
    {
        var rows = tx.Connection!.Query<(string Id, string? DisplayName, int Value)>("""
            SELECT s.player_id, p.display_name, s.value
            FROM (SELECT player_id, value, seq FROM statistics WHERE name = @name
                  ORDER BY value DESC, seq LIMIT @max OFFSET @start) s
            JOIN players p ON p.id = s.player_id
            ORDER BY s.value DESC, s.seq
            """, new { name, max, start }, tx);
        var entries = new List<LeaderboardEntry>();
        foreach (var (id, displayName, value) in rows)
        {
            entries.Add(new LeaderboardEntry(id, displayName, start + entries.Count, value));
        }

        return entries;
    }

    private Done SetEntityObjects(IDbTransaction tx, Caller player, SetObjects objects)
    {
        LockPlayer(tx, player);
        var before = UsageOf(tx, player);
        foreach (var (name, data) in objects.Objects)
        {
            CheckKey(name);
            CheckStorable(data);
            if (Encoding.UTF8.GetByteCount(data) > BackendLimits.MaxObjectBytes)
            {
                throw new BackendException(BackendErrorCode.InvalidParams,
                    $"an object has at most {BackendLimits.MaxObjectBytes} bytes");
            }

            tx.Connection!.Execute("""
                INSERT INTO entity_objects (entity_id, name, data) VALUES (@EntityId, @name, @data)
                ON CONFLICT (entity_id, name) DO UPDATE SET data = excluded.data
                """, new { player.EntityId, name, data }, tx);
        }

        CheckGrowth(tx, player, before);
        return Done.Value;
    }

    private string WriteEvent(IDbTransaction tx, Caller player, WritePlayerEvent e,
        DateTime now)
    {
        CheckKey(e.EventName);
        CheckStorable(e.BodyJson);
        if (Encoding.UTF8.GetByteCount(e.BodyJson) > BackendLimits.MaxEventBytes)
        {
            throw new BackendException(BackendErrorCode.InvalidParams,
                $"an event has at most {BackendLimits.MaxEventBytes} bytes");
        }

        LockPlayer(tx, player);
        var before = UsageOf(tx, player);
        var recent = tx.Connection!.ExecuteScalar<long>(
            "SELECT COUNT(*) FROM player_events WHERE player_id = @Id AND at_ticks > @since",
            new { player.Id, since = (now - QuotaWindow).Ticks }, tx);
        if (recent >= BackendLimits.MaxEventsPerMinute)
        {
            throw new BackendException(BackendErrorCode.QuotaExceeded,
                $"an account writes at most {BackendLimits.MaxEventsPerMinute} events a minute");
        }

        // Parameter names are not told apart by case: the event's id and the player's need names of their own.
        var eventId = NewId(PlayerIdBytes);
        tx.Connection!.Execute("""
            INSERT INTO player_events (id, player_id, name, body, at_ticks)
            VALUES (@eventId, @playerId, @EventName, @BodyJson, @Ticks)
            """, new { eventId, playerId = player.Id, e.EventName, e.BodyJson, now.Ticks }, tx);
        // Only the latest events are kept; the oldest go as new ones come.
        tx.Connection!.Execute("""
            DELETE FROM player_events WHERE player_id = @Id AND id NOT IN (
                SELECT id FROM player_events WHERE player_id = @Id ORDER BY at_ticks DESC, id DESC LIMIT @MaxEventsKept)
            """, new { player.Id, BackendLimits.MaxEventsKept }, tx);
        CheckGrowth(tx, player, before);
        return eventId;
    }

    private static int CheckMax(int max) => max is >= 1 and <= BackendLimits.MaxLeaderboardResults
        ? max
        : throw new BackendException(BackendErrorCode.InvalidParams,
            $"at most {BackendLimits.MaxLeaderboardResults} entries, at least 1");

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

    /// <summary>A refusal whose transaction still commits (what it counted); thrown once it has.</summary>
    private sealed record CommittedRefusal(BackendError Error);
}
