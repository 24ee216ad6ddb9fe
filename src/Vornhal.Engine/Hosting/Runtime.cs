using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Randomness;
using Vornhal.Engine.Routines;
using Vornhal.Engine.Timing;

namespace Vornhal.Engine.Hosting;

/// <summary>
/// Everything of one run: world, clock, scheduler, random source, wall clock, log and the frame systems.
/// Static accessors throughout the game reach the current run through <see cref="Current"/>, so a test boots a
/// fresh run by making a new one.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic]
    private static Runtime? _current;

    private readonly List<IFrameSystem> _systems = new();
    private readonly Dictionary<Type, object> _services = new();

    // Made once: a lambda built in Step would allocate every frame.
    private readonly Action<Exception> _onQueuedWorkFailed;
    private Action<bool>? _pauseChanged;

    public Runtime(RuntimeOptions options)
    {
        Options = options;
        Log = options.Log ?? new EngineLog();
        Clock = new GameClock();
        Random = new GameRandom(options.Seed);
        Time = options.TimeProvider ?? TimeProvider.System;
        Platform = options.Platform;
        Routines = new Scheduler(Clock, Log);
        World = new World(Log);
        MainThread = new MainThreadQueue();
        _onQueuedWorkFailed = e => Log.Error("queued work failed", e);
        MakeCurrent();
    }

    /// <summary>The run of this thread.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("no run is active");

    public static bool HasCurrent => _current != null;

    public RuntimeOptions Options { get; }

    public EngineLog Log { get; }

    public GameClock Clock { get; }

    public GameRandom Random { get; set; }

    /// <summary>The wall clock (UTC) that rules and the backend stand-in read.</summary>
    public TimeProvider Time { get; }

    public IPlatform Platform { get; }

    public Scheduler Routines { get; }

    public World World { get; }

    public MainThreadQueue MainThread { get; }

    public bool IsPaused { get; private set; }

    /// <summary>
    /// How long the app had already been away when the current pause was reported. A system sleep is noticed only
    /// on waking, so its pause and return arrive together; zero for a pause heard as it began.
    /// </summary>
    public TimeSpan AwayBeforePause { get; private set; }

    /// <summary>Handlers held by the run's long-lived events, as counted by <see cref="Subscriptions"/>.</summary>
    public int SubscriberCount { get; internal set; }

    /// <summary>The game's own per-run state; the engine only keeps it for the run.</summary>
    public object? GameState { get; set; }

    /// <summary>Raised on the game thread when the app goes to the background (true) or returns (false).</summary>
    [Uncalled(UncalledAttribute.ForHosts)]
    public event Action<bool>? PauseChanged
    {
        add => Subscriptions.Add(ref _pauseChanged, value);
        remove => Subscriptions.Remove(ref _pauseChanged, value);
    }

    public void MakeCurrent()
    {
        _current = this;
        World.Current = World;
    }

    /// <summary>Adds a frame system and makes it reachable by type.</summary>
    public T AddSystem<T>(T system) where T : class
    {
        _services[typeof(T)] = system;
        if (system is IFrameSystem frame)
        {
            var index = _systems.FindIndex(s => s.Phase > frame.Phase);
            _systems.Insert(index < 0 ? _systems.Count : index, frame);
        }

        return system;
    }

    public T Get<T>() where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not part of this run");

    public T? TryGet<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>One fixed step of 1/60 s: input, queued answers, starts, frame steps, routines, systems, late steps.</summary>
    public void Step()
    {
        MakeCurrent();
        Clock.Advance();
        var lifecycle = World.Lifecycle;
        var i = 0;
        for (; i < _systems.Count && _systems[i].Phase < FramePhase.Messages; i++)
        {
            StepSystem(_systems[i]);
        }

        MainThread.Drain(_onQueuedWorkFailed);
        lifecycle.RunPendingStarts();
        for (; i < _systems.Count && _systems[i].Phase <= FramePhase.FrameSteps; i++)
        {
            StepSystem(_systems[i]);
        }

        lifecycle.RunFrameSteps();
        for (; i < _systems.Count && _systems[i].Phase < FramePhase.Routines; i++)
        {
            StepSystem(_systems[i]);
        }

        Routines.Step();
        for (; i < _systems.Count && _systems[i].Phase < FramePhase.LateSteps; i++)
        {
            StepSystem(_systems[i]);
        }

        lifecycle.RunLateFrameSteps();
        for (; i < _systems.Count; i++)
        {
            StepSystem(_systems[i]);
        }

        World.ApplyPendingSceneLoad();
    }

    /// <summary>Runs queued starts so that nothing is drawn before its start step.</summary>
    public void PrepareDraw()
    {
        MakeCurrent();
        World.Lifecycle.RunPendingStarts();
    }

    /// <summary>The app goes to the background: components hear of it and nothing advances until resume.</summary>
    /// <param name="awayBeforePause">Time already spent away when the pause is reported (see
    /// <see cref="AwayBeforePause"/>).</param>
    public void Pause(TimeSpan awayBeforePause = default)
    {
        if (IsPaused)
        {
            return;
        }

        MakeCurrent();
        IsPaused = true;
        AwayBeforePause = awayBeforePause;
        _pauseChanged?.Invoke(true);
        World.Lifecycle.BroadcastAppPause(World, true);
    }

    /// <summary>The app returns; reported before any routine or queued answer runs again.</summary>
    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        MakeCurrent();
        IsPaused = false;
        _pauseChanged?.Invoke(false);
        World.Lifecycle.BroadcastAppPause(World, false);
    }

    public void Dispose()
    {
        foreach (var service in _services.Values)
        {
            if (service is IDisposable d)
            {
                d.Dispose();
            }
        }

        if (_current == this)
        {
            _current = null;
            World.Current = null;
        }
    }

    private void StepSystem(IFrameSystem system)
    {
        try
        {
            system.Step(this);
        }
        catch (Exception e)
        {
            Log.Error($"{system.GetType().Name} failed", e);
        }
    }
}

/// <summary>What a host gives a new run.</summary>
public sealed record RuntimeOptions(IPlatform Platform)
{
    public int Seed { get; init; } = Environment.TickCount;

    public TimeProvider? TimeProvider { get; init; }

    public EngineLog? Log { get; init; }

    /// <summary>Folder of built content (atlases, clips, templates, strings, tables).</summary>
    public string ContentDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");
}
