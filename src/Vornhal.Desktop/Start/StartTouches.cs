using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Desktop.Start;

/// <summary>
/// Hit testing for the start screen: the last drawn graphic that takes touches under the pixel, within one canvas
/// drawn straight on the view. It stands in until the UI's own event system drives touches.
/// </summary>
public sealed class StartTouches : IHitTestQuery
{
    private readonly Canvas _canvas;
    private readonly List<Graphic> _graphics = new();

    public StartTouches(Canvas canvas)
    {
        _canvas = canvas;
    }

    public SceneObject? HitTest(Vector2 pixel, int width, int height)
    {
        Settle(width, height);
        _graphics.Clear();
        _canvas.SceneObject.GetComponentsInChildren(_graphics);
        for (var i = _graphics.Count - 1; i >= 0; i--)
        {
            var g = _graphics[i];
            if (g.TakesTouches && g.IsActiveAndEnabled && g.RectTransform is { } rect &&
                rect.ContainsLocal(ToLocal(rect, pixel)))
            {
                return g.SceneObject;
            }
        }

        return null;
    }

    public bool TryGetScreenRect(SceneObject target, int width, int height, out SKRect rect)
    {
        Settle(width, height);
        rect = default;
        if (target.Transform is not UiTransform ui || !target.ActiveInHierarchy)
        {
            return false;
        }

        var m = ToPixels(ui);
        var r = ui.Rect;
        var a = Vector2.Transform(new Vector2(r.Left, r.Top), m);
        var b = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        rect = new SKRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        return true;
    }

    /// <summary>A window pixel in a widget's own rectangle space (y up).</summary>
    public Vector2 ToLocal(UiTransform ui, Vector2 pixel) =>
        Matrix3x2.Invert(ToPixels(ui), out var m) ? Vector2.Transform(pixel, m) : new Vector2(float.NaN);

    private void Settle(int width, int height)
    {
        var display = Display.Current;
        display.Resize(width, height);
        _canvas.Place(display);
    }

    private Matrix3x2 ToPixels(UiTransform ui) => ui.WorldMatrix * _canvas.ViewMatrix(Display.Current);
}
