/*
 * Follows the start-up logo through its fade and on to the login scene, at three moments of game
 * time.
 */
using Scenes;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.SceneFlow;

public sealed class LogoSceneTests
{
    [Fact]
    public void LogosFadeForTwoSecondsAndTheLoginLoadsAtTwoPointTwo()
    {
        using var host = new TestHost();
        GameBoot.Start(host.Runtime);
        // An empty scene takes the login's name, so no real login runs.
        host.World.RegisterScene(nameof(SceneType.Login), _ => { });
        host.Step();
        var scene = host.World.Find("Logo")!.GetComponent<CIScene>()!;
        var logo = scene.cis.Single();

        host.Seconds(1.0);
        Assert.Equal(1f, logo.Color.A, 2);
        Assert.False(scene.open!.ActiveSelf);

        // Now at 2.05 seconds: the fade is over, but the load at 2.2 is still ahead.
        host.Seconds(1.05);
        Assert.Equal(0f, logo.Color.A, 2);
        Assert.True(scene.open.ActiveSelf);
        Assert.Equal(GameScenes.Logo, host.World.ActiveSceneName);

        host.Seconds(0.2);
        Assert.Equal(nameof(SceneType.Login), host.World.ActiveSceneName);
    }
}
