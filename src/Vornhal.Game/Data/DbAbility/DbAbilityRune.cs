using Data.Utils;

namespace Data.DbAbility;

/// <summary>A rune stat and its value per rune level.</summary>
public class DbAbilityRune : DbModel<DbAbilityRune, StatType>
{
    private static List<StatType> _keys = new();

    public List<int> Value = new();
    public int NameId;
    public string Resource = "";

    public override void Load()
    {
        fileName = "AbilityRune";
        Init();
        _keys = new List<StatType>(Count);
        ForEach(row => _keys.Add(row.Id));
    }

    /// <summary>A rune drawn uniformly.</summary>
    public static StatType GetRandom() => _keys[TableRandom.Range(0, _keys.Count)];

    internal static void ResetKeys() => _keys = new List<StatType>();

    /// <summary>The rune at a position of the file.</summary>
    public static StatType GetAtIndex(int idx) => _keys[idx];
}
