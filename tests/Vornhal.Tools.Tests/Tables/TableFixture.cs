using Data.Utils;
using Vornhal.Tools.Tables;

namespace Vornhal.Tools.Tests.Tables;

/// <summary>Tests that fill the process-wide static tables run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticTablesCollection
{
    public const string Name = "Static tables";
}

/// <summary>Small tables written from CSV text, served to the game's loader in place of built files.</summary>
public sealed class TableFixture : IDisposable
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public TableFixture()
    {
        DbTables.ResetAll();
        TableSource.Override = name => _files.GetValueOrDefault(name);
    }

    public Dictionary<string, double> Constants { get; } = new(StringComparer.Ordinal);

    /// <summary>Writes a table file from CSV text (header first) without loading it.</summary>
    public TableFixture File<T>(string csv)
    {
        var rows = new TableCsv(typeof(T), Constants).Read(csv).Select(r => r.Row).ToList();
        _files[DbTables.FileNameOf(typeof(T))] = TableFileWriter.Write(typeof(T), rows);
        return this;
    }

    public void Bytes<T>(byte[] bytes) => _files[DbTables.FileNameOf(typeof(T))] = bytes;

    public byte[] BytesOf<T>() => _files[DbTables.FileNameOf(typeof(T))];

    /// <summary>Writes the table and loads it as start-up does.</summary>
    public TableFixture Load<T>(string csv)
    {
        File<T>(csv);
        DbTables.Load(typeof(T));
        return this;
    }

    public void Dispose()
    {
        TableSource.Override = null;
        DbTables.ResetAll();
    }
}
