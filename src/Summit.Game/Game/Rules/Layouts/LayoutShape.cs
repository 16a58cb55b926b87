namespace Summit.Game.Game.Rules.Layouts;

/// <summary>
/// One drawable layout: a family drawn on a grid of <paramref name="Rows"/> rows and 2 × <paramref name="HalfWidth"/> + 1
/// half-card columns; <paramref name="Layered"/> adds a top layer, a card over each gap between two neighbours of a row.
/// </summary>
public readonly record struct LayoutShape(LayoutFamily Family, int Rows, int HalfWidth, LayoutOrder Order, bool Layered = false)
{
    public override string ToString() => $"{Family} {Rows}x{2 * HalfWidth + 1} {Order}{(Layered ? " layered" : "")}";
}
