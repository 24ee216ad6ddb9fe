using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;

namespace Utils;

/// <summary>
/// Home of the game's process-wide statics for the current run: singletons, tables and records reach their
/// instances through it, so a fresh run (a new <see cref="Runtime"/>, or <see cref="Reset"/> without one)
/// starts with none of them and needs no list of resets.
/// </summary>
public sealed class RunState
{
    private static RunState? _detached;

    private static int _generation;

    private readonly Dictionary<Type, object> _slots = new();

    public RunState()
    {
        // Runs on several threads (the players, the tests) each make their own: every one gets a number of its own.
        Id = Interlocked.Increment(ref _generation);
    }

    /// <summary>This run state's own number: cached look-ups tell by it that the run changed.</summary>
    public int Id { get; }

    /// <summary>The state of the current run; without a runtime (table tools, some tests) one detached state.</summary>
    public static RunState Current
    {
        get
        {
            if (Runtime.HasCurrent)
            {
                var runtime = Runtime.Current;
                if (runtime.GameState is RunState state)
                {
                    return state;
                }

                state = new RunState();
                runtime.GameState = state;
                return state;
            }

            return _detached ??= new RunState();
        }
    }

    /// <summary>Forgets the detached state; the next access starts afresh.</summary>
    [Uncalled("A fresh run starts its own state; this is for fixtures that use the records without a run.")]
    public static void Reset()
    {
        _detached = null;
        if (Runtime.HasCurrent)
        {
            Runtime.Current.GameState = null;
        }
    }

    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        if (_slots.TryGetValue(typeof(T), out var value))
        {
            return (T)value;
        }

        var made = create();
        // A constructor may have stored itself (nested creation); keep the first.
        if (_slots.TryGetValue(typeof(T), out value))
        {
            return (T)value;
        }

        _slots[typeof(T)] = made;
        return made;
    }

    public T? Find<T>() where T : class => _slots.TryGetValue(typeof(T), out var value) ? (T)value : null;

    public void Set<T>(T value) where T : class => _slots[typeof(T)] = value;

    public bool Remove<T>() where T : class => _slots.Remove(typeof(T));
}
