using Vornhal.Tools.Content.Templates;

namespace Vornhal.Tools.Lint.Rules;

/// <summary>
/// Objects that code looks up among the root's direct children only (safe areas, some backdrops and buttons) must
/// sit right under the root of their template.
/// </summary>
public sealed class DirectChildRule : ILintRule
{
    /// <summary>Names looked up as direct children in every template.</summary>
    private static readonly string[] Everywhere = { "SafeArea", "TopUnsafeArea", "BottomUnsafeArea" };

    /// <summary>Names looked up as direct children in one template.</summary>
    private static readonly (string Template, string Child)[] InTemplate =
    {
        ("UI_Quit", "IMG_Dimmed"), ("UI_UnlockContents", "IMG_Dimmed"), ("UI_AppUpdate", "YesButton"),
    };

    private const string ScenesFolder = "Scenes/";

    public void Check(LintContext context)
    {
        foreach (var (path, root) in context.Templates)
        {
            // A scene's objects are no screen: their safe areas are laid out by their own code.
            if (path.StartsWith(ScenesFolder, StringComparison.Ordinal))
            {
                continue;
            }

            foreach (var name in Everywhere)
            {
                CheckPlacement(context, root, name, required: false);
            }

            foreach (var (template, child) in InTemplate)
            {
                if (template == root.Name)
                {
                    CheckPlacement(context, root, child, required: true);
                }
            }
        }
    }

    private static void CheckPlacement(LintContext context, TemplateNode root, string name, bool required)
    {
        var direct = root.Children.Exists(c => c.Name == name);
        foreach (var child in root.Children)
        {
            foreach (var deeper in child.DepthFirst().Skip(1))
            {
                if (deeper.Name == name && !direct)
                {
                    context.Report.Error(deeper.File, deeper.Line,
                        $"'{name}' is found only as a direct child of '{root.Name}', and this one is deeper");
                    return;
                }
            }
        }

        if (required && !direct)
        {
            context.Report.Error(root.File, root.Line, $"'{root.Name}' needs '{name}' as a direct child");
        }
    }
}
