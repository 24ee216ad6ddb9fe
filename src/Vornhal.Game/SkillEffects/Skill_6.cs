namespace SkillEffects;

/// <summary>A show its template plays by itself; the skill manager's routine deals the damage.</summary>
public sealed class Skill_6 : SkillEffect
{
    public override int effectId => 6;

    public override void Skill()
    {
    }
}
