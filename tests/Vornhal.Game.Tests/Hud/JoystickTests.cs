/*
 * Drags the on-screen stick with a simulated touch, once as a fixed pad and once as a floating
 * one. The test presses, moves inside and then far outside the pad, and releases, counting the
 * start and end callbacks and keeping the last direction reported. Frames are stepped after the
 * touch events so that the stick handles them before anything is read.
 */
using System.Numerics;
using Managers;
using UIs.Joystick;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Hud;

/// <summary>The stick starts outside its dead zone, clamps to its pad and centres again on release.</summary>
public sealed class JoystickTests : IDisposable
{
    private readonly FieldSession _session = new(0.2);

    public void Dispose() => _session.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_from_the_dead_zone_starts_once_clamps_to_the_pad_and_ends_centred(bool floating)
    {
        UI_Joystick stick = floating
            ? Manager.UI.ShowSceneUI<UI_FloatingJoystick>(nameof(UI_Joystick))
            : Manager.UI.ShowSceneUI<UI_Joystick>();
        // Lifts the stick above the HUD so that the touch reaches it.
        stick.SceneObject.GetComponent<Canvas>()!.SortingOrder = 300;
        _session.Host.Step(2);
        var pad = (UiTransform)stick.Transform.Find("SafeArea/Background")!;
        var starts = 0;
        var ends = 0;
        var last = Vector2.One;
        stick.JoystickStartAction += () => starts++;
        stick.JoystickEndAction += () => ends++;
        // The callback passes the vertical value first, so the two are swapped into X and Y.
        stick.JoystickAction += (vertical, horizontal) => last = new Vector2(horizontal, vertical);

        var touch = _session.Host.Touch;
        var centre = floating
            ? new Vector2(_session.Host.ScreenWidth * 0.3f, _session.Host.ScreenHeight * 0.6f)
            : Centre(pad);
        touch.PointerDown(centre);
        _session.Host.Step(2);
        // The floating pad takes its place only on the press, so its centre is measured again
        // before the moves.
        pad = (UiTransform)stick.Transform.Find("SafeArea/Background")!;
        centre = Centre(pad);
        Assert.Equal(0, starts);

        var radius = TouchInput.ScreenRect(pad).Width / 2f;
        touch.PointerMove(centre + new Vector2(radius * 0.3f, 0));
        _session.Host.Step(1);
        // Three radii out must still report a length of 1, and the second move must not count as
        // another start.
        touch.PointerMove(centre + new Vector2(radius * 3f, 0));
        _session.Host.Step(2);
        Assert.Equal(1, starts);
        Assert.Equal(1f, last.Length(), 3);
        Assert.True(last.X > 0.99f);
        var handle = (UiTransform)pad.Owner.Transform.Find("Handle")!;
        // The handle stops at half the pad's width times handleRange, in the pad's own units.
        Assert.Equal(pad.Size.X / 2f * stick.handleRange, handle.AnchoredPosition.X, 1);

        touch.PointerUp(centre + new Vector2(radius * 3f, 0));
        _session.Host.Step(2);
        Assert.True(ends >= 1);
        Assert.Equal(Vector2.Zero, stick.Input);
        Assert.Equal(Vector2.Zero, handle.AnchoredPosition);
        Assert.False(stick.IsStarted);
        // After release the fixed pad stays visible and the floating one hides.
        Assert.Equal(!floating, pad.Owner.ActiveSelf);
    }

    private static Vector2 Centre(UiTransform rect)
    {
        var bounds = TouchInput.ScreenRect(rect);
        return new Vector2(bounds.MidX, bounds.MidY);
    }
}
