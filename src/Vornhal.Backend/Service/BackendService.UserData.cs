using System.Data;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Dapper;
using Vornhal.Backend.Contract;

namespace Vornhal.Backend.Service;

/// <summary>A player's own data: what a read answers, and the checks a write passes before it is kept.</summary>
public sealed partial class BackendService
{
    /// <summary>Keys of a write put in one statement; well within any database's count of parameters.</summary>
    private const int KeysAStatement = 100;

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
        var locked = LockAndMeasure(tx, player);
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
                CheckMailOnlyShrinks(locked.Mail, value, write.IsPublic);
            }

            if (key == SaveRevisionKey)
            {
                CheckRevision(locked.Revision, value, write.IsPublic);
            }
        }

        // The keys in few statements: each one a round trip to a database server.
        for (var first = 0; first < keys.Count; first += KeysAStatement)
        {
            var rows = new StringBuilder();
            var values = new DynamicParameters(new { player.Id, pub = write.IsPublic ? 1 : 0 });
            for (var i = first; i < Math.Min(keys.Count, first + KeysAStatement); i++)
            {
                rows.Append(i == first ? "" : ", ").Append(CultureInfo.InvariantCulture, $"(@Id, @k{i}, @v{i}, @pub)");
                values.Add($"k{i}", keys[i]);
                values.Add($"v{i}", write.Data[keys[i]] ?? "");
            }

            db.Execute($"""
                        INSERT INTO player_data (player_id, key, value, is_public) VALUES {rows}
                        ON CONFLICT (player_id, key) DO UPDATE SET value = excluded.value, is_public = excluded.is_public
                        """, values, tx);
        }

        if (write.KeysToRemove is { Count: > 0 } removed)
        {
            var parameters = new DynamicParameters(new { player.Id });
            db.Execute($"DELETE FROM player_data WHERE player_id = @Id AND key IN {ListOf(removed, parameters)}",
                parameters, tx);
        }

        RecordRedeemed(tx, player, write.RedeemedCoupons, now);
        CheckGrowth(tx, player, locked.Usage);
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

    /// <summary>
    /// "(@i0, @i1, …)" for a list of texts, whose values go in <paramref name="parameters"/>: one statement for the
    /// list on every database (some take a list as one parameter, others do not).
    /// </summary>
    private static string ListOf(IReadOnlyCollection<string> items, DynamicParameters parameters)
    {
        var list = new StringBuilder("(");
        var i = 0;
        foreach (var item in items)
        {
            var name = string.Create(CultureInfo.InvariantCulture, $"i{i}");
            list.Append(i++ == 0 ? "@" : ", @").Append(name);
            parameters.Add(name, item);
        }

        return list.Append(')').ToString();
    }

    /// <summary>What the account holds: keys and objects; and the bytes of its values, objects and kept events.</summary>
    private (long Keys, long Bytes) UsageOf(IDbTransaction tx, Caller player) =>
        tx.Connection!.QuerySingle<(long, long)>($"SELECT {UsageColumns}", new { player.Id, player.EntityId }, tx);

    /// <summary>The two columns of <see cref="UsageOf"/>, for the statement that also locks the player.</summary>
    private string UsageColumns => $"""
        (SELECT COUNT(*) FROM player_data WHERE player_id = @Id)
             + (SELECT COUNT(*) FROM entity_objects WHERE entity_id = @EntityId),
        (SELECT COALESCE(SUM({_store.ByteLengthOf("value")}), 0) FROM player_data WHERE player_id = @Id)
             + (SELECT COALESCE(SUM({_store.ByteLengthOf("data")}), 0) FROM entity_objects WHERE entity_id = @EntityId)
             + (SELECT COALESCE(SUM({_store.ByteLengthOf("body")}), 0) FROM player_events WHERE player_id = @Id)
        """;

    /// <summary>
    /// The operators address mail to a player; the game only drops the ids it delivered. So a player's write of
    /// its mail list may keep or drop ids, never add one, and never makes the list public.
    /// </summary>
    /// <param name="stored">The stored list; null for none.</param>
    private static void CheckMailOnlyShrinks(string? stored, string? value, bool isPublic)
    {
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
    /// <param name="text">The stored revision; null for none.</param>
    private static void CheckRevision(string? text, string? value, bool isPublic)
    {
        var written = value == null ? null : ReadRevision(value);
        if (written?.Line == null || isPublic)
        {
            throw new BackendException(BackendErrorCode.InvalidParams,
                $"\"{SaveRevisionKey}\" is a private object of a line and a count, and the revision it was built on");
        }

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
}
