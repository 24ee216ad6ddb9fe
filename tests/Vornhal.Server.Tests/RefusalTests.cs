/*
 * Holds one set of backend rules that runs against whichever target a derived class passes to the
 * constructor. A test seeds title data through the operator, connects and logs in players, then
 * uses Call for requests that must succeed and Fails for those that must be refused, comparing the
 * error's code or HTTP status. Where a refusal must leave no trace, the stored value is read back
 * afterwards. The base class owns the target and disposes of it.
 */
using System.Text.Json;
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;

namespace Vornhal.Server.Tests;

/// <summary>What every backend refuses alike, embedded or over HTTP, and what it still lets through.</summary>
public abstract class RefusalTests : IDisposable
{
    private readonly BackendTarget _target;

    protected RefusalTests(BackendTarget target)
    {
        _target = target;
    }

    public void Dispose() => _target.Dispose();

    /// <summary>
    /// Asserts the exit code, so that a seed the operator refuses fails here and not later as a
    /// puzzling mismatch in the test proper.
    /// </summary>
    private void SetTitleData(string key, string json)
    {
        using var op = _target.Operator(TextWriter.Null);
        Assert.Equal(0, op.Set(key, json));
    }

    private static Dictionary<string, string> Data(string key, string value) => new() { [key] = value };

    [StoreFact]
    public void A_players_mail_list_is_the_operators_and_the_player_may_only_drop_ids_from_it()
    {
        SetTitleData("Mail_3", "{\"id\":3}");
        SetTitleData("Mail_4", "{\"id\":4}");
        var game = _target.Connect();
        game.Login("dev-1");
        // Nothing has been mailed yet, so the player holds no ids. Mail_3 exists as title data,
        // but that alone does not let the player add 3.
        Assert.Equal(BackendErrorCode.KeyNotWritable, game.Fails(new UpdateUserData(Data("Mail", "[3]"), false)).Code);
        using (var op = _target.Operator(TextWriter.Null))
        {
            op.Mail("dev-1", 3);
            op.Mail("dev-1", 4);
        }

        // The player holds [3,4]. The lists [3,4,5] and [9] bring in an id it does not hold, [3,3]
        // and [4,3,4] repeat one, and {} is no list. [3] would be a proper drop, but it is sent as
        // public.
        foreach (var (list, isPublic) in new[] { ("[3,4,5]", false), ("[9]", false), ("[3,3]", false), ("[4,3,4]", false), ("[3]", true), ("{}", false) })
        {
            var error = game.Fails(new UpdateUserData(Data("Mail", list), isPublic));
            Assert.Equal((BackendErrorCode.KeyNotWritable, 403), (error.Code, error.HttpStatus));
        }

        Assert.Equal("[3,4]", game.Call(new GetUserData(null, ["Mail"]))["Mail"]);
        game.Call(new UpdateUserData(Data("Mail", "[4]"), false));
        Assert.Equal("[4]", game.Call(new GetUserData(null, ["Mail"]))["Mail"]);
        // The third argument names keys to remove. Dropping the whole list is allowed too, and a
        // read then returns no entry at all, not an empty list.
        game.Call(new UpdateUserData(new Dictionary<string, string>(), false, ["Mail"]));
        Assert.Empty(game.Call(new GetUserData(null, ["Mail"])));
    }

    [StoreFact]
    public void A_coupon_is_checked_by_the_backend_redeemed_once_per_account_and_its_list_never_sent()
    {
        // The expiry times carry no zone and are read on the game's clock, so they are built from
        // UTC plus GameTimeOffset. LIVE ends a day from now, OVER ended a minute ago.
        var now = DateTime.UtcNow + BackendTime.GameTimeOffset;
        SetTitleData("Coupon", $$"""
            {"LIVE":"{{now.AddDays(1):yyyy-MM-ddTHH:mm:ss}}","OVER":"{{now.AddMinutes(-1):yyyy-MM-ddTHH:mm:ss}}"}
            """);
        SetTitleData("MailId", "[1]");
        var game = _target.Connect();
        game.Login("dev-1");
        // Coupon is left out of a read of all keys, and a read that names it gives an empty
        // result, not an error.
        Assert.Equal(["MailId", BackendService.StatisticsKey], game.Call(new GetTitleData(null)).Keys.Order());
        Assert.Empty(game.Call(new GetTitleData(["Coupon"])));

        Assert.Equal(BackendErrorCode.CouponInvalid, game.Fails(new RedeemCoupon("NOPE")).Code);
        Assert.Equal(BackendErrorCode.CouponInvalid, game.Fails(new RedeemCoupon("OVER")).Code);
        // Codes are matched by exact case: LIVE is listed, live is not.
        Assert.Equal(BackendErrorCode.CouponInvalid, game.Fails(new RedeemCoupon("live")).Code);
        game.Call(new RedeemCoupon("LIVE"));
        var again = game.Fails(new RedeemCoupon("LIVE"));
        Assert.Equal((BackendErrorCode.CouponUsed, 409), (again.Code, again.HttpStatus));

        // A redeemed code is spent for that account alone, so dev-2 can still use LIVE.
        var other = _target.Connect();
        other.Login("dev-2");
        other.Call(new RedeemCoupon("LIVE"));

        // Checked only, then recorded by the save that holds the rewards, in the same write.
        var third = _target.Connect();
        third.Login("dev-3");
        // With Record false the code is checked but not marked as used, so the same request passes
        // twice.
        third.Call(new RedeemCoupon("LIVE", Record: false));
        third.Call(new RedeemCoupon("LIVE", Record: false));
        // One code above the cap refuses the whole save. The check after it still passes, which
        // shows that the refused save did not record LIVE.
        var tooMany = Enumerable.Repeat("LIVE", BackendLimits.MaxCouponsPerSave + 1).ToList();
        Assert.Equal(400, third.Fails(new UpdateUserData(Data("Time", "\"t\""), false, null, tooMany)).HttpStatus);
        third.Call(new RedeemCoupon("LIVE", Record: false));
        // The save records LIVE and is not refused for NOT-LISTED, which is not in the coupon
        // list. From here even a check without recording answers CouponUsed.
        third.Call(new UpdateUserData(Data("Time", "\"t\""), false, null, ["LIVE", "NOT-LISTED"]));
        Assert.Equal(BackendErrorCode.CouponUsed, third.Fails(new RedeemCoupon("LIVE", Record: false)).Code);
        // Naming a coupon that is already used does not refuse the save, so its other data is
        // still written.
        third.Call(new UpdateUserData(Data("Time", "\"t2\""), false, null, ["LIVE"]));
    }

    [StoreFact]
    public void A_kicked_player_cannot_log_in_or_write_until_the_operator_lifts_the_kick()
    {
        // This login comes before the kick, so the writes below are refused on a session that was
        // already open, not just at the login.
        var game = _target.Connect();
        game.Login("dev-1");
        SetTitleData("KickUser", "[\"dev-1\"]");

        var login = _target.Connect().Fails(new LoginWithCustomId(BackendServiceOptions.DefaultTitleId, "dev-1", true));
        Assert.Equal((BackendErrorCode.Kicked, 403), (login.Code, login.HttpStatus));
        BackendRequest<Done>[] writes =
        [
            new UpdateUserData(Data("Time", "\"t\""), false),
            new UpdateStatistic("Stage", 3),
            new SetObjects(Data("Log", "line")),
            new RedeemCoupon("ANY"),
        ];
        foreach (var write in writes)
        {
            Assert.Equal(BackendErrorCode.Kicked, game.Fails(write).Code);
        }

        // Checked apart from the array because this request returns the stored name, while the
        // array takes requests that return Done.
        Assert.Equal(BackendErrorCode.Kicked, game.Fails(new UpdateDisplayName("Named1")).Code);
        // Reads go on: the game reads the list itself and shows the notice.
        Assert.NotEmpty(game.Call(new GetTitleData(["KickUser"])));
        // A kick by id leaves others alone; dev-2 is barred further down, once the list holds All.
        Assert.NotEmpty(_target.Connect().Login("dev-2"));

        SetTitleData("KickUser", "[\"All\"]");
        Assert.Equal(BackendErrorCode.Kicked,
            _target.Connect().Fails(new LoginWithCustomId(BackendServiceOptions.DefaultTitleId, "dev-2", true)).Code);

        // An empty list lifts the kick at once: the session opened at the start writes again
        // without a new login. That write must come before the last line, since a new login of
        // dev-1 ends the older session.
        SetTitleData("KickUser", "[]");
        game.Call(new UpdateUserData(Data("Time", "\"t\""), false));
        Assert.NotEmpty(_target.Connect().Login("dev-1"));
    }

    /// <summary>Stands for half of a surrogate pair, which the test runner would not pass on as it is.</summary>
    private const string LoneHalf = "{lone}";

    /// <summary>
    /// Each row gives the reason, the name sent and the name expected in the store, where null
    /// means refused. The taken and forbidden rows rest on what the test sets up first: the names
    /// starling and Rémi, and the words bad and 나가. For example, the decomposed row composes to
    /// x나가x, which contains a forbidden word, though the two differ as raw characters.
    /// </summary>
    public static TheoryData<string, string, string?> Names => new()
    {
        { "composed as stored", "가나다", "가나다" },
        { "decomposed Hangul is stored composed", "\u1100\u1161\u1102\u1161\u1103\u1161", "가나다" },
        { "decomposed accent is stored composed", "Cafe\u0301s", "Caf\u00E9s" },
        { "inner space", "Mo Lee", "Mo Lee" },
        { "taken in another case", "STARLING", null },
        { "taken, composed otherwise", "Re\u0301mi", null },
        { "zero-width joiner", "Star\u200Dling", null },
        { "right-to-left mark", "\u200FStarl", null },
        { "byte order mark", "Sta\uFEFFr", null },
        { "no-break space", "Mo\u00A0Lee", null },
        { "ideographic space", "Mo\u3000Lee", null },
        { "Hangul filler", "\u3164\u3164\u3164", null },
        { "blank braille", "ab\u2800c", null },
        { "NUL", "abc\0", null },
        { "half of a pair", "abc" + LoneHalf, null },
        { "private use", "abc\uE000", null },
        { "marks piled on few letters", "a" + new string('\u0301', 20) + "bc", null },
        { "eleven elements", "abcdefghijk", null },
        { "forbidden word in capitals", "xxBADxx", null },
        { "forbidden word decomposed", "x\u1102\u1161\u1100\u1161x", null },
        { "space at the end", "abc ", null },
        { "far too long", new string('a', 100_000), null },
        { "taken, in full-width letters", "\uFF33\uFF34\uFF21\uFF32\uFF2C\uFF29\uFF2E\uFF27", null },
        { "forbidden word in full-width letters", "xx\uFF42\uFF41\uFF44xx", null },
    };

    /// <summary>
    /// Two other players take their names before the one under test, so the rows about taken names
    /// have something to collide with.
    /// </summary>
    [StoreTheory]
    [MemberData(nameof(Names))]
    public void A_display_name_is_composed_checked_and_unique_regardless_of_case(string why, string name,
        string? stored)
    {
        SetTitleData(BackendService.ProfaneWordsKey, "[\"bad\",\"나가\"]");
        var holder = _target.Connect();
        holder.Login("dev-holder");
        holder.Call(new UpdateDisplayName("starling"));
        var other = _target.Connect();
        other.Login("dev-other");
        other.Call(new UpdateDisplayName("R\u00E9mi"));

        name = name.Replace(LoneHalf, "\uD83D", StringComparison.Ordinal);
        var game = _target.Connect();
        var id = game.Login("dev-1");
        if (stored != null)
        {
            Assert.Equal(stored, game.Call(new UpdateDisplayName(name)));
            Assert.Equal(stored, game.Call(new GetAccountInfo(id)).DisplayName);
            return;
        }

        var error = game.Fails(new UpdateDisplayName(name));
        // Puts the row's reason and the backend's report in the failure message, since many rows
        // share this one assertion.
        Assert.True(error.HttpStatus == 400, $"{why}: {error.Report}");
        Assert.Null(game.Call(new GetAccountInfo(id)).DisplayName);
    }

    [StoreFact]
    public void An_account_has_a_cap_on_keys_bytes_and_events_a_minute_that_never_stops_a_save()
    {
        var game = _target.Connect();
        game.Login("dev-1");
        var keys = new Dictionary<string, string>();
        // Fills the account exactly to its cap, so that a single further key is over it.
        for (var i = 0; i < BackendLimits.MaxKeysPerAccount; i++)
        {
            keys["K" + i] = "1";
        }

        game.Call(new UpdateUserData(keys, false));
        var over = game.Fails(new UpdateUserData(Data("Extra", "1"), false));
        Assert.Equal((BackendErrorCode.QuotaExceeded, 429), (over.Code, over.HttpStatus));
        // Writing keys it holds, and swapping one for another, does not grow the account.
        game.Call(new UpdateUserData(Data("K0", "2"), false));
        // Adds Extra and removes K1 in one request, so the count stays at the cap. K0 and K1 were
        // changed here, and the byte test below starts from K2.
        game.Call(new UpdateUserData(Data("Extra", "1"), false, ["K1"]));

        // Bytes: a value of Hangul counts three bytes a letter; four of these are far below the cap in letters.
        var chunk = JsonText(new string('가', BytesPerChunk / 3));
        // Each chunk is 450,000 / 3 = 150,000 letters, or 450,000 bytes plus two quotes. Four of
        // them, about 1.8 million bytes, fit in the account; the fifth, for K6, would bring it to
        // about 2.25 million and is refused.
        for (var i = 2; i < 6; i++)
        {
            game.Call(new UpdateUserData(Data("K" + i, chunk), false));
        }

        Assert.Equal(BackendErrorCode.QuotaExceeded, game.Fails(new UpdateUserData(Data("K6", chunk), false)).Code);
        // The refused write left the old value of K6 in place.
        Assert.Equal("1", game.Call(new GetUserData(null, ["K6"]))["K6"]);
        // Shrinking K2 makes room for the chunk that was just refused: the bound is on what the
        // account holds now, not on all it has ever written.
        game.Call(new UpdateUserData(Data("K2", JsonText("small")), false));
        game.Call(new UpdateUserData(Data("K6", chunk), false));

        for (var i = 0; i < BackendLimits.MaxEventsPerMinute; i++)
        {
            game.Call(new WritePlayerEvent("Error", "{}"));
        }

        Assert.Equal(BackendErrorCode.QuotaExceeded, game.Fails(new WritePlayerEvent("Error", "{}")).Code);
    }

    /// <summary>
    /// Each row gives a statistic, a value and whether it is accepted. The rows stand on both sides
    /// of the upper bounds: Stage takes 601 but not 602, Training 999,999,999 but not
    /// 1,000,000,000. Gold is refused for its name, though 5 is small. The test sets no Statistics
    /// title data, so these ranges hold without any from the operator.
    /// </summary>
    public static TheoryData<string, int, bool> Statistics => new()
    {
        { "Stage", 601, true },
        { "Stage", 0, true },
        { "Stage", 602, false },
        { "Stage", -5, false },
        { "Stage", int.MaxValue, false },
        { "Training", 999_999_999, true },
        { "Training", 1_000_000_000, false },
        { "Training", int.MaxValue, false },
        { "Gold", 5, false },
    };

    [StoreTheory]
    [MemberData(nameof(Statistics))]
    public void Only_the_games_statistics_are_ranked_each_within_its_contents_range(string name, int value, bool ranked)
    {
        var game = _target.Connect();
        var id = game.Login("dev-1");
        if (ranked)
        {
            game.Call(new UpdateStatistic(name, value));
        }
        else
        {
            var error = game.Fails(new UpdateStatistic(name, value));
            Assert.Equal((BackendErrorCode.InvalidParams, 400), (error.Code, error.HttpStatus));
        }

        // The board is read by a second player who posted nothing. After a refusal it must be
        // empty, and for Gold the read itself still succeeds.
        var board = _target.Connect();
        board.Login("dev-viewer");
        var entries = board.Call(new GetLeaderboard(name, 0, 10));
        Assert.Equal(ranked ? [(id, value)] : [], entries.Select(e => (e.PlayerId, e.StatValue)));
    }

    [StoreFact]
    public void Objects_and_the_public_card_are_capped_and_objects_count_in_the_accounts_bound()
    {
        var game = _target.Connect();
        game.Login("dev-1");
        // The letter l is one byte, so this is exactly one byte over the cap for an object.
        var bigObject = game.Fails(new SetObjects(Data("Log", new string('l', BackendLimits.MaxObjectBytes + 1))));
        Assert.Equal((BackendErrorCode.InvalidParams, 400), (bigObject.Code, bigObject.HttpStatus));
        // The quotes that JsonText adds count as well: the letters alone would just fit, and the
        // two quotes take the value over the cap.
        var bigCard = game.Fails(new UpdateUserData(
            Data("RankingInfo", JsonText(new string('c', BackendLimits.MaxPublicValueBytes))), true));
        Assert.Equal((BackendErrorCode.InvalidParams, 400), (bigCard.Code, bigCard.HttpStatus));
        game.Call(new SetObjects(Data("Log", new string('가', 500))));

        // Keys and objects share one bound; the account's one object leaves room for one key less.
        var keys = new Dictionary<string, string>();
        for (var i = 0; i < BackendLimits.MaxKeysPerAccount - 1; i++)
        {
            keys["K" + i] = "1";
        }

        game.Call(new UpdateUserData(keys, false));
        Assert.Equal(BackendErrorCode.QuotaExceeded, game.Fails(new UpdateUserData(Data("Extra", "1"), false)).Code);
        Assert.Equal(BackendErrorCode.QuotaExceeded, game.Fails(new SetObjects(Data("Other", "o"))).Code);
        // At the full bound a new key or object is refused, but replacing an object the account
        // already holds adds none and passes.
        game.Call(new SetObjects(Data("Log", "replaced")));
    }

    [StoreFact]
    public void Each_newcomer_is_given_a_free_automatic_name_at_once_whatever_a_player_posted()
    {
        var attacker = _target.Connect();
        attacker.Login("dev-attacker");
        Assert.Equal(400, attacker.Fails(new UpdateStatistic("Nickname", 1269999999)).HttpStatus);
        // A player may choose a name of the automatic form by hand, so the numbering below has to
        // step over A000002.
        attacker.Call(new UpdateDisplayName("A000002"));

        var names = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            var game = _target.Connect();
            var id = game.Login("dev-" + i);
            names.Add(game.Call(new ClaimAutomaticName()));
            Assert.Equal(names[^1], game.Call(new GetAccountInfo(id)).DisplayName);
            // A second claim returns the name the account already has and uses up no number.
            Assert.Equal(names[^1], game.Call(new ClaimAutomaticName()));
        }

        // The first newcomer gets A000001 and the second A000003, because A000002 is taken; the
        // others go on from there.
        Assert.Equal(["A000001", "A000003", "A000004", "A000005"], names);
    }

    [StoreFact]
    public void The_kick_list_names_to_a_player_only_what_concerns_it()
    {
        SetTitleData("KickUser", "[\"dev-other\",\"dev-third\"]");
        var game = _target.Connect();
        game.Login("dev-1");
        // The ids of others are filtered out, but the key itself stays, with an empty list.
        Assert.Equal("[]", game.Call(new GetTitleData(["KickUser"]))["KickUser"]);
        SetTitleData("KickUser", "[\"dev-other\",\"dev-1\"]");
        // Its own id is shown, and the read works although the player is now kicked.
        Assert.Equal("[\"dev-1\"]", game.Call(new GetTitleData(["KickUser"]))["KickUser"]);
        SetTitleData("KickUser", "[\"dev-other\",\"All\"]");
        // All concerns everyone, so it is kept, here in a read of all keys.
        Assert.Equal("[\"All\"]", game.Call(new GetTitleData(null))["KickUser"]);
    }

    /// <summary>A value that a request of at most a mebibyte carries, with the JSON escapes of its letters.</summary>
    private const int BytesPerChunk = 450_000;

    /// <summary>
    /// Only adds the quotes and escapes nothing, so the text must hold no quote, backslash or
    /// control character.
    /// </summary>
    private static string JsonText(string text) => "\"" + text + "\"";

    [StoreFact]
    public void A_functions_argument_of_the_wrong_kind_is_the_callers_fault()
    {
        var game = _target.Connect();
        game.Login("dev-1");
        // The cases are a number, an object, text that is not JSON and the same property given
        // twice. Each must come back as a 400 for the caller.
        foreach (var parameters in new[]
                 {
                     "{\"inputValue\":5}", "{\"inputValue\":{}}", "{oops",
                     "{\"inputValue\":\"a\",\"inputValue\":\"b\"}",
                 })
        {
            var error = game.Fails(new ExecuteFunction("HelloWorld", parameters, true));
            Assert.Equal((BackendErrorCode.InvalidParams, 400), (error.Code, error.HttpStatus));
        }

        Assert.Contains("Vornhal", game.Call(new ExecuteFunction("HelloWorld", "{\"inputValue\":\"Vornhal\"}", true))
            .ResultJson);
    }

    [StoreFact]
    public void A_new_login_ends_the_older_sessions_of_the_account()
    {
        var first = _target.Connect();
        first.Login("dev-1");
        // Kept before the second login, so that the replaced ticket can still be sent as it was.
        var firstTicket = first.Client.Session!.SessionTicket;
        var second = _target.Connect();
        second.Login("dev-1");
        second.Call(new UpdateUserData(Data("Time", "\"second\""), false));

        // The older game is told that another one took the account, with a code of its own, and its client does
        // not log in again by itself, which would end the newer game's session in turn.
        var replaced = _target.Raw(firstTicket, new GetServerTime());
        Assert.Equal((BackendErrorCode.SessionReplaced, 401), (replaced?.Code, replaced?.HttpStatus));
        var superseded = new List<int>();
        // Subscribed before the refused call, so that the list below shows the event raised
        // exactly once for it.
        first.Client.Superseded += e => superseded.Add(e.Code);
        Assert.Equal(BackendErrorCode.SessionReplaced, first.Fails(new GetUserData(null, ["Time"])).Code);
        Assert.Equal([BackendErrorCode.SessionReplaced], superseded);
        // The newer session still works after the older client's refused call, so that client did
        // not log in again and take the account back.
        Assert.Equal("\"second\"", second.Call(new GetUserData(null, ["Time"]))["Time"]);
        // An unknown ticket gets a different code from a replaced one, so a client can tell the
        // two apart.
        Assert.Equal(BackendErrorCode.NotAuthenticated, _target.Raw("not-a-ticket", new GetServerTime())?.Code);
    }

    /// <summary>
    /// Puts the value and its revision in one request, so the backend can judge the revision and
    /// store both together.
    /// </summary>
    private static Dictionary<string, string> Saved(string gold, SaveRevision revision) => new()
    {
        ["Currency"] = gold,
        [BackendService.SaveRevisionKey] = JsonSerializer.Serialize(revision),
    };

    [StoreFact]
    public void A_save_built_on_an_older_revision_or_sent_again_is_refused_and_changes_nothing()
    {
        var game = _target.Connect();
        game.Login("dev-1");
        // The revision names the run and the number of its save, then the run and number it was
        // loaded from; null and 0 stand for a run that loaded nothing.
        game.Call(new UpdateUserData(Saved("100", new SaveRevision("run-a", 1, null, 0)), false));
        var older = new UpdateUserData(Saved("200", new SaveRevision("run-a", 2, null, 0)), false);
        game.Call(older);
        game.Call(new UpdateUserData(Saved("900", new SaveRevision("run-a", 3, null, 0)), false));

        // An older save sent again; a run that loaded before the last save; a run that loaded nothing.
        UpdateUserData[] refused =
        [
            older with { },
            new(Saved("150", new SaveRevision("run-b", 1, "run-a", 2)), false),
            new(Saved("150", new SaveRevision("run-b", 1, null, 0)), false),
        ];
        foreach (var write in refused)
        {
            var error = game.Fails(write);
            Assert.Equal((BackendErrorCode.SaveOutdated, 409), (error.Code, error.HttpStatus));
        }

        Assert.Equal("900", game.Call(new GetUserData(null, ["Currency"]))["Currency"]);
        // A run that loaded the last save goes on from it, and the first run's saves are refused from then on.
        game.Call(new UpdateUserData(Saved("950", new SaveRevision("run-c", 1, "run-a", 3)), false));
        // Number 4 would follow 3 within run-a, but run-c has saved since then, so the newest save
        // is no longer one of run-a's.
        Assert.Equal(BackendErrorCode.SaveOutdated,
            game.Fails(new UpdateUserData(Saved("990", new SaveRevision("run-a", 4, null, 0)), false)).Code);
        Assert.Equal("950", game.Call(new GetUserData(null, ["Currency"]))["Currency"]);
        // A bare number is not a revision at all, so it is refused as malformed and not as
        // outdated.
        Assert.Equal(BackendErrorCode.InvalidParams,
            game.Fails(new UpdateUserData(new Dictionary<string, string> { ["Revision"] = "7" }, false)).Code);
    }
}

/// <summary>
/// xUnit runs the inherited tests once for each derived class, and the abstract base is not run by
/// itself. A new kind of target needs only such a class.
/// </summary>
public sealed class EmbeddedRefusalTests() : RefusalTests(new EmbeddedTarget());

public sealed class HttpRefusalTests() : RefusalTests(new HttpTarget());

[NeedsPostgres]
public sealed class PostgresRefusalTests() : RefusalTests(HttpTarget.OnPostgres());
