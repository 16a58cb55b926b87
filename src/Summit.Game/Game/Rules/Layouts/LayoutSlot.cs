using System.Numerics;

namespace Summit.Game.Game.Rules.Layouts;

/// <summary>Where one card of a layout lies; slots come in draw order (later slots lie on earlier ones).</summary>
public readonly record struct LayoutSlot(Vector2 Pos, float Rotation);
