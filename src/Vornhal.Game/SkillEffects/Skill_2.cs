/*
 * Flies a missile to the target and, on arrival, shows the explosion and runs the handed action.
 * Fly starts the move, whose completion calls Arrive, and separately waits out flight and
 * explosion before ending the effect. The explosion sits under the shared effect root while it
 * plays and returns to the effect afterwards.
 */
using System.Collections;
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Routines;
using Vornhal.Engine.Tweens;

namespace SkillEffects;

/// <summary>A missile that flies to its target and explodes there.</summary>
public sealed class Skill_2 : SingleTargetEffect
{
    private const float ExplosionSeconds = 1f;

    private Vector3 _missileStartPosition;

    public Transform? _missile;
    public Transform? _explosion;
    public float _speed = 2f;

    public override int effectId => 2;

    protected override void OnCreate()
    {
        _missileStartPosition = _missile?.LocalPosition ?? Vector3.Zero;
        Show(_missile, false);
        Show(_explosion, false);
    }

    public override void Skill() => Run(Fly());

    /// <summary>However it ends, the explosion comes back under the effect, hidden, and the missile stops.</summary>
    public override void WhenSkillEnd(bool reverseCall)
    {
        // On an active effect the base raises Cast before the move is killed, so a late arrival is
        // ignored.
        base.WhenSkillEnd(reverseCall);
        Kill(_missile);
        TakeBackExplosion();
    }

    private IEnumerator Fly()
    {
        // Kept for the callback, which compares it with the cast running when the missile lands.
        var cast = Cast;
        if (_missile != null)
        {
            _missile.LocalPosition = _missileStartPosition;
            Restart(_missile);
            var to = _target?.Position ?? _missile.Position;
            _missile.MoveTo(to, 1f / _speed).SetEase(Ease.InCubic).OnComplete(() => Arrive(cast));
        }

        // At the default speed of 2 this is 0.5 s of flight plus 1 s of explosion.
        yield return Wait.Seconds(1f / _speed + ExplosionSeconds);
        TakeBackExplosion();
        WhenSkillEnd(true);
    }

    private void Arrive(int cast)
    {
        if (cast != Cast)
        {
            return;
        }

        Show(_missile, false);
        if (_explosion != null && _missile != null)
        {
            // Detached so that it stays in place while the effect moves with the hero.
            _explosion.SetParent(Managers.Manager.EffectParent, true);
            _explosion.Position = _missile.Position;
            Restart(_explosion);
        }

        _toDo?.Invoke();
    }

    private void TakeBackExplosion()
    {
        if (_explosion == null)
        {
            return;
        }

        Show(_explosion, false);
        _explosion.SetParent(Transform, true);
    }
}
