/*
 * Flies a missile to the target, grows a circle of magic there, then explodes and runs the action.
 * Cast9 does these stages one after another in a single routine, and a stage whose part is not set
 * shows nothing. The target and the action come from the base class. At the default speeds the
 * action comes after about 1 second and the end after about 2.
 */
using System.Collections;
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Routines;
using Vornhal.Engine.Tweens;

namespace SkillEffects;

/// <summary>A missile that opens into a growing circle of magic on its target, then explodes.</summary>
public sealed class Skill_9 : SingleTargetEffect
{
    private const float EndSeconds = 1f;

    private Vector3 _missileStartPosition;

    public Transform? _missile;
    public Transform? _magic;
    public Transform? _explosion;
    public float _missileSpeed = 2f;
    public float _magicSpeed = 2f;
    public float _magicStartScale = 0.5f;
    public float _magicEndScale = 2f;

    public override int effectId => 9;

    protected override void OnCreate()
    {
        _missileStartPosition = _missile?.LocalPosition ?? Vector3.Zero;
        Show(_missile, false);
        Show(_magic, false);
        Show(_explosion, false);
    }

    public override void Skill()
    {
        ToWorldRoot();
        // A missing target is only logged; the cast goes on, with the fallback positions below.
        if (_target == null)
        {
            Runtime.Current.Log.Info(NoTargetText);
        }

        Run(Cast9());
    }

    public override void WhenSkillEnd(bool reverseCall)
    {
        base.WhenSkillEnd(reverseCall);
        Kill(_missile);
        Kill(_magic);
    }

    private IEnumerator Cast9()
    {
        if (_missile != null)
        {
            _missile.LocalPosition = _missileStartPosition;
            Restart(_missile);
            // The aim is fixed at launch and does not follow the target. With no target the
            // missile is sent to where it already is, and the stage takes the same time.
            _missile.MoveTo(_target?.Position ?? _missile.Position, 1f / _missileSpeed).SetEase(Ease.OutCubic);
        }

        yield return Wait.Seconds(1f / _missileSpeed);
        Show(_missile, false);
        if (_magic != null)
        {
            // The scale is set before the circle is restarted, so it does not show the size left
            // by the last cast.
            _magic.LocalScale = new Vector3(_magicStartScale, _magicStartScale, _magicStartScale);
            Restart(_magic);
            var seconds = 1f / _magicSpeed;
            // The growth is stepped by hand, which lets the circle follow a moving target in the
            // same pass. From 0.5 to 2 over half a second, the scale is 1.25 at 0.25 seconds. The
            // loop stops once t reaches the full time, so the last scale set is just under the end
            // scale.
            for (var t = 0f; t < seconds; t += Runtime.Current.Clock.DeltaTime)
            {
                var s = _magicStartScale + (_magicEndScale - _magicStartScale) * (t / seconds);
                _magic.LocalScale = new Vector3(s, s, s);
                if (_target != null)
                {
                    _magic.Position = _target.Position;
                }

                // One pass per frame; without this yield the whole growth would run within a
                // single frame.
                yield return null;
            }

            Show(_magic, false);
        }

        if (_explosion != null)
        {
            _explosion.Position = _target?.Position ?? Transform.Position;
            Restart(_explosion);
        }

        _toDo?.Invoke();
        yield return Wait.Seconds(EndSeconds);
        Show(_explosion, false);
        WhenSkillEnd(true);
    }
}
