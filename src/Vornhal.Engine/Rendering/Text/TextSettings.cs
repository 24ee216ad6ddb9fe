using Vornhal.Engine.Mathematics;

namespace Vornhal.Engine.Rendering.Text;

/// <summary>Where text sits in its box: a horizontal and a vertical choice.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>Everything a text layout depends on besides the text; equal settings give an equal layout.</summary>
public readonly record struct TextSettings
{
    public float FontSize { get; init; }

    public TextAlignment Alignment { get; init; }

    public bool Wrap { get; init; }

    /// <summary>Shrinks the size until the text fits the box; it never spills.</summary>
    public bool Fit { get; init; }

    /// <summary>Line advance as a multiple of the font size; 0 uses the face's own spacing.</summary>
    public float LineHeight { get; init; }

    public bool Markup { get; init; }

    /// <summary>Line breaks show as spaces, so outside text keeps to one row.</summary>
    public bool SingleLine { get; init; }

    public Color Color { get; init; }

    public TextSettings()
    {
        FontSize = 36f;
        Alignment = TextAlignment.UpperLeft;
        Wrap = true;
        Markup = true;
        Color = Color.White;
    }
}
