/*
 * Takes the place of the game's screens in tests: a call adds a string to Shown, in some cases
 * with an argument behind it, and nothing is drawn. Callbacks that come with a screen are kept but
 * not run, so a test plays the user by calling them. The kept values hold the latest call only,
 * while Shown grows until a test clears it.
 */
using Data.DbCommon;
using ThirdParty;
using UIs.Etc.Warning;
using Vornhal.Backend.Contract;

namespace Vornhal.Game.Tests.ThirdParty;

/// <summary>Records what the online services show, as short names in call order.</summary>
internal sealed class RecordingScreens : IBackendScreens
{
    public readonly List<string> Shown = [];

    /// <summary>
    /// Null until the panel is first shown, so reading Value also proves that it was.
    /// </summary>
    public (Action Continue, Action Exit)? MultiDeviceChoice { get; private set; }

    public Action<DateTime>? NoticeRetry { get; private set; }

    public List<DbReward>? Rewards { get; private set; }

    public int Ranking { get; private set; }

    public bool Has(string name) => Shown.Contains(name);

    public int Count(string name) => Shown.Count(s => s == name);

    public void FailLogin() => Shown.Add("FailLogin");

    public void LoginNetworkCheck() => Shown.Add("LoginNetworkCheck");

    /// <summary>
    /// Only the kind of problem is recorded; the detail is dropped.
    /// </summary>
    public void LoginProblem(LoginProblem problem, params string[] detail) => Shown.Add("Problem " + problem);

    public void Kick() => Shown.Add("Kick");

    public void MultiDevice(Action whenContinue, Action whenExit)
    {
        Shown.Add("MultiDevice");
        MultiDeviceChoice = (whenContinue, whenExit);
    }

    public void StartLoading() => Shown.Add("StartLoading");

    public void ShowNetworkOverlay() => Shown.Add("Overlay");

    public void CloseNetworkOverlay() => Shown.Add("OverlayClosed");

    public void ForceQuit(UI_ForceQuit.QuitType kind, Action<DateTime>? retry)
    {
        // The enum name follows the word, as in "ForceQuit Network".
        Shown.Add("ForceQuit " + kind);
        // Null when the notice offers no retry, which also replaces an earlier one.
        NoticeRetry = retry;
    }

    public void Toast(int textId) => Shown.Add("Toast " + textId);

    public void RewardToast(int titleId, List<DbReward> rewards)
    {
        Shown.Add("RewardToast " + titleId);
        Rewards = rewards;
    }

    public void StageLoaded(int page, IReadOnlyList<LeaderboardEntry> entries) => Shown.Add("StagePage " + page);

    public void TrainingLoaded(int page, IReadOnlyList<LeaderboardEntry> entries) => Shown.Add("TrainingPage " + page);

    public void MyStageLoaded(IReadOnlyList<LeaderboardEntry> entries) => Shown.Add("MyStage");

    public void MyTrainingLoaded(IReadOnlyList<LeaderboardEntry> entries) => Shown.Add("MyTraining");

    public void SetRanking(int rank)
    {
        Shown.Add("Ranking");
        Ranking = rank;
    }

    public void SetNickname() => Shown.Add("Nickname");
}
