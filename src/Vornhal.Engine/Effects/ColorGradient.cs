using Vornhal.Engine.Mathematics;

namespace Vornhal.Engine.Effects;

/// <summary>
/// A vertical two-colour fill for text: <see cref="Top"/> at the top of the glyphs, <see cref="Bottom"/> at
/// their foot.
/// </summary>
public readonly record struct ColorGradient(Color Top, Color Bottom)
{
    public static ColorGradient Solid(Color color) => new(color, color);
}
