/*
 * Answers players' requests for title data, coupons, scores, rankings, entity objects and events,
 * and holds the checks each must pass. The handlers work inside the transaction they are handed
 * and leave its commit to their caller; a refusal is thrown as a BackendException, except a wrong
 * coupon code, which is returned so that its miss can be kept. Writes that use up an account's
 * quota lock and measure it first, write, then have CheckGrowth compare the new usage with the
 * old. Both ranking reads end in Page, whose order of value and then seq must match the count that
 * finds a player's position.
 */
using System.Data;
using System.Text;
using System.Text.Json;
using Dapper;
using Vornhal.Backend.Contract;

namespace Vornhal.Backend.Service;

/// <summary>Title data, coupons, the statistics and their leaderboards, entity objects and player events.</summary>
public sealed partial class BackendService
{
    /// <summary>
    /// Title data as players see it: the coupon list is a secret and is left out, asked for or not; the kick list
    /// names to each player only what concerns it (everybody, itself, or nobody), never other players' ids.
    /// </summary>
    private static IReadOnlyDictionary<string, string> ReadTitleData(IDbTransaction tx, IReadOnlyList<string>? keys,
        Caller player)
    {
        // Null asks for all keys. An empty list asks for none and is answered without a query,
        // since ListOf would give "()", which is not a valid IN list on every database.
        var rows = keys == null
            ? tx.Connection!.Query<(string Key, string Value)>("SELECT key, value FROM title_data", transaction: tx)
            : keys.Count == 0 ? []
            : TitleRows(tx, keys);
        var data = Filter(rows, keys);
        data.Remove(CouponKey);
        if (data.TryGetValue(KickUserKey, out var kicks))
        {
            // Everybody is looked for first and wins over the player's own id. Of a stored
            // ["p1","p2"], p2 sees ["p2"] and p3 sees [], so the key itself stays in the answer.
            var list = ReadList(kicks);
            List<string> seen = list.Contains(KickEveryone) ? [KickEveryone]
                : list.Contains(player.CustomId) ? [player.CustomId] : [];
            data[KickUserKey] = JsonSerializer.Serialize(seen);
        }

        return data;
    }

    private static IEnumerable<(string Key, string Value)> TitleRows(IDbTransaction tx, IReadOnlyList<string> keys)
    {
        var parameters = new DynamicParameters();
        return tx.Connection!.Query<(string Key, string Value)>(
            $"SELECT key, value FROM title_data WHERE key IN {ListOf(keys, parameters)}", parameters, tx);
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
        // The locks come before the misses are counted, so that tries running side by side cannot
        // all pass on the same count. The player is locked before the address in every call, which
        // keeps two of them from waiting on each other in a circle.
        LockPlayer(tx, player);
        // The prefix keeps accounts and addresses apart in the one holder column, and picks the
        // bound below. Without an origin only the account is counted.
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
            // Checked before the code is looked up, so after ten misses in the window even a right
            // code is refused. A try refused here adds no miss, so it does not prolong the wait.
            if (misses >= bound)
            {
                throw new BackendException(BackendErrorCode.QuotaExceeded,
                    "too many wrong coupon codes were tried; try again later");
            }
        }

        var list = db.QuerySingleOrDefault<string?>("SELECT value FROM title_data WHERE key = @CouponKey",
            new { CouponKey }, tx);
        // Expiries are written in game time, so only this comparison uses the shifted clock;
        // misses and redemptions are stored with the unshifted one.
        var gameNow = now + BackendTime.GameTimeOffset;
        // No list, an unreadable list, an unknown code and an expired one all get the same answer,
        // and all count as a miss.
        if (list == null || ReadCoupons(list) is not { } coupons || !coupons.TryGetValue(code, out var expiry) ||
            expiry.Ticks <= gameNow.Ticks)
        {
            // The miss is counted, so it is committed; the refusal is answered after.
            foreach (var holder in holders)
            {
                // One row for each holder: a wrong code from a known address counts once against
                // the account and once against the address.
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

        // Without Record the coupon is only checked, and passes again until it is recorded; a save
        // can do that later through RecordRedeemed.
        if (coupon.Record)
        {
            db.Execute("INSERT INTO coupon_redemptions (player_id, code, at_ticks) VALUES (@Id, @code, @Ticks)",
                new { player.Id, code, now.Ticks }, tx);
        }

        return Done.Value;
    }

    /// <param name="ranges">The title data's statistics and their ranges; null for none.</param>
    private Done SetStatistic(IDbTransaction tx, Caller player, UpdateStatistic stat, string? ranges)
    {
        CheckKey(stat.StatisticName);
        CheckStatistic(ranges, stat);
        _store.WriteStatistic(tx, player.Id, stat.StatisticName, stat.Value);
        return Done.Value;
    }

    /// <summary>Only the statistics the game posts are ranked, each within the range its content allows.</summary>
    private static void CheckStatistic(string? json, UpdateStatistic stat)
    {
        // Missing or unreadable ranges leave no statistic to post to, so every score is then
        // refused rather than let through unchecked.
        var ranges = json == null ? null : ReadRanges(json);
        if (ranges == null || !ranges.TryGetValue(stat.StatisticName, out var range))
        {
            throw new BackendException(BackendErrorCode.InvalidParams, "no such statistic");
        }

        // Both ends belong to the range: with 0 to 100, the values 0 and 100 pass and 101 is
        // refused.
        if (stat.Value < range.Min || stat.Value > range.Max)
        {
            throw new BackendException(BackendErrorCode.InvalidParams,
                $"{stat.StatisticName} is from {range.Min} to {range.Max}");
        }
    }

    private IReadOnlyList<LeaderboardEntry> Leaderboard(IDbTransaction tx, GetLeaderboard board)
    {
        var max = CheckMax(board.MaxResults);
        // Positions count from 0, so a start of 0 is the top entry. A start past the last entry is
        // no error and gives an empty list.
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
            // Called for its check alone; the result is not used. The caller's own id needs none.
            AccountOf(tx, target);
        }

        var db = tx.Connection!;
        var own = db.QuerySingleOrDefault<(int Value, long Seq)?>(
            "SELECT value, seq FROM statistics WHERE player_id = @target AND name = @StatisticName",
            new { target, around.StatisticName }, tx);
        // A player without a value in this statistic has no place in it, so the answer is empty,
        // not an error.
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

        // Puts the player in the middle: position 10 with max 5 starts at 8 and covers 8 to 12. An
        // even max shows one more entry after than before, and near the top the start stops at 0,
        // so position 1 with max 5 covers 0 to 4.
        var start = Math.Max(0, position - (max - 1) / 2);
        return Page(tx, around.StatisticName, start, max);
    }

    private List<LeaderboardEntry> Page(IDbTransaction tx, string name, int start, int max)
    {
        // The inner query cuts the page out before the join, so names are looked up for its rows
        // alone. The order is given again outside because a join need not keep that of its
        // subquery.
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
            // The position comes from the count of entries so far: a page from 20 numbers its rows
            // 20, 21, 22. Equal values still get positions of their own.
            entries.Add(new LeaderboardEntry(id, displayName, start + entries.Count, value));
        }

        return entries;
    }

    private Done SetEntityObjects(IDbTransaction tx, Caller player, SetObjects objects)
    {
        // Must come before the first write, as CheckGrowth needs the usage from before it.
        var before = LockAndMeasure(tx, player).Usage;
        foreach (var (name, data) in objects.Objects)
        {
            CheckKey(name);
            CheckStorable(data);
            // The cap is in UTF-8 bytes, not characters: a letter of three bytes uses three of the
            // 4096.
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

        // Runs after all objects are written, so the net change counts: an account over a cap may
        // still replace an object with one no larger.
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

        var before = LockAndMeasure(tx, player).Usage;
        // The rate is counted from the stored events themselves. That holds only while
        // MaxEventsKept (100) is above MaxEventsPerMinute (30); otherwise the removal below would
        // take away events this count needs.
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
        // Measured after the oldest events are gone: at 100 kept events, a new body of 500 bytes
        // that pushes out one of 800 shrinks the account. Events add to its bytes, not to its
        // keys.
        CheckGrowth(tx, player, before);
        return eventId;
    }

    /// <summary>
    /// Refuses a count out of range instead of clamping it. Around relies on the lower bound when
    /// it halves max - 1.
    /// </summary>
    private static int CheckMax(int max) => max is >= 1 and <= BackendLimits.MaxLeaderboardResults
        ? max
        : throw new BackendException(BackendErrorCode.InvalidParams,
            $"at most {BackendLimits.MaxLeaderboardResults} entries, at least 1");
}
