namespace Summit.Game.Game.Rules.Layouts;

/// <summary>Which cards of a layout are drawn last, so lie on top.</summary>
public enum LayoutOrder
{
    /// <summary>Each row lies over the lower half of the row above it.</summary>
    TopFirst,

    /// <summary>Each row lies over the upper half of the row below it.</summary>
    BottomFirst,

    /// <summary>The outer columns first, so the middle lies on top.</summary>
    OutsideIn,
}
