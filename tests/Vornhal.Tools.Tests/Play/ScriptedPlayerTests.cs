/*
 * Builds a small screen in a headless host and checks what the scripted player can see and tap
 * there. VisibleScreen must list only the targets a tap would reach, and ScriptedPlayer must
 * follow the guide's frame one ActOnce at a time. Click counters on the two buttons show where the
 * taps really landed, and the player's Faults show what it complained about. The tests count turns
 * with the player's own constants, so they hold when those limits change.
 */
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.UI;
using Vornhal.Tools.Play;

namespace Vornhal.Tools.Tests.Play;

public sealed class ScriptedPlayerTests
{
    /// <summary>Counts the clicks a widget hears.</summary>
    private sealed class Clicks : Component, IPointerClickHandler
    {
        public int Count { get; private set; }

        public void OnPointerClick(PointerEvent e) => Count++;
    }

    /// <summary>
    /// A 100 x 200 screen: a backdrop that takes touches but no taps, a button, a button under a cover, and the
    /// guide's frame placed at <paramref name="pointer"/> (canvas units from the centre), if given.
    /// </summary>
    private static TestHost Screen(Vector2? pointer, out Clicks ok, out Clicks hidden)
    {
        // The host's screen and the canvas's reference size are equal, so one canvas unit is one
        // pixel and the positions below can be read directly.
        var host = new TestHost(new TestHostOptions { ScreenWidth = 100, ScreenHeight = 200 });
        var root = SceneObject.CreateIn(host.World, "Screen", new UiTransform());
        var canvas = root.AddComponent<Canvas>();
        canvas.TouchHandling = true;
        canvas.ReferenceSize = new Vector2(100, 200);
        Widget(root, "Backdrop", Vector2.Zero, new Vector2(100, 200));
        ok = Widget(root, "B_Ok", new Vector2(-20, 50), new Vector2(40, 40)).AddComponent<Clicks>();
        hidden = Widget(root, "B_Hidden", new Vector2(25, -50), new Vector2(30, 30)).AddComponent<Clicks>();
        // The cover shares B_Hidden's centre and is larger on both axes, 45 x 50 over 30 x 30, so
        // no edge of the button is left to tap. It has to be created after the button to lie above
        // it.
        Widget(root, "Cover", new Vector2(25, -50), new Vector2(45, 50));
        if (pointer is { } at)
        {
            // The player finds the guide by these names, so they come from VisibleScreen's
            // constants and not from literals.
            var guide = root.CreateChild(VisibleScreen.GuideName, new UiTransform());
            var frame = guide.CreateChild(VisibleScreen.IndicatorName, new UiTransform());
            var rect = (UiTransform)frame.Transform;
            rect.SizeDelta = new Vector2(50, 50);
            rect.AnchoredPosition = at;
        }

        return host;
    }

    private static SceneObject Widget(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var obj = parent.CreateChild(name, new UiTransform());
        var rect = (UiTransform)obj.Transform;
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        obj.AddComponent<Image>().Color = Color.Hex("#2A2250");
        return obj;
    }

    [Fact]
    public void The_screen_lists_only_what_a_tap_would_reach()
    {
        using var host = Screen(null, out _, out _);
        var screen = new VisibleScreen(host);

        screen.Look();

        // B_Hidden has a click handler too, but is left out because the cover lies over it.
        Assert.Equal(["B_Ok"], screen.Tappables.Select(t => t.Target.Name));
        Assert.Null(screen.Pointer());
    }

    /// <summary>
    /// B_Ok covers x from -40 to 0 and y from 30 to 70, so (-20, 50) is its centre. (30, 60) meets
    /// only the backdrop and (25, -50) the cover. The screen ends 100 units above the centre, so
    /// 400 is outside it.
    /// </summary>
    [Theory]
    [InlineData(-20, 50, 1, "")]
    [InlineData(30, 60, 0, "takes no taps")]
    [InlineData(25, -50, 0, "takes no taps")]
    [InlineData(0, 400, 0, "off the screen")]
    public void The_player_taps_the_pointer_and_fails_on_one_at_nothing(float x, float y, int clicks, string fault)
    {
        using var host = Screen(new Vector2(x, y), out var ok, out var hidden);
        var player = new ScriptedPlayer(host);

        for (var i = 0; i < ScriptedPlayer.PointerPatience; i++)
        {
            player.ActOnce();
        }

        // The clicks argument is per turn: a good pointer is tapped on every turn, a bad one on
        // none.
        Assert.Equal(clicks * ScriptedPlayer.PointerPatience, ok.Count);
        Assert.Equal(0, hidden.Count);
        if (fault == "")
        {
            Assert.Empty(player.Faults);
        }
        else
        {
            // Many turns at the same bad pointer must still add up to one fault.
            Assert.Contains(fault, Assert.Single(player.Faults));
        }
    }

    [Fact]
    public void A_pointer_that_nothing_answers_is_left_alone_for_a_while_then_followed_again()
    {
        // The button only counts its clicks and changes nothing on the screen, so the pointer
        // stays where it is as if unanswered.
        using var host = Screen(new Vector2(-20, 50), out var ok, out _);
        var player = new ScriptedPlayer(host);

        for (var i = 0; i < ScriptedPlayer.PointerStuckTaps + ScriptedPlayer.PointerRest; i++)
        {
            player.ActOnce();
        }

        // All the taps fall in the first PointerStuckTaps turns; the PointerRest turns after them
        // must add none.
        Assert.Equal(ScriptedPlayer.PointerStuckTaps, ok.Count);
        // The first turn after the rest taps the pointer again. Being stuck is no fault here, as
        // the empty list below shows.
        player.ActOnce();
        Assert.Equal(ScriptedPlayer.PointerStuckTaps + 1, ok.Count);
        Assert.Empty(player.Faults);
    }
}
