using System.Numerics;
using ScrollList;

namespace UIs.Chat;

/// <summary>The chat list's scroll view, with an elastic return measured against the view's own bounds.</summary>
public class ChatDynamicScrollRect : DynamicScrollRect
{
    /// <summary>View bounds as a centre and half sizes, y up.</summary>
    public readonly record struct ViewArea(Vector3 Center, Vector3 Extents);

    protected override Vector2 CalculateOffset(Vector2 delta)
    {
        var view = ViewRect;
        if (view == null)
        {
            return Vector2.Zero;
        }

        // Rect is y up: Top holds the lower edge.
        var rect = view.Rect;
        var bounds = new ViewArea(new Vector3(rect.Left + (rect.Width / 2f), rect.Top + (rect.Height / 2f), 0f),
            new Vector3(rect.Width / 2f, rect.Height / 2f, 0f));
        return InternalCalculateOffset(bounds, delta);
    }

    /// <summary>How far the content must go back when it passed an end; zero without an elastic return.</summary>
    public Vector2 InternalCalculateOffset(ViewArea viewBounds, Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (!needElasticReturn || Content == null)
        {
            return offset;
        }

        var p = Content.AnchoredPosition;
        var w = Content.Width;
        var h = Content.Height;
        var c = viewBounds.Center;
        var e = viewBounds.Extents;
        if (Horizontal)
        {
            var left = p.X - (w * 0.5f) + delta.X;
            if (left > c.X - e.X)
            {
                offset.X = c.X - e.X - left;
            }
            else
            {
                var right = p.X - clampedPosition.X + (w * 0.5f) + delta.X;
                if (right < c.X + e.X)
                {
                    offset.X = c.X + e.X - right;
                }
            }
        }

        if (Vertical)
        {
            var top = p.Y + h - (c.Y + e.Y) + delta.Y;
            if (top < c.Y + e.Y)
            {
                offset.Y = c.Y + e.Y - top;
            }
            else
            {
                var bottom = p.Y - (c.Y + e.Y) + delta.Y;
                if (bottom > c.Y - e.Y)
                {
                    offset.Y = c.Y - e.Y - bottom;
                }
            }
        }

        return offset;
    }
}
