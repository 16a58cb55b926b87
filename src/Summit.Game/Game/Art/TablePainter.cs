/*
 * Registers the felt and the two empty card places with the atlas builder, which gets a paint
 * callback for each. The felt is delegated to GameBGArt, while both places start from the same
 * dark base and add their own outline and faint emblem on top.
 */
using Summit.Engine.Graphics;
using static Summit.Game.Game.Art.CardArt;

namespace Summit.Game.Game.Art;

/// <summary>The felt table and the outlines of the deck and hand-pile places.</summary>
internal static class TablePainter
{
    /// <summary>
    /// A card plus the margin on both sides. AddTo casts this to int, so a fractional sum would
    /// make the image smaller than the outlines drawn in it.
    /// </summary>
    private const float SLOT_W = CARD_WIDTH + 2 * SLOT_MARGIN;
    private const float SLOT_H = CARD_HEIGHT + 2 * SLOT_MARGIN;

    public static void AddTo(AtlasBuilder b)
    {
        b.Add(FELT, FELT_WIDTH, FELT_HEIGHT, PaintFelt);
        b.Add(DECK_SLOT, (int)SLOT_W, (int)SLOT_H, PaintDeckSlot);
        b.Add(HAND_SLOT, (int)SLOT_W, (int)SLOT_H, PaintHandSlot);
    }

    /// <summary>The first of the play screen's felts; the boards around the levels lie on it too.</summary>
    private static void PaintFelt(Painter p) => GameBGArt.PaintFelt(p, GameBGArt.Felts[0]);

    private static void PaintDeckSlot(Painter p)
    {
        PaintSlotBase(p);
        // Inset by 4 so that the 3-wide dashes stay inside the image; Contour turns the path into
        // the points that Dashes cuts up.
        var outline = new VectorPath().AddRoundedRect(4, 4, SLOT_W - 8, SLOT_H - 8, CornerRadii.All(CORNER_RADIUS + 2)).Contour(0);
        foreach (var dash in Shapes.Dashes(outline, 11, 7)) p.StrokePolyline(dash, 3, Color.White.WithAlpha(0.5f));
        var c = new Vector2(SLOT_W / 2, SLOT_H / 2 + 8);
        p.FillPolygon([c + new Vector2(-34, 20), c + new Vector2(-10, -18), c + new Vector2(2, -4), c + new Vector2(12, -14), c + new Vector2(34, 20)],
            Color.White.WithAlpha(0.16f));
    }

    private static void PaintHandSlot(Painter p)
    {
        PaintSlotBase(p);
        // Uses the same inset, size and radius as the base, so the frame follows its edge; change
        // them together.
        p.FillPath(Shapes.Ring(3, 3, SLOT_W - 6, SLOT_H - 6, CORNER_RADIUS + 3, 3), Color.White.WithAlpha(0.42f));
        p.FillPolygon(Shapes.Star(new Vector2(SLOT_W / 2, SLOT_H / 2 + 2), 30, 13), Color.White.WithAlpha(0.14f));
    }

    private static void PaintSlotBase(Painter p) =>
        p.FillPath(Shapes.Rounded(3, 3, SLOT_W - 6, SLOT_H - 6, CORNER_RADIUS + 3), new Color(0, 0.06f, 0.03f, 0.22f));

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255 + 0.5f), 0, 255);
}
