/*
 * Checks how RendererChoice tells drawing by the CPU from drawing by a graphics card, given a
 * renderer name and the OpenGL renderer string.
 */
using LetterScoop.Desktop.Presenting;

namespace LetterScoop.Desktop.Tests.Presenting;

public sealed class RendererChoiceTests
{
    /// <summary>
    /// "LLVM 15.0.6" stands in both the llvmpipe row (true) and the Radeon row (false), so matching
    /// on LLVM alone would fail. Rows with an empty second string must be decided by the first:
    /// "software" is true, "metal" is false.
    /// </summary>
    public static TheoryData<string, string, bool> Renderers => new()
    {
        { "opengl", "llvmpipe (LLVM 15.0.6, 256 bits)", true },
        { "opengl", "softpipe", true },
        { "opengles2", "Software Rasterizer", true },
        { "software", "", true },
        { "opengl", "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false },
        { "opengl", "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false },
        { "opengl", "NVIDIA GeForce GTX 1650/PCIe/SSE2", false },
        { "direct3d11", "", false },
        { "metal", "", false },
        { "vulkan", "", false },
    };

    [Theory]
    [MemberData(nameof(Renderers))]
    public void DrawsWithTheCpu_OnlyForSoftwareRenderersAndMesasSoftwareRasterisers(string renderer, string glRenderer, bool cpu) =>
        Assert.Equal(cpu, RendererChoice.DrawsWithTheCpu(renderer, glRenderer));
}
