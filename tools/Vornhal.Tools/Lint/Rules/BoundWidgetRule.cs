using System.Reflection;
using Vornhal.Engine.Core;
using Vornhal.Tools.Content.Templates;

namespace Vornhal.Tools.Lint.Rules;

/// <summary>
/// A screen binds its widgets by the member names of its nested widget enumerations, searching active objects
/// only: each name must be a node of the template named like the screen class, switched on together with its
/// ancestors. A widget enumeration is one with a member in the widget-prefix style (B_, T_, IMG_, G_...).
/// </summary>
public sealed class BoundWidgetRule : ILintRule
{
    /// <summary>The base class of every screen and cell whose widgets are bound by name.</summary>
    public const string ScreenBaseName = "UI_Base";

    private static readonly string[] WidgetPrefixes =
        { "B_", "T_", "IMG_", "G_", "V_", "P_", "S_", "M_", "ANIM_", "SC_", "IF_", "D_", "E_", "TG_" };

    /// <summary>Widgets that code finds while hidden, on purpose.</summary>
    private static readonly HashSet<string> StartHidden = new(StringComparer.Ordinal) { "M_ToastMask" };

    public void Check(LintContext context)
    {
        var screens = ScreenTypes();
        foreach (var (_, root) in context.Templates)
        {
            if (!screens.TryGetValue(root.Name, out var screen))
            {
                continue;
            }

            foreach (var enumType in screen.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (enumType.IsEnum && IsWidgetEnum(enumType))
                {
                    CheckNames(context, root, screen, enumType);
                }
            }
        }
    }

    private static void CheckNames(LintContext context, TemplateNode root, Type screen, Type enumType)
    {
        foreach (var name in Enum.GetNames(enumType))
        {
            var (node, hidden) = FindFirst(root, name);
            if (node == null)
            {
                context.Report.Error(root.File, root.Line,
                    $"{screen.Name} binds '{name}' ({enumType.Name}), which the template lacks");
            }
            else if (hidden != null && !StartHidden.Contains(name))
            {
                context.Report.Error(node.File, node.Line,
                    $"{screen.Name} binds '{name}', but '{hidden}' is switched off in the template, so it binds nothing");
            }
        }
    }

    /// <summary>The first node of that name below the root, depth-first, and the switched-off node on its way.</summary>
    private static (TemplateNode? Node, string? Hidden) FindFirst(TemplateNode root, string name)
    {
        var found = (Node: (TemplateNode?)null, Hidden: (string?)null);
        Walk(root, null, isRoot: true);
        return found;

        bool Walk(TemplateNode node, string? hidden, bool isRoot)
        {
            if (!isRoot && !node.Active)
            {
                hidden ??= node.Name;
            }

            if (!isRoot && node.Name == name)
            {
                found = (node, hidden);
                return true;
            }

            foreach (var child in node.Children)
            {
                if (Walk(child, hidden, isRoot: false))
                {
                    return true;
                }
            }

            return false;
        }
    }

    private static bool IsWidgetEnum(Type enumType)
    {
        foreach (var name in Enum.GetNames(enumType))
        {
            foreach (var prefix in WidgetPrefixes)
            {
                if (name.StartsWith(prefix, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Screen and cell classes by simple name, from every loaded assembly that uses the engine.</summary>
    private static Dictionary<string, Type> ScreenTypes()
    {
        var screens = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic)
            {
                continue;
            }

            Type?[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types;
            }

            foreach (var type in types)
            {
                if (type != null && !type.IsAbstract && type.IsSubclassOf(typeof(Component)) && DerivesFromScreenBase(type))
                {
                    screens.TryAdd(type.Name, type);
                }
            }
        }

        return screens;
    }

    private static bool DerivesFromScreenBase(Type type)
    {
        for (var t = type.BaseType; t != null; t = t.BaseType)
        {
            if (t.Name == ScreenBaseName)
            {
                return true;
            }
        }

        return false;
    }
}
