/*
 * Drives a played-in field through the ends of its battles and checks which overlay follows, what
 * it lets a tap reach and when the next battle begins. Each test puts the field in a state, ends
 * or moves the battle, then advances the session's simulated time and looks at the field, the
 * popups and the scene. The constructor's handler counts battle starts in _battles, and
 * BattlesOver turns that running count into a count for a stretch of time. The Enter helpers serve
 * the test that taps where a dungeon's entrance lies under the failed overlay.
 */
using System.Numerics;
using Controller.Play;
using Data;
using Managers;
using UIs.FieldMain;
using UIs.Result;
using Utils;

namespace Vornhal.Game.Tests.Dungeons;

/// <summary>The overlays that every battle end passes through, on a played-in field with its real rules.</summary>
public sealed class BattleEndTests : IDisposable
{
    private readonly FieldSession _session = new(0.5);
    private int _battles;

    /// <summary>
    /// The _session initializer runs before this body, so the session exists by the time the
    /// handler is attached. xUnit builds a new instance for each test, so the count starts at zero.
    /// </summary>
    public BattleEndTests() => Manager.Field.BattleStarted += () => _battles++;

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Advances the session itself, so consecutive calls cover consecutive stretches: 1 over three
    /// seconds and then 0 over one more means a single start in four.
    /// </summary>
    private int BattlesOver(double seconds)
    {
        var before = _battles;
        _session.Host.Seconds(seconds);
        return _battles - before;
    }

    [Fact]
    public void A_first_clear_shows_its_reward_and_exactly_one_battle_follows_however_often_it_is_tapped()
    {
        PlayNewStage();
        Manager.Field.GameOver(GameOverType.Success, 0f, FieldType.Stage);
        var clear = Manager.UI.ShowSingleUI<UI_StageClear>();
        Assert.Contains(clear.Items, i => i.SceneObject.ActiveSelf);

        _session.Host.Seconds(1.1);
        for (var i = 0; i < 4; i++)
        {
            // The answer is dropped because the overlay may already be gone by a later tap; what
            // counts is that repeated taps don't start extra battles.
            _session.Host.TryTap("IMG_BlockTouch", out _);
        }

        Assert.Equal(1, BattlesOver(3));
        Assert.False(Manager.Field.IsGameOver);
        Assert.Equal(0, BattlesOver(1));
    }

    [Fact]
    public void A_boss_stage_is_announced_and_fights_only_when_the_banner_ends()
    {
        // With stage 9 as the highest cleared, stage 10 is the next one to fight.
        var boss = 10;
        LevelController.data.MaxStage.Value = boss - 1;
        LevelController.I.MoveStage(boss);
        _session.StepUntil(() => _session.Host.World.Find(nameof(UI_BossStage)) != null, "no boss banner", 10);
        Assert.True(Manager.Field.IsGameOver);
        Assert.Equal(0, Manager.Field.Monsters.Count);

        Assert.Equal(1, BattlesOver(2.5));
        Assert.Null(_session.Host.World.Find(nameof(UI_BossStage)));
        Assert.True(Manager.Field.Monsters.Count > 0);
    }

    [Fact]
    public void A_lost_dungeon_shows_the_failed_overlay_over_its_entrance_and_a_shortcut_closes_every_popup()
    {
        Manager.Field.EnterDungeon(FieldType.SkillGrowth, 1);
        _session.StepUntil(() => !Manager.Field.IsGameOver, "the dungeon never started", 10);
        Manager.Field.GameOver(GameOverType.DungeonFail, FieldManagerRestart, FieldType.SkillGrowth);
        Assert.NotNull(Manager.UI.GetPopupUI<UIs.Dungeon.UI_DungeonStage>());
        _session.Host.Seconds(2.4);
        var failed = _session.Host.World.Find(nameof(UI_StageFailed));
        Assert.NotNull(failed);

        // The shortcut is looked up inside the overlay, and CanTouch must confirm it can be
        // reached before the tap; its reason becomes the failure message.
        var shortcut = Util.FindChild(failed, "B_Summon", true)!;
        Assert.True(_session.Host.CanTouch(shortcut, out var centre, out var reason), reason);
        _session.Host.TapAt(centre);
        Assert.Null(Manager.UI.GetPopupUI<UIs.Dungeon.UI_DungeonStage>());
        // Single throws unless exactly one popup is open, so this also proves that nothing else
        // stayed behind.
        Assert.IsType<UIs.Summon.UI_Summon>(Manager.UI.Popups.Single());
        Assert.Null(_session.Host.World.Find(nameof(UI_StageFailed)));
    }

    /// <summary>
    /// The failed overlay lies over the entrance it reopens, whose Enter sits under the overlay's tap-to-close: while
    /// its clip still plays, and while it fades, a tap lands on the overlay and closes nothing, never on Enter,
    /// which would start a run and spend a ticket.
    /// </summary>
    [Fact]
    public void A_tap_on_the_failed_overlay_of_a_dungeon_never_reaches_the_entrance_under_it()
    {
        Manager.Field.EnterDungeon(FieldType.Awakening, 1);
        _session.StepUntil(() => !Manager.Field.IsGameOver, "the dungeon never started", 10);
        Manager.Field.GameOver(GameOverType.DungeonFail, FieldManagerRestart, FieldType.Awakening);
        _session.StepUntil(() => _session.Host.World.Find(nameof(UI_StageFailed)) != null, "no failed overlay", 5);
        // The reference is kept so that closing and switching off can be followed on the same
        // overlay.
        var failed = Manager.UI.ShowSingleUI<UI_StageFailed>();

        Assert.Equal("IMG_Dimmed", EnterCoveredBy());
        _session.Host.TapAt(EnterCentre());
        Assert.False(failed.IsClosing, "a tap before the clip allows it closes nothing");
        _session.StepUntil(() => failed.IsClosing, "the failed overlay never closed by itself", 10);
        Assert.Equal("IMG_Dimmed", EnterCoveredBy());

        _session.StepUntil(() => !failed.SceneObject.ActiveSelf, "the failed overlay never went", 5);
        Assert.Null(EnterCoveredBy());
    }

    /// <summary>What takes a tap at the centre of the open entrance's Enter instead of it; null when Enter does.</summary>
    private string? EnterCoveredBy()
    {
        if (_session.Host.CanTouch(Enter(), out var centre, out _))
        {
            return null;
        }

        // "nothing" means no widget lies at that point, which must stay distinct from null, the
        // answer for an Enter that can be tapped.
        return _session.Host.Touch.HitTest(_session.Host.World, centre)?.Name ?? "nothing";
    }

    private Vector2 EnterCentre()
    {
        // The verdict is ignored because the centre is wanted even while the overlay covers Enter.
        _session.Host.CanTouch(Enter(), out var centre, out _);
        return centre;
    }

    private static Vornhal.Engine.Core.SceneObject Enter() =>
        Util.FindChild(Manager.UI.GetPopupUI<UIs.Dungeon.UI_DungeonStage>()!.SceneObject, "B_Enter", true)!;

    /// <summary>Moves on to a stage never cleared and lets its battle start.</summary>
    private void PlayNewStage()
    {
        // Stage 4 lies one past the highest cleared stage, 3, so its win counts as a first clear;
        // the last assertion confirms that before the caller ends the battle.
        LevelController.data.MaxStage.Value = 3;
        LevelController.I.MoveStage(4);
        _session.StepUntil(() => !Manager.Field.IsGameOver, "the new stage never started", 10);
        Assert.False(LevelController.data.IsStageClear.Value);
    }

    private const float FieldManagerRestart = global::Managers.Game.FieldManager.DefaultRestartDelay;
}
