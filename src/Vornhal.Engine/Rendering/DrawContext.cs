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
    private static readonly Matrix3x2 FlipY = Matrix3x2.CreateScale(1f, -1f);

    public DrawContext(SKCanvas canvas)
    {
        Canvas = canvas;
        OnCpu = canvas.Context == null;
    }

    public SKCanvas Canvas { get; private set; }

    /// <summary>The canvas draws into memory rather than through a GPU context.</summary>
    public bool OnCpu { get; private set; }

    /// <summary>Multiplies every drawn alpha (group opacity of enclosing UI groups).</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Maps world units to window pixels for the camera or canvas being drawn.</summary>
    public Matrix3x2 View { get; set; } = Matrix3x2.Identity;

    /// <summary>A paint reset for each use; renderers must not keep it.</summary>
    public SKPaint Paint { get; } = new() { IsAntialias = true };

    /// <summary>A second paint for outlines and shadows drawn beside <see cref="Paint"/>.</summary>
    public SKPaint StrokePaint { get; } = new() { IsAntialias = true, Style = SKPaintStyle.Stroke };

    public SKSamplingOptions Sampling { get; set; } = new(SKFilterMode.Linear, SKMipmapMode.None);

    /// <summary>Which of its two passes outlined text draws: both, as text is seen, or one alone.</summary>
    public TextPass TextPass { get; set; }

    public void Reset(SKCanvas canvas)
    {
        if (!ReferenceEquals(canvas, Canvas))
        {
            Canvas = canvas;
            OnCpu = canvas.Context == null;
        }

        Opacity = 1f;
        View = Matrix3x2.Identity;
    }

    /// <summary>Draws on another canvas, keeping view and opacity; returns the one drawn on before.</summary>
    internal SKCanvas Redirect(SKCanvas canvas)
    {
        var previous = Canvas;
        Canvas = canvas;
        OnCpu = canvas.Context == null;
        return previous;
    }

    /// <summary>An atlas page in the form this canvas draws quickly (<see cref="AtlasPages"/>).</summary>
    public SKImage Page(SKImage image) => OnCpu ? AtlasPages.ForCpu(image) : image;

    /// <summary>Sets the canvas matrix to view × object: local units, y up.</summary>
    public void SetObjectMatrix(Matrix3x2 world) => SetObjectMatrix(world, false);

    /// <summary>Sets the canvas matrix to view × object, with y turned down first when asked.</summary>
    public void SetObjectMatrix(Matrix3x2 world, bool yDown)
    {
        var m = yDown ? FlipY * world * View : world * View;
        Canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
    }

    public SKPaint PreparePaint(Color color)
    {
        var p = Paint;
        p.Reset();
        p.IsAntialias = true;
        p.Color = ColorFilters.ToSk(color, Opacity);
        return p;
    }

    /// <summary>The stroke paint with round joins, for outlines of text and shapes.</summary>
    public SKPaint PrepareStroke(Color color, float width, float alpha = 1f)
    {
        var p = StrokePaint;
        p.Reset();
        p.IsAntialias = true;
        p.Style = SKPaintStyle.Stroke;
        p.StrokeJoin = SKStrokeJoin.Round;
        p.StrokeWidth = width;
        p.Color = ColorFilters.ToSk(color, alpha * Opacity);
        return p;
    }

    /// <summary>A paint for images: white with the context's opacity, or the given filter when there is one.</summary>
    public SKPaint PrepareImagePaint(SKColorFilter? filter, float alpha)
    {
        var p = Paint;
        p.Reset();
        p.IsAntialias = true;
        if (filter != null)
        {
            p.ColorFilter = filter;
        }
        else
        {
            p.Color = ColorFilters.ToSk(Color.White, alpha * Opacity);
        }

        return p;
    }
}
