/*
 * Draws each combination of family, row count, half width and order, plain and layered, and keeps
 * those whose built table meets the card limits. The first read of the list builds it; later reads
 * share the result. Shapes with equal structure ids collapse into one.
 */
using Summit.Game.Game.Rules;
using Summit.Game.Game.Rules.Layouts;
using Summit.LevelTools.Levels;

namespace Summit.LevelTools.Generation;

/// <summary>Every shape the families draw at every grid size and order, one per cover structure.</summary>
public static class LayoutCatalogue
{
    public const int MIN_CARDS = 10;
    public const int MAX_CARDS = 44;

    /// <summary>A table needs a few cards free at the start and enough lying on others to be a puzzle.</summary>
    public const int MIN_FREE = 2;
    public const double MIN_COVERED_SHARE = 0.3;

    private static readonly Lazy<IReadOnlyList<CatalogueEntry>> ALL = new(Build);

    public static IReadOnlyList<CatalogueEntry> All => ALL.Value;

    private static IReadOnlyList<CatalogueEntry> Build()
    {
        var shapes = new List<LayoutShape>();
        foreach (var family in Enum.GetValues<LayoutFamily>())
        {
            for (var rows = LayoutFamilies.MIN_ROWS; rows <= LayoutFamilies.MAX_ROWS; rows++)
            {
                for (var half = LayoutFamilies.MIN_HALF_WIDTH; half <= LayoutFamilies.MAX_HALF_WIDTH; half++)
                {
                    foreach (var order in Enum.GetValues<LayoutOrder>())
                    {
                        shapes.Add(new LayoutShape(family, rows, half, order));
                        shapes.Add(new LayoutShape(family, rows, half, order, Layered: true));
                    }
                }
            }
        }
        var entries = new CatalogueEntry?[shapes.Count];
        // Each iteration writes only its own slot, so no lock is needed and thread timing cannot
        // change the order; a rejected shape leaves null.
        Parallel.For(0, shapes.Count, i =>
        {
            var cards = TableBuilder.Build(LayoutFamilies.Build(shapes[i]));
            var free = cards.Count(c => c.CoverCardsIDList.Count == 0);
            // For 44 cards the share gives 13.2, so at least 14 must be covered and at most 30
            // free.
            if (cards.Count is < MIN_CARDS or > MAX_CARDS || free < MIN_FREE || cards.Count - free < MIN_COVERED_SHARE * cards.Count) return;
            entries[i] = new CatalogueEntry(shapes[i], CoverStructure.Id(new LevelData { TableCardData = cards }), cards.Count);
        });
        // OfType drops the nulls. GroupBy keeps source order, so the shape added first represents
        // its structure, plain before layered.
        return entries.OfType<CatalogueEntry>().GroupBy(e => e.Structure).Select(g => g.First()).ToList();
    }
}
