using Vornhal.Engine.Core;

namespace SkillEffects;

/// <summary>An effect handed a stun (with its target) and an attack, which it runs when its blow lands.</summary>
public abstract class StunAttackEffect : SkillEffect
{
    protected Transform? _target;
    protected Action? _stun;
    protected Action? _attack;

    public override void SetTarget(Transform target, Action toDo)
    {
        _target = target;
        _stun = toDo;
    }

    public override void SetAction(Action toDo) => _attack = toDo;
}
