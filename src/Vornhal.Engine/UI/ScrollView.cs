using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;

namespace Vornhal.Engine.UI;

public enum MovementType
{
    /// <summary>Content may move anywhere.</summary>
    Unrestricted,

    /// <summary>Content may be pulled past its ends and springs back.</summary>
    Elastic,

    /// <summary>Content stops at its ends.</summary>
    Clamped,
}

/// <summary>
/// Moves a content rectangle inside a clipping viewport by dragging, inertia and the wheel. Its value-changed
/// event fires at most once a frame, after the late steps, for any move of the content (code and tweens
/// included). The spring back runs on unscaled time, so it works while the game is frozen.
/// Drag and late steps are virtual for lists that enforce their own ends.
/// </summary>
public class ScrollView : Component, IDragHandler, IScrollHandler, ILateFrameStep
{
    /// <summary>Reference units per wheel notch at sensitivity 1.</summary>
    public const float WheelStep = 60f;

    /// <summary>Speeds below this (units per second) count as stopped.</summary>
    protected const float RestSpeed = 1f;

    /// <summary>How quickly the drag velocity follows the pointer, per second.</summary>
    private const float VelocityFollow = 10f;

    public UiTransform? Content;

    public UiTransform? Viewport;

    public bool Horizontal = true;

    public bool Vertical = true;

    public MovementType MovementType = MovementType.Elastic;

    /// <summary>Seconds the spring takes, about, to bring the content back.</summary>
    public float Elasticity = 0.1f;

    public bool Inertia = true;

    /// <summary>Velocity kept after one second of coasting.</summary>
    public float DecelerationRate = 0.135f;

    public float ScrollSensitivity = 1f;

    [NotCopied]
    public Vector2 Velocity;

    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private Vector2 _reportedPosition;
    private bool _hasReported;

    /// <summary>Raised with the normalized position after the content moved during the frame.</summary>
    public event Action<Vector2>? ValueChanged;

    public bool IsDragging { get; protected set; }

    /// <summary>The pointer where the drag began, in the viewport's local units.</summary>
    protected Vector2 PointerStart
    {
        get => _pointerStart;
        set => _pointerStart = value;
    }

    /// <summary>The content's anchored position when the drag began.</summary>
    protected Vector2 ContentStart
    {
        get => _contentStart;
        set => _contentStart = value;
    }

    public UiTransform? ViewRect => Viewport ?? Transform as UiTransform;

    /// <summary>Content bounds in the viewport's local space (y up), grown to the view where smaller.</summary>
    protected SKRect ContentBounds { get; private set; }

    protected SKRect ViewBounds { get; private set; }

    /// <summary>0 at the left or bottom end, 1 at the right or top end, per axis.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            UpdateBounds();
            return new Vector2(Normalized(0), Normalized(1));
        }
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => SetNormalized(1, value);
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => SetNormalized(0, value);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>
    /// How long the list is from its first row to its last, and how far below its top the view's top lies, in
    /// reference units along the vertical axis. A recycling list holds only the rows near the view and says more
    /// than its content's size.
    /// </summary>
    public virtual (float Length, float Offset) VerticalExtent
    {
        get
        {
            var length = Content?.Height ?? 0f;
            var room = length - (ViewRect?.Height ?? 0f);
            return (length, room <= 0f ? 0f : (1f - Math.Clamp(VerticalNormalizedPosition, 0f, 1f)) * room);
        }
    }

    public virtual void OnBeginDrag(PointerEvent e)
    {
        if (!IsActiveAndEnabled || Content == null || ViewRect == null)
        {
            return;
        }

        UpdateBounds();
        TouchInput.ScreenToLocal(ViewRect, e.Position, out _pointerStart);
        _contentStart = Content.AnchoredPosition;
        IsDragging = true;
    }

    public virtual void OnDrag(PointerEvent e)
    {
        if (!IsDragging || Content == null || ViewRect == null ||
            !TouchInput.ScreenToLocal(ViewRect, e.Position, out var local))
        {
            return;
        }

        UpdateBounds();
        var position = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, ViewBounds.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, ViewBounds.Height);
            }
        }

        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEvent e) => IsDragging = false;

    public virtual void OnScroll(PointerEvent e)
    {
        if (!IsActiveAndEnabled || Content == null)
        {
            return;
        }

        UpdateBounds();
        var delta = e.ScrollDelta;
        delta.Y = -delta.Y;
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }

            delta.X = 0f;
        }

        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = delta.Y;
            }

            delta.Y = 0f;
        }

        // Wheel up (away) shows what lies above: the content moves down.
        var position = Content.AnchoredPosition + delta * WheelStep * ScrollSensitivity;
        if (MovementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        SetContentPosition(position);
        UpdateBounds();
    }

    public virtual void OnLateFrame()
    {
        if (Content == null)
        {
            return;
        }

        var dt = Runtime.HasCurrent ? Runtime.Current.Clock.UnscaledDeltaTime : Timing.GameClock.StepSeconds;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        if (!IsDragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? Velocity.X : Velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                if (MovementType == MovementType.Elastic && off != 0f)
                {
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < RestSpeed)
                    {
                        v = 0f;
                    }
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < RestSpeed)
                    {
                        v = 0f;
                    }

                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }

                if (axis == 0)
                {
                    position.X = p;
                    Velocity.X = v;
                }
                else
                {
                    position.Y = p;
                    Velocity.Y = v;
                }
            }

            if (MovementType == MovementType.Clamped)
            {
                position += CalculateOffset(position - Content.AnchoredPosition);
            }

            SetContentPosition(position);
        }

        if (IsDragging && Inertia && dt > 0f)
        {
            var moved = (Content.AnchoredPosition - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, moved, MathF.Min(1f, dt * VelocityFollow));
        }

        _previousPosition = Content.AnchoredPosition;
        ReportIfMoved();
    }

    /// <summary>Moves the content on the scrolling axes only.</summary>
    public void SetContentPosition(Vector2 position)
    {
        if (Content == null)
        {
            return;
        }

        var current = Content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        Content.AnchoredPosition = position;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, lies past the view's edges.</summary>
    protected virtual Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted)
        {
            return offset;
        }

        var content = ContentBounds;
        var view = ViewBounds;
        if (Horizontal)
        {
            var min = content.Left + delta.X;
            var max = content.Right + delta.X;
            if (min > view.Left)
            {
                offset.X = view.Left - min;
            }
            else if (max < view.Right)
            {
                offset.X = view.Right - max;
            }
        }

        if (Vertical)
        {
            // Bounds are y up: Top holds the lower edge.
            var min = content.Top + delta.Y;
            var max = content.Bottom + delta.Y;
            if (max < view.Bottom)
            {
                offset.Y = view.Bottom - max;
            }
            else if (min > view.Top)
            {
                offset.Y = view.Top - min;
            }
        }

        return offset;
    }

    /// <summary>Reads content and view bounds again in the viewport's space.</summary>
    protected void UpdateBounds()
    {
        var view = ViewRect;
        if (view == null || Content == null)
        {
            return;
        }

        ViewBounds = view.Rect;
        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = view.InverseTransformPoint(c);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        // A content smaller than the view is treated as the view's size, grown about the content's pivot.
        var size = max - min;
        var viewSize = new Vector2(ViewBounds.Width, ViewBounds.Height);
        var pivot = Content.Pivot;
        if (size.X < viewSize.X)
        {
            var grow = viewSize.X - size.X;
            min.X -= grow * pivot.X;
            max.X += grow * (1f - pivot.X);
        }

        if (size.Y < viewSize.Y)
        {
            var grow = viewSize.Y - size.Y;
            min.Y -= grow * pivot.Y;
            max.Y += grow * (1f - pivot.Y);
        }

        ContentBounds = new SKRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The pull-back of a rubber band stretched by <paramref name="overStretching"/>.</summary>
    protected static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring step towards a target.</summary>
    protected static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }

        return result;
    }

    protected internal override void OnCreate()
    {
        Viewport ??= Transform.Find("Viewport") as UiTransform;
        Content ??= Viewport?.Find("Content") as UiTransform;
    }

    protected internal override void OnHide()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    private void ReportIfMoved()
    {
        var position = Content!.AnchoredPosition;
        if (!_hasReported)
        {
            _hasReported = true;
            _reportedPosition = position;
            return;
        }

        if (position == _reportedPosition)
        {
            return;
        }

        _reportedPosition = position;
        ValueChanged?.Invoke(NormalizedPosition);
    }

    private float Normalized(int axis)
    {
        var content = ContentBounds;
        var view = ViewBounds;
        var contentMin = axis == 0 ? content.Left : content.Top;
        var contentSize = axis == 0 ? content.Width : content.Height;
        var viewMin = axis == 0 ? view.Left : view.Top;
        var viewSize = axis == 0 ? view.Width : view.Height;
        var room = contentSize - viewSize;
        return room <= 0f ? 0f : (viewMin - contentMin) / room;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null)
        {
            return;
        }

        UpdateBounds();
        var content = ContentBounds;
        var view = ViewBounds;
        var contentMin = axis == 0 ? content.Left : content.Top;
        var contentSize = axis == 0 ? content.Width : content.Height;
        var viewMin = axis == 0 ? view.Left : view.Top;
        var viewSize = axis == 0 ? view.Width : view.Height;
        var wanted = viewMin - value * (contentSize - viewSize);
        var delta = wanted - contentMin;
        var position = Content.AnchoredPosition;
        if (axis == 0)
        {
            position.X += delta;
        }
        else
        {
            position.Y += delta;
        }

        Content.AnchoredPosition = position;
        UpdateBounds();
    }
}
