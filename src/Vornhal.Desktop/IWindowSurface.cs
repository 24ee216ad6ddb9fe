using SkiaSharp;

namespace Vornhal.Desktop;

/// <summary>Where a frame is drawn: the window's GL back buffer, or a CPU bitmap copied to the window.</summary>
public interface IWindowSurface : IDisposable
{
    /// <summary>"OpenGL" or "CPU", for the start-up line.</summary>
    string Kind { get; }

    /// <summary>A canvas of the window's current pixel size, cleared by the caller.</summary>
    SKCanvas BeginFrame(int width, int height);

    void Present();

    /// <summary>Bytes of textures the surface's drawing holds on the graphics side; none on the CPU.</summary>
    long TextureBytes { get; }
}
