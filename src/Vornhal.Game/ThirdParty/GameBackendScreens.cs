/*
 * Passes the online services' requests on to the login screen, the notices and toasts, the ranking
 * popup and the top bar. Calls for a screen that may be absent end in a null check, so a late
 * backend answer is dropped. The network overlay is the only state held here: showing stores it,
 * closing clears it.
 */
using Data.DbCommon;
using Managers;
using UIs.Etc.Login;
using UIs.Etc.Warning;
using UIs.FieldMain;
using UIs.Ranking;
using UIs.Toast;
using Vornhal.Backend.Contract;

namespace ThirdParty;

/// <summary>The online services' calls on the game's own screens.</summary>
public sealed class GameBackendScreens : IBackendScreens
{
    private UI_NetworkError? _overlay;

    public void FailLogin() => UI_Login.Current?.FailLogin(true);

    public void LoginNetworkCheck() => UI_Login.Current?.NetworkCheck(false);

    /// <summary>
    /// Goes through the type, not Current, so a problem reported before the login screen exists is
    /// still handed over.
    /// </summary>
    public void LoginProblem(LoginProblem problem, params string[] detail) => UI_Login.ShowProblem(problem, detail);

    public void Kick() => UI_Login.Current?.Kick();

    public void MultiDevice(Action whenContinue, Action whenExit) =>
        UI_Login.Current?.MultiDevice(whenContinue, whenExit);

    public void StartLoading() => UI_Login.Current?.StartLoading();

    public void ShowNetworkOverlay()
    {
        // An overlay destroyed from elsewhere leaves a stale reference, so it counts as absent and
        // a new one is opened; a live one is kept, which makes repeated calls harmless.
        if (_overlay == null || _overlay.IsDestroyed)
        {
            _overlay = Manager.UI.ShowSceneUI<UI_NetworkError>();
        }
    }

    public void CloseNetworkOverlay()
    {
        if (_overlay != null && !_overlay.IsDestroyed)
        {
            Manager.UI.CloseSceneUI(_overlay);
        }

        // Cleared even when nothing was closed, so no destroyed overlay stays referenced.
        _overlay = null;
    }

    public void ForceQuit(UI_ForceQuit.QuitType kind, Action<DateTime>? retry)
    {
        var notice = Manager.UI.ShowSingleUI<UI_ForceQuit>();
        // A time fetch passes its pending action from the fifth failure in a row on; kicks and
        // device conflicts pass null.
        if (retry != null)
        {
            notice.Set(kind, retry);
        }
        else
        {
            notice.Set(kind);
        }
    }

    public void Toast(int textId) => Manager.UI.ShowSingleUI<UI_Toast>().SetText(textId);

    public void RewardToast(int titleId, List<DbReward> rewards) =>
        Manager.UI.ShowSingleUI<UI_RewardToast>().SetReward(titleId, rewards, false);

    public void StageLoaded(int page, IReadOnlyList<LeaderboardEntry> entries) =>
        Ranking()?.OnStageLoaded(page, entries);

    public void TrainingLoaded(int page, IReadOnlyList<LeaderboardEntry> entries) =>
        Ranking()?.OnTrainingLoaded(page, entries);

    public void MyStageLoaded(IReadOnlyList<LeaderboardEntry> entries) => Ranking()?.OnMyStageLoaded(entries);

    public void MyTrainingLoaded(IReadOnlyList<LeaderboardEntry> entries) => Ranking()?.OnMyTrainingLoaded(entries);

    public void SetRanking(int rank) => TopBar()?.SetRanking(rank);

    public void SetNickname() => TopBar()?.SetNickname();

    /// <summary>
    /// HasInstance is checked before Manager.UI is touched; null makes the ranking callbacks do
    /// nothing.
    /// </summary>
    private static UI_Ranking? Ranking() => Manager.HasInstance ? Manager.UI.GetPopupUI<UI_Ranking>() : null;

    private static UI_MainTop? TopBar() => Manager.HasInstance ? Manager.UI.GetSceneUI<UI_MainTop>() : null;
}
