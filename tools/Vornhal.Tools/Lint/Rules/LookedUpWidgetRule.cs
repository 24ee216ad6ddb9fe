using System.Reflection;
using System.Reflection.Emit;
using System.Text.RegularExpressions;
using Managers;
using Vornhal.Tools.Content.Templates;
using Vornhal.Tools.Wiring;

namespace Vornhal.Tools.Lint.Rules;

/// <summary>
/// Widgets the game's code looks up by a name written in it (<c>Child("B_Close")</c>, <c>Find("T_Title")</c> ...):
/// every text of the code shaped like a widget name must be the name of a node of some template (a screen also looks
/// into its cells' and its popups'), or the start of names that go on with a number (<c>"B_SkillPreset" + i</c>), or a
/// sprite of the UI atlas that the code shows. A misspelt name would find nothing at run time and leave a dead
/// button; the fault is reported at the template named like the screen class the code belongs to, where there is one.
/// </summary>
public sealed partial class LookedUpWidgetRule : ILintRule
{
    [GeneratedRegex("^(B|T|IMG|G|V|P|S|M|ANIM|SC|IF|D|E|TG)_[A-Za-z0-9_]+$")]
    private static partial Regex WidgetName();

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic |
        BindingFlags.Instance | BindingFlags.Static;

    private readonly IReadOnlyList<Type> _code;

    public LookedUpWidgetRule()
        : this(typeof(Manager).Assembly.GetTypes())
    {
    }

    /// <summary>The rule over other code than the game's: these types and the types nested in them.</summary>
    public LookedUpWidgetRule(IReadOnlyList<Type> code)
    {
        _code = code.SelectMany(Nested).ToList();
    }

    private static IEnumerable<Type> Nested(Type type) =>
        type.GetNestedTypes(Declared).SelectMany(Nested).Prepend(type);

    public void Check(LintContext context)
    {
        var own = new Dictionary<string, string>(StringComparer.Ordinal);
        var everywhere = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (path, root) in context.Templates)
        {
            own.TryAdd(root.Name, Path.Combine(context.ContentDir, "templates", path + ".yaml"));
            Collect(root, everywhere);
        }

        var numbered = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in everywhere)
        {
            var digits = name.Length;
            while (digits > 0 && char.IsAsciiDigit(name[digits - 1]))
            {
                digits--;
            }

            if (digits < name.Length)
            {
                numbered.Add(name[..digits]);
            }
        }

        foreach (var type in _code.Distinct())
        {
            var screen = Outermost(type).Name;
            foreach (var (name, method) in WidgetTexts(type))
            {
                if (everywhere.Contains(name) || numbered.Contains(name) || context.HasSprite(name))
                {
                    continue;
                }

                context.Report.Error(own.TryGetValue(screen, out var file) ? file : context.ContentDir, 0,
                    $"{screen}.{method} looks up '{name}', which no template has, so it finds nothing");
            }
        }
    }

    private static void Collect(TemplateNode node, HashSet<string> names)
    {
        names.Add(node.Name);
        foreach (var child in node.Children)
        {
            Collect(child, names);
        }
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType != null)
        {
            type = type.DeclaringType;
        }

        return type;
    }

    /// <summary>The texts shaped like widget names that the type's own methods load, with the method's name.</summary>
    private static IEnumerable<(string Text, string Method)> WidgetTexts(Type type)
    {
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method.GetMethodBody()?.GetILAsByteArray() is not { } il)
            {
                continue;
            }

            for (var at = 0; at < il.Length;)
            {
                var first = il[at++];
                var second = first == IlOperands.TwoBytePrefix && at < il.Length ? il[at++] : (byte)0;
                var operand = IlOperands.Of(first, second);
                if (operand == OperandType.InlineString)
                {
                    var text = method.Module.ResolveString(BitConverter.ToInt32(il, at));
                    if (WidgetName().IsMatch(text))
                    {
                        yield return (text, method.Name);
                    }
                }

                at += operand == OperandType.InlineSwitch
                    ? 4 + 4 * BitConverter.ToInt32(il, at)
                    : IlOperands.Size(operand);
            }
        }
    }
}
