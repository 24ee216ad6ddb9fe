using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;

namespace Vornhal.Engine.UI;

/// <summary>
/// Turns the host's pointer, wheel and key events into UI events, in the input phase of the next step.
/// Hit testing goes by canvas sorting order (higher first), then reverse child order; only canvases with touch
/// handling take or block touches. The top-most hit gets the event, which rises to the nearest ancestor with a
/// handler. One press at a time: down, up, click; up reaches the pressed widget wherever the release happens,
/// click only when released over it; a drag that starts inside a drag handler goes there, ends the press and
/// gives no click.
/// </summary>
public sealed class TouchInput : IFrameSystem
{
    /// <summary>Pointer travel, in window pixels, before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly List<InputEvent> _queue = new();
    private readonly List<InputEvent> _processing = new();
    private readonly SceneLists _lists = new();
    private readonly PointerEvent _event = new();

    private SceneObject? _pressTarget;
    private SceneObject? _clickTarget;
    private SceneObject? _dragTarget;
    private bool _pressEnded;
    private bool _clickEligible;
    private Vector2 _lastPosition;
    private World? _world;
    private Diagnostics.EngineLog? _log;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>The run's touch input; null when the run has none.</summary>
    public static TouchInput? Current => Runtime.HasCurrent ? Runtime.Current.TryGet<TouchInput>() : null;

    /// <summary>A press is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>A press began during this step (touch effects read it).</summary>
    public bool PressBegan { get; private set; }

    public Vector2 PointerPosition => _lastPosition;

    public bool IsDragging { get; private set; }

    /// <summary>The widget that takes typed text, if any; the host turns text input on while it is set.</summary>
    public ITextReceiver? Focused { get; private set; }

    public bool WantsTextInput => Focused != null;

    private Action<InputKey>? _keyPressed;

    /// <summary>Keys nobody used (Escape for the back key).</summary>
    public event Action<InputKey>? KeyPressed
    {
        add => Subscriptions.Add(ref _keyPressed, value);
        remove => Subscriptions.Remove(ref _keyPressed, value);
    }

    public void PointerDown(Vector2 window) => _queue.Add(new InputEvent(EventKind.Down, window));

    public void PointerMove(Vector2 window) => _queue.Add(new InputEvent(EventKind.Move, window));

    public void PointerUp(Vector2 window) => _queue.Add(new InputEvent(EventKind.Up, window));

    /// <summary>Wheel notches at a point; positive y is away from the user.</summary>
    public void Wheel(Vector2 window, Vector2 notches) =>
        _queue.Add(new InputEvent(EventKind.Wheel, window, notches));

    public void Key(InputKey key) => _queue.Add(new InputEvent(EventKind.Key, default, default, key));

    /// <summary>Committed text: typed, pasted, or finished by the input method.</summary>
    public void Text(string text) => _queue.Add(new InputEvent(EventKind.Text, default, default, default, text));

    public void Composition(string text) =>
        _queue.Add(new InputEvent(EventKind.Composition, default, default, default, text));

    /// <summary>The window lost focus: a held press is released without a click.</summary>
    public void FocusLost() => _queue.Add(new InputEvent(EventKind.Cancel, _lastPosition));

    /// <summary>Queues a press and release at one point.</summary>
    public void Tap(Vector2 window)
    {
        PointerDown(window);
        PointerUp(window);
    }

    public void Focus(ITextReceiver? receiver)
    {
        if (Focused == receiver)
        {
            return;
        }

        var old = Focused;
        Focused = receiver;
        old?.LoseFocus();
    }

    public void Step(Runtime runtime)
    {
        _world = runtime.World;
        _log = runtime.Log;
        PressBegan = false;
        if (_queue.Count == 0)
        {
            return;
        }

        // Handlers may queue more (a test tapping from a callback); those wait for the next step.
        _processing.AddRange(_queue);
        _queue.Clear();
        foreach (var e in _processing)
        {
            try
            {
                Handle(e);
            }
            catch (Exception ex)
            {
                runtime.Log.Error($"touch {e.Kind} failed", ex);
            }
        }

        _processing.Clear();
    }

    /// <summary>The top-most object taking touches at a window point, in the current world; null for none.</summary>
    public SceneObject? HitTest(Vector2 window) => HitTest(World.Current ?? _world, window);

    public SceneObject? HitTest(World? world, Vector2 window)
    {
        if (world == null)
        {
            return null;
        }

        _lists.Collect(world, canvasesOnly: true);
        var canvases = _lists.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i].Canvas;
            if (!canvas.TouchHandling)
            {
                continue;
            }

            var point = ToWorld(canvas, window);
            var hit = HitNode(canvas.SceneObject, point, true);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>
    /// Where a tap would land on a widget: the centre of its rectangle in window pixels, and whether a tap there
    /// reaches it (it is the top-most hit or contains it) rather than something covering it or nothing.
    /// </summary>
    public bool CanTap(SceneObject target, out Vector2 window)
    {
        window = default;
        if (!target.ActiveInHierarchy || target.Transform is not UiTransform rect)
        {
            return false;
        }

        var canvas = target.GetComponentInParent<Canvas>();
        if (canvas == null)
        {
            return false;
        }

        window = Vector2.Transform(rect.WorldCenter, canvas.ViewMatrix(Display.Current));
        var view = Display.Current.View;
        if (window.X < view.Left || window.X > view.Right || window.Y < view.Top || window.Y > view.Bottom)
        {
            return false;
        }

        var hit = HitTest(target.World, window);
        return hit != null && hit.Transform.IsInsideOf(target.Transform);
    }

    /// <summary>A window point in a rectangle's local units, through its canvas's camera.</summary>
    public static bool ScreenToLocal(UiTransform rect, Vector2 window, out Vector2 local)
    {
        local = default;
        var canvas = rect.Owner.GetComponentInParent<Canvas>();
        if (canvas == null)
        {
            return false;
        }

        local = rect.InverseTransformPoint(ToWorld(canvas, window));
        return true;
    }

    /// <summary>A rectangle's bounds in window pixels.</summary>
    public static SKRect ScreenRect(UiTransform rect)
    {
        var canvas = rect.Owner.GetComponentInParent<Canvas>();
        if (canvas == null)
        {
            return SKRect.Empty;
        }

        var view = canvas.ViewMatrix(Display.Current);
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector2.Transform(c, view);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return new SKRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The nearest running component of type T from this object up, unless a group switches it off.</summary>
    public static T? FindHandler<T>(SceneObject? from) where T : class
    {
        for (var o = from; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                {
                    return IsInteractable(o) ? handler : null;
                }
            }
        }

        return null;
    }

    private static bool IsInteractable(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var group = o.GetComponent<CanvasGroup>();
            if (group is { IsActiveAndEnabled: true })
            {
                if (!group.Interactable)
                {
                    return false;
                }

                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }

    private static Vector2 ToWorld(Canvas canvas, Vector2 window)
    {
        var camera = canvas.Camera;
        if (camera != null)
        {
            return camera.ScreenToWorld(window).Xy();
        }

        Matrix3x2.Invert(canvas.ViewMatrix(Display.Current), out var inverse);
        return Vector2.Transform(window, inverse);
    }

    private static SceneObject? HitNode(SceneObject obj, Vector2 world, bool batchRoot)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        var components = obj.Components;
        var passThrough = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { OverrideSorting: true, IsActiveAndEnabled: true } when !batchRoot:
                    return null;
                case CanvasGroup { IsActiveAndEnabled: true, BlocksTouches: false }:
                    passThrough = true;
                    break;
                case RectMask or ShapeMask when components[i].IsActiveAndEnabled && obj.Transform is UiTransform rect:
                    if (!rect.ContainsLocal(rect.InverseTransformPoint(world)))
                    {
                        return null;
                    }

                    break;
            }
        }

        if (passThrough)
        {
            return null;
        }

        var children = obj.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitNode(children[i].Owner, world, false);
            if (hit != null)
            {
                return hit;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true, TakesTouches: true } graphic &&
                graphic.RectTransform is { } r && r.ContainsLocal(r.InverseTransformPoint(world)))
            {
                return obj;
            }
        }

        return null;
    }

    private void Handle(InputEvent e)
    {
        switch (e.Kind)
        {
            case EventKind.Down:
                Down(e.Position);
                break;
            case EventKind.Move:
                Move(e.Position);
                break;
            case EventKind.Up:
                Up(e.Position, false);
                break;
            case EventKind.Cancel:
                Up(e.Position, true);
                break;
            case EventKind.Wheel:
                Scroll(e.Position, e.Vector);
                break;
            case EventKind.Key:
                if (Focused == null || !Focused.HandleKey(e.Key))
                {
                    _keyPressed?.Invoke(e.Key);
                }

                break;
            case EventKind.Text:
                Focused?.InsertText(e.Text ?? "");
                break;
            case EventKind.Composition:
                Focused?.SetComposition(e.Text ?? "");
                break;
        }
    }

    private void Down(Vector2 position)
    {
        _lastPosition = position;
        if (IsPressed)
        {
            return;
        }

        var hit = HitTest(_world, position);
        IsPressed = true;
        PressBegan = true;
        _pressEnded = false;
        _clickEligible = true;
        IsDragging = false;
        _event.Position = position;
        _event.PressPosition = position;
        _event.Delta = Vector2.Zero;
        _event.Hit = hit;
        _event.IsDragging = false;

        if (Focused != null && (hit == null || FindHandler<ITextReceiver>(hit) != Focused))
        {
            Focus(null);
        }

        var down = FindHandler<IPointerDownHandler>(hit);
        var click = FindHandler<IPointerClickHandler>(hit);
        _pressTarget = (down as Component)?.SceneObject ?? (click as Component)?.SceneObject;
        _clickTarget = (click as Component)?.SceneObject;
        _dragTarget = (FindHandler<IDragHandler>(hit) as Component)?.SceneObject;
        _event.PressTarget = _pressTarget;
        Call(down, _event, static (h, e) => h.OnPointerDown(e));
    }

    private void Move(Vector2 position)
    {
        _event.Delta = position - _lastPosition;
        _lastPosition = position;
        _event.Position = position;
        if (!IsPressed || _dragTarget == null)
        {
            return;
        }

        var drag = FindHandler<IDragHandler>(_dragTarget);
        if (drag == null)
        {
            return;
        }

        if (!IsDragging)
        {
            if (Vector2.Distance(position, _event.PressPosition) < DragThreshold)
            {
                return;
            }

            IsDragging = true;
            _event.IsDragging = true;
            _clickEligible = false;
            if (_pressTarget != null && _pressTarget != _dragTarget)
            {
                EndPress();
            }

            Call(drag, _event, static (h, e) => h.OnBeginDrag(e));
        }

        Call(drag, _event, static (h, e) => h.OnDrag(e));
    }

    private void Up(Vector2 position, bool cancelled)
    {
        if (!IsPressed)
        {
            return;
        }

        _event.Delta = position - _lastPosition;
        _lastPosition = position;
        _event.Position = position;
        var hit = cancelled ? null : HitTest(_world, position);
        _event.Hit = hit;
        IsPressed = false;
        var pressTarget = _pressTarget;
        var clickTarget = _clickTarget;
        var wasDragging = IsDragging;
        var dragTarget = _dragTarget;
        if (!_pressEnded)
        {
            EndPress();
            var click = FindHandler<IPointerClickHandler>(hit);
            if (_clickEligible && !cancelled && click != null && clickTarget != null &&
                (click as Component)?.SceneObject == clickTarget)
            {
                _event.PressTarget = pressTarget;
                Call(click, _event, static (h, e) => h.OnPointerClick(e));
            }
        }

        if (wasDragging && dragTarget != null)
        {
            IsDragging = false;
            _event.IsDragging = false;
            Call(FindHandler<IDragHandler>(dragTarget), _event, static (h, e) => h.OnEndDrag(e));
        }

        IsDragging = false;
        _pressTarget = null;
        _clickTarget = null;
        _dragTarget = null;
    }

    private void EndPress()
    {
        _pressEnded = true;
        var target = _pressTarget;
        _event.PressTarget = target;
        Call(FindHandler<IPointerUpHandler>(target), _event, static (h, e) => h.OnPointerUp(e));
    }

    private void Scroll(Vector2 position, Vector2 notches)
    {
        var hit = HitTest(_world, position);
        _event.Position = position;
        _event.ScrollDelta = notches;
        _event.Hit = hit;
        Call(FindHandler<IScrollHandler>(hit), _event, static (h, e) => h.OnScroll(e));
    }

    /// <summary>Runs one handler; a fault is logged and ends only that handler, so the press still completes.</summary>
    private void Call<T>(T? handler, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        if (handler == null)
        {
            return;
        }

        try
        {
            call(handler, e);
        }
        catch (Exception ex)
        {
            if (_log == null)
            {
                throw;
            }

            _log.Error($"{handler.GetType().Name} failed on a pointer event", ex);
        }
    }

    private enum EventKind
    {
        Down,
        Move,
        Up,
        Cancel,
        Wheel,
        Key,
        Text,
        Composition,
    }

    private readonly record struct InputEvent(
        EventKind Kind,
        Vector2 Position,
        Vector2 Vector = default,
        InputKey Key = default,
        string? Text = null);
}
