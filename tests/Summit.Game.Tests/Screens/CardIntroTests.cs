/*
 * Checks the introductions shown when a level brings special cards the player has not met. Opening
 * the board compares the kinds on its table with the seen ids, shows one dialog for each new kind
 * in catalogue order, and holds back the deal until the last is dismissed. Dismissed kinds end up
 * in a save section of their own and are not shown again after a restart. Other tests work without
 * a screen, on the section's reading and writing, on the catalogue's choice and looks, and on the
 * translated texts.
 */
using System.Text.Json;
using Summit.Engine.Input;
using Summit.Game.Client;
using Summit.Game.Game;
using Summit.Game.Game.Art;
using Summit.Game.Progress;
using Summit.Game.Screens.CardIntro;
using Summit.Game.Tests.Game.Board;
using Summit.Game.Tests.Support;
using XPlugin.Json;
using XPlugin.Localization;
using XUI;
using static Summit.Game.Tests.Game.TestLevel;

namespace Summit.Game.Tests.Screens;

public class CardIntroTests
{
    /// <summary>A chained 7 over an iced 10, a hammer beside them, and a deck of three.</summary>
    private static LevelData ChainIceHammer() => Level(3, [],
        Card(1, 7, CardType.Chain, CardColorType.HongTao),
        Card(2, 10, CardType.Ice, CardColorType.HeiTao, 1),
        Card(3, 0, CardType.Hammer),
        Card(4, 5));

    /// <summary>
    /// Looks at the first item of the top page and gives null when there is no page or when that
    /// item is something else, such as the board itself.
    /// </summary>
    private static CardIntroDialog? Dialog() =>
        ModMenu.Ins.CurrentPage?.Top?.Items[0].Instance.GetBehaviour<CardIntroDialog>();

    /// <summary>Opens the play screen on the level and lets the panel's pop-in end.</summary>
    private static GameBoard OpenBoard(GameFixture game)
    {
        GameBoard.Show();
        game.Headless.Advance(1);
        return GameBoard.Ins!;
    }

    /// <summary>
    /// Runs the same walk once with a tap, for null, and once for each of three keys, since a key
    /// without a meaning of its own, such as Z, must also go on.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(Key.Space)]
    [InlineData(Key.Escape)]
    [InlineData(Key.Z)]
    public void NewKindsAreIntroducedOneAfterAnotherWhileTheDealWaitsAndATapOrAnyKeyGoesOn(Key? key)
    {
        using var game = BoardFixture.Prepare(ChainIceHammer());
        var board = OpenBoard(game);
        var shown = new List<string>();
        for (var step = 0; step < 3; step++)
        {
            var dialog = Dialog();
            Assert.NotNull(dialog);
            shown.Add(dialog.Showing!.Id);
            Assert.Equal(dialog.Showing.Look, dialog.Picture.Look);
            Assert.Equal(LocalizedUtil.T(dialog.Showing.NameKey), dialog.TxtName.Value);
            // A drawn text starting with UI_ would be a text key shown in place of its
            // translation.
            Assert.DoesNotContain(game.Headless.DrawnTexts(), t => t.StartsWith("UI_", StringComparison.Ordinal));
            // However long the player reads, the dialog must not go on by itself: the hand stays
            // empty and input stays locked.
            game.Headless.Advance(5);
            Assert.Empty(board.State!.Hand);
            Assert.True(board.IsInputLocked);
            if (key is { } k) game.Headless.PressKey(k);
            else game.Headless.Tap(CardIntroDialog.NODE_NAME);
            // Leaves time for the dismissed dialog to make way for the next one, which the
            // following pass looks up afresh.
            game.Headless.Advance(0.6);
        }
        Assert.Equal(["chain", "ice", "hammer"], shown);
        Assert.Equal("GameBoard", ModMenu.Ins.CurrentPage!.Top!.Items[0].Instance.Name);

        // Steps until the deal releases the input, for at most 600 steps, so that a stuck deal
        // fails the next assertion instead of hanging the run.
        for (var frame = 0; frame < 10 * 60 && board.IsInputLocked; frame++) game.Headless.Step();
        Assert.False(board.IsInputLocked);
        Assert.Single(board.State!.Hand);
        // Seen comes back in alphabetical order, which differs from the order shown: chain, ice,
        // hammer.
        Assert.Equal(["chain", "hammer", "ice"], game.Client!.CardIntro.Seen);
    }

    [Fact]
    public void AKindIsIntroducedOnceAcrossASaveAndAReloadAndOnlyTheUnseenOnesOfALaterLevelShow()
    {
        using var game = BoardFixture.Prepare(ChainIceHammer());
        // Ice counts as known before the board opens, so the same level now introduces just chain
        // and hammer.
        game.Client!.CardIntro.MarkSeen("ice");
        OpenBoard(game);
        foreach (var expected in new[] { "chain", "hammer" })
        {
            Assert.Equal(expected, Dialog()!.Showing!.Id);
            game.Headless.Tap(CardIntroDialog.NODE_NAME);
            game.Headless.Advance(0.6);
        }
        // Read from disk with no save call in the test, so dismissing the dialogs must itself have
        // led to a write.
        var save = JsonDocument.Parse(File.ReadAllText(game.SavePath)).RootElement;
        Assert.Equal("""{"Seen":["chain","hammer","ice"]}""", save.GetProperty(CardIntroModule.SAVE_KEY).GetRawText());
        Assert.True(save.TryGetProperty("ModGame", out _));

        game.Client.RestartGame();
        // Gives the restart a moment to begin, so that the wait below does not end at once on the
        // flag of the client being replaced.
        game.Headless.Frames(2);
        for (var frame = 0; frame < 10 * 60 && !Summit.Game.Client.Client.IsInited; frame++) game.Headless.Step();
        game.Headless.Advance(3);
        Assert.Equal(["chain", "hammer", "ice"], game.Client!.CardIntro.Seen);
        var board = OpenBoard(game);
        // With the three kinds loaded from the save, the same level opens without a dialog and the
        // deal runs straight through.
        Assert.Null(Dialog());
        for (var frame = 0; frame < 10 * 60 && board.IsInputLocked; frame++) game.Headless.Step();
        Assert.Single(board.State!.Hand);
    }

    /// <summary>
    /// A missing section, a number and a Seen that is no list all read as empty. In the last case
    /// null, the object and the empty text are dropped and the second "chain" merges with the
    /// first, while the unknown id stays.
    /// </summary>
    [Theory]
    [InlineData("{}", "")]
    [InlineData("""{"ModCardIntro":5}""", "")]
    [InlineData("""{"ModCardIntro":{"Seen":"chain"}}""", "")]
    [InlineData("""{"ModCardIntro":{"Seen":["chain",null,{},"","kind_of_a_newer_game","chain"]}}""", "chain,kind_of_a_newer_game")]
    public void TheSectionIsReadForgivinglyAndKeepsIdsItDoesNotKnow(string saved, string expected)
    {
        var module = new CardIntroModule();
        var called = 0;
        module.Init(null!, JObject.Parse(saved)!, () => called++);
        // The callback has to come exactly once even for a damaged section, as Init reports its
        // completion through it.
        Assert.Equal(1, called);
        Assert.Equal(expected, string.Join(",", module.Seen));
        var written = module.ToJsonValue()!.ToString();
        var again = new CardIntroModule();
        // Loading the written form into a fresh module shows that an unknown id also survives the
        // next save.
        again.Init(null!, new JObject { { CardIntroModule.SAVE_KEY, JObject.Parse(written) } }, () => { });
        Assert.Equal(module.Seen, again.Seen);
    }

    [Fact]
    public void AGameStartedOnAnOlderSaveWithoutTheSectionIntroducesTheKindsAndKeepsTheProgress()
    {
        var assets = GameFixture.CopyAssets();
        using var game = new GameFixture(assets);
        // The save is written before the first start, so its folder has to exist by then.
        Directory.CreateDirectory(game.DataDir);
        // Level 9 brings the gold card to the packaged set, after the wild card of level 4.
        File.WriteAllText(game.SavePath, """{"ModGame":{"CurrentLevel":9,"GuideStartEnd":1,"GuideComboEnd":1,"GuideRevokeEnd":1,"GuideWildEnd":1},"ModBag":{}}""");
        game.Start();
        game.Headless.Advance(3);
        Assert.Equal(9, game.Client!.Game.CurrentLevel);
        Assert.Empty(game.Client.CardIntro.Seen);
        OpenBoard(game);
        var kinds = GameBoard.Ins!.State!.Table.Select(c => c.SpecialType);
        // The expected kind is worked out from the cards on the table, not fixed here. It still
        // needs a special card in level 9, because IsType fails on null.
        var first = Assert.IsType<CardIntroEntry>(CardIntroCatalog.Unseen(kinds, new CardIntroModule()).FirstOrDefault());
        Assert.Equal(first.Id, Dialog()!.Showing!.Id);
    }

    /// <summary>
    /// 0 is the normal card and gives nothing. 401, 406 and 405 together yield a single "double".
    /// In the third case the result follows the catalogue, not the order of the input, and leaves
    /// out the seen "wild_red". 99 adds no entry.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 6 }, "", "chain")]
    [InlineData(new[] { 401, 406, 405 }, "", "double")]
    [InlineData(new[] { 10, 9, 1, 7, 8 }, "wild_red", "wild,wild_blue,ice,hammer")]
    [InlineData(new[] { 3, 2, 99 }, "gold,extra_two", "")]
    [InlineData(new[] { 0 }, "", "")]
    public void ALevelIntroducesEachOfItsUnseenKindsOnceInCatalogueOrder(int[] kinds, string seen, string expected)
    {
        var record = new CardIntroModule();
        foreach (var id in seen.Split(',', StringSplitOptions.RemoveEmptyEntries)) record.MarkSeen(id);
        var entries = CardIntroCatalog.Unseen(kinds.Select(k => (CardType)k), record);
        Assert.Equal(expected, string.Join(",", entries.Select(e => e.Id)));
    }

    [Fact]
    public void EverySpecialKindHasAnEntryPicturedWithItsOwnLook()
    {
        // Walks the enum itself, so a kind added there fails this test until the catalogue has an
        // entry for it.
        foreach (var kind in Enum.GetValues<CardType>().Where(k => k != CardType.Normal))
        {
            var entry = CardIntroCatalog.For(kind);
            Assert.True(entry is not null, $"{kind} has no introduction");
            Assert.Equal(CardLook.FromLevel((int)kind, 0, 0).Special, entry.Look.Special);
        }
        // Ids are what the save remembers, so two entries sharing one would hide each other's
        // introduction.
        Assert.Equal(CardIntroCatalog.All.Count, CardIntroCatalog.All.Select(e => e.Id).Distinct().Count());
        Assert.Equal(IceStage.Frozen, CardIntroCatalog.For(CardType.Ice)!.Ice);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    [InlineData("zht")]
    [InlineData("jp")]
    [InlineData("de")]
    public void EveryKindHasItsNameAndSentenceInEveryLanguage(string language)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Assets", language);
        // Merges the three text tables of a language into one. ToDictionary throws on a repeated
        // key, so a key present in two tables fails the test as well.
        var texts = new[] { LString.KALO_TEXT, LString.SCRIPT_TEXT, LString.UI_LAYOUT_TEXT }
            .SelectMany(t => JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, t + ".json"))).RootElement.EnumerateObject())
            .ToDictionary(p => p.Name, p => p.Value.GetString());
        var keys = CardIntroCatalog.All.SelectMany(e => new[] { e.NameKey, e.TextKey }).Append(CardIntroDialog.TEXT_HINT);
        // A key that is absent and one with a blank text both count as missing, and the message
        // lists them together.
        var missing = keys.Where(k => string.IsNullOrWhiteSpace(texts.GetValueOrDefault(k))).ToList();
        Assert.True(missing.Count == 0, $"{language} lacks: {string.Join(", ", missing)}");
    }
}
