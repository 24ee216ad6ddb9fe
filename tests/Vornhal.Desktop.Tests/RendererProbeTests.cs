/*
 * Checks that RendererProbe.Parse finds the renderer, or the reason OpenGL is missing, among other
 * lines and with either line ending.
 */
using Vornhal.Desktop;

namespace Vornhal.Desktop.Tests;

public sealed class RendererProbeTests
{
    [Theory]
    [InlineData("renderer: llvmpipe (LLVM 15.0.6, 256 bits)\n", "llvmpipe (LLVM 15.0.6, 256 bits)", null)]
    [InlineData("some driver chatter\r\nrenderer: Radeon RX 6600\r\n", "Radeon RX 6600", null)]
    [InlineData("no OpenGL: no OpenGL context: GLX is missing\n", null, "no OpenGL context: GLX is missing")]
    [InlineData("", null, null)]
    [InlineData("Segmentation fault\n", null, null)]
    public void The_probe_s_output_gives_the_renderer_or_why_there_is_none(string output, string? renderer,
        string? noGl)
    {
        // Compares whole findings by value; output with neither prefix must give two nulls, not an
        // exception.
        Assert.Equal(new RendererProbe.Finding(renderer, noGl), RendererProbe.Parse(output));
    }
}
