using Data.Utils;
using Fight.Units;
using Managers;
using Scenes;
using UIs.Etc.Login;
using Vornhal.Engine.Hosting;

namespace Vornhal.Game.Tests.SceneFlow;

public sealed class FieldStartTests : IDisposable
{
    private readonly TestHost _host = new();

    public FieldStartTests() => DbTables.ResetAll();

    public void Dispose()
    {
        _host.Dispose();
        DbTables.ResetAll();
    }

    /// <summary>Steps until the condition holds; the embedded backend answers from its own thread.</summary>
    private bool StepUntil(Func<bool> condition, double realSeconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            _host.Step();
            Thread.Sleep(2);
        }

        return condition();
    }

    [Fact]
    public void FromTheLogosThroughTheLoginAndPrologueToAHeroThatFights()
    {
        GameBoot.Start(_host.Runtime);
        Assert.True(StepUntil(() => UI_Login.I?.IsLoadingFinished == true), "the login never became ready");
        _host.Tap("TouchToStart");
        Assert.True(StepUntil(() => _host.World.ActiveSceneName == nameof(SceneType.Prologue)));
        _host.Seconds(0.3);
        _host.Tap("B_Skip");
        Assert.True(StepUntil(() => _host.World.ActiveSceneName == nameof(SceneType.Field)));

        var player = Manager.Player;
        Assert.NotNull(player);
        var gold = global::Controller.Currency.CurrencyController.I.GetMoneyModel(global::Data.CurrencyType.Gold)!;
        var before = gold.Value;
        _host.Seconds(30);
        Assert.True(gold.Value > before, "no monster fell in 30 s of battle");
    }
}
