namespace Vornhal.Desktop;

/// <summary>
/// Recognises OpenGL drivers that draw on the processor. Through them every frame costs more than drawing on the
/// CPU surface straight, since the picture is rasterized by emulated shaders and then copied to the window.
/// </summary>
public static class SoftwareRasterizer
{
    /// <summary>Parts of renderer strings that name a driver drawing on the processor.</summary>
    private static readonly string[] Names =
    [
        "llvmpipe",
        "softpipe",
        "swiftshader",
        "swrast",
        "software rasterizer",
        "software renderer",
        "gdi generic",
        "basic render driver",
    ];

    /// <summary>The known name the renderer string contains, or null for a driver that uses a graphics chip.</summary>
    public static string? Match(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer))
        {
            return null;
        }

        foreach (var name in Names)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return name;
            }
        }

        return null;
    }
}
