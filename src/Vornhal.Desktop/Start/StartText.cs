/*
 * Draws a single line twice, outline and then fill, at a size that fits the rectangle's width.
 * Draw calls Fit only when the rectangle differs from the one last fitted, and setting a new Text
 * clears that record to force a refit.
 */
using SkiaSharp;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Desktop.Start;

/// <summary>One centred line of outlined text that shrinks to fit its rectangle.</summary>
public sealed class StartText : Graphic
{
    public float Size = 52f;

    public SKColor Fill = new(0xFF, 0xF6, 0xE3);

    public SKColor Outline = new(0x17, 0x12, 0x2B);

    /// <summary>Outline width as a share of the text size.</summary>
    public float OutlineShare = 0.16f;

    private readonly SKFont _font = new() { Edging = SKFontEdging.Antialias, Subpixel = true };
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private string _text = "";
    private float _fittedSize;
    private SKRect _fittedFor;

    public StartText()
    {
        TakesTouches = false;
    }

    public string Text
    {
        get => _text;
        set
        {
            if (_text != value)
            {
                _text = value;
                // Draw returns early unless the width is positive, so an empty rectangle never
                // matches and the next drawing measures again.
                _fittedFor = SKRect.Empty;
            }
        }
    }

    public override void Draw(DrawContext context)
    {
        var rect = ToDrawSpace(LocalRect);
        if (_text.Length == 0 || rect.Width <= 0)
        {
            return;
        }

        // Must be set before Fit, since the measured width depends on the face.
        _font.Typeface = StartFonts.Face;
        if (rect != _fittedFor)
        {
            Fit(rect);
        }

        _font.Size = _fittedSize;
        // Text stands on its baseline, so it goes below the middle to look centred: 18 units at
        // size 50.
        var baseline = rect.MidY + _fittedSize * 0.36f;
        _paint.Style = SKPaintStyle.Stroke;
        _paint.StrokeWidth = _fittedSize * OutlineShare;
        _paint.StrokeJoin = SKStrokeJoin.Round;
        _paint.Color = Outline.WithAlpha((byte)(Outline.Alpha * context.Opacity));
        context.Canvas.DrawText(_text, rect.MidX, baseline, SKTextAlign.Center, _font, _paint);
        // The fill covers the inner half of the stroke, so about half of its width shows.
        _paint.Style = SKPaintStyle.Fill;
        _paint.Color = Fill.WithAlpha((byte)(Fill.Alpha * context.Opacity));
        context.Canvas.DrawText(_text, rect.MidX, baseline, SKTextAlign.Center, _font, _paint);
    }

    /// <summary>
    /// The typeface is left alone, as StartFonts keeps it for further use.
    /// </summary>
    protected override void OnDestroy()
    {
        _font.Dispose();
        _paint.Dispose();
    }

    private void Fit(SKRect rect)
    {
        _fittedFor = rect;
        _font.Size = Size;
        var width = _font.MeasureText(_text) + Size * OutlineShare;
        // Width grows in step with size, so one division is enough: size 52 measuring 400 in a
        // width of 300 becomes 39.
        _fittedSize = width > rect.Width ? Size * rect.Width / width : Size;
    }
}
