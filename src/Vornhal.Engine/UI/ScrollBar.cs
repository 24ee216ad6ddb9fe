using SkiaSharp;
using Vornhal.Engine.Rendering;

namespace Vornhal.Engine.UI;

/// <summary>
/// A thin bar along a vertical list, on a child of the object with the <see cref="ScrollView"/>, drawn after the
/// list: while the content is taller than the view it shows a faint track and a thumb as long as the share in view,
/// where the view is, so a row cut at the list's edge reads as more to scroll to and not as cut off. A list that
/// fits shows nothing. It takes no touches.
/// </summary>
public sealed class ScrollBar : Graphic
{
    /// <summary>The thumb is never shorter than this, in reference units, so it stays in sight on a long list.</summary>
    public float ShortestThumb = 64f;

    /// <summary>How much of the bar's colour the track under the thumb takes.</summary>
    public float TrackShare = 0.25f;

    /// <summary>Content taller than the view by less than this, in reference units, fits (layout rounding).</summary>
    private const float FitSlack = 2f;

    public ScrollBar()
    {
        TakesTouches = false;
    }

    /// <summary>Where the thumb lies within the bar's rectangle, y down from its top, or null while all fits.</summary>
    public (float Top, float Height)? Thumb
    {
        get
        {
            var scroll = SceneObject.Parent?.GetComponent<ScrollView>();
            var view = scroll?.ViewRect;
            var bar = RectTransform;
            if (scroll == null || view == null || bar == null || !scroll.Vertical)
            {
                return null;
            }

            var (list, offset) = scroll.VerticalExtent;
            if (list <= view.Height + FitSlack)
            {
                return null;
            }

            var length = bar.Height;
            var height = MathF.Min(length, MathF.Max(ShortestThumb, length * view.Height / list));
            var fromTop = Math.Clamp(offset / (list - view.Height), 0f, 1f);
            return (fromTop * (length - height), height);
        }
    }

    public override void Draw(DrawContext context)
    {
        if (Thumb is not { } thumb || Color.A <= 0f)
        {
            return;
        }

        var rect = ToDrawSpace(LocalRect);
        var radius = rect.Width / 2f;
        var paint = context.Paint;
        paint.Reset();
        paint.IsAntialias = true;
        paint.Color = ColorFilters.ToSk(Color, context.Opacity * TrackShare);
        context.Canvas.DrawRoundRect(rect, radius, radius, paint);
        paint.Color = ColorFilters.ToSk(Color, context.Opacity);
        var top = rect.Top + thumb.Top;
        context.Canvas.DrawRoundRect(new SKRect(rect.Left, top, rect.Right, top + thumb.Height), radius, radius, paint);
    }

    internal override bool TryGetDrawnRect(out SKRect rect)
    {
        rect = ToDrawSpace(LocalRect);
        return RectTransform != null;
    }

    protected internal override void AddDrawState(ref DrawState state)
    {
        AddGraphicState(ref state);
        var thumb = Thumb;
        state.Add(thumb.HasValue);
        state.Add(thumb?.Top ?? 0f);
        state.Add(thumb?.Height ?? 0f);
        state.Add(ShortestThumb);
        state.Add(TrackShare);
    }
}
