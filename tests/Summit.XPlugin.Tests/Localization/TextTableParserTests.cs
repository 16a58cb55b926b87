/*
 * Pins down what TextTableParser.Parse accepts and returns: key and text pairs from one JSON
 * object, and a FormatException for other input.
 */
using XPlugin.Localization;

namespace Summit.XPlugin.Tests.Localization;

public sealed class TextTableParserTests
{
    [Fact]
    public void Members_come_in_document_order_and_non_texts_have_no_text()
    {
        var members = TextTableParser.Parse("""{"B":"b","A":"a\u00e9","N":5,"O":{"x":[1]},"Z":null}""");
        Assert.Equal([new("B", "b"), new("A", "aé"), new("N", null), new("O", null), new("Z", null)], members);
    }

    [Fact]
    public void A_key_repeated_within_one_table_keeps_the_later_text()
    {
        var members = TextTableParser.Parse("""{"B":"b","A":"a","B":"again"}""");
        Assert.Equal("again", Assert.Single(members, m => m.Key == "B").Value);
    }

    /// <summary>
    /// The last case is an object without its closing brace.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("\"text\"")]
    [InlineData("{\"A\":\"a\"")]
    public void Anything_but_one_object_is_a_format_error(string json) =>
        Assert.Throws<FormatException>(() => TextTableParser.Parse(json));
}
