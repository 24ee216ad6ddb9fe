using Vornhal.Engine.Assets;

namespace Vornhal.Tools.Lint.Rules;

/// <summary>
/// Templates carry no screen or cell class (a UI_Base): the UI manager adds it when showing, and one in the
/// template would wake up during the login preload, when nothing it needs exists yet.
/// </summary>
public sealed class ScreenComponentRule : ILintRule
{
    private readonly TemplateRegistry _registry = new(findExtensions: false);

    public void Check(LintContext context)
    {
        foreach (var (path, root) in context.Templates)
        {
            // A scene's own screens (the login and prologue screens) are placed in the scene, not shown by code.
            if (path.StartsWith("Scenes/", StringComparison.Ordinal))
            {
                continue;
            }

            foreach (var node in root.DepthFirst())
            {
                foreach (var component in node.Components)
                {
                    var type = _registry.Components.Find(component.Type, out _);
                    if (type != null && IsScreen(type))
                    {
                        context.Report.Error(component.File, component.Line,
                            $"'{node.Name}' carries the screen class {type.Name}; code adds it when showing");
                    }
                }
            }
        }
    }

    private static bool IsScreen(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            if (t.Name == BoundWidgetRule.ScreenBaseName)
            {
                return true;
            }
        }

        return false;
    }
}
