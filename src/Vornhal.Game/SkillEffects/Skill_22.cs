using Vornhal.Engine.Core;

namespace SkillEffects;

/// <summary>Two blades sweeping across the field while explosions burst.</summary>
public sealed class Skill_22 : SweepingEffect
{
    private const float MinWait = 0.15f;
    private const float MaxWait = 0.3f;

    public Transform?[] _explosions = [];

    public override int effectId => 22;

    public override void Skill()
    {
        base.Skill();
        Run(BurstLoop(_explosions, MinWait, MaxWait));
    }
}
