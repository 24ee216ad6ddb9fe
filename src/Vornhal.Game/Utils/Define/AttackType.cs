namespace Utils;

/// <summary>The kind of a hit.</summary>
public enum AttackType
{
    Normal = 0,
    Critical = 1,
    Skill = 2,
    SkillCritical = 3,
}
