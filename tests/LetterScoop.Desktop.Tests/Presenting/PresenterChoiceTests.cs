/*
 * Checks when PresenterChoice picks presenting in parts: the renderer name must be a software one,
 * GLX_MESA_copy_sub_buffer must be listed, and the caller must allow it.
 */
using LetterScoop.Desktop.Presenting;

namespace LetterScoop.Desktop.Tests.Presenting;

public sealed class PresenterChoiceTests
{
    private static readonly string[] WithCopy = ["GLX_ARB_create_context", "GLX_MESA_copy_sub_buffer", "GLX_EXT_swap_control"];
    private static readonly string[] WithoutCopy = ["GLX_ARB_create_context", "GLX_EXT_swap_control"];

    /// <summary>
    /// Each row is renderer, extensions, allowed and the expected answer. The radeonsi row holds
    /// "LLVM 15.0.6" too, so LLVM in a name must not be enough to count as software.
    /// </summary>
    public static TheoryData<string, string[], bool, bool> Cases => new()
    {
        { "llvmpipe (LLVM 15.0.6, 256 bits)", WithCopy, true, true },
        { "softpipe", WithCopy, true, true },
        { "Software Rasterizer", WithCopy, true, true },
        { "llvmpipe (LLVM 15.0.6, 256 bits)", WithoutCopy, true, false },
        { "llvmpipe (LLVM 15.0.6, 256 bits)", WithCopy, false, false },
        { "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", WithCopy, true, false },
        { "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", WithCopy, true, false },
        { "NVIDIA GeForce GTX 1650/PCIe/SSE2", WithoutCopy, true, false },
        { "", [], true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void PresentsInParts_OnlyForASoftwareRendererWithTheCopyExtension(string renderer, string[] extensions, bool allowed, bool inParts) =>
        Assert.Equal(inParts, PresenterChoice.PresentsInParts(renderer, extensions, allowed));

    /// <summary>
    /// The given name begins with the wanted one, so a prefix or substring search would wrongly
    /// answer true.
    /// </summary>
    [Fact]
    public void PresentsInParts_ExtensionNameMustMatchWhole() =>
        Assert.False(PresenterChoice.PresentsInParts("llvmpipe", ["GLX_MESA_copy_sub_buffer_v2"], allowed: true));
}
