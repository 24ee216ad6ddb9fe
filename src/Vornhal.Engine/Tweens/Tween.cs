using Vornhal.Engine.Core;

namespace Vornhal.Engine.Tweens;

/// <summary>
/// One pooled tween: a delay, then <see cref="Loops"/> passes of <see cref="Duration"/> seconds over which
/// <see cref="Apply"/> is given eased progress. Callers hold a <see cref="TweenHandle"/>, never the tween, so a
/// recycled tween cannot be changed through an old reference.
/// </summary>
public abstract class Tween
{
    // Endless tweens fold their elapsed time back by whole pairs of loops so that float time never drifts.
    private const int FoldLoops = 2;

    // Sixty steps of 1/60 s add up to a little under 1 s in floats; ends this close count as reached.
    private const float TimeEpsilon = 1e-4f;

    private float _delayLeft;
    private float _elapsed;
    private int _foldedLoops;
    private int _lastLoop;

    public object? Target { get; internal set; }

    /// <summary>The object the target lives on; when it is destroyed the tween ends without completing.</summary>
    public SceneObject? Owner { get; internal set; }

    public float Duration { get; internal set; }

    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Number of passes; -1 repeats without end.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Runs on real time, ignoring the global time scale.</summary>
    public bool Unscaled { get; internal set; }

    /// <summary>End values are offsets from the values at the start.</summary>
    public bool Relative { get; internal set; }

    /// <summary>Recycled as soon as it completes; false keeps it for <see cref="TweenHandle.Restart"/>.</summary>
    public bool AutoKill { get; internal set; } = true;

    public bool Paused { get; internal set; }

    public bool Started { get; private set; }

    public bool IsComplete { get; private set; }

    internal int Generation { get; set; }

    internal bool Dead { get; set; }

    internal Sequence? Parent { get; set; }

    internal TweenRunner Runner { get; set; } = null!;

    internal Action? StartAction { get; set; }

    internal Action? UpdateAction { get; set; }

    internal Action? CompleteAction { get; set; }

    internal Action? StepCompleteAction { get; set; }

    /// <summary>Seconds from the start (after the delay) to the end of the last loop; infinite when endless.</summary>
    internal float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Math.Max(1, Loops);

    internal bool OwnerGone =>
        Owner is { IsDestroyed: true } || Target is Component { IsDestroyed: true };

    /// <summary>Moves the tween on by seconds of its own clock; called by the runner or its sequence.</summary>
    internal void Advance(float seconds)
    {
        if (Dead || Paused || IsComplete)
        {
            return;
        }

        if (_delayLeft > 0f)
        {
            _delayLeft -= seconds;
            if (_delayLeft > 0f)
            {
                return;
            }

            seconds = -_delayLeft;
            _delayLeft = 0f;
        }

        if (!EnsureStarted())
        {
            return;
        }

        GotoElapsed(_elapsed + seconds, true);
    }

    /// <summary>Places a sequence child at its own time, from 0 to <see cref="FullDuration"/>.</summary>
    internal void GotoInSequence(float elapsed, bool callbacks)
    {
        if (Dead || !EnsureStarted())
        {
            return;
        }

        IsComplete = false;
        GotoElapsed(elapsed, callbacks);
    }

    /// <summary>Jumps to the end, runs the completion and ends (or stays complete when not auto-killed).</summary>
    internal void CompleteNow()
    {
        if (Dead || IsComplete || !EnsureStarted())
        {
            return;
        }

        var endLoop = Loops < 0 ? _lastLoop : Loops - 1;
        ApplyLoopEnd(endLoop);
        Finish();
    }

    internal void Rewind(bool play)
    {
        _delayLeft = Delay;
        _elapsed = 0f;
        _foldedLoops = 0;
        _lastLoop = 0;
        IsComplete = false;
        Paused = !play;
        if (Started)
        {
            OnRewind();
            Apply(Easing.Evaluate(Ease, 0f), 0);
        }
    }

    /// <summary>Sets everything back to the defaults before the tween goes back to its pool.</summary>
    internal void ResetForPool()
    {
        Target = null;
        Owner = null;
        Duration = 0f;
        Delay = 0f;
        Ease = Ease.OutQuad;
        Loops = 1;
        LoopType = LoopType.Restart;
        Unscaled = false;
        Relative = false;
        AutoKill = true;
        Paused = false;
        Started = false;
        IsComplete = false;
        Parent = null;
        StartAction = null;
        UpdateAction = null;
        CompleteAction = null;
        StepCompleteAction = null;
        _delayLeft = 0f;
        _elapsed = 0f;
        _foldedLoops = 0;
        _lastLoop = 0;
        ResetValues();
    }

    internal void BeginDelay() => _delayLeft = Delay;

    /// <summary>Reads the start values from the target; runs once, when the delay is over.</summary>
    protected abstract void Capture();

    /// <summary>Sets the target for eased progress t of a loop; increment counts finished incremental loops.</summary>
    protected abstract void Apply(float t, int increment);

    /// <summary>Called when the tween is rewound to its start.</summary>
    protected virtual void OnRewind()
    {
    }

    /// <summary>Called at the start of each loop after the first (restart and yoyo loops).</summary>
    protected virtual void OnLoopStarted(int loop)
    {
    }

    protected virtual void ResetValues()
    {
    }

    private bool EnsureStarted()
    {
        if (Started)
        {
            return true;
        }

        Started = true;
        Capture();
        StartAction?.Invoke();
        return !Dead;
    }

    private void GotoElapsed(float elapsed, bool callbacks)
    {
        _elapsed = elapsed;
        if (Duration <= 0f)
        {
            ApplyLoopEnd(Math.Max(0, Loops - 1));
            if (callbacks)
            {
                UpdateAction?.Invoke();
            }

            if (!Dead && Loops >= 0)
            {
                Finish(callbacks);
            }

            return;
        }

        if (Loops < 0 && _elapsed >= Duration * FoldLoops)
        {
            var folds = (int)(_elapsed / (Duration * FoldLoops));
            _elapsed -= folds * Duration * FoldLoops;
            _foldedLoops += folds * FoldLoops;
        }

        var loop = (int)((_elapsed + TimeEpsilon) / Duration);
        var finished = Loops >= 0 && loop >= Loops;
        float local;
        if (finished)
        {
            loop = Loops - 1;
            local = 1f;
        }
        else
        {
            local = MathF.Max(0f, (_elapsed - loop * Duration) / Duration);
        }

        var absoluteLoop = _foldedLoops + loop;
        while (_lastLoop < absoluteLoop && !Dead)
        {
            // The finished loop reaches its end first, so that a sequence's last children and callbacks run.
            ApplyLoopEnd(_lastLoop);
            _lastLoop++;
            if (callbacks)
            {
                StepCompleteAction?.Invoke();
            }

            if (LoopType != LoopType.Incremental)
            {
                OnLoopStarted(_lastLoop);
            }
        }

        if (Dead)
        {
            return;
        }

        _lastLoop = absoluteLoop;
        var backwards = LoopType == LoopType.Yoyo && absoluteLoop % 2 == 1;
        var progress = backwards ? 1f - local : local;
        Apply(Easing.Evaluate(Ease, progress), LoopType == LoopType.Incremental ? absoluteLoop : 0);
        if (callbacks && !Dead)
        {
            UpdateAction?.Invoke();
        }

        if (finished && !Dead)
        {
            Finish(callbacks);
        }
    }

    private void ApplyLoopEnd(int loop)
    {
        var backwards = LoopType == LoopType.Yoyo && loop % 2 == 1;
        Apply(Easing.Evaluate(Ease, backwards ? 0f : 1f), LoopType == LoopType.Incremental ? loop : 0);
    }

    private void Finish(bool callbacks = true)
    {
        IsComplete = true;
        if (callbacks)
        {
            CompleteAction?.Invoke();
        }

        if (AutoKill && Parent == null)
        {
            Dead = true;
        }
    }
}
