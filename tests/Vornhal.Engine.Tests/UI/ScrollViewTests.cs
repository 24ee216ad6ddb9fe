/*
 * Checks how a scroll view moves its content when dragged, wheeled or set from code, and how its
 * bar reflects the position. Setup builds a 600 by 400 view over content 1000 high, which leaves
 * 600 units to scroll, and counts ValueChanged calls. Drag plays a press, evenly spaced moves with
 * a frame after each, and a release. Content positions are in layout units while pointer positions
 * are in window pixels, at two units to the pixel. An AnchoredPosition.Y of 0 is the top, and
 * larger values are further down the list.
 */
using System.Numerics;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Tests.UI;

public sealed class ScrollViewTests
{
    private sealed class Setup : IDisposable
    {
        public Setup(MovementType movement)
        {
            Ui = new UiFixture();
            UiSystem.Install(Ui.Run.Runtime);
            Touch = Ui.Run.Runtime.Get<TouchInput>();
            var canvas = Ui.AddCanvas("Canvas", 0);
            var root = UiFixture.Widget(canvas.SceneObject, "Scroll", Vector2.Zero, new Vector2(600f, 400f));
            root.AddComponent<Image>();
            var viewport = UiFixture.Widget(root, "Viewport", Vector2.Zero, Vector2.Zero);
            ((UiTransform)viewport.Transform).Stretch();
            viewport.AddComponent<RectMask>();
            var content = UiFixture.Widget(viewport, "Content", Vector2.Zero, new Vector2(0f, 1000f));
            Content = (UiTransform)content.Transform;
            Content.AnchorMin = new Vector2(0f, 1f);
            Content.AnchorMax = new Vector2(1f, 1f);
            Content.Pivot = new Vector2(0.5f, 1f);
            // The size is given again after the anchors change, because SizeDelta is relative to
            // them: 0 across means as wide as the viewport, 1000 is the full height.
            Content.SizeDelta = new Vector2(0f, 1000f);
            Content.AnchoredPosition = Vector2.Zero;
            View = root.AddComponent<ScrollView>();
            var bar = UiFixture.Widget(root, "ScrollBar", Vector2.Zero, Vector2.Zero);
            var barRect = (UiTransform)bar.Transform;
            barRect.AnchorMin = new Vector2(1f, 0f);
            barRect.AnchorMax = Vector2.One;
            barRect.Pivot = new Vector2(1f, 0.5f);
            barRect.SizeDelta = new Vector2(BarWidth, 0f);
            Bar = bar.AddComponent<ScrollBar>();
            Bar.Color = Engine.Mathematics.Color.White;
            View.Horizontal = false;
            View.MovementType = movement;
            // The handler is attached before the first frame, so a change during set-up is counted
            // too. A test that needs an exact count resets Changes first.
            View.ValueChanged += _ => Changes++;
            // A frame must run before CanTap so that it looks up the point in a finished layout.
            Ui.Run.Steps(1);
            Touch.CanTap(root, out Centre);
        }

        public UiFixture Ui { get; }

        public TouchInput Touch { get; }

        public UiTransform Content { get; }

        public ScrollView View { get; }

        public ScrollBar Bar { get; }

        public const float BarWidth = 10f;

        public int Changes { get; set; }

        /// <summary>
        /// A field and not a property, because it is passed as an out argument.
        /// </summary>
        public Vector2 Centre;

        public void Dispose() => Ui.Dispose();

        /// <summary>Window pixels per reference unit in the 500 × 1082 view.</summary>
        public const float PixelsPerUnit = 0.5f;

        /// <summary>
        /// Positive pixels move the pointer up the window, where y points down, and so scroll
        /// towards the end of the list. Steps must be at least 1 for the pointer to move before
        /// release.
        /// </summary>
        public void Drag(float pixels, int steps)
        {
            Touch.PointerDown(Centre);
            for (var i = 1; i <= steps; i++)
            {
                Touch.PointerMove(Centre + new Vector2(0f, -pixels * i / steps));
                Ui.Run.Steps(1);
            }

            Touch.PointerUp(Centre + new Vector2(0f, -pixels));
            Ui.Run.Steps(1);
        }
    }

    [Fact]
    public void DragMovesContentAndInertiaCoasts()
    {
        using var s = new Setup(MovementType.Elastic);
        s.Drag(100f, 5);
        var afterDrag = s.Content.AnchoredPosition.Y;
        // 100 pixels are 200 units. The range leaves room for the distance used up before a drag
        // starts and for the coasting frame after release.
        Assert.InRange(afterDrag, 150f, 230f);
        s.Ui.Run.Steps(30);
        Assert.True(s.Content.AnchoredPosition.Y > afterDrag + 10f, "inertia carries the content on");
        s.Ui.Run.Steps(300);
        Assert.Equal(Vector2.Zero, s.View.Velocity);
        // Set-up, drag and coasting run 337 frames in all, so the upper bound holds the view to
        // about one event per frame.
        Assert.InRange(s.Changes, 1, 340);
    }

    [Fact]
    public void ElasticSpringsBackAndClampedStops()
    {
        using (var s = new Setup(MovementType.Elastic))
        {
            s.Drag(-200f, 4);
            Assert.True(s.Content.AnchoredPosition.Y < 0f, "pulled past the top");
            // With the time scale at zero the content must still spring back, so the view cannot
            // depend on scaled time.
            s.Ui.Run.Runtime.Clock.TimeScale = 0f;
            s.Ui.Run.Steps(120);
            Assert.Equal(0f, s.Content.AnchoredPosition.Y, 1);
        }

        using (var s = new Setup(MovementType.Clamped))
        {
            s.Drag(-200f, 4);
            Assert.Equal(0f, s.Content.AnchoredPosition.Y, 2);
            s.Touch.Wheel(s.Centre, new Vector2(0f, -100f));
            s.Ui.Run.Steps(1);
            // The wheel asks for far more than there is, and the content stops at its end, 1000 -
            // 400 = 600, where the normalised position is 0.
            Assert.Equal(600f, s.Content.AnchoredPosition.Y, 1);
            Assert.Equal(0f, s.View.VerticalNormalizedPosition, 3);
        }
    }

    [Fact]
    public void ValueChangedFiresOnceAFrameForAnyMove()
    {
        using var s = new Setup(MovementType.Unrestricted);
        s.Ui.Run.Steps(2);
        // Drops what set-up raised, so that only the two assignments below are counted. Both fall
        // before the same frame and give one event, and the idle frames after it add none.
        s.Changes = 0;
        s.Content.AnchoredPosition = new Vector2(0f, 50f);
        s.Content.AnchoredPosition = new Vector2(0f, 80f);
        s.Ui.Run.Steps(1);
        Assert.Equal(1, s.Changes);
        s.Ui.Run.Steps(3);
        Assert.Equal(1, s.Changes);
    }

    [Fact]
    public void The_scroll_bar_shows_the_share_in_view_where_the_view_is_and_nothing_while_all_fits()
    {
        using var s = new Setup(MovementType.Clamped);
        // 400 of 1000 units in view: the thumb takes 40 % of the bar, at its top.
        Assert.Equal((0f, 160f), s.Bar.Thumb);
        s.View.VerticalNormalizedPosition = 0f;
        s.Ui.Run.Steps(1);
        // Thumb holds the start, measured from the top, and the length. At the end of the list it
        // starts at 400 - 160 = 240.
        Assert.Equal((240f, 160f), s.Bar.Thumb);

        // The bar is drawn over the list's right edge: bright where the thumb is, faint along the track.
        s.View.GetComponent<Image>()!.Color = Engine.Mathematics.Color.Black;
        using (var bitmap = Vornhal.Engine.Tests.Rendering.ArtFixture.Render(s.Ui.World))
        {
            // The middle of the bar, 5 units in from the right edge at 300, is 147 pixels right of
            // the centre. The thumb covers y 561 to 641, so the sample at 601 hits it and the one
            // at 481 hits the track.
            var x = 250 + (int)((300f - Setup.BarWidth / 2f) * Setup.PixelsPerUnit);
            var thumb = bitmap.GetPixel(x, 541 + 60);
            var track = bitmap.GetPixel(x, 541 - 60);
            Assert.True(thumb.Red > 0xF0 && track.Red is > 0x20 and < 0xA0, $"thumb {thumb} against track {track}");
        }

        // Content of 300 fits in the 400 view, so there is nothing to scroll and no thumb.
        s.Content.SizeDelta = new Vector2(0f, 300f);
        s.Ui.Run.Steps(1);
        Assert.Null(s.Bar.Thumb);
    }
}
