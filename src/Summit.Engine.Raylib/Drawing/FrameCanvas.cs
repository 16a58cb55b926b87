using Raylib_cs;
using Summit.Engine.Graphics;
using RL = Raylib_cs.Raylib;

namespace Summit.Engine.Raylib.Drawing;

/// <summary>
/// The last drawn frame, kept in a texture the size of the framebuffer. A frame redraws only what
/// changed into it, and each presented frame copies it to the window in one quad: the window's own
/// back buffer holds nothing reliable after a swap.
/// </summary>
internal sealed class FrameCanvas : IDisposable
{
    private RenderTexture2D _target;
    private bool _exists;

    /// <summary>Makes the canvas fit the framebuffer; true when it was made anew and holds nothing yet.</summary>
    public bool Fit(int width, int height)
    {
        if (_exists && _target.Texture.Width == width && _target.Texture.Height == height) return false;
        Release();
        _target = LoadColourOnly(width, height);
        _exists = _target.Id != 0;
        return true;
    }

    /// <summary>
    /// A render texture without the depth buffer raylib's own carry (as large as the colour, 4 bytes a
    /// pixel in the software renderer): frames are drawn in order and never test depth.
    /// </summary>
    private static unsafe RenderTexture2D LoadColourOnly(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return default;
        var colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (colour == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            if (colour != 0) Rlgl.UnloadTexture(colour);
            Rlgl.UnloadFramebuffer(framebuffer);
            return default;
        }
        var texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return new RenderTexture2D { Id = framebuffer, Texture = texture };
    }

    public bool Exists => _exists;

    public void BeginDrawing() => RL.BeginTextureMode(_target);

    public void EndDrawing() => RL.EndTextureMode();

    /// <summary>Copies the canvas over the whole window; must run between BeginDrawing and EndDrawing.</summary>
    public void CopyToWindow(int width, int height) => CopyToWindow(width, height, new PixelRect(0, 0, width, height));

    /// <summary>
    /// Copies one rectangle of the canvas to the same place in the window's back buffer and sends it
    /// to the driver; the rest of the back buffer is left as it is.
    /// </summary>
    public void CopyToWindow(int width, int height, PixelRect part)
    {
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // A plain copy: the canvas's alpha is a by-product of blending and must not show the window through.
        Rlgl.DisableColorBlend();
        float left = part.X, top = part.Y, right = part.Right, bottom = part.Bottom;
        float u0 = left / width, u1 = right / width;
        // Texture rows run bottom-up.
        float vTop = 1 - top / height, vBottom = 1 - bottom / height;
        QuadBatch.Quad(_target.Texture.Id,
            new(left, top), new(left, bottom), new(right, bottom), new(right, top),
            new(u0, vTop), new(u0, vBottom), new(u1, vBottom), new(u1, vTop), new(255, 255, 255, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.SetTexture(0);
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_exists) RL.UnloadRenderTexture(_target);
        _exists = false;
    }
}
