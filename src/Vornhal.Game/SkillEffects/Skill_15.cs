/*
 * Lifts a blade while it grows, drops it on the target, then stuns, shows the explosion and hits.
 * OnCreate records the low and high points, Skill starts Slam, and Slam ends the effect itself. At
 * the default speeds the rise takes 1 s, the fall 0.5 s and the aftermath 1.5 s.
 */
using System.Collections;
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Routines;
using Vornhal.Engine.Tweens;

namespace SkillEffects;

/// <summary>A blade that rises, swells and falls on the target.</summary>
public sealed class Skill_15 : StunAttackEffect
{
    private const float EndSeconds = 1.5f;
    private static readonly Vector3 Rise = new(0f, 3f, 0f);

    private Vector3 _startPosition;
    private Vector3 _highPosition;

    public Transform? _move;
    public Transform? _explosion;
    public float _risingSpeed = 1f;
    public float _fallingSpeed = 2f;
    public float _startScale = 0.5f;
    public float _highScale = 1.2f;

    public override int effectId => 15;

    protected override void OnCreate()
    {
        _startPosition = _move?.LocalPosition ?? Vector3.Zero;
        _highPosition = _startPosition + Rise;
        Show(_move, false);
        Show(_explosion, false);
    }

    public override void Skill()
    {
        ToWorldRoot();
        // Sets local angles, so it follows the change of parent, which may rewrite them.
        Mirror();
        Run(Slam());
    }

    public override void WhenSkillEnd(bool reverseCall)
    {
        // The blade's tweens are separate from the routine and would outlive it.
        Kill(_move);
        base.WhenSkillEnd(reverseCall);
    }

    private IEnumerator Slam()
    {
        if (_move == null)
        {
            yield break;
        }

        _move.LocalPosition = _startPosition;
        _move.LocalScale = new Vector3(_startScale, _startScale, _startScale);
        Restart(_move);
        _move.ScaleTo(_highScale, 1f / _risingSpeed).SetEase(Ease.InQuint);
        _move.LocalMoveTo(_highPosition, 1f / _risingSpeed).SetEase(Ease.Linear);
        yield return Wait.Seconds(1f / _risingSpeed);
        // Read only after the rise, so the blow follows a target that moved meanwhile; without one
        // the blade stays at its height.
        var to = _target?.Position ?? _move.Position;
        _move.MoveTo(to, 1f / _fallingSpeed).SetEase(Ease.InCubic);
        yield return Wait.Seconds(1f / _fallingSpeed);
        _stun?.Invoke();
        Show(_move, false);
        if (_explosion != null)
        {
            _explosion.Position = to;
            Restart(_explosion);
        }

        _attack?.Invoke();
        yield return Wait.Seconds(EndSeconds);
        WhenSkillEnd(true);
    }
}
