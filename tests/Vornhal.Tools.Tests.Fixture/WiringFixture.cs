using Vornhal.Engine.Diagnostics;

namespace Vornhal.Tools.Tests.Wiring;

/// <summary>
/// A small world for the wiring check: a screen, the HUD that connects some of it, and rows behind an interface.
/// Each member's name says what the check must make of it.
/// </summary>
public static class WiringFixture
{
    public interface IRow
    {
        int Count();

        void Lost();
    }

    public sealed class Screen
    {
        public Screen()
        {
        }

        public Screen(int unusedWidth)
        {
            Width = unusedWidth;
        }

        [System.Text.Json.Serialization.JsonConstructor]
        public Screen(int width, int height)
        {
            Width = width + height;
        }

        public event Action? Subscribed;

        public event Action? NeverSubscribed;

        [Uncalled("kept for the hosts that show a debug overlay")]
        public event Action? MarkedUnsubscribed;

        [Uncalled("stale: the HUD listens to it")]
        public event Action? MarkedButSubscribed;

        public Action? AssignedSlot;

        public Action? UnassignedSlot;

        public Action<int>? UnassignedProperty { get; set; }

        public int Width { get; }

        public int UnreadState { get; private set; }

        /// <summary>Only the tests read it.</summary>
        public int ObservedState { get; private set; }

        /// <summary>Only the tests set it, from outside.</summary>
        public int SeamState { get; set; }

        /// <summary>The tests build one with it; that changes nothing the game holds.</summary>
        public int InitOnly { get; init; }

        public void Called()
        {
            ObservedState = SeamState + InitOnly;
            Raise();
        }

        public void NeverCalled() => UnreadState = 1;

        public void CallsOnlyItself(int depth)
        {
            if (depth > 0)
            {
                CallsOnlyItself(depth - 1);
            }
        }

        /// <summary>Named by an animation event in content, not by code.</summary>
        public void WhenShownByAnimation() => UnreadState = 0;

        public override string ToString() => "screen";

        private void Raise()
        {
            Subscribed?.Invoke();
            NeverSubscribed?.Invoke();
            MarkedUnsubscribed?.Invoke();
            MarkedButSubscribed?.Invoke();
            AssignedSlot?.Invoke();
            UnassignedSlot?.Invoke();
            UnassignedProperty?.Invoke(Width);
        }
    }

    public sealed class Row : IRow
    {
        public int Count() => 1;

        public void Lost()
        {
        }
    }

    public sealed class Box<T>
    {
        private T? _held;

        public void Put(T value) => _held = value;

        public T? Peek() => _held;
    }

    public sealed class Hud
    {
        public Hud()
        {
            Connect(new Screen(), new Box<int>());
        }

        private int Connect(Screen screen, Box<int> box)
        {
            screen.Subscribed += OnSubscribed;
            screen.MarkedButSubscribed += OnSubscribed;
            screen.AssignedSlot = OnSubscribed;
            screen.Called();
            box.Put(new Row().Count());
            return box.Peek() + new Screen().ToString().Length;
        }

        private static void OnSubscribed()
        {
        }
    }
}
