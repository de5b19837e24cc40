/*
 * Checks that GraphicsRenderer.IsSoftware tells software rasterisers from graphics cards by the
 * renderer's name alone.
 */
using Platform.Raylib;

namespace Platform.Raylib.Tests.Window;

public class GraphicsRendererTests
{
    /// <summary>
    /// The Radeon name also contains LLVM, so matching that word alone would give a wrong answer.
    /// An empty name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Mesa DRI swrast", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("", false)]
    public void Software_rasterisers_are_told_from_graphics_cards_by_name(string name, bool software) =>
        Assert.Equal(software, GraphicsRenderer.IsSoftware(name));
}
