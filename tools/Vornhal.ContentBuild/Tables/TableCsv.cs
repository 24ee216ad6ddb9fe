/*
 * Parses CSV text into instances of a row type chosen at run time, using reflection for both the
 * columns and the field values. Read splits the text into records, matches the header to fields
 * through MapHeader, then asks Ids which ids a record stands for and builds one object per id with
 * MakeRow. A cell goes through Cell, which separates lists from single values, and then through
 * Value, which tells literals, formulas and plain text apart. Formulas see the names that Names
 * assembles for the row, and FromFormula turns their result into the field's type. Most bad input
 * ends as a CsvException carrying the line, and for cell values also the column.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace Vornhal.Tools.Tables;

/// <summary>
/// Turns the CSV source of one table into row objects. The header names the row's fields (Id first, any order,
/// each once; fields built at load are not columns). Cells hold numbers, member names, texts or "true"/"false";
/// a list holds its items joined by "|" (an empty cell is an empty list); "[N]=formula" makes N items with
/// the position i. A cell starting with "=" is a formula over the row's id, its position n in an id range and
/// the curve constants; "'=" starts a text that begins with "=". An id "a..b" makes one row per id.
/// </summary>
public sealed class TableCsv
{
    private const string RangeMark = "..";
    private const char ListSeparator = '|';
    private const char FormulaMark = '=';
    /// <summary>
    /// Only the quote is dropped when the text is read, so "'=abc" becomes "=abc".
    /// </summary>
    private const string LiteralMark = "'=";
    private const string IdName = "id";
    private const string PositionName = "n";
    private const string ItemName = "i";

    private readonly Type _rowType;
    private readonly IReadOnlyDictionary<string, double> _constants;
    /// <summary>
    /// Comes from the method TableFileWriter uses for its member layout, so a field added to a row
    /// type becomes a required column here and a written member there.
    /// </summary>
    private readonly IReadOnlyList<FieldInfo> _fields;

    public TableCsv(Type rowType, IReadOnlyDictionary<string, double> constants)
    {
        _rowType = rowType;
        _constants = constants;
        _fields = TableFileWriter.FieldsOf(rowType);
    }

    /// <summary>The rows in file order, each with the line it comes from.</summary>
    public List<(object Row, int Line)> Read(string text)
    {
        var records = CsvReader.Read(text);
        if (records.Count == 0)
        {
            throw new CsvException(0, "the file has no header");
        }

        var columns = MapHeader(records[0]);
        var rows = new List<(object Row, int Line)>();
        for (var r = 1; r < records.Count; r++)
        {
            var record = records[r];
            // MakeRow and Ids index the cells by column position, so a record must match the
            // header's width exactly before either runs.
            if (record.Cells.Count != columns.Length)
            {
                throw new CsvException(record.Line,
                    $"{record.Cells.Count} cells where the header has {columns.Length}");
            }

            foreach (var (id, position) in Ids(record, columns))
            {
                rows.Add((MakeRow(record, columns, id, position), record.Line));
            }
        }

        return rows;
    }

    /// <summary>
    /// Returns the fields in header order, so that columns[i] describes cell i of each record.
    /// Names are trimmed but compared by ordinal, so their case must match.
    /// </summary>
    private FieldInfo[] MapHeader(CsvRecord header)
    {
        var byName = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (var field in _fields)
        {
            byName[field.Name] = field;
        }

        var columns = new FieldInfo[header.Cells.Count];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < columns.Length; i++)
        {
            var name = header.Cells[i].Trim();
            if (!byName.TryGetValue(name, out var field))
            {
                throw new CsvException(header.Line, $"{_rowType.Name} has no column {name}");
            }

            if (!seen.Add(name))
            {
                throw new CsvException(header.Line, $"the column {name} appears twice");
            }

            columns[i] = field;
        }

        // Unknown and repeated names were rejected above, so this completes the check that the
        // header and the persisted fields name the same set. A field left out would otherwise
        // silently keep its default value.
        var missing = _fields.Where(f => !seen.Contains(f.Name)).Select(f => f.Name).ToList();
        if (missing.Count > 0)
        {
            throw new CsvException(header.Line, "missing columns: " + string.Join(", ", missing));
        }

        return columns;
    }

    /// <summary>The ids of one record: its own, or one per id of a range "a..b".</summary>
    private IEnumerable<(object Id, int Position)> Ids(CsvRecord record, FieldInfo[] columns)
    {
        // Id is found by name, so this code works wherever the column stands. The row type must
        // have such a field, as an index of -1 would fail on the next line.
        var idColumn = Array.FindIndex(columns, f => f.Name == "Id");
        var cell = record.Cells[idColumn].Trim();
        var idType = columns[idColumn].FieldType;
        var range = cell.IndexOf(RangeMark, StringComparison.Ordinal);
        // Ranges exist only for int ids; in a text id ".." is ordinary content. A single id may
        // itself be a formula, and since no id is known yet it sees both id and n as 0.
        if (range < 0 || idType != typeof(int))
        {
            yield return (Cell(cell, idType, Names(0, 0), record.Line, "Id")!, 0);
            yield break;
        }

        // "10..12" has its mark at index 2, so the parts are "10" and "12" and the results are
        // (10, 0), (11, 1) and (12, 2). Both ends belong to the range.
        var first = ParseInt(cell[..range], record.Line);
        var last = ParseInt(cell[(range + RangeMark.Length)..], record.Line);
        if (last < first)
        {
            throw new CsvException(record.Line, $"the id range {cell} is empty");
        }

        for (var id = first; id <= last; id++)
        {
            yield return (id, id - first);
        }
    }

    /// <summary>
    /// Fields that are not columns keep what the parameterless constructor gave them. The row stays
    /// typed as object, so SetValue also works on a boxed struct.
    /// </summary>
    private object MakeRow(CsvRecord record, FieldInfo[] columns, object id, int position)
    {
        var row = Activator.CreateInstance(_rowType)!;
        // A row whose id is not an int gives its formulas id 0.
        var names = Names(id is int number ? number : 0, position);
        for (var i = 0; i < columns.Length; i++)
        {
            var field = columns[i];
            // The id was already worked out by Ids; parsing the cell again would fail on range
            // text such as "10..12".
            var value = field.Name == "Id"
                ? id
                : Cell(record.Cells[i], field.FieldType, names, record.Line, field.Name);
            field.SetValue(row, value);
        }

        return row;
    }

    /// <summary>
    /// Copies the constants for one row, so setting names here leaves the shared dictionary alone.
    /// The indexers overwrite, so id and n win over constants of the same name.
    /// </summary>
    private Dictionary<string, double> Names(int id, int position) => new(_constants, StringComparer.Ordinal)
    {
        [IdName] = id,
        [PositionName] = position,
    };

    /// <summary>
    /// Parsing and conversion below know nothing of their place in the file; this is where their
    /// format, overflow and argument exceptions gain the line and column, with the first exception
    /// kept as the inner one.
    /// </summary>
    private object? Cell(string cell, Type type, Dictionary<string, double> names, int line, string column)
    {
        try
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                return List(cell, type, names);
            }

            return Value(cell, type, names);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            throw new CsvException(line, $"column {column}: {e.Message}", e);
        }
    }

    /// <summary>
    /// An empty cell gives an empty list rather than null or a list with one empty item.
    /// </summary>
    private object List(string cell, Type listType, Dictionary<string, double> names)
    {
        var elementType = listType.GetGenericArguments()[0];
        var list = (System.Collections.IList)Activator.CreateInstance(listType)!;
        var text = cell.Trim();
        if (text.Length == 0)
        {
            return list;
        }

        // For "[3]=i" the "]=" is found at index 2, so the count is "3" and the formula is "=i".
        // The equals sign is kept on purpose, as Value recognises a formula by it. An int list
        // gets 0, 1, 2; a count of zero or less gives no items.
        if (text.StartsWith('[') && text.IndexOf("]=", StringComparison.Ordinal) is var close and > 0)
        {
            var count = ParseInt(text[1..close], 0);
            var formula = text[(close + 1)..];
            // Works on a copy so that i exists only inside this list and does not reach formulas
            // in the row's other cells.
            var itemNames = new Dictionary<string, double>(names, StringComparer.Ordinal);
            for (var i = 0; i < count; i++)
            {
                itemNames[ItemName] = i;
                list.Add(Value(formula, elementType, itemNames));
            }

            return list;
        }

        // The split comes first and knows no escape, so neither a text nor a formula in a list can
        // contain the separator. Text items keep spaces around it: "a | b" gives "a " and " b".
        foreach (var item in text.Split(ListSeparator))
        {
            list.Add(Value(item, elementType, names));
        }

        return list;
    }

    /// <summary>
    /// The order of the tests matters: the literal and formula marks come before the plain text
    /// return, or a string field could use neither. Text cells are not trimmed, so a space before
    /// "=" makes the cell plain text.
    /// </summary>
    private object? Value(string cell, Type type, IReadOnlyDictionary<string, double> names)
    {
        var text = type == typeof(string) ? cell : cell.Trim();
        if (text.StartsWith(LiteralMark, StringComparison.Ordinal))
        {
            return type == typeof(string)
                ? text[1..]
                : throw new FormatException($"\"{text}\" is a text where a {type.Name} is expected");
        }

        if (text.Length > 0 && text[0] == FormulaMark)
        {
            return FromFormula(Formula.Evaluate(text[1..], names), type);
        }

        if (type == typeof(string))
        {
            return text;
        }

        // Must come before the type code switch, because an enum reports the type code of its
        // underlying integer and would be parsed as a bare number.
        if (type.IsEnum)
        {
            return EnumMember(text, type);
        }

        // The invariant culture keeps results the same on differently configured machines. Whole
        // numbers take a leading sign but no group separators, and an empty numeric cell is an
        // error, while an empty cell of an otherwise unsupported reference type is null.
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Int32 => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture),
            TypeCode.Int64 => long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture),
            TypeCode.Single => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture),
            TypeCode.Double => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture),
            TypeCode.Boolean => Bool(text),
            _ when type == typeof(BigInteger) => BigInteger.Parse(text, NumberStyles.AllowLeadingSign,
                CultureInfo.InvariantCulture),
            _ when text.Length == 0 && !type.IsValueType => null,
            _ => throw new FormatException($"no cell form for {type.Name}"),
        };
    }

    private static object FromFormula(object value, Type type)
    {
        if (type == typeof(string))
        {
            return Formula.Text(value);
        }

        var number = Formula.Number(value, type.Name);
        if (type.IsEnum)
        {
            // Passes the rounded number on as digits, which Enum.TryParse accepts, so a formula
            // result goes through the same membership check as a written name.
            return EnumMember(Whole(number).ToString(CultureInfo.InvariantCulture), type);
        }

        // The checked casts raise an OverflowException for results outside the integer's range,
        // which Cell reports; an unchecked cast would store a wrong number. For a bool, any result
        // but 0 is true.
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Int32 => checked((int)Whole(number)),
            TypeCode.Int64 => checked((long)Whole(number)),
            TypeCode.Single => (float)number,
            TypeCode.Double => number,
            TypeCode.Boolean => number != 0,
            _ when type == typeof(BigInteger) => new BigInteger(Whole(number)),
            _ => throw new FormatException($"a formula cannot fill a {type.Name}"),
        };
    }

    /// <summary>Formulas for whole numbers round to the nearest integer, halves away from zero.</summary>
    private static double Whole(double value)
    {
        // NaN and infinity have no whole value, so they are refused before rounding. Otherwise 2.5
        // gives 3 and -2.5 gives -3.
        if (double.IsNaN(value) || double.IsInfinity(value))
        {
            throw new FormatException($"the formula gives {value}");
        }

        return Math.Round(value, MidpointRounding.AwayFromZero);
    }

    private static object EnumMember(string text, Type type)
    {
        // TryParse alone accepts any number that fits, such as "99", even if no member has that
        // value; IsDefined rejects those. Names are case-sensitive.
        if (!Enum.TryParse(type, text, ignoreCase: false, out var value) || !Enum.IsDefined(type, value!))
        {
            throw new FormatException($"\"{text}\" is no {type.Name} member");
        }

        return value!;
    }

    /// <summary>
    /// Letter case is ignored and an empty cell counts as false, unlike an empty number, which is
    /// an error.
    /// </summary>
    private static bool Bool(string text) => text.ToLowerInvariant() switch
    {
        "true" or "1" => true,
        "false" or "0" or "" => false,
        _ => throw new FormatException($"\"{text}\" is no bool (true or false)"),
    };

    /// <summary>
    /// Trims first, so spaces around the dots of a range or inside the brackets of a list count are
    /// allowed.
    /// </summary>
    private static int ParseInt(string text, int line) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new CsvException(line, $"\"{text}\" is no integer");
}
