/*
 * Checks LevelValidator on level text: a sound level gives no fault, a planted defect gives its
 * own kind of fault, and the command over a folder reports the bad files. Broken takes the sound
 * level from Valid() and plants one defect chosen by name; LevelWriter turns it into the text that
 * the validator reads. Defects of the text itself, such as swapped keys or cut-off JSON, are given
 * as raw strings.
 */
using Summit.Game.Game;
using Summit.LevelTools.Levels;
using Summit.LevelTools.Tests.Support;
using static Summit.LevelTools.Tests.Support.Levels;

namespace Summit.LevelTools.Tests.Levels;

public class LevelValidatorTests
{
    /// <summary>
    /// Each name must match a case in Broken, which has no default: a misspelt one would leave the
    /// level sound, and the test would fail for want of a fault. The last value is the card the
    /// fault must name, null for a deck fault.
    /// </summary>
    public static TheoryData<string, LevelFaultKind, int?> Faults() => new()
    {
        { "duplicate id", LevelFaultKind.DuplicateID, 1 },
        { "unknown cover", LevelFaultKind.UnknownCover, 3 },
        { "self cover", LevelFaultKind.UnknownCover, 3 },
        { "cycle", LevelFaultKind.CoverCycle, 1 },
        { "hammer without ice", LevelFaultKind.HammerWithoutIce, 3 },
        { "cover listed first", LevelFaultKind.DrawOrder, 3 },
        { "outside the table", LevelFaultKind.OutsideTable, 3 },
        { "hidden", LevelFaultKind.Hidden, 1 },
        { "malformed deck entry", LevelFaultKind.DeckEntry, null },
        { "deck position twice", LevelFaultKind.DeckEntry, null },
    };

    private static LevelData Broken(string fault)
    {
        // Valid() builds a new level on each call, so the edits below stay within one case. Its
        // cards have ids 1 to 3 at indexes 0 to 2.
        var level = Valid();
        var cards = level.TableCardData;
        switch (fault)
        {
            case "duplicate id": cards[2].QueueID = 1; break;
            case "unknown cover": cards[2].CoverCardsIDList.Add(42); break;
            case "self cover": cards[2].CoverCardsIDList.Add(3); break;
            // Card 1 already lists card 2, so this closes the loop 1-2-1.
            case "cycle": cards[1].CoverCardsIDList.Add(1); break;
            case "hammer without ice": cards[2].SpecialType = CardType.Hammer; break;
            // Card 2 stands before card 3 in the list, whereas in Valid() card 1 is listed before
            // the card 2 that covers it.
            case "cover listed first": cards[2].CoverCardsIDList.Add(2); break;
            case "outside the table": cards[2].Pos = cards[2].Pos with { X = 480 }; break;
            // Card 2 covers card 1 and now lies exactly on it.
            case "hidden": cards[1].Pos = cards[0].Pos; break;
            case "malformed deck entry": level.DeckSpecialCardData.Add("5-100"); break;
            // Valid() already fills deck position 9 with "9#3".
            case "deck position twice": level.DeckSpecialCardData.Add("9#100"); break;
        }
        return level;
    }

    [Fact]
    public void AValidLevelWrittenByTheToolsHasNoFault()
    {
        Assert.Empty(LevelValidator.Validate("1.json", LevelWriter.Write(Valid())));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultIsFoundAndNamesTheLevelAndTheCard(string fault, LevelFaultKind kind, int? card)
    {
        var faults = LevelValidator.Validate("17.json", LevelWriter.Write(Broken(fault)));

        // Exactly one fault of the expected kind is required, but faults of other kinds may stand
        // beside it.
        var found = Assert.Single(faults, f => f.Kind == kind);
        Assert.Equal(card, found.CardID);
        Assert.StartsWith("17.json: ", found.ToString());
    }

    [Theory]
    [InlineData("{\"DeckSize\":10,\"TableCardData\":[],\"DeckSpecialCardData\":[]}", "the level's keys are out of order")]
    [InlineData("{\"DeckSize\":10,\"DeckSpecialCardData\":[],\"TableCardData\":[{\"QueueID\":4,\"Num\":1,\"ColorType\":1,\"SpecialType\":0,\"RotateDegree\":0.0,\"Pos\":{\"x\":0,\"y\":0,\"z\":0},\"CoverCardsIDList\":[]}]}", "card 4: KeyOrder: the card's keys are out of order")]
    [InlineData("{\"DeckSize\":10,\"DeckSpecialCardData\":[],\"TableCardData\":[],\"Extra\":1}", "unknown key \"Extra\"")]
    [InlineData("{\"DeckSize\":10,\"TableCardData\":[]}", "lacks the key \"DeckSpecialCardData\"")]
    [InlineData("{\"DeckSize\":10,", "NotJson")]
    [InlineData("[1,2]", "not a JSON object")]
    public void KeysInTheStatedOrderAndWellFormedJsonAreChecked(string text, string expected)
    {
        var faults = LevelValidator.Validate("3.json", text);

        Assert.Contains(faults, f => f.ToString().Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void TheValidateCommandFailsAndReportsEachBadFileByName()
    {
        // One sound file, one that parses but has a cycle, and one cut off in the middle, so both
        // sorts of failure are counted in "2 with faults".
        using var temp = new TempFolder();
        TempFolder.Write(temp.Path, "1.json", LevelWriter.Write(Valid()));
        TempFolder.Write(temp.Path, "2.json", LevelWriter.Write(Broken("cycle")));
        TempFolder.Write(temp.Path, "3.json", "{\"DeckSize\":");
        var log = new StringWriter();

        var code = Summit.LevelTools.Cli.Commands.Validate(temp.Path, log);

        Assert.Equal(1, code);
        var text = log.ToString();
        Assert.DoesNotContain("1.json", text);
        Assert.Contains("2.json: card 1: CoverCycle", text);
        Assert.Contains("3.json: NotJson", text);
        Assert.Contains("3 files, 2 with faults", text);
    }
}
