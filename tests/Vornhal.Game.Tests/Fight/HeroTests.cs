/*
 * Checks that the hero's training wait outlasts the end of a skill or dash, and where a dash
 * leaves the hero, its trail and its bubble. The constructor builds the hero's scene tree by hand,
 * starts a battle with a spawn count of zero, then spawns the hero at (5, -2). xUnit makes a new
 * instance for each test, so each gets its own battle fixture, released in Dispose.
 */
using System.Numerics;
using Fight.Units;
using Managers;
using Managers.Base;
using SkillEffects;
using Vornhal.Engine.Core;
using Vornhal.Game.Tests.Data;

namespace Vornhal.Game.Tests.Fight;

[Collection(StaticTablesCollection.Name)]
public sealed class HeroTests : IDisposable
{
    private readonly BattleFixture _b = new();
    private readonly Player _hero;
    private readonly SceneObject _bubble;

    public HeroTests()
    {
        var root = new SceneObject("Player");
        var positioner = root.CreateChild("Positioner");
        var body = positioner.CreateChild("Body");
        _bubble = root.CreateChild("Bubble");
        _hero = body.AddComponent<Player>();
        _b.Field.Hero = null;
        _b.Stage.SpawnCount = 0;
        _b.Field.SpawnGame(true, false, false);
        _hero.Spawn(5f, -2f);
    }

    [Fact]
    public void The_ends_of_a_skill_a_dash_and_a_damage_over_time_leave_the_training_wait_alone()
    {
        _hero.SetWait();

        _hero.SkillDone();
        _hero.IdleUnlessHeld();

        Assert.Equal(PlayerState.Wait, _hero.State);
    }

    [Fact]
    public void A_dash_with_nothing_to_dash_at_puts_its_trail_away()
    {
        var template = SceneObject.CreateTemplate("Effect_Dash");
        template.AddComponent<Poolable>();
        template.AddComponent<Effect_Dash>();
        Manager.Pool.CreatePool(template, 0);
        var trail = Manager.Resource.Instantiate(Player.DashEffectPath, 1, Manager.EffectParent)!;

        // No frame is stepped before the checks, so the trail must be off and the state Idle by
        // the time Dash returns.
        _hero.Dash(Player.DashDistance, trail.GetComponent<Effect_Dash>());

        Assert.False(trail.ActiveSelf);
        Assert.Equal(PlayerState.Idle, _hero.State);
    }

    [Fact]
    public void A_dash_ends_on_its_mark_and_the_battle_end_hides_the_bubble()
    {
        // Four units ahead of the hero at the same height, so the dash runs level and only X
        // should change.
        var monster = _b.Place(9f, -2f);
        var start = _hero.Position();
        // Held still, so that only the dash moves the hero; its end leaves the wait alone too.
        _hero.SetWait();

        _hero.Dash(Player.DashDistance, null);
        _b.Seconds(0.5);
        Assert.Equal(PlayerState.Wait, _hero.State);
        _hero.ShowBubble("!");
        // Even a Success ending must leave the hero in Die, while the monster stays alive.
        _b.Field.GameOver(global::Utils.GameOverType.Success, -1f, global::Data.FieldType.Stage);

        Assert.Equal(start.X + Player.DashDistance, _hero.Position().X, 4);
        Assert.Equal(start.Y, _hero.Position().Y, 4);
        Assert.False(_bubble.ActiveSelf);
        Assert.Equal(PlayerState.Die, _hero.State);
        Assert.False(monster.IsDead);
    }

    public void Dispose() => _b.Dispose();
}
