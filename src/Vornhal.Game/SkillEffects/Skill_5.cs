/*
 * Keeps a wave turning through a chain of tweens, each completion starting the next through _next,
 * which OnCreate must have set.
 */
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Tweens;

namespace SkillEffects;

/// <summary>A wave turning round and round about the hero.</summary>
public sealed class Skill_5 : SkillEffect
{
    private static readonly Vector3 HalfTurn = new(0f, 0f, 180f);
    private static readonly Vector3 FullTurn = new(0f, 0f, 360f);

    private Action? _next;

    public Transform? _wave;

    /// <summary>Turns per second; the template sets it.</summary>
    public float speed = 1f;

    public bool _first;

    public override int effectId => 5;

    protected override void OnCreate() => _next = Turn;

    public override void Skill() => Turn();

    public override void WhenSkillEnd(bool reverseCall)
    {
        base.WhenSkillEnd(reverseCall);
        Kill(_wave);
    }

    private void Turn()
    {
        // This check is the way out of the chain, and it also keeps 1 / speed from dividing by
        // zero.
        if (_wave == null || !IsRunning || speed <= 0f)
        {
            return;
        }

        // Each leg lasts 1 / speed seconds, so 0.5 at a speed of 2.
        _wave.RotateTo(_first ? HalfTurn : FullTurn, 1f / speed).SetEase(Ease.Linear).OnComplete(() =>
        {
            // Turn picks its angle from _first, so the flip has to come before the call.
            _first = !_first;
            _next!();
        });
    }
}
