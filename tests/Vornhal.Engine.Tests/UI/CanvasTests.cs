using System.Numerics;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Tests.UI;

public sealed class CanvasTests
{
    [Theory]
    [InlineData(1000, 2165, 0f, 1f)]
    [InlineData(500, 1082.5f, 0f, 0.5f)]
    [InlineData(500, 1082.5f, 1f, 0.5f)]
    [InlineData(1000, 1000, 0f, 1f)]
    [InlineData(1000, 1000, 1f, 0.461894f)]
    [InlineData(1000, 1000, 0.5f, 0.679628f)]
    public void ScaleBlendsWidthAndHeight(float w, float h, float match, float expected)
    {
        Assert.Equal(expected, Canvas.ComputeScale(w, h, Canvas.DefaultReferenceSize, match), 4);
    }

    [Fact]
    public void RootCanvasSpansTheViewInFrontOfTheUiCamera()
    {
        using var ui = new UiFixture(1000, 2000);
        var canvas = ui.AddCanvas("Canvas", 0);
        var view = Display.Current.View;
        Assert.Equal(new Vector2(view.Width, view.Height) / canvas.ScaleFactor, canvas.Rect.Size);

        // A widget at the top-right corner sits at the view's top-right, in world units of the camera.
        var corner = UiFixture.Widget(canvas.SceneObject, "Corner", Vector2.Zero, new Vector2(10f, 10f));
        var rect = (UiTransform)corner.Transform;
        rect.AnchorMin = rect.AnchorMax = Vector2.One;
        var world = corner.Transform.Position;
        var aspect = (float)view.Width / view.Height;
        Assert.Equal(UiFixture.UiCameraSize, world.Y, 3);
        Assert.Equal(UiFixture.UiCameraSize * aspect, world.X, 3);
        var screen = ui.Camera.WorldToScreen(world);
        Assert.Equal(view.Right, screen.X, 1);
        Assert.Equal(view.Top, screen.Y, 1);
    }

    [Fact]
    public void AnchorsOffsetsAndPivotGiveTheRectangle()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas("Canvas", 0);
        var panel = UiFixture.Widget(canvas.SceneObject, "Panel", Vector2.Zero, new Vector2(400f, 200f));
        var child = (UiTransform)UiFixture.Widget(panel, "Child", Vector2.Zero, Vector2.Zero).Transform;
        child.Stretch();
        child.OffsetMin = new Vector2(10f, 20f);
        child.OffsetMax = new Vector2(-30f, -40f);
        Assert.Equal(new Vector2(360f, 140f), child.Size);
        Assert.Equal(new Vector3(-10f, -10f, 0f), child.LocalPosition);

        child.Pivot = new Vector2(0f, 1f);
        child.LocalPosition = new Vector3(-200f, 100f, 0f);
        Assert.Equal(new Vector3(-200f, 100f, 0f), child.LocalPosition);

        // The parent growing moves and stretches the child with it.
        ((UiTransform)panel.Transform).SizeDelta = new Vector2(500f, 200f);
        Assert.Equal(new Vector2(460f, 140f), child.Size);
        Assert.Equal(-250f, child.LocalPosition.X);
    }
}
