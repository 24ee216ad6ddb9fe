using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Animation;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Tweens;

namespace Vornhal.Engine.UI;

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// A sprite in a UI rectangle: stretched, 9-sliced, or filled part-way. For fills, <see cref="FillOrigin"/> is
/// 0 = left or bottom, 1 = right or top for bars; for radial fills 0 = bottom, 1 = right, 2 = top, 3 = left.
/// Without a sprite the rectangle is filled with the colour.
/// </summary>
public sealed class Image : Graphic, IDisposable, IFillTarget, ISpriteTarget, IAnimatedProperties
{
    /// <summary>The float a clip's track names to fill a gauge.</summary>
    public const string FillAmountProperty = nameof(FillAmount);

    private const float FullTurnDegrees = 360f;
    private const float HalfTurnDegrees = 180f;

    /// <summary>A ray closer than this to an axis meets only the edges across it.</summary>
    private const float AlongAxis = 1e-6f;

    public Sprite? Sprite;

    public ImageType Type;

    public FillMethod FillMethod;

    public int FillOrigin;

    public bool FillClockwise = true;

    /// <summary>Filled images draw 9-sliced inside the fill when the sprite has borders.</summary>
    public bool FillSliced;

    public bool PreserveAspect;

    /// <summary>Reference units per border pixel are 1 / this; 2 halves the corners.</summary>
    public float PixelsPerUnitMultiplier = 1f;

    public UiMaterial? Material;

    [Core.Setting]
    private float _fillAmount = 1f;

    private readonly TintCache _tint = new();
    private SKPath? _radialPath;
    private float _pathAmount = -1f;
    private SKRect _pathRect;

    /// <summary>0..1; not-a-number counts as 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool SetAnimatedFloat(string property, float value)
    {
        if (property != FillAmountProperty)
        {
            return false;
        }

        FillAmount = value;
        return true;
    }

    public string SpriteName => Sprite?.Name ?? "";

    /// <summary>Shows another sprite of the current sprite's atlas; an unknown name changes nothing.</summary>
    public void SetSprite(string name) => Sprite = Sprite?.Atlas?.Find(name) ?? Sprite;

    public string MaterialName => (Material ?? UiMaterial.Default).Name;

    public bool IsGrey => Material?.IsGrey ?? false;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null && RectTransform != null)
        {
            RectTransform.SetSize(new Vector2(Sprite.Width, Sprite.Height) / PixelsPerUnitMultiplier);
        }
    }

    public override void Draw(DrawContext context)
    {
        var alpha = Color.A * context.Opacity;
        if (alpha <= 0f || RectTransform == null)
        {
            return;
        }

        var rect = ToDrawSpace(LocalRect);
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var sprite = Sprite;
        if (sprite == null)
        {
            var paint = context.PreparePaint(Color);
            if (Type == ImageType.Filled)
            {
                context.Canvas.Save();
                ClipFill(context.Canvas, rect);
                context.Canvas.DrawRect(rect, paint);
                context.Canvas.Restore();
            }
            else
            {
                context.Canvas.DrawRect(rect, paint);
            }

            return;
        }

        var multiply = Color;
        if (IsGrey && Material!.GreyGain(sprite) is var gain && gain != 1f)
        {
            multiply = Color with { R = Color.R * gain, G = Color.G * gain, B = Color.B * gain };
        }

        var filter = _tint.Get(multiply, ColorFilters.NoScreenTint, context.Opacity, IsGrey);
        var imagePaint = context.PrepareImagePaint(filter, Color.A);
        if (PreserveAspect && Type != ImageType.Sliced)
        {
            rect = FitAspect(rect, sprite.Width / (float)sprite.Height);
        }

        switch (Type)
        {
            case ImageType.Sliced:
                SpriteDrawing.DrawSliced(context, sprite, rect, imagePaint, PixelsPerUnitMultiplier);
                break;
            case ImageType.Filled:
                if (_fillAmount <= 0f)
                {
                    return;
                }

                context.Canvas.Save();
                ClipFill(context.Canvas, rect);
                if (FillSliced)
                {
                    SpriteDrawing.DrawSliced(context, sprite, rect, imagePaint, PixelsPerUnitMultiplier);
                }
                else
                {
                    SpriteDrawing.DrawSimple(context, sprite, rect, imagePaint);
                }

                context.Canvas.Restore();
                break;
            default:
                SpriteDrawing.DrawSimple(context, sprite, rect, imagePaint);
                break;
        }
    }

    /// <summary>Every kind of image paints inside its rectangle: a kept picture may hold still around it.</summary>
    internal override bool TryGetDrawnRect(out SKRect rect)
    {
        rect = ToDrawSpace(LocalRect);
        return RectTransform != null;
    }

    protected internal override void AddDrawState(ref DrawState state)
    {
        AddGraphicState(ref state);
        state.Add(Sprite);
        state.Add((int)Type);
        state.Add((int)FillMethod);
        state.Add(FillOrigin);
        state.Add(FillClockwise);
        state.Add(FillSliced);
        state.Add(PreserveAspect);
        state.Add(PixelsPerUnitMultiplier);
        state.Add(IsGrey);
        state.Add(_fillAmount);
    }

    public void Dispose()
    {
        _tint.Dispose();
        _radialPath?.Dispose();
        _radialPath = null;
    }

    protected internal override void OnDestroy() => Dispose();

    /// <summary>The part of the y-down rectangle that a fill shows.</summary>
    internal SKRect FillRect(SKRect rect)
    {
        var a = _fillAmount;
        return FillMethod switch
        {
            FillMethod.Horizontal => FillOrigin == 1
                ? new SKRect(rect.Right - rect.Width * a, rect.Top, rect.Right, rect.Bottom)
                : new SKRect(rect.Left, rect.Top, rect.Left + rect.Width * a, rect.Bottom),
            FillMethod.Vertical => FillOrigin == 1
                ? new SKRect(rect.Left, rect.Top, rect.Right, rect.Top + rect.Height * a)
                : new SKRect(rect.Left, rect.Bottom - rect.Height * a, rect.Right, rect.Bottom),
            _ => rect,
        };
    }

    private void ClipFill(SKCanvas canvas, SKRect rect)
    {
        if (FillMethod != FillMethod.Radial360)
        {
            canvas.ClipRect(FillRect(rect));
            return;
        }

        if (_fillAmount >= 1f)
        {
            return;
        }

        // The pie reaches a pixel past the image on every side, and no further: how Skia antialiases a clip depends
        // on where the path and the clip bounds meet, and a pie reaching past a clip it is drawn through (where a
        // kept picture is drawn straight) had its edge come out levels apart from the same pie drawn unclipped. Its
        // mask is a quarter of what a pie out to the corners' circle had antialiased.
        var matrix = canvas.TotalMatrix;
        var pixel = 1f / MathF.Max(MathF.Sqrt(matrix.ScaleX * matrix.ScaleX + matrix.SkewY * matrix.SkewY), AlongAxis);
        var bounds = SKRect.Inflate(rect, pixel, pixel);
        if (_radialPath == null || _pathAmount != _fillAmount || _pathRect != bounds)
        {
            _radialPath?.Dispose();
            _radialPath = BuildPie(bounds);
            _pathAmount = _fillAmount;
            _pathRect = bounds;
        }

        canvas.ClipPath(_radialPath, SKClipOperation.Intersect, true);
    }

    /// <summary>The part of the rectangle a radial fill shows: from its middle, out to its edges and corners.</summary>
    private SKPath BuildPie(SKRect rect)
    {
        // Skia angles run clockwise from +x on the y-down canvas; origin 0 is the bottom (90°).
        var start = FillOrigin switch
        {
            1 => 0f,
            2 => 270f,
            3 => 180f,
            _ => 90f,
        };
        var sweep = FullTurnDegrees * _fillAmount;
        var direction = FillClockwise ? 1f : -1f;
        var centre = new SKPoint(rect.MidX, rect.MidY);
        var corner = MathF.Atan2(rect.Height, rect.Width) * (HalfTurnDegrees / MathF.PI);
        Span<float> corners = [corner, HalfTurnDegrees - corner, HalfTurnDegrees + corner, FullTurnDegrees - corner];
        Span<float> along = stackalloc float[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            // How far the fill turns from its start to reach each corner.
            along[i] = ((corners[i] - start) * direction % FullTurnDegrees + FullTurnDegrees) % FullTurnDegrees;
        }

        along.Sort();
        using var builder = new SKPathBuilder();
        builder.MoveTo(centre);
        builder.LineTo(EdgePoint(rect, start));
        foreach (var turn in along)
        {
            if (turn > 0f && turn < sweep)
            {
                builder.LineTo(EdgePoint(rect, start + direction * turn));
            }
        }

        builder.LineTo(EdgePoint(rect, start + direction * sweep));
        builder.Close();
        return builder.Detach();
    }

    /// <summary>Where a ray from the rectangle's middle at this angle (degrees, clockwise from +x) leaves it.</summary>
    private static SKPoint EdgePoint(SKRect rect, float degrees)
    {
        var radians = degrees * (MathF.PI / HalfTurnDegrees);
        var (sin, cos) = MathF.SinCos(radians);
        var halfWidth = rect.Width / 2f;
        var halfHeight = rect.Height / 2f;
        var reach = MathF.Min(MathF.Abs(cos) > AlongAxis ? halfWidth / MathF.Abs(cos) : float.MaxValue,
            MathF.Abs(sin) > AlongAxis ? halfHeight / MathF.Abs(sin) : float.MaxValue);
        return new SKPoint(rect.MidX + cos * reach, rect.MidY + sin * reach);
    }

    private static SKRect FitAspect(SKRect rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new SKRect(rect.MidX - w * 0.5f, rect.Top, rect.MidX + w * 0.5f, rect.Bottom);
        }

        var h = rect.Width / aspect;
        return new SKRect(rect.Left, rect.MidY - h * 0.5f, rect.Right, rect.MidY + h * 0.5f);
    }
}
