using Vornhal.Engine.Mathematics;

namespace Vornhal.Engine.Tweens;

/// <summary>Something drawn in a colour that tweens and animation can change (images, texts, sprites).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
