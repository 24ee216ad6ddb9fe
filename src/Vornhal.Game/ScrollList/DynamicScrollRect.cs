/*
 * Drags and springs a list's content against ends that the list supplies through needElasticReturn
 * and clampedPosition. CalculateOffset turns those into the distance past an end; OnDrag uses it
 * to damp the pull, and OnLateFrame uses it to ease the content back once the drag is over. Both
 * call UpdateBounds before measuring. OnEndDrag arms isWaitingToStop, which OnLateFrame clears
 * when it reports the stop.
 */
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.UI;

namespace ScrollList;

/// <summary>
/// The scroll view of a recycling list. The list's content never has the data's full length, so the list
/// enforces its ends itself: this view springs the first item back against the view's edge and the last one
/// against the position the list clamped.
/// </summary>
public class DynamicScrollRect : ScrollView
{
    private const float StopSpeed = 0.01f;
    /// <summary>
    /// Compared with squared lengths, so it stands for 1e-5; when both the remaining offset and the
    /// velocity are below that, the spring leaves the content alone.
    /// </summary>
    private const float RestSpeedSquared = 1e-10f;

    [NotCopied]
    public MovementType realMovementType = MovementType.Elastic;

    /// <summary>
    /// While false, CalculateOffset returns zero, so no end holds back the drag or starts the
    /// spring.
    /// </summary>
    [NotCopied]
    public bool needElasticReturn;

    /// <summary>
    /// Subtracted from the content's position when testing the right and bottom ends, so the far
    /// end lies where the list says.
    /// </summary>
    [NotCopied]
    public Vector2 clampedPosition;

    /// <summary>
    /// Set only in elastic mode; it keeps OnLateFrame's spring off the content until the drag ends.
    /// </summary>
    [NotCopied]
    public bool dragging;

    [NotCopied]
    public bool isWaitingToStop;

    /// <summary>The whole list's length and the view's place in it, from the list that recycles the rows.</summary>
    [NotCopied]
    public Func<(float Length, float Offset)>? extent;

    public override (float Length, float Offset) VerticalExtent => extent?.Invoke() ?? base.VerticalExtent;

    public event Action<PointerEvent>? onEndDrag;

    public event Action<PointerEvent>? onBeginDrag;

    public event Action? onStopMoving;

    public override void OnBeginDrag(PointerEvent e)
    {
        onBeginDrag?.Invoke(e);
        if (realMovementType == MovementType.Elastic)
        {
            dragging = true;
        }

        base.OnBeginDrag(e);
    }

    public override void OnDrag(PointerEvent e)
    {
        if (realMovementType != MovementType.Elastic)
        {
            base.OnDrag(e);
            return;
        }

        if (!IsDragging || Content == null || ViewRect == null ||
            !TouchInput.ScreenToLocal(ViewRect, e.Position, out var local))
        {
            return;
        }

        UpdateBounds();
        var position = ContentStart + (local - PointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        // Adding the whole offset pins the content at the end; subtracting RubberDelta then lets
        // it pass the end by a damped amount.
        position += offset;
        if (needElasticReturn)
        {
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, ViewBounds.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, ViewBounds.Height);
            }
        }

        SetContentPosition(position);
    }

    public override void OnEndDrag(PointerEvent e)
    {
        dragging = false;
        isWaitingToStop = true;
        base.OnEndDrag(e);
        onEndDrag?.Invoke(e);
    }

    public override void OnLateFrame()
    {
        // Velocity is tested before this frame's spring and base step, and clearing the flag first
        // makes onStopMoving fire at most once per release.
        if (isWaitingToStop && Velocity.Length() < StopSpeed)
        {
            isWaitingToStop = false;
            onStopMoving?.Invoke();
        }

        if (realMovementType == MovementType.Elastic && Content != null && !dragging && needElasticReturn)
        {
            UpdateBounds();
            var offset = CalculateOffset(Vector2.Zero);
            if (offset.LengthSquared() >= RestSpeedSquared || Velocity.LengthSquared() >= RestSpeedSquared)
            {
                var dt = Runtime.Current.Clock.UnscaledDeltaTime;
                var position = Content.AnchoredPosition;
                var v = Velocity;
                if (offset.X != 0f)
                {
                    // The offset is measured afresh each frame, so position plus offset stays on
                    // the end while the content nears it.
                    position.X = SmoothDamp(position.X, position.X + offset.X, ref v.X, Elasticity, dt);
                    v.X = MathF.Abs(v.X) < RestSpeed ? 0f : v.X;
                }

                if (offset.Y != 0f)
                {
                    position.Y = SmoothDamp(position.Y, position.Y + offset.Y, ref v.Y, Elasticity, dt);
                    v.Y = MathF.Abs(v.Y) < RestSpeed ? 0f : v.Y;
                }

                Velocity = v;
                SetContentPosition(position);
            }
        }

        base.OnLateFrame();
    }

    /// <summary>Zero unless the list passed an end; then how far the content must go back.</summary>
    protected override Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (!needElasticReturn || Content == null || ViewRect == null)
        {
            return offset;
        }

        var a = Content.AnchoredPosition;
        var wc = Content.Width;
        var hc = Content.Height;
        var view = ViewRect.Rect;
        // View bounds y up: Top holds the lower edge.
        var viewMinX = view.Left;
        var viewMaxX = view.Right;
        var viewMinY = view.Top;
        var viewMaxY = view.Bottom;
        if (Horizontal)
        {
            var left = a.X - 0.5f * wc + delta.X;
            if (left > viewMinX)
            {
                offset.X = viewMinX - left;
            }
            else
            {
                var right = a.X - clampedPosition.X + 0.5f * wc + delta.X;
                if (right < viewMaxX)
                {
                    offset.X = viewMaxX - right;
                }
            }
        }

        if (Vertical)
        {
            // With a view from -200 to 200 and content 400 high at Y -30, a zero delta puts the
            // top at 170, so the offset is +30.
            var top = a.Y + 0.5f * hc + delta.Y;
            if (top < viewMaxY)
            {
                offset.Y = viewMaxY - top;
            }
            else
            {
                // The clamp shifts the far end: in that same view, a clamp of 1000 and content at
                // Y 1050 put the bottom at -150, so the offset is -50.
                var bottom = a.Y - clampedPosition.Y - 0.5f * hc + delta.Y;
                if (bottom > viewMinY)
                {
                    offset.Y = viewMinY - bottom;
                }
            }
        }

        return offset;
    }
}
