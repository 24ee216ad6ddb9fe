/*
 * Reads a skill's target text into the range kind, base, count and distances that define whom it
 * hits. The constructor splits the text at colons, lets the first item choose the layout and takes
 * the others by position through Item, which SkillToDo shares. A text that cannot be read is noted
 * in TableLog, and the exception goes on to the caller, DbSkill.Load.
 */
using Data.Utils;
using Exceptions;

namespace Data.DbEquipment;

/// <summary>Whom a skill hits: a range around a base, the nearest monsters, or a straight band.</summary>
public class SkillTarget
{
    public TargetRangeType targetRange;
    public TargetBaseType targetBase;
    public int targetCount;
    public float rangeFromPlayer;
    public float rangeFromBase;
    public float rangeFromPlayerExtra;

    public SkillTarget()
    {
    }

    /// <summary>
    /// "Range:Player:rangeFromBase:count", "Range:Target|Effect:rangeFromPlayer:rangeFromBase:count",
    /// "Number:rangeFromPlayer:count" or "Straight:extra:rangeFromPlayer:rangeFromBase"; later items are ignored.
    /// </summary>
    public SkillTarget(string str)
    {
        try
        {
            var items = str.Split(':');
            targetRange = TextParse.Enum<TargetRangeType>(items[0]);
            switch (targetRange)
            {
                case TargetRangeType.Range:
                    targetBase = TextParse.Enum<TargetBaseType>(Item(items, 1));
                    // A base at the player needs no distance to it, so the count moves up one
                    // place: Range:Player:3:5 gives rangeFromBase 3 and count 5, while
                    // Range:Target:4:3:5 also sets rangeFromPlayer to 4.
                    if (targetBase == TargetBaseType.Player)
                    {
                        rangeFromBase = TextParse.Float(Item(items, 2));
                        targetCount = TextParse.Int(Item(items, 3));
                    }
                    else
                    {
                        rangeFromPlayer = TextParse.Float(Item(items, 2));
                        rangeFromBase = TextParse.Float(Item(items, 3));
                        targetCount = TextParse.Int(Item(items, 4));
                    }

                    break;
                case TargetRangeType.Number:
                    rangeFromPlayer = TextParse.Float(Item(items, 1));
                    targetCount = TextParse.Int(Item(items, 2));
                    break;
                // No count is read for a band, so targetCount stays 0.
                case TargetRangeType.Straight:
                    rangeFromPlayerExtra = TextParse.Float(Item(items, 1));
                    rangeFromPlayer = TextParse.Float(Item(items, 2));
                    rangeFromBase = TextParse.Float(Item(items, 3));
                    break;
                default:
                    throw new NotDefinedValueException($"{targetRange} of DbSkill");
            }
        }
        catch (Exception e)
        {
            TableLog.Note($"skill target \"{str}\": {e.Message}");
            throw;
        }
    }

    /// <summary>
    /// Turns a missing item into a FormatException naming its position, where 0 is the leading type
    /// name.
    /// </summary>
    internal static string Item(string[] items, int index) =>
        index < items.Length ? items[index] : throw new FormatException($"item {index} is missing");
}
