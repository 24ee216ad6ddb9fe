using System.Reflection;
using Managers;

namespace Vornhal.Tools.Lint.Rules;

/// <summary>
/// Resource names that the game's code holds in constants exist in content. The constant's name says what it names:
/// "…Sprite" and "…Icon" a sprite of either atlas, "…Path", "…Template" and "…Effect" a template when its first folder
/// is one of the template folders (else it is the path of an object inside a screen). Values ending in "/" and
/// constants named "…Prefix" are the start of names built at run time; the tables' rule checks those built from
/// cells.
/// </summary>
public sealed class CodeResourceRule : ILintRule
{
    private const string TemplateRoot = "Prefabs/";
    private const string WidgetPrefix = "IMG_";

    private static readonly string[] SpriteSuffixes = ["Sprite", "Icon"];
    private static readonly string[] TemplateSuffixes = ["Path", "Template", "Effect"];

    public void Check(LintContext context)
    {
        var source = Path.GetFullPath(Path.Combine(context.ContentDir, "..", "src", "Vornhal.Game"));
        foreach (var (owner, name, value) in Constants())
        {
            if (value.Length == 0 || value.EndsWith('/') || name.EndsWith("Prefix", StringComparison.Ordinal))
            {
                continue;
            }

            if (EndsWithAny(name, SpriteSuffixes) && !value.StartsWith(WidgetPrefix, StringComparison.Ordinal))
            {
                if (!context.HasSprite(value) && !context.HasSprite("Characters/" + value))
                {
                    context.Report.Error(source, 0, $"{owner}.{name} names the sprite '{value}', which content lacks");
                }
            }
            else if (EndsWithAny(name, TemplateSuffixes) && IsTemplateFolder(context, value)
                     && !context.HasTemplate(value))
            {
                context.Report.Error(source, 0, $"{owner}.{name} names the template '{value}', which content lacks");
            }
        }
    }

    /// <summary>Every string constant of the game's code, with the type that declares it.</summary>
    private static IEnumerable<(string Owner, string Name, string Value)> Constants()
    {
        foreach (var type in typeof(Manager).Assembly.GetTypes())
        {
            var fields = type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static |
                                        BindingFlags.DeclaredOnly);
            foreach (var field in fields)
            {
                if (field.IsLiteral && field.GetRawConstantValue() is string value)
                {
                    yield return (type.Name, field.Name, value);
                }
            }
        }
    }

    private static bool IsTemplateFolder(LintContext context, string value)
    {
        var path = value.StartsWith(TemplateRoot, StringComparison.Ordinal) ? value[TemplateRoot.Length..] : value;
        var slash = path.IndexOf('/');
        return slash > 0 && Directory.Exists(Path.Combine(context.ContentDir, "templates", path[..slash]));
    }

    private static bool EndsWithAny(string name, string[] suffixes)
    {
        foreach (var suffix in suffixes)
        {
            if (name.EndsWith(suffix, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
