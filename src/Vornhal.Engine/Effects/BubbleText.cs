/*
 * Draws a text bubble from shapes prepared in advance. Assigning Text runs Layout, which frees the
 * old Skia objects, measures each line and builds the text blobs and panel outline in fixed layout
 * units with y down. Draw only scales those shapes to world size, flips them to y up and paints
 * fill, border and lines in that order.
 */
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;

namespace Vornhal.Engine.Effects;

/// <summary>
/// A speech bubble in world space: lines of text on a rounded panel with a tail pointing down at the speaker.
/// The object's position is the tip of the tail. Text is laid out when it changes.
/// </summary>
public sealed class BubbleText : Renderer
{
    /// <summary>
    /// Layout works at this font size whatever _size is; one line is 48 * 1.2 = 57.6 units high.
    /// </summary>
    private const float LayoutSize = 48f;
    private const float CornerFraction = 0.35f;
    private const float TailFraction = 0.45f;
    private const float LineSpacing = 1.2f;

    /// <summary>World units of line height.</summary>
    [Setting]
    private float _size = 0.3f;

    /// <summary>Margin around the text, in lines.</summary>
    [Setting]
    private float _padding = 0.45f;

    // The palette's night outline on its warm text colour.
    [Setting]
    private Color _textColor = Color.FromBytes(0x17, 0x12, 0x2B);

    [Setting]
    private Color _panelColor = Color.FromBytes(0xFF, 0xF6, 0xE3, 0xF2);

    [Setting]
    private Color _borderColor = Color.FromBytes(0x17, 0x12, 0x2B);

    /// <summary>
    /// Runs in step with _widths: the same index means the same line.
    /// </summary>
    private readonly List<SKTextBlob> _lines = new();
    private readonly List<float> _widths = new();
    /// <summary>
    /// Also marks that a layout exists: null makes Draw skip and makes the Text setter lay out even
    /// an unchanged text.
    /// </summary>
    private SKFont? _font;
    private SKPath? _panel;
    private string _text = "";
    private float _panelWidth;
    private float _panelHeight;

    /// <summary>
    /// Read only by Layout, so set it before the text it should apply to.
    /// </summary>
    public SKTypeface? Typeface { get; set; }

    public string Text
    {
        get => _text;
        set
        {
            if (_text == value && _font != null)
            {
                return;
            }

            _text = value;
            Layout();
        }
    }

    public Color TextColor
    {
        get => _textColor;
        set => _textColor = value;
    }

    public override void Draw(DrawContext context)
    {
        if (_text.Length == 0 || _font == null || _panel == null)
        {
            return;
        }

        var canvas = context.Canvas;
        canvas.Save();
        // At the default size this is 0.3 / 57.6, about 0.0052 world units per layout unit.
        var scale = _size / (LayoutSize * LineSpacing);
        canvas.Scale(scale, -scale);
        var paint = context.PreparePaint(_panelColor);
        canvas.DrawPath(_panel, paint);
        paint = context.PreparePaint(_borderColor);
        paint.IsStroke = true;
        // 3.84 layout units, which is 0.02 world units at the default size.
        paint.StrokeWidth = LayoutSize * 0.08f;
        canvas.DrawPath(_panel, paint);

        paint = context.PreparePaint(_textColor);
        var lineHeight = LayoutSize * LineSpacing;
        var top = -TailHeight - _panelHeight + _padding * lineHeight;
        for (var i = 0; i < _lines.Count; i++)
        {
            // Lifts the baseline off the bottom of its line by half the extra spacing (4.8) and a
            // fifth of the font size (9.6), so the first one lies 43.2 below top.
            var baseline = top + (i + 1) * lineHeight - (lineHeight - LayoutSize) / 2f - LayoutSize * 0.2f;
            canvas.DrawText(_lines[i], -_widths[i] / 2f, baseline, paint);
        }

        canvas.Restore();
    }

    /// <summary>
    /// The text is not listed here because Layout reports its change through DrawStateChanged.
    /// </summary>
    protected internal override void AddDrawState(ref DrawState state)
    {
        state.Add(_size);
        state.Add(_padding);
        state.Add(_textColor);
        state.Add(_panelColor);
        state.Add(_borderColor);
    }

    protected internal override void OnDestroy() => Release();

    private float TailHeight => LayoutSize * TailFraction;

    private void Layout()
    {
        // Clears both lists as well; otherwise the new lines would be added after the old ones.
        Release();
        DrawStateChanged();
        _font = TextPaints.Font(Typeface, LayoutSize);
        var widest = 0f;
        foreach (var line in _text.Split('\n'))
        {
            var width = _font.MeasureText(line);
            widest = MathF.Max(widest, width);
            _widths.Add(width);
            // An empty line gets a blob holding a space, so it keeps its index and height; its
            // stored width is that of the empty text.
            _lines.Add(SKTextBlob.Create(line.Length == 0 ? " " : line, _font)!);
        }

        var lineHeight = LayoutSize * LineSpacing;
        _panelWidth = widest + 2f * _padding * lineHeight;
        _panelHeight = _lines.Count * lineHeight + 2f * _padding * lineHeight;

        // Laid out y-down: the tail's tip at the origin, the panel above it.
        var bottom = -TailHeight;
        var rect = new SKRect(-_panelWidth / 2f, bottom - _panelHeight, _panelWidth / 2f, bottom);
        var corner = lineHeight * CornerFraction;
        using var builder = new SKPathBuilder();
        using var round = new SKRoundRect(rect, corner, corner);
        builder.AddRoundRect(round, SKPathDirection.Clockwise);
        // The tail reaches 21.6 * 0.6 = 12.96 units to either side and starts one unit above the
        // panel's lower edge, so the two shapes overlap.
        builder.MoveTo(-TailHeight * 0.6f, bottom - 1f);
        builder.LineTo(0f, 0f);
        builder.LineTo(TailHeight * 0.6f, bottom - 1f);
        builder.Close();
        using var outline = builder.Detach();
        // The fallback is a copy because outline is disposed when this method returns, while
        // _panel is kept for drawing.
        _panel = outline.Simplify() ?? new SKPath(outline);
    }

    /// <summary>
    /// Frees the native Skia objects before each layout and on destruction. The fields are set to
    /// null so that Draw cannot use a disposed object.
    /// </summary>
    private void Release()
    {
        foreach (var blob in _lines)
        {
            blob.Dispose();
        }

        _lines.Clear();
        _widths.Clear();
        _font?.Dispose();
        _font = null;
        _panel?.Dispose();
        _panel = null;
    }
}
