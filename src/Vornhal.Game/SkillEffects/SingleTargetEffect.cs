using Vornhal.Engine.Core;

namespace SkillEffects;

/// <summary>An effect that flies at one target and runs the action it was handed on arrival.</summary>
public abstract class SingleTargetEffect : SkillEffect
{
    /// <summary>Logged when the effect starts before it was given a target.</summary>
    protected const string NoTargetText = "스킬 사용 전 타겟 포지션 지정 필요";

    protected Transform? _target;
    protected Action? _toDo;

    public override void SetTarget(Transform target, Action toDo)
    {
        _target = target;
        _toDo = toDo;
    }
}
