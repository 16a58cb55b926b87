using System.Numerics;

namespace Summit.Engine.Input;

/// <summary>A pointer event in design space, with the graphic that was hit.</summary>
public sealed record PointerEvent(Vector2 Position, Node? Target);
