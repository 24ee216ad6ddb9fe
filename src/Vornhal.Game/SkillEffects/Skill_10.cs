/*
 * Sends lights out at short intervals so that they reach the explosion's place together, then
 * stuns and hits. OnCreate records the meeting point and each light's resting place, Skill starts
 * Converge, and WhenSkillEnd stops the flights. Converge does not end the effect itself.
 */
using System.Collections;
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Routines;
using Vornhal.Engine.Tweens;

namespace SkillEffects;

/// <summary>Lights converging one after another on a point, where they burst, stun and hit.</summary>
public sealed class Skill_10 : StunAttackEffect
{
    private const float LightInterval = 0.05f;
    private const float FlightExtra = 0.3f;

    private Vector3 _endPosition;
    private Vector3[] _startPositions = [];

    public Transform?[] _lights = [];
    public Transform? _explosion;

    public override int effectId => 10;

    protected override void OnCreate()
    {
        // The template's root sits at the origin, so this is where the lights meet relative to the effect.
        _endPosition = _explosion?.Position ?? Vector3.Zero;
        _startPositions = new Vector3[_lights.Length];
        for (var i = 0; i < _lights.Length; i++)
        {
            _startPositions[i] = _lights[i]?.LocalPosition ?? Vector3.Zero;
            Show(_lights[i], false);
        }
    }

    public override void Skill() => Run(Converge());

    public override void WhenSkillEnd(bool reverseCall)
    {
        // Stopping the routine leaves moves already begun running, so they are killed here.
        foreach (var light in _lights)
        {
            Kill(light);
        }

        base.WhenSkillEnd(reverseCall);
    }

    private IEnumerator Converge()
    {
        var n = _lights.Length;
        for (var i = 0; i < n; i++)
        {
            if (_lights[i] is { } light)
            {
                light.LocalPosition = _startPositions[i];
                Restart(light);
                // Later lights fly for less time: with four, the first leaves at 0 s for 0.5 s and
                // the last at 0.15 s for 0.35 s, so both land at 0.5 s.
                light.LocalMoveTo(_endPosition, (n - i) * LightInterval + FlightExtra).SetEase(Ease.InSine);
            }

            // Waits for an empty slot too, which keeps the landing times in step.
            yield return Wait.Seconds(LightInterval);
        }

        yield return Wait.Seconds(FlightExtra);
        foreach (var light in _lights)
        {
            Show(light, false);
        }

        Restart(_explosion);
        _stun?.Invoke();
        _attack?.Invoke();
    }
}
