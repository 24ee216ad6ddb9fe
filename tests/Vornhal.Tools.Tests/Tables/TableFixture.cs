using Data.Utils;
using Vornhal.Tools.Tables;

namespace Vornhal.Tools.Tests.Tables;

/// <summary>Small tables written from CSV text, served to the game's loader in place of built files.</summary>
public sealed class TableFixture : IDisposable
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly IDisposable _reader;

    public TableFixture()
    {
        DbTables.ResetAll();
        _reader = TableSource.UseReader(name => _files.GetValueOrDefault(name));
    }

    public Dictionary<string, double> Constants { get; } = new(StringComparer.Ordinal);

    /// <summary>The source line of every row, by file name and id, as the table lint places findings.</summary>
    public Dictionary<string, Dictionary<object, int>> Lines { get; } = new(StringComparer.Ordinal);

    /// <summary>Writes a table file from CSV text (header first) without loading it.</summary>
    public TableFixture File<T>(string csv)
    {
        var read = new TableCsv(typeof(T), Constants).Read(csv);
        var fileName = DbTables.FileNameOf(typeof(T));
        var idField = typeof(T).GetField("Id")!;
        Lines[fileName] = read.ToDictionary(r => idField.GetValue(r.Row)!, r => r.Line);
        _files[fileName] = TableFileWriter.Write(typeof(T), read.Select(r => r.Row).ToList());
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
        _reader.Dispose();
        DbTables.ResetAll();
    }
}
