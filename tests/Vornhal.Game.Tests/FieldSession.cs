using Data.Utils;
using Scenes;
using UIs.Etc.Login;
using Vornhal.Engine.Hosting;

namespace Vornhal.Game.Tests;

/// <summary>
/// A new account played from the logos through the login and the prologue into the field, as a player would: the
/// real tables, the embedded backend, the HUD and the first battle.
/// </summary>
internal sealed class FieldSession : IDisposable
{
    private const int MaxStartPopups = 4;
    private const double StartPopupSettle = 1.2;

    public FieldSession(double seconds = 1)
    {
        DbTables.ResetAll();
        GameBoot.Start(Host.Runtime);
        StepUntil(() => UI_Login.I?.IsLoadingFinished == true, "the login never became ready");
        Host.Tap("TouchToStart");
        StepUntil(() => Host.World.ActiveSceneName == nameof(SceneType.Prologue), "no prologue");
        Host.Seconds(0.3);
        Host.Tap("B_Skip");
        StepUntil(() => Host.World.ActiveSceneName == nameof(SceneType.Field), "no field");
        CloseStartPopups();
        Host.Seconds(seconds);
    }

    public TestHost Host { get; } = new();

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
    /// Closes what the field opens at start (the daily attendance, the offline reward) with the back key, as a
    /// player would; the last close starts the first battle.
    /// </summary>
    public void CloseStartPopups()
    {
        Host.Seconds(StartPopupSettle);
        for (var i = 0; i < MaxStartPopups && Managers.Manager.UI.PopupCount > 0; i++)
        {
            Host.PressBack();
            Host.Seconds(StartPopupSettle);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        DbTables.ResetAll();
    }
}
