using System.Collections;
using Vornhal.Engine.Core;
using Vornhal.Engine.Routines;

namespace SkillEffects;

/// <summary>An enchantment that pushes the monsters away, then keeps bursting until the skill ends it.</summary>
public sealed class Skill_23 : SkillEffect
{
    private const float StunAfter = 0.8f;
    private const float AuraAfter = 0.5f;
    private const float BurstsAfter = 0.3f;
    private const float MinWait = 0.08f;
    private const float MaxWait = 0.15f;

    private Action? _push;

    public Transform?[] _explosions = [];
    public Transform? _enchant;
    public Transform? _stun;
    public Transform? _aura;
    public float _speed = 4f;
    public bool _isFirst = true;

    public override int effectId => 23;

    /// <summary>
    /// The first action ever handed over is the push, kept for the object's life (the flag is set only when the object
    /// is made); the bursts deal no damage of their own, the skill's damage over time does.
    /// </summary>
    public override void SetAction(Action toDo)
    {
        if (_isFirst)
        {
            _push = toDo;
            _isFirst = false;
        }
    }

    public override void Skill() => Run(Enchant());

    private IEnumerator Enchant()
    {
        Restart(_enchant);
        yield return Wait.Seconds(StunAfter);
        Restart(_stun);
        _push?.Invoke();
        yield return Wait.Seconds(AuraAfter);
        Restart(_aura);
        yield return Wait.Seconds(BurstsAfter);
        yield return BurstLoop(_explosions, MinWait, MaxWait);
    }
}
