/*
 * Plays one configured tween on its own object, on show or on request. Restart is the centre: it
 * kills the running tween, puts the start values back through ApplyStart, then has Build turn the
 * settings into a new tween and keeps its handle. The settings are read only at that moment, so
 * changing a property leaves a running tween alone until the next Restart. Hiding the object kills
 * the tween silently, leaving the object at the values it had reached.
 */
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;

namespace Vornhal.Engine.Tweens;

/// <summary>
/// A tween written in a template ("a number pops in", "a badge pulses"): plays when the object is switched on if
/// asked, and code restarts it from its start values with <see cref="Restart"/>. It ends when the object is hidden.
/// </summary>
public sealed class TweenPlayer : Component
{
    private const int PunchVibrato = 10;
    private const float ShakeRandomness = 90f;

    [Setting]
    private TweenKind _kind = TweenKind.Scale;

    /// <summary>End value: a vector for moves, scales, turns, punches and shakes; x alone for fades.</summary>
    [Setting]
    private Vector3 _to = Vector3.One;

    /// <summary>Start value, used when <see cref="_hasFrom"/> is set; otherwise the tween starts where it is.</summary>
    [Setting]
    private Vector3 _from;

    [Setting]
    private bool _hasFrom;

    [Setting]
    private Color _color = Color.White;

    [Setting]
    private float _duration = 0.3f;

    [Setting]
    private float _delay;

    /// <summary>
    /// Punches and shakes ignore this, since Build leaves their own ease in place.
    /// </summary>
    [Setting]
    private Ease _ease = Tweening.DefaultEase;

    /// <summary>-1 repeats without end.</summary>
    [Setting]
    private int _loops = 1;

    [Setting]
    private LoopType _loopType;

    [Setting]
    private bool _relative;

    [Setting]
    private bool _playOnShow;

    [Setting]
    private bool _unscaledTime;

    /// <summary>
    /// May outlive its tween: once that has ended or been recycled, calls through the handle do
    /// nothing, so this is never cleared.
    /// </summary>
    private TweenHandle _tween;
    /// <summary>
    /// Scale or local position that a punch or shake swings around, read on the first Restart and
    /// reused by later ones.
    /// </summary>
    private Vector3 _restValue;
    private bool _hasRest;

    /// <summary>
    /// Also true while the delay is running, because a waiting tween is neither paused nor
    /// complete.
    /// </summary>
    public bool IsPlaying => _tween.IsPlaying;

    public TweenKind Kind
    {
        get => _kind;
        set => _kind = value;
    }

    public Vector3 To
    {
        get => _to;
        set => _to = value;
    }

    /// <summary>Where each restart begins; null starts from the values the object has.</summary>
    public Vector3? From
    {
        get => _hasFrom ? _from : null;
        set
        {
            // Null clears the flag and zeroes the stored vector, so a start value of zero stays
            // distinct from having none.
            _hasFrom = value.HasValue;
            _from = value ?? default;
        }
    }

    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    public float Delay
    {
        get => _delay;
        set => _delay = value;
    }

    public Ease Ease
    {
        get => _ease;
        set => _ease = value;
    }

    public int Loops
    {
        get => _loops;
        set => _loops = value;
    }

    public LoopType LoopType
    {
        get => _loopType;
        set => _loopType = value;
    }

    public bool Relative
    {
        get => _relative;
        set => _relative = value;
    }

    public bool PlayOnShow
    {
        get => _playOnShow;
        set => _playOnShow = value;
    }

    public bool UnscaledTime
    {
        get => _unscaledTime;
        set => _unscaledTime = value;
    }

    /// <summary>Kills the running tween, puts the start values back and plays from the beginning.</summary>
    public void Restart()
    {
        // Must come first, so that the old tween cannot write over the start values. It ends
        // without running its completion, and on the first call the empty handle makes this a
        // no-op.
        _tween.Kill();
        // Has to precede the new tween's start, which reads its start values from the object. With
        // a delay, the object already shows the start value while it waits.
        ApplyStart();
        _tween = Build();
    }

    public void Kill(bool complete = false) => _tween.Kill(complete);

    protected internal override void OnShow()
    {
        if (_playOnShow)
        {
            Restart();
        }
    }

    protected internal override void OnHide() => _tween.Kill();

    private void ApplyStart()
    {
        var t = Transform;
        // Read once only. A punch killed halfway leaves the scale displaced, say at 1.2 instead of
        // 1; reading it again on each Restart would take 1.2 as the new rest and let the object
        // drift.
        if (!_hasRest)
        {
            _restValue = _kind switch
            {
                TweenKind.PunchScale => t.LocalScale,
                TweenKind.Shake => t.LocalPosition,
                _ => Vector3.Zero,
            };
            _hasRest = true;
        }

        // Punches and shakes return to their rest value and leave here, so _from plays no part for
        // them.
        switch (_kind)
        {
            case TweenKind.PunchScale:
                t.LocalScale = _restValue;
                return;
            case TweenKind.Shake:
                t.LocalPosition = _restValue;
                return;
        }

        if (!_hasFrom)
        {
            return;
        }

        switch (_kind)
        {
            case TweenKind.Move:
                t.Position = _from;
                break;
            case TweenKind.LocalMove:
                t.LocalPosition = _from;
                break;
            case TweenKind.Scale:
                t.LocalScale = _from;
                break;
            case TweenKind.Rotate:
                t.LocalEulerAngles = _from;
                break;
            // The group is tried before the colour, the same order as in Fade, so the start value
            // lands on the object that the tween will change. With neither present nothing is set.
            case TweenKind.Fade when GetComponent<IAlphaTarget>() is { } group:
                group.Alpha = _from.X;
                break;
            case TweenKind.Fade when GetComponent<IColorTarget>() is { } coloured:
                coloured.Color = coloured.Color.WithAlpha(_from.X);
                break;
        }
    }

    private TweenHandle Build()
    {
        var t = Transform;
        var handle = _kind switch
        {
            TweenKind.Move => t.MoveTo(_to, _duration),
            TweenKind.LocalMove => t.LocalMoveTo(_to, _duration),
            TweenKind.Scale => t.ScaleTo(_to, _duration),
            TweenKind.Rotate => t.RotateTo(_to, _duration),
            TweenKind.PunchScale => t.PunchScale(_to, _duration, PunchVibrato),
            TweenKind.Shake => t.ShakePosition(_duration, _to, PunchVibrato, ShakeRandomness),
            TweenKind.Fade => Fade(),
            _ => GetComponent<IColorTarget>()?.ColorTo(_color, _duration) ?? default,
        };
        // A punch or shake reads _to as a strength and keeps its linear ease, so neither the ease
        // nor the relative setting is passed on.
        if (_kind is not (TweenKind.PunchScale or TweenKind.Shake))
        {
            handle.SetEase(_ease).SetRelative(_relative);
        }

        // A Fade or Color without a matching component yields the default handle, on which these
        // calls do nothing. A loop count of 0 is turned into 1 by SetLoops.
        return handle.SetDelay(_delay).SetLoops(_loops, _loopType).SetUnscaled(_unscaledTime);
    }

    /// <summary>
    /// Prefers the group's alpha over the object's own colour and uses x of _to as the end alpha.
    /// </summary>
    private TweenHandle Fade()
    {
        if (GetComponent<IAlphaTarget>() is { } group)
        {
            return group.AlphaTo(_to.X, _duration);
        }

        return GetComponent<IColorTarget>()?.FadeTo(_to.X, _duration) ?? default;
    }
}
