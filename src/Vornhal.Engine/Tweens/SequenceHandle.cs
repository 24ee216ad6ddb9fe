namespace Vornhal.Engine.Tweens;

/// <summary>
/// A hold on a sequence while it is put together. Children handed in belong to the sequence from then on:
/// they play on its clock and end with it, so set a child's delay and loops before handing it in.
/// </summary>
public readonly record struct SequenceHandle(TweenHandle Handle)
{
    public bool IsActive => Handle.IsActive;

    private Sequence? Live => Handle.IsActive ? Handle.Tween as Sequence : null;

    public static implicit operator TweenHandle(SequenceHandle sequence) => sequence.Handle;

    /// <summary>Places a tween after everything added so far.</summary>
    public SequenceHandle Append(TweenHandle child)
    {
        if (Live != null && Adopt(child) is { } tween)
        {
            Live.Append(tween);
        }

        return this;
    }

    /// <summary>Places a tween at the start of the one appended last, so both play together.</summary>
    public SequenceHandle Join(TweenHandle child)
    {
        if (Live != null && Adopt(child) is { } tween)
        {
            Live.Join(tween);
        }

        return this;
    }

    /// <summary>Places a tween at a time (seconds from the sequence's start).</summary>
    public SequenceHandle Insert(float at, TweenHandle child)
    {
        if (Live != null && Adopt(child) is { } tween)
        {
            Live.Insert(at, tween);
        }

        return this;
    }

    public SequenceHandle AppendInterval(float seconds)
    {
        var sequence = Live;
        if (sequence != null)
        {
            var pause = sequence.Runner.Rent<IntervalTween>();
            pause.Duration = seconds;
            pause.Ease = Ease.Linear;
            sequence.Append(pause);
        }

        return this;
    }

    public SequenceHandle AppendCallback(Action action)
    {
        var sequence = Live;
        if (sequence != null)
        {
            sequence.Append(Callback(sequence, action));
        }

        return this;
    }

    public SequenceHandle InsertCallback(float at, Action action)
    {
        var sequence = Live;
        if (sequence != null)
        {
            sequence.Insert(at, Callback(sequence, action));
        }

        return this;
    }

    public SequenceHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Handle.SetLoops(loops, type);
        return this;
    }

    public SequenceHandle SetAutoKill(bool autoKill)
    {
        Handle.SetAutoKill(autoKill);
        return this;
    }

    public SequenceHandle SetUnscaled(bool unscaled = true)
    {
        Handle.SetUnscaled(unscaled);
        return this;
    }

    public SequenceHandle SetTarget(object target)
    {
        Handle.SetTarget(target);
        return this;
    }

    public SequenceHandle OnComplete(Action action)
    {
        Handle.OnComplete(action);
        return this;
    }

    public void Kill(bool complete = false) => Handle.Kill(complete);

    public void Restart() => Handle.Restart();

    public void Pause() => Handle.Pause();

    public void Play() => Handle.Play();

    private static IntervalTween Callback(Sequence sequence, Action action)
    {
        var call = sequence.Runner.Rent<IntervalTween>();
        call.CompleteAction = action;
        return call;
    }

    private Tween? Adopt(TweenHandle child)
    {
        var tween = child.IsActive ? child.Tween : null;
        if (tween == null || tween.Parent != null || ReferenceEquals(tween, Handle.Tween))
        {
            return null;
        }

        return tween;
    }
}
