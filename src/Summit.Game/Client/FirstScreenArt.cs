using Summit.Engine.Graphics;
using Summit.Game.Game.Art;
using Summit.Game.Game.Board.Items;
using Summit.Game.Game.Board.TopArea;
using Summit.Game.Screens;
using Summit.Game.Screens.Guide;
using Summit.Game.Screens.LuckyTurn;
using Summit.Game.Screens.Shop;

namespace Summit.Game.Client;

/// <summary>
/// The atlases the first screen paints as it opens. Painting them is most of that screen's opening
/// (a few hundred milliseconds on one core), so the loading screen paints them on workers: the main
/// board's from its first frame on (every player sees the board, a new one after the first level), a new
/// player's first level's once the modules are ready and say so. The screen then opens while the bar
/// fills instead of after it.
/// </summary>
public static class FirstScreenArt
{
    /// <summary>The atlases both first screens draw.</summary>
    private static readonly (string Atlas, Func<AtlasPage> Paint)[] _both =
    [
        (ShopArt.ATLAS, ShopArt.PaintPage),
        (ItemArt.ATLAS, ItemArt.PaintPage),
    ];

    // The longest painting first: the board waits for the last one to finish.
    private static readonly (string Atlas, Func<AtlasPage> Paint)[] _mainBoard =
    [
        (RewardArt.ATLAS, RewardArt.PaintPage),
        .. _both,
        (ScreenArt.ATLAS, ScreenArt.PaintPage),
    ];

    private static readonly (string Atlas, Func<AtlasPage> Paint)[] _firstLevel =
    [
        (CardArt.ATLAS, CardArt.PaintPage),
        (GameBGArt.ATLAS, GameBGArt.PaintPage),
        (TopAreaArt.ATLAS, TopAreaArt.PaintPage),
        (GuideArt.ATLAS, GuideArt.PaintPage),
    ];

    /// <summary>The names of the atlases the main board (or, for a new player, the first level) paints as it opens.</summary>
    public static IEnumerable<string> Atlases(bool mainBoard) => (mainBoard ? _mainBoard : _both.Concat(_firstLevel)).Select(a => a.Atlas);

    /// <summary>Starts painting the main board's atlases on workers.</summary>
    public static void PaintMainBoardAhead(Runtime runtime) => PaintAhead(runtime, _mainBoard);

    /// <summary>Starts painting the first screen's atlases on workers (those already started are left to finish).</summary>
    public static void PaintAhead(Runtime runtime, bool mainBoard) => PaintAhead(runtime, mainBoard ? _mainBoard : _firstLevel);

    private static void PaintAhead(Runtime runtime, (string Atlas, Func<AtlasPage> Paint)[] atlases)
    {
        foreach (var (atlas, paint) in atlases) runtime.Resources.PaintAhead(atlas, paint);
    }
}
