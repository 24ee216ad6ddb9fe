/*
 * Boots the game on a test host, taps through the login and the prologue into the field, and
 * checks the stage bar while the check-in popup is open and no battle runs. Until steps the host
 * between the parts of that walk, so that each tap waits for the screen it belongs to. The static
 * tables are reset before the start and again on disposal, since static state outlives the host.
 */
using Data.Utils;
using Managers;
using Scenes;
using UIs.Attend;
using UIs.Etc.Login;
using UIs.FieldMain;
using Utils;
using Vornhal.Engine.Hosting;

namespace Vornhal.Game.Tests.Hud;

/// <summary>A new account's field behind its first popup, before the first battle has started.</summary>
public sealed class StageBarBeforeBattleTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        DbTables.ResetAll();
    }

    [Fact]
    public void The_stage_bar_names_the_stage_and_its_power_while_the_check_in_waits()
    {
        DbTables.ResetAll();
        GameBoot.Start(_host.Runtime);
        Until(() => UI_Login.I?.IsLoadingFinished == true);
        _host.Tap("TouchToStart");
        Until(() => _host.World.ActiveSceneName == nameof(SceneType.Prologue));
        _host.Seconds(0.3);
        _host.Tap("B_Skip");
        Until(() => _host.World.ActiveSceneName == nameof(SceneType.Field));
        _host.Step(2);
        Assert.NotNull(Manager.UI.GetPopupUI<UI_Attend>());
        Assert.True(Manager.Field.IsGameOver);

        var bar = Manager.UI.GetSceneUI<UI_MainStage>()!;
        Assert.Equal(Manager.Field.GetStageName(), bar.GetText((int)UI_MainStage.Texts.T_Stage)!.Text);
        var power = Define.AddUnit(Manager.Field.StageMeta!.GetPower(), 3, 2);
        Assert.Contains(power, bar.GetText((int)UI_MainStage.Texts.T_Recommend)!.Text);
    }

    /// <summary>
    /// The limit is 30 s of real time, not of game time: each round steps one frame and sleeps 2
    /// ms, and a condition that stays false fails the test instead of looping forever.
    /// </summary>
    private void Until(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the start never got there");
            _host.Step();
            Thread.Sleep(2);
        }
    }
}
