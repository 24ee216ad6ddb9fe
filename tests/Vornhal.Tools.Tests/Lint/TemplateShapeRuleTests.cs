/*
 * Feeds small templates to one structural lint rule at a time and compares the reported line and
 * cause with the expected ones. Most cases come as a pair, a breach and a near-identical template
 * that must pass, so a rule that reports too much fails as surely as one that reports nothing. A
 * null cause marks a passing case. The animation test also writes a state machine, because its
 * rule reads two sources together.
 */
using Vornhal.Tools.Lint;
using Vornhal.Tools.Lint.Rules;

namespace Vornhal.Tools.Tests.Lint;

/// <summary>Rules about the shape of templates that the game's code relies on, each with a breach and a fix.</summary>
public sealed class TemplateShapeRuleTests
{
    [Theory]
    [InlineData(typeof(DirectChildRule), "UI/Scene/UI_Top", "children:\n  Panel:\n    children:\n      SafeArea: {}\n",
        4, "found only as a direct child of 'UI_Top'")]
    [InlineData(typeof(DirectChildRule), "UI/Scene/UI_Top", "children:\n  SafeArea: {}\n", 0, null)]
    [InlineData(typeof(DirectChildRule), "UI/Popup/UI_Quit", "children:\n  Panel: {}\n", 1,
        "needs 'IMG_Dimmed' as a direct child")]
    [InlineData(typeof(DirectChildRule), "UI/Popup/UI_Quit", "use: popup\n", 0, null)]
    [InlineData(typeof(PressableScaleRule), "UI/Popup/UI_Big", "children:\n  B_Go: { scale: 1.2 }\n", 2,
        "button 'B_Go' has scale")]
    [InlineData(typeof(PressableScaleRule), "UI/Popup/UI_Big", "children:\n  IMG_Go: { scale: 1.2 }\n", 0, null)]
    [InlineData(typeof(PoolingRule), "UI/SubItem/UI_Pass_Item", "size: [10, 10]\n", 1, "must be poolable")]
    [InlineData(typeof(PoolingRule), "UI/SubItem/UI_Pass_Item", "poolable: true\n", 0, null)]
    [InlineData(typeof(PoolingRule), "UI/Scene/UI_Guide", "poolable: true\n", 1, "must not be poolable")]
    [InlineData(typeof(ScreenComponentRule), "UI/Popup/UI_LintScreen", "components:\n  UI_LintScreen: {}\n", 2,
        "carries the screen class UI_LintScreen")]
    public void TemplatesKeepTheShapeTheCodeExpects(Type rule, string path, string yaml, int line, string? cause)
    {
        // The shared kit defines "popup" with an IMG_Dimmed child. "use: popup" therefore passes
        // the direct-child rule although UI_Quit does not write that child itself, which shows
        // that the rule sees the expanded template.
        using var content = new ContentFolder()
            .Write("templates/Shared/kit.yaml", "components:\n  popup:\n    node:\n      children: { IMG_Dimmed: {} }\n")
            .Write($"templates/{path}.yaml", yaml);

        var report = LintCommand.Check(content.Root, new[] { (ILintRule)Activator.CreateInstance(rule)! });

        if (cause == null)
        {
            Assert.Empty(report.Problems);
            return;
        }

        var problem = Assert.Single(report.Problems);
        Assert.Equal(line, problem.Line);
        Assert.Contains(cause, problem.Cause);
    }

    /// <summary>
    /// Track paths start at the object that carries the state machine, here Moon. "Glow/Spark" is
    /// found, but "Spark" alone is not, because a path is not searched for at deeper levels.
    /// </summary>
    [Theory]
    [InlineData("Pop", "Glow", null)]
    [InlineData("Pop", "Glow/Spark", null)]
    [InlineData("Pop", "Panel", "clip 'Open' of 'Pop' drives 'Panel', which 'Moon' does not have")]
    [InlineData("Pop", "Spark", "drives 'Spark'")]
    [InlineData("Gone", "Glow", "state machine 'Gone' does not exist")]
    public void AStateMachineDrivesOnlyChildrenItsObjectHas(string controller, string track, string? cause)
    {
        // Only the state machine Pop is written, so naming Gone tests a reference to a missing
        // one.
        using var content = new ContentFolder()
            .Write("animations/Pop.yaml", "clips:\n  Open:\n    length: 0.5\n    tracks:\n"
                + $"      - {{ path: {track}, scale: [[0, 0.7], [0.5, 1]] }}\n")
            .Write("templates/UI/Popup/UI_Anim.yaml", "children:\n  Moon:\n    components:\n"
                + $"      AnimationStates: {{ controller: {controller} }}\n"
                + "    children:\n      Glow:\n        children:\n          Spark: {}\n");

        var report = LintCommand.Check(content.Root, new[] { new AnimationPathRule() });

        if (cause == null)
        {
            Assert.Empty(report.Problems);
            return;
        }

        var problem = Assert.Single(report.Problems);
        Assert.Equal(4, problem.Line);
        Assert.Contains(cause, problem.Cause);
    }

    [Fact]
    public void TemplateNamesAreUniqueAcrossFolders()
    {
        // The folders differ but the file name is the same, and that alone must be a clash.
        using var content = new ContentFolder()
            .Write("templates/UI/Popup/UI_Reward.yaml", "size: [1, 1]\n")
            .Write("templates/UI/SubItem/UI_Reward.yaml", "size: [1, 1]\n");

        var report = LintCommand.Check(content.Root, new[] { new DuplicateTemplateNameRule() });

        var problem = Assert.Single(report.Problems);
        // The problem goes to the second template in path order, and its cause names the first.
        Assert.EndsWith(Path.Combine("SubItem", "UI_Reward.yaml"), problem.File);
        Assert.Contains("also used by UI/Popup/UI_Reward", problem.Cause);
    }
}
