namespace Data;

/// <summary>One action of a skill, and the kind of a pet's awakening skill (Heal, AttackBuff).</summary>
public enum SkillType
{
    Attack = 0,
    DotAttack = 1,
    Stun = 2,
    Push = 3,
    Gather = 4,
    TargetAttack = 5,
    Heal = 6,
    AttackBuff = 7,
}
