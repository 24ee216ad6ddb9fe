/*
 * Compiles small templates against the repository's real shared components and looks for child
 * nodes by path. CopyKit brings the components into a temporary content folder, the compiler
 * expands a probe template that uses one of them, and Find walks the resulting tree. Renaming a
 * child in a shared component therefore fails here.
 */
using Vornhal.Tools.Content;
using Vornhal.Tools.Content.Templates;

namespace Vornhal.Tools.Tests.Content;

/// <summary>The repository's shared components give the shapes the game's code looks for.</summary>
public sealed class KitComponentTests
{
    /// <summary>
    /// Each row is a template followed by the paths that must exist below its root; the root's own
    /// name is not part of a path. The button row with labelName shows that a caller can choose the
    /// name of the label node.
    /// </summary>
    [Theory]
    [InlineData("use: popup", "IMG_Dimmed", "Panel/B_Close", "Panel/Ribbon/T_Title", "Panel/Content")]
    [InlineData("use: screen", "SafeArea")]
    [InlineData("use: scroll-list", "Viewport", "Viewport/Content")]
    [InlineData("use: button\nprice: \"300\"", "IMG_Icon", "T_Price")]
    [InlineData("use: button\ntextId: 219001\nlabelName: T_Buy", "T_Buy")]
    [InlineData("use: gauge\ntext: \"1/2\"", "IMG_Fill", "T_Value")]
    [InlineData("use: switch", "IMG_Knob")]
    [InlineData("use: item-frame\ngrade: Mythic", "IMG_Icon")]
    [InlineData("use: stepper", "B_Minus", "T_Count", "B_Plus")]
    [InlineData("use: tab-bar\ntabs: [{ name: B_A, text: a }, { name: B_B, look: selected }]", "B_A/T_Label", "B_B")]
    public void EachComponentBuildsTheWidgetsItPromises(string source, params string[] paths)
    {
        using var content = new ContentFolder().Write("templates/UI/Etc/UI_Probe.yaml", source);
        CopyKit(content);
        var report = new ContentReport();

        var root = new TemplateCompiler(content.Templates, report).Compile("UI/Etc/UI_Probe");

        Assert.True(report.Problems.Count == 0, string.Join("\n", report.Problems));
        foreach (var path in paths)
        {
            // The message names the missing path, as one row may check several.
            Assert.True(Find(root!, path) != null, $"{path} is missing");
        }
    }

    [Fact]
    public void APopupsOwnChildrenGoIntoItsContent()
    {
        using var content = new ContentFolder().Write("templates/UI/Popup/UI_Probe.yaml",
            "use: popup\nchildren:\n  T_Mine: { use: label, text: hi }\n");
        CopyKit(content);

        var root = new TemplateCompiler(content.Templates, new ContentReport()).Compile("UI/Popup/UI_Probe")!;

        // The child is written directly under the popup but has to land in the component's inner
        // Content node.
        Assert.NotNull(Find(root, "Panel/Content/T_Mine"));
        Assert.Contains(root.Components, c => c.Type == "Poolable");
        Assert.Equal("UI", root.Layer);
    }

    /// <summary>
    /// Must run before the compile, since the probe's use key is looked up among these files. Takes
    /// only the YAML files directly in the kit folder, not those in subfolders.
    /// </summary>
    private static void CopyKit(ContentFolder content)
    {
        var kit = Path.Combine(ContentFolder.RepositoryContent(), "templates", TemplateKit.FolderName);
        foreach (var file in Directory.GetFiles(kit, "*.yaml"))
        {
            content.Write($"templates/{TemplateKit.FolderName}/{Path.GetFileName(file)}", File.ReadAllText(file));
        }
    }

    /// <summary>
    /// Follows one child name per path segment and gives null at the first that is missing. Of
    /// siblings with the same name it takes the first.
    /// </summary>
    private static TemplateNode? Find(TemplateNode root, string path)
    {
        var node = root;
        foreach (var name in path.Split('/'))
        {
            node = node.Children.FirstOrDefault(c => c.Name == name);
            if (node == null)
            {
                return null;
            }
        }

        return node;
    }
}
