namespace Summit.Game.Game.Art;

/// <summary>Where one text of a card face sits: centre and box in card units (origin at the card centre, y up).</summary>
public readonly record struct CardTextSlot(Vector2 Position, Vector2 Size, float FontSize, float RotationDegrees = 0);
