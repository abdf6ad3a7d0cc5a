using System.Runtime.InteropServices;
using Raylib_cs;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// Uploads a grey-and-alpha picture whose grey is white throughout (a baked font atlas) as a texture
/// of one channel that the GL context reads as white with that channel for alpha: half the memory of
/// raylib's two channels, with the same texts. It needs texture swizzles (OpenGL 3.3) and the GL
/// library's own entry points to set them; where either is missing, or the grey is not all white,
/// <see cref="TryUpload"/> gives null and the caller uploads the picture as it is.
/// </summary>
internal static unsafe class AlphaOnlyTexture
{
    private const int GlTexture2D = 0x0DE1;
    private const int SwizzleRed = 0x8E42;
    private const int One = 1;
    private const int Red = 0x1903;

    private static readonly Lazy<GlCalls?> Calls = new(GlCalls.Find);

    public static Texture2D? TryUpload(Image greyAlpha)
    {
        if (greyAlpha.Format != PixelFormat.UncompressedGrayAlpha || greyAlpha.Mipmaps != 1
            || Rlgl.GetVersion() is not (GlVersion.OpenGl33 or GlVersion.OpenGl43) || Calls.Value is not { } gl)
        {
            return null;
        }

        int pixels = greyAlpha.Width * greyAlpha.Height;
        byte* source = (byte*)greyAlpha.Data;
        for (int i = 0; i < pixels; i++)
        {
            if (source[i * 2] != 255)
            {
                return null;
            }
        }

        byte* alpha = (byte*)NativeMemory.Alloc((nuint)pixels);
        for (int i = 0; i < pixels; i++)
        {
            alpha[i] = source[(i * 2) + 1];
        }

        var oneChannel = new Image { Data = alpha, Width = greyAlpha.Width, Height = greyAlpha.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        Texture2D texture = Raylib.LoadTextureFromImage(oneChannel);
        NativeMemory.Free(alpha);
        if (!Raylib.IsTextureValid(texture))
        {
            return null;
        }

        // raylib reads a grey texture as (grey, grey, grey, 1); a glyph wants (1, 1, 1, coverage).
        gl.Bind(GlTexture2D, texture.Id);
        gl.Parameter(GlTexture2D, SwizzleRed, One);
        gl.Parameter(GlTexture2D, SwizzleRed + 1, One);
        gl.Parameter(GlTexture2D, SwizzleRed + 2, One);
        gl.Parameter(GlTexture2D, SwizzleRed + 3, Red);
        gl.Bind(GlTexture2D, 0);
        return texture;
    }

    /// <summary>Two OpenGL 1.1 entry points, which the system's GL library exports by name on every desktop.</summary>
    private sealed class GlCalls
    {
        private GlCalls(nint bind, nint parameter)
        {
            Bind = (delegate* unmanaged<int, uint, void>)bind;
            Parameter = (delegate* unmanaged<int, int, int, void>)parameter;
        }

        public delegate* unmanaged<int, uint, void> Bind { get; }

        public delegate* unmanaged<int, int, int, void> Parameter { get; }

        public static GlCalls? Find()
        {
            string library = OperatingSystem.IsWindows() ? "opengl32.dll"
                : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
                : "libGL.so.1";
            return NativeLibrary.TryLoad(library, out nint handle)
                && NativeLibrary.TryGetExport(handle, "glBindTexture", out nint bind)
                && NativeLibrary.TryGetExport(handle, "glTexParameteri", out nint parameter)
                ? new GlCalls(bind, parameter)
                : null;
        }
    }
}
