using System.Reflection;

namespace Vornhal.Tools.Tables.Lint;

/// <summary>
/// Checks the table sources against themselves: builds and loads them as the game does, then runs every
/// <see cref="ITableRule"/> of this tool. A fault that stops the build is a finding too.
/// </summary>
public static class TableLint
{
    public static IReadOnlyList<ITableRule> Rules { get; } = FindRules();

    public static List<TableFinding> Run(string csvDir, ITableContent? content = null)
    {
        var faults = new List<TableFinding>();
        var lines = new Dictionary<string, Dictionary<object, int>>(StringComparer.Ordinal);
        var built = TableBuilder.BuildSources(csvDir, (f, l, c) => faults.Add(new TableFinding(f, l, c)), lines);
        if (built == null)
        {
            return faults;
        }

        var context = new TableLintContext(csvDir, lines, content);
        TableBuilder.LoadBuilt(built, csvDir, (f, l, c) => faults.Add(new TableFinding(f, l, c)),
            () => RunRules(context));
        faults.AddRange(context.Findings);
        return faults;
    }

    /// <summary>Runs the rules over the tables loaded now (tests fill them from fixtures).</summary>
    public static void RunRules(TableLintContext context)
    {
        foreach (var rule in Rules)
        {
            rule.Check(context);
        }
    }

    private static List<ITableRule> FindRules()
    {
        var rules = new List<ITableRule>();
        var types = typeof(TableLint).Assembly.GetTypes();
        Array.Sort(types, (a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        foreach (var type in types)
        {
            if (type.IsClass && !type.IsAbstract && typeof(ITableRule).IsAssignableFrom(type)
                && type.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) != null)
            {
                rules.Add((ITableRule)Activator.CreateInstance(type)!);
            }
        }

        return rules;
    }
}
