using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;

namespace Vornhal.Engine.Particles;

/// <summary>The emitter's drawing: its sprite or shape, and all live particles in one atlas call.</summary>
public sealed partial class ParticleEmitter
{
    private const int MinAtlasSlots = 8;

    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear);

    /// <summary>Rings are drawn clipped to their bands (<see cref="DrawRings"/>); off draws them in one call.</summary>
    internal static bool ClipRings = true;

    private readonly SKRect[] _ringRect = new SKRect[1];
    private readonly SKRotationScaleMatrix[] _ringTransform = new SKRotationScaleMatrix[1];
    private readonly SKColor[] _ringColor = new SKColor[1];
    private readonly SKRoundRect _ringClip = new();

    /// <summary>Draws this image region for every particle instead of the named sprite or shape.</summary>
    public void SetSprite(SKImage? image, SKRect source)
    {
        _image = image;
        _source = source;
        _spriteResolved = true;
    }

    public override void Draw(DrawContext context)
    {
        if (_count == 0)
        {
            return;
        }

        ResolveSprite();
        DrawAtlas(context);
    }

    /// <summary>Live particles move every step; an emitter without any draws nothing.</summary>
    protected internal override void AddDrawState(ref DrawState state)
    {
        state.Add(_count);
        if (_count > 0)
        {
            state.Changing();
        }
    }

    private void ResolveSprite()
    {
        if (_spriteResolved)
        {
            return;
        }

        _spriteResolved = true;
        if (_sprite.Length > 0 && Runtime.HasCurrent &&
            (Runtime.Current.TryGet<ISpriteSource>() ?? Runtime.Current.TryGet<Assets.AssetStore>()) is { } source &&
            source.TryGetSprite(_sprite, out var image, out var rect))
        {
            _image = image;
            _source = rect;
        }
    }

    /// <summary>The colour, opacity included, that the live particle at <paramref name="index"/> is drawn in.</summary>
    public Color DrawnColor(int index) => ColorOf(_particles[index]);

    private Color ColorOf(in Particle p) =>
        p.Color * Color.Lerp(Color.White, _endColor, p.Age / p.Lifetime);

    private float SizeOf(in Particle p) =>
        p.Size * MathUtil.Lerp(_sizeOverLife.X, _sizeOverLife.Y, p.Age / p.Lifetime);

    /// <summary>
    /// All particles in one atlas call, tinted per particle. The call takes whole arrays, so they come in sizes of
    /// powers of two, kept once made; slots past the live particles get zero scale and draw nothing.
    /// </summary>
    private void DrawAtlas(DrawContext context)
    {
        var image = _image != null ? context.Page(_image) : ParticleShapes.Image(_shape);
        var source = _image != null ? _source : new SKRect(0f, 0f, image.Width, image.Height);
        var slots = AtlasSlotsFor(_count);
        var rects = slots.Rects;
        var transforms = slots.Transforms;
        var colors = slots.Colors;
        var width = MathF.Max(1f, source.Width);
        var spark = _image == null && _shape == ParticleShape.Spark;
        var toLocal = Matrix3x2.Identity;
        if (_worldSpace)
        {
            Matrix3x2.Invert(Transform.WorldMatrix, out toLocal);
        }

        for (var i = 0; i < rects.Length; i++)
        {
            rects[i] = source;
            if (i >= _count)
            {
                transforms[i] = default;
                colors[i] = SKColors.Transparent;
                continue;
            }

            ref var p = ref _particles[i];
            var position = _worldSpace ? Vector2.Transform(p.Position, toLocal) : p.Position;
            var velocity = _worldSpace ? Vector2.TransformNormal(p.Velocity, toLocal) : p.Velocity;

            // Drawn in a y-down copy of local space so that images stand upright: y and angles flip.
            var angle = spark ? MathF.Atan2(velocity.Y, velocity.X) * MathUtil.RadToDeg : p.Rotation;
            transforms[i] = SKRotationScaleMatrix.CreateDegrees(SizeOf(p) / width, -angle,
                position.X, -position.Y, source.Width / 2f, source.Height / 2f);
            var c = ColorOf(p);
            colors[i] = new SKColor(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * context.Opacity));
        }

        var paint = context.PreparePaint(Color.White);
        if (_additive)
        {
            paint.BlendMode = SKBlendMode.Plus;
        }

        var canvas = context.Canvas;
        canvas.Save();
        canvas.Scale(1f, -1f);
        if (_image == null && _shape == ParticleShape.Ring && ClipRings &&
            paint.BlendMode is SKBlendMode.Plus or SKBlendMode.SrcOver)
        {
            DrawRings(canvas, image, rects, transforms, colors, paint);
        }
        else
        {
            canvas.DrawAtlas(image, rects, transforms, colors, SKBlendMode.Modulate, Sampling, paint);
        }

        canvas.Restore();
    }

    /// <summary>
    /// Rings one by one, each clipped to the band around its circle where its image is not transparent. A ring grows
    /// wide (skill halos reach some 260 pixels across) and all but a band of its square is empty; blending nothing,
    /// added or drawn over, leaves a pixel as it was, so the clip changes no pixel and saves shading the rest. The
    /// clip is not antialiased: a pixel is inside when its centre is, and the band reaches as far as a sample there
    /// can see a texel that is not transparent. The rings keep their order, as their roundings add up.
    /// </summary>
    private void DrawRings(SKCanvas canvas, SKImage image, SKRect[] rects, SKRotationScaleMatrix[] transforms,
        SKColor[] colors, SKPaint paint)
    {
        var (inner, outer) = ParticleShapes.RingClear;
        var half = image.Width / 2f;
        _ringRect[0] = rects[0];
        for (var i = 0; i < _count; i++)
        {
            var t = transforms[i];
            var scale = MathF.Sqrt(t.SCos * t.SCos + t.SSin * t.SSin);
            if (scale <= 0f)
            {
                continue;
            }

            // The image's centre, where the transform puts it.
            var cx = t.TX + t.SCos * half - t.SSin * half;
            var cy = t.TY + t.SSin * half + t.SCos * half;
            _ringTransform[0] = t;
            _ringColor[0] = colors[i];
            canvas.Save();
            _ringClip.SetOval(SKRect.Create(cx - outer * scale, cy - outer * scale, 2f * outer * scale,
                2f * outer * scale));
            canvas.ClipRoundRect(_ringClip, SKClipOperation.Intersect, false);
            if (inner > 0f)
            {
                _ringClip.SetOval(SKRect.Create(cx - inner * scale, cy - inner * scale, 2f * inner * scale,
                    2f * inner * scale));
                canvas.ClipRoundRect(_ringClip, SKClipOperation.Difference, false);
            }

            canvas.DrawAtlas(image, _ringRect, _ringTransform, _ringColor, SKBlendMode.Modulate, Sampling, paint);
            canvas.Restore();
        }
    }

    private AtlasSlots AtlasSlotsFor(int count)
    {
        var bucket = 0;
        while ((MinAtlasSlots << bucket) < count)
        {
            bucket++;
        }

        if (_atlasSlots.Length <= bucket)
        {
            Array.Resize(ref _atlasSlots, bucket + 1);
        }

        return _atlasSlots[bucket] ??= new AtlasSlots(MinAtlasSlots << bucket);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>Reused arrays for one atlas call of a given size.</summary>
    private sealed class AtlasSlots(int size)
    {
        public SKRect[] Rects { get; } = new SKRect[size];

        public SKRotationScaleMatrix[] Transforms { get; } = new SKRotationScaleMatrix[size];

        public SKColor[] Colors { get; } = new SKColor[size];
    }
}
