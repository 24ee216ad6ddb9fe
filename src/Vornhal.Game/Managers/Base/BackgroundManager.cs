using Controller.Currency;
using Data;
using Managers.Game;
using ThirdParty;
using UIs.FieldMain;
using UIs.OfflineReward;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;

namespace Managers.Base;

/// <summary>
/// Notices the return to the app: after an absence that the offline reward pays it ends the battle and shows the
/// offline reward; every return runs the background handlers and forces a save. Pauses before the field's first
/// battle are not tracked.
/// </summary>
public sealed class BackgroundManager : Component
{
    public const string FieldSceneName = "Field";

    private readonly List<IBackgroundChecker> _checks = new();
    private DateTime _pauseTime;
    private TimeSpan _awayBeforePause;
    private bool _checkCurrentScene = true;

    public void Add(IBackgroundChecker handler)
    {
        if (!_checks.Contains(handler))
        {
            _checks.Add(handler);
        }
    }

    public void Remove(IBackgroundChecker handler) => _checks.Remove(handler);

    /// <summary>
    /// Registers the wallet (its free-passion wait) and the sealed-book countdowns that are running when the hub is
    /// made: their routines stand still while the app is away, so each subtracts the time away itself.
    /// </summary>
    protected override void OnCreate()
    {
        var wallet = Data.DbUser.Currency.DbUserCurrency.Get(0);
        if (wallet == null)
        {
            return;
        }

        Add(wallet);

        for (var i = 0; i < wallet.BookShelves.Count; i++)
        {
            var shelf = wallet.BookShelves[i];
            if (shelf.LeftTime > 0)
            {
                Add(shelf);
            }
        }
    }

    protected override void OnAppPause(bool paused)
    {
        if (_checkCurrentScene)
        {
            if (Runtime.Current.World.ActiveSceneName != FieldSceneName || !Manager.Field.IsInit)
            {
                return;
            }

            _checkCurrentScene = false;
        }

        if (paused)
        {
            _awayBeforePause = Runtime.Current.AwayBeforePause;
            BackendStore.DoWithTime(now => _pauseTime = now);
        }
        else
        {
            BackendStore.DoWithTime(WhenBack);
        }
    }

    private void WhenBack(DateTime now)
    {
        if (_pauseTime < BackendStore.LastUpdatedTime)
        {
            return;
        }

        var elapsed = now - _pauseTime + _awayBeforePause;
        BackendStore.SetBackgroundTime(elapsed);
        if (CurrencyController.IsOfflineRewardDue(elapsed))
        {
            var prev = Manager.Field.CurField.Value;
            if (prev == FieldType.Training)
            {
                Manager.UI.GetSceneUI<UI_MainStage>()?.RemoveTrainingStage();
            }

            // A dungeon is left for the stage field, or the offline reward's closing would restart the dungeon.
            if (prev == FieldType.Stage)
            {
                Manager.Field.GameOver(GameOverType.StageMove, FieldManager.NoRestart, prev);
            }
            else
            {
                Manager.Field.GiveUpDungeon(FieldManager.NoRestart);
            }

            Manager.UI.ShowPopupUI<UI_OfflineReward>().Set(elapsed);
        }

        var count = _checks.Count;
        for (var i = 0; i < count && i < _checks.Count; i++)
        {
            _checks[i].WhenBackFromBackground(elapsed, now);
        }

        BackendStore.ForceSave();
    }
}
