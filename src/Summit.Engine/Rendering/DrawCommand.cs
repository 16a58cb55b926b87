using System.Numerics;

namespace Summit.Engine.Rendering;

public enum DrawKind
{
    /// <summary>Groups of four vertices: top-left, bottom-left, bottom-right, top-right.</summary>
    Quads,

    /// <summary>Groups of three vertices.</summary>
    Triangles,

    /// <summary>One line of text (<see cref="DrawCommand.Text"/>).</summary>
    Text,
}

/// <summary>
/// One entry of a frame's draw list. Geometry lives in the list's shared vertex buffer; a text line
/// carries its string and the transform from line space (x right, y down, origin at the line's
/// top-left, design units) into design space.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public TextureHandle Texture;
    public int FirstVertex;
    public int VertexCount;

    public string? Text;
    public Font? Font;
    public float FontSize;
    public Matrix3x2 TextTransform;
    public Color32 Color;
    public Color32 OutlineColor;
    public float OutlineWidth;

    /// <summary>The node that produced the command, for tests and debugging.</summary>
    public Node? Source;
}
