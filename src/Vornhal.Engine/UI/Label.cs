using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Rendering.Text;

namespace Vornhal.Engine.UI;

/// <summary>
/// Text in a UI rectangle, with colour tags, line breaks, wrapping, alignment, a fixed line height, an outline and
/// fitting. It is laid out again only when its text, settings or rectangle change.
/// </summary>
public sealed class Label : Graphic, IDisposable
{
    public string Text = "";

    /// <summary>Size in reference units (the canvas's pixels at 1000 × 2165).</summary>
    public float FontSize = 36f;

    public TextAlignment Alignment = TextAlignment.UpperLeft;

    public bool Wrap = true;

    /// <summary>Shrinks the text until it fits the rectangle; it never spills.</summary>
    public bool Fit;

    /// <summary>
    /// The largest size the text is drawn at, below <see cref="FontSize"/> (0: none); a shared size of a set of
    /// labels is kept here, so the size of its own stays as written.
    /// </summary>
    public float SizeCap;

    /// <summary>Line advance as a multiple of the size; 0 uses the face's spacing.</summary>
    public float LineHeight;

    /// <summary>Off for outside text (player names, mail): tags then show as they are.</summary>
    public bool RichText = true;

    /// <summary>Line breaks show as spaces (names and other one-row texts from outside).</summary>
    public bool SingleLine;

    public Color OutlineColor = Color.Black;

    /// <summary>Outline thickness in reference units; 0 draws none.</summary>
    public float OutlineWidth;

    private readonly TextLayout _layout = new();
    private string? _builtText;
    private TextSettings _builtSettings;
    private Vector2 _builtBox = new(-1f, -1f);
    private string? _measuredText;
    private TextSettings _measuredSettings;
    private float _measuredWidth;
    private Vector2 _measured;

    /// <summary>Times the text was set into lines (tests check that drawing does not do it).</summary>
    public int LayoutCount { get; private set; }

    /// <summary>The current layout, brought up to date first.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    public TextSettings Settings => new()
    {
        FontSize = SizeCap > 0f ? MathF.Min(FontSize, SizeCap) : FontSize,
        Alignment = Alignment,
        Wrap = Wrap,
        Fit = Fit,
        LineHeight = LineHeight,
        Markup = RichText,
        SingleLine = SingleLine,
        Color = Color,
    };

    /// <summary>The size the text wants: unwrapped, or wrapped at <paramref name="width"/> when above 0.</summary>
    public Vector2 PreferredSize(float width = 0f)
    {
        var settings = Settings with { Color = Color.White, Fit = false };
        width = Wrap ? width : 0f;
        if (!ReferenceEquals(_measuredText, Text) || settings != _measuredSettings || width != _measuredWidth)
        {
            _measured = TextLayout.Measure(Text, settings, width);
            _measuredText = Text;
            _measuredSettings = settings;
            _measuredWidth = width;
        }

        return _measured;
    }

    public override void Draw(DrawContext context)
    {
        if (string.IsNullOrEmpty(Text) || RectTransform == null)
        {
            return;
        }

        EnsureLayout();
        var rect = LocalRect;
        var fill = context.PreparePaint(Color);
        // The stroke is centred on the glyph edge, so it is twice the outline's width.
        var outline = OutlineWidth > 0f && OutlineColor.A > 0f
            ? context.PrepareStroke(OutlineColor, OutlineWidth * 2f, Color.A)
            : null;

        _layout.Draw(context.Canvas, fill, outline, Color, context.Opacity, rect.Left, -rect.Bottom, context.TextPass);
    }

    /// <summary>
    /// The set lines' box with room for what glyphs reach beyond their advance (an overhang, a tail, the outline):
    /// half the drawn size on every side.
    /// </summary>
    internal override bool TryGetDrawnRect(out SKRect rect)
    {
        rect = LinesRect(0.5f);
        return true;
    }

    /// <summary>The set lines' box with the outline around it.</summary>
    internal override bool TryGetInkRect(out SKRect rect)
    {
        rect = LinesRect(0f);
        return true;
    }

    /// <summary>
    /// The set lines' box in the drawing space, with the outline and this share of the drawn size on every side;
    /// empty without text.
    /// </summary>
    private SKRect LinesRect(float sizeShare)
    {
        if (string.IsNullOrEmpty(Text) || RectTransform == null)
        {
            return SKRect.Empty;
        }

        EnsureLayout();
        var box = LocalRect;
        var lines = _layout.Bounds;
        var spare = OutlineWidth + _layout.FontSize * sizeShare;
        return new SKRect(box.Left + lines.Left - spare, -box.Bottom + lines.Top - spare,
            box.Left + lines.Right + spare, -box.Bottom + lines.Bottom + spare);
    }

    protected internal override void AddDrawState(ref DrawState state)
    {
        AddGraphicState(ref state);
        state.Add(string.IsNullOrEmpty(Text));
        if (RectTransform != null)
        {
            EnsureLayout();
        }

        // Counts only rebuilds of different text, settings or box: the lines stand for all three.
        state.Add(LayoutCount);
        state.Add(OutlineColor);
        state.Add(OutlineWidth);
    }

    public void Dispose() => _layout.Dispose();

    protected internal override void OnDestroy() => _layout.Dispose();

    private void EnsureLayout()
    {
        var settings = Settings with { Color = Color.White };
        var box = RectTransform?.Size ?? Vector2.Zero;
        if (ReferenceEquals(_builtText, Text) && settings == _builtSettings && box == _builtBox)
        {
            return;
        }

        if (_builtText != Text || settings != _builtSettings || box != _builtBox)
        {
            _layout.Build(Text, settings, box);
            LayoutCount++;
        }

        _builtText = Text;
        _builtSettings = settings;
        _builtBox = box;
    }
}
