namespace SkillEffects;

/// <summary>A show its template plays by itself; the skill manager's routine deals the damage.</summary>
public sealed class Skill_13 : SkillEffect
{
    public override int effectId => 13;

    public override void Skill()
    {
    }
}
