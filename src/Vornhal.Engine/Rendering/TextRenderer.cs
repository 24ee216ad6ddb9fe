using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering.Text;
using Vornhal.Engine.Tweens;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// Text in world units on the field (speech bubbles, damage numbers), centred on its object by default, with an
/// outline and an optional top-to-bottom colour gradient. It is laid out again only when it changes.
/// </summary>
public sealed class TextRenderer : Renderer, IDisposable, IColorTarget
{
    /// <summary>
    /// Layout units per world unit. Faces round their advances at tiny sizes, so text is set large and drawn
    /// scaled down.
    /// </summary>
    private const float LayoutScale = 100f;

    public string Text = "";

    /// <summary>Font size in world units.</summary>
    public float Size = 0.5f;

    [Core.Setting]
    private Color _color = Color.White;

    /// <summary>The fill, or the top of the gradient; tweens and animation change it.</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>When set, the fill runs from <see cref="Color"/> at the top to this colour at the bottom.</summary>
    public bool UseGradient;

    public Color GradientBottom = Color.White;

    public Color OutlineColor = Color.Black;

    /// <summary>Outline thickness in world units; 0 draws none.</summary>
    public float OutlineWidth;

    public TextAlignment Alignment = TextAlignment.MiddleCenter;

    /// <summary>Wrap width and box height in world units; 0 leaves the axis unbounded.</summary>
    public Vector2 Box;

    public bool RichText = true;

    private readonly TextLayout _layout = new();
    private string? _builtText;
    private TextSettings _builtSettings;
    private Vector2 _builtBox = new(-1f, -1f);
    private SKShader? _gradient;
    private Color _gradientTop;
    private Color _gradientBottom;
    private float _gradientHeight = -1f;
    private float _gradientStart;

    /// <summary>The layout, in layout units (<see cref="LayoutScale"/> per world unit).</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    /// <summary>Images and text are laid out y down.</summary>
    public override bool DrawsYDown => true;

    public override void Draw(DrawContext context)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0f)
        {
            return;
        }

        EnsureLayout();
        var canvas = context.Canvas;
        canvas.Save();
        canvas.Scale(1f / LayoutScale);
        var box = Box * LayoutScale;
        var width = box.X > 0f ? box.X : _layout.Width;
        var height = box.Y > 0f ? box.Y : _layout.Height;
        var horizontal = (int)Alignment % 3 * 0.5f;
        var vertical = (int)Alignment / 3 * 0.5f;
        var x = -width * horizontal;
        var y = -height * vertical;
        var fill = context.PreparePaint(Color);
        var baseColor = Color;
        if (UseGradient)
        {
            fill.Shader = Gradient(y + _layout.Top, _layout.Height);
            baseColor = Color.White.WithAlpha(1f);
        }

        // The stroke is centred on the glyph edge, so it is twice the outline's width.
        var outline = OutlineWidth > 0f && OutlineColor.A > 0f
            ? context.PrepareStroke(OutlineColor, OutlineWidth * 2f * LayoutScale, Color.A)
            : null;

        _layout.Draw(context.Canvas, fill, outline, baseColor, context.Opacity * (UseGradient ? Color.A : 1f), x, y);
        fill.Shader = null;
        canvas.Restore();
    }

    protected internal override void AddDrawState(ref DrawState state)
    {
        state.Add(string.IsNullOrEmpty(Text));
        EnsureLayout();
        state.Add(_color);
        state.Add(UseGradient);
        state.Add(GradientBottom);
        state.Add(OutlineColor);
        state.Add(OutlineWidth);
        state.Add((int)Alignment);
        state.Add(Box);
    }

    public void Dispose()
    {
        _layout.Dispose();
        _gradient?.Dispose();
        _gradient = null;
    }

    protected internal override void OnDestroy() => Dispose();

    private SKShader Gradient(float top, float height)
    {
        if (_gradient == null || _gradientTop != Color || _gradientBottom != GradientBottom ||
            _gradientHeight != height || _gradientStart != top)
        {
            _gradient?.Dispose();
            _gradient = SKShader.CreateLinearGradient(new SKPoint(0f, top), new SKPoint(0f, top + height),
                [ColorFilters.ToSk(Color.WithAlpha(1f)), ColorFilters.ToSk(GradientBottom.WithAlpha(1f))],
                SKShaderTileMode.Clamp);
            _gradientTop = Color;
            _gradientBottom = GradientBottom;
            _gradientHeight = height;
            _gradientStart = top;
        }

        return _gradient;
    }

    private void EnsureLayout()
    {
        var settings = new TextSettings
        {
            FontSize = Size * LayoutScale,
            Alignment = Alignment,
            Wrap = Box.X > 0f,
            Markup = RichText,
            Color = Color.White,
        };
        if (ReferenceEquals(_builtText, Text) && settings == _builtSettings && Box == _builtBox)
        {
            return;
        }

        _layout.Build(Text, settings, Box * LayoutScale);
        DrawStateChanged();
        _builtText = Text;
        _builtSettings = settings;
        _builtBox = Box;
    }
}
