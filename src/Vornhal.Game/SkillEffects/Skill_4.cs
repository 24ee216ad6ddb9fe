/*
 * Spins a charge, stuns when the spin completes, then explodes and attacks a little later. The
 * stun hangs on the tween's callback and the attack on the routine's own wait, both measured from
 * 1 / _speed. The routine stops after the attack without calling WhenSkillEnd.
 */
using System.Collections;
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Routines;
using Vornhal.Engine.Tweens;

namespace SkillEffects;

/// <summary>A spinning charge that stuns, then explodes on the target.</summary>
public sealed class Skill_4 : StunAttackEffect
{
    private const float SpinDegrees = 500f;
    private const float ExplosionAfter = 0.2f;

    public Transform? _charge;
    public Transform? _chargeEnd;
    public Transform? _explosion;
    public float _speed = 2f;

    public override int effectId => 4;

    protected override void OnCreate()
    {
        Show(_charge, false);
        Show(_chargeEnd, false);
        Show(_explosion, false);
    }

    public override void Skill()
    {
        Mirror();
        Run(Charge());
    }

    public override void WhenSkillEnd(bool reverseCall)
    {
        Kill(_charge);
        base.WhenSkillEnd(reverseCall);
    }

    private IEnumerator Charge()
    {
        var cast = Cast;
        if (_charge != null)
        {
            Restart(_charge);
            // A cast leaves the charge turned by up to 500 degrees, so the angle is cleared for
            // each spin to cover the same arc.
            _charge.LocalEulerAngles = Vector3.Zero;
            _charge.RotateTo(new Vector3(0f, 0f, SpinDegrees), 1f / _speed).SetEase(Ease.Linear).OnComplete(() =>
            {
                if (cast == Cast)
                {
                    Restart(_chargeEnd);
                    _stun?.Invoke();
                }
            });
        }

        // At the default speed of 2 the stun comes at 0.5 seconds and the attack at 0.7. The wait
        // is outside the null check, so the attack comes even without a charge.
        yield return Wait.Seconds(1f / _speed + ExplosionAfter);
        Show(_charge, false);
        if (_explosion != null)
        {
            // The target is read now, not at the start, so the explosion meets one that has moved.
            _explosion.Position = _target?.Position ?? Transform.Position;
            Restart(_explosion);
        }

        _attack?.Invoke();
    }
}
