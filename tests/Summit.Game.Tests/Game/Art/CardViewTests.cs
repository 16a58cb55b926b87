/*
 * Builds single card views in a headless runtime and checks which child nodes are shown, and with
 * what text, sprite and alpha, as the view's properties change. Make creates a card from a look;
 * Find and Shown then address its parts by paths such as "Face/RankTop", so renaming or moving a
 * node in the view breaks these tests. Several tests set new properties on one view, to prove that
 * marks from the earlier state go away.
 */
using Summit.Engine;
using Summit.Engine.Headless;
using Summit.Engine.UI;
using Summit.Game.Game.Art;

namespace Summit.Game.Tests.Game.Art;

public sealed class CardViewTests : IDisposable
{
    private readonly HeadlessRuntime _headless = new();

    public void Dispose() => _headless.Dispose();

    private CardView Make(CardLook look)
    {
        var view = new Node("Card").AddBehaviour<CardView>();
        view.Look = look;
        return view;
    }

    /// <summary>
    /// Asks for activity through the whole hierarchy, so a part below a hidden Face counts as not
    /// shown even if its own flag is on.
    /// </summary>
    private static bool Shown(CardView view, string path) => Find(view.Node, path).ActiveInHierarchy;

    /// <summary>
    /// Follows the path one level at a time among direct children. Single throws when a name is
    /// missing or occurs twice, so a wrong path fails loudly.
    /// </summary>
    private static Node Find(Node root, string path)
    {
        var node = root;
        foreach (var name in path.Split('/')) node = node.Children.Single(c => c.Name == name);
        return node;
    }

    [Fact]
    public void PlainFaceShowsRankAndSuitInTheSuitsInk()
    {
        var view = Make(new CardLook(12, CardSuit.Diamonds));
        var rank = Find(view.Node, "Face/RankTop").GetBehaviour<Text>()!;
        Assert.Equal("Q", rank.Value);
        Assert.Equal(CardFaceLayout.RedInk, rank.Color);
        Assert.Equal("\u2666", Find(view.Node, "Face/CentreSuit").GetBehaviour<Text>()!.Value);
        Assert.True(Shown(view, "Face/RankBottom"));
        // A plain card repeats its rank at the bottom but not its suit; the lower suit belongs to
        // double-number cards.
        Assert.False(Shown(view, "Face/SuitBottom"));
        Assert.False(Shown(view, "Back"));
        Assert.Equal(new System.Numerics.Vector2(CardArt.CARD_WIDTH, CardArt.CARD_HEIGHT), view.Node.Size);
    }

    [Theory]
    [InlineData(CardSpecial.Wild, "Face/Icon", CardArt.WILD)]
    [InlineData(CardSpecial.WildBlue, "Face/Icon", CardArt.WILD_BLUE)]
    [InlineData(CardSpecial.Gold, "Face/Icon", CardArt.GOLD)]
    [InlineData(CardSpecial.Hammer, "Face/Icon", CardArt.HAMMER)]
    [InlineData(CardSpecial.ExtraTwo, "Face/Icon", CardArt.EXTRA_TWO)]
    [InlineData(CardSpecial.NumUp, "Face/Badge", CardArt.ARROW_UP)]
    [InlineData(CardSpecial.NumDown, "Face/Badge", CardArt.ARROW_DOWN)]
    [InlineData(CardSpecial.ColorBlue, "Face/Colour", CardArt.COLOR_BLUE)]
    [InlineData(CardSpecial.Chain, "Face/Chain", CardArt.CHAIN)]
    public void SpecialKindsShowTheirMark(CardSpecial special, string path, string sprite)
    {
        var view = Make(new CardLook(5, CardSuit.Clubs, special));
        Assert.True(Shown(view, path));
        Assert.Equal(sprite, Find(view.Node, path).GetBehaviour<Image>()!.Sprite!.Name);
        // Icon cards carry no rank.
        Assert.Equal(new CardLook(5, CardSuit.Clubs, special).IsIconCard, !Shown(view, "Face/RankTop"));
    }

    [Fact]
    public void DoubleNumberCardShowsTheSecondRankAndSuitAtTheBottom()
    {
        // Kind 405 supplies 13 of Clubs and 12 of Spades itself, so the zeros for rank and suit do
        // not reach the face.
        var view = Make(CardLook.FromLevel(405, 0, 0));
        Assert.Equal("K", Find(view.Node, "Face/RankTop").GetBehaviour<Text>()!.Value);
        Assert.Equal("Q", Find(view.Node, "Face/RankBottom").GetBehaviour<Text>()!.Value);
        Assert.Equal("\u2660", Find(view.Node, "Face/SuitBottom").GetBehaviour<Text>()!.Value);
        Assert.True(Shown(view, "Face/CentreSuit2") && Shown(view, "Face/Split") && Shown(view, "Face/Badge"));
    }

    [Theory]
    [InlineData(11, CardSuit.Hearts, "J")]
    [InlineData(12, CardSuit.Spades, "Q")]
    [InlineData(13, CardSuit.Diamonds, "K")]
    [InlineData(13, CardSuit.Clubs, "K")]
    public void CourtCardsShowTheirFigureInPlaceOfTheCentreSuit(int rank, CardSuit suit, string letter)
    {
        // NumUp is used on purpose with a court rank: a badge does not turn the card into an icon
        // card, so figure and rank letter must both stay.
        var view = Make(new CardLook(rank, suit, CardSpecial.NumUp));
        Assert.True(Shown(view, "Face/Court"));
        Assert.Equal(CardArt.CourtSprite(rank, suit), Find(view.Node, "Face/Court").GetBehaviour<Image>()!.Sprite!.Name);
        Assert.False(Shown(view, "Face/CentreSuit"));
        Assert.Equal(letter, Find(view.Node, "Face/RankTop").GetBehaviour<Text>()!.Value);

        // A number card, a double-number K and Q and an icon card keep their own faces.
        view.Look = new CardLook(10, suit);
        Assert.False(Shown(view, "Face/Court"));
        Assert.True(Shown(view, "Face/CentreSuit"));
        // Kind 402 is a K and Q pair, so both ranks are court ranks and still no figure may
        // appear.
        view.Look = CardLook.FromLevel(402, 0, 0);
        Assert.False(Shown(view, "Face/Court"));
        view.Look = new CardLook(rank, suit, CardSpecial.Hammer);
        Assert.False(Shown(view, "Face/Court"));
    }

    [Fact]
    public void StatesSwitchBackIceRingAndDim()
    {
        var view = Make(new CardLook(9, CardSuit.Hearts, CardSpecial.Chain));
        // Face down hides the whole Face branch. The highlight is off because neither Playable nor
        // Highlighted has been set.
        view.FaceUp = false;
        Assert.True(Shown(view, "Back"));
        Assert.False(Shown(view, "Face"));
        Assert.False(Shown(view, "Highlight"));

        view.FaceUp = true;
        view.Ice = IceStage.Cracked;
        view.Playable = true;
        view.Dimmed = true;
        Assert.Equal(CardArt.ICE_CRACKED, Find(view.Node, "Face/Ice").GetBehaviour<Image>()!.Sprite!.Name);
        // Playable and Highlighted share one node. Playable alone gives the glow sprite at reduced
        // alpha.
        Assert.Equal(CardView.PLAYABLE_RING_ALPHA, Find(view.Node, "Highlight").GetBehaviour<Image>()!.Alpha);
        Assert.Equal(CardArt.GLOW, Find(view.Node, "Highlight").GetBehaviour<Image>()!.Sprite!.Name);
        Assert.True(Shown(view, "Dim"));

        // Playable is still true here, so the checks below prove that Highlighted wins: full alpha
        // and the solid highlight sprite.
        view.Highlighted = true;
        view.Ice = IceStage.None;
        // Replacing only the special kind keeps rank and suit, and the chain mark has to disappear
        // with it.
        view.Look = view.Look with { Special = CardSpecial.None };
        Assert.Equal(1f, Find(view.Node, "Highlight").GetBehaviour<Image>()!.Alpha);
        Assert.Equal(CardArt.HIGHLIGHT, Find(view.Node, "Highlight").GetBehaviour<Image>()!.Sprite!.Name);
        Assert.False(Shown(view, "Face/Ice"));
        Assert.False(Shown(view, "Face/Chain"));
    }

    [Fact]
    public void OnlyTheCardItselfCatchesThePointer()
    {
        var view = Make(new CardLook(3, CardSuit.Spades));
        view.Highlighted = true;
        // The walk ignores whether a node is active, so Back is listed although the card lies face
        // up. Another graphic that catches rays, such as the highlight, would add a name and fail
        // the test.
        var targets = Descendants(view.Node).SelectMany(n => n.GetBehaviours<Graphic>()).Where(g => g.RaycastTarget).Select(g => g.Node.Name);
        Assert.Equal(["Back", "Paper"], targets.OrderBy(n => n));
    }

    /// <summary>
    /// Lists each child before its own descendants, at every depth. The starting node itself is
    /// left out.
    /// </summary>
    private static IEnumerable<Node> Descendants(Node node) => node.Children.SelectMany(c => Descendants(c).Prepend(c));
}
