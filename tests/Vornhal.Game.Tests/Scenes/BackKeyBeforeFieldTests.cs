/*
 * Boots the whole game on a test host and walks from the login through the prologue to the field,
 * pressing back on the way. The database tables are static, so they are reset before the boot and
 * again after the host is gone.
 */
using Data.Utils;
using Managers;
using Scenes;
using UIs.Etc.Login;
using UIs.Etc.Warning;
using Vornhal.Engine.Hosting;

namespace Vornhal.Game.Tests.SceneFlow;

/// <summary>The back key on the login's "touch to start" and in the prologue: it asks whether to quit.</summary>
public sealed class BackKeyBeforeFieldTests : IDisposable
{
    private readonly TestHost _host = new();

    public BackKeyBeforeFieldTests()
    {
        DbTables.ResetAll();
        GameBoot.Start(_host.Runtime);
    }

    public void Dispose()
    {
        _host.Dispose();
        DbTables.ResetAll();
    }

    /// <summary>
    /// The 30-second limit is real time, not game time, and the short sleep gives work outside the
    /// stepped loop a chance to finish.
    /// </summary>
    private void StepUntil(Func<bool> condition, string fault)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, fault);
            _host.Step();
            Thread.Sleep(2);
        }
    }

    private void Back()
    {
        _host.PressBack();
        _host.Step(2);
    }

    [Fact]
    public void Back_asks_to_quit_on_touch_to_start_and_in_the_prologue_and_again_closes_the_question()
    {
        StepUntil(() => UI_Login.I?.IsLoadingFinished == true, "the login never became ready");
        Back();
        Assert.NotNull(Manager.UI.GetPopupUI<UI_Quit>());
        Back();
        Assert.Equal(0, Manager.UI.PopupCount);

        _host.Tap("TouchToStart");
        StepUntil(() => _host.World.ActiveSceneName == nameof(SceneType.Prologue), "no prologue");
        // Lets the prologue run briefly before the key is pressed.
        _host.Seconds(0.3);
        Back();
        Assert.NotNull(Manager.UI.GetPopupUI<UI_Quit>());
        _host.Tap("B_No");
        _host.Step(2);
        Assert.Equal(0, Manager.UI.PopupCount);

        // Skipping also proves that the dismissed question did not leave the prologue stuck.
        _host.Tap("B_Skip");
        StepUntil(() => _host.World.ActiveSceneName == nameof(SceneType.Field), "the prologue never ended");
    }
}
