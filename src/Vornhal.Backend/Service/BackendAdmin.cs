using System.Data;
using System.Text.Json;
using Dapper;

namespace Vornhal.Backend.Service;

/// <summary>What an operator changes on a running service: title data and a player's data.</summary>
public readonly struct BackendAdmin
{
    /// <summary>Player data key: JSON list of the mail ids addressed to that player alone.</summary>
    public const string MailKey = "Mail";

    private readonly BackendService _service;

    internal BackendAdmin(BackendService service)
    {
        _service = service;
    }

    /// <summary>
    /// What is wrong with <paramref name="json"/> as the value of a title data key the service reads itself (the
    /// kick list, the forbidden words, the mail ids, the coupons, the statistics' ranges), or null when it is of
    /// the key's shape. A value of another shape would be read as empty: a kick list given as one text kicks no one.
    /// </summary>
    public static string? ShapeProblem(string key, string json)
    {
        try
        {
            var fits = key switch
            {
                BackendService.KickUserKey or BackendService.ProfaneWordsKey =>
                    JsonSerializer.Deserialize<List<string>>(json) is { } list && !list.Contains(null!),
                MailIdsKey => JsonSerializer.Deserialize<List<int>>(json) != null,
                BackendService.CouponKey => JsonSerializer.Deserialize<Dictionary<string, DateTime>>(json) != null,
                BackendService.StatisticsKey =>
                    JsonSerializer.Deserialize<Dictionary<string, StatisticRange>>(json, StrictRanges) is { } ranges &&
                    ranges.Values.All(r => r != null && r.Min <= r.Max),
                _ => true,
            };
            return fits ? null : $"{key} is not {ShapeOf(key)}";
        }
        catch (JsonException)
        {
            return $"{key} is not {ShapeOf(key)}";
        }
    }

    /// <summary>Title data key: the ids of the mails for everybody.</summary>
    public const string MailIdsKey = "MailId";

    private static readonly JsonSerializerOptions StrictRanges = new()
    {
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
    };

    private static string ShapeOf(string key) => key switch
    {
        BackendService.KickUserKey => "a list of custom ids (or [\"All\"])",
        BackendService.ProfaneWordsKey => "a list of words",
        MailIdsKey => "a list of mail ids",
        BackendService.CouponKey => "an object of code and expiry",
        _ => "an object of statistic and {\"Min\":…,\"Max\":…}",
    };

    /// <summary>Sets title data keys; a null value removes the key.</summary>
    public void EditTitleData(IReadOnlyDictionary<string, string?> data)
    {
        _service.Write((db, tx) =>
        {
            foreach (var (key, value) in data)
            {
                if (value == null)
                {
                    db.Execute("DELETE FROM title_data WHERE key = @key", new { key }, tx);
                    continue;
                }

                db.Execute("""
                           INSERT INTO title_data (key, value) VALUES (@key, @value)
                           ON CONFLICT (key) DO UPDATE SET value = excluded.value
                           """, new { key, value }, tx);
            }
        });
    }

    public void SetTitleData(IReadOnlyDictionary<string, string> data)
    {
        var nullable = new Dictionary<string, string?>();
        foreach (var (key, value) in data)
        {
            nullable[key] = value;
        }

        EditTitleData(nullable);
    }

    /// <summary>Sets (or with null removes) a private key of the player whose custom id is given.</summary>
    public bool SetPlayerData(string customId, string key, string? value)
    {
        var found = false;
        _service.Write((db, tx) =>
        {
            var id = PlayerIdOf(db, tx, customId);
            if (id == null)
            {
                return;
            }

            found = true;
            if (value == null)
            {
                db.Execute("DELETE FROM player_data WHERE player_id = @id AND key = @key", new { id, key }, tx);
                return;
            }

            WritePrivate(db, tx, id, key, value);
        });
        return found;
    }

    /// <summary>The title data of <paramref name="keys"/> (all when null); absent keys are left out.</summary>
    public IReadOnlyDictionary<string, string> TitleData(IReadOnlyList<string>? keys = null)
    {
        var wanted = keys == null ? null : new HashSet<string>(keys, StringComparer.Ordinal);
        return _service.Read((db, tx) =>
        {
            var result = new SortedDictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, value) in db.Query<(string, string)>("SELECT key, value FROM title_data",
                         transaction: tx))
            {
                if (wanted == null || wanted.Contains(key))
                {
                    result[key] = value;
                }
            }

            return result;
        });
    }

    /// <summary>
    /// Adds <paramref name="mailId"/> to the "Mail" list of the player whose custom id is given, once; false when
    /// no player has that id.
    /// </summary>
    public bool AddressMail(string customId, int mailId)
    {
        var found = false;
        _service.Write((db, tx) =>
        {
            var id = PlayerIdOf(db, tx, customId);
            if (id == null)
            {
                return;
            }

            found = true;
            var stored = db.QuerySingleOrDefault<string?>(
                "SELECT value FROM player_data WHERE player_id = @id AND key = @MailKey", new { id, MailKey }, tx);
            var ids = stored == null ? [] : JsonSerializer.Deserialize<List<int>>(stored) ?? [];
            if (ids.Contains(mailId))
            {
                return;
            }

            ids.Add(mailId);
            WritePrivate(db, tx, id, MailKey, JsonSerializer.Serialize(ids));
        });
        return found;
    }

    private static string? PlayerIdOf(IDbConnection db, IDbTransaction tx, string customId) =>
        db.QuerySingleOrDefault<string?>("SELECT id FROM players WHERE custom_id = @customId", new { customId }, tx);

    /// <summary>Sets a private key of a player, over any value it had.</summary>
    private static void WritePrivate(IDbConnection db, IDbTransaction tx, string id, string key, string value) =>
        db.Execute("""
                   INSERT INTO player_data (player_id, key, value, is_public) VALUES (@id, @key, @value, 0)
                   ON CONFLICT (player_id, key) DO UPDATE SET value = excluded.value
                   """, new { id, key, value }, tx);

    /// <summary>The player ids in the store, oldest first.</summary>
    public IReadOnlyList<string> PlayerIds() =>
        _service.Read((db, tx) => db.Query<string>("SELECT id FROM players ORDER BY created_ticks, id",
            transaction: tx).ToList());

    /// <summary>The stored entity object of a player, or null.</summary>
    public string? EntityObject(string playerId, string name) =>
        _service.Read((db, tx) => db.QuerySingleOrDefault<string?>("""
            SELECT o.data FROM entity_objects o JOIN players p ON p.entity_id = o.entity_id
            WHERE p.id = @playerId AND o.name = @name
            """, new { playerId, name }, tx));

    /// <summary>
    /// Forgets the secret's hash of the player whose custom id is given, so that its next login binds the secret it
    /// carries, and ends the sessions the old secret made; false when no player has that id.
    /// </summary>
    public bool ResetSecret(string customId)
    {
        var found = false;
        _service.Write((db, tx) =>
        {
            var id = PlayerIdOf(db, tx, customId);
            if (id == null)
            {
                return;
            }

            found = true;
            db.Execute("UPDATE players SET secret_hash = NULL WHERE id = @id", new { id }, tx);
            db.Execute("DELETE FROM sessions WHERE player_id = @id", new { id }, tx);
        });
        return found;
    }
}
