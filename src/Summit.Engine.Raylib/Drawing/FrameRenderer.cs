using System.Numerics;
using Raylib_cs;
using Summit.Engine.Graphics;
using Summit.Engine.Rendering;

namespace Summit.Engine.Raylib.Drawing;

/// <summary>Draws a frame's list into the current framebuffer: the cleared window, then every command.</summary>
internal sealed class FrameRenderer(TextRenderer text, Func<int, uint> textureId)
{
    private readonly DrawOrder _order = new();
    private readonly FrameDamage _wholeFrame = new();

    public TextRenderer Text => text;

    /// <summary>Design space to framebuffer pixels and the pixels drawn (the whole framebuffer), for one window size.</summary>
    public readonly record struct Mapping(Matrix3x2 ToPixels, PixelRect View, int Width, int Height)
    {
        public static Mapping Of(Vector2 windowSize, Vector2 framebufferSize, Vector2 designSize)
        {
            var letterbox = new Letterbox(windowSize, designSize);
            var dpi = windowSize.X > 0 ? framebufferSize.X / windowSize.X : 1f;
            // Screens fill the window beside the design area too (their backgrounds reach the edges).
            var pixels = PixelRect.Covering(0, 0, framebufferSize.X, framebufferSize.Y);
            return new Mapping(DesignToPixels(letterbox, dpi), pixels, (int)framebufferSize.X, (int)framebufferSize.Y);
        }
    }

    /// <summary>Draws the whole frame. Must run between BeginDrawing and EndDrawing (or in a texture mode).</summary>
    public void Draw(DrawList list, Vector2 windowSize, Vector2 framebufferSize, Vector2 designSize)
    {
        var map = Mapping.Of(windowSize, framebufferSize, designSize);
        // Measured like a presented frame, so it is drawn in the same order.
        _wholeFrame.Measure(list, map.ToPixels, text);
        Draw(list, map, region: null, _wholeFrame.Bounds);
    }

    /// <summary>
    /// Draws the frame, or with <paramref name="region"/> only that part of it: the region is cleared and
    /// the commands whose <paramref name="bounds"/> touch it are drawn again. With bounds, commands of one
    /// texture are gathered where no command between them touches the same pixels (<see cref="DrawOrder"/>).
    /// </summary>
    public void Draw(DrawList list, in Mapping map, PixelRect? region, ReadOnlySpan<PixelRect> bounds)
    {
        // Our own pixel projection, so HiDPI framebuffers are drawn at full resolution on every platform.
        Rlgl.Viewport(0, 0, map.Width, map.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, map.Width, map.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Mirrored nodes flip the winding; nothing here is meant to be culled.
        Rlgl.DisableBackfaceCulling();

        if (region is null) text.BeginFrame();
        // The drawn area is cleared (cheap in any renderer) and then clipped: what strays outside it
        // stays off the pixels kept from the last frame.
        var clip = (region ?? map.View).Intersect(map.View);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(clip.X, map.Height - clip.Bottom, clip.Width, clip.Height);
        var clear = list.ClearColor.ToColor32();
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(clear.R, clear.G, clear.B, clear.A));

        var vertices = list.Vertices;
        var commands = list.Commands;
        // Without bounds the list is drawn as it stands; with them, runs of one texture are gathered.
        var measured = bounds.Length == commands.Count;
        _order.Begin();
        for (var i = 0; i < commands.Count; i++)
        {
            if (!measured)
            {
                _order.Add(i, DrawOrder.ALONE, map.View);
                continue;
            }
            if (region is not null && !bounds[i].Overlaps(clip)) continue;
            _order.Add(i, BatchKey(commands[i], map.ToPixels), bounds[i]);
        }
        foreach (var i in _order.Finish())
        {
            var command = commands[i];
            switch (command.Kind)
            {
                case DrawKind.Quads:
                    QuadBatch.Vertices(TextureOf(command.Texture), vertices.Slice(command.FirstVertex, command.VertexCount), 4, map.ToPixels);
                    break;
                case DrawKind.Triangles:
                    QuadBatch.Vertices(TextureOf(command.Texture), vertices.Slice(command.FirstVertex, command.VertexCount), 3, map.ToPixels);
                    break;
                case DrawKind.Text:
                    text.Draw(command, map.ToPixels);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        text.Outlines.End();
        Rlgl.DisableScissorTest();
        Rlgl.SetTexture(0);
        // Atlases age by whole frames only: text kept on screen by a partial redraw is still in use.
        if (region is null) text.EndFrame();
    }

    /// <summary>Design space (y up, centred) to framebuffer pixels (y down), the letterbox's mapping scaled by DPI.</summary>
    internal static Matrix3x2 DesignToPixels(Letterbox letterbox, float dpi)
    {
        var scale = letterbox.Scale * dpi;
        var centre = (letterbox.Offset + letterbox.DesignSize * letterbox.Scale * 0.5f) * dpi;
        return new Matrix3x2(scale, 0, 0, -scale, centre.X, centre.Y);
    }

    /// <summary>What joins a command to a run: its texture and its kind of primitive (a change of either is a new draw call).</summary>
    private ulong BatchKey(in DrawCommand command, in Matrix3x2 toPixels)
    {
        var texture = command.Kind == DrawKind.Text ? text.BatchTexture(command, toPixels) : TextureOf(command.Texture);
        if (texture == 0) return DrawOrder.ALONE;
        return ((ulong)texture << 1) | (command.Kind == DrawKind.Triangles ? 1UL : 0UL);
    }

    private uint TextureOf(TextureHandle handle) => handle.Id == 0 ? Rlgl.GetTextureIdDefault() : textureId(handle.Id);
}
