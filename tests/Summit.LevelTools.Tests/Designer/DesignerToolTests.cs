/*
 * Runs the designer's batch tools on temporary folders of small level files and checks three
 * things: the returned list, the files on disk and the log. The tools share one habit that the
 * tests hold them to: a file they cannot handle is logged as skipped and keeps its content, while
 * the rest of the folder is still processed.
 */
using Summit.LevelTools.Designer;
using Summit.LevelTools.Tests.Support;

namespace Summit.LevelTools.Tests.Designer;

public class DesignerToolTests
{
    /// <summary>
    /// Makes one card for each kind, with QueueID counting from 1. Num is 10 on each card and x is
    /// 410, so a search for a bare 10 would find hammers that are not there.
    /// </summary>
    private static string Cards(params int[] kinds) =>
        "{\"DeckSize\":10,\"DeckSpecialCardData\":[],\"TableCardData\":["
        + string.Join(",", kinds.Select((k, i) => $"{{\"QueueID\":{i + 1},\"Num\":10,\"SpecialType\":{k},\"ColorType\":1,\"RotateDegree\":0.0,\"Pos\":{{\"x\":410.0,\"y\":0.0,\"z\":0.0}},\"CoverCardsIDList\":[]}}"))
        + "]}";

    [Fact]
    public void HammerCheckListsLevelsWithAHammerAndNoIceInNumberOrder()
    {
        using var temp = new TempFolder();
        var folder = temp.Sub(HammerCheck.FOLDER);
        TempFolder.Write(folder, "12.json", Cards(0, 10));
        TempFolder.Write(folder, "3.json", Cards(10, 10, 0));
        TempFolder.Write(folder, "5.json", Cards(9, 10));
        // Numbers and positions of 10 and 9 elsewhere in the card do not count, only the kind.
        TempFolder.Write(folder, "7.json", Cards(0, 4));
        // Holds the very text of a hammer card, so it must be left out for its file name and not
        // for its content.
        TempFolder.Write(folder, "notes.txt", "SpecialType\":10,\"ColorType");
        var log = new StringWriter();

        var found = HammerCheck.Run(temp.Path, log);

        // File 5 is left out because it has ice (9) beside its hammer, file 7 because it has no
        // hammer. Sorted as text, "12.json" would come before "3.json".
        Assert.Equal([3, 12], found);
        Assert.Contains("result: 3,12,", log.ToString());
        Assert.Contains("notes.txt: skipped", log.ToString());
    }

    [Fact]
    public void HammerFixTurnsHammersIntoNormalCardsAndLeavesABrokenFileUntouched()
    {
        using var temp = new TempFolder();
        var folder = temp.Sub(HammerFix.FOLDER);
        // Kind 100 starts with the digits of 10, so it shows that whole numbers are matched: 10,
        // 9, 10, 100 must become 0, 9, 0, 100.
        var good = TempFolder.Write(folder, "4.json", Cards(10, 9, 10, 100));
        // Contains a hammer as well, so a plain text replacement that does not check the file
        // first would change it.
        const string HALF_WRITTEN = "{\"DeckSize\":10,\"TableCardData\":[{\"SpecialType\":10,";
        var broken = TempFolder.Write(folder, "5.json", HALF_WRITTEN);
        var log = new StringWriter();

        var fixedFiles = HammerFix.Run(temp.Path, log);

        Assert.Equal(["4.json"], fixedFiles);
        // Compares the whole text, so spacing, key order and number format must survive too.
        Assert.Equal(Cards(0, 9, 0, 100), File.ReadAllText(good));
        Assert.Equal(HALF_WRITTEN, File.ReadAllText(broken));
        Assert.Contains("4.json------ Fix更新完毕", log.ToString());
        Assert.Contains("5.json: skipped", log.ToString());
    }

    [Fact]
    public void ImportRewritesTheEditorKeysAsQuotedKeysOnly()
    {
        using var temp = new TempFolder();
        // Words stand before the first brace, and the note's value repeats three key names, which
        // must not be renamed inside a value.
        const string EDITOR = "editor export v2 {\"meta\":1, \"drawCardSize\":12,\"drawCardList\":[\"11#100\"],\"gameCardList\":["
            + "{\"key\":1,\"point\":3,\"specialType\":0,\"color\":2,\"rotate\":5.0,\"position\":{\"x\":0.0,\"y\":0.0,\"z\":0.0},\"preCardList\":[],\"note\":\"key point color\"}]}";
        var file = TempFolder.Write(temp.Path, "8.json", EDITOR);
        var log = new StringWriter();

        Assert.Equal(["8.json"], EditorImport.Run(temp.Path, log));

        var text = File.ReadAllText(file);
        // The leading words and "meta" are gone, and the keys are mapped, for example "key" to
        // "QueueID" and "point" to "Num".
        Assert.StartsWith("{\"DeckSize\":12,\"DeckSpecialCardData\":[\"11#100\"],\"TableCardData\":[{\"QueueID\":1,\"Num\":3,\"SpecialType\":0,\"ColorType\":2,\"RotateDegree\":5.0,\"Pos\":", text);
        Assert.Contains("\"CoverCardsIDList\":[]", text);
        Assert.Contains("\"note\":\"key point color\"", text);
        // The game's own reader must accept the result, which checks more than the text comparison
        // does.
        var level = Summit.Game.Game.Rules.LevelReader.Parse(text, 8);
        Assert.Equal((12, 3, 5f), (level.DeckSize, level.TableCardData[0].Num, level.TableCardData[0].RotateDegree));
        Assert.Contains("8.json更新完毕", log.ToString());
    }

    /// <summary>
    /// A file without the editor's keys, an export cut off in its first card, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{\"DeckSize\":3}")]
    [InlineData("editor {\"drawCardSize\":12,\"gameCardList\":[{\"key\":1,")]
    [InlineData("")]
    public void ImportReportsAFileItCannotConvertAndLeavesItAsItWas(string text)
    {
        using var temp = new TempFolder();
        var file = TempFolder.Write(temp.Path, "9.json", text);
        var log = new StringWriter();

        Assert.Empty(EditorImport.Run(temp.Path, log));

        Assert.Equal(text, File.ReadAllText(file));
        Assert.Contains("9.json: skipped", log.ToString());
    }

    [Fact]
    public void RenameGivesEveryFileTheJsonExtensionWithoutOverwriting()
    {
        using var temp = new TempFolder();
        TempFolder.Write(temp.Path, "1.txt", "a");
        TempFolder.Write(temp.Path, "2", "b");
        TempFolder.Write(temp.Path, "3.json", "c");
        // Its new name would be 3.json, which is taken, so it has to stay as it is.
        TempFolder.Write(temp.Path, "3.level", "d");
        var log = new StringWriter();

        var renamed = BatchRename.Run(temp.Path, log);

        Assert.Equal(["1.json", "2.json"], renamed);
        // Sorted here because Directory.GetFiles promises no order.
        Assert.Equal(["1.json", "2.json", "3.json", "3.level"], Directory.GetFiles(temp.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("c", File.ReadAllText(Path.Combine(temp.Path, "3.json")));
        Assert.Contains("3.level: skipped", log.ToString());
    }
}
