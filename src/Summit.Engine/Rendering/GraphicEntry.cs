using Summit.Engine.UI;

namespace Summit.Engine.Rendering;

/// <summary>A visible graphic with its place in the drawing order and its group state.</summary>
internal readonly record struct GraphicEntry(Graphic Graphic, int Layer, int Order, int Sequence, float Alpha, bool Hittable);
