using SkiaSharp;

namespace Vornhal.Engine.Hosting;

/// <summary>Draws the current frame of the run into a canvas of a window's pixel size; hosts and shots call it.</summary>
public interface IScreenDrawer
{
    void Draw(SKCanvas canvas, int width, int height);
}
