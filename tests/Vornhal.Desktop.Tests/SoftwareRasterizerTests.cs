/*
 * Checks that SoftwareRasterizer.Match returns the lower-case keyword found in a renderer name,
 * whatever its case or position, and null when there is none. The radeonsi row mentions LLVM just
 * as llvmpipe does, so matching on LLVM would wrongly flag a hardware driver.
 */
using Vornhal.Desktop;

namespace Vornhal.Desktop.Tests;

public sealed class SoftwareRasterizerTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", "llvmpipe")]
    [InlineData("zink (llvmpipe (LLVM 17.0.6, 256 bits))", "llvmpipe")]
    [InlineData("softpipe", "softpipe")]
    [InlineData("Google SwiftShader", "swiftshader")]
    [InlineData("Mesa DRI Intel(R) HD Graphics (SWRAST)", "swrast")]
    [InlineData("GDI Generic", "gdi generic")]
    [InlineData("Apple Software Renderer", "software renderer")]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", null)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", null)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", null)]
    [InlineData("", null)]
    public void Drivers_that_draw_on_the_processor_are_named(string renderer, string? expected) =>
        Assert.Equal(expected, SoftwareRasterizer.Match(renderer));
}
