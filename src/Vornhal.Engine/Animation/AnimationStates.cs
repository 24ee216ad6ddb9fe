using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Tweens;

namespace Vornhal.Engine.Animation;

/// <summary>
/// A state machine playing clips on its object. Each time the object is switched on it restarts in the default
/// state. Play only records the request: clips advance and events fire in the animation phase, exactly once and
/// in order however long the frame, and never for a state that was left or an object switched off meanwhile.
/// </summary>
public sealed class AnimationStates : Component
{
    // A frame may run through at most this many whole loops or state changes; more would be a content fault.
    private const int MaxHopsPerStep = 64;

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, Binding[]> _bindings = new();
    // Content faults are reported once per name, not once per frame.
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    /// <summary>Name of the state machine in animations/, set by templates or at run time.</summary>
    [Setting]
    private string _controller = "";

    [Setting]
    private float _speed = 1f;

    /// <summary>Runs on real time, so that it plays while the game's time scale is 0.</summary>
    [Setting]
    private bool _unscaledTime;

    private AnimationController? _loaded;
    private AnimationStateDefinition? _state;
    private float _time;
    private bool _fresh;
    private int _playSerial;
    private bool _registered;

    /// <summary>Multiplies every state's speed; 0 freezes the clip and its events.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    public bool UnscaledTime
    {
        get => _unscaledTime;
        set => _unscaledTime = value;
    }

    public AnimationController? Controller => _loaded;

    /// <summary>
    /// Assigning a name loads that state machine and starts it in its default state; on a template it is only
    /// noted, and each copy loads it when created.
    /// </summary>
    public string ControllerName
    {
        get => _controller;
        set
        {
            _controller = value;
            if (SceneObject is { IsTemplate: false })
            {
                SetController(string.IsNullOrEmpty(value) ? null : AnimationLibrary.Current.Get(value));
            }
        }
    }

    public string? CurrentState => _state?.Name;

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => _time;

    /// <summary>Progress through the current clip: 1 at its end, beyond 1 never (loops wrap).</summary>
    public float NormalizedTime => _state == null || _state.Clip.Length <= 0f ? 1f : _time / _state.Clip.Length;

    /// <summary>True when the current state does not loop and has reached its clip's end.</summary>
    public bool IsFinished => _state != null && !_state.Loop && _time >= _state.Clip.Length;

    public bool HasState(string state) => _loaded?.States.ContainsKey(state) == true;

    public bool IsInState(string state) => _state?.Name == state;

    /// <summary>
    /// Takes a state machine and starts its default state. Parameters already set keep their values (a unit may set
    /// its attack speed before this component loads its file); the others start at the file's values.
    /// </summary>
    public void SetController(AnimationController? controller)
    {
        _loaded = controller;
        _bindings.Clear();
        _state = null;
        if (controller == null)
        {
            return;
        }

        foreach (var (name, value) in controller.Floats)
        {
            _floats.TryAdd(name, value);
        }

        foreach (var (name, value) in controller.Bools)
        {
            _bools.TryAdd(name, value);
        }

        ResetToDefault();
    }

    /// <summary>
    /// Plays a state from its start. The state already playing carries on unless restart is asked for or its
    /// clip (one that does not loop) has ended, so a unit may ask for "Walk" every frame and for "Attack" again
    /// from the end of its attack.
    /// </summary>
    public void Play(string state, bool restart = false)
    {
        if (_loaded == null || !_loaded.States.TryGetValue(state, out var next))
        {
            if (_loaded != null && _warned.Add(state))
            {
                Runtime.Current.Log.Warning($"'{Name}' has no animation state '{state}'");
            }

            return;
        }

        if (next == _state && !restart && !IsFinished)
        {
            return;
        }

        Enter(next);
    }

    /// <summary>
    /// Plays a state from a point of its clip (0 = start, 1 = end), always afresh; events before that point are
    /// skipped, one exactly there fires.
    /// </summary>
    public void Play(string state, float normalizedTime)
    {
        Play(state, restart: true);
        if (_state?.Name == state)
        {
            _time = Math.Clamp(normalizedTime, 0f, 1f) * _state.Clip.Length;
        }
    }

    /// <summary>Back to the default state from its start (parameters keep their values).</summary>
    public void ResetToDefault()
    {
        if (_loaded != null)
        {
            Enter(_loaded.States[_loaded.DefaultState]);
        }
    }

    public void SetTrigger(string trigger) => _triggers.Add(trigger);

    public void ResetTrigger(string trigger) => _triggers.Remove(trigger);

    public void SetFloat(string parameter, float value) => _floats[parameter] = value;

    public float GetFloat(string parameter) => _floats.TryGetValue(parameter, out var v) ? v : 0f;

    public void SetBool(string parameter, bool value) => _bools[parameter] = value;

    public bool GetBool(string parameter) => _bools.TryGetValue(parameter, out var v) && v;

    protected internal override void OnCreate()
    {
        if (_loaded == null && !string.IsNullOrEmpty(_controller))
        {
            SetController(AnimationLibrary.Current.Get(_controller));
        }
    }

    protected internal override void OnShow()
    {
        if (!_registered)
        {
            AnimationSystem.Current.Add(this);
            _registered = true;
        }

        ResetToDefault();
    }

    protected internal override void OnHide()
    {
        if (_registered)
        {
            AnimationSystem.Current.Remove(this);
            _registered = false;
        }
    }

    protected internal override void OnCopied(Component source)
    {
        if (source is AnimationStates other && other._loaded != null)
        {
            _loaded = other._loaded;
            foreach (var (name, value) in other._floats)
            {
                _floats[name] = value;
            }

            foreach (var (name, value) in other._bools)
            {
                _bools[name] = value;
            }
        }
    }

    /// <summary>Advances by seconds of the clock this machine follows; called by the animation system.</summary>
    internal void Step(float seconds)
    {
        if (_state == null)
        {
            return;
        }

        TakeTransition();
        var speed = CurrentSpeed();
        if (seconds <= 0f || speed <= 0f)
        {
            if (_fresh)
            {
                ApplyPose(_state.Clip, _time);
            }

            return;
        }

        var serial = _playSerial;
        var advance = seconds * speed;
        for (var hop = 0; hop < MaxHopsPerStep && advance >= 0f; hop++)
        {
            var clip = _state.Clip;
            var includeStart = _fresh;
            _fresh = false;
            var from = _time;
            var to = from + advance;
            if (_state.Loop && clip.Length > 0f)
            {
                if (to < clip.Length)
                {
                    _time = to;
                    ApplyPose(clip, to);
                    FireEvents(clip, from, to, includeStart, serial);
                    return;
                }

                // Events up to the clip's end, then on into the next loop from 0.
                _time = 0f;
                ApplyPose(clip, clip.Length);
                if (!FireEvents(clip, from, clip.Length, includeStart, serial))
                {
                    return;
                }

                advance = to - clip.Length;
                _fresh = true;
                continue;
            }

            var end = MathF.Min(to, clip.Length);
            _time = end;
            ApplyPose(clip, end);
            if (!FireEvents(clip, from, end, includeStart, serial) || to < clip.Length)
            {
                return;
            }

            if (_state.Next == null || _loaded == null)
            {
                return;
            }

            // Carry the rest of the frame into the next state at that state's speed.
            var leftover = (to - clip.Length) / speed;
            Enter(_loaded.States[_state.Next]);
            serial = _playSerial;
            speed = CurrentSpeed();
            advance = leftover * speed;
            if (speed <= 0f)
            {
                return;
            }
        }
    }

    private void Enter(AnimationStateDefinition state)
    {
        _state = state;
        _time = 0f;
        _fresh = true;
        _playSerial++;
    }

    private float CurrentSpeed()
    {
        var speed = _speed * _state!.Speed;
        if (_state.SpeedParameter != null)
        {
            speed *= GetFloat(_state.SpeedParameter);
        }

        return speed;
    }

    private void TakeTransition()
    {
        var transitions = _loaded!.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From != null && t.From != _state!.Name)
            {
                continue;
            }

            if (t.Trigger != null)
            {
                if (_triggers.Remove(t.Trigger))
                {
                    Enter(_loaded.States[t.To]);
                    return;
                }
            }
            else if (t.Bool != null && t.To != _state!.Name && GetBool(t.Bool) == t.BoolValue)
            {
                Enter(_loaded.States[t.To]);
                return;
            }
        }
    }

    /// <summary>Fires events in (from, to], or [from, to] at a clip's start; false once interrupted.</summary>
    private bool FireEvents(AnimationClip clip, float from, float to, bool includeStart, int serial)
    {
        // An active track may just have switched this very object off.
        if (!IsActiveAndEnabled)
        {
            return false;
        }

        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > to)
            {
                break;
            }

            if (e.Time < from || (e.Time == from && !includeStart))
            {
                continue;
            }

            var received = AnimationEventDispatcher.Dispatch(SceneObject, e, Runtime.Current.Log);
            if (received == 0 && _warned.Add(e.Function))
            {
                Runtime.Current.Log.Warning($"animation event {e.Function} of '{clip.Name}' reaches nothing on " +
                                            $"'{Name}'");
            }

            if (_playSerial != serial || !IsActiveAndEnabled || IsDestroyed)
            {
                return false;
            }
        }

        return true;
    }

    private void ApplyPose(AnimationClip clip, float time)
    {
        if (clip.Tracks.Count == 0)
        {
            return;
        }

        var bindings = BindingsOf(clip);
        for (var i = 0; i < bindings.Length; i++)
        {
            var b = bindings[i];
            if (b.Target == null || b.Target.IsDestroyed)
            {
                continue;
            }

            Apply(b, time);
            if (IsDestroyed)
            {
                return;
            }
        }
    }

    private static void Apply(Binding b, float time)
    {
        var track = b.Track;
        var transform = b.Target!.Transform;
        switch (track.Property)
        {
            case TrackProperty.Position:
            {
                var v = track.Sample(time);
                var p = transform.LocalPosition;
                var y = track.Width >= 2 ? v.Y : p.Y;
                transform.LocalPosition = new Vector3(v.X, y, track.Width >= 3 ? v.Z : p.Z);
                break;
            }

            case TrackProperty.Scale:
            {
                var v = track.Sample(time);
                var s = transform.LocalScale;
                transform.LocalScale = track.Width == 1
                    ? new Vector3(v.X, v.X, s.Z)
                    : new Vector3(v.X, v.Y, track.Width >= 3 ? v.Z : s.Z);
                break;
            }

            case TrackProperty.Rotation:
            {
                var e = transform.LocalEulerAngles;
                transform.LocalEulerAngles = new Vector3(e.X, e.Y, track.Sample(time).X);
                break;
            }

            case TrackProperty.Color when b.Color != null:
            {
                var v = track.Sample(time);
                b.Color.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            }

            case TrackProperty.Alpha when b.Color != null:
                b.Color.Color = b.Color.Color.WithAlpha(track.Sample(time).X);
                break;
            case TrackProperty.Sprite when b.Sprite != null:
                b.Sprite.SetSprite(track.Names[track.KeyAt(time)]);
                break;
            case TrackProperty.Active:
                b.Target.SetActive(track.Flags[track.KeyAt(time)]);
                break;
            case TrackProperty.Float when b.Properties != null:
                b.Properties.SetAnimatedFloat(track.PropertyName, track.Sample(time).X);
                break;
        }
    }

    private Binding[] BindingsOf(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var known))
        {
            return known;
        }

        var list = new Binding[clip.Tracks.Count];
        for (var i = 0; i < list.Length; i++)
        {
            var track = clip.Tracks[i];
            var target = track.Path.Length == 0 ? SceneObject : Transform.Find(track.Path)?.Owner;
            if (target == null)
            {
                Runtime.Current.Log.Warning($"animation '{clip.Name}' on '{Name}': no object at '{track.Path}'");
            }

            list[i] = new Binding(track, target, target?.GetComponent<IColorTarget>(),
                target?.GetComponent<ISpriteTarget>(), FindProperties(target, track.ComponentType));
        }

        _bindings[clip] = list;
        return list;
    }

    private static IAnimatedProperties? FindProperties(SceneObject? target, string componentType)
    {
        if (target == null)
        {
            return null;
        }

        foreach (var c in target.Components)
        {
            if (c is IAnimatedProperties p && (componentType.Length == 0 || c.GetType().Name == componentType))
            {
                return p;
            }
        }

        return null;
    }

    private readonly record struct Binding(
        AnimationTrack Track,
        SceneObject? Target,
        IColorTarget? Color,
        ISpriteTarget? Sprite,
        IAnimatedProperties? Properties);
}
