using System.Collections.Concurrent;
using System.Drawing;
using System.Numerics;

namespace Vornhal.Engine.Hosting;

/// <summary>Keys the game reacts to; a desktop maps its keyboard onto these.</summary>
public enum HostKey
{
    None,

    /// <summary>The phone's back key: Escape on a desktop.</summary>
    Back,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Tab,
}

public enum HostInputKind
{
    /// <summary>The touch went down (left button pressed) at a window pixel.</summary>
    PointerDown,
    PointerMove,
    PointerUp,

    /// <summary>The touch ended without a release over the window: focus lost, window hidden.</summary>
    PointerCancel,

    /// <summary>A scroll by <see cref="HostInputEvent.Delta"/> in wheel notches (y up) at the pointer.</summary>
    Wheel,
    KeyDown,
    KeyUp,

    /// <summary>Committed text from the keyboard or the input method, or pasted.</summary>
    Text,

    /// <summary>The input method's text being composed (not committed yet); empty ends the composition.</summary>
    Composition,
}

/// <summary>One input event in window pixels, origin top-left, y down, as the host saw it.</summary>
public readonly record struct HostInputEvent(
    HostInputKind Kind, Vector2 Position, Vector2 Delta = default, HostKey Key = HostKey.None, string? Text = null);

/// <summary>
/// Input that hosts queue from their event loop and the run hands out one step at a time, in arrival order. Events
/// that arrive while no step runs wait for the next one, so a quick click between two frames is never lost.
/// </summary>
public sealed class HostInputQueue : IFrameSystem
{
    private readonly ConcurrentQueue<HostInputEvent> _pending = new();
    private readonly List<HostInputEvent> _step = new();

    public FramePhase Phase => FramePhase.Input;

    /// <summary>The events of the current step, oldest first.</summary>
    public IReadOnlyList<HostInputEvent> Events => _step;

    /// <summary>Where the pointer was last seen, in window pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerDown { get; private set; }

    /// <summary>The text the input method is composing; "" when it composes nothing.</summary>
    public string Composition { get; private set; } = "";

    /// <summary>Set by a focused text field: the host then turns on text input and the input method.</summary>
    public bool WantsText { get; set; }

    /// <summary>Where the focused field sits, in window pixels: the input method shows its candidates there.</summary>
    public Rectangle TextArea { get; set; }

    public void Enqueue(HostInputEvent e) => _pending.Enqueue(e);

    public void PointerDown(Vector2 at) => Enqueue(new HostInputEvent(HostInputKind.PointerDown, at));

    public void PointerMove(Vector2 at) => Enqueue(new HostInputEvent(HostInputKind.PointerMove, at));

    public void PointerUp(Vector2 at) => Enqueue(new HostInputEvent(HostInputKind.PointerUp, at));

    public void PointerCancel() => Enqueue(new HostInputEvent(HostInputKind.PointerCancel, PointerPosition));

    public void Wheel(Vector2 at, Vector2 notches) => Enqueue(new HostInputEvent(HostInputKind.Wheel, at, notches));

    public void KeyDown(HostKey key) => Enqueue(new HostInputEvent(HostInputKind.KeyDown, PointerPosition, Key: key));

    public void KeyUp(HostKey key) => Enqueue(new HostInputEvent(HostInputKind.KeyUp, PointerPosition, Key: key));

    public void Text(string text) => Enqueue(new HostInputEvent(HostInputKind.Text, PointerPosition, Text: text));

    public void Compose(string text) =>
        Enqueue(new HostInputEvent(HostInputKind.Composition, PointerPosition, Text: text));

    /// <summary>Whether the key went down in this step (the back key is read this way each frame).</summary>
    public bool WasPressed(HostKey key)
    {
        foreach (var e in _step)
        {
            if (e.Kind == HostInputKind.KeyDown && e.Key == key)
            {
                return true;
            }
        }

        return false;
    }

    public void Step(Runtime runtime)
    {
        _step.Clear();
        while (_pending.TryDequeue(out var e))
        {
            _step.Add(e);
            switch (e.Kind)
            {
                case HostInputKind.PointerDown:
                    IsPointerDown = true;
                    PointerPosition = e.Position;
                    break;
                case HostInputKind.PointerUp:
                case HostInputKind.PointerCancel:
                    IsPointerDown = false;
                    PointerPosition = e.Position;
                    break;
                case HostInputKind.PointerMove:
                case HostInputKind.Wheel:
                    PointerPosition = e.Position;
                    break;
                case HostInputKind.Composition:
                    Composition = e.Text ?? "";
                    break;
                case HostInputKind.Text:
                    Composition = "";
                    break;
            }
        }
    }
}
