using System.Text.RegularExpressions;

namespace Vornhal.Tools.Tests.TablesContent;

/// <summary>Skill N drives effect N, so each skill's actions must be the ones its effect plays.</summary>
public partial class SkillsTests
{
    private const int SharedSounds = 21;
    private static readonly ContentTables Content = ContentTables.Shipped;

    // The action that starts each effect, and what may come before it.
    public static TheoryData<int[], string[]> ActionShapes => new()
    {
        { [1, 3, 5, 6, 11, 12, 13, 14, 16, 19, 22, 25, 28], ["DotAttack"] },
        { [2, 7, 9, 21, 27], ["TargetAttack"] },
        { [8, 17, 24, 26], ["Attack"] },
        { [4, 10, 15, 18], ["Stun", "Attack"] },
        { [20], ["Push", "Attack"] },
        { [23], ["Push", "DotAttack"] },
    };

    [Theory]
    [MemberData(nameof(ActionShapes))]
    public void ActionsMatchTheEffect(int[] ids, string[] shape)
    {
        var skills = Content["Skill"].ToDictionary(r => r.Int("Id"));
        var faults = new Faults();
        foreach (var id in ids)
        {
            var skill = skills[id];
            // Gather is dropped before comparing, so Gather, Push, Attack matches the shape Push,
            // Attack. The remaining actions must agree in order and number.
            var actions = skill.List("ToDo").Select(t => t.Split(':')[0]).Where(a => a != "Gather").ToArray();
            faults.Check(actions.SequenceEqual(shape), skill, $"actions {string.Join(",", actions)}");
            if (skill.List("ToDo").Any(t => t.StartsWith("Gather", StringComparison.Ordinal)))
            {
                faults.Check(skill["EffectPosition"] is "PlayerDirection" or "Random", skill,
                    "a gathering skill is placed by direction or at random");
            }
        }

        faults.AssertNone();
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(21)]
    public void SingleTargetEffectsHitOneMonster(int id)
    {
        // SkillTarget is split at its colons: the first piece is the way of targeting and the
        // third, for "Number", how many monsters are hit.
        var target = Content["Skill"].Single(r => r.Int("Id") == id)["SkillTarget"].Split(':');
        Assert.Equal("Number", target[0]);
        Assert.Equal("1", target[2]);
    }

    [Fact]
    public void EverySkillCastsItsOwnEffectWithANamedDescription()
    {
        var texts = Content.Texts;
        var faults = new Faults();
        var sounds = new HashSet<string>();
        foreach (var skill in Content["Skill"])
        {
            var id = skill.Int("Id");
            faults.Check(skill["EffectPrefab"] == $"Skill_{id}", skill, "effect N belongs to skill N");
            faults.Check(skill.Int("CoolTime") >= 1, skill, "cool time below 1");
            sounds.Add(skill["Sound"]);
            var expected = ExpectedPlaceholders(skill);
            if (texts.TryGetValue(skill.Int("DescriptionId"), out var words))
            {
                // Each language is held to the same count on its own, so a placeholder missing
                // from one translation is a fault even if the other is complete.
                faults.Check(Placeholders(words.Ko) == expected && Placeholders(words.En) == expected, skill,
                    $"the description needs {expected} placeholders");
            }
            else
            {
                faults.Check(false, skill, "description text missing");
            }

            foreach (var action in skill.List("ToDo"))
            {
                var pieces = action.Split(':');
                if (pieces[0] == "DotAttack")
                {
                    faults.Check(double.Parse(pieces[2]) > 0, skill, "tick interval must be above 0");
                }
            }
        }

        // Each of the 21 shared sounds must be used by at least one skill; further sound names are
        // allowed.
        faults.Check(Enumerable.Range(1, SharedSounds).All(n => sounds.Contains($"Skill{n}")),
            "skills share the sounds Skill1 to Skill21");
        faults.AssertNone();
    }

    /// <summary>
    /// The order of the tests decides, and DotAttack comes first: Push with DotAttack expects 3,
    /// Stun with Attack expects 2. A TargetAttack expects 2 if its "Number" target is more than one
    /// monster, since the description then gives that number too, and 1 otherwise.
    /// </summary>
    private static int ExpectedPlaceholders(ContentTables.Row skill)
    {
        var actions = skill.List("ToDo").Select(t => t.Split(':')[0]).ToList();
        var target = skill["SkillTarget"].Split(':');
        if (actions.Contains("DotAttack"))
        {
            return 3;
        }

        if (actions.Contains("Stun"))
        {
            return 2;
        }

        return actions.Contains("TargetAttack") && target[0] == "Number" && target[2] != "1" ? 2 : 1;
    }

    /// <summary>
    /// Distinct counts an index once however often it appears, so "{0} and again {0}" is 1.
    /// </summary>
    private static int Placeholders(string text) =>
        PlaceholderPattern().Matches(text).Select(m => m.Value).Distinct().Count();

    /// <summary>
    /// Only a bare digit in braces matches; "{0:plural:day|days}" adds nothing to the count.
    /// </summary>
    [GeneratedRegex(@"\{\d\}")]
    private static partial Regex PlaceholderPattern();
}
