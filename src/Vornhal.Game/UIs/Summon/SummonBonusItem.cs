using Data;

namespace UIs.Summon;

/// <summary>One row of the summon-level reward list.</summary>
public sealed class SummonBonusItem
{
    /// <summary>The row of the last level, whose reward repeats for every further level.</summary>
    public bool isLast;

    public CurrencyType type;

    /// <summary>The summon level the row is for.</summary>
    public int level;

    /// <summary>The summon experience the level needs.</summary>
    public int dia;

    /// <summary>The rewarded item's id; 0 means the kind's growth stone.</summary>
    public int getId;

    public long getCount;
}

/// <summary>Where a summon level's reward stands for the player.</summary>
public enum SummonRewardState
{
    /// <summary>The summon level is not reached.</summary>
    NotYet,

    /// <summary>Reached, and its reward waits on the summon card.</summary>
    Unclaimed,

    /// <summary>Its reward was claimed.</summary>
    Claimed,
}
