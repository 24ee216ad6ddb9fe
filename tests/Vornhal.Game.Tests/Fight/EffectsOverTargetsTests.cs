using Data;
using Data.DbEquipment;
using Data.DbDungeon;
using Controller.Play;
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
    private const int ChainLightning = 27;
    private const int FramesWatched = 30;

    /// <summary>The most a bolt's light may cover the monster it strikes, as the opacity it is drawn with.</summary>
    private const float MostBoltOpacity = 0.5f;

    [Fact]
    public void Chain_lightning_bolts_are_drawn_see_through_over_the_monsters_they_strike()
    {
        using var session = new FieldSession(1);
        var skills = Manager.Skill;
        var row = DbSkill.Get(ChainLightning)!;
        session.StepUntil(() => skills.HaveMonster(row.Target), "no monster in reach of the chain lightning");
        Assert.True(skills.UseSkill(ChainLightning).Item1, "the chain lightning was not cast");
        var bolts = 0;
        var most = 0f;
        for (var frame = 0; frame < FramesWatched; frame++)
        {
            session.Host.Step();
            foreach (var emitter in Emitters(session, "Skill_"))
            {
                if (!emitter.SceneObject.Name.StartsWith("Lightning", StringComparison.Ordinal))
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

        Assert.True(bolts > 0, "no bolt was drawn");
        Assert.InRange(most, 0f, MostBoltOpacity);
    }

    [Fact]
    public void The_dummy_struck_and_paying_out_shows_its_shield_ring_and_thrown_pictures_under_its_body()
    {
        using var session = new FieldSession(0.3);
        Manager.Field.EnterDungeon(FieldType.Training, 1);
        session.Host.Step(2);
        Manager.Field.SpawnGame(false, true, true);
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
                if (emitter.Shape != ParticleShape.Ring)
                {
                    continue;
                }

                rings++;
                if (emitter.SortingOrder >= body.SortingOrder)
                {
                    faults.Add($"shield ring at {emitter.SortingOrder}");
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
