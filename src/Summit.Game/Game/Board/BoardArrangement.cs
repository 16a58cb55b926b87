using Summit.Game.Game.Art;
using Summit.Game.Game.Board.Items;
using Summit.Game.Game.Board.TopArea;

namespace Summit.Game.Game.Board;

/// <summary>
/// How the play screen's groups sit in a view: a portrait view keeps the column it was laid out in;
/// a wide one grows the table, deck and hand to the height it has, puts the top area on the left and
/// the boosters on the right.
/// </summary>
public sealed record BoardArrangement(BoardPlacement Table, BoardPlacement TopArea, BoardPlacement Boosters)
{
    public static readonly BoardArrangement Portrait = new(BoardPlacement.Unmoved, BoardPlacement.Unmoved, BoardPlacement.Unmoved);

    /// <summary>Kept free at the view's edges and between the groups.</summary>
    public const float MARGIN = 40f;
    /// <summary>The narrowest side column the top area and boosters are squeezed into before the column layout is kept.</summary>
    public const float SIDE_MIN_WIDTH = 480f;

    private const float TABLE_TOP = TableArea.CENTRE_Y + TableArea.HEIGHT / 2;
    private const float TABLE_BOTTOM = BoardLayout.DECK_Y - CardArt.CARD_HEIGHT / 2f - CardArt.SLOT_MARGIN;
    private const float BOOSTERS_WIDTH = 1100f;
    private static float BoostersBottom => BoosterBar.ROW_Y - ItemButton.Size.Y / 2;

    public bool IsWide => !ReferenceEquals(this, Portrait);

    public static BoardArrangement For(Vector2 view, Vector2 design)
    {
        var halfHeight = design.Y / 2;
        var floor = -halfHeight + BoardLayout.BANNER_HEIGHT + MARGIN;
        var ceiling = halfHeight - MARGIN;
        var heightFit = (ceiling - floor) / (TABLE_TOP - TABLE_BOTTOM);
        var widthFit = (view.X - 2 * SIDE_MIN_WIDTH) / design.X;
        var scale = MathF.Min(heightFit, widthFit);
        if (scale <= 1f) return Portrait;

        var table = new BoardPlacement(scale, new Vector3(0, (ceiling + floor) / 2 - scale * (TABLE_TOP + TABLE_BOTTOM) / 2, 0));
        var side = (view.X - scale * design.X) / 2;
        var sideCentre = scale * design.X / 2 + side / 2;

        var topScale = MathF.Min(1f, (side - 2 * MARGIN) / TopBar.PanelSize.X);
        var top = new BoardPlacement(topScale, new Vector3(-sideCentre, ceiling - topScale * halfHeight, 0));

        var boosterScale = MathF.Min(1f, (side - 2 * MARGIN) / BOOSTERS_WIDTH);
        var boosters = new BoardPlacement(boosterScale, new Vector3(sideCentre, floor - boosterScale * BoostersBottom, 0));
        return new BoardArrangement(table, top, boosters);
    }

    /// <summary>The size a node is drawn at in design space, for matching sizes across groups.</summary>
    public static float ScaleOf(Node? node)
    {
        if (node is null) return 1f;
        var world = node.WorldMatrix;
        return new Vector2(world.M11, world.M12).Length();
    }
}
