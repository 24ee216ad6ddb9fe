/*
 * Shows a slash turned the way the hero looks, then the burst and the attack action 0.12 s later,
 * and ends itself after another 0.7 s. The action has to be set before the hit, which calls it
 * once per cast.
 */
using System.Collections;
using Vornhal.Engine.Core;
using Vornhal.Engine.Routines;

namespace SkillEffects;

/// <summary>A sword slash in front of the hero with a burst where it lands.</summary>
public sealed class Skill_17 : SkillEffect
{
    private const float HitSeconds = 0.12f;
    private const float AfterHitSeconds = 0.7f;

    private Action? _attack;

    public Transform? _swordEffect;
    public Transform? _explosionEffect;

    public override int effectId => 17;

    protected override void OnCreate()
    {
        Show(_swordEffect, false);
        Show(_explosionEffect, false);
    }

    public override void SetAction(Action toDo) => _attack = toDo;

    public override void Skill()
    {
        Mirror();
        Run(Slash());
    }

    private IEnumerator Slash()
    {
        Restart(_swordEffect);
        yield return Wait.Seconds(HitSeconds);
        Restart(_explosionEffect);
        _attack?.Invoke();
        yield return Wait.Seconds(AfterHitSeconds);
        WhenSkillEnd(true);
    }
}
