/*
 * Tests the guide hint: a dark cover with a tip and a pulsing hand that points at one target node.
 * OnMainBoard starts a game and adds a button of its own as the target, with a counter for its
 * clicks. GuideBoard is driven through its static Show, Close, Current and IsOpen, so one hint is
 * open at a time and showing another ends the first. The tests check the drawing layer, the taps,
 * the close callback and the clean-up, and one reads the language tables from disk.
 */
using System.Numerics;
using Summit.Engine;
using Summit.Engine.UI;
using Summit.Game.Screens.Guide;
using Summit.Game.Screens.Main;
using Summit.Game.Tests.Support;
using XPlugin.Localization;

namespace Summit.Game.Tests.Screens;

public class GuideBoardTests
{
    private static readonly Vector3 TARGET_AT = new(200, -300, 0);

    /// <summary>A started game on the main board, with a button on it to point at.</summary>
    private static (GameFixture Game, Node Target, Func<int> Clicks) OnMainBoard(bool ownLayer = false)
    {
        var game = new GameFixture();
        game.Start();
        game.Client!.Game.GuideStartEnd = true;
        game.Headless.Advance(3);
        var board = game.Headless.Find("MainBoard") ?? throw new InvalidOperationException("no main board");
        var target = new Node("Target", board) { Size = new Vector2(160, 120), LocalPosition = TARGET_AT };
        target.AddBehaviour<Image>();
        // Gives the target a layer of its own with order 7, which closing a hint has to restore
        // rather than remove.
        if (ownLayer) target.AddBehaviour<DrawLayer>().SortingOrder = 7;
        var clicks = 0;
        target.AddBehaviour<Button>().Clicked += () => clicks++;
        game.Headless.Step();
        // The counter is handed out as a function because an int in the tuple would be a copy,
        // stuck at 0.
        return (game, target, () => clicks);
    }

    [Theory]
    [InlineData(1, LString.Guide_Tips1, 500, false)]
    [InlineData(2, LString.Guide_Tips2, 300, true)]
    [InlineData(3, LString.Guide_Tips3, 300, false)]
    [InlineData(4, LString.Guide_Tips4, 300, false)]
    public void EachHintFactoryGivesItsTextPlaceAndCloseRule(int hint, string key, int tipsY, bool clickClose)
    {
        using var game = new GameFixture();
        game.Start();
        Func<Node?, GuideData> create = hint switch { 1 => GuideData.Create1, 2 => GuideData.Create2, 3 => GuideData.Create3, _ => GuideData.Create4 };
        var data = create(null);
        Assert.Equal((tipsY, clickClose), (data.tipsY, data.isClickClose));
        Assert.Equal(LocalizedUtil.T(key), data.textTips);
        // If the translation were missing and the key came back unchanged, the comparison above
        // would still pass; this line catches that.
        Assert.NotEqual(key, data.textTips);
        Assert.DoesNotContain(LocalizedUtil.NEWLINE_PLACEHOLDER, data.textTips);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    [InlineData("zht")]
    [InlineData("jp")]
    [InlineData("de")]
    public void EveryLanguageHasEachTipOnceAcrossItsTextTables(string language)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Assets", language);
        var tables = new[] { LString.KALO_TEXT, LString.SCRIPT_TEXT, LString.UI_LAYOUT_TEXT }
            .Select(t => System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, t + ".json"))).RootElement).ToList();
        foreach (var key in new[] { LString.Guide_Tips1, LString.Guide_Tips2, LString.Guide_Tips3, LString.Guide_Tips4 })
        {
            // Collects the key from all three tables, so a count of 0 means a missing tip and 2 or
            // more a duplicate; both fail.
            var texts = tables.Where(t => t.TryGetProperty(key, out _)).Select(t => t.GetProperty(key).GetString()).ToList();
            Assert.True(texts.Count == 1, $"{language}: {key} appears {texts.Count} times");
            Assert.False(string.IsNullOrWhiteSpace(texts[0]));
        }
    }

    [Fact]
    public void TheHintLiftsItsTargetAboveTheDarknessKeepsItTappableAndPulsesTheHandBesideIt()
    {
        var (game, target, clicks) = OnMainBoard();
        // The helper returns a tuple, so the fixture is bound again here to have it disposed when
        // the test ends.
        using var _ = game;
        GuideBoard.Show(GuideData.Create3(target));
        game.Headless.Step();
        var guide = GuideBoard.Current!;
        Assert.Equal(GuideBoard.OVER_FX_SORTING_LAYER, target.GetBehaviour<DrawLayer>()!.SortingLayer);
        // The tip is drawn as two lines, and being the last two texts drawn puts it on top of the
        // board's own.
        Assert.Equal(LocalizedUtil.T(LString.Guide_Tips3), string.Join("\n", game.Headless.DrawnTexts().TakeLast(2)));
        Assert.Equal(300, guide.Node.Find(GuideBoard.TIPS_NODE)!.LocalPosition.Y);

        var hand = guide.Node.Find(GuideBoard.HAND_NODE)!;
        Assert.True(Vector3.Distance(hand.Position, target.Position + GuideBoard.HandOffset) < 0.01f, $"hand at {hand.Position}");
        // One pulse length takes the hand to its pulse scale and a second one back to 1, so a full
        // cycle is two lengths. Ten more lengths are five whole cycles and must end at 1 again,
        // which shows that the pulse repeats. Half a length further the hand is between the two
        // scales.
        game.Headless.Advance(GuideBoard.HAND_PULSE_SECONDS);
        Assert.Equal(GuideBoard.HAND_PULSE_SCALE, hand.LocalScale.X, 0.02f);
        game.Headless.Advance(GuideBoard.HAND_PULSE_SECONDS);
        Assert.Equal(1f, hand.LocalScale.X, 0.02f);
        game.Headless.Advance(GuideBoard.HAND_PULSE_SECONDS * 10);
        Assert.Equal(1f, hand.LocalScale.X, 0.02f);
        game.Headless.Advance(GuideBoard.HAND_PULSE_SECONDS / 2);
        Assert.InRange(hand.LocalScale.X, 0.85f, 0.95f);

        // The tap reaches the lifted button, and the hint stays open because Create3 does not
        // close on a click.
        game.Headless.Tap("Target");
        Assert.Equal(1, clicks());
        Assert.True(GuideBoard.IsOpen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATapOnTheDarknessClosesOnlyAHintThatAllowsItAndNeverReachesWhatLiesBelow(bool clickClose)
    {
        var (game, target, clicks) = OnMainBoard();
        using var _ = game;
        var closed = 0;
        GuideBoard.Show(new GuideData(target, "tip", 300, clickClose), () => closed++);
        game.Headless.Step();
        game.Headless.TapAt(new Vector2(-400, 700));
        Assert.Equal(!clickClose, GuideBoard.IsOpen);
        Assert.Equal(clickClose ? 1 : 0, closed);
        Assert.Equal(0, clicks());
        // A closed hint leaves no darkness to test, so the play button is tried only while the
        // hint is still open.
        if (clickClose) return;

        game.Headless.Tap(Summit.Game.Screens.Main.MainBoard.PLAY_BUTTON);
        // A level that had started would have set the static GameBoard instance.
        Assert.True(Summit.Game.Game.GameBoard.Ins is null, "the play button was reached through the darkness");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingRunsTheCallbackOnceAndGivesTheTargetItsOwnDrawingBack(bool ownLayer)
    {
        var (game, target, _) = OnMainBoard(ownLayer);
        using var __ = game;
        var closed = 0;
        GuideBoard.Show(GuideData.Create4(target), () => closed++);
        game.Headless.Step();

        GuideBoard.Close();
        // The second call finds no open hint and must not run the callback again.
        GuideBoard.Close();
        game.Headless.Step();
        Assert.Equal(1, closed);
        Assert.False(GuideBoard.IsOpen);
        // A layer the target already had returns to sorting layer 0 and order 7; one that was
        // added only for the hint is taken off again.
        var layer = target.GetBehaviour<DrawLayer>();
        if (ownLayer) Assert.Equal((0, 7), (layer!.SortingLayer, layer.SortingOrder));
        else Assert.Null(layer);
        var tip = LocalizedUtil.T(LString.Guide_Tips4);
        // The tip is drawn in separate lines, so each drawn text is looked up inside the whole
        // tip. Texts of ten characters or fewer are skipped, as a short label could occur in the
        // tip by chance.
        Assert.DoesNotContain(game.Headless.DrawnTexts(), t => t.Length > 10 && tip.Contains(t, StringComparison.Ordinal));
    }

    [Fact]
    public void ASecondHintReplacesTheFirst()
    {
        var (game, target, _) = OnMainBoard();
        using var __ = game;
        var closed = 0;
        GuideBoard.Show(GuideData.Create3(target), () => closed++);
        // Shown without closing the first hint, whose callback must therefore run as part of the
        // replacement.
        GuideBoard.Show(GuideData.Create2(target));
        game.Headless.Step();
        Assert.Equal(1, closed);
        // Create2 allows closing by a click and Create3 does not, so true here shows that the
        // second hint's data is in use.
        Assert.True(GuideBoard.Current!.Data!.isClickClose);
        // Searches every root and counts only active nodes, so a hidden leftover would not matter
        // but a second visible hint would.
        Assert.Single(game.Runtime.Roots.SelectMany(Descendants), n => n.Name == GuideBoard.ROOT_NODE && n.ActiveInHierarchy);
    }

    /// <summary>
    /// Walks the tree depth first, giving each node before its children.
    /// </summary>
    private static IEnumerable<Node> Descendants(Node n) => n.Children.SelectMany(Descendants).Prepend(n);
}
