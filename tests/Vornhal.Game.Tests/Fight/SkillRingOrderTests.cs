/*
 * Plays the field up to a boss fight, casts skills 1 to 28 on it one after another, and compares
 * the sorting order of the live particle emitters with that of the boss's body. Emitters are
 * gathered anew on each watched frame by walking the scene from its roots and keeping those under
 * a skill effect. Faults are collected over the whole run and asserted at the end, so one failure
 * names each wrong part.
 */
using Controller.Play;
using Data.DbEquipment;
using Managers;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Particles;
using Vornhal.Engine.Rendering;

namespace Vornhal.Game.Tests.Fight;

/// <summary>The rings a skill spreads on the ground frame the boss it strikes, drawn under its body.</summary>
public sealed class SkillRingOrderTests
{
    private const int SkillCount = 28;
    private const int FramesWatched = 20;

    [Fact]
    public void Every_skill_cast_on_a_boss_draws_its_rings_under_the_boss_and_its_other_parts_over_it()
    {
        using var session = new FieldSession(0.5);
        // The highest stage is set to 9 first, so that stage 10 is the next one when the move is
        // asked for.
        LevelController.data.MaxStage.Value = 9;
        LevelController.I.MoveStage(10);
        session.Host.Seconds(4);
        Manager.UI.CloseAllPopupUI(false);
        Manager.Field.SpawnGame(false, false, true);
        session.StepUntil(() => FieldColumns.Opponent() != null, "the boss never came");
        var boss = FieldColumns.Opponent()!;
        // The fight goes on for as long as the casts take: the boss takes no harm from them here.
        boss.Stat.ApplyMaxHp(System.Numerics.BigInteger.Pow(10, 30), true);
        var body = Util.FindChild<SpriteRenderer>(boss.Root.Owner, "Body", true)!;
        var skills = Manager.Skill;
        var rings = 0;
        var faults = new List<string>();
        for (var id = 1; id <= SkillCount; id++)
        {
            var row = DbSkill.Get(id)!;
            session.StepUntil(() => skills.HaveMonster(row.Target), $"no monster in reach of skill {id}");
            var (used, _) = skills.UseSkill(id);
            Assert.True(used, $"skill {id} was not cast");
            for (var frame = 0; frame < FramesWatched; frame++)
            {
                session.Host.Step();
                foreach (var emitter in LiveEmitters(session))
                {
                    var ring = emitter.Shape == ParticleShape.Ring;
                    rings += ring ? 1 : 0;
                    // The body's order is read anew for each emitter, so a change during the fight
                    // is followed. An equal order does not count as under.
                    var under = emitter.SortingOrder < body.SortingOrder;
                    // One comparison catches both faults: a ring that is not under the body, and
                    // another shape that is. With the body at 10, a ring at 10 is a fault and a
                    // ring at 9 is not.
                    if (ring != under)
                    {
                        faults.Add($"skill {id}: {emitter.SceneObject.Name} ({emitter.Shape}) at {emitter.SortingOrder}");
                    }
                }
            }

            // The effect must be gone before the next cast, or its leftover particles would be
            // reported under the next skill's number.
            while (skills.HasEffect(id))
            {
                session.Host.Seconds(0.25);
            }
        }

        // Without this the test would pass if no ring had ever been seen.
        Assert.True(rings > 0, "no skill spread a ring");
        // The same emitter can be at fault in up to 20 frames; Distinct leaves one entry for it.
        Assert.Empty(faults.Distinct());
    }

    private static List<ParticleEmitter> LiveEmitters(FieldSession session)
    {
        var found = new List<ParticleEmitter>();
        var all = new List<ParticleEmitter>();
        foreach (var root in session.Host.World.Roots)
        {
            all.Clear();
            root.GetComponentsInChildren(all, false);
            foreach (var emitter in all)
            {
                // An emitter with no living particles draws nothing, so its order is not judged.
                if (emitter.ParticleCount > 0 && InSkillEffect(emitter.Transform))
                {
                    found.Add(emitter);
                }
            }
        }

        return found;
    }

    /// <summary>Whether the part belongs to a skill's effect, whose templates are named after their skill.</summary>
    private static bool InSkillEffect(Transform? at)
    {
        // Starts at the emitter's own object and climbs to the root, so the named template may be
        // any ancestor or the emitter itself.
        for (; at != null; at = at.Parent)
        {
            if (at.Owner.Name.StartsWith("Skill_", StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
