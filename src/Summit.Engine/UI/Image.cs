/*
 * Turns a node's rectangle into quads or triangles for the draw list. Populate drops invisible or
 * empty images, then picks a path by Type: nine slices, a radial fan, a linear cut or one full
 * quad. The fan builds its vertices through MakeVertex and the other paths emit through AddRect;
 * both get texture coordinates from UvOf. Rectangles are Vector4 values: X and Y are the
 * lower-left corner, Z and W the width and height.
 */
using System.Numerics;
using Summit.Engine.Rendering;

namespace Summit.Engine.UI;

/// <summary>A sprite (or a plain colour when it has none) drawn over the node's rectangle.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; }
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// The clamp also keeps a radial sweep within one full turn.
    /// </summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the node to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null) Node.Size = Sprite.NaturalSize;
    }

    internal override void Populate(DrawList list, float groupAlpha)
    {
        var color = Tint(groupAlpha);
        if (color.A == 0) return;
        var r = Node.LocalRect;
        // MakeVertex divides by this width and height, so an empty rectangle must stop here.
        if (r.Z <= 0 || r.W <= 0) return;
        var world = Node.WorldMatrix;
        var texture = Sprite?.Texture ?? TextureHandle.White;
        switch (Type)
        {
            // Without a sprite or a border this guard fails and the image falls to the default
            // case, one stretched quad.
            case ImageType.Sliced when Sprite is not null && Sprite.Border != Vector4.Zero:
                AddSliced(list, world, r, color);
                break;
            case ImageType.Filled when FillMethod == FillMethod.Radial360:
                AddRadial(list, world, r, color, texture);
                break;
            case ImageType.Filled:
                AddLinearFill(list, world, r, color, texture);
                break;
            default:
                AddRect(list, world, texture, color, r.X, r.Y, r.X + r.Z, r.Y + r.W, 0, 0, 1, 1);
                break;
        }
    }

    private void AddLinearFill(DrawList list, Matrix4x4 world, Vector4 r, Color32 color, TextureHandle texture)
    {
        if (_fillAmount <= 0) return;
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Z, y1 = r.Y + r.W, u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        var f = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            // Rectangle and texture are cut by the same share, so the picture is uncovered, not
            // squeezed. For x from 0 to 200 and f = 0.25, Right gives x0 = 150 and u0 = 0.75.
            if (FillOrigin == FillOrigin.Right) { x0 = x1 - r.Z * f; u0 = 1 - f; }
            else { x1 = x0 + r.Z * f; u1 = f; }
        }
        else
        {
            // Origins other than Top, the default Left included, fill from the bottom.
            if (FillOrigin == FillOrigin.Top) { y0 = y1 - r.W * f; v0 = 1 - f; }
            else { y1 = y0 + r.W * f; v1 = f; }
        }
        AddRect(list, world, texture, color, x0, y0, x1, y1, u0, v0, u1, v1);
    }

    /// <summary>
    /// Draws a fan from the centre to points on the rectangle's edge. Corners inside the sweep need
    /// their own points, or a triangle would cut across them. In a square, a clockwise half fill
    /// from Top uses angles 0, 45, 135 and 180: three triangles.
    /// </summary>
    private void AddRadial(DrawList list, Matrix4x4 world, Vector4 r, Color32 color, TextureHandle texture)
    {
        if (_fillAmount <= 0) return;
        var centre = new Vector2(r.X + r.Z / 2, r.Y + r.W / 2);
        var half = new Vector2(r.Z / 2, r.W / 2);
        // Angles are measured clockwise from straight up.
        var start = FillOrigin switch { FillOrigin.Bottom => 180f, FillOrigin.Right => 90f, FillOrigin.Left => 270f, _ => 0f };
        var sweep = 360f * _fillAmount * (FillClockwise ? 1 : -1);
        var cornerAngle = MathF.Atan2(half.X, half.Y) * 180f / MathF.PI;
        Span<float> corners = [cornerAngle, 180 - cornerAngle, 180 + cornerAngle, 360 - cornerAngle];
        Span<float> angles = stackalloc float[12];
        var n = 0;
        angles[n++] = start;
        var lo = MathF.Min(start, start + sweep);
        var hi = MathF.Max(start, start + sweep);
        Span<float> inside = stackalloc float[8];
        var k = 0;
        // The sweep can pass 360 or drop below 0, so each corner is also tried a turn lower and
        // higher. A clockwise half fill from Left spans 270 to 450 and meets a square's top-right
        // corner at 405.
        for (var turn = -360f; turn <= 360f; turn += 360f)
            foreach (var c in corners)
                if (c + turn > lo && c + turn < hi && k < inside.Length) inside[k++] = c + turn;
        inside[..k].Sort();
        // The fan must advance from start to end, which is downwards for a negative sweep.
        if (sweep < 0) inside[..k].Reverse();
        foreach (var a in inside[..k]) angles[n++] = a;
        angles[n++] = start + sweep;

        var centreVertex = MakeVertex(world, centre, r, color, texture);
        var previous = MakeVertex(world, centre + BoundaryPoint(half, angles[0]), r, color, texture);
        for (var i = 1; i < n; i++)
        {
            var next = MakeVertex(world, centre + BoundaryPoint(half, angles[i]), r, color, texture);
            list.AddTriangle(texture, centreVertex, previous, next, Node);
            previous = next;
        }
    }

    /// <summary>
    /// Stretches the direction to the nearer edge. With half (100, 50), 90 degrees gives about
    /// (100, 0); a near-zero component gets a huge distance so the other axis decides.
    /// </summary>
    private static Vector2 BoundaryPoint(Vector2 half, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Sin(a), MathF.Cos(a));
        var tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dir.X);
        var ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dir.Y);
        return dir * MathF.Min(tx, ty);
    }

    private Vertex MakeVertex(Matrix4x4 world, Vector2 local, Vector4 r, Color32 color, TextureHandle texture)
    {
        var u = (local.X - r.X) / r.Z;
        var v = (local.Y - r.Y) / r.W;
        return new Vertex(ToDesign(world, local.X, local.Y), UvOf(u, v, texture), color);
    }

    private void AddSliced(DrawList list, Matrix4x4 world, Vector4 r, Color32 color)
    {
        var s = Sprite!;
        var b = s.Border; // left, bottom, right, top
        // Shrink the borders proportionally when the rectangle is smaller than both borders together.
        var kx = Math.Min(1f, r.Z / Math.Max(1e-3f, b.X + b.Z));
        var ky = Math.Min(1f, r.W / Math.Max(1e-3f, b.Y + b.W));
        // At width 30 with side borders of 20 each, kx is 0.75: both shrink to 15 and the middle
        // column is skipped below as empty.
        Span<float> xs = [r.X, r.X + b.X * kx, r.X + r.Z - b.Z * kx, r.X + r.Z];
        Span<float> ys = [r.Y, r.Y + b.Y * ky, r.Y + r.W - b.W * ky, r.Y + r.W];
        // Texture cuts use the unshrunk borders, so a squeezed border still shows its whole strip.
        Span<float> us = [0, b.X / s.Width, 1 - b.Z / s.Width, 1];
        Span<float> vs = [0, b.Y / s.Height, 1 - b.W / s.Height, 1];
        for (var iy = 0; iy < 3; iy++)
            for (var ix = 0; ix < 3; ix++)
                if (xs[ix + 1] > xs[ix] && ys[iy + 1] > ys[iy])
                    AddRect(list, world, s.Texture, color, xs[ix], ys[iy], xs[ix + 1], ys[iy + 1], us[ix], vs[iy], us[ix + 1], vs[iy + 1]);
    }

    private void AddRect(DrawList list, Matrix4x4 world, TextureHandle texture, Color32 color,
        float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        list.AddQuad(texture,
            new Vertex(ToDesign(world, x0, y1), UvOf(u0, v1, texture), color),
            new Vertex(ToDesign(world, x0, y0), UvOf(u0, v0, texture), color),
            new Vertex(ToDesign(world, x1, y0), UvOf(u1, v0, texture), color),
            new Vertex(ToDesign(world, x1, y1), UvOf(u1, v1, texture), color),
            Node);
    }

    /// <summary>
    /// Without a sprite, or with texture id 0, all vertices share one texture point, which gives a
    /// flat colour.
    /// </summary>
    private Vector2 UvOf(float u, float v, TextureHandle texture) =>
        Sprite is null || texture.Id == 0 ? new Vector2(0.5f, 0.5f) : Sprite.Uv(u, v);
}
