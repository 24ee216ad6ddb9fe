/*
 * Collects rows as already formatted text and joins them to CSV on request: the generated line
 * first, then the header, then the rows in the order they were added.
 */
using System.Text;

namespace Vornhal.Tools.TableGen;

/// <summary>A table being written: a header of field names and rows of cells, saved as CSV.</summary>
internal sealed class GeneratedTable
{
    private readonly List<string[]> _rows = [];

    public GeneratedTable(string name, string columns)
    {
        Name = name;
        Columns = columns.Split(' ', StringSplitOptions.RemoveEmptyEntries);
    }

    public string Name { get; }

    public IReadOnlyList<string> Columns { get; }

    public int RowCount => _rows.Count;

    /// <summary>
    /// An array passed beside other values fills one cell, but a string array passed alone would be
    /// spread over the columns.
    /// </summary>
    public void Add(params object[] values)
    {
        // Checked before anything is stored, so a refused row leaves the table as it was.
        if (values.Length != Columns.Count)
        {
            throw new ArgumentException($"{Name}: {values.Length} values for {Columns.Count} columns");
        }

        var cells = new string[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            cells[i] = Cell.Format(values[i]);
        }

        _rows.Add(cells);
    }

    public string ToCsv()
    {
        var text = new StringBuilder(TableGenerator.GeneratedLine);
        Cell.AppendLine(text, Columns);
        foreach (var row in _rows)
        {
            Cell.AppendLine(text, row);
        }

        return text.ToString();
    }
}
