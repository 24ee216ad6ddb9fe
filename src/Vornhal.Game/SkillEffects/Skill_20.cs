/*
 * Pushes the monsters as a growing missile sets off for the centre of the view, then explodes and
 * attacks there. SetAction sorts the actions by order of arrival, so the push must be handed over
 * first. Skill resets the missile and starts Fly, which ends the effect after 1 s of flight, at
 * the default speed, and 2 s of explosion.
 */
using System.Collections;
using System.Numerics;
using Cameras;
using Vornhal.Engine.Core;
using Vornhal.Engine.Routines;
using Vornhal.Engine.Tweens;

namespace SkillEffects;

/// <summary>A swelling missile that pushes the monsters back and explodes at the centre of the view.</summary>
public sealed class Skill_20 : SkillEffect
{
    private const float EndSeconds = 2f;

    private Vector3 _startPosition;
    private Action? _push;
    private Action? _attack;

    public Transform? _missile;
    public Transform? _explosion;
    public float _speed = 1f;
    public float _scale = 4f;
    public bool _isFirst = true;

    public override int effectId => 20;

    protected override void OnCreate()
    {
        _startPosition = _missile?.LocalPosition ?? Vector3.Zero;
        Show(_explosion, false);
    }

    /// <summary>The first action is the push, later ones the attack.</summary>
    public override void SetAction(Action toDo)
    {
        if (_isFirst)
        {
            _push = toDo;
            _isFirst = false;
        }
        else
        {
            _attack = toDo;
        }
    }

    public override void Skill()
    {
        if (_missile != null)
        {
            // An earlier cast leaves the missile moved and enlarged.
            _missile.LocalPosition = _startPosition;
            _missile.LocalScale = Vector3.One;
        }

        ToWorldRoot();
        Run(Fly());
    }

    public override void WhenSkillEnd(bool reverseCall)
    {
        Kill(_missile);
        // Makes the next cast's first action a push again; otherwise it would be stored as the
        // attack and the old push would stay.
        _isFirst = true;
        base.WhenSkillEnd(reverseCall);
    }

    private IEnumerator Fly()
    {
        // Falls back to the effect's own place without a camera; Z is set to 0 so that the
        // centre's depth has no say.
        var point = (CameraController.Current?.Center ?? Transform.Position) with { Z = 0f };
        Restart(_missile);
        _push?.Invoke();
        if (_missile != null)
        {
            _missile.ScaleTo(_scale, 1f / _speed).SetEase(Ease.InQuint);
            _missile.MoveTo(point, 1f / _speed).SetEase(Ease.InCubic);
        }

        yield return Wait.Seconds(1f / _speed);
        Show(_missile, false);
        if (_explosion != null)
        {
            _explosion.Position = point;
            Restart(_explosion);
        }

        _attack?.Invoke();
        yield return Wait.Seconds(EndSeconds);
        WhenSkillEnd(true);
    }
}
