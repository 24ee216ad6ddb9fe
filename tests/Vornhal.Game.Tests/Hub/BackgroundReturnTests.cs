/*
 * Checks what coming back to the app after a pause does to the battle, the gold bar and the free
 * passion wait. Each test builds its own FieldSession, leaves and returns through Away, then steps
 * frames so the game can react before the static managers are read. Five minutes away brings up
 * the offline reward popup, while 100 seconds does not.
 */
using Controller.Currency;
using Data;
using Managers;
using ThirdParty;
using UIs.OfflineReward;
using Utils;

namespace Vornhal.Game.Tests.Hub;

public class BackgroundReturnTests
{
    [Theory]
    [InlineData(FieldType.Stage)]
    [InlineData(FieldType.Awakening)]
    public void ALongAbsenceEndsTheBattleAndTheOfflineRewardsCloseStartsOneOnTheStageField(FieldType field)
    {
        using var session = new FieldSession();
        var host = session.Host;
        if (field != FieldType.Stage)
        {
            Manager.Field.EnterDungeon(field, 1);
            host.Seconds(4);
        }

        // A battle must be running first, or the game-over state checked after the return would
        // prove nothing.
        session.StepUntil(() => !Manager.Field.IsGameOver, "no battle before the absence");
        Away(session, TimeSpan.FromMinutes(5));
        session.StepUntil(() => Manager.UI.GetPopupUI<UI_OfflineReward>() != null, "no offline reward on return");
        Assert.Equal((FieldType.Stage, true), (Manager.Field.CurField.Value, Manager.Field.IsGameOver));

        host.Seconds(5);
        Assert.True(Manager.Field.IsGameOver);
        // Read after five idle seconds with the popup still open, so the one extra spawn below can
        // only come from closing it.
        var spawns = Manager.Field.SpawnRequests;
        host.PressBack();
        host.Seconds(1);
        Assert.Equal(spawns + 1, Manager.Field.SpawnRequests);
        Assert.Equal((FieldType.Stage, false), (Manager.Field.CurField.Value, Manager.Field.IsGameOver));
    }

    [Fact]
    public void TheBarBehindTheOfflineRewardShowsTheGoldBeforeItsGrantUntilItIsCollected()
    {
        using var session = new FieldSession();
        var host = session.Host;
        var gold = CurrencyController.I.GetMoneyModel(CurrencyType.Gold)!;
        session.StepUntil(() => !Manager.Field.IsGameOver, "no battle before the absence");
        Away(session, TimeSpan.FromMinutes(5));
        // Read after the return but before any frame is stepped, so it is the balance without the
        // grant.
        var before = gold.Value;
        session.StepUntil(() => Manager.UI.GetPopupUI<UI_OfflineReward>() != null, "no offline reward on return");
        var popup = Manager.UI.GetPopupUI<UI_OfflineReward>()!;
        var paid = popup.Rewards.First(r => r.currencyType == CurrencyType.Gold).count;
        Assert.True(paid > 0);
        Assert.Equal(before + paid, gold.Value);

        host.Seconds(1);
        // The wallet already holds the reward here, yet the bar must still show the old balance.
        Assert.Equal(Define.AddUnit(before, 6, 0), TopGold());
        host.Tap("B_GetNormal");
        host.Step(2);
        Assert.Equal(Define.AddUnit(gold.Value, 6, 0), TopGold());
    }

    [Fact]
    public void AShortAbsenceOpensNothingButShortensTheFreePassionWait()
    {
        using var session = new FieldSession();
        CurrencyController.data.PassionLeftTime = 600;
        var spawns = Manager.Field.SpawnRequests;

        Away(session, TimeSpan.FromSeconds(100));
        session.Host.Seconds(1);
        Assert.Null(Manager.UI.GetPopupUI<UI_OfflineReward>());
        Assert.Equal(spawns, Manager.Field.SpawnRequests);
        Assert.False(Manager.Field.IsGameOver);
        // 600 - 100 leaves 500, and the range allows up to two more seconds for the time played
        // since.
        Assert.InRange(CurrencyController.data.PassionLeftTime, 498, 500);
    }

    private static string TopGold() => Util.FindChild<Vornhal.Engine.UI.Label>(
        Manager.UI.GetSceneUI<UIs.FieldMain.UI_MainTop>()!.SceneObject, "T_Gold", true)!.Text;

    /// <summary>Leaves the app once the backend has read the pause's time, and comes back after the span.</summary>
    private static void Away(FieldSession session, TimeSpan span)
    {
        session.Host.Pause();
        // The clock may move only after this flush, otherwise the pause could be stamped with the
        // later time and the absence would shrink.
        Assert.True(BackendManager.Client!.Flush(TimeSpan.FromSeconds(30)), "the pause's time was never read");
        session.Host.AdvanceClock(span);
        session.Host.Resume();
    }
}
