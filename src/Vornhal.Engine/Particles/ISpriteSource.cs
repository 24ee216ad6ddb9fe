using SkiaSharp;

namespace Vornhal.Engine.Particles;

/// <summary>
/// Finds a sprite's image and source rectangle by name ("Atlas/Name", or "Name" in the UI atlas). The drawing
/// layer adds one to the run; emitters look it up when they first draw.
/// </summary>
public interface ISpriteSource
{
    bool TryGetSprite(string name, out SKImage image, out SKRect source);
}
