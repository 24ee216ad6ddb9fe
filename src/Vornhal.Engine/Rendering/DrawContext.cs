using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Mathematics;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// State handed to renderers while drawing: the Skia canvas with the view and object matrices applied,
/// the inherited opacity of enclosing groups, and reusable paints so that drawing allocates nothing.
/// </summary>
public sealed class DrawContext
{
    public DrawContext(SKCanvas canvas)
    {
        Canvas = canvas;
    }

    public SKCanvas Canvas { get; private set; }

    /// <summary>Multiplies every drawn alpha (group opacity of enclosing UI groups).</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Maps world units to pixels for the camera or canvas being drawn.</summary>
    public Matrix3x2 View { get; set; } = Matrix3x2.Identity;

    /// <summary>A paint reset for each use; renderers must not keep it.</summary>
    public SKPaint Paint { get; } = new() { IsAntialias = true };

    public void Reset(SKCanvas canvas)
    {
        Canvas = canvas;
        Opacity = 1f;
        View = Matrix3x2.Identity;
    }

    /// <summary>Sets the canvas matrix to view × object.</summary>
    public void SetObjectMatrix(Matrix3x2 world)
    {
        var m = world * View;
        Canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
    }

    public SKPaint PreparePaint(Color color)
    {
        var p = Paint;
        p.Reset();
        p.IsAntialias = true;
        p.Color = new SKColor(
            (byte)Math.Clamp((int)(color.R * 255f + 0.5f), 0, 255),
            (byte)Math.Clamp((int)(color.G * 255f + 0.5f), 0, 255),
            (byte)Math.Clamp((int)(color.B * 255f + 0.5f), 0, 255),
            (byte)Math.Clamp((int)(color.A * Opacity * 255f + 0.5f), 0, 255));
        return p;
    }
}
