using Data.DbCommon;
using UIs.Etc.Warning;
using Vornhal.Backend.Contract;

namespace ThirdParty;

/// <summary>
/// What the online services show. The game's screens stand behind it; a test host records the calls instead.
/// </summary>
public interface IBackendScreens
{
    /// <summary>The login screen's retry control, remembering that the backend login is the step to retry.</summary>
    void FailLogin();

    /// <summary>The login screen's own network panel (used until the load has finished).</summary>
    void LoginNetworkCheck();

    /// <summary>
    /// The login screen's message for <paramref name="problem"/>, with <paramref name="detail"/> (a file, a key, an
    /// id) in it; kept until the screen exists when it comes earlier.
    /// </summary>
    void LoginProblem(LoginProblem problem, params string[] detail);

    void Kick();

    void MultiDevice(Action whenContinue, Action whenExit);

    void StartLoading();

    void ShowNetworkOverlay();

    void CloseNetworkOverlay();

    /// <summary>The blocking notice; its button fetches the time for <paramref name="retry"/>, when given.</summary>
    void ForceQuit(UI_ForceQuit.QuitType kind, Action<DateTime>? retry);

    void Toast(int textId);

    void RewardToast(int titleId, List<DbReward> rewards);

    /// <summary>The ranking popup's callbacks, when it is open.</summary>
    void StageLoaded(int page, IReadOnlyList<LeaderboardEntry> entries);

    void TrainingLoaded(int page, IReadOnlyList<LeaderboardEntry> entries);

    void MyStageLoaded(IReadOnlyList<LeaderboardEntry> entries);

    void MyTrainingLoaded(IReadOnlyList<LeaderboardEntry> entries);

    void SetRanking(int rank);

    void SetNickname();
}
