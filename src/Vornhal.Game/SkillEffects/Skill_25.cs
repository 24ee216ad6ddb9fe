namespace SkillEffects;

/// <summary>A field that swells from full size to three times it.</summary>
public sealed class Skill_25 : GrowingEffect
{
    public float _endScale = 3f;

    public override int effectId => 25;

    protected override float StartScale => 1f;

    protected override float EndScale => _endScale;
}
