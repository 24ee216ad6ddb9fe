/*
 * Fits a UI rectangle to its content: Apply picks a preferred size from the layout group or label
 * on the same object and writes the axes set to PreferredSize.
 */
using Vornhal.Engine.Core;

namespace Vornhal.Engine.UI;

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}

/// <summary>Sizes its rectangle to what its layout or text wants, on either axis; the anchors stay.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit;

    public FitMode VerticalFit;

    public void Apply()
    {
        if (Transform is not UiTransform rect || (HorizontalFit == FitMode.Unconstrained &&
                                                  VerticalFit == FitMode.Unconstrained))
        {
            return;
        }

        var size = rect.Size;
        var group = GetComponent<LayoutGroup>();
        if (group is { Enabled: true })
        {
            // An enabled layout group wins over a label; its stored size must be calculated before
            // this.
            size = group.PreferredSize;
        }
        else if (GetComponent<Label>() is { Enabled: true } label)
        {
            // A width that stays fixed is handed to the label to measure against; otherwise 0 is
            // passed.
            size = label.PreferredSize(HorizontalFit == FitMode.Unconstrained ? rect.Width : 0f);
        }

        if (HorizontalFit == FitMode.PreferredSize && rect.Width != size.X)
        {
            rect.SetWidth(size.X);
        }

        if (VerticalFit == FitMode.PreferredSize && rect.Height != size.Y)
        {
            rect.SetHeight(size.Y);
        }
    }
}
