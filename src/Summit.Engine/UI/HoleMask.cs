using System.Numerics;
using Summit.Engine.Rendering;

namespace Summit.Engine.UI;

/// <summary>
/// A dimming cover over the node's rectangle with a rectangular hole. The cover blocks the
/// pointer; the hole lets it through to whatever lies below (the tutorial's spotlight).
/// </summary>
public sealed class HoleMask : Graphic
{
    public HoleMask() => Color = new Color(0, 0, 0, 0.7f);

    /// <summary>The hole in the node's local space: centre and size.</summary>
    public Vector2 HoleCenter { get; set; }
    public Vector2 HoleSize { get; set; }

    /// <summary>Places the hole over a target node's rectangle, with extra padding.</summary>
    public void FitHoleTo(Node target, float padding = 0)
    {
        var r = target.LocalRect;
        var corner0 = Node.InverseTransformPoint(target.TransformPoint(new Vector3(r.X, r.Y, 0)));
        var corner1 = Node.InverseTransformPoint(target.TransformPoint(new Vector3(r.X + r.Z, r.Y + r.W, 0)));
        var min = Vector2.Min(new(corner0.X, corner0.Y), new(corner1.X, corner1.Y));
        var max = Vector2.Max(new(corner0.X, corner0.Y), new(corner1.X, corner1.Y));
        HoleCenter = (min + max) / 2;
        HoleSize = max - min + new Vector2(padding * 2);
    }

    public override bool HitTest(Vector2 design)
    {
        if (!Node.ContainsPoint(design)) return false;
        var p = Node.InverseTransformPoint(new Vector3(design, 0));
        var half = HoleSize / 2;
        var inHole = MathF.Abs(p.X - HoleCenter.X) <= half.X && MathF.Abs(p.Y - HoleCenter.Y) <= half.Y;
        return !inHole;
    }

    internal override void Populate(DrawList list, float groupAlpha)
    {
        var color = Tint(groupAlpha);
        if (color.A == 0) return;
        var r = Node.LocalRect;
        var world = Node.WorldMatrix;
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Z, y1 = r.Y + r.W;
        var hx0 = Math.Clamp(HoleCenter.X - HoleSize.X / 2, x0, x1);
        var hx1 = Math.Clamp(HoleCenter.X + HoleSize.X / 2, x0, x1);
        var hy0 = Math.Clamp(HoleCenter.Y - HoleSize.Y / 2, y0, y1);
        var hy1 = Math.Clamp(HoleCenter.Y + HoleSize.Y / 2, y0, y1);
        Quad(list, world, color, x0, hy1, x1, y1);   // above the hole
        Quad(list, world, color, x0, y0, x1, hy0);   // below
        Quad(list, world, color, x0, hy0, hx0, hy1); // left
        Quad(list, world, color, hx1, hy0, x1, hy1); // right
    }

    private void Quad(DrawList list, Matrix4x4 world, Color32 color, float x0, float y0, float x1, float y1)
    {
        if (x1 <= x0 || y1 <= y0) return;
        var uv = new Vector2(0.5f, 0.5f);
        list.AddQuad(TextureHandle.White,
            new Vertex(ToDesign(world, x0, y1), uv, color),
            new Vertex(ToDesign(world, x0, y0), uv, color),
            new Vertex(ToDesign(world, x1, y0), uv, color),
            new Vertex(ToDesign(world, x1, y1), uv, color),
            Node);
    }
}
