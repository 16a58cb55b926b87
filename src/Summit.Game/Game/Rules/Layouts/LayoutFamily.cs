namespace Summit.Game.Game.Rules.Layouts;

/// <summary>The layout families; the first ones are symmetric about the vertical axis, the last ones are not.</summary>
public enum LayoutFamily
{
    ThreePeaks,
    Pyramid,
    InvertedPyramid,
    Diamond,
    Wall,
    Bridge,
    Arch,
    Towers,
    Ring,
    Heart,
    Tree,
    House,
    Cross,
    LetterH,
    LetterT,
    LetterX,
    LetterV,
    LetterU,
    Zigzag,
    Hourglass,
    Bowtie,
    Staircase,
    Boat,
    Wave,
    LetterL,
    Flag,
}
