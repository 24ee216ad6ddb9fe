/*
 * Feeds its spark, speed and offsets to the base class, whose Step sends the spark from point to
 * point; at the default speed of 2 each leg takes half a second.
 */
using System.Numerics;
using Vornhal.Engine.Core;

namespace SkillEffects;

/// <summary>A spark of electricity circling its four points.</summary>
public sealed class Skill_14 : CirclingEffect
{
    public Transform? _electric;
    public float _speed = 2f;

    public override int effectId => 14;

    protected override Transform? Part => _electric;

    protected override float Speed => _speed;

    protected override Vector2 Offset => new(1f, 0.5f);

    public override void Skill()
    {
        ToWorldRoot();
        Step();
    }
}
