using System.Runtime.InteropServices;
using Raylib_cs;

namespace Summit.Engine.Raylib.Text;

/// <summary>
/// One byte of coverage per texel that samples as white ink with that coverage as alpha, the way a
/// grey-and-alpha texture with white grey does, in half its memory. raylib has no such format, so the
/// single-channel texture's swizzle is set through the GL library itself (GL 1.1 entry points, present
/// wherever raylib's desktop context is). Where that library cannot be found or the context predates
/// texture swizzles, glyph atlases stay grey and alpha.
/// </summary>
internal static unsafe class AlphaTexture
{
    private const int GL_TEXTURE_2D = 0x0DE1;
    private const int GL_TEXTURE_SWIZZLE_RGBA = 0x8E46;
    private const int GL_RED = 0x1903;
    private const int GL_ONE = 1;

    private static readonly (nint Bind, nint Parameters) _gl = Resolve();

    /// <summary>A desktop GL 3.3 or later context (the swizzle's version) and its library's entry points.</summary>
    public static bool IsAvailable =>
        _gl.Bind != 0 && _gl.Parameters != 0 && Rlgl.GetVersion() is GlVersion.OpenGl33 or GlVersion.OpenGl43;

    /// <summary>Uploads <paramref name="coverage"/> (one byte per texel, rows of <paramref name="width"/>); 0 when that fails.</summary>
    public static Texture2D Load(ReadOnlySpan<byte> coverage, int width, int height)
    {
        Texture2D texture;
        fixed (byte* data = coverage)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0) return texture;
        var swizzle = stackalloc int[] { GL_ONE, GL_ONE, GL_ONE, GL_RED };
        ((delegate* unmanaged<int, uint, void>)_gl.Bind)(GL_TEXTURE_2D, texture.Id);
        ((delegate* unmanaged<int, int, int*, void>)_gl.Parameters)(GL_TEXTURE_2D, GL_TEXTURE_SWIZZLE_RGBA, swizzle);
        ((delegate* unmanaged<int, uint, void>)_gl.Bind)(GL_TEXTURE_2D, 0);
        return texture;
    }

    private static (nint, nint) Resolve()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "glBindTexture", out var bind)
                && NativeLibrary.TryGetExport(library, "glTexParameteriv", out var parameters))
            {
                return (bind, parameters);
            }
        }
        return (0, 0);
    }
}
