using Vornhal.Tools.Lint;

namespace Vornhal.Tools.Tables.Lint;

/// <summary>The table rules as one content lint rule: builds and loads content/tables, then checks them.</summary>
public sealed class TableLintRule : ILintRule
{
    private const string TablesFolder = "tables";

    public void Check(LintContext context)
    {
        var tables = Path.Combine(context.ContentDir, TablesFolder);
        if (!Directory.Exists(tables))
        {
            return;
        }

        foreach (var finding in TableLint.Run(tables, context))
        {
            context.Report.Error(finding.File, finding.Line, finding.Cause);
        }
    }
}
