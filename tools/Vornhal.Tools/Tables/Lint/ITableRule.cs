namespace Vornhal.Tools.Tables.Lint;

/// <summary>One rule over the loaded static tables; each breach is reported with its table and row.</summary>
public interface ITableRule
{
    void Check(TableLintContext context);
}
