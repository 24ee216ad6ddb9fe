using System.Numerics;
using Vornhal.Engine.Core;

namespace Vornhal.Engine.Tweens;

/// <summary>Entry points for tweens that are not extensions of a target: sequences, delayed calls, floats, kills.</summary>
public static class Tweening
{
    /// <summary>Default ease of new tweens.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    public static SequenceHandle Sequence()
    {
        var sequence = TweenRunner.Current.Rent<Sequence>();
        sequence.Ease = Ease.Linear;
        return new SequenceHandle(Handle(sequence));
    }

    /// <summary>
    /// Calls an action after seconds of game time (or real time). Given a target, the call is killed with the
    /// target's tweens and dropped when the target is destroyed.
    /// </summary>
    public static TweenHandle DelayedCall(float seconds, Action action, bool unscaled = false, object? target = null)
    {
        var call = TweenRunner.Current.Rent<IntervalTween>();
        call.Ease = Ease.Linear;
        call.Unscaled = unscaled;
        call.CompleteAction = action;
        return Begin(call, seconds, target);
    }

    /// <summary>Tweens any float through a getter and a setter (a volume, a custom value).</summary>
    public static TweenHandle To(Func<float> getter, Action<float> setter, float end, float duration,
        object? target = null)
    {
        var tween = TweenRunner.Current.Rent<FloatTween>();
        tween.Getter = getter;
        tween.Setter = setter;
        tween.End = end;
        return Begin(tween, duration, target);
    }

    /// <summary>Tweens any vector through a getter and a setter; give the target so that kills find it.</summary>
    public static TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration,
        object? target = null)
    {
        var tween = TweenRunner.Current.Rent<VectorTween>();
        tween.Getter = getter;
        tween.Setter = setter;
        tween.End = end;
        return Begin(tween, duration, target);
    }

    /// <summary>Ends every tween of a target without completing it (or completing it first).</summary>
    public static int Kill(object target, bool complete = false) => TweenRunner.Current.Kill(target, complete);

    public static bool IsTweening(object target) => TweenRunner.Current.IsTweening(target);

    internal static TweenHandle Begin(Tween tween, float duration, object? target)
    {
        tween.Duration = duration;
        tween.Target = target;
        tween.Owner = target switch
        {
            Transform transform => transform.Owner,
            Component component => component.SceneObject,
            SceneObject obj => obj,
            _ => null,
        };
        return Handle(tween);
    }

    private static TweenHandle Handle(Tween tween) => new(tween, tween.Generation);
}
