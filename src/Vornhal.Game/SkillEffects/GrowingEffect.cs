using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Tweens;

namespace SkillEffects;

/// <summary>An effect whose one part grows from a start scale to an end scale while the damage runs.</summary>
public abstract class GrowingEffect : SkillEffect
{
    private const float GrowSeconds = 3.5f;

    public Transform? _effect;

    protected abstract float StartScale { get; }

    protected abstract float EndScale { get; }

    public override void Skill()
    {
        ToWorldRoot();
        if (_effect == null)
        {
            return;
        }

        _effect.LocalScale = new Vector3(StartScale, StartScale, StartScale);
        _effect.ScaleTo(EndScale, GrowSeconds).SetEase(Ease.Linear);
    }

    public override void WhenSkillEnd(bool reverseCall)
    {
        base.WhenSkillEnd(reverseCall);
        Kill(_effect);
    }
}
