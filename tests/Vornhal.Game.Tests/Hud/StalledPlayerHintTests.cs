/*
 * Checks two hints for a hero who is too weak: the shortcuts on the stage-failed overlay and the
 * colour of the recommended power. Each test opens its own field session, acts on the running game
 * and reads the outcome from the popup list or from the label's colour tag. The shortcuts are
 * reached by a tap at a point that passed the hit test, the stronger hero by buying levels
 * directly.
 */
using Data;
using Managers;
using UIs.Character;
using UIs.FieldMain;
using UIs.Inventory;
using UIs.Result;
using UIs.Summon;

namespace Vornhal.Game.Tests.Hud;

/// <summary>
/// What points a stalled player the way: the failure overlay's shortcuts, and the stage bar's recommended power,
/// red while the hero is weaker.
/// </summary>
public sealed class StalledPlayerHintTests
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

        // The shortcuts carry the names of the bottom bar's buttons, so the search starts inside
        // the overlay's guide, where it cannot return the bar's own button.
        var guide = global::Utils.Util.FindChild(failed.SceneObject, "G_FailedGuide", true)!;
        var button = global::Utils.Util.FindChild(guide, shortcut, true)!;
        Assert.True(session.Host.CanTouch(button, out var centre, out var reason), $"{shortcut}: {reason}");
        session.Host.TapAt(centre);
        session.Host.Seconds(0.5);

        Assert.Contains(Manager.UI.Popups, p => p.GetType() == screen);
        Assert.False(failed.SceneObject.ActiveSelf, "the overlay stays over the screen it opened");
    }

    [Fact]
    public void The_recommended_power_turns_from_red_as_soon_as_the_hero_passes_it()
    {
        using var session = new FieldSession();
        var bar = Manager.UI.GetSceneUI<UI_MainStage>()!;
        // Reads the label anew at each call, so the same helper serves before and after the
        // levels.
        string Recommend() => bar.GetText((int)UI_MainStage.Texts.T_Recommend)!.Text;
        var power = global::Controller.Infos.TotalStatController.Power;
        Assert.True(Manager.Field.StageMeta!.GetPower() > power.Value, "a new account is weaker than stage 1 asks");
        Assert.StartsWith("<color=#E76A6A>", Recommend());

        // Levels bought as the character screen buys them, the gold paid aside.
        global::Controller.Infos.StatController.I.attack.LevelUp(50);
        // Guards the colour check: if 50 levels were too few, the test stops here with the power
        // reached. No frame is stepped since the purchase, so the label must already have followed
        // the change of power.
        Assert.True(Manager.Field.StageMeta!.GetPower() <= power.Value, $"power {power.Value} after the levels");
        Assert.StartsWith("<color=#5FE07A>", Recommend());
    }
}
