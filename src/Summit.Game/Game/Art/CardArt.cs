using Summit.Engine.Graphics;

namespace Summit.Game.Game.Art;

/// <summary>
/// The card game's painted atlas: faces, backs, shadows, the marks of every special kind, the felt
/// table and the reward sprites. Painted at design size, so one design unit is one texel.
/// </summary>
public static class CardArt
{
    public const string ATLAS = "Atlas/Cards";

    public const string FACE = "face";
    public const string BACK = "back";
    public const string SHADOW = "shadow";
    public const string HIGHLIGHT = "highlight";
    public const string DIM = "dim";
    public const string WILD = "wild";
    public const string WILD_RED = "wild_red";
    public const string WILD_BLUE = "wild_blue";
    public const string CHAIN = "chain";
    public const string ICE = "ice";
    public const string ICE_CRACKED = "ice_cracked";
    public const string HAMMER = "hammer";

    /// <summary>The hammer alone, without the strike, for the swing that breaks the ice.</summary>
    public const string HAMMER_TOOL = "hammer_tool";
    public const string GOLD = "gold";
    public const string EXTRA_TWO = "extra_two";
    public const string ARROW_UP = "arrow_up";
    public const string ARROW_DOWN = "arrow_down";
    public const string DOUBLE_BADGE = "double_badge";
    public const string DOUBLE_SPLIT = "double_split";
    public const string COLOR_RED = "color_red";
    public const string COLOR_BLUE = "color_blue";
    public const string FELT = "felt";
    public const string DECK_SLOT = "deck_slot";
    public const string HAND_SLOT = "hand_slot";
    public const string STAR = "star";
    public const string COIN = "coin";
    public const string ICE_SHARD = "ice_shard";
    public const string SPARKLE = "sparkle";

    /// <summary>The soft glow around a card that can be played now.</summary>
    public const string GLOW = "glow";

    /// <summary>Jack, queen and king: the ranks drawn with a court figure instead of a centre suit.</summary>
    public static readonly IReadOnlyList<int> COURT_RANKS = [11, 12, 13];

    public static bool IsCourt(int rank) => rank is >= 11 and <= 13;

    /// <summary>The court figure of a rank and suit, e.g. "court_Q_Hearts".</summary>
    public static string CourtSprite(int rank, CardSuit suit) => "court_" + CardFaceLayout.RankText(rank) + "_" + suit;

    /// <summary>Every sprite the atlas holds.</summary>
    public static readonly IReadOnlyList<string> SpriteNames =
    [
        FACE, BACK, SHADOW, HIGHLIGHT, DIM, WILD, WILD_RED, WILD_BLUE, CHAIN, ICE, ICE_CRACKED, HAMMER, HAMMER_TOOL, GOLD,
        EXTRA_TWO, ARROW_UP, ARROW_DOWN, DOUBLE_BADGE, DOUBLE_SPLIT, COLOR_RED, COLOR_BLUE, FELT, DECK_SLOT,
        HAND_SLOT, STAR, COIN, ICE_SHARD, SPARKLE, GLOW,
        .. COURT_RANKS.SelectMany(rank => Enum.GetValues<CardSuit>().Select(suit => CourtSprite(rank, suit))),
    ];

    public const int CARD_WIDTH = 144;
    public const int CARD_HEIGHT = 200;
    public const float CORNER_RADIUS = 12;

    /// <summary>How far the shadow sprite reaches past the card on each side.</summary>
    public const int SHADOW_MARGIN = 18;

    /// <summary>How far the highlight ring reaches past the card on each side.</summary>
    public const int HIGHLIGHT_MARGIN = 14;

    /// <summary>How far the slot outlines reach past a card on each side.</summary>
    public const int SLOT_MARGIN = 8;

    /// <summary>How far the playable glow reaches past the card on each side.</summary>
    public const int GLOW_MARGIN = 16;

    /// <summary>The court figure's panel, narrow enough to leave the corner indices clear.</summary>
    public const int COURT_WIDTH = 68;
    public const int COURT_HEIGHT = 150;

    public const int ICON_SIZE = 104;

    /// <summary>The hammer is a larger icon: a long tool reads smaller than the round icons.</summary>
    public const int HAMMER_SIZE = 124;
    public const int BADGE_SIZE = 70;
    public const int STAR_SIZE = 96;
    public const int COIN_SIZE = 64;
    public const int SHARD_SIZE = 32;
    public const int SPARKLE_SIZE = 48;

    /// <summary>The felt is painted small and stretched over the design space; it holds no detail to lose.</summary>
    public const int FELT_WIDTH = 270;
    public const int FELT_HEIGHT = 480;

    /// <summary>
    /// Registers the atlas, uploaded on first use. <paramref name="painted"/> is a page already being
    /// painted on a worker; without one it is painted on the spot.
    /// </summary>
    public static void Register(Runtime runtime, Task<AtlasPage>? painted = null) =>
        runtime.Resources.RegisterAtlas(ATLAS, painted is null ? Painted : () => painted.GetAwaiter().GetResult());

    /// <summary>The page, painted once per process (any thread may ask).</summary>
    public static AtlasPage Painted() => PaintedPages.Get(ATLAS, PaintPage);

    /// <summary>A sprite of this atlas, registering the atlas first if nobody did; null for an unknown name.</summary>
    public static Sprite? Get(Runtime runtime, string name)
    {
        if (runtime.Resources.FindAtlas(ATLAS) is null) Register(runtime);
        return runtime.Resources.FindAtlas(ATLAS)?.Find(name);
    }

    /// <summary>Paints and packs the atlas; touches only pixels, so any thread may call it.</summary>
    public static AtlasPage PaintPage()
    {
        var b = new AtlasBuilder();
        CardPainter.AddTo(b);
        IconPainter.AddTo(b);
        CourtPainter.AddTo(b);
        OverlayPainter.AddTo(b);
        TablePainter.AddTo(b);
        EffectPainter.AddTo(b);
        return b.Pack();
    }
}
