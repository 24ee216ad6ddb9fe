/*
 * Reads one action text of a skill into typed numbers. The first item picks the SkillType, which
 * fixes how many items follow and in which order; fields the type does not use stay 0.
 * DbSkill.Load builds the actions in text order, and SkillDescription depends on that order.
 */
using Data.Utils;
using Exceptions;

namespace Data.DbEquipment;

/// <summary>One action of a skill.</summary>
public class SkillToDo
{
    public SkillType type;

    /// <summary>Damage in per cent of attack.</summary>
    public int attack;

    /// <summary>Seconds between ticks or pushes.</summary>
    public float interval;

    /// <summary>Duration in seconds.</summary>
    public float time;

    public float distance;

    /// <summary>Push delay in seconds.</summary>
    public float delay;

    /// <summary>
    /// "Attack:attack", "TargetAttack:attack", "DotAttack:attack:interval:time", "Stun:time",
    /// "Push:distance:delay:interval:time" or "Gather:time:distance"; the pet-skill types are refused.
    /// </summary>
    public SkillToDo(string str)
    {
        try
        {
            var items = str.Split(':');
            type = TextParse.Enum<SkillType>(items[0]);
            switch (type)
            {
                case SkillType.Attack:
                case SkillType.TargetAttack:
                    attack = TextParse.Int(SkillTarget.Item(items, 1));
                    break;
                // DotAttack:50:0.5:3 means 50 per cent every 0.5 seconds for 3 seconds.
                case SkillType.DotAttack:
                    attack = TextParse.Int(SkillTarget.Item(items, 1));
                    interval = TextParse.Float(SkillTarget.Item(items, 2));
                    time = TextParse.Float(SkillTarget.Item(items, 3));
                    break;
                case SkillType.Stun:
                    time = TextParse.Float(SkillTarget.Item(items, 1));
                    break;
                // Push has distance first and time last, while Gather below has time before
                // distance; swapped numbers could still parse, so keep the order in step with the
                // table.
                case SkillType.Push:
                    distance = TextParse.Float(SkillTarget.Item(items, 1));
                    delay = TextParse.Float(SkillTarget.Item(items, 2));
                    interval = TextParse.Float(SkillTarget.Item(items, 3));
                    time = TextParse.Float(SkillTarget.Item(items, 4));
                    break;
                case SkillType.Gather:
                    time = TextParse.Float(SkillTarget.Item(items, 1));
                    distance = TextParse.Float(SkillTarget.Item(items, 2));
                    break;
                default:
                    throw new NotDefinedValueException($"{type} of DbSkill");
            }
        }
        catch (Exception e)
        {
            // Adds the full action text to the log, then rethrows with the stack trace intact, so
            // one bad action ends DbSkill.Load.
            TableLog.Note($"{e.Message}: skill action \"{str}\"");
            throw;
        }
    }
}
