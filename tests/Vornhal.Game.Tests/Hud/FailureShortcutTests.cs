using Data;
using Managers;
using UIs.Character;
using UIs.FieldMain;
using UIs.Inventory;
using UIs.Result;
using UIs.Summon;

namespace Vornhal.Game.Tests.Hud;

/// <summary>A lost stage's overlay points the way: each of its shortcuts, tapped, opens its screen.</summary>
public sealed class FailureShortcutTests
{
    [Theory]
    [InlineData(nameof(UI_MainBottom.Buttons.B_Character), typeof(UI_Character))]
    [InlineData(nameof(UI_MainBottom.Buttons.B_Summon), typeof(UI_Summon))]
    [InlineData(nameof(UI_MainBottom.Buttons.B_Inventory), typeof(UI_Inventory))]
    public void A_shortcut_of_the_failure_overlay_opens_its_screen(string shortcut, Type screen)
    {
        using var session = new FieldSession();
        session.DismissUnlockNotices();
        var failed = Manager.UI.ShowSingleUI<UI_StageFailed>();
        failed.Set(FieldType.Stage);
        session.Host.Seconds(1);

        var guide = global::Utils.Util.FindChild(failed.SceneObject, "G_FailedGuide", true)!;
        var button = global::Utils.Util.FindChild(guide, shortcut, true)!;
        Assert.True(session.Host.CanTouch(button, out var centre, out var reason), $"{shortcut}: {reason}");
        session.Host.TapAt(centre);
        session.Host.Seconds(0.5);

        Assert.Contains(Manager.UI.Popups, p => p.GetType() == screen);
        Assert.False(failed.SceneObject.ActiveSelf, "the overlay stays over the screen it opened");
    }
}
