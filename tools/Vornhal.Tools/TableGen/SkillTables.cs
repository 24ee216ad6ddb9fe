/*
 * Fills the Skill and SkillAwakening tables and the "skills" texts from the names in
 * GameNames.Skills. Build walks the names by position and joins each to the entry of Shapes at the
 * same position; grade, cool time, growth and awakening bonus are worked out from that position
 * too. Description picks its wording from the same actions and target that go into the row, so
 * words and behaviour share one source. Rows and texts land in the given TableSet, which
 * TableGenerator turns into CSV once the table families have run.
 */
using static System.FormattableString;

namespace Vornhal.Tools.TableGen;

/// <summary>The skills, their shapes and descriptions, and their awakenings.</summary>
internal static class SkillTables
{
    /// <summary>
    /// Skill n takes text 226000 + n for its name and 226100 + n for its description. A 101st name
    /// would get 226101, the first description's id, and TextCatalog.Add throws when one id is
    /// given different words.
    /// </summary>
    private const int NameTextFirst = 226000;
    private const int DescriptionTextFirst = 226100;
    private const int SkillsPerGrade = 4;

    /// <summary>The skills share the effect sounds Skill1 to Skill21.</summary>
    private const int SkillSounds = 21;

    private const double Delay = 0.6;
    private static readonly int[] AwakeningLevels = [20, 35, 55, 80, 110, 150];

    /// <summary>
    /// Description reads the last field of a Number target as the count of enemies: 1 here, 3 in
    /// TargetFew.
    /// </summary>
    private const string TargetOne = "Number:5:1";
    private const string TargetFew = "Number:5:3";
    private const string Around = "Range:Player:3:-1";
    private const string Ahead = "Range:Target:5:2.5:-1";
    private const string Line = "Straight:6:6:1.5";

    /// <summary>Skill n's actions, target, effect placement and hero animation; effect n is skill n's.</summary>
    private static readonly (string[] Actions, string Target, string Placement, string Animation)[] Shapes =
    [
        (["DotAttack:40:0.5:3"], Around, "Player", "SkillSpin"),
        (["TargetAttack:220"], TargetOne, "Target", "SkillCast"),
        (["DotAttack:35:0.5:3"], Ahead, "Target", "SkillCast"),
        (["Stun:1.5", "Attack:180"], Around, "Player", "SkillSwing"),
        (["DotAttack:45:0.4:2.8"], Ahead, "Random", "SkillCast"),
        (["DotAttack:40:0.5:4"], Around, "Player", "SkillCast"),
        (["TargetAttack:160"], TargetFew, "Target", "SkillThrow"),
        (["Attack:260"], Line, "PlayerDirection", "SkillSwing"),
        (["TargetAttack:320"], TargetOne, "Target", "SkillThrow"),
        (["Stun:2", "Attack:240"], Ahead, "Target", "SkillCast"),
        (["DotAttack:50:0.3:3"], Around, "Player", "SkillSpin"),
        (["Gather:1:1.5", "DotAttack:45:0.5:4"], Ahead, "Random", "SkillCast"),
        (["DotAttack:55:0.4:3.2"], Ahead, "MoveRandom", "SkillCast"),
        (["DotAttack:60:0.4:3"], Ahead, "Target", "SkillCast"),
        (["Stun:2", "Attack:300"], Ahead, "Target", "SkillSwing"),
        (["DotAttack:65:0.5:4"], Around, "Player", "SkillCast"),
        (["Attack:380"], Line, "PlayerDirection", "SkillSwing"),
        (["Stun:2.5", "Attack:320"], Ahead, "Target", "SkillCast"),
        (["DotAttack:70:0.4:4"], Ahead, "Random", "SkillCast"),
        (["Push:2:0.1:0.2:0.6", "Attack:420"], Line, "PlayerDirection", "SkillSwing"),
        (["TargetAttack:600"], TargetOne, "Target", "SkillThrow"),
        (["Gather:1.2:2", "DotAttack:80:0.3:3.6"], Ahead, "PlayerDirection", "SkillSpin"),
        (["Push:3:0.1:0.2:0.8", "DotAttack:85:0.4:3.2"], Line, "PlayerDirection", "SkillCast"),
        (["Attack:560"], Ahead, "Target", "SkillCast"),
        (["Gather:1.5:2.5", "DotAttack:95:0.3:4"], Ahead, "Random", "SkillCast"),
        (["Attack:700"], Line, "PlayerDirection", "SkillSwing"),
        (["TargetAttack:480"], "Number:6:5", "Target", "SkillCast"),
        (["DotAttack:110:0.3:4.5"], Around, "Center", "SkillSpin"),
    ];

    public static void Build(TableSet set)
    {
        var table = set.Table("Skill", "Id NameId Grade FullGrade Sound Delay CoolTime Animation EffectPosition "
            + "EffectPrefab ShakeOnHit Resource DescriptionId GrowthAttack Awakening AwakeningMaterial SkillTarget "
            + "ToDo PrevId NextId");
        var awakening = set.Table("SkillAwakening", "Id Levels Options Stats");
        var count = GameNames.Skills.Length;
        for (var i = 0; i < count; i++)
        {
            var id = i + 1;
            // Four neighbouring skills share a grade: skills 1 to 4 get 0, skill 5 gets 1, skill
            // 28 gets 6. The result indexes TableEnums.Grades, so the names must not outrun the
            // grades there.
            var grade = i / SkillsPerGrade;
            // Shapes must have an entry for every name: a name too many ends in an
            // IndexOutOfRangeException, while a spare shape is ignored. Moving a shape gives it
            // another skill's name, grade and effect.
            var (actions, target, placement, animation) = Shapes[i];
            var last = actions[^1].Split(':')[0];
            // Values must stay in the order of the columns named above. Skill 23 (i = 22, grade 5)
            // gets full grade number 27, that is Grades[5] with "3"; sound Skill2, as the 21
            // sounds start over at skill 22; and cool time 8 + 10 + 2 = 20. With four skills to a
            // grade, sub-grade 5 does not occur.
            table.Add(id, set.Text("skills", NameTextFirst + id, GameNames.Skills[i]), TableEnums.Grades[grade],
                TableEnums.FullGrade(grade * TableEnums.SubGrades + i % SkillsPerGrade),
                Invariant($"Skill{(id - 1) % SkillSounds + 1}"), Delay, 8 + 2 * grade + id % 3, animation, placement,
                Invariant($"Skill_{id}"), last != "DotAttack", Invariant($"Icon_Skill_{id}"),
                set.Text("skills", DescriptionTextFirst + id, Description(actions, target)), 10 * (grade + 1), id,
                EquipmentTables.SkillMaterialBase + grade + 1, target, actions, TableSet.PrevId(id),
                TableSet.NextId(id, count));

            // Grade 0 gives 2 and grade 6 gives 14, so Steps receives 20 to 140. Options and Stats
            // take their length from AwakeningLevels, which keeps the three lists level by level
            // in step.
            var step = 2 * (grade + 1);
            awakening.Add(id, AwakeningLevels, Enumerable.Repeat("SkillAttackBonus", AwakeningLevels.Length),
                EquipmentTables.Steps(step * 10, AwakeningLevels.Length));
        }
    }

    /// <summary>The description's words by what the skill does; the numbers are filled in by the game.</summary>
    private static (string Ko, string En) Description(string[] actions, string target)
    {
        var last = actions[^1].Split(':')[0];
        var targetCount = target.StartsWith("Number", StringComparison.Ordinal)
            ? int.Parse(target.Split(':')[^1], System.Globalization.CultureInfo.InvariantCulture)
            : 0;
        // Tested before the first action, so a skill that gathers or pushes and then ends in
        // DotAttack gets these words: skill 23 is described by its damage over time, not its push.
        // The placeholders keep their numbers in both languages though English names {2} before
        // {1}.
        if (last == "DotAttack")
        {
            return ("{0}초 동안 {1}초마다\n공격력의 {2}% 피해를 줘요.", "For {0} sec, deals {2}% of attack every {1} sec.");
        }

        // Looks at the first action, since a stun stands ahead of the attack that follows it:
        // "Stun:2" then "Attack:240".
        if (actions[0].StartsWith("Stun", StringComparison.Ordinal))
        {
            return ("적을 {0}초 동안 기절시키고 공격력의 {1}% 피해를 줘요.", "Stuns for {0} sec, then deals {1}% of attack.");
        }

        if (last == "TargetAttack")
        {
            // The two wordings number their placeholders differently: with several enemies {0} is
            // their count and {1} the damage, with one enemy {0} is the damage. "Number:6:5" gives
            // 5 and so the first wording.
            return targetCount != 1
                ? ("가장 가까운 적 {0}명에게 공격력의 {1}% 피해를 줘요.", "Deals {1}% of attack to the {0} nearest enemies.")
                : ("가장 가까운 적에게 공격력의 {0}% 피해를 줘요.", "Deals {0}% of attack to the nearest enemy.");
        }

        return actions[0].StartsWith("Push", StringComparison.Ordinal)
            ? ("적을 밀쳐내고 공격력의 {0}% 피해를 줘요.", "Knocks enemies back and deals {0}% of attack.")
            : ("범위 안의 적에게 공격력의 {0}% 피해를 줘요.", "Deals {0}% of attack to enemies in range.");
    }
}
