/*
 * Checks that AnimationChecks compares a controller with a template without playing anything. The
 * JSON names parts and events, the template supplies some of them, and each gap should come back
 * as one problem. Hitter and Finisher exist for their method names, which must match the event
 * names in the JSON.
 */
using Vornhal.Engine.Animation;
using Vornhal.Engine.Core;

namespace Vornhal.Engine.Tests.Animation;

public class AnimationChecksTests
{
    private const string Json = """
        { "clips": { "Attack": { "length": 0.5,
            "tracks": [
              { "path": "Body", "scale": [[0, 1], [0.5, 2]] },
              { "path": "Body", "sprite": [[0, "Hero_Attack_0"]] },
              { "path": "Weapon", "rotation": [[0, 0], [0.5, 90]] }
            ],
            "events": [[0.2, "OnAttackHit"], [0.5, "SkillDone"]] } } }
        """;

    [Fact]
    public void NamesMissingPartsAndEventsWithoutReceivers()
    {
        var controller = AnimationReader.Read("Characters/Player", Json);
        // The template has Body but no Weapon, no sprite target on Body, and a receiver for
        // OnAttackHit alone.
        var template = SceneObject.CreateTemplate("Body");
        template.CreateChild("Body");
        template.AddComponent<Hitter>();

        var problems = AnimationChecks.Check(controller, template).ConvertAll(p => p.ToString());
        // An exact count, so the valid scale track and the received OnAttackHit must not be
        // reported.
        Assert.Equal(3, problems.Count);
        Assert.Contains(problems, p => p.Contains("'Body' has no ISpriteTarget component for its Sprite track",
            StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("no object at 'Weapon'", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("event SkillDone at 0.5 s", StringComparison.Ordinal));

        // The hero's script is added by the field scene, not carried by the template.
        var withScript = AnimationChecks.Check(controller, template, new[] { typeof(Finisher) });
        Assert.DoesNotContain(withScript, p => p.Cause.Contains("SkillDone", StringComparison.Ordinal));
    }

    private sealed class Hitter : Component
    {
        public void OnAttackHit()
        {
        }
    }

    /// <summary>
    /// Not added to the template; its type is passed to Check as an extra receiver.
    /// </summary>
    private sealed class Finisher : Component
    {
        public void SkillDone()
        {
        }
    }
}
