using Data.Utils;
using Exceptions;

namespace Data.DbEquipment;

/// <summary>The awakening of a accessory: the growth cap and the stat each awakening level adds.</summary>
public class DbAccessoryAwakening : DbModel<DbAccessoryAwakening, int>, IDbEquipmentAwakening
{
    public List<int> Levels = new();
    public List<StatType> Options = new();
    public List<int> Stats = new();

    public override void Load()
    {
        fileName = "AccessoryAwakening";
        Init();
    }

    private const int MaxAwakening = 7;

    public int GetLevel(int level) => Levels[level];

    public StatType GetOption(int level) => Options[level];

    public int GetStat(int level) => Stats[level];

    public int GetMaxAwakening() => MaxAwakening;

    public string GetDescription() => throw new NotDefinedValueException("Description of Accessory Awakening");
}
