/*
 * Gives the circling base class its smoke, speed and offset, and adds a loop of bursts over the
 * hits, which OnCreate hides first.
 */
using System.Numerics;
using Vornhal.Engine.Core;

namespace SkillEffects;

/// <summary>Smoke circling the hero while hits burst around it.</summary>
public sealed class Skill_3 : CirclingEffect
{
    private const float MinWait = 0.08f;
    private const float MaxWait = 0.15f;

    public Transform?[] _hits = [];
    public Transform? _smoke;
    public float _speed = 4f;

    public override int effectId => 3;

    protected override Transform? Part => _smoke;

    protected override float Speed => _speed;

    protected override Vector2 Offset => new(0.3f, 0.3f);

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var hit in _hits)
        {
            Show(hit, false);
        }
    }

    public override void Skill()
    {
        // The circling and the bursts are started separately, and nothing here ends the effect.
        Step();
        Run(BurstLoop(_hits, MinWait, MaxWait));
    }
}
