/*
 * Checks automatic names, stage and training rankings, player cards, the ad gate and the restart
 * against an embedded backend. The game's own player acts through BackendManager and BackendStore,
 * whose answers arrive only while the run settles, whereas rival accounts call the service
 * directly and get their result at once. A test therefore sets up rivals, logs in, changes a
 * record, posts it and settles before it looks at the recorded screens.
 */
using System.Numerics;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbUser.Progress;
using Data.Stores;
using ThirdParty;
using Vornhal.Backend.Client;
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;
using Vornhal.Game.Tests.Controller;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.ThirdParty;

/// <summary>
/// BackendTestRun fills the static record tables, so these tests share a collection with the others
/// that use them and do not run in parallel with those.
/// </summary>
[Collection(RecordTablesCollection.Name)]
public sealed class LeaderboardAndNicknameTests : IDisposable
{
    private readonly BackendTestRun _run = new();

    /// <summary>
    /// Ending the run also fails the test if the game logged an error, as AllowErrors is left off
    /// here.
    /// </summary>
    public void Dispose() => _run.Dispose();

    /// <summary>Another account made straight on the service, with a name and a stage.</summary>
    private string OtherPlayer(string customId, string name, int stage, string? card = null)
    {
        var service = _run.Client.Service;
        var at = _run.Clock.GetUtcNow();
        // There is no session yet, hence the null ticket; the calls after it act for the account
        // whose ticket this login returns.
        var login = service.Execute(null, new LoginWithCustomId(BackendServiceOptions.DefaultTitleId, customId, true)
        {
            RequestedAt = at,
        });
        service.Execute(login.SessionTicket, new UpdateDisplayName(name) { RequestedAt = at });
        service.Execute(login.SessionTicket,
            new UpdateStatistic(BackendLeaderboard.StageStatistic, stage) { RequestedAt = at });
        if (card != null)
        {
            // The card is stored as the raw text given, which lets a test plant one that does not
            // parse.
            var data = new Dictionary<string, string> { [BackendLeaderboard.RankingInfoKey] = card };
            service.Execute(login.SessionTicket, new UpdateUserData(data, true) { RequestedAt = at });
        }

        return login.PlayerId;
    }

    /// <summary>
    /// The number after a letter starts at 1, so 1999999 is followed by B000001 with value 2000001,
    /// not 2000000. After 26999999 the names grow to seven digits and the values jump to 110000001.
    /// The last row comes round to A0000001 again.
    /// </summary>
    [Theory]
    [InlineData(1000000, "A000001", 1000001)]
    [InlineData(1999999, "B000001", 2000001)]
    [InlineData(2000123, "B000124", 2000124)]
    [InlineData(26999999, "A0000001", 110000001)]
    [InlineData(110000001, "A0000002", 110000002)]
    [InlineData(119999999, "B0000001", 120000001)]
    [InlineData(1269999999, "A0000001", 110000001)]
    public void The_next_automatic_name_follows_the_highest_value(int last, string name, int value)
    {
        var next = AutomaticName.FromValue(last).Next();
        Assert.Equal((name, value), (next.ToString(), next.Value));
        // The value alone must be enough to rebuild the name it belongs to.
        Assert.Equal(next, AutomaticName.FromValue(next.Value));
    }

    [Fact]
    public void A_new_account_is_given_the_next_free_name_in_one_step_that_no_posted_value_moves()
    {
        OtherPlayer("dev-a", "A000001", 1);
        var service = _run.Client.Service;
        var at = _run.Clock.GetUtcNow();
        var other = service.Execute(null, new LoginWithCustomId(BackendServiceOptions.DefaultTitleId, "dev-b", true)
        {
            RequestedAt = at,
        }).SessionTicket;
        // A000001 is already held by dev-a, so the first claim gets the name after it.
        Assert.Equal("A000002", service.Execute(other, new ClaimAutomaticName { RequestedAt = at }));
        // A name chosen by hand ahead of the count is skipped; a posted board value is refused and moves nothing.
        var third = service.Execute(null, new LoginWithCustomId(BackendServiceOptions.DefaultTitleId, "dev-c", true)
        {
            RequestedAt = at,
        }).SessionTicket;
        service.Execute(third, new UpdateDisplayName("A000003") { RequestedAt = at });
        // From 1269999999 the next name would be A0000001, so the A000004 expected below also
        // shows that this refused post left the count alone.
        var poison = Assert.Throws<BackendException>(() =>
            service.Execute(third, new UpdateStatistic("Nickname", 1269999999) { RequestedAt = at }));
        Assert.Equal(BackendErrorCode.InvalidParams, poison.Error.Code);

        _run.Login();
        Assert.Null(SettingController.Nickname);
        BackendStore.SetAutoNickname();
        _run.Settle();
        // A000002 was claimed and A000003 chosen by hand, which leaves A000004 as the next free
        // name.
        Assert.Equal("A000004", SettingController.Nickname);
        Assert.True(_run.Screens.Has("Nickname"));
        var fourth = service.Execute(null, new LoginWithCustomId(BackendServiceOptions.DefaultTitleId, "dev-d", true)
        {
            RequestedAt = at,
        }).SessionTicket;
        Assert.Equal("A000005", service.Execute(fourth, new ClaimAutomaticName { RequestedAt = at }));
        // A repeated claim by the same account returns the name it already has and uses up no
        // further one.
        Assert.Equal("A000005", service.Execute(fourth, new ClaimAutomaticName { RequestedAt = at }));
    }

    [Fact]
    public void Stage_posts_rank_the_player_and_an_absent_entry_reaches_the_ranking_but_not_the_top_bar()
    {
        OtherPlayer("dev-a", "Ahead", 50);
        _run.Login();
        BackendManager.Leaderboard.GetMyStageLeaderboard();
        _run.Settle();
        Assert.True(_run.Screens.Has("MyStage"));
        // With no stage posted yet the player has no entry: the ranking screen is still told, the
        // top bar is not.
        Assert.False(_run.Screens.Has("Ranking"));

        DbUserLevel.Get(0)!.MaxStage.Value = 10;
        BackendManager.Leaderboard.UpdateStage();
        _run.Settle();
        Assert.True(BackendManager.Leaderboard.IsStageUpdated());
        // Reading the flag clears it, so the second call is false without a new post.
        Assert.False(BackendManager.Leaderboard.IsStageUpdated());
        // The rival stands at stage 50 and the player at 10, hence rank 2.
        Assert.Equal(2, _run.Screens.Ranking);

        BackendManager.Leaderboard.GetStageLeaderboard(0);
        _run.Settle();
        Assert.True(_run.Screens.Has("StagePage 0"));
    }

    /// <summary>
    /// Rank 2 means a retry got through and 0 that no post did. One failure fewer than the allowed
    /// attempts still succeeds on the last one, while Kicked is not tried again even though a
    /// second attempt would have passed.
    /// </summary>
    [Theory]
    [InlineData(BackendErrorCode.Unreachable, 2, 2)]
    [InlineData(BackendErrorCode.StorageFailed, BackendLeaderboard.StatisticAttempts - 1, 2)]
    [InlineData(BackendErrorCode.StorageFailed, BackendLeaderboard.StatisticAttempts, 0)]
    [InlineData(BackendErrorCode.Kicked, 1, 0)]
    public void A_stage_post_that_failed_on_the_way_goes_again_a_few_times(int code, int failures, int ranking)
    {
        OtherPlayer("dev-a", "Ahead", 50);
        _run.Login();
        var left = failures;
        // The type test comes first, so only statistic posts use up the failures; null lets a
        // request through.
        _run.Client.Faults = r => r is UpdateStatistic && left-- > 0 ? BackendFault.Fail(code) : null;
        DbUserLevel.Get(0)!.MaxStage.Value = 10;
        BackendManager.Leaderboard.UpdateStage();
        // Covers waits that grow by one step per attempt, 1 + 2 + ... + n steps, which is n(n + 1)
        // / 2; three attempts would make 6 steps.
        var waits = BackendLeaderboard.StatisticRetrySeconds * BackendLeaderboard.StatisticAttempts *
                    (BackendLeaderboard.StatisticAttempts + 1) / 2;
        _run.Seconds(waits + 1);
        Assert.Equal(ranking, _run.Screens.Ranking);
    }

    [Fact]
    public void Training_rank_is_zero_without_a_record_and_cached_after_a_post()
    {
        _run.Login();
        var ranks = new List<int>();
        BackendManager.Leaderboard.GetMyTrainingRanking(ranks.Add);
        BackendManager.Leaderboard.UpdateTraining();
        _run.Settle();
        Assert.Equal([0], ranks);
        Assert.True(BackendManager.Leaderboard.IsTrainingUpdated());

        DbUserLevel.Get(0)!.MaxTraining.Value = new BigInteger(12345678);
        BackendManager.Leaderboard.UpdateTraining();
        _run.Settle();
        // Nothing settles between this call and the check, so the rank has to come from the cache.
        BackendManager.Leaderboard.GetMyTrainingRanking(ranks.Add);
        Assert.Equal([0, 1], ranks);
        // The result is a 7 followed by the first seven digits, 1234567; the final 8 is dropped.
        Assert.Equal(71234567, BackendLeaderboard.Encode(new BigInteger(12345678)));
    }

    /// <summary>
    /// Title and profile 0 or 99999 both read as 0 and 1 while the other numbers are kept. A broken
    /// or absent card gives all zeros, even though the account has posted stage 30, so the board
    /// does not fill in for the card.
    /// </summary>
    [Theory]
    [InlineData("{\"level\":7,\"title\":0,\"profile\":0,\"stage\":30,\"training\":5}", "7 0 1 30 5")]
    [InlineData("{\"level\":7,\"title\":99999,\"profile\":99999,\"stage\":30,\"training\":5}", "7 0 1 30 5")]
    [InlineData("{not a card", "0 0 0 0 0")]
    [InlineData(null, "0 0 0 0 0")]
    public void Another_players_card_reads_safely(string? card, string expected)
    {
        _run.Login();
        var id = OtherPlayer("dev-a", "Other", 30, card);
        string? read = null;
        BackendManager.Leaderboard.GetRankingInfo(id, (level, title, profile, stage, training) =>
            read = $"{level} {title} {profile} {stage} {training}");
        _run.Settle();
        Assert.Equal(expected, read);
    }

    [Fact]
    public void The_own_card_is_written_public_at_once_and_read_back()
    {
        _run.Login();
        DbUserLevel.Get(0)!.MaxStage.Value = 12;
        // The settle below does not wait out any interval, so the card must be sent as soon as
        // updating starts.
        BackendManager.Leaderboard.StartUpdating();
        _run.Settle();
        string? read = null;
        BackendManager.Leaderboard.GetRankingInfo(global::Controller.Infos.SettingController.UID!,
            (level, _, _, stage, _) => read = $"{level} {stage}");
        _run.Settle();
        Assert.Equal("1 12", read);
    }

    [Fact]
    public void The_ad_gate_grants_and_counts_one_watch_after_the_grant()
    {
        _run.Login();
        QuestTally.Watch(QuestType.AdWatch);
        var step = QuestTally.Step(QuestType.AdWatch);
        // Stays null if the grant never runs, which keeps that case apart from a count of 0 at the
        // grant.
        int? countedAtGrant = null;
        var ad = new AdManager();
        ad.ShowAd(eAdType.Summon, () => countedAtGrant = step.DoCount.Value);
        Assert.Equal((0, 1), (countedAtGrant, step.DoCount.Value));
    }

    [Fact]
    public void Restart_and_exit_go_through_the_host()
    {
        _run.Login();
        var platform = (Vornhal.Engine.Hosting.HeadlessPlatform)_run.Runtime.Platform;
        BackendStore.SaveAndRestart();
        _run.Settle();
        Assert.True(platform.RelaunchRequested);
        // Asks the service directly with the client's own session, which shows that the save
        // reached the store and not just that a relaunch was requested.
        Assert.Contains(SaveKeys.Time, _run.Client.Service.Execute(_run.Client.Session!.SessionTicket,
            new GetUserData(null, null) { RequestedAt = _run.Clock.GetUtcNow() }).Keys);
    }
}
