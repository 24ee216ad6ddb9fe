using Controller.Play;
using Data.Utils;
using Managers;
using Scenes;
using ThirdParty;
using UIs.Attend;
using UIs.Etc.Login;
using Vornhal.Backend.Client;
using Vornhal.Engine.Hosting;

namespace Vornhal.Game.Tests;

/// <summary>
/// A new account played from the logos through the login and the prologue into the field, as a player would: the
/// real tables, the embedded backend, the HUD and the first battle.
/// </summary>
internal sealed class FieldSession : IDisposable
{
    /// <param name="settled">
    /// Every request is answered before the next frame, so the same taps give the same field however busy the
    /// machine is; left off for the tests that hold an answer back.
    /// </param>
    public FieldSession(double seconds = 1, bool settled = false)
    {
        if (settled)
        {
            Host.Runtime.AddSystem(new SettledAnswers());
        }

        Boot();
        StepUntil(() => Host.World.ActiveSceneName == nameof(SceneType.Prologue), "no prologue");
        Host.Seconds(0.3);
        Host.Tap("B_Skip");
        StepUntil(() => Host.World.ActiveSceneName == nameof(SceneType.Field), "no field");
        CloseCheckIn();
        Host.Seconds(seconds);
    }

    public TestHost Host { get; private set; } = new();

    /// <summary>
    /// Quits (saving) and starts the game again on the same data folder and wall clock, into the field: the
    /// account exists, so there is no prologue. Popups the field start opens are left for the test to see.
    /// </summary>
    public void Restart()
    {
        Host = Host.Restart();
        Boot();
        StepUntil(() => Host.World.ActiveSceneName == nameof(SceneType.Field), "no field after the restart");
        Host.Step(2);
    }

    /// <summary>From the logos through the login to the touch that starts the game.</summary>
    private void Boot()
    {
        DbTables.ResetAll();
        GameBoot.Start(Host.Runtime);
        StepUntil(() => UI_Login.I?.IsLoadingFinished == true, "the login never became ready");
        Host.Tap("TouchToStart");
    }

    /// <summary>Steps until the condition holds; the embedded backend answers from its own thread.</summary>
    public void StepUntil(Func<bool> condition, string fault, double realSeconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, fault);
            Host.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// A new account is greeted by the daily check-in: its opening claims the first day, then the player closes it
    /// and the first battle starts.
    /// </summary>
    private void CloseCheckIn()
    {
        Host.Step();
        StepUntil(() => Manager.UI.GetPopupUI<UI_Attend>() == null || !AttendController.I.CanRewarded.Value,
            "the check-in never claimed its day");
        while (Manager.UI.PopupCount > 0)
        {
            Host.PressBack();
            Host.Step();
        }
    }

    /// <summary>
    /// Closes the notices of features that just opened (the HUD's locked buttons announce themselves when a test
    /// raises the progress at once), leaving the test's own popups open.
    /// </summary>
    public void DismissUnlockNotices()
    {
        Host.Step(2);
        while (Managers.Manager.UI.GetPopupUI<UIs.Etc.UI_UnlockContents>() is { } notice)
        {
            Managers.Manager.UI.ClosePopupUI(notice);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        DbTables.ResetAll();
    }

    /// <summary>Enters the training ground's first level and starts its run: the dummy comes and the clock runs.</summary>
    public void StartTrainingGround()
    {
        Manager.Field.EnterDungeon(global::Data.FieldType.Training, 1);
        Host.Step(2);
        Manager.Field.SpawnGame(false, true, true);
    }

    /// <summary>
    /// Lets a crowd of <paramref name="count"/> goblins into the black market's first level at once, more than any
    /// level holds: a field as thick with monsters, bars and numbers as it gets. Once they have come, the hero and the
    /// goblins are made too hardy to fall; returns the goblins. The tables come back with the next session.
    /// </summary>
    public List<global::Fight.Units.Monster> HardyBlackMarketCrowd(int count)
    {
        var row = global::Data.DbDungeon.DbBlackMarketDungeonLevel.Get(1)!;
        row.SpawnCount = count;
        row.MaxMonsterCount = count;
        row.GoalCount = count;
        Manager.Field.EnterDungeon(global::Data.FieldType.BlackMarket, 1);
        Host.Seconds(0.2);
        Manager.Field.SpawnGame(false, false, true);
        StepUntil(() => Manager.Field.LivingMonsters == count, "the black market's crowd never came");
        var hardy = System.Numerics.BigInteger.Pow(10, 30);
        Manager.Player!.Stat.ApplyMaxHp(hardy, true);
        var crowd = new List<global::Fight.Units.Monster>();
        var table = Manager.Field.Monsters;
        for (var i = 0; i < table.SlotCount; i++)
        {
            if (table.AtSlot(i) is { IsDead: false } monster)
            {
                monster.Stat.ApplyMaxHp(hardy, true);
                crowd.Add(monster);
            }
        }

        return crowd;
    }

    /// <summary>Before each frame handles its messages, every request sent so far has been answered.</summary>
    private sealed class SettledAnswers : IFrameSystem
    {
        private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

        public FramePhase Phase => FramePhase.Input;

        public void Step(Runtime runtime) =>
            Assert.True(BackendManager.Client is not OrderedBackendClient client || client.Flush(Patience),
                "a backend request went unanswered for 30 s");
    }
}
