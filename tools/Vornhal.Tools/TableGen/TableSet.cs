namespace Vornhal.Tools.TableGen;

/// <summary>
/// What the table families write into: the curve constants they read, the tables they fill and the texts those
/// tables name.
/// </summary>
internal sealed class TableSet
{
    private const int QuestTextFirst = 230000;
    private const string QuestArea = "quests";

    private readonly List<GeneratedTable> _tables = [];

    public TableSet(Curves curves)
    {
        Curves = curves;
    }

    public Curves Curves { get; }

    public TextCatalog Texts { get; } = new();

    public IReadOnlyList<GeneratedTable> Tables => _tables;

    public GeneratedTable Table(string name, string columns)
    {
        var table = new GeneratedTable(name, columns);
        _tables.Add(table);
        return table;
    }

    public int Text(string area, int id, string ko, string en) => Texts.Add(area, id, ko, en);

    public int Text(string area, int id, (string Ko, string En) words) => Texts.Add(area, id, words.Ko, words.En);

    /// <summary>The text of what a quest, title or season quest asks for.</summary>
    public int QuestName(string todo)
    {
        var number = Array.IndexOf(TableEnums.Quests, todo);
        return number >= 0 ? Text(QuestArea, QuestTextFirst + number, KindLabels.Quests[todo])
            : throw new KeyNotFoundException($"no quest type {todo}");
    }

    /// <summary>base x growth^step.</summary>
    public static double Curve(double baseValue, double growth, double step) => baseValue * Math.Pow(growth, step);

    /// <summary>A big-integer cell: the value rounded half to even, never below 1.</summary>
    public static long Big(double value) => Math.Max(1, (long)Math.Round(value, MidpointRounding.ToEven));

    /// <summary>The previous id of a chain, or -1 at its first.</summary>
    public static int PrevId(int id) => id > 1 ? id - 1 : -1;

    /// <summary>The next id of a chain of <paramref name="count"/>, or -1 at its last.</summary>
    public static int NextId(int id, int count) => id < count ? id + 1 : -1;
}
