using Data.Utils;
using Vornhal.Engine.Diagnostics;

namespace Data.DbSummon;

/// <summary>One summon button: how many it draws (and tickets it takes) and its money price.</summary>
public class DbSummonProduct : DbModel<DbSummonProduct, SummonFullType>
{
    public int Counts;
    public int Cost;

    public override void Load()
    {
        fileName = "SummonProduct";
        Init();
    }

    private const int ButtonsPerSummon = 5;

    /// <summary>The button of a summon kind; null when the table lacks it.</summary>
    public static DbSummonProduct? Get(SummonType type, int summonNumber)
    {
        if (type is < SummonType.Weapon or > SummonType.Necklace)
        {
            throw new InvalidOperationException($"summon {type} is not defined");
        }

        return Get((SummonFullType)((int)type * ButtonsPerSummon + summonNumber));
    }

    public int GetNeed(bool isMoney) => isMoney ? Cost : Counts;

    [Uncalled("A whole-table figure that no screen or rule asks for.")]
    public static int GetMaxCount()
    {
        var max = 0;
        ForEach(row => max = Math.Max(max, row.Counts));
        return max;
    }

    [Uncalled("A whole-table figure that no screen or rule asks for.")]
    public static int GetMinCost()
    {
        var min = int.MaxValue;
        ForEach(row => min = Math.Min(min, row.Cost));
        return min;
    }
}
