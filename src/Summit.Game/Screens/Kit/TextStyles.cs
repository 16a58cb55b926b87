using Summit.Game.Screens.Shop;

namespace Summit.Game.Screens.Kit;

/// <summary>
/// The named text styles of the screens around the levels; a call site picks one and, where it must, its
/// own size. Titles, headings, buttons and amounts are set in the display face, running text in the body face.
/// </summary>
internal static class TextStyles
{
    /// <summary>The ribbon titles.</summary>
    public static readonly TextStyle Title = new(62, Palette.Cream, Palette.RibbonOutline, 4, Display: true);

    /// <summary>Names and captions on the panels and wells.</summary>
    public static readonly TextStyle Label = new(42, Palette.Cream, Palette.DeepBrown, 3);

    /// <summary>A heavier caption for large numbers and headings on busy art.</summary>
    public static readonly TextStyle Heading = new(56, Palette.Cream, Palette.DeepBrown, 4, Display: true);

    /// <summary>Running text in a well.</summary>
    public static readonly TextStyle Body = new(40, Palette.Cream, Palette.DeepBrown, 2);

    /// <summary>Gold amounts and prices.</summary>
    public static readonly TextStyle Amount = new(56, Palette.AmountGold, Palette.DeepBrown, 4, Display: true);

    /// <summary>Smaller gold counts beside an icon.</summary>
    public static readonly TextStyle Count = new(48, Palette.AmountGold, Palette.DeepBrown, 3, Display: true);

    /// <summary>A light line under the content that says what to do.</summary>
    public static readonly TextStyle Hint = new(38, Palette.GoldLight, Palette.DeepBrown, 3);

    /// <summary>A button's label, rimmed in the button's own colour.</summary>
    public static TextStyle Button(Color outline, float fontSize = 48) => new(fontSize, Palette.Cream, outline, 3, Display: true);
}
