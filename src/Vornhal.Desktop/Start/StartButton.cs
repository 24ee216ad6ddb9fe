using SkiaSharp;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Desktop.Start;

/// <summary>A chunky gold button: dark outline, darker lip, lit top; it sinks onto its lip while held.</summary>
public sealed class StartButton : Graphic
{
    private static readonly SKColor Outline = new(0x17, 0x12, 0x2B);
    private static readonly SKColor Lip = new(0xB8, 0x6A, 0x10);
    private static readonly SKColor GoldTop = new(0xFF, 0xD5, 0x3B);
    private static readonly SKColor GoldBottom = new(0xF2, 0x9A, 0x1F);
    private static readonly SKColor Shine = new(0xFF, 0xFF, 0xFF, 0x70);

    /// <summary>Lip height as a share of the button's height.</summary>
    private const float LipShare = 0.12f;
    private const float CornerShare = 0.32f;
    private const float OutlineShare = 0.045f;

    private readonly SKPaint _paint = new() { IsAntialias = true };
    private SKShader? _face;
    private SKRect _shaderRect;

    public bool Pressed { get; set; }

    public override void Draw(DrawContext context)
    {
        var rect = ToDrawSpace(LocalRect);
        if (rect.Width <= 0)
        {
            return;
        }

        var canvas = context.Canvas;
        var lip = rect.Height * LipShare;
        var corner = rect.Height * CornerShare;
        var outline = rect.Height * OutlineShare;
        var sink = Pressed ? lip * 0.7f : 0f;
        var face = new SKRect(rect.Left, rect.Top + sink, rect.Right, rect.Bottom - lip + sink);
        if (_face == null || face != _shaderRect)
        {
            _shaderRect = face;
            _face?.Dispose();
            _face = SKShader.CreateLinearGradient(new SKPoint(face.MidX, face.Top), new SKPoint(face.MidX, face.Bottom),
                [GoldTop, GoldBottom], SKShaderTileMode.Clamp);
        }

        _paint.Shader = null;
        _paint.Color = Outline.WithAlpha(110);
        canvas.DrawRoundRect(new SKRect(rect.Left + lip * 0.3f, rect.Top + lip, rect.Right + lip * 0.3f,
            rect.Bottom + lip * 0.8f), corner, corner, _paint);
        _paint.Color = Outline;
        canvas.DrawRoundRect(Inflate(rect, outline), corner + outline, corner + outline, _paint);
        _paint.Color = Lip;
        canvas.DrawRoundRect(rect, corner, corner, _paint);
        _paint.Shader = _face;
        canvas.DrawRoundRect(face, corner, corner, _paint);
        _paint.Shader = null;
        _paint.Color = Shine;
        var shine = new SKRect(face.Left + corner * 0.6f, face.Top + face.Height * 0.1f, face.Right - corner * 0.6f,
            face.Top + face.Height * 0.32f);
        canvas.DrawRoundRect(shine, shine.Height * 0.5f, shine.Height * 0.5f, _paint);
    }

    protected override void OnDestroy()
    {
        _paint.Dispose();
        _face?.Dispose();
    }

    private static SKRect Inflate(SKRect r, float by) => new(r.Left - by, r.Top - by, r.Right + by, r.Bottom + by);
}
