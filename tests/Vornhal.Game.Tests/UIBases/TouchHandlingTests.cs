/*
 * Drives one button with simulated touches to pin down how long clicks repeat, stop and recover.
 * The constructor binds a LongClick action that writes the clock time of each run into _repeats,
 * and Hold presses, waits, releases and makes those times relative to the press. Tests that hold
 * more than once clear _repeats in between, because the list collects across calls.
 */
using System.Numerics;
using UIBases;
using Vornhal.Engine.Core;

namespace Vornhal.Game.Tests.UIBases;

public sealed class TouchHandlingTests : IDisposable
{
    private readonly GameUiHost _ui = new();
    private readonly SceneObject _button;
    private readonly List<double> _repeats = new();

    public TouchHandlingTests()
    {
        _button = _ui.Button("B_LevelUp", Vector2.Zero);
        UI_Base.BindEvent(_button, null, _ => _repeats.Add(_ui.Host.Runtime.Clock.Time), UIEffectType.Bounce,
            UIEvent.LongClick);
    }

    public void Dispose() => _ui.Dispose();

    private Vector2 Centre()
    {
        Assert.True(_ui.Host.CanTouch(_button, out var centre, out var reason), reason);
        return centre;
    }

    /// <summary>
    /// Subtracts the start from every entry in _repeats, so the list must be empty beforehand or
    /// older times would be shifted as well.
    /// </summary>
    private void Hold(double seconds, Vector2? releaseAt = null)
    {
        var at = Centre();
        var start = _ui.Host.Runtime.Clock.Time;
        _ui.Host.Touch.PointerDown(at);
        _ui.Host.Seconds(seconds);
        _ui.Host.Touch.PointerUp(releaseAt ?? at);
        _ui.Host.Step();
        for (var i = 0; i < _repeats.Count; i++)
        {
            _repeats[i] -= start;
        }
    }

    [Fact]
    public void ShortTapOnAHoldButtonActsOnce()
    {
        _ui.Host.Tap("B_LevelUp");
        Assert.Single(_repeats);
    }

    [Fact]
    public void HoldingRepeatsAtHalfASecondThenFasterAndTheReleaseClickRunsNothing()
    {
        Hold(1.25);
        Assert.Equal(5, _repeats.Count);
        // The gaps shrink from 0.5 to 0.3, 0.2 and then 0.1 seconds. Another 0.1 would land at
        // 1.3, after the release at 1.25, which leaves five runs.
        var expected = new[] { 0.5, 0.8, 1.0, 1.1, 1.2 };
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.InRange(_repeats[i], expected[i] - 0.02, expected[i] + 0.03);
        }
    }

    [Fact]
    public void ATapRightBeforeAHoldDoesNotDoubleTheRepeats()
    {
        _ui.Host.Tap("B_LevelUp");
        _repeats.Clear();
        Hold(1.25);
        Assert.Equal(5, _repeats.Count);
    }

    [Fact]
    public void AHoldStoppedAndReleasedOffTheButtonLeavesTheNextHoldWorking()
    {
        var handler = _button.GetComponent<UI_EventHandler>()!;
        var at = Centre();
        _ui.Host.Touch.PointerDown(at);
        _ui.Host.Seconds(0.6);
        handler.StopLongClick();
        _ui.Host.Seconds(0.5);
        _ui.Host.Touch.PointerUp(at + new Vector2(400, 400));
        _ui.Host.Step();
        // Only the repeat at 0.5 ran: the stop at 0.6 came before the one due at 0.8, and the
        // release far off the button added none.
        Assert.Single(_repeats);

        _repeats.Clear();
        Hold(0.9);
        // A hold of 0.9 seconds takes in the repeats at 0.5 and 0.8 but not the one at 1.0.
        Assert.Equal(2, _repeats.Count);
        Assert.False(UI_EventHandler.IsSomethingClicked);
    }

    [Fact]
    public void AFalseConditionRunsNothingAndShowsNoDownEffect()
    {
        var ran = 0;
        var other = _ui.Button("B_Other", new Vector2(0, 400));
        UI_Base.BindEvent(other, () => false, _ => ran++, UIEffectType.Bounce, UIEvent.Click);
        _ui.Host.Touch.PointerDown(_ui.Host.CanTouch(other, out var c, out _) ? c : default);
        _ui.Host.Seconds(0.3);
        // An unchanged scale after 0.3 seconds of pressing shows that the bounce never started.
        Assert.Equal(Vector3.One, other.Transform.LocalScale);
        _ui.Host.Touch.PointerUp(c);
        _ui.Host.Step();
        Assert.Equal(0, ran);
    }
}
