using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Tweens;

namespace SkillEffects;

/// <summary>Two parts sweeping 9 units along x, over and over, the second a quarter second behind.</summary>
public abstract class SweepingEffect : SkillEffect
{
    private const float SweepSeconds = 0.8f;
    private const float SecondPartDelay = 0.25f;
    private static readonly Vector3 SweepLength = new(9f, 0f, 0f);

    private Vector3 _startPosition;
    private Vector3 _endPosition;

    public Transform?[] _effects = [];

    protected override void OnCreate()
    {
        _startPosition = _effects.Length > 0 && _effects[0] != null ? _effects[0]!.LocalPosition : Vector3.Zero;
        _endPosition = _startPosition + SweepLength;
    }

    public override void Skill()
    {
        ToWorldRoot();
        Sweep(0, 0f);
        Sweep(1, SecondPartDelay);
    }

    /// <summary>The sweeps are endless, so every end stops them before the object goes back to its pool.</summary>
    public override void WhenSkillEnd(bool reverseCall)
    {
        foreach (var part in _effects)
        {
            Kill(part);
        }

        base.WhenSkillEnd(reverseCall);
    }

    private void Sweep(int index, float delay)
    {
        if (index >= _effects.Length || _effects[index] is not { } part)
        {
            return;
        }

        part.LocalPosition = _startPosition;
        Restart(part);
        part.LocalMoveTo(_endPosition, SweepSeconds).SetEase(Ease.Linear).SetDelay(delay)
            .SetLoops(-1, LoopType.Restart);
    }
}
