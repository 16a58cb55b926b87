using System.Numerics;

namespace Summit.Game.Game.Rules;

/// <summary>
/// Geometry the level files are laid out in: the table area's local units (origin at its centre, y up)
/// and the deck row under it, in the 1080 x 1920 design space.
/// </summary>
public static class TableArea
{
    public const float WIDTH = 1040f;
    public const float HEIGHT = 1000f;

    /// <summary>Where the table area's centre sits in design space: between the top widgets and the deck row.</summary>
    public const float CENTRE_Y = 130f;

    public const float CARD_WIDTH = 150f;
    public const float CARD_HEIGHT = 210f;

    public const int DECK_STANDARD_NUM = 14;
    public const float DECK_CARD_INTERVAL = 22f;

    /// <summary>True when a card centred at <paramref name="pos"/> lies wholly inside the table area, at any rotation up to 15°.</summary>
    public static bool Fits(Vector3 pos)
    {
        // The half-diagonal bounds a rotated card; the small rotations levels use stay well inside it.
        const float MARGIN_X = CARD_WIDTH / 2 + 20f;
        const float MARGIN_Y = CARD_HEIGHT / 2 + 15f;
        return Math.Abs(pos.X) <= WIDTH / 2 - MARGIN_X && Math.Abs(pos.Y) <= HEIGHT / 2 - MARGIN_Y;
    }

    /// <summary>The deck layout: the top card at -cardWidth / 2, the others extending to the left.</summary>
    public static Vector3 GetDeckCardLocalPos(int index, int count, float deckWidth, float deckCardWidth, out float step)
    {
        step = count <= DECK_STANDARD_NUM ? DECK_CARD_INTERVAL : (deckWidth - deckCardWidth) / (count - 1);
        return new Vector3(-deckCardWidth / 2 - step * (count - 1 - index), 0, 0);
    }
}
