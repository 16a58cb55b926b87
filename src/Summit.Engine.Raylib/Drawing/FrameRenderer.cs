using System.Numerics;
using Raylib_cs;
using Summit.Engine.Rendering;

namespace Summit.Engine.Raylib.Drawing;

/// <summary>Draws a frame's list into the current framebuffer: bars, the cleared design area, then every command.</summary>
internal sealed class FrameRenderer(TextRenderer text, Func<int, uint> textureId)
{
    private static readonly Raylib_cs.Color BAR_COLOR = new(10, 12, 14, 255);

    /// <summary>Must run between BeginDrawing and EndDrawing.</summary>
    public void Draw(DrawList list, Vector2 windowSize, Vector2 framebufferSize, Vector2 designSize)
    {
        var letterbox = new Letterbox(windowSize, designSize);
        var dpi = windowSize.X > 0 ? framebufferSize.X / windowSize.X : 1f;
        var toPixels = DesignToPixels(letterbox, dpi);
        int fbWidth = (int)framebufferSize.X, fbHeight = (int)framebufferSize.Y;

        // Our own pixel projection, so HiDPI framebuffers are drawn at full resolution on every platform.
        Rlgl.Viewport(0, 0, fbWidth, fbHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, fbWidth, fbHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Mirrored nodes flip the winding; nothing here is meant to be culled.
        Rlgl.DisableBackfaceCulling();

        Raylib_cs.Raylib.ClearBackground(BAR_COLOR);
        // The design area is cleared (cheap in any renderer) and then clipped: what strays outside
        // it stays off the bars.
        var view = letterbox.Viewport * dpi;
        var left = (int)MathF.Floor(view.X);
        var top = (int)MathF.Floor(view.Y);
        var right = (int)MathF.Ceiling(view.X + view.Z);
        var bottom = (int)MathF.Ceiling(view.Y + view.W);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(left, fbHeight - bottom, right - left, bottom - top);
        var clear = list.ClearColor.ToColor32();
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(clear.R, clear.G, clear.B, clear.A));

        text.BeginFrame();
        var vertices = list.Vertices;
        foreach (var command in list.Commands)
        {
            switch (command.Kind)
            {
                case DrawKind.Quads:
                    QuadBatch.Vertices(TextureOf(command.Texture), vertices.Slice(command.FirstVertex, command.VertexCount), 4, toPixels);
                    break;
                case DrawKind.Triangles:
                    QuadBatch.Vertices(TextureOf(command.Texture), vertices.Slice(command.FirstVertex, command.VertexCount), 3, toPixels);
                    break;
                case DrawKind.Text:
                    text.Draw(command, toPixels);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.SetTexture(0);
        text.EndFrame();
    }

    /// <summary>Design space (y up, centred) to framebuffer pixels (y down), the letterbox's mapping scaled by DPI.</summary>
    internal static Matrix3x2 DesignToPixels(Letterbox letterbox, float dpi)
    {
        var scale = letterbox.Scale * dpi;
        var centre = (letterbox.Offset + letterbox.DesignSize * letterbox.Scale * 0.5f) * dpi;
        return new Matrix3x2(scale, 0, 0, -scale, centre.X, centre.Y);
    }

    private uint TextureOf(TextureHandle handle) => handle.Id == 0 ? Rlgl.GetTextureIdDefault() : textureId(handle.Id);
}
