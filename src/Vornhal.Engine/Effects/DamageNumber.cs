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
public sealed class DamageNumber : Renderer, IFrameStep, ILateFrameStep
{
    /// <summary>World units of glyph height per point of size: size 5 stands half a unit tall.</summary>
    public const float UnitsPerSize = 0.1f;

    private const float PopScale = 1.2f;

    /// <summary>
    /// An emphasised number (a critical hit) pops in from further and holds the pop a little longer; not much further:
    /// popped in half as large again, it reached over a pack's bars and read as nobody's.
    /// </summary>
    private const float EmphasisPopScale = 1.45f;

    private const float EmphasisPopTimeFactor = 1.6f;

    /// <summary>
    /// An emphasised number stands this much larger than a plain one of the same size, once settled: its spark and
    /// colour tell it apart, and larger still it was the biggest thing on the field, far over the unit it hit.
    /// </summary>
    private const float EmphasisScale = 1.2f;

    private const float OutlineFraction = 0.14f;

    /// <summary>The glow around an emphasised number, outside its night outline, in parts of the font size.</summary>
    private const float HaloFraction = 0.3f;

    /// <summary>How opaque the glow is drawn, in its number's own lower colour.</summary>
    private const float HaloOpacity = 0.75f;

    /// <summary>
    /// The shade under a number that is not emphasised, outside its outline, in parts of the font size, and how
    /// opaque: a streak or spark of the field behind it does not show between its digits, where one by the full
    /// stop would read as a colon, nor a monster's HP bar, which showed through as a line striking the number out.
    /// </summary>
    private const float ShadeFraction = 0.3f;

    private const float ShadeOpacity = 0.8f;

    /// <summary>
    /// The space a number keeps from the edges of the range it is held in, in parts of its height: it never stands
    /// pressed against a side column.
    /// </summary>
    private const float EdgeGapFraction = 0.3f;

    /// <summary>
    /// The spark an emphasised number wears on its upper left corner, its radius in parts of the glyphs' height; its
    /// centre sits on the corner, so the digits are drawn over its inner point.
    /// </summary>
    private const float MarkFraction = 0.5f;

    /// <summary>How thin the spark's points are: the radius of its inner corners in parts of its own.</summary>
    private const float MarkWaist = 0.3f;

    private const int MarkPoints = 4;

    /// <summary>
    /// Where, over the fade, the number has shrunk to: a little, as it goes out by its opacity; shrunk to a third, a
    /// small number of damage taken ended some ten pixels tall, read only with a zoom, and a plain one as a speck on
    /// whatever it had drifted over.
    /// </summary>
    private const float FadeShrink = 0.85f;

    /// <summary>
    /// Where an emphasised number has shrunk to at the end of its fade: it keeps its size, glow and spark as it goes, so
    /// that a fading critical hit never reads as a small number of another kind.
    /// </summary>
    private const float EmphasisFadeShrink = 0.85f;

    /// <summary>
    /// The arrow a number of damage taken wears before its digits, pointing down as the number sinks: its height in
    /// parts of the glyphs' height, its width in parts of its height, and the space between it and the digits.
    /// </summary>
    private const float ArrowFraction = 0.7f;

    private const float ArrowAspect = 0.9f;

    private const float ArrowGapFraction = 0.12f;

    /// <summary>The spark of a unit radius, made once for every number.</summary>
    private static readonly SKPath Mark = MakeMark();

    /// <summary>The arrow of a unit height and width, pointing down from the top, made once for every number.</summary>
    private static readonly SKPath Arrow = MakeArrow();

    /// <summary>Seconds on screen.</summary>
    [Setting]
    private float _lifetime = 0.8f;

    /// <summary>World units risen over the lifetime.</summary>
    [Setting]
    private float _rise = 0.9f;

    /// <summary>Seconds of the pop at the start.</summary>
    [Setting]
    private float _popTime = 0.12f;

    /// <summary>Part of the lifetime, at its end, over which the number shrinks away.</summary>
    [Setting]
    private float _fadeFraction = 0.2f;

    /// <summary>The palette's night outline: text over the field always has one.</summary>
    [Setting]
    private Color _outline = Color.FromBytes(0x17, 0x12, 0x2B);

    private SKTextBlob? _blob;
    private SKShader? _shader;

    /// <summary>Where <see cref="_blob"/> and <see cref="_shader"/> come from when shared; else they are owned.</summary>
    private DamageNumberLayouts.Piece? _textPiece;

    private DamageNumberLayouts.Piece? _shaderPiece;
    private SKFont? _font;
    private SKTypeface? _fontFace;
    private ColorGradient _shaderGradient;
    private Vector3 _origin;
    private float _age;

    /// <summary>Seconds the number rises over: its lifetime as shown, which a hastened end does not change.</summary>
    private float _riseSeconds;

    /// <summary>The age its hastened fade began at; none while it keeps its whole life.</summary>
    private float _hastenedAt = float.PositiveInfinity;
    private float _width;
    private float _ascent;
    private float _descent;
    private bool _running;

    /// <summary>Shown but not yet drawn: it waits for room, asking <see cref="_placer"/> each frame.</summary>
    private bool _waiting;

    private Func<DamageNumber, bool>? _placer;

    /// <summary>The unit the number rides with, and where it stood when the number last stepped; none, the view.</summary>
    private Transform? _rider;

    private Vector3 _riderAt;
    private bool _boundsKnown;
    private float _boundsLeft;
    private float _boundsTop;

    /// <summary>Raised once when the number has faded out.</summary>
    public event Action<DamageNumber>? Finished;

    public string Text { get; private set; } = "";

    public float Size { get; private set; }

    public ColorGradient Gradient { get; private set; }

    public SKTypeface? Typeface { get; set; }

    /// <summary>The laid-out texts and shaders this number shares with its pool; without, it makes its own.</summary>
    public DamageNumberLayouts? Layouts { get; set; }

    /// <summary>The range across the view the number is held within every frame; none holds it nowhere.</summary>
    public IDamageNumberBounds? Bounds { get; set; }

    public bool IsRunning => _running;

    /// <summary>Whether the number moves with a unit rather than with the view.</summary>
    public bool RidesWithUnit => _rider != null;

    /// <summary>Whether this number and <paramref name="other"/> both move with one unit.</summary>
    public bool RidesWith(DamageNumber other) => _rider != null && ReferenceEquals(_rider, other._rider);

    /// <summary>
    /// Asked each frame the number is drawn, once every unit has moved, so that its owner may keep it apart from the
    /// others.
    /// </summary>
    public Action<DamageNumber>? Stepped { get; set; }

    /// <summary>Whether the number waits for room before it is drawn; its life has not begun.</summary>
    public bool IsWaiting => _running && _waiting;

    /// <summary>
    /// Whether the number is drawn as a strong hit: larger, with a bigger pop, a glow of its own colour around its
    /// outline and a spark on its corner.
    /// </summary>
    public bool Emphasised => Style == NumberStyle.Strong;

    /// <summary>How the number is drawn: plain, as a strong hit, or as damage taken.</summary>
    public NumberStyle Style { get; private set; }

    /// <summary>World units risen over the lifetime; below zero the number sinks.</summary>
    public float Rise
    {
        get => _rise;
        set => _rise = value;
    }

    /// <summary>Seconds since the number was shown.</summary>
    public float Age => _age;

    public float Lifetime
    {
        get => _lifetime;
        set
        {
            _lifetime = MathF.Max(0.01f, value);
            _riseSeconds = _lifetime;
            _hastenedAt = float.PositiveInfinity;
        }
    }

    /// <summary>Whether the number has begun to fade out.</summary>
    public bool IsFading => _running && !_waiting && FadeProgress(_age) > 0f;

    /// <summary>
    /// Fades the number out within <paramref name="seconds"/> from now, where it would show longer: what it stood for
    /// is gone. It goes on rising at its pace meanwhile.
    /// </summary>
    public void Hasten(float seconds)
    {
        if (!_running || _waiting || _age + seconds >= _lifetime)
        {
            return;
        }

        _hastenedAt = _age;
        _lifetime = _age + MathF.Max(0.01f, seconds);
        DrawStateChanged();
    }

    /// <summary>World units the text spans across at its widest, while it pops in, its spark included.</summary>
    public float Width => _font == null ? 0f
        : (_width + 2f * MarkReach()) * (Emphasised ? EmphasisPopScale : PopScale) * SizeScale() * UnitsPerSize
            / _font.Size;

    /// <summary>World units of the glyphs' height at their largest, while the number pops in.</summary>
    public float Height => PopScale * SizeScale() * UnitsPerSize;

    /// <summary>World units the text spans across once its pop has settled, outline and spark included.</summary>
    public float SettledWidth => _font == null ? 0f
        : (_width + _font.Size * OutlineFraction + 2f * MarkReach()) * SizeScale() * UnitsPerSize / _font.Size;

    /// <summary>World units of the glyphs' height once the pop has settled.</summary>
    public float SettledHeight => SizeScale() * UnitsPerSize;

    /// <summary>
    /// The rectangle this frame draws the number in, in its local units (y up), its outline and halo included; empty
    /// while it is not drawn.
    /// </summary>
    public SKRect DrawnRect
    {
        get
        {
            if (!_running || _waiting || _blob == null || _font == null || Alpha() <= 0f)
            {
                return SKRect.Empty;
            }

            var rect = RectAt(_age);
            var shift = ViewShift();
            rect.Offset(shift.X, shift.Y);
            return rect;
        }
    }

    /// <summary>
    /// World units across and up of the rectangle the number will be drawn in <paramref name="seconds"/> from now,
    /// as it pops, settles or shrinks then; nothing once it has ended by then.
    /// </summary>
    public Vector2 DrawnSizeAfter(float seconds)
    {
        var age = _age + seconds;
        if (!_running || _font == null || age >= _lifetime)
        {
            return Vector2.Zero;
        }

        var rect = RectAt(age);
        return new Vector2(rect.Width, rect.Height);
    }

    /// <summary>
    /// The rectangle, in local units (y up), the number will be drawn in <paramref name="seconds"/> from now around
    /// where it stands then, as it pops, settles or shrinks; empty once it has ended by then.
    /// </summary>
    public SKRect DrawnRectAfter(float seconds)
    {
        var age = _age + seconds;
        return !_running || _font == null || age >= _lifetime ? SKRect.Empty : RectAt(age);
    }

    /// <summary>The drawn rectangle at an age, in local units (y up), outline, halo and spark included.</summary>
    private SKRect RectAt(float age)
    {
        var scale = ScaleAt(age);
        var stroke = _font!.Size * (Emphasised ? HaloFraction : OutlineFraction) / 2f;
        var halfWidth = (_width / 2f + stroke) * scale;
        var halfHeight = (MathF.Abs(_ascent) / 2f + stroke) * scale;
        var rect = new SKRect(-halfWidth, -halfHeight, halfWidth, halfHeight);
        if (Emphasised)
        {
            // The spark reaches past the upper left corner.
            var reach = (MarkReach() + _font.Size * OutlineFraction / 2f) * scale;
            rect.Left = MathF.Min(rect.Left, (-_width / 2f) * scale - reach);
            rect.Bottom = MathF.Max(rect.Bottom, MathF.Abs(_ascent) / 2f * scale + reach);
        }
        else if (Style == NumberStyle.Taken)
        {
            // The arrow stands before the digits.
            rect.Left = (-_width / 2f - MarkReach() - stroke) * scale;
        }

        return rect;
    }

    /// <summary>How opaque the number is drawn this frame: whole until its fade, none once it has ended.</summary>
    public float Opacity => _running && !_waiting ? Alpha() : 0f;

    /// <summary>Moves the number, and the place it rises from, by <paramref name="offset"/>.</summary>
    public void Shift(Vector3 offset)
    {
        _origin += offset;
        Transform.LocalPosition += offset;
    }

    /// <summary>Starts the number at the object's current local position.</summary>
    public void Show(string text, float size, ColorGradient gradient) => Show(text, size, gradient, false);

    /// <summary>Starts the number at the object's current local position, emphasised or not.</summary>
    public void Show(string text, float size, ColorGradient gradient, bool emphasised) =>
        Show(text, size, gradient, emphasised ? NumberStyle.Strong : NumberStyle.Plain);

    /// <summary>Starts the number at the object's current local position, drawn in a style.</summary>
    public void Show(string text, float size, ColorGradient gradient, NumberStyle style)
    {
        Text = text;
        Style = style;
        Size = size;
        Gradient = gradient;
        _origin = Transform.LocalPosition;
        _age = 0f;
        _riseSeconds = _lifetime;
        _hastenedAt = float.PositiveInfinity;
        _running = true;
        _waiting = false;
        _placer = null;
        _rider = null;
        StaysPut = false;
        Stepped = null;
        _boundsKnown = Bounds != null && Bounds.TryGetOpenArea(out _boundsLeft, out _, out _boundsTop);
        Layout();
    }

    /// <summary>
    /// Whether the number stands where it was shown in the world, over the unit it hit, rather than moving with the
    /// view; its owner ends it before the view's edges reach it. Shown again, it moves with the view.
    /// </summary>
    public bool StaysPut { get; set; }

    /// <summary>
    /// Moves the number with <paramref name="unit"/> from now on instead of with the view, so that it stays over the
    /// unit however the unit and the view move, until the unit is gone.
    /// </summary>
    public void RideWith(Transform unit)
    {
        _rider = unit;
        _riderAt = unit.Position;
    }

    /// <summary>
    /// Holds the number back, not drawn and its life not begun, until <paramref name="placer"/>, asked once a frame,
    /// has found it a place and says so; meanwhile it moves with the bounds as a number showing does.
    /// </summary>
    public void Wait(Func<DamageNumber, bool> placer)
    {
        _waiting = true;
        _placer = placer;
        DrawStateChanged();
    }

    /// <summary>Ends the number now, as if it had faded out: another needs its place.</summary>
    public void End()
    {
        if (!_running)
        {
            return;
        }

        _running = false;
        _waiting = false;
        _placer = null;
        DrawStateChanged();
        Finished?.Invoke(this);
    }

    public void OnFrame()
    {
        if (!_running)
        {
            return;
        }

        if (_waiting)
        {
            KeepInBounds();
            Transform.LocalPosition = _origin;
            if (!_placer!(this))
            {
                return;
            }

            _waiting = false;
            _placer = null;
            DrawStateChanged();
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

    public void OnLateFrame()
    {
        if (_running && !_waiting)
        {
            Stepped?.Invoke(this);
        }
    }

    public override void Draw(DrawContext context)
    {
        if (!_running || _waiting || _blob == null || _font == null)
        {
            return;
        }

        var alpha = Alpha() * context.Opacity;
        if (alpha <= 0f)
        {
            return;
        }

        var scale = ScaleAt(_age);
        var canvas = context.Canvas;
        canvas.Save();
        var shift = ViewShift();
        canvas.Translate(shift.X, shift.Y);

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
            paint.Color = TextPaints.ToSkia(Gradient.Bottom, alpha * HaloOpacity);
            canvas.DrawText(_blob, x, y, paint);
            DrawMark(canvas, paint, alpha);
        }
        else
        {
            paint.StrokeWidth = _font.Size * ShadeFraction;
            paint.Color = TextPaints.ToSkia(_outline, alpha * ShadeOpacity);
            canvas.DrawText(_blob, x, y, paint);
        }

        paint.StrokeWidth = _font.Size * OutlineFraction;
        if (Style == NumberStyle.Taken)
        {
            DrawArrow(canvas, paint, alpha);
        }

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
        state.Add(_running && !_waiting);
        if (_running && !_waiting)
        {
            state.Add(Alpha());
            state.Add(PopFactor(_age));
            state.Add(Size);
            state.Add(FadeFactor(_age));
            state.Add(_outline);
            state.Add((int)Style);
            state.Add(ViewShift());
        }
    }

    protected internal override void OnDestroy()
    {
        LetGoOfBlob();
        LetGoOfShader();
        _font?.Dispose();
    }

    private void LetGoOfBlob() => LetGo(ref _blob, ref _textPiece);

    private void LetGoOfShader() => LetGo(ref _shader, ref _shaderPiece);

    /// <summary>Hands a shared piece back to the layouts, or frees one made for this number alone.</summary>
    private static void LetGo<T>(ref T? drawn, ref DamageNumberLayouts.Piece? piece) where T : class, IDisposable
    {
        if (piece != null)
        {
            piece.Release();
            piece = null;
        }
        else
        {
            drawn?.Dispose();
        }

        drawn = null;
    }

    /// <summary>World units the number will have risen, <paramref name="seconds"/> from now, over where it is now.</summary>
    public float RiseAfter(float seconds) => Risen(_age + seconds) - Risen(_age);

    /// <summary>
    /// Risen at one steady pace, so that numbers shown one after another over a unit keep the gaps they started with
    /// and a later one never runs into an earlier one slowing down.
    /// </summary>
    private float Risen(float age) => _rise * MathUtil.Clamp01(age / _riseSeconds);

    /// <summary>
    /// Moves the number with the bounds as the view moves, so that one shown in them stays in them, and numbers
    /// shown apart stay apart: none is pushed into another at an edge.
    /// </summary>
    private void KeepInBounds()
    {
        if (Riding())
        {
            var at = _rider!.Position;
            _origin += new Vector3(at.X - _riderAt.X, at.Y - _riderAt.Y, 0f);
            _riderAt = at;
            return;
        }

        if (Bounds == null || !Bounds.TryGetOpenArea(out var left, out _, out var top))
        {
            return;
        }

        if (_boundsKnown && !StaysPut)
        {
            _origin += new Vector3(left - _boundsLeft, top - _boundsTop, 0f);
        }

        _boundsLeft = left;
        _boundsTop = top;
        _boundsKnown = true;
    }

    /// <summary>
    /// Where the number stands with the bounds as they are now: of the numbers showing, some have stepped this frame
    /// and moved with the view (or with its shake) and some not yet, and a number placed among them compares them all
    /// as they will stand once each has.
    /// </summary>
    public Vector3 PositionNow
    {
        get
        {
            var shift = ViewShift();
            return Transform.Position + new Vector3(shift.X, shift.Y, 0f);
        }
    }

    /// <summary>
    /// How far the view has moved since the number last stepped: it is drawn moved so far too, so that every number
    /// is drawn with the view as it is, whether it stepped before the view shook or moved this frame or was shown
    /// after.
    /// </summary>
    private Vector2 ViewShift() =>
        Riding() ? new Vector2(_rider!.Position.X - _riderAt.X, _rider.Position.Y - _riderAt.Y)
        : _boundsKnown && !StaysPut && Bounds != null && Bounds.TryGetOpenArea(out var left, out _, out var top)
            ? new Vector2(left - _boundsLeft, top - _boundsTop)
            : Vector2.Zero;

    /// <summary>
    /// Stops moving with the unit it rode with, which is to be used again elsewhere: the number stays where it stands,
    /// in the world if it stays put, else with the view.
    /// </summary>
    public void LetGoOfUnit()
    {
        if (_rider == null)
        {
            return;
        }

        _rider = null;
        _boundsKnown = Bounds != null && Bounds.TryGetOpenArea(out _boundsLeft, out _, out _boundsTop);
    }

    /// <summary>
    /// Whether the number rides with a unit still on the field; once the unit is gone it moves with the view again,
    /// from where it stands.
    /// </summary>
    private bool Riding()
    {
        if (_rider == null)
        {
            return false;
        }

        if (!_rider.Owner.IsDestroyed)
        {
            return true;
        }

        LetGoOfUnit();
        return false;
    }

    /// <summary>Where a number starting at <paramref name="origin"/> is held by the bounds given.</summary>
    public Vector3 Kept(Vector3 origin, float left, float right, float top)
    {
        var half = Width / 2f + EdgeGapFraction * Height;
        origin.X = left + half > right - half ? (left + right) / 2f : Math.Clamp(origin.X, left + half, right - half);
        origin.Y = MathF.Min(origin.Y, top - MathF.Max(_rise, 0f) - Height / 2f);
        return origin;
    }

    /// <summary>
    /// Progress-dependent opacity: whole until the fade begins, then down to 0, slowly at first, so that the number
    /// goes out still bright rather than standing as a dim copy.
    /// </summary>
    internal float Alpha()
    {
        var fade = FadeProgress(_age);
        fade *= fade;
        return 1f - fade * fade;
    }

    /// <summary>How far into its fade the number is, from 0 (not yet) to 1 (gone).</summary>
    private float FadeProgress(float age)
    {
        var t = MathUtil.Clamp01(age / _riseSeconds);
        var fadeStart = 1f - _fadeFraction;
        var progress = t <= fadeStart ? 0f : MathUtil.Clamp01((t - fadeStart) / MathF.Max(1e-4f, _fadeFraction));
        if (age <= _hastenedAt)
        {
            return progress;
        }

        return MathF.Max(progress, MathUtil.Clamp01((age - _hastenedAt) / MathF.Max(1e-4f, _lifetime - _hastenedAt)));
    }

    private float FadeFactor(float age) =>
        MathUtil.Lerp(1f, Emphasised ? EmphasisFadeShrink : FadeShrink, FadeProgress(age));

    /// <summary>How much larger than its size the number stands once settled.</summary>
    private float SizeScale() => Emphasised ? Size * EmphasisScale : Size;

    /// <summary>From the laid-out font units to local units at an age: pop, emphasis and fade.</summary>
    private float ScaleAt(float age) => PopFactor(age) * FadeFactor(age) * SizeScale() * UnitsPerSize / _font!.Size;

    /// <summary>
    /// Font units the spark reaches out past the text's side, or the arrow with its space before the digits; none on
    /// a plain number.
    /// </summary>
    private float MarkReach() => Style switch
    {
        NumberStyle.Strong => MathF.Abs(_ascent) * MarkFraction,
        NumberStyle.Taken => MathF.Abs(_ascent) * (ArrowFraction * ArrowAspect + ArrowGapFraction),
        _ => 0f,
    };

    /// <summary>
    /// The arrow before the digits, in the number's top colour with the night outline, its middle level with theirs.
    /// </summary>
    private void DrawArrow(SKCanvas canvas, SKPaint paint, float alpha)
    {
        var height = MathF.Abs(_ascent) * ArrowFraction;
        canvas.Save();
        canvas.Translate(-_width / 2f - MathF.Abs(_ascent) * ArrowGapFraction - height * ArrowAspect,
            _ascent / 2f - height / 2f);
        canvas.Scale(height * ArrowAspect, height);
        DrawShape(canvas, paint, alpha, Arrow, paint.StrokeWidth / height);
        canvas.Restore();
    }

    /// <summary>
    /// A path outlined in the night outline <paramref name="outline"/> wide (in the canvas's units now) and filled in
    /// the number's top colour; the paint is left stroking at the width it had.
    /// </summary>
    private void DrawShape(SKCanvas canvas, SKPaint paint, float alpha, SKPath path, float outline)
    {
        var stroke = paint.StrokeWidth;
        paint.StrokeWidth = outline;
        paint.Color = TextPaints.ToSkia(_outline, alpha);
        canvas.DrawPath(path, paint);
        paint.Style = SKPaintStyle.Fill;
        paint.Color = TextPaints.ToSkia(Gradient.Top, alpha);
        canvas.DrawPath(path, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = stroke;
    }

    private static SKPath MakeArrow()
    {
        using var builder = new SKPathBuilder();
        // A broad head over a short shaft, pointing down, in a unit square (y down, as the text is laid out).
        builder.MoveTo(0.3f, 0f);
        builder.LineTo(0.7f, 0f);
        builder.LineTo(0.7f, 0.45f);
        builder.LineTo(1f, 0.45f);
        builder.LineTo(0.5f, 1f);
        builder.LineTo(0f, 0.45f);
        builder.LineTo(0.3f, 0.45f);
        builder.Close();
        var path = builder.Detach();
        _ = path.Bounds;
        return path;
    }

    /// <summary>The spark on the upper left corner, in the number's top colour with the night outline.</summary>
    private void DrawMark(SKCanvas canvas, SKPaint paint, float alpha)
    {
        var radius = MarkReach();
        canvas.Save();
        canvas.Translate(-_width / 2f, _ascent / 2f);
        canvas.Scale(radius);
        DrawShape(canvas, paint, alpha, Mark, _font!.Size * OutlineFraction / radius);
        canvas.Restore();
    }

    private static SKPath MakeMark()
    {
        using var builder = new SKPathBuilder();
        for (var i = 0; i < MarkPoints * 2; i++)
        {
            var angle = MathF.PI * i / MarkPoints - MathF.PI / 2f;
            var r = i % 2 == 0 ? 1f : MarkWaist;
            var point = new SKPoint(r * MathF.Cos(angle), r * MathF.Sin(angle));
            if (i == 0)
            {
                builder.MoveTo(point);
            }
            else
            {
                builder.LineTo(point);
            }
        }

        builder.Close();
        var path = builder.Detach();
        // Its bounds are worked out now, not on a first draw that several runs' threads might make at once.
        _ = path.Bounds;
        return path;
    }

    private float PopFactor(float age)
    {
        var popTime = Emphasised ? _popTime * EmphasisPopTimeFactor : _popTime;
        var from = Emphasised ? EmphasisPopScale : PopScale;
        return age >= popTime ? 1f : MathUtil.Lerp(from, 1f, Easing.Evaluate(Ease.OutQuad, age / popTime));
    }

    private void Layout()
    {
        // Laid out at a fixed pixel-like size and scaled when drawn, so glyph hinting stays even.
        const float layoutSize = 64f;
        DrawStateChanged();
        if (_font == null || _fontFace != Typeface)
        {
            LetGoOfShader();
            _font?.Dispose();
            _font = TextPaints.Font(Typeface, layoutSize);
            _fontFace = Typeface;
        }

        LetGoOfBlob();
        if (Layouts != null && Text.Length > 0)
        {
            _textPiece = Layouts.Text(_fontFace, Text, _font);
            _blob = (SKTextBlob?)_textPiece.Drawn;
            _width = _textPiece.Width;
        }
        else
        {
            _blob = Text.Length == 0 ? null : SKTextBlob.Create(Text, _font);
            _width = _font.MeasureText(Text);
        }

        var metrics = _font.Metrics;
        _ascent = metrics.CapHeight > 0f ? -metrics.CapHeight : metrics.Ascent;
        _descent = 0f;
        if (_shader != null && _shaderGradient == Gradient)
        {
            return;
        }

        LetGoOfShader();
        _shaderGradient = Gradient;
        if (Layouts != null)
        {
            _shaderPiece = Layouts.Shader(_fontFace, Gradient, _ascent, _descent);
            _shader = (SKShader?)_shaderPiece.Drawn;
            return;
        }

        _shader = SKShader.CreateLinearGradient(
            new SKPoint(0f, _ascent),
            new SKPoint(0f, _descent),
            new[] { TextPaints.ToSkia(Gradient.Top), TextPaints.ToSkia(Gradient.Bottom) },
            null,
            SKShaderTileMode.Clamp);
    }
}
