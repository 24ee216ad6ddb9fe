using Data.Utils;
using Scenes;
using UIs.Etc.Login;
using Vornhal.Engine.Hosting;
using Vornhal.Tools.Shots;

namespace Vornhal.Tools.Play;

/// <summary>Starts the game in a host as a player does: the logos, the login's touch to start, the prologue.</summary>
public static class PlayBoot
{
    /// <summary>
    /// Boots the game from the logos to the field, tapping touch to start and the prologue's skip when it shows
    /// (a new account); an account that played before goes on to the field directly.
    /// </summary>
    public static void ToField(TestHost host)
    {
        // Tables belong to the process; each run loads its own.
        DbTables.ResetAll();
        GameBoot.Start(host.Runtime);
        GameShotHost.StepUntil(host, () => UI_Login.I?.IsLoadingFinished == true, "the login never became ready");
        host.Tap("TouchToStart");
        GameShotHost.StepUntil(host, () => host.World.ActiveSceneName is nameof(SceneType.Prologue)
            or nameof(SceneType.Field), "neither the prologue nor the field came");
        if (host.World.ActiveSceneName == nameof(SceneType.Prologue))
        {
            host.Seconds(0.3);
            host.Tap("B_Skip");
            GameShotHost.StepUntil(host, () => host.World.ActiveSceneName == nameof(SceneType.Field), "no field");
        }

        host.Step();
    }
}
