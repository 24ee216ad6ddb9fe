using Data.Utils;
using Exceptions;
using Managers.Base;

namespace Data.DbEquipment;

/// <summary>A skill: grade, sound, animation, effect, cool-down, growth bonus, whom it hits and what it does.</summary>
public class DbSkill : DbModel<DbSkill, int>, IDbEquipment, IDbCanSummon
{
    /// <summary>The skills of each grade in file order; a grade without skills has no entry.</summary>
    public static Dictionary<GradeType, List<DbSkill>> GradeToSkills = new();

    public int NameId;
    public GradeType Grade;
    public FullGradeType FullGrade;
    public SFXType Sound;
    public float Delay;
    public int CoolTime;
    [BuiltOnLoad]
    public SkillTarget Target = new();
    [BuiltOnLoad]
    public List<SkillToDo> ToDos = new();
    public string Animation = "";
    public EffectPositionType EffectPosition;
    public string EffectPrefab = "";
    public bool ShakeOnHit;
    public string Resource = "";
    public int DescriptionId;
    public int GrowthAttack;
    public int Awakening;
    public int AwakeningMaterial;
    public string SkillTarget = "";
    public List<string> ToDo = new();
    public int PrevId;
    public int NextId;

    public override void Load()
    {
        fileName = "Skill";
        Init();
        // Emptied before parsing: a bad text below throws out of Load, and the index then stays
        // empty instead of holding an earlier load's rows.
        GradeToSkills = new Dictionary<GradeType, List<DbSkill>>();
        foreach (var row in Rows)
        {
            row.Target = new SkillTarget(row.SkillTarget);
            row.ToDos = new List<SkillToDo>(row.ToDo.Count);
            foreach (var text in row.ToDo)
            {
                row.ToDos.Add(new SkillToDo(text));
            }
        }

        GradeToSkills = GradeIndex.Build(Rows, row => row.Grade);
    }

    /// <summary>
    /// The ! only quiets the compiler; Awakening must be the id of a loaded DbSkillAwakening row.
    /// </summary>
    public DbSkillAwakening AwakeningMeta => DbSkillAwakening.Get(Awakening)!;

    public EquipmentType GetEquipmentType() => EquipmentType.Skill;

    public int GetId() => Id;

    public int GetNameId() => NameId;

    public FullGradeType GetFullGrade() => FullGrade;

    public int GetEquipStat() => 0;

    public StatType GetEquipStatType() => StatType.None;

    public int GetEquipGrowthStat() => 0;

    /// <summary>
    /// A skill has no owned stat, so these three throw; check for EquipmentType.Skill before
    /// asking. The equip getters above answer 0 and None instead.
    /// </summary>
    public StatType GetOwnStatType() => throw new NotDefinedValueException("OwnStat of Skill");

    public int GetOwnStat() => throw new NotDefinedValueException("OwnStat of Skill");

    public int GetOwnGrowthStat() => throw new NotDefinedValueException("OwnGrowthStat of Skill");

    public string GetResource() => Resource;

    public int GetCount() => Count;

    public int GetPrev() => PrevId;

    public int GetNext() => NextId;

    public IDbAwakeningMaterial GetAwakeningMaterial() => DbAwakeningMaterial.Get(AwakeningMaterial)!;

    public IDbEquipmentAwakening GetAwakening() => AwakeningMeta;

    /// <summary>The description at a growth level; with isIncreasing the next level's value follows.</summary>
    public string GetOwnDescription(int level, bool isIncreasing) =>
        SkillDescription.Build(this, TableTexts.Get(DescriptionId), level, isIncreasing);

    public GradeType GetGrade() => Grade;
}
