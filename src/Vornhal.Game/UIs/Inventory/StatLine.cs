using Data;
using Utils;

namespace UIs.Inventory;

/// <summary>The stat texts of a growth level: base plus one step per level above the first.</summary>
public static class StatLine
{
    /// <summary>The value at a growth level; an unowned item (level 0) shows the level-1 value.</summary>
    public static int At(int baseValue, int step, int growth) => baseValue + step * (Math.Max(growth, 1) - 1);

    /// <summary>The value now, and while not capped the next level's value beside it.</summary>
    public static string Growth(StatType type, int baseValue, int step, int growth, bool capped)
    {
        var current = At(baseValue, step, growth);
        return capped
            ? StringMaker.GetFinalString(type, current)
            : StringMaker.GetIncreaseString(type, current, At(baseValue, step, growth + 1));
    }
}
