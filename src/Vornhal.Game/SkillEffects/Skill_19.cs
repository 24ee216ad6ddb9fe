/*
 * Hides its hits on creation, then keeps showing and restarting them in turn, 0.08 to 0.15 s
 * apart; the effect keeps its parent, so the bursts move along with it.
 */
using Vornhal.Engine.Core;

namespace SkillEffects;

/// <summary>Hits bursting one after another around the hero.</summary>
public sealed class Skill_19 : SkillEffect
{
    private const float MinWait = 0.08f;
    private const float MaxWait = 0.15f;

    public Transform?[] _hits = [];

    public override int effectId => 19;

    protected override void OnCreate()
    {
        foreach (var hit in _hits)
        {
            Show(hit, false);
        }
    }

    public override void Skill() => Run(BurstLoop(_hits, MinWait, MaxWait));
}
