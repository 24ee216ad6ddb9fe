/*
 * Loads the CSV sources below the repository's content folder into memory, so that tests can ask
 * for a table by file name and a cell by column name. The folder is found by walking up from the
 * test binaries, and one shared instance is loaded from it when the type is first used. Load reads
 * each CSV through ReadRows, which pairs the cells with the header. Cells stay text until a Row
 * accessor parses them, so a malformed number fails in the test that asks for it and not while
 * loading.
 */
using System.Globalization;
using System.Text;
using Vornhal.Tools.Tables;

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

    /// <summary>
    /// Must stay below ContentDirectory: static initializers run in textual order, and Load would
    /// get null if this one ran first.
    /// </summary>
    public static ContentTables Shipped { get; } = Load(ContentDirectory);

    /// <summary>
    /// An unknown table throws instead of giving an empty list, so a misspelt name can't let a test
    /// pass by looping over nothing.
    /// </summary>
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
        // The strings folder is optional; without it the text dictionaries stay empty. The tables
        // folder is required, as GetFiles throws when it doesn't exist.
        if (Directory.Exists(strings))
        {
            foreach (var path in Directory.GetFiles(strings, "*.csv"))
            {
                var texts = new Dictionary<int, (string, string)>();
                foreach (var row in ReadRows(Path.GetFileNameWithoutExtension(path), path))
                {
                    // An id repeated within one source keeps its last row. An id shared by two
                    // sources gets through here, but makes Texts throw, because ToDictionary
                    // refuses duplicate keys.
                    texts[row.Int("id")] = (row["ko"], row["en"]);
                }

                content._strings[Path.GetFileNameWithoutExtension(path)] = texts;
            }
        }

        return content;
    }

    private static string FindContentDirectory()
    {
        // Climbs from the output folder to the drive root, where Parent becomes null and ends the
        // loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "tables");
            // Both the solution file and content/tables must be present, so a content folder lying
            // elsewhere on the way up isn't taken.
            if (File.Exists(Path.Combine(dir.FullName, "Vornhal.slnx")) && Directory.Exists(candidate))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("content/tables not found above " + AppContext.BaseDirectory);
    }

    private static List<Row> ReadRows(string table, string path)
    {
        var records = CsvReader.Read(File.ReadAllText(path, Encoding.UTF8));
        // The first record is the header and gives no row. A source without even a header fails
        // here, since the capacity would be -1.
        var rows = new List<Row>(records.Count - 1);
        for (var i = 1; i < records.Count; i++)
        {
            rows.Add(new Row(table, records[i].Line, CsvReader.ByColumn(records[0].Cells, records[i].Cells)));
        }

        return rows;
    }

    /// <summary>One data line of a table; <see cref="Line"/> is the line it starts on, the header being line 1.</summary>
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

        /// <summary>
        /// An empty cell is an empty list; Split alone would return one empty string. "3|5|8" gives
        /// three entries.
        /// </summary>
        public IReadOnlyList<string> List(string column) =>
            this[column].Length == 0 ? [] : this[column].Split(ListSeparator);

        public IReadOnlyList<long> Numbers(string column) =>
            List(column).Select(v => long.Parse(v, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToList();

        public override string ToString() => $"{Table}.csv({Line}) {Id}";
    }
}
