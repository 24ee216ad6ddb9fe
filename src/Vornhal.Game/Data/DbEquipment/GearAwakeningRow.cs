using Data.Utils;
using Exceptions;

namespace Data.DbEquipment;

/// <summary>The awakening of a weapon or an accessory: the growth cap and the stat each awakening level adds.</summary>
public abstract class GearAwakeningRow<T> : DbModel<T, int>, IDbEquipmentAwakening
    where T : GearAwakeningRow<T>
{
    private const int MaxAwakening = 7;

    public List<int> Levels = new();
    public List<StatType> Options = new();
    public List<int> Stats = new();

    /// <summary>The kind's name in the message of a description asked for, which these rows do not have.</summary>
    protected abstract string KindName { get; }

    public int GetLevel(int level) => Levels[level];

    public StatType GetOption(int level) => Options[level];

    public int GetStat(int level) => Stats[level];

    public int GetMaxAwakening() => MaxAwakening;

    public string GetDescription() => throw new NotDefinedValueException($"Description of {KindName} Awakening");
}
