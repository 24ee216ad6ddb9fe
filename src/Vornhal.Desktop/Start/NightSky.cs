using SkiaSharp;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Desktop.Start;

/// <summary>The backdrop: a deep indigo sky with a glowing moon, twinkling stars and a row of far hills.</summary>
public sealed class NightSky : Graphic
{
    private const int StarCount = 90;
    private const float TwinklePerSecond = 1.7f;

    private static readonly SKColor Top = new(0x1E, 0x18, 0x40);
    private static readonly SKColor Bottom = new(0x3B, 0x31, 0x70);
    private static readonly SKColor Hills = new(0x17, 0x12, 0x2B);
    private static readonly SKColor FarHills = new(0x2A, 0x22, 0x50);
    private static readonly SKColor Moon = new(0xFF, 0xF6, 0xE3);
    private static readonly SKColor MoonShade = new(0xB4, 0xA9, 0xDC);

    private readonly float[] _stars = new float[StarCount * 3];
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private SKPath? _hills;
    private SKPath? _farHills;
    private SKShader? _sky;
    private SKShader? _glow;
    private SKRect _shaderRect;

    public NightSky()
    {
        TakesTouches = false;
    }

    protected override void OnCreate()
    {
        var random = new Random(StarCount);
        for (var i = 0; i < StarCount; i++)
        {
            _stars[i * 3] = (float)random.NextDouble();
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

        if (_sky == null || rect != _shaderRect)
        {
            Build(rect);
        }

        var canvas = context.Canvas;
        _paint.Shader = _sky;
        canvas.DrawRect(rect, _paint);

        var moon = new SKPoint(rect.Left + rect.Width * 0.72f, rect.Top + rect.Height * 0.16f);
        var radius = rect.Width * 0.11f;
        _paint.Shader = _glow;
        canvas.DrawCircle(moon, radius * 3f, _paint);
        _paint.Shader = null;
        _paint.Color = MoonShade;
        canvas.DrawCircle(moon, radius, _paint);
        _paint.Color = Moon;
        canvas.DrawCircle(moon.X - radius * 0.08f, moon.Y - radius * 0.08f, radius * 0.9f, _paint);
        _paint.Color = MoonShade.WithAlpha(90);
        canvas.DrawCircle(moon.X + radius * 0.3f, moon.Y + radius * 0.2f, radius * 0.18f, _paint);
        canvas.DrawCircle(moon.X - radius * 0.35f, moon.Y + radius * 0.35f, radius * 0.12f, _paint);

        var time = (float)Engine.Hosting.Runtime.Current.Clock.UnscaledTime;
        for (var i = 0; i < StarCount; i++)
        {
            var twinkle = 0.55f + 0.45f * MathF.Sin(time * TwinklePerSecond + _stars[i * 3 + 2]);
            _paint.Color = Moon.WithAlpha((byte)(twinkle * 230));
            var x = rect.Left + _stars[i * 3] * rect.Width;
            var y = rect.Top + _stars[i * 3 + 1] * rect.Height;
            var size = rect.Width * (0.002f + 0.003f * ((i * 7) % 5) / 4f);
            canvas.DrawCircle(x, y, size, _paint);
        }

        _paint.Color = FarHills;
        canvas.DrawPath(_farHills!, _paint);
        _paint.Color = Hills;
        canvas.DrawPath(_hills!, _paint);
    }

    protected override void OnDestroy()
    {
        _paint.Dispose();
        _hills?.Dispose();
        _farHills?.Dispose();
        _sky?.Dispose();
        _glow?.Dispose();
    }

    private void Build(SKRect rect)
    {
        _shaderRect = rect;
        _sky?.Dispose();
        _glow?.Dispose();
        _sky = SKShader.CreateLinearGradient(new SKPoint(rect.MidX, rect.Top), new SKPoint(rect.MidX, rect.Bottom),
            [Top, Bottom], SKShaderTileMode.Clamp);
        var moon = new SKPoint(rect.Left + rect.Width * 0.72f, rect.Top + rect.Height * 0.16f);
        _glow = SKShader.CreateRadialGradient(moon, rect.Width * 0.33f,
            [new SKColor(0xB4, 0xA9, 0xDC, 0x60), new SKColor(0xB4, 0xA9, 0xDC, 0)], SKShaderTileMode.Clamp);
        _farHills?.Dispose();
        _hills?.Dispose();
        _farHills = Ridge(rect, 0.78f, 0.05f, 3.1f);
        _hills = Ridge(rect, 0.86f, 0.04f, 5.3f);
    }

    private static SKPath Ridge(SKRect rect, float level, float swing, float waves)
    {
        const int points = 48;
        using var path = new SKPathBuilder();
        path.MoveTo(rect.Left, rect.Bottom);
        for (var i = 0; i <= points; i++)
        {
            var t = i / (float)points;
            var y = level + swing * MathF.Sin(t * waves * MathF.PI) * MathF.Cos(t * 1.7f);
            path.LineTo(rect.Left + t * rect.Width, rect.Top + y * rect.Height);
        }

        path.LineTo(rect.Right, rect.Bottom);
        path.Close();
        return path.Detach();
    }
}
