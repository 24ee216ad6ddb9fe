/*
 * Casts skills 1 to 28 twice each in one running field session, waiting for a monster in reach
 * before a cast and for the effect to end after it. The second cast shows that an effect can be
 * started again once it has ended.
 */
using Data.DbEquipment;
using Managers;

namespace Vornhal.Game.Tests.Fight;

/// <summary>Every skill cast from its real effect template on a played field, as the skill bar would.</summary>
public sealed class SkillEffectTemplateTests
{
    private const int SkillCount = 28;
    private const float Quarter = 0.25f;

    [Fact]
    public void Each_skill_casts_twice_from_its_template_and_its_effect_ends_by_itself()
    {
        using var session = new FieldSession(1);
        var skills = Manager.Skill;
        var silent = new List<int>();
        for (var id = 1; id <= SkillCount; id++)
        {
            var row = DbSkill.Get(id)!;
            for (var cast = 0; cast < 2; cast++)
            {
                session.StepUntil(() => skills.HaveMonster(row.Target), $"no monster in reach of skill {id}");
                var (used, _) = skills.UseSkill(id);
                Assert.True(used, $"skill {id} was not cast");
                session.Host.Step();
                if (!skills.HasEffect(id))
                {
                    // Collected instead of asserted at once, so a failure lists each skill that
                    // showed no effect.
                    silent.Add(id);
                }

                // Leaves as soon as the effect ends, so the next cast may come before the cool
                // time has passed.
                for (var waited = 0f; waited < row.CoolTime && skills.HasEffect(id); waited += Quarter)
                {
                    session.Host.Seconds(Quarter);
                }

                Assert.False(skills.HasEffect(id), $"the effect of skill {id} still runs after its cool time");
            }
        }

        Assert.Empty(session.Host.Errors);
        Assert.Empty(silent);
    }
}
