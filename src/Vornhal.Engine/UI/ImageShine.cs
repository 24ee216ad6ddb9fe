using SkiaSharp;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;

namespace Vornhal.Engine.UI;

/// <summary>
/// A slanted band of light that sweeps across the image on the same object, inside the image's shape, then
/// rests and sweeps again. It starts over whenever it is shown or <see cref="Replay"/> is called, and runs on
/// unscaled time.
/// </summary>
public sealed class ImageShine : Graphic, IDisposable
{
    /// <summary>Width of the band as a part of the rectangle's width.</summary>
    public float BandWidth = 0.3f;

    /// <summary>Tilt of the band, degrees from upright.</summary>
    public float Tilt = 20f;

    /// <summary>Seconds one sweep takes.</summary>
    public float Duration = 0.7f;

    /// <summary>Seconds of rest between sweeps.</summary>
    public float Rest = 2f;

    public bool Loop = true;

    private SKShader? _band;
    private Color _bandColor;
    private double _startTime;

    public ImageShine()
    {
        Color = new Color(1f, 1f, 1f, 0.55f);
        TakesTouches = false;
    }

    /// <summary>Starts the sweep again from its beginning.</summary>
    public void Replay() => _startTime = Now;

    /// <summary>Where the current sweep is, 0..1, or -1 while resting or done.</summary>
    public float Progress
    {
        get
        {
            var elapsed = Now - _startTime;
            var period = Duration + Rest;
            if (elapsed < 0 || (!Loop && elapsed > Duration) || Duration <= 0f)
            {
                return -1f;
            }

            var t = Loop && period > 0f ? elapsed % period : elapsed;
            return t <= Duration ? (float)(t / Duration) : -1f;
        }
    }

    /// <summary>The band is clipped to the rectangle: a kept picture may hold still around it.</summary>
    internal override bool TryGetDrawnRect(out SKRect rect)
    {
        rect = ToDrawSpace(LocalRect);
        return RectTransform != null;
    }

    public override void Draw(DrawContext context)
    {
        var progress = Progress;
        var image = GetComponent<Image>();
        if (progress < 0f || Color.A <= 0f || RectTransform == null)
        {
            return;
        }

        var rect = ToDrawSpace(LocalRect);
        var canvas = context.Canvas;
        canvas.Save();
        canvas.ClipRect(rect);
        canvas.SaveLayer();

        // The band runs from fully left of the rectangle to fully right of it.
        var band = rect.Width * BandWidth;
        var slant = rect.Height * MathF.Tan(Tilt * MathUtil.DegToRad);
        var centre = rect.Left - band - slant + progress * (rect.Width + 2f * (band + slant));
        var paint = context.Paint;
        paint.Reset();
        paint.IsAntialias = true;
        paint.Shader = Band();
        paint.Color = ColorFilters.ToSk(Color.White, context.Opacity);
        canvas.Save();
        canvas.Translate(centre, rect.MidY);
        canvas.Skew(-MathF.Tan(Tilt * MathUtil.DegToRad), 0f);
        canvas.Scale(band, rect.Height);
        canvas.DrawRect(-0.5f, -0.5f, 1f, 1f, paint);
        canvas.Restore();
        paint.Shader = null;

        if (image?.Sprite is { } sprite)
        {
            // Keep the light only where the image has paint.
            paint.Reset();
            paint.BlendMode = SKBlendMode.DstIn;
            if (image.Type == ImageType.Sliced)
            {
                SpriteDrawing.DrawSliced(context, sprite, rect, paint, image.PixelsPerUnitMultiplier);
            }
            else
            {
                SpriteDrawing.DrawSimple(context, sprite, rect, paint);
            }
        }

        canvas.Restore();
        canvas.Restore();
    }

    protected internal override void AddDrawState(ref DrawState state)
    {
        var progress = Progress;
        state.Add(progress);
        if (progress < 0f)
        {
            return;
        }

        AddGraphicState(ref state);
        state.Add(BandWidth);
        state.Add(Tilt);
        var image = GetComponent<Image>();
        state.Add(image?.Sprite);
        state.Add(image is { Type: ImageType.Sliced });
        state.Add(image?.PixelsPerUnitMultiplier ?? 0f);
    }

    public void Dispose()
    {
        _band?.Dispose();
        _band = null;
    }

    protected internal override void OnShow() => Replay();

    protected internal override void OnDestroy() => Dispose();

    private static double Now => Runtime.HasCurrent ? Runtime.Current.Clock.UnscaledTime : 0.0;

    /// <summary>A soft band across the unit square: clear, the colour in the middle, clear.</summary>
    private SKShader Band()
    {
        if (_band == null || _bandColor != Color)
        {
            _band?.Dispose();
            var solid = ColorFilters.ToSk(Color);
            _band = SKShader.CreateLinearGradient(new SKPoint(-0.5f, 0f), new SKPoint(0.5f, 0f),
                [solid.WithAlpha(0), solid, solid.WithAlpha(0)], SKShaderTileMode.Clamp);
            _bandColor = Color;
        }

        return _band;
    }
}
