using System.Globalization;
using System.Text;

namespace Vornhal.Tools.Tests.TablesContent;

/// <summary>The shipped table sources of content/tables, read as text by column name.</summary>
internal sealed class ContentTables
{
    private const char ListSeparator = '|';

    private readonly Dictionary<string, List<Row>> _tables = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<int, (string Ko, string En)>> _strings = new(StringComparer.Ordinal);

    private ContentTables()
    {
    }

    /// <summary>The repository's content folder, found above the test's output folder.</summary>
    public static string ContentDirectory { get; } = FindContentDirectory();

    public static ContentTables Shipped { get; } = Load(ContentDirectory);

    public IReadOnlyList<Row> this[string table] =>
        _tables.TryGetValue(table, out var rows) ? rows : throw new KeyNotFoundException($"no table {table}.csv");

    public IEnumerable<string> TableNames => _tables.Keys;

    /// <summary>All texts by id, from every string source.</summary>
    public IReadOnlyDictionary<int, (string Ko, string En)> Texts =>
        _strings.Values.SelectMany(area => area).ToDictionary(pair => pair.Key, pair => pair.Value);

    public static ContentTables Load(string contentDirectory)
    {
        var content = new ContentTables();
        foreach (var path in Directory.GetFiles(Path.Combine(contentDirectory, "tables"), "*.csv"))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            content._tables[name] = ReadRows(name, path);
        }

        var strings = Path.Combine(contentDirectory, "strings");
        if (Directory.Exists(strings))
        {
            foreach (var path in Directory.GetFiles(strings, "*.csv"))
            {
                var texts = new Dictionary<int, (string, string)>();
                foreach (var row in ReadRows(Path.GetFileNameWithoutExtension(path), path))
                {
                    texts[row.Int("id")] = (row["ko"], row["en"]);
                }

                content._strings[Path.GetFileNameWithoutExtension(path)] = texts;
            }
        }

        return content;
    }

    private static string FindContentDirectory()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "tables");
            if (File.Exists(Path.Combine(dir.FullName, "Vornhal.slnx")) && Directory.Exists(candidate))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("content/tables not found above " + AppContext.BaseDirectory);
    }

    private static List<Row> ReadRows(string table, string path)
    {
        var lines = ReadRecords(File.ReadAllText(path, Encoding.UTF8));
        var header = lines[0];
        var rows = new List<Row>(lines.Count - 1);
        for (var i = 1; i < lines.Count; i++)
        {
            var cells = new Dictionary<string, string>(StringComparer.Ordinal);
            for (var c = 0; c < header.Count; c++)
            {
                cells[header[c]] = c < lines[i].Count ? lines[i][c] : "";
            }

            rows.Add(new Row(table, i + 1, cells));
        }

        return rows;
    }

    /// <summary>CSV records: fields split at commas, in double quotes when they hold commas or quotes.</summary>
    private static List<List<string>> ReadRecords(string text)
    {
        var records = new List<List<string>>();
        var record = new List<string>();
        var field = new StringBuilder();
        var quoted = false;
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (quoted)
            {
                if (ch == '"' && i + 1 < text.Length && text[i + 1] == '"')
                {
                    field.Append('"');
                    i++;
                }
                else if (ch == '"')
                {
                    quoted = false;
                }
                else
                {
                    field.Append(ch);
                }
            }
            else if (ch == '"')
            {
                quoted = true;
            }
            else if (ch == ',')
            {
                record.Add(field.ToString());
                field.Clear();
            }
            else if (ch == '\n')
            {
                record.Add(field.ToString().TrimEnd('\r'));
                field.Clear();
                records.Add(record);
                record = new List<string>();
            }
            else
            {
                field.Append(ch);
            }
        }

        if (field.Length > 0 || record.Count > 0)
        {
            record.Add(field.ToString());
            records.Add(record);
        }

        return records;
    }

    /// <summary>One data line of a table; <see cref="Line"/> counts the header as line 1.</summary>
    internal sealed record Row(string Table, int Line, IReadOnlyDictionary<string, string> Cells)
    {
        public string this[string column] =>
            Cells.TryGetValue(column, out var value)
                ? value
                : throw new KeyNotFoundException($"{Table}: no column {column}");

        public string Id => this["Id"];

        public int Int(string column) => int.Parse(this[column], NumberStyles.Integer, CultureInfo.InvariantCulture);

        public long Long(string column) => long.Parse(this[column], NumberStyles.Integer, CultureInfo.InvariantCulture);

        public double Number(string column) =>
            double.Parse(this[column], NumberStyles.Float, CultureInfo.InvariantCulture);

        public bool Bool(string column) => bool.Parse(this[column]);

        public IReadOnlyList<string> List(string column) =>
            this[column].Length == 0 ? [] : this[column].Split(ListSeparator);

        public IReadOnlyList<long> Numbers(string column) =>
            List(column).Select(v => long.Parse(v, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToList();

        public override string ToString() => $"{Table}.csv({Line}) {Id}";
    }
}
