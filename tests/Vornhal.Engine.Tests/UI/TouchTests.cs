/*
 * Checks which object a touch reaches and which events it gets, in what order. Scene sets up the
 * fixture and TouchInput, and its buttons are images with a Recorder that writes "name.event" into
 * one shared log, so a test can compare the sequence across objects. Point runs a frame and
 * returns where a target lies, Tap sends a press and release and runs a frame so that handlers
 * have been called before the log is read. Faulty and Dragger stand in for a handler that throws
 * and a list that can be dragged.
 */
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Tests.UI;

public sealed class TouchTests
{
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        /// <summary>
        /// Settable so that Scene can replace it with the shared list. With separate lists the
        /// order between objects would be lost.
        /// </summary>
        public List<string> Log { get; set; } = new();

        public void OnPointerDown(PointerEvent e) => Log.Add($"{Name}.down");

        public void OnPointerUp(PointerEvent e) => Log.Add($"{Name}.up");

        public void OnPointerClick(PointerEvent e) => Log.Add($"{Name}.click");
    }

    private sealed class Faulty : Component, IPointerDownHandler, IPointerClickHandler
    {
        public int Clicks { get; private set; }

        /// <summary>
        /// Throws on press while the click handler still counts, so a test can see whether the rest
        /// of the press goes on.
        /// </summary>
        public void OnPointerDown(PointerEvent e) => throw new InvalidOperationException("broken");

        public void OnPointerClick(PointerEvent e) => Clicks++;
    }

    /// <summary>
    /// Takes drags but no presses or clicks, like a scrolling list behind its cells.
    /// </summary>
    private sealed class Dragger : Component, IDragHandler
    {
        public List<string> Log { get; set; } = new();

        public void OnBeginDrag(PointerEvent e) => Log.Add($"{Name}.begin");

        public void OnDrag(PointerEvent e) => Log.Add($"{Name}.drag");

        public void OnEndDrag(PointerEvent e) => Log.Add($"{Name}.end");
    }

    private sealed class Scene : IDisposable
    {
        public Scene()
        {
            Ui = new UiFixture();
            UiSystem.Install(Ui.Run.Runtime);
            Touch = Ui.Run.Runtime.Get<TouchInput>();
        }

        public UiFixture Ui { get; }

        public TouchInput Touch { get; }

        public List<string> Log { get; } = new();

        public Recorder Button(SceneObject parent, string name, Vector2 at, Vector2? size = null)
        {
            var image = UiFixture.Add<Image>(parent, name, at, size ?? new Vector2(200f, 100f));
            var r = image.SceneObject.AddComponent<Recorder>();
            r.Log = Log;
            return r;
        }

        /// <summary>
        /// The frame brings layout up to date before the lookup. CanTap's result is ignored on
        /// purpose of use: tests also ask for the point of a covered object, where CanTap is false.
        /// </summary>
        public Vector2 Point(SceneObject target)
        {
            Ui.Run.Steps(1);
            Touch.CanTap(target, out var p);
            return p;
        }

        public void Tap(Vector2 p)
        {
            Touch.Tap(p);
            Ui.Run.Steps(1);
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void TapGivesDownUpClickToTheTopMostAndRisesToAHandler()
    {
        using var s = new Scene();
        var low = s.Ui.AddCanvas("Low", 0);
        var high = s.Ui.AddCanvas("High", 20);
        s.Button(low.SceneObject, "B_Under", Vector2.Zero);
        var over = s.Button(high.SceneObject, "B_Over", Vector2.Zero);
        var icon = UiFixture.Add<Image>(over.SceneObject, "IMG_Icon", Vector2.Zero, new Vector2(50f, 50f));
        // A clear image with no handler of its own is still hit. The events then rise to the
        // nearest parent that handles them, B_Over.
        icon.Color = Color.Clear;

        var p = s.Point(icon.SceneObject);
        Assert.Equal(icon.SceneObject, s.Touch.HitTest(p));
        s.Tap(p);
        Assert.Equal(["B_Over.down", "B_Over.up", "B_Over.click"], s.Log);

        // A canvas without touch handling neither takes nor blocks; a higher order wins once changed at run time.
        s.Log.Clear();
        high.TouchHandling = false;
        s.Tap(p);
        Assert.Equal(["B_Under.down", "B_Under.up", "B_Under.click"], s.Log);
        high.TouchHandling = true;
        // Order -1 puts the canvas below the one at 0, and the next tap must follow the new order
        // at once.
        high.SortingOrder = -1;
        s.Log.Clear();
        s.Tap(p);
        Assert.Equal("B_Under.down", s.Log[0]);
    }

    [Fact]
    public void LaterSiblingsAndNestedCanvasesCoverEarlierOnes()
    {
        using var s = new Scene();
        var canvas = s.Ui.AddCanvas("Canvas", 0);
        var first = s.Button(canvas.SceneObject, "B_First", Vector2.Zero);
        s.Button(canvas.SceneObject, "B_Second", Vector2.Zero);
        var p = s.Point(first.SceneObject);
        // B_Second has the same place and size and comes later, so it covers B_First completely.
        Assert.False(s.Touch.CanTap(first.SceneObject, out _));
        s.Tap(p);
        Assert.Equal("B_Second.down", s.Log[0]);

        // An overriding nested canvas at a higher order is above siblings of its parent canvas.
        var panel = first.SceneObject.CreateChild("Panel", new UiTransform());
        ((UiTransform)panel.Transform).SizeDelta = new Vector2(200f, 100f);
        var nested = panel.AddComponent<Canvas>();
        // Without its own sorting the panel would stay with B_First, underneath B_Second.
        nested.OverrideSorting = true;
        nested.SortingOrder = 5;
        nested.TouchHandling = true;
        var inner = s.Button(panel, "B_Inner", Vector2.Zero);
        s.Log.Clear();
        Assert.True(s.Touch.CanTap(inner.SceneObject, out p));
        s.Tap(p);
        Assert.Equal("B_Inner.down", s.Log[0]);
    }

    [Fact]
    public void ReleaseElsewhereGivesUpWithoutClick()
    {
        using var s = new Scene();
        var canvas = s.Ui.AddCanvas("Canvas", 0);
        var button = s.Button(canvas.SceneObject, "B_Button", Vector2.Zero);
        var p = s.Point(button.SceneObject);
        s.Touch.PointerDown(p);
        // The release is far from the button. The pressed object still gets its up event, so it
        // can leave its pressed look, but no click.
        s.Touch.PointerUp(new Vector2(5f, 5f));
        s.Ui.Run.Steps(1);
        Assert.Equal(["B_Button.down", "B_Button.up"], s.Log);

        // Losing focus releases a held press, with no click.
        s.Log.Clear();
        s.Touch.PointerDown(p);
        s.Touch.FocusLost();
        // The press already ended with the focus, so this late release must add neither a second
        // up nor a click.
        s.Touch.PointerUp(p);
        s.Ui.Run.Steps(1);
        Assert.Equal(["B_Button.down", "B_Button.up"], s.Log);
    }

    [Fact]
    public void DragInsideAScrollHandlerEndsThePressAndGivesNoClick()
    {
        using var s = new Scene();
        var canvas = s.Ui.AddCanvas("Canvas", 0);
        var list = UiFixture.Add<Image>(canvas.SceneObject, "List", Vector2.Zero, new Vector2(600f, 600f));
        var dragger = list.SceneObject.AddComponent<Dragger>();
        dragger.Log = s.Log;
        var button = s.Button(list.SceneObject, "B_Cell", Vector2.Zero);
        var p = s.Point(button.SceneObject);
        s.Touch.PointerDown(p);
        // Four pixels are too little to start a drag and log nothing. At 30 the cell gets its up
        // event and the list begins dragging.
        s.Touch.PointerMove(p + new Vector2(0f, 4f));
        s.Touch.PointerMove(p + new Vector2(0f, 30f));
        s.Touch.PointerMove(p + new Vector2(0f, 40f));
        // The release is back at the starting point on the cell, yet gives no click, because the
        // drag already ended that press.
        s.Touch.PointerUp(p);
        s.Ui.Run.Steps(1);
        Assert.Equal(["B_Cell.down", "B_Cell.up", "List.begin", "List.drag", "List.drag", "List.end"], s.Log);
    }

    [Fact]
    public void SecondPressWhileHeldIsIgnoredAndHiddenOrTransparentWidgetsBehave()
    {
        using var s = new Scene();
        var canvas = s.Ui.AddCanvas("Canvas", 0);
        var a = s.Button(canvas.SceneObject, "B_A", new Vector2(-300f, 0f));
        var b = s.Button(canvas.SceneObject, "B_B", new Vector2(300f, 0f));
        var pa = s.Point(a.SceneObject);
        var pb = s.Point(b.SceneObject);
        s.Touch.PointerDown(pa);
        // The first press is still held, so B_B gets no events and B_A's press completes as if
        // nothing had come between.
        s.Touch.PointerDown(pb);
        s.Touch.PointerUp(pa);
        s.Ui.Run.Steps(1);
        Assert.Equal(["B_A.down", "B_A.up", "B_A.click"], s.Log);

        // Fully transparent still takes touches; the image's own switch turns that off.
        var image = b.GetComponent<Image>()!;
        image.Color = Color.Clear;
        s.Log.Clear();
        s.Tap(pb);
        // Down, up and click: three entries, although the image is invisible.
        Assert.Equal(3, s.Log.Count);
        image.TakesTouches = false;
        Assert.Null(s.Touch.HitTest(pb));
        b.SceneObject.SetActive(false);
        Assert.False(s.Touch.CanTap(b.SceneObject, out _));
    }

    [Fact]
    public void GroupsThatLetTouchesThroughAndMasksClipHits()
    {
        using var s = new Scene();
        var canvas = s.Ui.AddCanvas("Canvas", 0);
        var under = s.Button(canvas.SceneObject, "B_Under", Vector2.Zero);
        var cover = UiFixture.Add<Image>(canvas.SceneObject, "IMG_Cover", Vector2.Zero, new Vector2(400f, 400f));
        var p = s.Point(under.SceneObject);
        Assert.Equal(cover.SceneObject, s.Touch.HitTest(p));
        // The cover stays on top and visible, but with its group not blocking, the hit goes to the
        // button below.
        cover.SceneObject.AddComponent<CanvasGroup>().BlocksTouches = false;
        Assert.Equal(under.SceneObject, s.Touch.HitTest(p));

        var viewport = UiFixture.Add<RectMask>(canvas.SceneObject, "Viewport", new Vector2(0f, 500f),
            new Vector2(100f, 100f));
        var wide = s.Button(viewport.SceneObject, "B_Wide", Vector2.Zero, new Vector2(600f, 100f));
        var inside = s.Point(wide.SceneObject);
        Assert.Equal(wide.SceneObject, s.Touch.HitTest(inside));
        // The button reaches 150 pixels to each side but the mask only 25, so a point 100 pixels
        // further right is on the button and cut off by the mask.
        Assert.Null(s.Touch.HitTest(inside + new Vector2(100f, 0f)));
    }

    [Fact]
    public void AFaultyHandlerIsLoggedAndThePressStillCompletes()
    {
        using var s = new Scene();
        // Set before the tap because the handler's exception is expected to arrive in the
        // runtime's log as an error.
        s.Ui.Run.AllowErrors = true;
        var canvas = s.Ui.AddCanvas("Canvas", 0);
        var image = UiFixture.Add<Image>(canvas.SceneObject, "B_Faulty", Vector2.Zero, new Vector2(200f, 100f));
        var faulty = image.SceneObject.AddComponent<Faulty>();
        var p = s.Point(image.SceneObject);
        s.Tap(p);
        // The exception in the press handler must not cancel the click, and the second tap shows
        // that no broken state is left behind.
        Assert.Equal(1, faulty.Clicks);
        Assert.Equal(1, s.Ui.Run.Runtime.Log.ErrorCount);
        s.Tap(p);
        Assert.Equal(2, faulty.Clicks);
    }
}
