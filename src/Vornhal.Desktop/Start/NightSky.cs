/*
 * Paints a still night backdrop with stars that twinkle over it. OnCreate scatters the stars once;
 * Draw has Bake make a new picture of sky, moon and hills when the rectangle or the pixel scale
 * has changed, copies that picture to the canvas and then paints the stars afresh on top. Bake
 * records the rectangle and scale it worked for, which Draw compares against on the next frame.
 * The picture and both paints belong to this object and are released in OnDestroy.
 */
using SkiaSharp;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Desktop.Start;

/// <summary>The backdrop: a deep indigo sky with a glowing moon, twinkling stars and two rows of hills.</summary>
public sealed class NightSky : Graphic
{
    private const int StarCount = 90;
    private const float TwinklePerSecond = 1.7f;

    /// <summary>Radius of the moon's glow as a share of the sky's width.</summary>
    private const float GlowShare = 0.3f;

    /// <summary>A change of pixel scale smaller than this keeps the baked backdrop.</summary>
    private const float ScaleTolerance = 0.01f;

    private static readonly SKColor Top = new(0x1E, 0x18, 0x40);
    private static readonly SKColor Bottom = new(0x3B, 0x31, 0x70);
    private static readonly SKColor Hills = new(0x17, 0x12, 0x2B);
    private static readonly SKColor FarHills = new(0x2A, 0x22, 0x50);
    private static readonly SKColor Moon = new(0xFF, 0xF6, 0xE3);
    private static readonly SKColor MoonShade = new(0xB4, 0xA9, 0xDC);

    /// <summary>
    /// Three numbers per star: x as a share of the width, y as a share of the height, and the phase
    /// of its twinkle in radians. Star i begins at index i * 3.
    /// </summary>
    private readonly float[] _stars = new float[StarCount * 3];
    private readonly SKPaint _paint = new() { IsAntialias = true };
    /// <summary>
    /// Src replaces the pixels below instead of blending; the sky gradient is opaque and fills the
    /// whole picture, so nothing underneath needs to show.
    /// </summary>
    private readonly SKPaint _copy = new() { BlendMode = SKBlendMode.Src };
    private SKImage? _backdrop;
    private SKRect _backdropRect;
    private float _backdropScale;

    public NightSky()
    {
        TakesTouches = false;
    }

    protected override void OnCreate()
    {
        // The fixed seed scatters the stars the same way on every start.
        var random = new Random(StarCount);
        for (var i = 0; i < StarCount; i++)
        {
            _stars[i * 3] = (float)random.NextDouble();
            // Stars stay in the upper 70 % of the sky, clear of the far hills, whose crest is at
            // most at 0.78 - 0.05 = 0.73.
            _stars[i * 3 + 1] = (float)random.NextDouble() * 0.7f;
            _stars[i * 3 + 2] = (float)random.NextDouble() * MathF.Tau;
        }
    }

    public override void Draw(DrawContext context)
    {
        var rect = ToDrawSpace(LocalRect);
        if (rect.Width <= 0)
        {
            return;
        }

        // The sky, moon and hills stand still: they are baked once per size and drawn as one image.
        var canvas = context.Canvas;
        var m = canvas.TotalMatrix;
        // The root of the determinant gives device pixels per unit whatever the rotation: a scale
        // of 2 both ways gives sqrt(4) = 2.
        var scale = MathF.Sqrt(MathF.Abs(m.ScaleX * m.ScaleY - m.SkewX * m.SkewY));
        if (_backdrop == null || rect != _backdropRect || MathF.Abs(scale - _backdropScale) > ScaleTolerance)
        {
            Bake(rect, scale);
        }

        // Drawn pixel for pixel in device space, which is a plain copy rather than a filtered one.
        var device = m.MapRect(rect);
        canvas.Save();
        // The target position is already in device pixels, so the matrix would otherwise be
        // applied twice. Restore brings it back for the stars, which are placed in draw space.
        canvas.ResetMatrix();
        canvas.DrawImage(_backdrop!, MathF.Round(device.Left), MathF.Round(device.Top), SKSamplingOptions.Default,
            _copy);
        canvas.Restore();
        var time = (float)Engine.Hosting.Runtime.Current.Clock.UnscaledTime;
        for (var i = 0; i < StarCount; i++)
        {
            // Swings between 0.1 and 1, so the alpha below stays within about 23 to 230, fits a
            // byte and never fades a star out fully.
            var twinkle = 0.55f + 0.45f * MathF.Sin(time * TwinklePerSecond + _stars[i * 3 + 2]);
            _paint.Color = Moon.WithAlpha((byte)(twinkle * 230));
            var x = rect.Left + _stars[i * 3] * rect.Width;
            var y = rect.Top + _stars[i * 3 + 1] * rect.Height;
            // The remainder runs over 0 to 4 in mixed order, for radii of 0.2 % to 0.5 % of the
            // width. Star 1 gets 7 % 5 = 2, so 0.002 + 0.003 * 2 / 4 = 0.0035.
            var size = rect.Width * (0.002f + 0.003f * ((i * 7) % 5) / 4f);
            canvas.DrawCircle(x, y, size, _paint);
        }
    }

    protected override void OnDestroy()
    {
        _paint.Dispose();
        _copy.Dispose();
        _backdrop?.Dispose();
    }

    private void Bake(SKRect rect, float scale)
    {
        _backdrop?.Dispose();
        _backdropRect = rect;
        _backdropScale = scale;
        var width = Math.Max(1, (int)MathF.Ceiling(rect.Width * scale));
        var height = Math.Max(1, (int)MathF.Ceiling(rect.Height * scale));
        // In the platform's pixel order, as window and shot surfaces are, so that drawing it is a plain copy.
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var canvas = surface.Canvas;
        // Scales by the rounded-up pixel size rather than by scale, so the picture reaches its
        // last column and row: 100.5 units at scale 1 fill 101 pixels.
        canvas.Scale(width / rect.Width, height / rect.Height);
        canvas.Translate(-rect.Left, -rect.Top);
        using var paint = new SKPaint { IsAntialias = true };
        using (var sky = SKShader.CreateLinearGradient(new SKPoint(rect.MidX, rect.Top),
                   new SKPoint(rect.MidX, rect.Bottom), [Top, Bottom], SKShaderTileMode.Clamp))
        {
            paint.Shader = sky;
            canvas.DrawRect(rect, paint);
        }

        var moon = new SKPoint(rect.Left + rect.Width * 0.8f, rect.Top + rect.Height * 0.075f);
        var radius = rect.Width * 0.085f;
        using (var glow = SKShader.CreateRadialGradient(moon, rect.Width * GlowShare,
                   [MoonShade.WithAlpha(0x60), MoonShade.WithAlpha(0)], SKShaderTileMode.Clamp))
        {
            paint.Shader = glow;
            canvas.DrawCircle(moon, rect.Width * GlowShare, paint);
        }

        // A shader overrides the paint's colour, so it must go before the flat shapes.
        paint.Shader = null;
        paint.Color = MoonShade;
        canvas.DrawCircle(moon, radius, paint);
        paint.Color = Moon;
        // The lighter disc is smaller and shifted up and left, which leaves a shaded rim at the
        // lower right.
        canvas.DrawCircle(moon.X - radius * 0.08f, moon.Y - radius * 0.08f, radius * 0.9f, paint);
        paint.Color = MoonShade.WithAlpha(90);
        canvas.DrawCircle(moon.X + radius * 0.3f, moon.Y + radius * 0.2f, radius * 0.18f, paint);
        canvas.DrawCircle(moon.X - radius * 0.35f, moon.Y + radius * 0.35f, radius * 0.12f, paint);
        // The far ridge goes first so that the near one, lower on the screen, covers its foot.
        using (var far = Ridge(rect, 0.78f, 0.05f, 3.1f))
        {
            paint.Color = FarHills;
            canvas.DrawPath(far, paint);
        }

        using (var near = Ridge(rect, 0.86f, 0.04f, 5.3f))
        {
            paint.Color = Hills;
            canvas.DrawPath(near, paint);
        }

        _backdrop = surface.Snapshot();
    }

    /// <summary>
    /// Builds a closed hill outline from the bottom left corner, along the crest, to the bottom
    /// right. Level and swing are shares of the height measured from the top; the caller disposes
    /// the path.
    /// </summary>
    private static SKPath Ridge(SKRect rect, float level, float swing, float waves)
    {
        const int points = 48;
        using var path = new SKPathBuilder();
        path.MoveTo(rect.Left, rect.Bottom);
        for (var i = 0; i <= points; i++)
        {
            var t = i / (float)points;
            // Waves counts half periods of the sine across the width. The cosine flattens the
            // crest towards the right, reaching zero near t = 0.92.
            var y = level + swing * MathF.Sin(t * waves * MathF.PI) * MathF.Cos(t * 1.7f);
            path.LineTo(rect.Left + t * rect.Width, rect.Top + y * rect.Height);
        }

        path.LineTo(rect.Right, rect.Bottom);
        path.Close();
        return path.Detach();
    }
}
