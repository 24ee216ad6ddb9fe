namespace SkillEffects;

/// <summary>A field that swells from a fifth of its size to full size.</summary>
public sealed class Skill_12 : GrowingEffect
{
    public float _startScale = 0.2f;

    public override int effectId => 12;

    protected override float StartScale => _startScale;

    protected override float EndScale => 1f;
}
