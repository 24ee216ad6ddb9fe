/*
 * Reads comma-separated text into one dictionary per data line, keyed by the names in the first
 * line; Parse cuts the text into lines and SplitLine cuts each line into cells.
 */
namespace Vornhal.Tools.BattleArt;

/// <summary>The rows of a generated table source, each a map from column name to its text.</summary>
public static class TableRows
{
    public static List<Dictionary<string, string>> Parse(string csv)
    {
        var lines = csv.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var header = SplitLine(lines[0]);
        var rows = new List<Dictionary<string, string>>();
        foreach (var line in lines.Skip(1))
        {
            if (line.Length == 0)
            {
                continue;
            }

            var cells = SplitLine(line);
            var row = new Dictionary<string, string>(StringComparer.Ordinal);
            for (var i = 0; i < header.Count; i++)
            {
                // A line shorter than the header gets empty text for its missing columns, so each
                // row holds all the header's keys; cells past the header's length are dropped.
                row[header[i]] = i < cells.Count ? cells[i] : "";
            }

            rows.Add(row);
        }

        return rows;
    }

    private static List<string> SplitLine(string line)
    {
        var cells = new List<string>();
        var cell = new System.Text.StringBuilder();
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (quoted)
            {
                // Inside quotes a doubled quote stands for one, so "a""b" gives a"b; stepping over
                // the second keeps it from closing the quoted part.
                if (c == '"' && i + 1 < line.Length && line[i + 1] == '"')
                {
                    cell.Append('"');
                    i++;
                }
                else if (c == '"')
                {
                    quoted = false;
                }
                else
                {
                    cell.Append(c);
                }
            }
            else if (c == '"')
            {
                quoted = true;
            }
            else if (c == ',')
            {
                cells.Add(cell.ToString());
                cell.Clear();
            }
            else
            {
                cell.Append(c);
            }
        }

        // The last cell has no comma after it to trigger the add above. A line ending in a comma
        // so gets a final empty cell: a,b, gives three.
        cells.Add(cell.ToString());
        return cells;
    }
}
