using Controller.Play;
using Data;
using Data.DbDungeon;
using Data.DbEquipment;
using Managers;
using UIs.FieldMain;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Particles;
using Vornhal.Engine.Rendering;

namespace Vornhal.Game.Tests.Fight;

/// <summary>What flashes over a struck unit leaves its body readable through it or around it.</summary>
public sealed class EffectsOverTargetsTests
{
    private const int FramesWatched = 30;

    /// <summary>Frames a skill's light is watched for: a thrown skill's circle opens only once its missile lands.</summary>
    private const int LightFramesWatched = 120;

    /// <summary>The most a bolt's or a rune's light may cover the monster it falls on, as its drawn opacity.</summary>
    private const float MostBoltOpacity = 0.5f;

    /// <summary>
    /// A skill whose light falls on the monsters it strikes, and the name its emitter of that light starts with: the
    /// chain lightning's bolts, and the rune circles of the violet orb and of the curse.
    /// </summary>
    [Theory]
    [InlineData(27, "Lightning")]
    [InlineData(9, "Magic")]
    [InlineData(23, "Enchant")]
    public void A_skills_light_is_drawn_see_through_over_the_monsters_it_strikes(int skill, string light)
    {
        using var session = new FieldSession(1);
        var skills = Manager.Skill;
        var row = DbSkill.Get(skill)!;
        session.StepUntil(() => skills.HaveMonster(row.Target), $"no monster in reach of skill {skill}");
        Assert.True(skills.UseSkill(skill).Item1, $"skill {skill} was not cast");
        var bolts = 0;
        var most = 0f;
        for (var frame = 0; frame < LightFramesWatched; frame++)
        {
            session.Host.Step();
            foreach (var emitter in Emitters(session, "Skill_"))
            {
                if (!emitter.SceneObject.Name.StartsWith(light, StringComparison.Ordinal))
                {
                    continue;
                }

                for (var i = 0; i < emitter.ParticleCount; i++)
                {
                    bolts++;
                    most = MathF.Max(most, emitter.DrawnColor(i).A);
                }
            }
        }

        Assert.True(bolts > 0, $"skill {skill} drew no {light}");
        Assert.InRange(most, 0f, MostBoltOpacity);
    }

    /// <summary>The most the dummy's shield ring, shown at every hit round the small dummy, is drawn opaque.</summary>
    private const float MostShieldOpacity = 0.6f;

    [Fact]
    public void The_dummy_struck_and_paying_out_shows_its_shield_ring_and_thrown_pictures_under_its_body()
    {
        using var session = new FieldSession(0.3);
        session.StartTrainingGround();
        session.StepUntil(() => FieldColumns.Opponent() != null, "the dummy never came");
        var body = Util.FindChild<SpriteRenderer>(FieldColumns.Opponent()!.Root.Owner, "Body", true)!;
        session.Host.Seconds(2);
        PlayController.I.damage.Value = DbTrainingGroundLevel.Get(1)!.Damage + 1;
        var rings = 0;
        var pictures = 0;
        var faults = new List<string>();
        var thrown = new List<TrainingRewardItem>();
        for (var frame = 0; frame < FramesWatched; frame++)
        {
            session.Host.Step();
            foreach (var emitter in Emitters(session, "TrainingShield"))
            {
                // Its sparks too: flying out over the body from every hit, they hid the dummy under a white blaze.
                if (emitter.SortingOrder >= body.SortingOrder)
                {
                    faults.Add($"shield {emitter.Shape} at {emitter.SortingOrder}");
                }

                if (emitter.Shape != ParticleShape.Ring)
                {
                    continue;
                }

                rings++;
                for (var i = 0; i < emitter.ParticleCount; i++)
                {
                    if (emitter.DrawnColor(i).A > MostShieldOpacity)
                    {
                        faults.Add($"shield ring drawn at {emitter.DrawnColor(i).A:0.00} opacity");
                    }
                }
            }

            thrown.Clear();
            Manager.EffectParent.Owner.GetComponentsInChildren(thrown);
            foreach (var item in thrown)
            {
                pictures++;
                var picture = item.SceneObject.Transform.Find("IMG_Item")!.Owner.GetComponent<SpriteRenderer>()!;
                if (picture.SortingOrder >= body.SortingOrder)
                {
                    faults.Add($"thrown picture at {picture.SortingOrder}");
                }
            }
        }

        Assert.True(rings > 0, "no hit on the dummy showed its shield");
        Assert.True(pictures > 0, "the dummy threw nothing");
        Assert.Empty(faults.Distinct());
    }

    /// <summary>The emitters with live particles inside an object whose name starts with <paramref name="owner"/>.</summary>
    private static List<ParticleEmitter> Emitters(FieldSession session, string owner)
    {
        var found = new List<ParticleEmitter>();
        var all = new List<ParticleEmitter>();
        foreach (var root in session.Host.World.Roots)
        {
            all.Clear();
            root.GetComponentsInChildren(all, false);
            foreach (var emitter in all)
            {
                if (emitter.ParticleCount > 0 && Within(emitter.Transform, owner))
                {
                    found.Add(emitter);
                }
            }
        }

        return found;
    }

    private static bool Within(Transform? at, string owner)
    {
        for (; at != null; at = at.Parent)
        {
            if (at.Owner.Name.StartsWith(owner, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
