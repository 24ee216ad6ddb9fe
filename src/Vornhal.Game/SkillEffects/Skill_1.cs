using Vornhal.Engine.Core;

namespace SkillEffects;

/// <summary>Fires bursting one after another where the skill was placed.</summary>
public sealed class Skill_1 : SkillEffect
{
    private const float MinWait = 0.05f;
    private const float MaxWait = 0.15f;

    public Transform?[] _fires = [];

    public override int effectId => 1;

    public override void Skill()
    {
        ToWorldRoot();
        Run(BurstLoop(_fires, MinWait, MaxWait));
    }
}
