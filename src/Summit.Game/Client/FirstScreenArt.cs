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
/// (a few hundred milliseconds on one core), so the loading bar starts them on workers as soon as the
/// modules are ready, and the screen opens while the bar fills instead of after it.
/// </summary>
public static class FirstScreenArt
{
    private static readonly (string Atlas, Func<AtlasPage> Paint)[] _mainBoard =
    [
        (ScreenArt.ATLAS, ScreenArt.PaintPage),
        (ShopArt.ATLAS, ShopArt.PaintPage),
        (RewardArt.ATLAS, RewardArt.PaintPage),
        (ItemArt.ATLAS, ItemArt.PaintPage),
    ];

    private static readonly (string Atlas, Func<AtlasPage> Paint)[] _firstLevel =
    [
        (CardArt.ATLAS, CardArt.PaintPage),
        (GameBGArt.ATLAS, GameBGArt.PaintPage),
        (TopAreaArt.ATLAS, TopAreaArt.PaintPage),
        (ShopArt.ATLAS, ShopArt.PaintPage),
        (ItemArt.ATLAS, ItemArt.PaintPage),
        (GuideArt.ATLAS, GuideArt.PaintPage),
    ];

    /// <summary>The names of the atlases the main board (or, for a new player, the first level) paints as it opens.</summary>
    public static IEnumerable<string> Atlases(bool mainBoard) => (mainBoard ? _mainBoard : _firstLevel).Select(a => a.Atlas);

    /// <summary>Starts painting the first screen's atlases on workers.</summary>
    public static void PaintAhead(Runtime runtime, bool mainBoard)
    {
        foreach (var (atlas, paint) in mainBoard ? _mainBoard : _firstLevel) runtime.Resources.PaintAhead(atlas, paint);
    }
}
