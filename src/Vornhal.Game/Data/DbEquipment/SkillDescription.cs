using System.Globalization;
using Data.Utils;

namespace Data.DbEquipment;

/// <summary>Fills a skill's description format from its actions and growth.</summary>
internal static class SkillDescription
{
    private const string NextLevelOpen = "<color=#FFD53B> > ";
    private const string NextLevelClose = "</color>";

    // GrowthAttack is per mille; the text shows per cent.
    private const float GrowthScale = 0.1f;

    public static string Build(DbSkill skill, string format, int level, bool isIncreasing)
    {
        float? stun = null;
        foreach (var toDo in skill.ToDos)
        {
            switch (toDo.type)
            {
                case SkillType.Stun:
                    // Only remembered here, so a stun counts only when it stands before the Attack
                    // in the list; Push and Gather are passed over.
                    stun = toDo.time;
                    continue;
                case SkillType.Attack:
                    // With a stun, {0} is its seconds and {1} the damage; without one, {0} is the
                    // damage, so the format text must suit the skill's actions.
                    return stun is { } seconds
                        ? Fill(format, Whole(seconds), Growth(skill, Float(toDo.attack), level, isIncreasing))
                        : Fill(format, Growth(skill, Whole(toDo.attack), level, isIncreasing));
                case SkillType.DotAttack:
                    return Fill(format, Whole(toDo.time), Float(toDo.interval),
                        Growth(skill, Float(toDo.attack), level, isIncreasing));
                case SkillType.TargetAttack:
                    return skill.Target.targetCount != 1
                        ? Fill(format, Whole(skill.Target.targetCount),
                            Growth(skill, Float(toDo.attack), level, isIncreasing))
                        : Fill(format, Growth(skill, Whole(toDo.attack), level, isIncreasing));
            }
        }

        return "";
    }

    private static string Growth(DbSkill skill, string value, int level, bool isIncreasing)
    {
        // Level 1 is the ungrown state: GrowthAttack 15 at level 3 gives 15 × 2 × 0.1 = 3 now and
        // 15 × 3 × 0.1 = 4.5 for the next level.
        var now = TextParse.Number(skill.GrowthAttack * (level - 1) * GrowthScale);
        if (!isIncreasing)
        {
            return value + "+" + TextParse.Number(skill.GrowthAttack * Math.Max(0, level - 1) * GrowthScale);
        }

        var next = TextParse.Number(skill.GrowthAttack * level * GrowthScale);
        return value + "+" + now + NextLevelOpen + next + NextLevelClose;
    }

    /// <summary>
    /// The cast cuts decimals off: 2.9 shows as 2.
    /// </summary>
    private static string Whole(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);

    private static string Float(float value) => TextParse.Number(value);

    private static string Fill(string format, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, args);
}
