/*
 * Pins the parser that reads one JSON object into an ordered list of key and text members. Parse
 * runs without fixture or runtime, so each case is one string in and one list, or a
 * FormatException, out.
 */
using XPlugin.Localization;

namespace Summit.XPlugin.Tests.Localization;

public sealed class TextTableParserTests
{
    [Fact]
    public void MembersComeInDocumentOrderAndNonTextsHaveNoText()
    {
        var members = TextTableParser.Parse("""{"B":"b","A":"a\u00e9","N":5,"O":{"x":[1]},"Z":null}""");
        Assert.Equal([new("B", "b"), new("A", "aé"), new("N", null), new("O", null), new("Z", null)], members);
    }

    [Fact]
    public void AKeyRepeatedWithinOneTableKeepsTheLaterText()
    {
        var members = TextTableParser.Parse("""{"B":"b","A":"a","B":"again"}""");
        Assert.Equal("again", Assert.Single(members, m => m.Key == "B").Value);
    }

    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("\"text\"")]
    [InlineData("{\"A\":\"a\"")]
    public void AnythingButOneObjectIsAFormatError(string json) =>
        Assert.Throws<FormatException>(() => TextTableParser.Parse(json));
}
