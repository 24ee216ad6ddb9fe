namespace SkillEffects;

/// <summary>Two blades sweeping across the field.</summary>
public sealed class Skill_11 : SweepingEffect
{
    public override int effectId => 11;
}
