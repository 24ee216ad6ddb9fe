using Data.Utils;

namespace Vornhal.Tools.Tables.Lint;

/// <summary>What the table rules report into: findings placed at the source line of the row they name.</summary>
public sealed class TableLintContext
{
    private readonly string _sourceDir;
    private readonly IReadOnlyDictionary<string, Dictionary<object, int>> _lines;
    private readonly List<TableFinding> _findings = new();

    public TableLintContext(string sourceDir, IReadOnlyDictionary<string, Dictionary<object, int>> lines,
        ITableContent? content = null)
    {
        _sourceDir = sourceDir;
        _lines = lines;
        Content = content;
    }

    /// <summary>The sprites and templates cells may name; none when the tables are checked on their own.</summary>
    public ITableContent? Content { get; }

    public IReadOnlyList<TableFinding> Findings => _findings;

    /// <summary>Whether a table's source is absent: rules about its completeness then say nothing.</summary>
    public bool IsEmpty(Type rowType) => !_lines.ContainsKey(DbTables.FileNameOf(rowType));

    /// <summary>A breach in the table of a row class, at the row with that id (null: the whole table).</summary>
    public void Report(Type rowType, object? id, string cause)
    {
        var fileName = DbTables.FileNameOf(rowType);
        var line = id != null && _lines.TryGetValue(fileName, out var rows) && rows.TryGetValue(id, out var at)
            ? at
            : 0;
        var where = id == null ? "" : $"row {id}: ";
        _findings.Add(new TableFinding(
            Path.Combine(_sourceDir, fileName + TableBuilder.SourceExtension), line, where + cause));
    }
}
