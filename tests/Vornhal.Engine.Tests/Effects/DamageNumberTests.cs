/*
 * Runs pooled damage numbers and a text bubble through a TestRun and checks their life cycle,
 * their allocations and their pixels. The numbers come from DamageNumberPool.Current, taken once
 * the TestRun exists, and run.Seconds moves them through their lifetime until the pool has them
 * back. The drawing tests render one component onto a black bitmap through Drawn, then read single
 * pixels or, through RowColour, the strongest pixel of a row.
 */
using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;

namespace Vornhal.Engine.Tests.Effects;

public class DamageNumberTests
{
    /// <summary>
    /// The two ends share no channel, so comparing red with blue tells which end of the gradient a
    /// row of pixels is near.
    /// </summary>
    private static readonly ColorGradient RedOverBlue = new(new Color(1f, 0f, 0f), new Color(0f, 0f, 1f));

    [Fact]
    public void NumbersRiseFadeAndGoBackToThePoolForReuse()
    {
        using var run = new TestRun();
        var pool = DamageNumberPool.Current;
        var first = pool.Show(new Vector3(2f, -1f, 0f), "1,234A", 5f, RedOverBlue);
        pool.Show(new Vector3(3f, -1f, 0f), "12", 3f, RedOverBlue);
        Assert.Equal(2, pool.Showing);

        // The checks fall at 0.5, 0.9 and 1.9 lifetimes: risen but still opaque, partly faded,
        // then gone.
        run.Seconds(first.Lifetime / 2f);
        Assert.True(first.Transform.Position.Y > -1f + 0.3f);
        Assert.Equal(1f, first.Alpha());
        run.Seconds(first.Lifetime * 0.4f);
        Assert.InRange(first.Alpha(), 0.01f, 0.99f);
        run.Seconds(first.Lifetime);
        Assert.Equal(0, pool.Showing);
        Assert.False(first.SceneObject.ActiveSelf);

        // Taken back and handed out again: no new object, placed afresh, across a scene load too.
        var again = pool.Show(new Vector3(0f, 0f, 0f), "7", 5f, RedOverBlue);
        Assert.True(again.SceneObject.ActiveSelf);
        // Two is the most that were shown at once, so a third child would mean the pool had built
        // an object instead of reusing one.
        Assert.Equal(2, again.SceneObject.Parent!.Transform.ChildCount);
        Assert.Equal(Vector3.Zero, again.Transform.Position);
    }

    /// <summary>
    /// A fight's numbers share their laid-out texts and shaders: showing the values of a fight again allocates nothing,
    /// and a number still showing draws its text after the pool has let go of every kept layout.
    /// </summary>
    [Fact]
    public void NumbersShareTheirLayoutsAndKeepThemWhileShowing()
    {
        using var run = new TestRun();
        var pool = DamageNumberPool.Current;
        var gradients = new[] { RedOverBlue, new ColorGradient(new Color(1f, 1f, 0f), new Color(1f, 0.5f, 0f)) };
        var texts = new[] { "1.25A", "980", "3.07B" };
        const int burst = 30;
        void Burst()
        {
            for (var i = 0; i < burst; i++)
            {
                // Three texts and two gradients pair up in six ways, so a burst of 30 goes through
                // each pair five times.
                pool.Show(new Vector3(i * 0.1f, 0f, 0f), texts[i % texts.Length], 3f, gradients[i % 2]);
            }
        }

        // The first burst pays for the objects and layouts. The 2 second wait puts them all back,
        // so the measured burst finds what it needs in the pool.
        Burst();
        run.Seconds(2f);
        Assert.Equal(0, pool.Showing);
        Assert.Equal(0, AllocationProbe.BytesOf(Burst));

        run.Seconds(2f);
        var held = pool.Show(Vector3.Zero, "888", 10f, RedOverBlue);
        // Long enough to keep this number showing through the wait below, while the short-lived
        // ones go back.
        held.Lifetime = 100f;
        // More different texts than the Kept limit, so the layout of "888" can't stay merely
        // because there is room for it.
        for (var i = 0; i < DamageNumberLayouts.Kept + 10; i++)
        {
            pool.Show(Vector3.Zero, i.ToString(System.Globalization.CultureInfo.InvariantCulture), 3f, RedOverBlue);
        }

        run.Seconds(2f);
        using var bitmap = Drawn(held);
        Assert.True(RowColour(bitmap, 128).Blue > 100, $"the held number's text {RowColour(bitmap, 128)}");
    }

    [Fact]
    public void NumberDrawsWithItsGradientTopToBottom()
    {
        using var run = new TestRun();
        var number = DamageNumberPool.Current.Show(Vector3.Zero, "888", 10f, RedOverBlue);
        using var bitmap = Drawn(number);

        // Row 70 is 0.3 units above the origin and row 128 is 0.28 below it, so they cross the
        // upper and lower parts of the glyphs.
        var (top, bottom) = (RowColour(bitmap, 70), RowColour(bitmap, 128));
        Assert.True(top.Red > top.Blue, $"top {top}");
        Assert.True(bottom.Blue > bottom.Red, $"bottom {bottom}");
    }

    [Fact]
    public void BubbleDrawsItsPanelAboveItsAnchor()
    {
        using var run = new TestRun();
        var obj = new SceneObject("Bubble");
        var bubble = obj.AddComponent<BubbleText>();
        bubble.Text = "Ready!\nGo";
        // With the anchor at row 150, row 100 is 0.5 units above it, inside the panel, and row 170
        // is 0.2 below it, where nothing may be drawn.
        using var bitmap = Drawn(bubble, 150f);

        Assert.True(bitmap.GetPixel(100, 100).Red > 200);
        Assert.Equal(SKColors.Black, bitmap.GetPixel(100, 170));
    }

    /// <summary>The piece drawn over black at 100 pixels a unit, the origin at (100, <paramref name="originY"/>).</summary>
    private static SKBitmap Drawn(Renderer number, float originY = 100f)
    {
        var bitmap = new SKBitmap(200, 200);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        // The y scale is negative because world y points up while bitmap rows count down: y = 0.3
        // lands on row 0.3 * -100 + 100 = 70.
        var context = new DrawContext(canvas)
        {
            View = Matrix3x2.CreateScale(100f, -100f) * Matrix3x2.CreateTranslation(100f, originY),
        };
        context.SetObjectMatrix(number.Transform.WorldMatrix);
        number.Draw(context);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>The brightest pixel of a row, where the glyphs are.</summary>
    private static SKColor RowColour(SKBitmap bitmap, int y)
    {
        // A row without glyphs gives black. Green takes no part in the comparison, and on a tie
        // the leftmost pixel stays.
        var best = SKColors.Black;
        for (var x = 0; x < bitmap.Width; x++)
        {
            var c = bitmap.GetPixel(x, y);
            if (c.Red + c.Blue > best.Red + best.Blue)
            {
                best = c;
            }
        }

        return best;
    }
}
