using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Tweens;

namespace Vornhal.Engine.Effects;

/// <summary>
/// A floating number over a unit: pops in, rises and fades out on game time, then raises <see cref="Finished"/>
/// (the pool takes it back there). The caller formats the number ("1,234A"); the text is laid out once per show.
/// </summary>
public sealed class DamageNumber : Renderer, IFrameStep
{
    /// <summary>World units of glyph height per point of size: size 5 stands half a unit tall.</summary>
    public const float UnitsPerSize = 0.1f;

    private const float PopScale = 1.35f;

    /// <summary>An emphasised number (a critical hit) pops in from further and holds the pop a little longer.</summary>
    private const float EmphasisPopScale = 1.6f;

    private const float EmphasisPopTimeFactor = 1.6f;
    private const float OutlineFraction = 0.14f;

    /// <summary>The warm halo around an emphasised number, outside its night outline, in parts of the font size.</summary>
    private const float HaloFraction = 0.3f;

    /// <summary>Seconds on screen.</summary>
    [Setting]
    private float _lifetime = 0.8f;

    /// <summary>World units risen over the lifetime.</summary>
    [Setting]
    private float _rise = 0.9f;

    /// <summary>Seconds of the pop at the start.</summary>
    [Setting]
    private float _popTime = 0.12f;

    /// <summary>Part of the lifetime, at its end, over which the number fades.</summary>
    [Setting]
    private float _fadeFraction = 0.25f;

    /// <summary>The palette's night outline: text over the field always has one.</summary>
    [Setting]
    private Color _outline = Color.FromBytes(0x17, 0x12, 0x2B);

    /// <summary>The halo of an emphasised number.</summary>
    [Setting]
    private Color _halo = Color.FromBytes(0xFF, 0x4D, 0x5E);

    private SKTextBlob? _blob;
    private SKShader? _shader;
    private SKFont? _font;
    private SKTypeface? _fontFace;
    private ColorGradient _shaderGradient;
    private Vector3 _origin;
    private float _age;
    private float _width;
    private float _ascent;
    private float _descent;
    private bool _running;

    /// <summary>Raised once when the number has faded out.</summary>
    public event Action<DamageNumber>? Finished;

    public string Text { get; private set; } = "";

    public float Size { get; private set; }

    public ColorGradient Gradient { get; private set; }

    public SKTypeface? Typeface { get; set; }

    /// <summary>The range across the view the number is held within every frame; none holds it nowhere.</summary>
    public IDamageNumberBounds? Bounds { get; set; }

    public bool IsRunning => _running;

    /// <summary>Whether the number is drawn as a strong hit: a bigger pop and a warm halo around its outline.</summary>
    public bool Emphasised { get; private set; }

    public float Lifetime
    {
        get => _lifetime;
        set => _lifetime = MathF.Max(0.01f, value);
    }

    /// <summary>World units the text spans across at its widest, while it pops in.</summary>
    public float Width => _font == null ? 0f
        : _width * (Emphasised ? EmphasisPopScale : PopScale) * Size * UnitsPerSize / _font.Size;

    /// <summary>World units of the glyphs' height at their largest, while the number pops in.</summary>
    public float Height => PopScale * Size * UnitsPerSize;

    /// <summary>World units the text spans across once its pop has settled, outline included.</summary>
    public float SettledWidth => _font == null ? 0f : (_width + _font.Size * OutlineFraction) * Size * UnitsPerSize /
        _font.Size;

    /// <summary>World units of the glyphs' height once the pop has settled.</summary>
    public float SettledHeight => Size * UnitsPerSize;

    /// <summary>
    /// The rectangle this frame draws the number in, in its local units (y up), its outline and halo included; empty
    /// while it is not drawn.
    /// </summary>
    public SKRect DrawnRect
    {
        get
        {
            if (!_running || _blob == null || _font == null || Alpha() <= 0f)
            {
                return SKRect.Empty;
            }

            var scale = PopFactor() * Size * UnitsPerSize / _font.Size;
            var stroke = _font.Size * (Emphasised ? HaloFraction : OutlineFraction) / 2f;
            var halfWidth = (_width / 2f + stroke) * scale;
            var halfHeight = (MathF.Abs(_ascent) / 2f + stroke) * scale;
            return new SKRect(-halfWidth, -halfHeight, halfWidth, halfHeight);
        }
    }

    /// <summary>How opaque the number is drawn this frame: whole until its fade, none once it has ended.</summary>
    public float Opacity => _running ? Alpha() : 0f;

    /// <summary>Moves the number, and the place it rises from, by <paramref name="offset"/>.</summary>
    public void Shift(Vector3 offset)
    {
        _origin += offset;
        Transform.LocalPosition += offset;
    }

    /// <summary>Starts the number at the object's current local position.</summary>
    public void Show(string text, float size, ColorGradient gradient) => Show(text, size, gradient, false);

    /// <summary>Starts the number at the object's current local position, emphasised or not.</summary>
    public void Show(string text, float size, ColorGradient gradient, bool emphasised)
    {
        Text = text;
        Emphasised = emphasised;
        Size = size;
        Gradient = gradient;
        _origin = Transform.LocalPosition;
        _age = 0f;
        _running = true;
        Layout();
    }

    public void OnFrame()
    {
        if (!_running)
        {
            return;
        }

        _age += Runtime.Current.Clock.DeltaTime;
        KeepInBounds();
        Transform.LocalPosition = _origin + new Vector3(0f, Risen(_age), 0f);
        if (_age < _lifetime)
        {
            return;
        }

        _running = false;
        Finished?.Invoke(this);
    }

    public override void Draw(DrawContext context)
    {
        if (!_running || _blob == null || _font == null)
        {
            return;
        }

        var alpha = Alpha() * context.Opacity;
        if (alpha <= 0f)
        {
            return;
        }

        var scale = PopFactor() * Size * UnitsPerSize / _font.Size;
        var canvas = context.Canvas;
        canvas.Save();

        // Text is laid out y-down in font units; flip into the y-up world and centre on the object.
        canvas.Scale(scale, -scale);
        var x = -_width / 2f;
        var y = (_ascent - _descent) / 2f - _ascent;
        var paint = context.Paint;
        paint.Reset();
        paint.IsAntialias = true;
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeJoin = SKStrokeJoin.Round;
        if (Emphasised)
        {
            paint.StrokeWidth = _font.Size * HaloFraction;
            paint.Color = TextPaints.ToSkia(_halo, alpha);
            canvas.DrawText(_blob, x, y, paint);
        }

        paint.StrokeWidth = _font.Size * OutlineFraction;
        paint.Color = TextPaints.ToSkia(_outline, alpha);
        canvas.DrawText(_blob, x, y, paint);
        paint.Style = SKPaintStyle.Fill;
        paint.Color = SKColors.White.WithAlpha((byte)Math.Clamp((int)(alpha * 255f + 0.5f), 0, 255));
        canvas.Save();
        canvas.Translate(x, y);
        paint.Shader = _shader;
        canvas.DrawText(_blob, 0f, 0f, paint);
        paint.Shader = null;
        canvas.Restore();
        canvas.Restore();
    }

    protected internal override void AddDrawState(ref DrawState state)
    {
        state.Add(_running);
        if (_running)
        {
            state.Add(Alpha());
            state.Add(PopFactor());
            state.Add(Size);
            state.Add(_outline);
            state.Add(Emphasised);
        }
    }

    protected internal override void OnDestroy()
    {
        _blob?.Dispose();
        _shader?.Dispose();
        _font?.Dispose();
    }

    /// <summary>World units the number will have risen, <paramref name="seconds"/> from now, over where it is now.</summary>
    public float RiseAfter(float seconds) => Risen(_age + seconds) - Risen(_age);

    private float Risen(float age) => _rise * Easing.Evaluate(Ease.OutCubic, MathUtil.Clamp01(age / _lifetime));

    /// <summary>
    /// Slides the number across so that the whole of it, as wide as it pops, lies in bounds, and down so that it
    /// ends its rise under their top.
    /// </summary>
    private void KeepInBounds()
    {
        if (Bounds == null || !Bounds.TryGetOpenArea(out var left, out var right, out var top))
        {
            return;
        }

        _origin = Kept(_origin, left, right, top);
    }

    /// <summary>Where a number starting at <paramref name="origin"/> is held by the bounds given.</summary>
    public Vector3 Kept(Vector3 origin, float left, float right, float top)
    {
        var half = Width / 2f;
        origin.X = left + half > right - half ? (left + right) / 2f : Math.Clamp(origin.X, left + half, right - half);
        origin.Y = MathF.Min(origin.Y, top - _rise - Height / 2f);
        return origin;
    }

    /// <summary>Progress-dependent opacity: whole until the fade begins, then down to 0.</summary>
    internal float Alpha()
    {
        var t = MathUtil.Clamp01(_age / _lifetime);
        var fadeStart = 1f - _fadeFraction;
        return t <= fadeStart ? 1f : MathUtil.Clamp01(1f - (t - fadeStart) / MathF.Max(1e-4f, _fadeFraction));
    }

    private float PopFactor()
    {
        var popTime = Emphasised ? _popTime * EmphasisPopTimeFactor : _popTime;
        var from = Emphasised ? EmphasisPopScale : PopScale;
        return _age >= popTime ? 1f : MathUtil.Lerp(from, 1f, Easing.Evaluate(Ease.OutQuad, _age / popTime));
    }

    private void Layout()
    {
        // Laid out at a fixed pixel-like size and scaled when drawn, so glyph hinting stays even.
        const float layoutSize = 64f;
        DrawStateChanged();
        if (_font == null || _fontFace != Typeface)
        {
            _shader?.Dispose();
            _shader = null;
            _font?.Dispose();
            _font = TextPaints.Font(Typeface, layoutSize);
            _fontFace = Typeface;
        }

        _blob?.Dispose();
        _blob = Text.Length == 0 ? null : SKTextBlob.Create(Text, _font);
        _width = _font.MeasureText(Text);
        var metrics = _font.Metrics;
        _ascent = metrics.CapHeight > 0f ? -metrics.CapHeight : metrics.Ascent;
        _descent = 0f;
        if (_shader != null && _shaderGradient == Gradient)
        {
            return;
        }

        _shader?.Dispose();
        _shaderGradient = Gradient;
        _shader = SKShader.CreateLinearGradient(
            new SKPoint(0f, _ascent),
            new SKPoint(0f, _descent),
            new[] { TextPaints.ToSkia(Gradient.Top), TextPaints.ToSkia(Gradient.Bottom) },
            null,
            SKShaderTileMode.Clamp);
    }
}
