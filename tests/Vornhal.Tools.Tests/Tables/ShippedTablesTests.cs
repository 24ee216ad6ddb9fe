using Vornhal.Tools.Tables.Lint;

namespace Vornhal.Tools.Tests.Tables;

/// <summary>The shipped table sources build, load as the game loads them, and pass every table rule.</summary>
[Collection(StaticTablesCollection.Name)]
public sealed class ShippedTablesTests
{
    [Fact]
    public void The_shipped_tables_pass_the_table_lint()
    {
        var findings = TableLint.Run(SourceFolder());

        Assert.True(findings.Count == 0,
            string.Join("\n", findings.Select(f => $"{Path.GetFileName(f.File)}:{f.Line}: {f.Cause}")));
    }

    /// <summary>content/tables of the repository, found above the test's output folder.</summary>
    private static string SourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var tables = Path.Combine(dir.FullName, "content", "tables");
            if (File.Exists(Path.Combine(tables, "Curves.yaml")))
            {
                return tables;
            }
        }

        throw new DirectoryNotFoundException("no content/tables above " + AppContext.BaseDirectory);
    }
}
