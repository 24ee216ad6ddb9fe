using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering.Text;

namespace Vornhal.Engine.UI;

/// <summary>
/// Places the shown children of its object, in sibling order, skipping those that ignore layout. Children are
/// hung from the top-left corner; sizes and positions are set when layouts settle (each frame and before drawing).
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding Padding;

    /// <summary>Where the children sit when they take less room than the rectangle.</summary>
    public TextAlignment ChildAlignment = TextAlignment.UpperLeft;

    [NotCopied]
    public Vector2 PreferredSize;

    private static readonly Vector2 TopLeft = new(0f, 1f);

    public UiTransform? Rect => Transform as UiTransform;

    /// <summary>Computes <see cref="PreferredSize"/> from the children as they are now.</summary>
    public abstract void CalculatePreferredSize();

    /// <summary>Sets the children's sizes and positions.</summary>
    public abstract void Arrange();

    /// <summary>Fills <paramref name="children"/> with the rectangles this group places.</summary>
    protected void GatherChildren(List<UiTransform> children)
    {
        children.Clear();
        var list = Transform.Children;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not UiTransform child || !child.Owner.ActiveSelf)
            {
                continue;
            }

            var element = child.Owner.GetComponent<LayoutElement>();
            if (element is { Enabled: true, IgnoreLayout: true })
            {
                continue;
            }

            children.Add(child);
        }
    }

    /// <summary>What a child wants: its element's setting, its own layout, its text, else its size.</summary>
    protected static Vector2 PreferredOf(UiTransform child)
    {
        var obj = child.Owner;
        var size = child.Size;
        var group = obj.GetComponent<LayoutGroup>();
        if (group is { Enabled: true })
        {
            size = group.PreferredSize;
        }
        else if (obj.GetComponent<Label>() is { Enabled: true } label)
        {
            size = label.PreferredSize(child.Width);
        }

        var element = obj.GetComponent<LayoutElement>();
        if (element is { Enabled: true })
        {
            if (element.PreferredWidth >= 0f)
            {
                size.X = element.PreferredWidth;
            }

            if (element.PreferredHeight >= 0f)
            {
                size.Y = element.PreferredHeight;
            }
        }

        return size;
    }

    /// <summary>Puts a child's top-left corner at (x, y) below and right of this rectangle's top-left corner.</summary>
    protected void Place(UiTransform child, float x, float y, Vector2 size)
    {
        child.AnchorMin = TopLeft;
        child.AnchorMax = TopLeft;
        child.SizeDelta = size;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(x + pivot.X * size.X, -(y + (1f - pivot.Y) * size.Y));
    }

    /// <summary>0, 0.5 or 1 for left, centre, right.</summary>
    protected float HorizontalFactor => ((int)ChildAlignment % 3) * 0.5f;

    /// <summary>0, 0.5 or 1 for top, middle, bottom.</summary>
    protected float VerticalFactor => ((int)ChildAlignment / 3) * 0.5f;
}
