/*
 * Sizes and places a group's children in a row or a column, with IsVertical choosing the axis for
 * one shared algorithm. CalculatePreferredSize sums the children's preferred lengths along the
 * axis and takes the largest across it. Arrange works from the group's actual rectangle instead:
 * it measures the whole run first, then walks a cursor along it and hands each child to Place.
 * Both refill the same child list through GatherChildren before reading it.
 */
using System.Numerics;

namespace Vornhal.Engine.UI;

/// <summary>Children one after another along one axis, with spacing; the shared part of the two lines.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing;

    /// <summary>Sets children's sizes along and across the axis (else they keep theirs).</summary>
    public bool ChildControlWidth;

    public bool ChildControlHeight;

    /// <summary>Spreads spare room over the children.</summary>
    public bool ChildForceExpandWidth;

    public bool ChildForceExpandHeight;

    /// <summary>
    /// Flips only the order in which slots are handed out, so the last child comes first; sizes and
    /// the run's start stay the same.
    /// </summary>
    public bool ReverseArrangement;

    private readonly List<UiTransform> _children = new();

    protected abstract bool IsVertical { get; }

    public override void CalculatePreferredSize()
    {
        GatherChildren(_children);
        var along = 0f;
        var across = 0f;
        for (var i = 0; i < _children.Count; i++)
        {
            // Preferred sizes count here even for children whose size the group does not control,
            // while Arrange uses such a child's current size.
            var p = PreferredOf(_children[i]);
            along += IsVertical ? p.Y : p.X;
            across = MathF.Max(across, IsVertical ? p.X : p.Y);
        }

        // Without this check an empty group would subtract one spacing, since the gap count would
        // be -1.
        if (_children.Count > 1)
        {
            along += Spacing * (_children.Count - 1);
        }

        PreferredSize = IsVertical
            ? new Vector2(across + Padding.Horizontal, along + Padding.Vertical)
            : new Vector2(along + Padding.Horizontal, across + Padding.Vertical);
    }

    public override void Arrange()
    {
        var rect = Rect;
        if (rect == null)
        {
            return;
        }

        GatherChildren(_children);
        var n = _children.Count;
        if (n == 0)
        {
            return;
        }

        var vertical = IsVertical;
        var inner = new Vector2(rect.Width - Padding.Horizontal, rect.Height - Padding.Vertical);
        var controlAlong = vertical ? ChildControlHeight : ChildControlWidth;
        var controlAcross = vertical ? ChildControlWidth : ChildControlHeight;
        var expandAlong = vertical ? ChildForceExpandHeight : ChildForceExpandWidth;
        var expandAcross = vertical ? ChildForceExpandWidth : ChildForceExpandHeight;
        var available = vertical ? inner.Y : inner.X;
        var availableAcross = vertical ? inner.X : inner.Y;

        var total = Spacing * (n - 1);
        for (var i = 0; i < n; i++)
        {
            total += SizeAlong(_children[i], controlAlong, vertical);
        }

        // With 320 available, spacing 10 and three children of 80, total is 260 and extra is 20,
        // so slots of 100 start at 0, 110 and 220. Nothing shrinks when the run is too long.
        var extra = expandAlong && total < available ? (available - total) / n : 0f;
        // Goes negative on overflow: 200 available, a total of 260 and a factor of 0.5 start the
        // run at -30, spilling equally at both ends.
        var blockStart = extra > 0f
            ? 0f
            : (available - total) * (vertical ? VerticalFactor : HorizontalFactor);
        var cursor = blockStart;
        for (var k = 0; k < n; k++)
        {
            var child = _children[ReverseArrangement ? n - 1 - k : k];
            var along = SizeAlong(child, controlAlong, vertical);
            var slot = along + extra;
            // A controlled child fills its slot; any other keeps its size and is aligned within
            // the slot below.
            if (controlAlong)
            {
                along = slot;
            }

            var preferred = PreferredOf(child);
            var across = controlAcross
                ? expandAcross ? availableAcross : MathF.Min(vertical ? preferred.X : preferred.Y, availableAcross)
                : vertical ? child.Width : child.Height;
            var acrossFactor = vertical ? HorizontalFactor : VerticalFactor;
            var acrossPos = (availableAcross - across) * acrossFactor;
            var alongPos = cursor + (slot - along) * (vertical ? VerticalFactor : HorizontalFactor);
            if (vertical)
            {
                Place(child, Padding.Left + acrossPos, Padding.Top + alongPos, new Vector2(across, along));
            }
            else
            {
                Place(child, Padding.Left + alongPos, Padding.Top + acrossPos, new Vector2(along, across));
            }

            cursor += slot + Spacing;
        }
    }

    /// <summary>
    /// Serves both the measuring and the placing loop, which must agree on lengths for the run to
    /// fit.
    /// </summary>
    private static float SizeAlong(UiTransform child, bool control, bool vertical)
    {
        if (control)
        {
            var p = PreferredOf(child);
            return vertical ? p.Y : p.X;
        }

        return vertical ? child.Height : child.Width;
    }
}
