/*
 * Shrinks a light, swells it back while an explosion plays, then runs the attack and ends the
 * effect. Two tweens chained by their completion callbacks drive it, with no routine. OnCreate
 * calls Skill too, so two sequences can overlap, and the cast number taken at the start of each
 * decides which may strike.
 */
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Tweens;

namespace SkillEffects;

/// <summary>A light that gathers in, bursts and strikes once.</summary>
public sealed class Skill_26 : SkillEffect
{
    private const float BackSeconds = 0.3f;

    private Action? _attack;

    public Transform? _light;
    public Transform? _explosion;
    public float _speed = 1f;
    /// <summary>
    /// Both scales are negative on each axis, so the light goes from -10 to -3 without passing
    /// through zero.
    /// </summary>
    public Vector3 _largeScale = new(-10f, -10f, -10f);
    public Vector3 _smallScale = new(-3f, -3f, -3f);

    public override int effectId => 26;

    /// <summary>A new effect starts itself as well; the first sequence to finish ends it, so it strikes once.</summary>
    protected override void OnCreate()
    {
        Show(_explosion, false);
        Skill();
    }

    public override void SetAction(Action toDo) => _attack = toDo;

    public override void Skill()
    {
        ToWorldRoot();
        if (_light == null)
        {
            return;
        }

        var light = _light;
        var cast = Cast;
        light.LocalScale = _largeScale;
        Restart(light);
        // At a _speed of 2 the gathering takes 0.5 seconds, and the strike comes 0.3 seconds after
        // that.
        light.ScaleTo(_smallScale, 1f / _speed).SetEase(Ease.InCubic).OnComplete(() =>
        {
            Restart(_explosion);
            light.ScaleTo(_largeScale, BackSeconds).SetEase(Ease.InCubic).OnComplete(() =>
            {
                if (cast != Cast)
                {
                    return;
                }

                _attack?.Invoke();
                Show(light, false);
                WhenSkillEnd(true);
            });
        });
    }

    public override void WhenSkillEnd(bool reverseCall)
    {
        Kill(_light);
        base.WhenSkillEnd(reverseCall);
    }
}
