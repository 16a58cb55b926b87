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
/// (a few hundred milliseconds on one core), so the loading screen paints them on workers: those both
/// first screens draw from its first frame on, the rest once the modules are ready and the first screen
/// is known. The screen then opens while the bar fills instead of after it.
/// </summary>
public static class FirstScreenArt
{
    private static readonly (string Atlas, Func<AtlasPage> Paint)[] _both =
    [
        (ShopArt.ATLAS, ShopArt.PaintPage),
        (ItemArt.ATLAS, ItemArt.PaintPage),
    ];

    private static readonly (string Atlas, Func<AtlasPage> Paint)[] _mainBoard =
    [
        (ScreenArt.ATLAS, ScreenArt.PaintPage),
        (RewardArt.ATLAS, RewardArt.PaintPage),
    ];

    private static readonly (string Atlas, Func<AtlasPage> Paint)[] _firstLevel =
    [
        (CardArt.ATLAS, CardArt.PaintPage),
        (GameBGArt.ATLAS, GameBGArt.PaintPage),
        (TopAreaArt.ATLAS, TopAreaArt.PaintPage),
        (GuideArt.ATLAS, GuideArt.PaintPage),
    ];

    /// <summary>The names of the atlases the main board (or, for a new player, the first level) paints as it opens.</summary>
    public static IEnumerable<string> Atlases(bool mainBoard) => _both.Concat(mainBoard ? _mainBoard : _firstLevel).Select(a => a.Atlas);

    /// <summary>Starts painting, on workers, the atlases whichever first screen opens will draw.</summary>
    public static void PaintCommonAhead(Runtime runtime) => PaintAhead(runtime, _both);

    /// <summary>Starts painting the first screen's own atlases on workers.</summary>
    public static void PaintAhead(Runtime runtime, bool mainBoard) => PaintAhead(runtime, mainBoard ? _mainBoard : _firstLevel);

    private static void PaintAhead(Runtime runtime, (string Atlas, Func<AtlasPage> Paint)[] atlases)
    {
        foreach (var (atlas, paint) in atlases) runtime.Resources.PaintAhead(atlas, paint);
    }
}
