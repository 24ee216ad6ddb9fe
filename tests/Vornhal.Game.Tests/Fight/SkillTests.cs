/*
 * Tests how skill effects live and end: damage over time, overlapping casts of one skill, stuns
 * without a target, and the clean-up of single effect classes. The constructor pools a bare effect
 * template and starts a field without spawned monsters, so a test places its own. The earlier
 * tests go through Cast, which makes an effect and hands the skill manager one to-do for it. The
 * later ones pool a template of their own, make the effect from it and call Skill and WhenSkillEnd
 * directly.
 */
using System.Numerics;
using Data;
using Data.DbEquipment;
using Managers;
using Managers.Base;
using Managers.Game;
using SkillEffects;
using Vornhal.Engine.Core;
using Vornhal.Engine.Tweens;
using Vornhal.Game.Tests.Data;

namespace Vornhal.Game.Tests.Fight;

[Collection(StaticTablesCollection.Name)]
public sealed class SkillTests : IDisposable
{
    private const int SkillId = 6;
    private const string EffectName = "Effect_Test";
    /// <summary>
    /// Health lost per hit; dividing the monster's loss by it gives the number of hits, such as 15
    /// / 5 = 3.
    /// </summary>
    private const int Damage = 5;

    private readonly BattleFixture _b = new();
    private readonly SkillTarget _around = new()
    {
        targetRange = TargetRangeType.Range,
        targetBase = TargetBaseType.Player,
        targetCount = -1,
        rangeFromBase = 5f,
    };

    public SkillTests()
    {
        var template = SceneObject.CreateTemplate(EffectName);
        template.AddComponent<Poolable>();
        template.AddComponent<Skill_6>();
        Manager.Pool.CreatePool(template, 0);
        // Set before the game spawns, and far above the 30 hits of 5 in the longest case, so the
        // monster outlives the damage.
        _b.Stage.MonsterHp = 1_000_000;
        _b.Stage.SpawnCount = 0;
        _b.Field.SpawnGame(true, false, false);
    }

    private SkillManager Skills => Manager.Skill;

    /// <summary>
    /// A begun interval counts whole: 2.5 s at 1 s starts three intervals and hits three times,
    /// while 3 s at 0.1 s gives 30 hits.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 3)]
    [InlineData(2.5f, 1f, 3)]
    [InlineData(3f, 0.1f, 30)]
    public void Damage_over_time_hits_once_per_started_interval(float time, float interval, int hits)
    {
        var monster = _b.Place(_b.Hero.At.X + 1f, _b.Hero.At.Y);

        Cast(Dot(time, interval));
        // The extra second lets the effect finish too, which the last assertion needs.
        _b.Seconds(time + 1);

        Assert.Equal(hits, (int)((monster.Stat.MaxHp - monster.Stat.Hp) / Damage));
        Assert.False(Skills.HasEffect(SkillId));
    }

    [Fact]
    public void An_older_cast_ending_leaves_the_newer_cast_in_place_and_clearing_ends_it()
    {
        _b.Place(_b.Hero.At.X + 1f, _b.Hero.At.Y);
        var first = Cast(Dot(2f, 1f));
        _b.Seconds(1);
        var second = Cast(Dot(10f, 1f));
        Assert.NotSame(first, second);

        // Three seconds after the first cast its 2 s are over, while the second is 2 s into its
        // 10. Both share one skill id, so the end of the first must not remove the entry of the
        // second.
        _b.Seconds(2);
        Assert.True(Skills.HasEffect(SkillId));
        Assert.True(second.IsRunning);

        Skills.ClearAll();
        Assert.False(second.IsRunning);
        Assert.Equal(0, Skills.RunningEffects);
    }

    [Fact]
    public void A_stun_with_nobody_left_to_aim_at_is_skipped()
    {
        // An earlier to-do of the cast felled the last monster; it is still falling.
        var fallen = _b.Place(_b.Hero.At.X + 1f, _b.Hero.At.Y);
        fallen.Attacked(fallen.Stat.MaxHp, global::Utils.AttackType.Skill);

        var effect = Cast(new SkillToDo("Stun:1"));

        // The state is still Die, so the stun has not taken hold of the falling monster.
        Assert.Equal(global::Fight.Units.MonsterState.Die, fallen.State);
        Assert.True(effect.IsRunning);
    }

    [Fact]
    public void Sweeping_blades_stop_when_the_effect_ends()
    {
        var template = SceneObject.CreateTemplate("Effect_Sweep");
        template.AddComponent<Poolable>();
        var sweep = template.AddComponent<Skill_22>();
        sweep._effects = [template.CreateChild("A").Transform, template.CreateChild("B").Transform];
        Manager.Pool.CreatePool(template, 0);
        var effect = (Skill_22)Skills.MakeSkillEffect(22, "Effect_Sweep");

        effect.Skill();
        _b.Step(2);
        // Shows that the tween was running, without which the checks after the end would prove
        // nothing.
        Assert.True(Tweening.IsTweening(effect._effects[0]!));
        effect.WhenSkillEnd(false);

        Assert.False(Tweening.IsTweening(effect._effects[0]!));
        Assert.False(Tweening.IsTweening(effect._effects[1]!));
    }

    [Fact]
    public void A_missile_ended_early_takes_its_explosion_back()
    {
        var template = SceneObject.CreateTemplate("Effect_Missile");
        template.AddComponent<Poolable>();
        var missile = template.AddComponent<Skill_2>();
        missile._missile = template.CreateChild("Missile").Transform;
        missile._explosion = template.CreateChild("Explosion").Transform;
        Manager.Pool.CreatePool(template, 0);
        var effect = (Skill_2)Skills.MakeSkillEffect(2, "Effect_Missile");
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(3f, -2f, 0f);
        var hits = 0;
        effect.SetTarget(target.Transform, () => hits++);

        effect.Skill();
        _b.Seconds(0.7);
        Assert.Equal(1, hits);
        // The explosion must be showing before the early end, so that its being hidden afterwards
        // is the work of WhenSkillEnd.
        Assert.True(effect._explosion!.Owner.ActiveSelf);
        effect.WhenSkillEnd(false);

        Assert.False(effect._explosion.Owner.ActiveSelf);
        // The explosion has to hang under its effect again, so that it goes along when the effect
        // is reused.
        Assert.Same(effect.Transform, effect._explosion.Parent);
    }

    [Fact]
    public void Energy_missiles_end_at_1_2_seconds_and_a_hundredth_per_target()
    {
        var template = SceneObject.CreateTemplate("Effect_Missiles");
        template.AddComponent<Poolable>();
        var missiles = template.AddComponent<Skill_7>();
        missiles._missiles = [template.CreateChild("M").Transform];
        Manager.Pool.CreatePool(template, 0);
        var effect = (Skill_7)Skills.MakeSkillEffect(7, "Effect_Missiles");
        const int targets = 5;
        var hits = 0;
        for (var i = 0; i < targets; i++)
        {
            effect.SetTarget(new SceneObject("Target" + i).Transform, () => hits++);
        }

        effect.Skill();
        // 1.2 s + 0.05 s; a step is a sixtieth of a second.
        _b.Seconds(1.2);
        Assert.True(effect.IsRunning);
        // With five targets the end is due at 1.25 s: still running at 1.2 s, over by 1.35 s.
        _b.Seconds(0.15);
        Assert.False(effect.IsRunning);
        Assert.Equal(targets, hits);
    }

    /// <summary>
    /// The interval comes before the time in the text: Dot(2.5f, 1f) gives "DotAttack:1:1:2.5".
    /// Invariant formatting keeps the point where the machine's culture would write a comma.
    /// </summary>
    private static SkillToDo Dot(float time, float interval) =>
        new(FormattableString.Invariant($"DotAttack:1:{interval}:{time}"));

    private SkillEffect Cast(SkillToDo toDo)
    {
        var effect = Skills.MakeSkillEffect(SkillId, EffectName);
        Skills.Handle([toDo], _around, EffectPositionType.Player, effect, 0, false);
        return effect;
    }

    public void Dispose() => _b.Dispose();
}
