using System.Reflection;

namespace Vornhal.Tools.Lint;

/// <summary>
/// The rules lint runs: every <see cref="ILintRule"/> class of this tool with a parameterless constructor, plus
/// rules that other code registers. A new rule is one small class; nothing else needs to change.
/// </summary>
public static class LintRules
{
    private static readonly List<ILintRule> Registered = new();

    public static void Register(ILintRule rule) => Registered.Add(rule);

    /// <summary>The rules of this tool in name order, then the registered ones.</summary>
    public static List<ILintRule> All()
    {
        var rules = new List<ILintRule>();
        var types = typeof(LintRules).Assembly.GetTypes();
        Array.Sort(types, (a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        foreach (var type in types)
        {
            if (type.IsClass && !type.IsAbstract && typeof(ILintRule).IsAssignableFrom(type) &&
                type.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) != null)
            {
                rules.Add((ILintRule)Activator.CreateInstance(type)!);
            }
        }

        rules.AddRange(Registered);
        return rules;
    }
}
