/*
 * Feeds hand-written JSON to the level reader, as a string for Parse or as a file for Load, and
 * checks the cards or the error that come out. Reading and dealing are separate steps: the parsed
 * level keeps its random marks, and GameState.Create turns them into cards with the random source
 * it is given. Tests of deck entries and random ranks therefore go through both, while the error
 * cases stop at Load.
 */
using Summit.Engine.Headless;
using Summit.Game.Game;
using Summit.Game.Tests.Support;

namespace Summit.Game.Tests.Game;

public class LevelReaderTests
{
    private const string CARD = """{"QueueID":1,"Num":5,"SpecialType":0,"ColorType":2,"RotateDegree":-4.5,"Pos":{"x":10,"y":-20,"z":0},"CoverCardsIDList":[]}""";

    /// <summary>
    /// With two dollar signs only double braces insert a value, so the single ones stay as plain
    /// JSON.
    /// </summary>
    private static string Level(string deck, string cards = CARD, int size = 10) =>
        $$"""{"DeckSize":{{size}},"DeckSpecialCardData":[{{deck}}],"TableCardData":[{{cards}}]}""";

    [Fact]
    public void ReadsEveryKeyOfACard()
    {
        var card = Assert.Single(LevelReader.Parse(Level(""), 7).TableCardData);
        Assert.Equal((1, 5, CardType.Normal, CardColorType.HeiTao, -4.5f), (card.QueueID, card.Num, card.SpecialType, card.ColorType, card.RotateDegree));
        Assert.Equal(new System.Numerics.Vector3(10, -20, 0), card.Pos);
    }

    /// <summary>
    /// Each row pairs the file's content with words the message must hold. Two rows are not literal
    /// content: the empty one means no file at all, and TABLE:501 is expanded in the test.
    /// </summary>
    [Theory]
    [InlineData("", "is missing")]
    [InlineData("{\"DeckSize\":", "not JSON")]
    [InlineData("[1,2]", "not a JSON object")]
    [InlineData("""{"DeckSize":5,"DeckSpecialCardData":["3-4"]}""", "\"3-4\" is not position#value")]
    [InlineData("""{"DeckSize":5,"DeckSpecialCardData":["a#4"]}""", "\"a#4\" is not position#value")]
    [InlineData("""{"DeckSize":5,"DeckSpecialCardData":["2#4","2#9"]}""", "position 2 is given twice")]
    [InlineData("""{"DeckSize":5,"TableCardData":[{"QueueID":1,"CoverCardsIDList":[2]},{"QueueID":2,"CoverCardsIDList":[1]}]}""", "cycle")]
    [InlineData("""{"DeckSize":5,"TableCardData":[{"QueueID":1},{"QueueID":1}]}""", "id 1 is used twice")]
    [InlineData("""{"DeckSize":100000000}""", "deck size 100000000 is not between 0 and 500")]
    [InlineData("""{"DeckSize":-3}""", "deck size -3 is not between 0 and 500")]
    [InlineData("TABLE:501", "501 table cards, more than 500")]
    public void ADamagedLevelFileGivesAClearErrorNamingTheLevel(string content, string fault)
    {
        // The assets root is a scratch folder, so the 12.json that Load finds can only be the one
        // written here.
        using var headless = new HeadlessRuntime(assetsPath: ScratchFolder.New("levels-"));
        var folder = Path.Combine(headless.Runtime.Resources.AssetsRoot, "LevelData");
        Directory.CreateDirectory(folder);
        // Builds the given number of cards with ids 1, 2, 3 and so on; 501 is one above the limit,
        // and the unique ids keep the duplicate check out of the way.
        if (content.StartsWith("TABLE:", StringComparison.Ordinal))
            content = "{\"DeckSize\":5,\"TableCardData\":[" + string.Join(",", Enumerable.Range(1, int.Parse(content[6..])).Select(i => $"{{\"QueueID\":{i}}}")) + "]}";
        if (content.Length > 0) File.WriteAllText(Path.Combine(folder, "12.json"), content);
        try
        {
            var error = Assert.Throws<LevelLoadException>(() => LevelReader.Load(12));
            Assert.Equal(12, error.Level);
            Assert.Contains(fault, error.Message);
            Assert.StartsWith("Level 12 could not be loaded", error.Message);
        }
        finally
        {
            // Runs even when an assertion fails, so no scratch folder is left behind.
            Directory.Delete(headless.Runtime.Resources.AssetsRoot, recursive: true);
        }
    }

    /// <summary>
    /// Ranks above 13 wrap as (n - 1) % 13 + 1: 14 and 27 give 1, 26 gives 13. Zero and below mean
    /// a random rank, and of those only -1 leaves the card unlocked. In the last row position 12
    /// lies outside the ten cards, so slot 4 is looked at just to see an ordinary random card.
    /// </summary>
    [Theory]
    [InlineData("\"0#100\"", 0, CardType.Wild, 0, true)] // wild at the bottom, dealt last
    [InlineData("\"9#27\"", 9, CardType.Normal, 1, true)] // 27 wraps to an ace that protection never changes
    [InlineData("\"9#14\"", 9, CardType.Normal, 1, true)]
    [InlineData("\"9#26\"", 9, CardType.Normal, 13, true)]
    [InlineData("\"4#7\"", 4, CardType.Normal, 7, true)]
    [InlineData("\"4#-1\"", 4, CardType.Normal, -1, false)] // random and still open to protection
    [InlineData("\"4#0\"", 4, CardType.Normal, -1, true)] // random but fixed
    [InlineData("\"4#-5\"", 4, CardType.Normal, -1, true)]
    [InlineData("\"12#7\"", 4, CardType.Normal, -1, false)] // outside the deck: ignored
    public void DeckEntriesMakeTheirCards(string entry, int position, CardType kind, int num, bool locked)
    {
        // The state is created but not opened, so no card has been dealt: all ten are there and
        // index 0 is still the bottom.
        var state = Summit.Game.Game.Rules.GameState.Create(LevelReader.Parse(Level(entry), 1), random: new Summit.Engine.Timing.Pcg32Random(3));
        Assert.Equal(10, state.Deck.Count);
        var card = state.Deck[position];
        Assert.Equal((kind, locked), (card.SpecialType, card.IsNumLocked));
        // A num of -1 stands for any rank from 1 to 13; for the wild, whose num is 0, no rank is
        // checked.
        if (num > 0) Assert.Equal(num, card.Num);
        else if (kind == CardType.Normal) Assert.InRange(card.Num, 1, 13);
    }

    [Fact]
    public void RandomNumbersAreDrawnAtEveryStartAndUnknownKindsLoadAsPlainCards()
    {
        var level = LevelReader.Parse(Level("", """{"QueueID":1,"Num":0,"SpecialType":50,"ColorType":0}"""), 1);
        // Twenty games start from the same level object, each with its own seed. If a start wrote
        // its drawn rank back into the level, the later games would all repeat it.
        var nums = Enumerable.Range(1, 20)
            .Select(seed => Summit.Game.Game.Rules.GameState.Create(level, random: new Summit.Engine.Timing.Pcg32Random((ulong)seed)).Table[0])
            .ToList();
        Assert.All(nums, c => Assert.InRange(c.Num, 1, 13));
        Assert.All(nums, c => Assert.NotEqual(CardColorType.Random, c.Data.ColorType));
        Assert.True(nums.Select(c => c.Num).Distinct().Count() > 3);
        Assert.Equal(0, level.TableCardData[0].Num); // the record itself keeps its random mark
    }
}
