namespace Summit.LevelTools.Generation;

/// <summary>One drawable layout: a family drawn on a grid of <paramref name="Rows"/> rows and 2 × <paramref name="HalfWidth"/> + 1 half-card columns.</summary>
public readonly record struct LayoutShape(LayoutFamily Family, int Rows, int HalfWidth, LayoutOrder Order)
{
    public override string ToString() => $"{Family} {Rows}x{2 * HalfWidth + 1} {Order}";
}
