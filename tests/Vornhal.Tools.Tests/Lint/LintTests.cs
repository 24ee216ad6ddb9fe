/*
 * Runs the lint command over a small content folder and checks the file, line and cause of the
 * problems it returns. The constructor's fixture supplies sprites, texts and one template that
 * satisfy the content rules, and a test then adds the one file it is about. Passing a rule list to
 * LintCommand.Check isolates the rule under test, while leaving it out uses the registered rules.
 * The component and screen classes named in the templates are declared in the test assembly, where
 * the rules find their fields and enumerations.
 */
using Vornhal.Tools.Lint;
using Vornhal.Tools.Lint.Rules;

namespace Vornhal.Tools.Tests.Lint;

public sealed class LintTests : IDisposable
{
    private const string Sprite = """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"/>""";

    private readonly ContentFolder _content = new ContentFolder()
        .Write("art/UI/Known.svg", Sprite)
        .Write("art/Characters/Hero.svg", Sprite)
        .Write("strings/common.csv", "id,ko,en\n210001,확인,OK\n210002,{0}개,{0} pieces\n")
        .Write("templates/UI/SubItem/UI_Row.yaml", "size: [10, 10]\n");

    public void Dispose() => _content.Dispose();

    [Fact]
    public void CleanContentPasses()
    {
        // The two sprite forms resolve differently: the bare "Known" is art/UI/Known.svg, while
        // "Characters/Hero" is art/Characters/Hero.svg. Text 210002 has its placeholder in both
        // languages.
        _content.Write("templates/UI/Popup/UI_Fine.yaml", """
            components:
              Image: { sprite: Known, color: "#FFFFFF", type: Sliced }
              Label: { text: "{0}", alignment: MiddleCenter }
              LocalizedText: { textId: 210002 }
              Probe: { sprite: Characters/Hero, cellTemplate: UI/SubItem/UI_Row }
            """);

        var report = LintCommand.Check(_content.Root, WithoutCodeRules());

        Assert.True(report.Problems.Count == 0, string.Join("\n", report.Problems));
    }

    /// <summary>
    /// "Characters/Known" fails although Known.svg exists under UI: a name with a folder is not
    /// looked up in the UI folder as well.
    /// </summary>
    [Theory]
    [InlineData(typeof(MissingSpriteRule), "Image: { sprite: Unknown }", "names sprite 'Unknown'")]
    [InlineData(typeof(MissingSpriteRule), "Image: { sprite: Characters/Known }", "names sprite 'Characters/Known'")]
    [InlineData(typeof(MissingTextIdRule), "LocalizedText: { textId: 219999 }", "names text 219999")]
    [InlineData(typeof(MissingTemplateRule), "Probe: { cellTemplate: UI/SubItem/UI_Gone }",
        "'UI/SubItem/UI_Gone', which does not exist")]
    [InlineData(typeof(ComponentSettingsRule), "Nothing: {}", "no component type named 'Nothing'")]
    [InlineData(typeof(ComponentSettingsRule), "Label: { fontsise: 3 }", "Label has no setting 'fontsise'")]
    [InlineData(typeof(ComponentSettingsRule), "Label: { alignment: Middle }", "is not a member of TextAlignment")]
    [InlineData(typeof(ComponentSettingsRule), "Image: { color: blue }", "is not a colour")]
    public void EachTemplateRuleNamesFileLineAndCause(Type rule, string component, string cause)
    {
        _content.Write("templates/UI/Popup/UI_Faulty.yaml", $"name: x\ncomponents:\n  {component}\n");

        // The rule is created by reflection and so needs a parameterless constructor. It runs
        // alone, so no other rule can add a second problem.
        var report = LintCommand.Check(_content.Root, new[] { (ILintRule)Activator.CreateInstance(rule)! });

        var problem = Assert.Single(report.Problems);
        Assert.EndsWith("UI_Faulty.yaml", problem.File);
        Assert.Equal(3, problem.Line);
        Assert.Contains(cause, problem.Cause);
    }

    /// <summary>
    /// Placeholders are compared as a set, so "{0}와 {1}" matches "{1} and {0}". A number format is
    /// part of the placeholder, making {0:N0} differ from {0}, but a plural form counts as its bare
    /// index: {0:plural:day|days} matches {0}.
    /// </summary>
    [Theory]
    [InlineData("210003,{0}와 {1},{1} and {0}", null)]
    [InlineData("210003,{0}개,pieces", "placeholders [{0}] in 'ko' but [] in 'en'")]
    [InlineData("210003,{0:N0}원,{0} won", "placeholders [{0:N0}] in 'ko' but [{0}] in 'en'")]
    [InlineData("210003,{0}일,{0:plural:day|days}", null)]
    [InlineData("210003,{1}일,{0:plural:day|days}", "placeholders [{1}] in 'ko' but [{0}] in 'en'")]
    [InlineData("210003,없음,", "has no 'en' text")]
    [InlineData("210001,다시,again", "already defined at common.csv:2")]
    public void TextRulesCompareTheLanguagesOfEachId(string row, string? cause)
    {
        _content.Write("strings/more.csv", "id,ko,en\n" + row + "\n");

        var report = LintCommand.Check(_content.Root, WithoutCodeRules());

        if (cause == null)
        {
            Assert.Empty(report.Problems);
            return;
        }

        var problem = Assert.Single(report.Problems);
        Assert.Equal(("more.csv", 2), (Path.GetFileName(problem.File), problem.Line));
        Assert.Contains(cause, problem.Cause);
    }

    [Fact]
    public void ABoundWidgetMustBeInTheScreensTemplateAndSwitchedOn()
    {
        // UI_LintScreen's enumerations supply the names to bind. B_Hidden is present but sits
        // under a switched-off parent, and T_Missing is absent.
        _content.Write("templates/UI/Popup/UI_LintScreen.yaml", """
            children:
              Panel:
                children:
                  B_Ok: {}
                  Normal: {}
                  Off:
                    active: false
                    children: { B_Hidden: {} }
              T_Title: {}
            """);

        var report = LintCommand.Check(_content.Root, new[] { new BoundWidgetRule() });

        // The Modes enumeration must not count as widgets: its member Merge is not in the template
        // either, and would make a third problem.
        Assert.Equal(2, report.Problems.Count);
        Assert.Equal(8, report.Problems[0].Line);
        Assert.Contains("'B_Hidden', but 'Off' is switched off", report.Problems[0].Cause);
        Assert.Equal(1, report.Problems[1].Line);
        Assert.Contains("binds 'T_Missing' (Texts), which the template lacks", report.Problems[1].Cause);
    }

    [Fact]
    public void RulesFromElsewhereRunBesideTheBuiltInOnes()
    {
        var rule = new CountingRule();
        LintRules.Register(rule);

        // Called without a rule list, Check uses the registered rules; the counter shows that the
        // added one ran exactly once.
        LintCommand.Check(_content.Root);

        Assert.Equal(1, rule.Runs);
        Assert.Contains(LintRules.All(), r => r is MissingSpriteRule);
    }

    [Fact]
    public void SpritesThatOnlyCodeNamesAreStillRequired()
    {
        var report = LintCommand.Check(_content.Root, new[] { new CodeNamedSpriteRule() });

        // The fixture holds none of these sprites, so each name in the two arrays must give one
        // problem. Adding art with such a name to the fixture would break the count.
        Assert.Equal(CodeNamedSpriteRule.UiSprites.Length + CodeNamedSpriteRule.GradeNames.Length, report.Problems.Count);
        // With no file to blame, the problem names the UI folder where the sprite should lie.
        Assert.Contains(report.Problems, p => p.Cause.Contains("'None'") && p.File.EndsWith("UI"));
    }

    [Fact]
    public void TheRepositoryContentLintsClean()
    {
        // No rule list is given, so the rules that compare content with code, left out for the
        // small fixtures, run here too.
        var report = LintCommand.Check(ContentFolder.RepositoryContent());

        Assert.True(report.Problems.Count == 0, string.Join("\n", report.Problems));
    }

    /// <summary>Every rule but one that this small fixture cannot satisfy.</summary>
    /// <summary>The rules that check content against itself: a fixture lacks what the game's code names.</summary>
    private static IEnumerable<ILintRule> WithoutCodeRules() =>
        LintRules.All().Where(r => r is not (CodeNamedSpriteRule or CodeResourceRule or LookedUpWidgetRule));

    [Fact]
    public void A_widget_name_the_code_looks_up_must_be_in_a_template()
    {
        // B_Preset1 is present because UI_Looked builds that name from the prefix "B_Preset" and a
        // number. The prefix must not be reported as a missing widget.
        _content.Write("templates/UI/Popup/UI_Looked.yaml", """
            children:
              B_Ok: { size: [10, 10] }
              B_Preset1: { size: [10, 10] }
            """);

        // Handing over the type limits the search to UI_Looked, so lookups in other classes add no
        // problems.
        var rule = new LookedUpWidgetRule([typeof(UI_Looked)]);
        var report = LintCommand.Check(_content.Root, new ILintRule[] { rule });

        var problem = Assert.Single(report.Problems);
        Assert.EndsWith("UI_Looked.yaml", problem.File);
        // The file blamed is the screen's template, while the cause names the method that holds
        // the misspelt string.
        Assert.Equal("UI_Looked.Bind looks up 'B_Okk', which no template has, so it finds nothing", problem.Cause);
    }

    [Fact]
    public void ResourceNamesInTheGamesConstantsMustExist()
    {
        // Only this resource is supplied, so a constant naming Effect_Dash is satisfied while
        // those naming other resources are reported.
        _content.Write("templates/Particles/Effect_Dash.yaml", "size: [10, 10]\n");

        var report = LintCommand.Check(_content.Root, new ILintRule[] { new CodeResourceRule() });

        var causes = report.Problems.Select(p => p.Cause).ToList();
        // The other constants add causes of their own, so the test looks for particular messages
        // instead of counting them.
        Assert.Contains("UI_MainRight.DungeonSprite names the sprite 'Icon_Dungeon', which content lacks", causes);
        Assert.Contains("Monster.HitEffectPath names the template 'Particles/MonsterHitEffect', which content lacks",
            causes);
        Assert.DoesNotContain(causes, c => c.Contains("Effect_Dash") || c.Contains("ToastMaskPath"));
        Assert.DoesNotContain(causes, c => c.Contains("Backgrounds/") || c.Contains("Prefix"));
    }

    private sealed class CountingRule : ILintRule
    {
        public int Runs { get; private set; }

        public void Check(LintContext context) => Runs++;
    }
}
