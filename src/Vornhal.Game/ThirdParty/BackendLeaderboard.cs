using System.Numerics;
using System.Text.Json;
using Data.DbRecord;
using Data.DbShop;
using Data.DbUser.Equipment;
using Data.DbUser.Progress;
using Utils;
using Vornhal.Backend.Client;
using Vornhal.Backend.Contract;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Routines;

namespace ThirdParty;

/// <summary>
/// The player's "Stage" and "Training" rankings and the public card "RankingInfo" that other players' rows read.
/// </summary>
public sealed class BackendLeaderboard
{
    public const string StageStatistic = "Stage";
    public const string TrainingStatistic = "Training";
    public const string RankingInfoKey = "RankingInfo";
    public const int PageSize = 20;
    public const double CardPeriodSeconds = 300;

    /// <summary>Tries of a statistic post, and the wait before the second; each later wait is longer by as much.</summary>
    public const int StatisticAttempts = 4;

    public const double StatisticRetrySeconds = 2;

    private const int OneEntry = 1;
    private const int NoRank = -1;

    /// <summary>The card's members are public fields.</summary>
    private static readonly JsonSerializerOptions CardJson = new() { IncludeFields = true };

    private bool _stageUpdated;
    private bool _trainingUpdated;

    /// <summary>The highest stage last sent; the board is read against it.</summary>
    private int _postedStage = NoRank;
    private int _myTrainingRanking = NoRank;

    /// <summary>The card as last written, to tell whether it changed.</summary>
    private string? _postedCard;

    private static IBackendClient? Client => BackendManager.Client;

    private static IBackendScreens Screens => BackendManager.Screens;

    /// <summary>Writes the card now and then every <see cref="CardPeriodSeconds"/>, for the rest of the run.</summary>
    public void StartUpdating() => Runtime.Current.Routines.Start(CardLoop());

    public void UpdateRankingInfo() => Write(Card());

    /// <summary>
    /// Writes the card when the level, title, picture or records on it changed since it was last written. The
    /// ranking asks this before its rows read the cards, so that the player's own row shows the level and title
    /// the card beside it does, not those of up to a card period before. True when it was written.
    /// </summary>
    public bool UpdateRankingInfoIfChanged()
    {
        var card = Card();
        if (card == _postedCard)
        {
            return false;
        }

        Write(card);
        return true;
    }

    private static string Card() => JsonSerializer.Serialize(new RankingInfo(), CardJson);

    private void Write(string card)
    {
        _postedCard = card;
        Client?.Send(new UpdateUserData(new Dictionary<string, string> { [RankingInfoKey] = card }, true), _ => { },
            e => BackendStore.Warn("the ranking card was not written: " + e.Report));
    }

    public void UpdateStage()
    {
        _stageUpdated = true;
        var level = DbUserLevel.Get(0);
        if (level == null || Client == null)
        {
            return;
        }

        _postedStage = level.MaxStage.Value;
        Post(new UpdateStatistic(StageStatistic, _postedStage), GetMyStageLeaderboard, 1);
    }

    /// <summary>
    /// Sends the stage again when it rose since the last post. The top bar posts once per field scene, so without
    /// this the board would keep listing the player at the stage the session started on while the own row, read
    /// from the record, shows the stage reached since.
    /// </summary>
    public void UpdateStageIfRaised()
    {
        if ((DbUserLevel.Get(0)?.MaxStage.Value ?? 0) > _postedStage)
        {
            UpdateStage();
        }
    }

    public void UpdateTraining()
    {
        _trainingUpdated = true;
        var best = DbUserLevel.Get(0)?.MaxTraining.Value ?? BigInteger.Zero;
        if (best.IsZero || Client == null)
        {
            return;
        }

        Post(new UpdateStatistic(TrainingStatistic, Encode(best)), () => GetMyTrainingLeaderboard(_ => { }), 1);
    }

    /// <summary>
    /// Posts a statistic; a post that failed on the way or in the store goes again after a growing wait, a few
    /// times, since the value would otherwise wait for the next clear. A refusal is not tried again.
    /// </summary>
    private static void Post(UpdateStatistic post, Action onPosted, int attempt) =>
        Client?.Send(post, _ => onPosted(), error =>
        {
            var retryable = error.Code is BackendErrorCode.Unreachable or BackendErrorCode.StorageFailed;
            if (!retryable || attempt >= StatisticAttempts)
            {
                BackendStore.Warn($"the {post.StatisticName} post failed: {error.Report}");
                return;
            }

            Runtime.Current.Routines.Delay(StatisticRetrySeconds * attempt,
                () => Post(post, onPosted, attempt + 1));
        });

    /// <summary>Read and clear: a stage post was started since the ranking screen last asked.</summary>
    public bool IsStageUpdated()
    {
        var was = _stageUpdated;
        _stageUpdated = false;
        return was;
    }

    public bool IsTrainingUpdated()
    {
        var was = _trainingUpdated;
        _trainingUpdated = false;
        return was;
    }

    /// <summary>A big training result packed into a sortable int.</summary>
    public static int Encode(BigInteger value)
    {
        var encoded = Define.ToInt(value);
        Runtime.Current.Log.Info($"Encode: {value} => {encoded}");
        return encoded;
    }

    public void GetStageLeaderboard(int position) =>
        Client?.Send(new GetLeaderboard(StageStatistic, position, PageSize),
            entries => Screens.StageLoaded(PageOf(entries), entries), _ => { });

    public void GetTrainingLeaderboard(int position) =>
        Client?.Send(new GetLeaderboard(TrainingStatistic, position, PageSize),
            entries => Screens.TrainingLoaded(PageOf(entries), entries), _ => { });

    /// <summary>
    /// The own stage entry: an open ranking popup hears every answer, an empty one too; the top bar's rank needs
    /// an entry.
    /// </summary>
    public void GetMyStageLeaderboard() =>
        Client?.Send(new GetLeaderboardAroundPlayer(StageStatistic, null, OneEntry), entries =>
        {
            Screens.MyStageLoaded(entries);
            if (entries.Count > 0)
            {
                Screens.SetRanking(entries[0].Position + 1);
            }
        }, _ => { });

    /// <summary>The own training entry; refreshes the cached rank, then hands it on.</summary>
    public void GetMyTrainingLeaderboard(Action<int>? withRanking) =>
        Client?.Send(new GetLeaderboardAroundPlayer(TrainingStatistic, null, OneEntry), entries =>
        {
            if (entries.Count == 0)
            {
                return;
            }

            _myTrainingRanking = entries[0].Position + 1;
            if (withRanking != null)
            {
                withRanking(_myTrainingRanking);
            }
            else
            {
                Screens.MyTrainingLoaded(entries);
            }
        }, _ => { });

    /// <summary>The training rank, 0 without a training result, from the cache when known.</summary>
    public void GetMyTrainingRanking(Action<int> withRanking)
    {
        if (_myTrainingRanking != NoRank)
        {
            withRanking(_myTrainingRanking);
        }
        else if ((DbUserLevel.Get(0)?.MaxTraining.Value ?? BigInteger.Zero).IsZero)
        {
            withRanking(0);
        }
        else
        {
            GetMyTrainingLeaderboard(withRanking);
        }
    }

    /// <summary>
    /// Another player's card as (level, title, profile, stage, training): all zeros without a readable card, an
    /// unknown title read as 0 and an unknown profile as 1.
    /// </summary>
    public void GetRankingInfo(string id, Action<int, int, int, int, int> onSucceed) =>
        Client?.Send(new GetUserData(id, [RankingInfoKey]), data =>
        {
            var card = data.TryGetValue(RankingInfoKey, out var text)
                ? BackendStore.ReadJson<RankingInfo>(text, RankingInfoKey, CardJson)
                : null;
            if (card == null)
            {
                onSucceed(0, 0, 0, 0, 0);
                return;
            }

            var title = DbTitle.Have(card.title) ? card.title : 0;
            var profile = DbProfile.Have(card.profile) ? card.profile : RankingInfo.DefaultProfile;
            onSucceed(card.level, title, profile, card.stage, card.training);
        }, _ => { });

    public void GetRankingOf(string id, Action<LeaderboardEntry> onSucceed) =>
        Client?.Send(new GetLeaderboardAroundPlayer(StageStatistic, id, OneEntry), entries =>
        {
            if (entries.Count > 0)
            {
                onSucceed(entries[0]);
            }
        }, _ => { });

    public void CheckIdIsValid(string id, Action ifValid, Action ifNotValid)
    {
        if (Client == null)
        {
            BackendStore.Later(ifNotValid);
            return;
        }

        Client.Send(new GetAccountInfo(id), _ => ifValid(), _ => ifNotValid());
    }

    private static int PageOf(IReadOnlyList<LeaderboardEntry> entries) =>
        entries.Count == 0 ? 0 : entries[0].Position / PageSize;

    private System.Collections.IEnumerator CardLoop()
    {
        var wait = Wait.Seconds(CardPeriodSeconds);
        while (true)
        {
            UpdateRankingInfo();
            yield return wait;
        }
    }

    /// <summary>The public card: five ints written under these names, in this order.</summary>
    public sealed class RankingInfo
    {
        public const int DefaultProfile = 1;

        public int level;
        public int title;
        public int profile;
        public int stage;
        public int training;

        /// <summary>The player's own card, from the records.</summary>
        public RankingInfo()
        {
            var level = DbUserLevel.Get(0);
            var equip = DbUserEquip.Get(0);
            this.level = level?.Level.Value ?? 0;
            title = equip?.Title.Value ?? 0;
            profile = equip?.Profile.Value ?? DefaultProfile;
            stage = level?.MaxStage.Value ?? 0;
            training = level == null ? 0 : Define.ToInt(level.MaxTraining.Value);
        }

        /// <summary>A card read back; a profile of 0 becomes <see cref="DefaultProfile"/>.</summary>
        [System.Text.Json.Serialization.JsonConstructor]
        public RankingInfo(int level, int title, int profile, int stage, int training)
        {
            this.level = level;
            this.title = title;
            this.profile = profile == 0 ? DefaultProfile : profile;
            this.stage = stage;
            this.training = training;
        }
    }
}
