/*
 * Runs one set of scenarios against different backends: the abstract class holds the tests, and
 * each sealed class at the end hands its constructor a target, which is embedded, over HTTP, or
 * over HTTP on PostgreSQL. A test connects players through the target, logs them in, and drives
 * them with Call for an answer or Fails for an expected error. xUnit builds a new instance for
 * each test, so a test starts on a store of its own, and Dispose takes the target down with it. A
 * scenario may use only what BackendTarget itself offers, since it has to hold for each kind of
 * target.
 */
using Vornhal.Backend.Client;
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;

namespace Vornhal.Server.Tests;

/// <summary>What every backend answers alike, embedded or over HTTP.</summary>
public abstract class BackendContractTests : IDisposable
{
    private readonly BackendTarget _target;

    protected BackendContractTests(BackendTarget target)
    {
        _target = target;
    }

    public void Dispose() => _target.Dispose();

    [StoreFact]
    public void Login_makes_the_session_that_every_other_request_needs()
    {
        var stranger = _target.Connect();
        var refused = stranger.Fails(new GetUserData(null, null));
        Assert.Equal((BackendErrorCode.NotAuthenticated, 401), (refused.Code, refused.HttpStatus));
        // The last argument, false, asks for no new account, so an unknown id is an error here
        // instead of a first login.
        var unknown = stranger.Fails(new LoginWithCustomId(BackendServiceOptions.DefaultTitleId, "dev-9", false));
        Assert.Equal((BackendErrorCode.AccountNotFound, 404), (unknown.Code, unknown.HttpStatus));

        var game = _target.Connect();
        var id = game.Login("dev-1");
        Assert.True(game.Client.Session!.NewlyCreated);
        Assert.Null(game.Call(new GetAccountInfo(id)).DisplayName);
        Assert.Equal(BackendErrorCode.AccountNotFound, game.Fails(new GetAccountInfo("NOPE")).Code);

        var again = _target.Connect();
        Assert.Equal(id, again.Login("dev-1"));
        Assert.False(again.Client.Session!.NewlyCreated);

        // Without its credentials the client cannot log in again by itself, so the refusal reaches
        // the caller.
        game.Client.ForgetAllCredentials();
        Assert.Equal(BackendErrorCode.NotAuthenticated, game.Fails(new GetServerTime()).Code);
    }

    [StoreFact]
    public void Players_write_their_own_data_and_read_only_what_others_made_public()
    {
        var me = _target.Connect();
        var myId = me.Login("dev-1");
        var them = _target.Connect();
        them.Login("dev-2");
        me.Call(new UpdateUserData(new Dictionary<string, string> { ["Time"] = "\"t\"", ["Info"] = "{}" }, false));
        me.Call(new UpdateUserData(new Dictionary<string, string> { ["RankingInfo"] = "{\"level\":3}" }, true));
        them.Call(new UpdateUserData(new Dictionary<string, string> { ["RankingInfo"] = "{\"level\":9}" }, true));

        Assert.Equal(["Info", "RankingInfo", "Time"], me.Call(new GetUserData(null, null)).Keys.Order());
        // Both players have a public RankingInfo with different levels, so level 3 shows that the
        // answer is the other player's data and not the caller's own.
        var seen = them.Call(new GetUserData(myId, null));
        Assert.Equal("{\"level\":3}", Assert.Single(seen).Value);
        Assert.Equal(BackendErrorCode.AccountNotFound, them.Fails(new GetUserData("NOPE", null)).Code);

        // A refused key fails the whole write.
        var bad = new Dictionary<string, string> { ["Time"] = "\"new\"", [new string('k', 65)] = "x" };
        Assert.Equal(BackendErrorCode.InvalidParams, me.Fails(new UpdateUserData(bad, false)).Code);
        Assert.Equal("\"t\"", me.Call(new GetUserData(null, ["Time"]))["Time"]);
    }

    [StoreFact]
    public void A_taken_name_is_refused_also_in_a_race()
    {
        const int racers = 6;
        var players = new List<TestPlayer>();
        for (var i = 0; i < racers; i++)
        {
            var p = _target.Connect();
            p.Login($"dev-{i}");
            players.Add(p);
        }

        var won = 0;
        var refused = new List<BackendError>();
        foreach (var p in players)
        {
            // The requests go out without waiting for each other, so that they compete for the
            // name. The counter and the list have no lock and rely on the answers being delivered
            // one at a time.
            p.Client.Send(new UpdateDisplayName("A000001"), _ => won++, refused.Add);
        }

        // Wins and refusals are counted together, so the wait also ends when two players win or
        // none does, and the assert below can report it.
        TestPlayer.RunAllUntil(players, () => won + refused.Count == racers);

        Assert.Equal(1, won);
        Assert.All(refused, e => Assert.Equal((BackendErrorCode.NameNotAvailable, 400), (e.Code, e.HttpStatus)));
    }

    [StoreFact]
    public void Players_see_each_others_rank_and_card()
    {
        var a = _target.Connect();
        var aId = a.Login("dev-a");
        var b = _target.Connect();
        var bId = b.Login("dev-b");
        a.Call(new UpdateDisplayName("A000001"));
        a.Call(new UpdateStatistic("Stage", 30));
        b.Call(new UpdateStatistic("Stage", 70));
        a.Call(new UpdateUserData(new Dictionary<string, string> { ["RankingInfo"] = "{\"stage\":30}" }, true));

        var page = b.Call(new GetLeaderboard("Stage", 0, 20));
        Assert.Equal([(bId, 0, 70), (aId, 1, 30)], page.Select(e => (e.PlayerId, e.Position, e.StatValue)));
        Assert.Equal("A000001", page[1].DisplayName);
        // A null player means the caller, and a size of 1 leaves only that player's entry:
        // position 1, as positions start at 0 and the 70 of the other player leads the 30.
        Assert.Equal(1, Assert.Single(a.Call(new GetLeaderboardAroundPlayer("Stage", null, 1))).Position);
        Assert.Equal(bId, Assert.Single(a.Call(new GetLeaderboardAroundPlayer("Stage", bId, 1))).PlayerId);
        Assert.Equal("{\"stage\":30}", b.Call(new GetUserData(aId, ["RankingInfo"]))["RankingInfo"]);
        Assert.Equal(BackendErrorCode.InvalidParams, a.Fails(new GetLeaderboard("Stage", -1, 20)).Code);
    }

    [StoreFact]
    public void Answers_arrive_in_request_order_and_never_inside_send()
    {
        var game = _target.Connect();
        game.Login("dev-1");
        var order = new List<int>();
        var sending = false;
        var answeredInside = false;
        const int count = 12;
        for (var i = 0; i < count; i++)
        {
            // A for loop has one variable for the whole loop, so callbacks that captured i would
            // see its later values; n is a new variable in each round.
            var n = i;
            void Answered()
            {
                answeredInside |= sending;
                order.Add(n);
            }

            sending = true;
            // The fault is set for request 3 only and request 5 asks for an unknown player, so
            // failures stand between successes and have to keep their place in the order too.
            game.Client.Faults = n == 3 ? _ => BackendFault.Unreachable : null;
            if (n % 2 == 0)
            {
                game.Client.Send(new UpdateStatistic("Stage", n), _ => Answered(), _ => Answered());
            }
            else
            {
                game.Client.Send(new GetAccountInfo(n == 5 ? "NOPE" : game.PlayerId), _ => Answered(),
                    _ => Answered());
            }

            sending = false;
        }

        game.RunUntil(() => order.Count == count);
        Assert.Equal(Enumerable.Range(0, count), order);
        Assert.False(answeredInside);
    }

    [StoreFact]
    public void An_operators_mail_and_kick_reach_a_running_game()
    {
        var game = _target.Connect();
        game.Login("dev-1");
        // A title data key that is not set is left out of the answer and is no error.
        Assert.Empty(game.Call(new GetTitleData(["KickUser"])));

        using (var op = _target.Operator(TextWriter.Null))
        {
            Assert.Equal(0, op.Set("Mail_7", "{\"id\":7}"));
            Assert.Equal(0, op.Mail("dev-1", 7));
            Assert.Equal(0, op.Set("KickUser", "[\"dev-1\"]"));
        }

        // The game reads this on the session it had before the operator's commands. Its Mail data
        // lists the mail's number, not the content set under Mail_7.
        Assert.Equal("[7]", game.Call(new GetUserData(null, ["Mail"]))["Mail"]);
        Assert.Equal("[\"dev-1\"]", game.Call(new GetTitleData(["KickUser"]))["KickUser"]);
    }
}

/// <summary>
/// No HTTP response exists here, so the status numbers asserted above have to come with the error
/// itself.
/// </summary>
public sealed class EmbeddedContractTests() : BackendContractTests(new EmbeddedTarget());

public sealed class HttpContractTests() : BackendContractTests(new HttpTarget());

/// <summary>
/// Each instance creates a database and drops it when the target is disposed, so tests share no
/// rows.
/// </summary>
[NeedsPostgres]
public sealed class PostgresContractTests() : BackendContractTests(HttpTarget.OnPostgres());
