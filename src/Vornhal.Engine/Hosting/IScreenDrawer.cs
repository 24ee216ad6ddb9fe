using SkiaSharp;

namespace Vornhal.Engine.Hosting;

/// <summary>Draws the run's current frame into a canvas of a window's pixel size; hosts and shots call it.</summary>
public interface IScreenDrawer
{
    /// <summary>
    /// Gathers the frame at this size; true when it differs from the last one drawn, so that a window draws and
    /// shows only frames that change something.
    /// </summary>
    bool Prepare(int width, int height);

    /// <summary>Draws the frame (the one <see cref="Prepare"/> gathered, when it was called just before).</summary>
    void Draw(SKCanvas canvas, int width, int height);

    /// <summary>The window lost its picture: the next <see cref="Prepare"/> reports a change.</summary>
    void Invalidate();
}
