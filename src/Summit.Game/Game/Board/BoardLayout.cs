namespace Summit.Game.Game.Board;

/// <summary>Where the play screen's areas sit in the 1080 x 1920 design space (origin at the centre, y up).</summary>
public static class BoardLayout
{
    /// <summary>Just under the table area, so the boosters below still clear the banner strip at the bottom.</summary>
    public const float DECK_Y = TableArea.CENTRE_Y - TableArea.HEIGHT / 2 - 116f;

    /// <summary>The bottom of the design space is the banner advertisement's; nothing to tap lives there.</summary>
    public const float BANNER_HEIGHT = 160f;

    /// <summary>The deck's right edge: its top card sits half a card left of it.</summary>
    public const float DECK_RIGHT_X = -30f;
    public const float DECK_WIDTH = 470f;

    public const float HAND_X = 250f;

    /// <summary>Cards enter the hand pile from above the straight line, like a card being tossed.</summary>
    public const float FLIGHT_ARC_HEIGHT = 160f;
    public const int FLIGHT_PATH_POINTS = 12;
    public const float FLIGHT_SECONDS = 0.32f;
    public const float RETURN_SECONDS = 0.25f;
    public const float FLIP_SECONDS = 0.4f;

    /// <summary>Entering cards start above the top edge of the design space.</summary>
    public const float ENTER_START_Y = 1160f;
    public const float DECK_ENTER_OFFSET_X = 22f;
    public const float TABLE_ENTER_SECONDS = 0.5f;
    public const float DECK_ENTER_SECONDS = 0.8f;
    public const float DECK_ENTER_GROWTH = 1.2f;
    public const float DECK_ENTER_RISE = 70f;

    /// <summary>Dealt cards pass this height half-way to the pile.</summary>
    public const float DEAL_MIDDLE_Y = DECK_Y + 150f;

    /// <summary>The table's centre, where the video offer's cards appear.</summary>
    public static readonly Vector3 TableCentre = new(0, TableArea.CENTRE_Y, 0);

    public static readonly Vector3 DeckOrigin = new(DECK_RIGHT_X, DECK_Y, 0);
    public static readonly Vector3 HandPosition = new(HAND_X, DECK_Y, 0);

    public static Vector3 TablePosition(Vector3 levelPos) => new(levelPos.X, levelPos.Y + TableArea.CENTRE_Y, 0);

    /// <summary>
    /// Where a deal taken back lands before the deck is laid out again: one step right of the top
    /// card's place (the step the deck of <paramref name="deckCount"/> cards is laid out with), or on
    /// the top card's place when the deck is empty.
    /// </summary>
    public static Vector3 DealRevokeTarget(int deckCount)
    {
        var step = 0f;
        if (deckCount > 0) TableArea.GetDeckCardLocalPos(deckCount - 1, deckCount, DECK_WIDTH, TableArea.CARD_WIDTH, out step);
        return DeckOrigin + new Vector3(-TableArea.CARD_WIDTH / 2 + step, 0, 0);
    }

    public static Vector3 DeckPosition(int index, int count) =>
        DeckOrigin + TableArea.GetDeckCardLocalPos(index, count, DECK_WIDTH, TableArea.CARD_WIDTH, out _);
}
