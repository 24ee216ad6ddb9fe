using Data.Utils;

namespace Data.DbAbility;

/// <summary>An ability option stat and its value at each grade.</summary>
public class DbAbilityOption : DbModel<DbAbilityOption, StatType>
{
    private static List<StatType> _keys = new();

    public List<int> Value = new();

    public override void Load()
    {
        fileName = "AbilityOption";
        Init();
        _keys = new List<StatType>(Count);
        ForEach(row => _keys.Add(row.Id));
    }

    /// <summary>An option drawn uniformly.</summary>
    public static StatType GetRandom() => _keys[TableRandom.Range(0, _keys.Count)];

    internal static void ResetKeys() => _keys = new List<StatType>();
}
