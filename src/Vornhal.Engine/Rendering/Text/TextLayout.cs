using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Mathematics;

namespace Vornhal.Engine.Rendering.Text;

/// <summary>
/// Text set into lines inside a box: parsed once, wrapped at spaces (and between ideographs and kana, or inside a
/// word too long for a line), aligned, and kept as ready text blobs so that drawing allocates nothing.
/// Coordinates are y down with the box's top-left corner at (0, 0).
/// </summary>
public sealed class TextLayout : IDisposable
{
    /// <summary>Smallest size that fitting shrinks to.</summary>
    private const float MinimumFitSize = 1f;

    /// <summary>
    /// Fitting shrinks a text this far, at the most, rather than break a word across two lines ("Oak-Hand / led"); a
    /// word too long even there is broken at the size that fits.
    /// </summary>
    private const float WordKeepingFloor = 0.7f;

    /// <summary>Fit searches sizes to this precision (units).</summary>
    private const float FitPrecision = 0.25f;

    /// <summary>Room on each side of a decimal point, in parts of the font size.</summary>
    private const float DecimalGap = 0.05f;

    /// <summary>A decimal point's size against the digits', and how far it is raised, in parts of the font size.</summary>
    private const float DecimalScale = 1.45f;

    private const float DecimalRaise = 0.04f;
    private const string DecimalPoint = ".";

    /// <summary>A last word narrower than this share of the line above is too short to stand alone.</summary>
    private const float LoneWordShare = 0.5f;

    private readonly List<Run> _runs = new();
    private readonly List<float> _lineWidths = new();
    private readonly List<int> _lineStarts = new();

    private readonly Dictionary<SKTypeface, SKFont> _fonts = new();
    private float _fontsSize = -1f;
    private SKFont? _pointFont;

    private string _plain = "";

    /// <summary>Whether the last line breaking cut a word for want of a place to break.</summary>
    private bool _brokeWord;

    private Color?[] _colors = [];

    /// <summary>The size the text was set at (below the asked size when fitting shrank it).</summary>
    public float FontSize { get; private set; }

    public int LineCount => _lineWidths.Count;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines.</summary>
    public float Height { get; private set; }

    /// <summary>The visible characters, markup removed.</summary>
    public string PlainText => _plain;

    /// <summary>Where each line starts in <see cref="PlainText"/>.</summary>
    public IReadOnlyList<int> LineStarts => _lineStarts;

    /// <summary>Left edge of the first line after alignment.</summary>
    public float FirstLineX { get; private set; }

    public float LineAdvance { get; private set; }

    /// <summary>Top of the text block after vertical alignment.</summary>
    public float Top { get; private set; }

    /// <summary>Sets <paramref name="text"/> into a box (0 or less: unbounded on that axis).</summary>
    public void Build(string text, TextSettings settings, Vector2 box)
    {
        (_plain, _colors) = RichText.Parse(text, settings.Markup);
        if (settings.SingleLine && _plain.Contains('\n'))
        {
            _plain = _plain.Replace('\n', ' ');
        }
        var size = settings.FontSize;
        if (settings.Fit && box.X > 0f && box.Y > 0f && !Fits(size, settings, box, true))
        {
            var floor = size * WordKeepingFloor;
            var keepWords = Fits(floor, settings, box, true);
            var low = keepWords ? floor : MinimumFitSize;
            var high = size;
            while (high - low > FitPrecision)
            {
                var mid = (low + high) * 0.5f;
                if (Fits(mid, settings, box, keepWords))
                {
                    low = mid;
                }
                else
                {
                    high = mid;
                }
            }

            size = low;
        }

        Set(size, settings, box, true);
    }

    /// <summary>The size text would take unwrapped, or wrapped to a width (for layouts).</summary>
    public static Vector2 Measure(string text, TextSettings settings, float wrapWidth)
    {
        using var layout = new TextLayout();
        layout.Build(text, settings with { Fit = false }, new Vector2(wrapWidth, 0f));
        return new Vector2(layout.Width, layout.Height);
    }

    /// <summary>
    /// Draws fill and outline (outline first) at the given offset of the box's top-left; untagged text takes
    /// <paramref name="baseColor"/>, and every run fades with its alpha and <paramref name="opacity"/>.
    /// </summary>
    public void Draw(SKCanvas canvas, SKPaint fill, SKPaint? outline, Color baseColor, float opacity, float x,
        float y, TextPass pass = TextPass.Both)
    {
        for (var i = 0; i < _runs.Count && pass != TextPass.Fill; i++)
        {
            var run = _runs[i];
            if (outline != null)
            {
                canvas.DrawText(run.Blob, x + run.X, y + run.Y, outline);
            }
        }

        for (var i = 0; i < _runs.Count && pass != TextPass.Outline; i++)
        {
            var run = _runs[i];
            // Tagged runs keep their own hue but fade with the text.
            var color = run.Color is { } tagged ? tagged.WithAlpha(tagged.A * baseColor.A) : baseColor;
            fill.Color = ColorFilters.ToSk(color, opacity);
            canvas.DrawText(run.Blob, x + run.X, y + run.Y, fill);
        }
    }

    /// <summary>The x of the caret before character <paramref name="index"/> of the plain text, and its line.</summary>
    public (float X, int Line) CaretPosition(int index, TextSettings settings)
    {
        var line = 0;
        for (var i = 1; i < _lineStarts.Count; i++)
        {
            if (_lineStarts[i] <= index)
            {
                line = i;
            }
        }

        var start = _lineStarts.Count > 0 ? _lineStarts[line] : 0;
        var width = MeasureSpan(_plain, start, Math.Min(index, _plain.Length), FontSize);
        return (LineX(line, settings, _lastBox) + width, line);
    }

    public void Dispose()
    {
        ClearRuns();
        DisposeFonts();
        _pointFont?.Dispose();
        _pointFont = null;
    }

    private Vector2 _lastBox;
    private TextSettings _lastSettings;

    /// <summary>The rectangle the set lines take in the box, y down: aligned line widths by the line advance.</summary>
    public SKRect Bounds
    {
        get
        {
            if (_lineWidths.Count == 0)
            {
                return SKRect.Empty;
            }

            var left = float.PositiveInfinity;
            var right = float.NegativeInfinity;
            for (var line = 0; line < _lineWidths.Count; line++)
            {
                var x = LineX(line, _lastSettings, _lastBox);
                left = MathF.Min(left, x);
                right = MathF.Max(right, x + _lineWidths[line]);
            }

            return new SKRect(left, Top, right, Top + Height);
        }
    }

    private bool Fits(float size, TextSettings settings, Vector2 box, bool keepWords)
    {
        Set(size, settings, box, false);
        return Height <= box.Y + 0.01f && Width <= box.X + 0.01f && !(keepWords && _brokeWord);
    }

    private void Set(float size, TextSettings settings, Vector2 box, bool makeRuns)
    {
        ClearRuns();
        _lineWidths.Clear();
        _lineStarts.Clear();
        _lastBox = box;
        _lastSettings = settings;
        FontSize = size;
        var font = FontFor(Fonts.Main, size);
        LineAdvance = settings.LineHeight > 0f ? settings.LineHeight * size : font.Spacing;
        var wrapWidth = settings.Wrap && box.X > 0f ? box.X : float.PositiveInfinity;
        BreakLines(size, wrapWidth);
        if (!float.IsPositiveInfinity(wrapWidth))
        {
            KeepLastWordsTogether(size, wrapWidth);
        }

        Width = 0f;
        foreach (var w in _lineWidths)
        {
            Width = MathF.Max(Width, w);
        }

        Height = _lineWidths.Count * LineAdvance;
        var vertical = (int)settings.Alignment / 3;
        Top = box.Y <= 0f ? 0f : vertical switch
        {
            1 => (box.Y - Height) * 0.5f,
            2 => box.Y - Height,
            _ => 0f,
        };
        FirstLineX = _lineWidths.Count > 0 ? LineX(0, settings, box) : 0f;
        if (makeRuns)
        {
            MakeRuns(font, settings, box);
        }
    }

    private float LineX(int line, TextSettings settings, Vector2 box)
    {
        if (box.X <= 0f || line >= _lineWidths.Count)
        {
            return 0f;
        }

        var horizontal = (int)settings.Alignment % 3;
        return horizontal switch
        {
            1 => (box.X - _lineWidths[line]) * 0.5f,
            2 => box.X - _lineWidths[line],
            _ => 0f,
        };
    }

    private void BreakLines(float size, float wrapWidth)
    {
        _brokeWord = false;
        var text = _plain;
        var lineStart = 0;
        var lineWidth = 0f;
        var lastBreak = -1;
        var widthAtBreak = 0f;
        var i = 0;
        while (i <= text.Length)
        {
            if (i == text.Length || text[i] == '\n')
            {
                EndLine(lineStart, lineWidth, text, i);
                lineStart = i + 1;
                lineWidth = 0f;
                lastBreak = -1;
                i++;
                continue;
            }

            var step = char.IsSurrogatePair(text, i) ? 2 : 1;
            var w = MeasureSpan(text, i, i + step, size);
            if (lineWidth + w > wrapWidth && i > lineStart && text[i] != ' ')
            {
                if (lastBreak > lineStart)
                {
                    EndLine(lineStart, widthAtBreak, text, lastBreak);
                    lineStart = lastBreak;
                    while (lineStart < text.Length && text[lineStart] == ' ')
                    {
                        lineStart++;
                    }

                    lineWidth = MeasureSpan(text, lineStart, i, size);
                }
                else
                {
                    // No place to break on the line: the word is cut where the line is full.
                    _brokeWord |= char.IsLetterOrDigit(text[i - 1]) && char.IsLetterOrDigit(text[i]);
                    EndLine(lineStart, lineWidth, text, i);
                    lineStart = i;
                    lineWidth = 0f;
                }

                lastBreak = -1;
            }

            lineWidth += w;
            i += step;
            if (i < text.Length && (text[i - 1] == ' ' || IsBreakAnywhere(text[i - 1]) || IsBreakAnywhere(text[i])))
            {
                lastBreak = i;
                widthAtBreak = MeasureSpan(text, lineStart, TrimEnd(text, lineStart, i), size);
            }
        }
    }

    /// <summary>
    /// Where wrapping left one short word alone on a paragraph's last line ("Sealed Grimoire / III", "+50%"), the
    /// word before it moves down to keep it company, if both fit. The line count stays, so no box grows. A last
    /// word as long as a good part of the line above ("Comet Tail / Pendant") reads well alone and stays.
    /// </summary>
    private void KeepLastWordsTogether(float size, float wrapWidth)
    {
        var text = _plain;
        for (var line = 1; line < _lineStarts.Count; line++)
        {
            var start = _lineStarts[line];
            var end = LineEnd(line);
            var endsParagraph = line + 1 == _lineStarts.Count || text[_lineStarts[line + 1] - 1] == '\n';
            if (!endsParagraph || start == 0 || text[start - 1] != ' ' || text.IndexOf(' ', start, end - start) >= 0)
            {
                continue;
            }

            var previousStart = _lineStarts[line - 1];
            var previousEnd = TrimEnd(text, previousStart, start);
            var space = text.LastIndexOf(' ', previousEnd - 1, previousEnd - previousStart);
            if (space <= previousStart)
            {
                continue;
            }

            var aloneWidth = MeasureSpan(text, start, end, size);
            if (aloneWidth > _lineWidths[line - 1] * LoneWordShare)
            {
                continue;
            }

            var movedStart = space + 1;
            var movedWidth = MeasureSpan(text, movedStart, end, size);
            if (movedWidth > wrapWidth)
            {
                continue;
            }

            _lineStarts[line] = movedStart;
            _lineWidths[line] = movedWidth;
            _lineWidths[line - 1] = MeasureSpan(text, previousStart, TrimEnd(text, previousStart, space), size);
        }
    }

    /// <summary>The end of a line's visible text: before the next line, its trailing spaces and a line feed.</summary>
    private int LineEnd(int line)
    {
        var text = _plain;
        var end = line + 1 < _lineStarts.Count ? _lineStarts[line + 1] : text.Length;
        if (end > _lineStarts[line] && end <= text.Length && end > 0 && text[end - 1] == '\n')
        {
            end--;
        }

        return TrimEnd(text, _lineStarts[line], end);
    }

    private void EndLine(int start, float width, string text, int end)
    {
        _lineStarts.Add(start);
        var trimmed = TrimEnd(text, start, end);
        _lineWidths.Add(trimmed == end ? width : MeasureSpan(text, start, trimmed, FontSize));
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }

        return end;
    }

    private void MakeRuns(SKFont mainFont, TextSettings settings, Vector2 box)
    {
        var text = _plain;
        var ascent = -mainFont.Metrics.Ascent;
        var spacing = mainFont.Spacing;
        // Centre the face's own line in the advance so that a fixed line height stays balanced.
        var baselineInLine = ascent + (LineAdvance - spacing) * 0.5f;
        for (var line = 0; line < _lineStarts.Count; line++)
        {
            var start = _lineStarts[line];
            var end = line + 1 < _lineStarts.Count ? _lineStarts[line + 1] : text.Length;
            end = TrimEnd(text, start, Math.Min(end, text.Length));
            while (end > start && text[end - 1] == '\n')
            {
                end--;
            }

            var x = LineX(line, settings, box);
            var y = Top + line * LineAdvance + baselineInLine;
            var i = start;
            while (i < end)
            {
                var face = FaceAt(text, i);
                var color = _colors[i];
                var j = i;
                var point = IsDecimalPoint(text, i);
                while (j < end && FaceAt(text, j) == face && _colors[j] == color
                    && (j == i || !IsDecimalPoint(text, j)) && !(point && j > i))
                {
                    j += char.IsSurrogatePair(text, j) ? 2 : 1;
                }

                var font = point ? PointFont(face) : FontFor(face, FontSize);
                var gap = point ? DecimalGap * FontSize : 0f;
                x += gap;
                var segment = text.Substring(i, j - i);
                var blob = SKTextBlob.Create(segment, font);
                if (blob != null)
                {
                    _runs.Add(new Run(blob, x, point ? y - DecimalRaise * FontSize : y, color));
                }

                x += font.MeasureText(segment) + gap;
                i = j;
            }
        }
    }

    private static SKTypeface FaceAt(string text, int i)
    {
        var cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
        return Fonts.ForCodePoint(cp);
    }

    private float MeasureSpan(string text, int start, int end, float size)
    {
        var width = 0f;
        var i = start;
        while (i < end)
        {
            var face = FaceAt(text, i);
            var j = i;
            while (j < end && FaceAt(text, j) == face)
            {
                j += char.IsSurrogatePair(text, j) ? 2 : 1;
            }

            width += FontFor(face, size).MeasureText(text.AsSpan(i, j - i));
            i = j;
        }

        for (var k = start; k < end; k++)
        {
            if (IsDecimalPoint(text, k))
            {
                var point = FontFor(FaceAt(text, k), size).MeasureText(DecimalPoint);
                width += 2f * DecimalGap * size + (DecimalScale - 1f) * point;
            }
        }

        return width;
    }

    /// <summary>The face's full stop at <see cref="DecimalScale"/> times the size being set, made once a layout.</summary>
    private SKFont PointFont(SKTypeface face)
    {
        var size = FontSize * DecimalScale;
        if (_pointFont == null || _pointFont.Typeface != face || _pointFont.Size != size)
        {
            _pointFont?.Dispose();
            _pointFont = new SKFont(face, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        }

        return _pointFont;
    }

    /// <summary>
    /// A full stop between two digits: drawn larger, a little raised and set apart by <see cref="DecimalGap"/> on
    /// both sides, so that in small outlined digits it reads as a round point and not, its outline running into the
    /// edge below it, as a comma.
    /// </summary>
    private static bool IsDecimalPoint(string text, int k) =>
        text[k] == '.' && k > 0 && k + 1 < text.Length && char.IsAsciiDigit(text[k - 1])
        && char.IsAsciiDigit(text[k + 1]);

    /// <summary>One font per face at the size being set; a new size starts a new set.</summary>
    private SKFont FontFor(SKTypeface face, float size)
    {
        if (size != _fontsSize)
        {
            DisposeFonts();
            _fontsSize = size;
        }

        if (!_fonts.TryGetValue(face, out var font))
        {
            font = new SKFont(face, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
            _fonts[face] = font;
        }

        return font;
    }

    private void DisposeFonts()
    {
        foreach (var font in _fonts.Values)
        {
            font.Dispose();
        }

        _fonts.Clear();
        _fontsSize = -1f;
    }

    /// <summary>Ideographs, kana and fullwidth forms may break anywhere; Hangul breaks at spaces.</summary>
    private static bool IsBreakAnywhere(char c) =>
        c is >= '\u3040' and <= '\u30FF' or >= '\u3400' and <= '\u9FFF' or >= '\uFF00' and <= '\uFFEF';

    private void ClearRuns()
    {
        foreach (var run in _runs)
        {
            run.Blob.Dispose();
        }

        _runs.Clear();
    }

    private readonly record struct Run(SKTextBlob Blob, float X, float Y, Color? Color);
}
