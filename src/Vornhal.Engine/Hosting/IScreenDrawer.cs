using SkiaSharp;

namespace Vornhal.Engine.Hosting;

/// <summary>Draws the run's current frame into a canvas of a window's pixel size; hosts and shots call it.</summary>
public interface IScreenDrawer
{
    void Draw(SKCanvas canvas, int width, int height);
}
