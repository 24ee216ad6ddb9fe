using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Timing;

namespace Vornhal.Engine.Tweens;

/// <summary>
/// Steps every running tween once a frame in the tween phase. Tweens are pooled by kind; killed and finished
/// ones go back to their pool after the pass, so killing from inside any callback is safe. A tween whose target
/// was destroyed ends without completing; a fault in a callback ends only that tween.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private const int InitialCapacity = 64;

    private readonly GameClock _clock;
    private readonly EngineLog _log;
    private readonly Dictionary<Type, Stack<Tween>> _pools = new();
    private Tween[] _active = new Tween[InitialCapacity];
    private int _count;

    public TweenRunner(Runtime runtime)
    {
        _clock = runtime.Clock;
        _log = runtime.Log;
    }

    /// <summary>The runner of the current run, added on first use.</summary>
    public static TweenRunner Current
    {
        get
        {
            var runtime = Runtime.Current;
            return runtime.TryGet<TweenRunner>() ?? runtime.AddSystem(new TweenRunner(runtime));
        }
    }

    public FramePhase Phase => FramePhase.Tweens;

    /// <summary>Top-level tweens and sequences alive now.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _count; i++)
            {
                if (_active[i] is { Dead: false, Parent: null })
                {
                    n++;
                }
            }

            return n;
        }
    }

    public void Step(Runtime runtime)
    {
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            var tween = _active[i];
            if (tween.Dead || tween.Parent != null)
            {
                continue;
            }

            if (tween.OwnerGone)
            {
                tween.Dead = true;
                continue;
            }

            var seconds = tween.Unscaled ? _clock.UnscaledDeltaTime : _clock.DeltaTime;
            if (seconds <= 0f)
            {
                continue;
            }

            try
            {
                tween.Advance(seconds);
            }
            catch (Exception e)
            {
                _log.Error($"tween of {Describe(tween)} failed", e);
                tween.Dead = true;
            }
        }

        Compact();
    }

    /// <summary>Ends every tween of the target: silently, or after jumping to its end and completing.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            var tween = _active[i];
            if (!tween.Dead && tween.Parent == null && ReferenceEquals(tween.Target, target))
            {
                End(tween, complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>True while the target has a tween alive (playing, paused or waiting for its delay).</summary>
    public bool IsTweening(object target)
    {
        for (var i = 0; i < _count; i++)
        {
            var tween = _active[i];
            if (!tween.Dead && tween.Parent == null && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    internal T Rent<T>() where T : Tween, new()
    {
        T tween;
        if (_pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0)
        {
            tween = (T)pool.Pop();
        }
        else
        {
            tween = new T();
            tween.ResetForPool();
        }

        tween.Runner = this;
        tween.Dead = false;
        if (_count == _active.Length)
        {
            Array.Resize(ref _active, _active.Length * 2);
        }

        _active[_count++] = tween;
        return tween;
    }

    internal void End(Tween tween, bool complete)
    {
        if (tween.Dead)
        {
            return;
        }

        if (complete && !tween.OwnerGone)
        {
            try
            {
                tween.CompleteNow();
            }
            catch (Exception e)
            {
                _log.Error($"completing the tween of {Describe(tween)} failed", e);
            }
        }

        tween.Dead = true;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var tween = _active[read];
            if (tween.Parent != null)
            {
                continue;
            }

            if (tween.Dead)
            {
                Recycle(tween);
                continue;
            }

            _active[write++] = tween;
        }

        Array.Clear(_active, write, _count - write);
        _count = write;
    }

    private void Recycle(Tween tween)
    {
        if (tween is Sequence sequence)
        {
            for (var i = 0; i < sequence.ChildCount; i++)
            {
                Recycle(sequence.ChildAt(i));
            }
        }

        tween.Generation++;
        tween.Dead = true;
        tween.ResetForPool();
        var type = tween.GetType();
        if (!_pools.TryGetValue(type, out var pool))
        {
            pool = new Stack<Tween>();
            _pools[type] = pool;
        }

        pool.Push(tween);
    }

    private static string Describe(Tween tween) => tween.Owner?.Name ?? tween.Target?.GetType().Name ?? "no target";
}
