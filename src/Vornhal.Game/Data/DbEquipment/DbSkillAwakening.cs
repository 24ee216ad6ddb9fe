/*
 * Keeps three parallel lists per row, read by awakening level, behind the interface that
 * DbSkill.GetAwakening hands out.
 */
using Data.Utils;
using Exceptions;
using Vornhal.Engine.Diagnostics;

namespace Data.DbEquipment;

/// <summary>The awakening of a skill: the growth cap and the stat each awakening level adds.</summary>
public class DbSkillAwakening : DbModel<DbSkillAwakening, int>, IDbEquipmentAwakening
{
    public List<int> Levels = new();
    public List<StatType> Options = new();
    public List<int> Stats = new();

    public override void Load()
    {
        fileName = "SkillAwakening";
        Init();
    }

    private const int MaxAwakening = 5;

    /// <summary>
    /// The level is the index itself, with no minus one as in DbAwakeningMaterial: level 0 reads
    /// the first entry, and a level past the end of the list throws.
    /// </summary>
    public int GetLevel(int level) => Levels[level];

    public StatType GetOption(int level) => Options[level];

    public int GetStat(int level) => Stats[level];

    public int GetMaxAwakening() => MaxAwakening;

    public string GetDescription() => throw new NotDefinedValueException("Description of Skill Awakening");

    [Uncalled("The awakening is read level by level through its stats; nothing reads one entry alone.")]
    public int GetUpgradeValue(int awakening) => Stats[awakening];
}
