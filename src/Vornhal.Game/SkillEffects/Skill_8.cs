/*
 * Drops a fist onto its resting place, shakes the slam, runs the caller's action and ends the
 * effect. OnCreate works out both ends of the fall, and the Punch routine does the rest by timed
 * waits. No callback links the fall to the blow; they meet because both use 1 / _speed.
 */
using System.Collections;
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Routines;
using Vornhal.Engine.Tweens;

namespace SkillEffects;

/// <summary>A fist dropping from above and slamming the ground.</summary>
public sealed class Skill_8 : SkillEffect
{
    private const float EndSeconds = 1f;
    private const float ShakeSeconds = 0.3f;
    private const int ShakeVibrato = 30;
    private static readonly Vector3 Drop = new(0f, 3f, 0f);

    private Vector3 _missileStartPosition;
    private Vector3 _missileEndPosition;
    private Action? _toDo;

    public Transform? _punch;
    public Transform? _slam;
    public float _speed = 5f;
    public Vector3 _shake = new(0f, 0.2f, 0f);

    public override int effectId => 8;

    protected override void OnCreate()
    {
        // The resting place is where the fall ends, and the start lies 3 above it: rest at 0.5,
        // start at 3.5. It is read once, before any cast moves the fist.
        _missileEndPosition = _punch?.LocalPosition ?? Vector3.Zero;
        _missileStartPosition = _missileEndPosition + Drop;
        Show(_slam, false);
    }

    public override void SetAction(Action toDo) => _toDo = toDo;

    public override void Skill()
    {
        ToWorldRoot();
        Run(Punch());
    }

    public override void WhenSkillEnd(bool reverseCall)
    {
        base.WhenSkillEnd(reverseCall);
        Kill(_punch);
        Kill(_slam);
    }

    private IEnumerator Punch()
    {
        if (_punch != null)
        {
            _punch.LocalPosition = _missileStartPosition;
            Restart(_punch);
            _punch.LocalMoveTo(_missileEndPosition, 1f / _speed).SetEase(Ease.InCubic);
        }

        // The wait must match the length of the fall above, or the slam comes early or late.
        yield return Wait.Seconds(1f / _speed);
        if (_slam != null)
        {
            Restart(_slam);
            _slam.ShakePosition(ShakeSeconds, _shake, ShakeVibrato, 0f);
        }

        // The action runs whether or not the fist and the slam are set.
        _toDo?.Invoke();
        // The fall's time is taken off, so the whole lasts one second: 0.2 and then 0.8 at the
        // default speed.
        yield return Wait.Seconds(EndSeconds - 1f / _speed);
        WhenSkillEnd(true);
    }
}
