/*
 * Draws one level's table half size and returns it as PNG bytes. Cards are painted in the order of
 * the level's list, each filled and then outlined, so a later card hides what it overlaps.
 */
using System.Numerics;
using Summit.Engine.Graphics;
using Summit.Engine.Rendering;
using Summit.Game.Game.Rules;
using Summit.Game.Game.Rules.Layouts;
using Summit.LevelTools.Levels;

namespace Summit.LevelTools.Reporting;

/// <summary>A quick picture of a level's table: the table area, the cards in draw order, free cards lighter.</summary>
public static class LevelPreview
{
    public static byte[] Draw(LevelData level)
    {
        const float SCALE = 0.5f;
        var width = (int)(TableArea.WIDTH * SCALE);
        var height = (int)(TableArea.HEIGHT * SCALE);
        var image = new ImageData(width, height);
        var painter = new Painter(image);
        painter.Clear(Color.FromHex("#2F6B3A"));
        // Table coordinates have their origin at the centre with y pointing up, while image rows
        // count downwards: a point at (0, 100) lands 50 pixels above the middle.
        Vector2 ToImage(Vector2 p) => new(width / 2f + p.X * SCALE, height / 2f - p.Y * SCALE);
        foreach (var card in level.TableCardData)
        {
            var corners = CardGeometry.Corners(card).Select(ToImage).ToList();
            var face = card.CoverCardsIDList.Count == 0 ? "#FFFFFF" : "#9DB4D8";
            // A special type overrides the free or covered shade, so only normal cards show
            // whether something lies on them.
            face = card.SpecialType switch
            {
                CardType.Normal => face,
                _ when CardRules.IsIcon(card.SpecialType) => "#F5C542",
                _ => "#E07A5F",
            };
            painter.FillPolygon(corners, Color.FromHex(face));
            painter.StrokePolyline(corners, 1.5f, Color.FromHex("#222222"), closed: true);
        }
        return PngEncoder.Encode(image);
    }
}
