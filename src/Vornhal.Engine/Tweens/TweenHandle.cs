namespace Vornhal.Engine.Tweens;

/// <summary>
/// A caller's hold on a tween. Every operation on a handle whose tween has ended (and perhaps been reused) does
/// nothing, so handles may be kept and killed long after.
/// </summary>
public readonly record struct TweenHandle(Tween? Tween, int Generation)
{
    public static TweenHandle None => default;

    /// <summary>True until the tween is killed, completes (when auto-killed) or its target is destroyed.</summary>
    public bool IsActive => Live != null;

    public bool IsPlaying => Live is { Paused: false, IsComplete: false };

    public bool IsComplete => Live is { IsComplete: true };

    private Tween? Live => Tween != null && Tween.Generation == Generation && !Tween.Dead ? Tween : null;

    public TweenHandle SetEase(Ease ease)
    {
        var t = Live;
        if (t != null)
        {
            t.Ease = ease;
        }

        return this;
    }

    public TweenHandle SetDelay(float seconds)
    {
        var t = Live;
        if (t != null)
        {
            t.Delay = seconds;
            t.BeginDelay();
        }

        return this;
    }

    /// <summary>Number of passes; -1 repeats without end.</summary>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        var t = Live;
        if (t != null)
        {
            t.Loops = loops == 0 ? 1 : loops;
            t.LoopType = type;
        }

        return this;
    }

    /// <summary>Runs on real time, whatever the global time scale.</summary>
    public TweenHandle SetUnscaled(bool unscaled = true)
    {
        var t = Live;
        if (t != null)
        {
            t.Unscaled = unscaled;
        }

        return this;
    }

    /// <summary>Reads the end value as an offset from the value at the start.</summary>
    public TweenHandle SetRelative(bool relative = true)
    {
        var t = Live;
        if (t != null)
        {
            t.Relative = relative;
        }

        return this;
    }

    /// <summary>False keeps the tween after it completes, for <see cref="Restart"/>.</summary>
    public TweenHandle SetAutoKill(bool autoKill)
    {
        var t = Live;
        if (t != null)
        {
            t.AutoKill = autoKill;
        }

        return this;
    }

    /// <summary>Sets what <see cref="TweenRunner.Kill"/> finds the tween by.</summary>
    public TweenHandle SetTarget(object target)
    {
        var t = Live;
        if (t != null)
        {
            t.Target = target;
        }

        return this;
    }

    public TweenHandle OnStart(Action action)
    {
        var t = Live;
        if (t != null)
        {
            t.StartAction = action;
        }

        return this;
    }

    public TweenHandle OnUpdate(Action action)
    {
        var t = Live;
        if (t != null)
        {
            t.UpdateAction = action;
        }

        return this;
    }

    public TweenHandle OnComplete(Action action)
    {
        var t = Live;
        if (t != null)
        {
            t.CompleteAction = action;
        }

        return this;
    }

    /// <summary>Runs at the end of every loop.</summary>
    public TweenHandle OnStepComplete(Action action)
    {
        var t = Live;
        if (t != null)
        {
            t.StepCompleteAction = action;
        }

        return this;
    }

    /// <summary>Ends the tween: silently, or after jumping to its end and running its completion.</summary>
    public void Kill(bool complete = false)
    {
        var t = Live;
        if (t != null)
        {
            t.Runner.End(t, complete);
        }
    }

    /// <summary>Jumps to the end, runs the completion and ends.</summary>
    public void Complete() => Kill(true);

    public void Pause()
    {
        var t = Live;
        if (t != null)
        {
            t.Paused = true;
        }
    }

    public void Play()
    {
        var t = Live;
        if (t != null)
        {
            t.Paused = false;
        }
    }

    /// <summary>Back to the start values (once started) and plays again, delay included.</summary>
    public void Restart()
    {
        var t = Live;
        if (t != null)
        {
            t.Rewind(true);
        }
    }
}
