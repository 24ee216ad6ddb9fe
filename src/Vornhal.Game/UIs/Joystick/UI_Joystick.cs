using System.Numerics;
using UIBases;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.UI;

namespace UIs.Joystick;

/// <summary>
/// An on-screen stick that turns a drag into a direction: the offset of the pointer from the pad's centre in pad
/// radii, clamped to length 1. The hero walks by itself, so the game shows none; it is the ready input widget.
/// </summary>
public class UI_Joystick : UI_Scene, IDragHandler
{
    private const string NotShown = "The hero moves by itself: no screen shows the joystick, so nothing drives it " +
        "or listens to it.";

    /// <summary>Below this squared length an input counts as none.</summary>
    private const float NoInput = 1e-10f;

    private const float SnapHorizontalBelow = 22.5f;
    private const float SnapHorizontalAbove = 157.5f;
    private const float SnapVerticalFrom = 67.5f;
    private const float SnapVerticalTo = 112.5f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>How far the handle travels, in pad radii.</summary>
    [Setting]
    public float handleRange = 1f;

    [Setting]
    public AxisOptions axisOptions = AxisOptions.Both;

    [Setting]
    private float deadZone = 0.5f;

    private UiTransform? _background;
    private UiTransform? _handle;
    private UiTransform? _baseRect;
    private Canvas? _canvas;
    private float _scaleFactor = 1f;
    private Vector2 _input;
    private bool _isStart;

    [Uncalled(NotShown)]
    public event Action? JoystickStartAction;

    /// <summary>The vertical component first, then the horizontal.</summary>
    [Uncalled(NotShown)]
    public event Action<float, float>? JoystickAction;

    [Uncalled(NotShown)]
    public event Action? JoystickEndAction;

    [Uncalled(NotShown)]
    public float DeadZone
    {
        get => deadZone;
        set => deadZone = Math.Abs(value);
    }

    [Uncalled(NotShown)]
    public Vector2 Input => _input;

    [Uncalled(NotShown)]
    public bool IsStarted => _isStart;

    protected UiTransform? Background => _background;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _background = Util.FindChild(SceneObject, "Background", true)?.Transform as UiTransform;
        _handle = Util.FindChild(_background?.Owner, "Handle", true)?.Transform as UiTransform;
        _baseRect = Transform as UiTransform;
        _canvas = SceneObject.GetComponent<Canvas>();
        if (_background != null)
        {
            _background.Pivot = Centre;
        }

        if (_handle != null)
        {
            _handle.AnchorMin = Centre;
            _handle.AnchorMax = Centre;
            _handle.Pivot = Centre;
            _handle.AnchoredPosition = Vector2.Zero;
        }

        SceneObject.BindEvent(null, StartUse, UIEffectType.None, false, UIEvent.Down);
        SceneObject.BindEvent(null, _ => EndUse(), UIEffectType.None, false, UIEvent.Up);
        SetUp();
        return true;
    }

    public void OnBeginDrag(PointerEvent e) => Using(e.Position);

    public void OnDrag(PointerEvent e) => Using(e.Position);

    public void OnEndDrag(PointerEvent e) => EndUse();

    /// <summary>Takes a normalised input when the magnitude is above 1.</summary>
    [Uncalled(NotShown)]
    public void HandleInput(float magnitude, Vector2 normalised)
    {
        if (magnitude > 1f)
        {
            _input = normalised;
        }
    }

    /// <summary>Horizontal clears the vertical component, Vertical the horizontal one.</summary>
    [Uncalled(NotShown)]
    public void FormatInput()
    {
        _input = axisOptions switch
        {
            AxisOptions.Horizontal => _input with { Y = 0f },
            AxisOptions.Vertical => _input with { X = 0f },
            _ => _input,
        };
    }

    /// <summary>Snaps one component to -1, 0 or 1 by the stick's angle to up; 0 stays 0.</summary>
    [Uncalled(NotShown)]
    public float SnapFloat(float value, AxisOptions snapAxis)
    {
        if (value == 0f)
        {
            return value;
        }

        if (axisOptions != AxisOptions.Both)
        {
            return Math.Sign(value);
        }

        var angle = AngleToUp(_input);
        return snapAxis switch
        {
            AxisOptions.Horizontal => angle is < SnapHorizontalBelow or > SnapHorizontalAbove ? 0f : Math.Sign(value),
            AxisOptions.Vertical => angle is > SnapVerticalFrom and < SnapVerticalTo ? 0f : Math.Sign(value),
            _ => value,
        };
    }

    /// <summary>Where a window point lies in the screen's rectangle, relative to the pad's anchors.</summary>
    public Vector2 ScreenPointToAnchoredPosition(Vector2 screenPoint)
    {
        if (_baseRect == null || _background == null)
        {
            return Vector2.Zero;
        }

        var rect = TouchInput.ScreenRect(_baseRect);
        if (!rect.Contains(screenPoint.X, screenPoint.Y) || rect.Width <= 0f || rect.Height <= 0f)
        {
            return Vector2.Zero;
        }

        var size = _baseRect.Size;
        var local = new Vector2((screenPoint.X - rect.Left) / rect.Width * size.X - _baseRect.Pivot.X * size.X,
            (rect.Bottom - screenPoint.Y) / rect.Height * size.Y - _baseRect.Pivot.Y * size.Y);
        return local - size * _background.AnchorMax + _baseRect.Pivot * size;
    }

    /// <summary>Runs once the widget is set up; the floating stick hides its pad here.</summary>
    protected virtual void SetUp()
    {
    }

    protected virtual void StartUse(PointerEvent e)
    {
        if (Offset(e.Position).Length() < deadZone)
        {
            return;
        }

        _isStart = true;
        JoystickStartAction?.Invoke();
        Using(e.Position);
    }

    protected virtual void EndUse()
    {
        _isStart = false;
        _input = Vector2.Zero;
        if (_handle != null)
        {
            _handle.AnchoredPosition = Vector2.Zero;
        }

        JoystickEndAction?.Invoke();
    }

    protected void Using(Vector2 pointer)
    {
        _input = Offset(pointer);
        if (!_isStart)
        {
            if (_input.LengthSquared() < NoInput)
            {
                return;
            }

            _isStart = true;
            JoystickStartAction?.Invoke();
        }

        if (_input.Length() > 1f)
        {
            _input = Vector2.Normalize(_input);
        }

        if (_handle != null && _background != null)
        {
            _handle.AnchoredPosition = handleRange * (_background.Size / 2f * _input);
        }

        JoystickAction?.Invoke(_input.Y, _input.X);
    }

    private static float AngleToUp(Vector2 input) =>
        MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(input), Vector2.UnitY), -1f, 1f)) * 180f / MathF.PI;

    /// <summary>The pointer's offset from the pad's centre, in pad radii, y up.</summary>
    private Vector2 Offset(Vector2 pointer)
    {
        if (_background == null)
        {
            return Vector2.Zero;
        }

        _scaleFactor = _canvas?.ScaleFactor ?? _scaleFactor;
        var rect = TouchInput.ScreenRect(_background);
        var radius = _background.Size / 2f * _scaleFactor;
        if (radius.X <= 0f || radius.Y <= 0f)
        {
            return Vector2.Zero;
        }

        return new Vector2((pointer.X - rect.MidX) / radius.X, (rect.MidY - pointer.Y) / radius.Y);
    }
}
