/*
 * Drives GameBackendScreens against a UI host and looks at the scene after each stepped frame,
 * first for the network overlay and then for the force-quit notice.
 */
using Managers;
using ThirdParty;
using UIs.Etc.Warning;

namespace Vornhal.Game.Tests.ThirdParty;

public sealed class GameBackendScreensTests : IDisposable
{
    private readonly GameUiHost _ui = new();

    public GameBackendScreensTests() => Manager.Init();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_overlay_opens_once_and_closes_and_a_second_device_freezes_play_behind_the_notice()
    {
        var screens = new GameBackendScreens();
        screens.ShowNetworkOverlay();
        // Had this second call opened another overlay, the single close below would leave one to
        // be found.
        screens.ShowNetworkOverlay();
        _ui.Host.Step();
        Assert.NotNull(Manager.UI.GetSceneUI<UI_NetworkError>());

        screens.CloseNetworkOverlay();
        _ui.Host.Step();
        Assert.Null(Manager.UI.GetSceneUI<UI_NetworkError>());

        screens.ForceQuit(UI_ForceQuit.QuitType.MultiLogin, null);
        _ui.Host.Step();
        var notice = _ui.World.Find(nameof(UI_ForceQuit))?.GetComponent<UI_ForceQuit>();
        // A notice that was not found gives null here, which fails the comparison.
        Assert.Equal(UI_ForceQuit.QuitType.MultiLogin, notice?.Reason);
        Assert.Equal(0f, _ui.Host.Runtime.Clock.TimeScale);
    }
}
