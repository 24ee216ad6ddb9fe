/*
 * Checks how YAML templates expand into node trees and JSON. Every test starts with a small kit of
 * styles and components in its own content folder, adds the templates it needs, and compiles them.
 * The Compile helper is for sources that must be free of faults; the fault test and the JSON test
 * call the compiler directly because they look at the report or the files. Setting and Transform
 * read single values out of the finished tree as text.
 */
using System.Text.Json;
using Vornhal.Tools.Content;
using Vornhal.Tools.Content.Templates;

namespace Vornhal.Tools.Tests.Content;

public sealed class TemplateCompilerTests : IDisposable
{
    /// <summary>
    /// The names here are tied together: look-{look} and on-{on} are filled in from parameters and
    /// must match a style above, and Body is the slot that receives the children of whoever uses
    /// card. Changing a default or a size here changes the numbers expected in the tests below.
    /// </summary>
    private const string Kit = """
        styles:
          big: { components: { Label: { size: 52, color: "#FFFFFF" } } }
          gold: { components: { Label: { color: "#FFD53B" } } }
          look-red: { components: { Image: { sprite: Red } } }
          look-plain: { components: { Image: { sprite: Plain } } }
          on-true: { children: { Knob: { pos: [10, 0] } } }
        components:
          label:
            params: { text: "" }
            node:
              size: [300, 80]
              style: big
              components: { Label: { text: $text, wrap: false } }
          card:
            params: { look: plain, title: "", labelName: T_Title, extra: ~ }
            node:
              size: [400, 200]
              style: look-{look}
              poolable: true
              components: { Image: { type: Sliced } }
              children:
                "{labelName}": { use: label, text: "{title}!", anchor: top }
                Extra: { if: $extra, components: { Marker: { value: $extra } } }
                Body: { slot: true, anchor: stretch, inset: [10, 20, 30, 40] }
          row:
            params: { items: [], gap: 100 }
            node:
              children:
                cell: { each: $items, name: "Cell{index}", pos: [=(index * gap - (count - 1) * gap / 2), 0] }
          switch:
            params: { on: false }
            node:
              style: on-{on}
              children: { Knob: { size: [20, 20] } }
        """;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so templates written by one test are
    /// not seen by another.
    /// </summary>
    private readonly ContentFolder _content = new();

    public TemplateCompilerTests() => _content.Write("templates/Shared/kit.yaml", Kit);

    public void Dispose() => _content.Dispose();

    [Fact]
    public void AComponentExpandsWithItsParametersStylesSlotAndParts()
    {
        // Parts are addressed by the name the component gave, T_Title, even though the same entry
        // renames the node to T_Heading.
        var root = Compile("UI/Popup/UI_Card", """
            use: card
            look: red
            title: Hello
            parts:
              T_Title: { name: T_Heading, components: { Label: { wrap: true } } }
            children:
              T_Own: { use: label, text: mine }
            """);

        Assert.Equal("UI_Card", root.Name);
        Assert.Equal("ui", root.TransformKind);
        Assert.Equal("UI", root.Layer);
        // The sprite from the style and the type from the component merge into one Image, and
        // poolable: true adds Poolable after it.
        Assert.Equal(new[] { "Image", "Poolable" }, root.Components.Select(c => c.Type));
        Assert.Equal("Red", Setting(root, "Image", "sprite"));
        Assert.Equal("Sliced", Setting(root, "Image", "type"));
        // Extra is missing because its condition is the parameter extra, which is null by default.
        Assert.Equal(new[] { "T_Heading", "Body" }, root.Children.Select(c => c.Name));

        var heading = root.Children[0];
        // The three settings come from three places: the text from the title parameter with the
        // component's "!" added, wrap from the caller's parts over the label's false, and size
        // from the style big.
        Assert.Equal("Hello!", Setting(heading, "Label", "text"));
        Assert.Equal("true", Setting(heading, "Label", "wrap"));
        Assert.Equal("52", Setting(heading, "Label", "size"));
        Assert.Equal("[0.5, 1]", Transform(heading, "anchorMin"));
        // The preset sets the pivot along with the anchors, so the node hangs from its own top
        // edge.
        Assert.Equal("[0.5, 1]", Transform(heading, "pivot"));

        var body = root.Children[1];
        Assert.Equal("[0, 0]", Transform(body, "anchorMin"));
        Assert.Equal("[1, 1]", Transform(body, "anchorMax"));
        // The insets read left, bottom, right, top. The size shrinks by the sum of opposite sides:
        // 10 + 30 = 40 and 20 + 40 = 60.
        Assert.Equal("[-40, -60]", Transform(body, "sizeDelta"));
        // The middle moves by half the difference of opposite insets: (10 - 30) / 2 = -10 and (20
        // - 40) / 2 = -10.
        Assert.Equal("[-10, -10]", Transform(body, "anchoredPosition"));
        var own = Assert.Single(body.Children);
        Assert.Equal("T_Own", own.Name);
        Assert.Equal("mine", Setting(own, "Label", "text"));
    }

    [Fact]
    public void StylesOfTheUsingNodeWinOverTheComponentAndItsOwnSettingsWinOverStyles()
    {
        var root = Compile("UI/Etc/UI_Styled", """
            children:
              A: { use: label, style: gold }
              B: { use: label, style: gold, components: { Label: { color: "#000000" } } }
            """);

        // The caller's gold beats the white of big, which the label component applies to itself.
        Assert.Equal("#FFD53B", Setting(root.Children[0], "Label", "color"));
        Assert.Equal("#000000", Setting(root.Children[1], "Label", "color"));
        // Styles merge setting by setting: gold and the node's own colour leave the size from big
        // in place.
        Assert.Equal("52", Setting(root.Children[1], "Label", "size"));
    }

    [Fact]
    public void RepeatedChildrenAndConditionsFollowTheirParameters()
    {
        var root = Compile("UI/Etc/UI_Row", """
            children:
              Row: { use: row, items: [a, b, c] }
              WithExtra: { use: card, extra: 7 }
              On: { use: switch, on: true }
            """);

        var row = root.Children[0];
        Assert.Equal(new[] { "Cell0", "Cell1", "Cell2" }, row.Children.Select(c => c.Name));
        // With three items and a gap of 100 the offset is (3 - 1) * 100 / 2 = 100, so the cells
        // stand at 0 - 100, 100 - 100 and 200 - 100, centred on the parent.
        Assert.Equal(new[] { "[-100, 0]", "[0, 0]", "[100, 0]" }, row.Children.Select(c => Transform(c, "anchoredPosition")));
        Assert.Equal("7", Setting(root.Children[1].Children.Single(c => c.Name == "Extra"), "Marker", "value"));
        Assert.DoesNotContain(Compile("UI/Etc/UI_Plain", "use: card").Children, c => c.Name == "Extra");
        // The style on-true and the component both name Knob, and the two must merge into one
        // child that has the style's position and the component's size.
        var knob = root.Children[2].Children.Single();
        Assert.Equal("[10, 0]", Transform(knob, "anchoredPosition"));
        Assert.Equal("[20, 20]", Transform(knob, "sizeDelta"));
    }

    [Fact]
    public void AnEmbeddedTemplateIsCopiedAndPatchedAndWorldTemplatesUseWorldTransforms()
    {
        _content.Write("templates/UI/SubItem/UI_Cell.yaml", """
            size: [100, 50]
            children: { T_Name: { use: label } }
            """);
        // Both paths mean the same template; a leading Prefabs/ is accepted. The embedded root
        // takes the name of the key it is written under, not UI_Cell.
        var root = Compile("UI/Popup/UI_List", """
            children:
              First: { template: UI/SubItem/UI_Cell, pos: [0, -10] }
              Second: { template: Prefabs/UI/SubItem/UI_Cell, parts: { T_Name: { name: T_Other } } }
            """);
        var effect = Compile("Particles/Spark", """
            pos: [1, 2]
            scale: 0.5
            rotation: 90
            """);

        Assert.Equal(new[] { "First", "Second" }, root.Children.Select(c => c.Name));
        Assert.Equal("[100, 50]", Transform(root.Children[0], "sizeDelta"));
        // A position given where the template is embedded adds to its root, and the template's own
        // size stays.
        Assert.Equal("[0, -10]", Transform(root.Children[0], "anchoredPosition"));
        Assert.Equal("T_Other", root.Children[1].Children.Single().Name);
        // The path decides the kind of transform: templates under UI get a ui transform and the UI
        // layer, this one under Particles gets a plain transform and no layer.
        Assert.Equal("plain", effect.TransformKind);
        Assert.Null(effect.Layer);
        // Short forms are filled up to three axes: a position of two numbers gets z = 0, a single
        // scale goes to all axes, and a single rotation turns around z.
        Assert.Equal("[1, 2, 0]", Transform(effect, "localPosition"));
        Assert.Equal("[0.5, 0.5, 0.5]", Transform(effect, "localScale"));
        Assert.Equal("[0, 0, 90]", Transform(effect, "localEulerAngles"));
    }

    [Theory]
    [InlineData("use: card\nsize: [1, 2]\ncolour: red", 3, "'card' has no parameter 'colour'")]
    [InlineData("children:\n  A: { use: nothing }", 2, "no shared component 'nothing'")]
    [InlineData("children:\n  A:\n    colour: red", 3, "unknown node key 'colour'")]
    [InlineData("anchor: middle", 1, "no anchor preset 'middle'")]
    [InlineData("children:\n  A: { style: shiny }", 2, "no style named 'shiny'")]
    [InlineData("children:\n  A: { template: UI/Nope }", 2, "no template 'UI/Nope'")]
    [InlineData("children:\n  A: { template: UI/Etc/UI_Bad }", 2, "embeds itself")]
    [InlineData("pos: [=(index * 2), 0]", 1, "names a parameter that is not known here")]
    [InlineData("children:\n  A: [1, 2\n", 3, "")]
    [InlineData("size: [1, 2, 3]", 1, "expected a list of 2 numbers")]
    public void FaultsNameTheLineWritten(string source, int line, string cause)
    {
        // The fixed path matters to the row that embeds UI/Etc/UI_Bad, which is a loop only under
        // this name.
        _content.Write("templates/UI/Etc/UI_Bad.yaml", source);
        var report = new ContentReport();

        var compiled = new TemplateCompiler(_content.Templates, report).Compile("UI/Etc/UI_Bad");

        // A fault gives no tree at all, not a partial one, and exactly one problem.
        Assert.Null(compiled);
        var problem = Assert.Single(report.Problems);
        Assert.EndsWith("UI_Bad.yaml", problem.File);
        Assert.Equal(line, problem.Line);
        Assert.Contains(cause, problem.Cause);
    }

    [Fact]
    public void TheBuiltJsonKeepsTheContractShape()
    {
        // One value of each kind, so the JSON shows which type each is written as. The quotes
        // around 007 are what keep it a text.
        _content.Write("templates/UI/Etc/UI_Json.yaml", """
            active: false
            components:
              Image: { type: Sliced, sprite: "Characters/Hero", label: "007", count: 7, ratio: 0.5, on: true, none: ~ }
            """);
        var output = Path.Combine(_content.Root, "out");

        var report = new ContentReport();
        TemplateCompiler.BuildAll(_content.Templates, output, report);

        Assert.Empty(report.Problems);
        using var json = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(output, "templates/UI/Etc/UI_Json.json")));
        var root = json.RootElement;
        Assert.Equal("UI_Json", root.GetProperty("name").GetString());
        Assert.False(root.GetProperty("active").GetBoolean());
        Assert.Equal("ui", root.GetProperty("transform").GetProperty("kind").GetString());
        var image = root.GetProperty("components")[0];
        Assert.Equal("Image", image.GetProperty("type").GetString());
        // The component's kind already uses the key type, so a setting of that name is written as
        // _type.
        Assert.Equal("Sliced", image.GetProperty("_type").GetString());
        Assert.Equal("007", image.GetProperty("label").GetString());
        Assert.Equal(7, image.GetProperty("count").GetInt32());
        Assert.Equal(0.5, image.GetProperty("ratio").GetDouble());
        Assert.True(image.GetProperty("on").GetBoolean());
        // A null setting is written out as null and not dropped; GetProperty would throw if the
        // key were missing.
        Assert.Equal(JsonValueKind.Null, image.GetProperty("none").ValueKind);
        // Shared files only feed other templates and get no output of their own.
        Assert.False(File.Exists(Path.Combine(output, "templates/Shared/kit.json")));
    }

    /// <summary>
    /// Writes the source where its path says and compiles it, failing with the full list of
    /// problems if there are any. Files from earlier calls in the same test stay in place, so one
    /// template can embed another.
    /// </summary>
    private TemplateNode Compile(string path, string source)
    {
        _content.Write($"templates/{path}.yaml", source);
        var report = new ContentReport();
        var node = new TemplateCompiler(_content.Templates, report).Compile(path);
        Assert.True(report.Problems.Count == 0, string.Join("\n", report.Problems));
        return node!;
    }

    /// <summary>
    /// Single fails on a missing or doubled component or setting, so each lookup also checks that
    /// merging left just one. Values come back as text, such as "52" or "true".
    /// </summary>
    private static string? Setting(TemplateNode node, string type, string key) =>
        node.Components.Single(c => c.Type == type).Settings.Single(s => s.Key == key).Value.Text;

    /// <summary>
    /// Gives lists in their printed form, such as "[0.5, 1]", so the expected texts depend on the
    /// spacing and number format of ToString.
    /// </summary>
    private static string Transform(TemplateNode node, string key) =>
        node.Transform.Single(t => t.Key == key).Value.ToString();
}
