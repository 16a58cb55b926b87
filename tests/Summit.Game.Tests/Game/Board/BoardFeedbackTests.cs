/*
 * Plays small levels on the real board and checks the feedback around a move: the combo call-out,
 * the floating gold amounts and the top area with its level tab and menu button. Fixtures open a
 * level, taps make moves, and time is advanced by hand to just before or just after a moment on
 * the timeline. Callout and Amounts then read the nodes that exist at that instant, so the order
 * of tap, advance and check matters. HIGHEST_CARD_TOP ties the layout checks to the table: things
 * in the top area must stay at or above it.
 */
using System.Numerics;
using System.Text.Json;
using Summit.Engine;
using Summit.Engine.UI;
using Summit.Game.Game;
using Summit.Game.Game.Board;
using Summit.Game.Game.Board.TopArea;
using Summit.Game.Screens.Fail;
using static Summit.Game.Tests.Game.TestLevel;

namespace Summit.Game.Tests.Game.Board;

/// <summary>The play screen's call-outs and floating gold, and the top area's level number and menu button.</summary>
public class BoardFeedbackTests
{
    /// <summary>
    /// Returns the card so that placing it can be nested in a level's argument list. Z is always
    /// zero.
    /// </summary>
    private static CardData At(CardData card, float x, float y)
    {
        card.Pos = new Vector3(x, y, 0);
        return card;
    }

    /// <summary>Opens on a 9: the 8, 7, 6, 5, 4 and 3 can follow one another.</summary>
    private static BoardFixture RunOfSix() => BoardFixture.Open(Level(2, ["0#1", "1#9"],
        At(Card(1, 8), -375, 0), At(Card(2, 7), -225, 0), At(Card(3, 6), -75, 0), At(Card(4, 5), 75, 0), At(Card(5, 4), 225, 0),
        At(Card(6, 3), 375, 0), At(Card(7, 12), 0, 250)));

    /// <summary>The top edge of the highest card a level may place: the table's top edge less its margin.</summary>
    private const float HIGHEST_CARD_TOP = TableArea.CENTRE_Y + TableArea.HEIGHT / 2 - 15;

    [Fact]
    public void TheHighestCardALevelMayPlaceReachesTheBoundTheTopAreaKeepsClearOf()
    {
        // The highest centre is half the table less half a card less the margin of 15. One unit
        // more no longer fits, and adding half a card back gives the constant, so the constant
        // cannot drift from the rule in Fits.
        var centre = TableArea.HEIGHT / 2 - TableArea.CARD_HEIGHT / 2 - 15;
        Assert.True(TableArea.Fits(new Vector3(0, centre, 0)));
        Assert.False(TableArea.Fits(new Vector3(0, centre + 1, 0)));
        Assert.Equal(HIGHEST_CARD_TOP, TableArea.CENTRE_Y + centre + TableArea.CARD_HEIGHT / 2);
    }

    /// <summary>
    /// Gives null when no call-out is up, which the tests use as a result; a missing top area
    /// throws instead.
    /// </summary>
    private static Node? Callout(BoardFixture fx) => fx.Board.Node.Find(BoardPage.TOP_AREA)!.Find(ComboCallout.NODE_NAME);

    private static string? TextOf(Node? node, string child) => node?.Find(child)?.GetBehaviour<Text>()?.Value;

    /// <summary>
    /// Praise depends on the exact count: 3 and 5 have a word, while 4 between them and 13 after
    /// the last row give null.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, null)]
    [InlineData(3, ComboCallout.TEXT_NICE)]
    [InlineData(4, null)]
    [InlineData(5, ComboCallout.TEXT_GREAT)]
    [InlineData(8, ComboCallout.TEXT_AMAZING)]
    [InlineData(12, ComboCallout.TEXT_INCREDIBLE)]
    [InlineData(13, null)]
    public void PraiseComesAtTheMilestonesOfTheRunOnly(int count, string? key) => Assert.Equal(key, ComboCallout.PraiseKey(count));

    [Fact]
    public void TheMilestonesRiseAndEachPraiseIsADifferentWord()
    {
        var counts = ComboCallout.Milestones.Select(m => m.Count).ToList();
        // The table must already be in rising order, as a sorted copy has to equal it.
        Assert.Equal(counts.Order(), counts);
        Assert.Equal(counts.Count, ComboCallout.Milestones.Select(m => m.Key).Distinct().Count());
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("jp")]
    [InlineData("zh")]
    [InlineData("zht")]
    public void EveryLanguageHasShortCallOutsAndTheComboTextShowsTheCount(string language)
    {
        // Reads the language's text file from the test output folder, so the assets have to be
        // copied there by the build.
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", language, "UILayoutText.json")));
        // A missing key becomes an empty text, so the checks below fail with the language and key
        // in the message instead of an exception from the lookup.
        string TextOf(string key) => document.RootElement.TryGetProperty(key, out var v) ? v.GetString() ?? "" : "";
        Assert.Contains("{0}", TextOf(ComboCallout.TEXT_COMBO), StringComparison.Ordinal);
        foreach (var (_, key) in ComboCallout.Milestones)
        {
            var text = TextOf(key);
            Assert.False(string.IsNullOrWhiteSpace(text), $"{language} has no {key}");
            Assert.True(text.Length <= 12, $"{language} {key} is long: {text}");
        }
    }

    [Fact]
    public void TheCallOutCountsTheRunPraisesItsMilestoneAndFadesBesideTheMoves()
    {
        using var fx = RunOfSix();
        fx.Tap(1);
        // Half a collect into the first move is late enough for a wrong call-out to exist and too
        // early for it to have faded.
        fx.Advance(BoardTimeline.COLLECT_SECONDS / 2);
        Assert.Null(Callout(fx)); // one collect is no combo yet

        fx.Advance(BoardScenario.SETTLE);
        fx.Tap(2);
        // Two collects in a row make a combo but not a milestone, so the count shows without a
        // praise node.
        Assert.Equal("Combo x2!", TextOf(Callout(fx), ComboCallout.COMBO_NODE));
        Assert.Null(Callout(fx)!.Find(ComboCallout.PRAISE_NODE));
        // It takes no taps: the next card is played through it at once.
        fx.Tap(3);
        var third = Callout(fx);
        Assert.Equal("Combo x3!", TextOf(third, ComboCallout.COMBO_NODE));
        Assert.Equal("Nice!", TextOf(third, ComboCallout.PRAISE_NODE));
        // The third collect comes while the second call-out is still up. A single node proves that
        // call-outs replace one another and do not pile up.
        Assert.Single(fx.Board.Node.Find(BoardPage.TOP_AREA)!.Children, c => c.Name == ComboCallout.NODE_NAME);
        // Over the top area, clear of the highest card a level may place (the table's top edge less its 15 margin).
        Assert.True(third!.Position.Y - third.Size.Y / 2 >= HIGHEST_CARD_TOP);

        // Two extra frames past its lifetime let the removal take place. The three collected cards
        // then show that the call-out held up no move.
        fx.Advance(ComboCallout.SECONDS + 2 * BoardFixture.FRAME);
        Assert.Null(Callout(fx));
        Assert.Equal(3, fx.State.Collected.Count);
    }

    [Fact]
    public void AGoldCardFloatsItsGoldWhereItWasAndTheNumberGoesAway()
    {
        // The level opens on a 3, so the 4 can be played at once. The gold card is never tapped:
        // its reward follows from that move.
        using var fx = BoardFixture.Open(Level(2, ["0#1", "1#3"],
            At(Card(1, 0, CardType.Gold, covers: 2), -250, 0), At(Card(2, 4), -250, -60), At(Card(3, 11), 250, 0)));
        // Read before the tap, because the card's view may move or go once it is collected.
        var goldCard = fx.Board.ViewOf(fx.State.Table(1))!.Node.Position;
        fx.Tap(2);
        var collected = fx.ShownAt(GameEventKind.Collected);
        // Two frames before and two frames after the end of the effect bracket the moment the
        // amount appears, so a shift in either direction is caught.
        fx.AdvanceTo(collected, BoardTimeline.EFFECT_SECONDS - 2 * BoardFixture.FRAME);
        Assert.DoesNotContain(Amounts(fx), a => a.Text == "+" + GameState.GOLD_CARD_REWARD_COUNT);

        fx.AdvanceTo(collected, BoardTimeline.EFFECT_SECONDS + 2 * BoardFixture.FRAME);
        // Picked by its text, as the tapped card can float an amount of its own at the same time.
        var gold = Assert.Single(Amounts(fx), a => a.Text == "+" + GameState.GOLD_CARD_REWARD_COUNT);
        Assert.True(MathF.Abs(gold.At.X - goldCard.X) < 1, $"floats at {gold.At}, the card was at {goldCard}");
        Assert.True(gold.At.Y > goldCard.Y);
        // Guards against a reward constant of zero, with which the checks above would still pass.
        Assert.False(gold.Text == "+0");

        fx.Advance(BoardEffects.GOLD_AMOUNT_SECONDS + 2 * BoardFixture.FRAME);
        Assert.Empty(Amounts(fx));
    }

    [Fact]
    public void EachCollectFloatsTheGoldItEarned()
    {
        using var fx = RunOfSix();
        fx.Tap(1);
        fx.Advance(BoardFixture.FRAME);
        Assert.Equal(["+1"], Amounts(fx).Select(a => a.Text));
        // Lets the first amount vanish, so the next list holds only the second one. The amounts
        // are 1 and 3, which is why the total at the end is 4.
        fx.Advance(BoardEffects.GOLD_AMOUNT_SECONDS);
        fx.Tap(2);
        fx.Advance(BoardFixture.FRAME);
        Assert.Equal(["+3"], Amounts(fx).Select(a => a.Text));
        Assert.Equal(4, fx.State.TotalGold);
    }

    /// <summary>
    /// Looks only at direct children of the area above the board with the amount's node name, and
    /// pairs each text with its position.
    /// </summary>
    private static List<(string Text, Vector3 At)> Amounts(BoardFixture fx) =>
        fx.Board.Node.Find(BoardPage.ABOVE_AREA)!.Children.Where(n => n.Name == BoardEffects.GOLD_AMOUNT)
            .Select(n => (n.GetBehaviour<Text>()!.Value, n.Position)).ToList();

    [Fact]
    public void TheTopAreaShowsTheLevelAndItsMenuButtonOpensTheExitDialogAsEscapeDoes()
    {
        using var s = BoardScenario.Open(2);
        var top = s.Board.Node.Find(BoardPage.TOP_AREA)!;
        var level = top.FindDeep(TopBar.LEVEL_TEXT)!;
        Assert.Equal("Level 2", level.GetBehaviour<Text>()!.Value);
        // The tab stays clear of the table's cards.
        var tab = top.Find(TopBar.LEVEL_TAB)!;
        // The tab's lower edge is its centre less half its height, and it is held to the same
        // bound as the call-out.
        Assert.True(tab.Position.Y - tab.Size.Y / 2 >= HIGHEST_CARD_TOP);
        Assert.NotNull(top.Find(TopBar.MENU_BUTTON)!.GetBehaviour<Summit.Game.Presentation.Audio.AutoAudioBtn>());

        // A real tap where the button shows, through the input routing.
        void TapMenu()
        {
            // The button's position is looked up again for each tap, and the tap goes to that
            // point, not to the node, so anything covering the button would receive it.
            s.Headless.TapAt(top.Find(TopBar.MENU_BUTTON)!.DesignCentre);
            s.Headless.Advance(BoardScenario.SETTLE);
        }
        var dialog = nameof(GameExitDialog);
        // Taken before the tap to show that it does not also reach the deck and draw a card.
        var deck = s.State.Deck.Count;
        TapMenu();
        Assert.NotNull(s.Headless.Find(dialog));
        Assert.Equal(deck, s.State.Deck.Count);
        // The dialog answers the back key as when Escape opened it, and the button opens it again.
        s.Headless.PressKey(Summit.Engine.Input.Key.Escape);
        s.Headless.Advance(BoardScenario.SETTLE);
        // The dialog has to be gone here, or finding it after the second tap would prove nothing.
        Assert.Null(s.Headless.Find(dialog));
        TapMenu();
        Assert.NotNull(s.Headless.Find(dialog));
    }
}
