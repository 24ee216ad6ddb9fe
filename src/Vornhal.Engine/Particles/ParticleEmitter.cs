using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Randomness;
using Vornhal.Engine.Rendering;

namespace Vornhal.Engine.Particles;

/// <summary>
/// Emits and draws particles in its object's local space: a steady rate and timed bursts over a cycle of
/// <see cref="Duration"/> seconds, each particle with a random lifetime, speed, size, rotation and start colour,
/// pulled by gravity and changing colour and size over its life. Child emitters follow play, stop, rewind and
/// simulation speed when asked "with children". Once stopped and empty (children included) it runs its stop action
/// and raises <see cref="Stopped"/>.
/// </summary>
public sealed partial class ParticleEmitter : Renderer
{
    private const float FullTurn = 360f;
    private const float Up = 90f;

    [Setting]
    private bool _playOnShow = true;

    /// <summary>Seconds of one emission cycle.</summary>
    [Setting]
    private float _duration = 1f;

    [Setting]
    private bool _looping;

    /// <summary>Ranges [min, max]: seconds, units per second, units across, degrees, degrees per second.</summary>
    [Setting]
    private Vector2 _lifetime = new(1f, 1f);

    [Setting]
    private Vector2 _speed = new(1f, 1f);

    [Setting]
    private Vector2 _size = new(0.2f, 0.2f);

    [Setting]
    private Vector2 _rotation;

    [Setting]
    private Vector2 _spin;

    [Setting]
    private Color _startColor = Color.White;

    /// <summary>With <see cref="_randomColor"/>, start colours are picked between the two.</summary>
    [Setting]
    private Color _startColor2 = Color.White;

    [Setting]
    private bool _randomColor;

    /// <summary>Colour multiplier at the end of a particle's life (white at its start); alpha 0 fades out.</summary>
    [Setting]
    private Color _endColor = Color.White;

    /// <summary>Size factor at the start and the end of a particle's life.</summary>
    [Setting]
    private Vector2 _sizeOverLife = new(1f, 1f);

    /// <summary>Units per second squared, pulling towards -y.</summary>
    [Setting]
    private float _gravity;

    /// <summary>Particles per second while emitting.</summary>
    [Setting]
    private float _rate = 10f;

    /// <summary>Bursts as [seconds into the cycle, count].</summary>
    [Setting]
    private Vector2[] _bursts = Array.Empty<Vector2>();

    [Setting]
    private int _maxParticles = 100;

    /// <summary>Particles start within this radius of the centre.</summary>
    [Setting]
    private float _radius;

    /// <summary>Direction of motion in degrees (90 = up) and the spread about it (360 = all around).</summary>
    [Setting]
    private float _direction = Up;

    [Setting]
    private float _spread = FullTurn;

    [Setting]
    private float _simulationSpeed = 1f;

    [Setting]
    private bool _additive;

    [Setting]
    private ParticleShape _shape;

    /// <summary>Sprite by name ("Atlas/Name" or "Name" in the UI atlas); empty draws <see cref="_shape"/>.</summary>
    [Setting]
    private string _sprite = "";

    [Setting]
    private ParticleStopAction _stopAction;

    /// <summary>Particles stay where they were born in the world when the emitter moves (trails).</summary>
    [Setting]
    private bool _worldSpace;

    private readonly List<ParticleEmitter> _children = new();
    private readonly List<IParticlesStopped> _stopHandlers = new();
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _time;
    private float _emitDebt;
    private int _nextBurst;
    private bool _emitting;
    private bool _firstStep;
    private bool _waitingForStop;
    private bool _registered;
    private SKImage? _image;
    private SKRect _source;
    private bool _spriteResolved;
    private AtlasSlots?[] _atlasSlots = Array.Empty<AtlasSlots?>();

    /// <summary>Raised once each time the emitter has stopped and its last particle (and its children's) died.</summary>
    [Uncalled(UncalledAttribute.ForHosts)]
    public event Action<ParticleEmitter>? Stopped;

    public bool PlayOnShow
    {
        get => _playOnShow;
        set => _playOnShow = value;
    }

    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    public bool Looping
    {
        get => _looping;
        set => _looping = value;
    }

    public float Rate
    {
        get => _rate;
        set => _rate = value;
    }

    public float Gravity
    {
        get => _gravity;
        set => _gravity = value;
    }

    public Vector2 Lifetime
    {
        get => _lifetime;
        set => _lifetime = value;
    }

    public Vector2 Speed
    {
        get => _speed;
        set => _speed = value;
    }

    public Vector2 Size
    {
        get => _size;
        set => _size = value;
    }

    /// <summary>Start rotation range in degrees, and the turning range in degrees per second.</summary>
    public Vector2 Rotation
    {
        get => _rotation;
        set => _rotation = value;
    }

    public Vector2 Spin
    {
        get => _spin;
        set => _spin = value;
    }

    public float Radius
    {
        get => _radius;
        set => _radius = value;
    }

    /// <summary>Direction of motion in degrees (90 = up).</summary>
    public float Direction
    {
        get => _direction;
        set => _direction = value;
    }

    /// <summary>Spread in degrees about the direction (360 = all around).</summary>
    public float Spread
    {
        get => _spread;
        set => _spread = value;
    }

    public Vector2[] Bursts
    {
        get => _bursts;
        set => _bursts = value;
    }

    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(1, value);
    }

    public bool Additive
    {
        get => _additive;
        set => _additive = value;
    }

    public ParticleShape Shape
    {
        get => _shape;
        set => _shape = value;
    }

    public Color EndColor
    {
        get => _endColor;
        set => _endColor = value;
    }

    public Vector2 SizeOverLife
    {
        get => _sizeOverLife;
        set => _sizeOverLife = value;
    }

    public bool WorldSpace
    {
        get => _worldSpace;
        set => _worldSpace = value;
    }

    public ParticleStopAction StopAction
    {
        get => _stopAction;
        set => _stopAction = value;
    }

    /// <summary>Colour of new particles; setting it gives every new particle that colour.</summary>
    public Color StartColor
    {
        get => _startColor;
        set
        {
            _startColor = value;
            _startColor2 = value;
            _randomColor = false;
        }
    }

    /// <summary>Multiplies this emitter's time; see <see cref="SetSimulationSpeed"/> for its children too.</summary>
    public float SimulationSpeed
    {
        get => _simulationSpeed;
        set => _simulationSpeed = MathF.Max(0f, value);
    }

    /// <summary>True while emitting.</summary>
    public bool IsPlaying => _emitting;

    public int ParticleCount => _count;

    /// <summary>Emitting or holding live particles, this emitter alone or with its running children.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (_emitting || _count > 0)
        {
            return true;
        }

        if (!withChildren)
        {
            return false;
        }

        CollectChildren();
        foreach (var child in _children)
        {
            if (child.IsActiveAndEnabled && (child._emitting || child._count > 0))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Starts a new emission cycle; an emitter already emitting carries on. Live particles stay.</summary>
    public void Play(bool withChildren = true)
    {
        if (!_emitting)
        {
            ResetCycle();
            _emitting = true;
            _waitingForStop = true;
        }

        if (withChildren)
        {
            ForChildren(static c => c.Play(false));
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless cleared.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        _emitting = false;
        if (clear)
        {
            _count = 0;
        }

        if (withChildren)
        {
            ForChildren(clear ? static c => c.Stop(false, true) : static c => c.Stop(false));
        }
    }

    /// <summary>Back to time 0 with no particles and not emitting, so that the next play starts afresh.</summary>
    public void Rewind(bool withChildren = true)
    {
        _emitting = false;
        _waitingForStop = false;
        _count = 0;
        ResetCycle();
        if (withChildren)
        {
            ForChildren(static c => c.Rewind(false));
        }
    }

    /// <summary>Rewinds and plays, so that the effect always starts from its beginning.</summary>
    public void Restart(bool withChildren = true)
    {
        Rewind(withChildren);
        Play(withChildren);
    }

    public void SetSimulationSpeed(float speed, bool withChildren = true)
    {
        SimulationSpeed = speed;
        if (withChildren)
        {
            CollectChildren();
            foreach (var child in _children)
            {
                child.SimulationSpeed = speed;
            }
        }
    }

    protected internal override void OnShow()
    {
        if (!_registered)
        {
            ParticleRunner.Current.Add(this);
            _registered = true;
        }

        if (_playOnShow)
        {
            Restart(false);
        }
    }

    protected internal override void OnHide()
    {
        if (_registered)
        {
            ParticleRunner.Current.Remove(this);
            _registered = false;
        }
    }

    /// <summary>Where a live particle is in the world now.</summary>
    internal Vector2 ParticleWorldPosition(int index) =>
        _worldSpace ? _particles[index].Position : Transform.TransformPoint(_particles[index].Position);

    /// <summary>Advances by scaled seconds (before this emitter's own speed); called by the particle runner.</summary>
    internal void Simulate(float seconds)
    {
        var dt = seconds * _simulationSpeed;
        if (dt <= 0f)
        {
            return;
        }

        EnsureCapacity();
        if (_emitting)
        {
            Emit(dt);
        }

        UpdateParticles(dt);
        if (_waitingForStop && !IsAlive())
        {
            _waitingForStop = false;
            RunStopAction();
        }
    }

    private static GameRandom Random => Runtime.Current.Random;

    private void ResetCycle()
    {
        _time = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;
        _firstStep = true;
    }

    private void Emit(float dt)
    {
        var from = _time;
        var to = from + dt;
        EmitBursts(from, to, _firstStep);
        _firstStep = false;
        _emitDebt += _rate * dt;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            Spawn();
        }

        _time = to;
        if (_time < _duration)
        {
            return;
        }

        if (_looping && _duration > 0f)
        {
            _time -= _duration * MathF.Floor(_time / _duration);
            _nextBurst = 0;
            EmitBursts(0f, _time, true);
        }
        else
        {
            _emitting = false;
        }
    }

    private void EmitBursts(float from, float to, bool includeStart)
    {
        var bursts = _bursts;
        while (_nextBurst < bursts.Length)
        {
            var burst = bursts[_nextBurst];
            if (burst.X > to)
            {
                return;
            }

            if (burst.X > from || (includeStart && burst.X >= from))
            {
                for (var i = 0; i < (int)burst.Y; i++)
                {
                    Spawn();
                }
            }

            _nextBurst++;
        }
    }

    private void Spawn()
    {
        if (_count >= _particles.Length)
        {
            return;
        }

        var random = Random;
        ref var p = ref _particles[_count++];
        var angle = (_direction + random.Range(-_spread / 2f, _spread / 2f)) * MathUtil.DegToRad;
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        p.Position = _radius > 0f ? direction * _radius * MathF.Sqrt(random.Value) : Vector2.Zero;
        p.Velocity = direction * random.Range(_speed.X, _speed.Y);
        if (_worldSpace)
        {
            var world = Transform.WorldMatrix;
            p.Position = Vector2.Transform(p.Position, world);
            p.Velocity = Vector2.TransformNormal(p.Velocity, world);
        }

        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-3f, random.Range(_lifetime.X, _lifetime.Y));
        p.Size = random.Range(_size.X, _size.Y);
        p.Rotation = random.Range(_rotation.X, _rotation.Y);
        p.Spin = random.Range(_spin.X, _spin.Y);
        p.Color = _randomColor ? Color.Lerp(_startColor, _startColor2, random.Value) : _startColor;
    }

    private void UpdateParticles(float dt)
    {
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            p.Velocity.Y -= _gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    private void RunStopAction()
    {
        Stopped?.Invoke(this);
        switch (_stopAction)
        {
            case ParticleStopAction.Disable:
                SceneObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                SceneObject.Destroy();
                break;
            case ParticleStopAction.Callback:
                _stopHandlers.Clear();
                SceneObject.GetComponents(_stopHandlers);
                foreach (var handler in _stopHandlers)
                {
                    handler.OnParticlesStopped(this);
                }

                break;
        }
    }

    private void EnsureCapacity()
    {
        if (_particles.Length != _maxParticles)
        {
            Array.Resize(ref _particles, _maxParticles);
            _count = Math.Min(_count, _maxParticles);
        }
    }

    /// <summary>Every emitter below this one, switched-off ones included; index loops, so nothing is allocated.</summary>
    private void CollectChildren()
    {
        _children.Clear();
        CollectBelow(Transform);
    }

    private void CollectBelow(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var components = child.Owner.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is ParticleEmitter { IsDestroyed: false } emitter)
                {
                    _children.Add(emitter);
                }
            }

            CollectBelow(child);
        }
    }

    private void ForChildren(Action<ParticleEmitter> action)
    {
        CollectChildren();
        foreach (var child in _children)
        {
            action(child);
        }
    }
}
