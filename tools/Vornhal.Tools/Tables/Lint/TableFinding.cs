namespace Vornhal.Tools.Tables.Lint;

/// <summary>One breach of a table rule: the source file, the row's line (0: the whole table) and the cause.</summary>
public readonly record struct TableFinding(string File, int Line, string Cause);
