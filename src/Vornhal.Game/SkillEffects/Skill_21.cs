/*
 * Raises an orb, shoots it at the target and runs the handed action on impact. Skill starts Shoot,
 * a fixed timetable: at the default speeds a 0.5 s delay, 0.5 s of rise, 0.5 s of flight and 1 s
 * of explosion, after which it ends the effect. WhenSkillEnd also stops the orb's move.
 */
using System.Collections;
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Routines;
using Vornhal.Engine.Tweens;

namespace SkillEffects;

/// <summary>An orb that rises over the hero and shoots down on its target.</summary>
public sealed class Skill_21 : SingleTargetEffect
{
    private const float RiseDelay = 0.5f;
    private const float RiseHeight = 1.143f;
    private const float EndSeconds = 1f;

    private Vector3 _startPosition;

    public Transform? _orbitalT;
    public Transform? _explosionT;
    public float _upSpeed = 2f;
    public float _shootSpeed = 2f;

    public override int effectId => 21;

    protected override void OnCreate() => _startPosition = _orbitalT?.LocalPosition ?? Vector3.Zero;

    public override void Skill()
    {
        // A missing target is only logged; the orb then explodes where its rise ended.
        if (_target == null)
        {
            Runtime.Current.Log.Info(NoTargetText);
        }

        Run(Shoot());
    }

    public override void WhenSkillEnd(bool reverseCall)
    {
        base.WhenSkillEnd(reverseCall);
        Kill(_orbitalT);
    }

    private IEnumerator Shoot()
    {
        Show(_explosionT, false);
        if (_orbitalT == null)
        {
            yield break;
        }

        _orbitalT.LocalPosition = _startPosition;
        Restart(_orbitalT);
        yield return Wait.Seconds(RiseDelay);
        _orbitalT.LocalMoveYTo(RiseHeight, 1f / _upSpeed);
        yield return Wait.Seconds(1f / _upSpeed);
        // Read after the rise, so the shot aims at where the target is by then, and kept for the
        // explosion.
        var to = _target?.Position ?? _orbitalT.Position;
        _orbitalT.MoveTo(to, 1f / _shootSpeed).SetEase(Ease.InCubic);
        yield return Wait.Seconds(1f / _shootSpeed);
        Show(_orbitalT, false);
        if (_explosionT != null)
        {
            _explosionT.Position = to;
            Restart(_explosionT);
        }

        _toDo?.Invoke();
        yield return Wait.Seconds(EndSeconds);
        WhenSkillEnd(true);
    }
}
